/*
 * Boots whole missions headless and checks the state that the start leaves behind: pilots, teams,
 * slots, fleets, counters and wave. A test builds a MissionScene from a plan, changes the record
 * or static mission values if it needs to, and then calls Start, because the start is what reads
 * or resets them. Action comes after Start and runs one physics step. The online tests pass Start
 * a string of cards built by Cards, which the step tests use too. Much of what is asserted lives
 * in static members of MissionManager, so the checks must follow the scene they belong to.
 */
using System.Numerics;
using Contrail.Game.GamePlay;
using Contrail.Game.OnlineGames;
using Contrail.Rigs.MissionPlay;
using OrvikAnalyticsCore;
using OrvikGameClientCore;
using VER10;

namespace Contrail.Game.Tests.Mission;

public class MissionSetUpTests
{
    [Fact]
    public void An_endless_mission_spawns_the_player_on_team_zero_and_resumes_at_the_stored_wave()
    {
        // The plan names mission 3 while the record holds wave 11, so a WaveNo of 11 can come from
        // the record alone. The score of 77 and the 5 kills are leftovers written before Start;
        // without them the zero checks would pass even if the start reset nothing.
        var scene = new MissionScene(new MissionPlan(MissionManager.EndlessOperation, 3));
        scene.Record.wave = 11;
        MissionManager.MissionScore = 77;
        MissionManager.EnemyKilled = 5;
        scene.Start();

        Assert.Equal(GameSTATE.GameActionStarting, VER10.GameManager.GameState);
        Assert.Equal(11, MissionManager.WaveNo);
        Assert.Equal(0, MissionManager.MissionScore);
        Assert.Equal(0, MissionManager.EnemyKilled);
        Assert.Equal(0f, MissionManager.InitTeamPosBiasAngle);
        Assert.Equal(Player.CameraView.FarCamera, Player.CamView);
        var player = scene.Player;
        Assert.False(player.IsDead);
        Assert.Equal(0, player.MyPilot.Team);
        Assert.Equal(GameClientIds.MainId, player.MyPilot.id);
        Assert.Equal(scene.Record.fighter_id, Player.FighterUID);
        Assert.Equal(0, player.MyOnlinePlayer!.pos);
        AssertNear(MissionManager.TeamPos(0, 0), player.Transform.Position, 1);
        Assert.Empty(scene.Air);
    }

    [Fact]
    public void A_career_mission_spawns_the_player_from_the_record_and_keeps_the_furthest_mission_reached()
    {
        var scene = new MissionScene(new MissionPlan(MissionManager.CareerOperation, 4));
        // The stored tag is ahead of the mission being flown, 9 against 4. Starting mission 4 must
        // leave it at 9; a start that simply wrote its own number would lose the player's
        // progress.
        AnalyticsCore.SetTag(Game.Mission.Career.Missions.CareerMissionTag, 9, false);
        scene.Start();

        Assert.Equal(GameSTATE.GameActionStarting, VER10.GameManager.GameState);
        Assert.False(scene.Player.IsDead);
        Assert.Equal(0, scene.Player.MyPilot.Team);
        Assert.NotNull(scene.Player.MyOnlinePlayer);
        Assert.Equal(9, AnalyticsCore.GetTag<int>(Game.Mission.Career.Missions.CareerMissionTag, 0));
        Assert.False(scene.Stage.Runner.objWayPoint!.ActiveSelf);
    }

    [Fact]
    public void The_action_begins_once_the_pilot_is_ready_and_an_endless_mission_requests_its_first_wave()
    {
        var scene = new MissionScene(new MissionPlan(MissionManager.EndlessOperation, 0)).Start();
        // Two seconds are 100 steps of 0.02 s. The state must still be the starting one after
        // them, which shows that time alone does not begin the action; Action ends the intro and
        // then steps once.
        scene.RunFor(2);
        Assert.Equal(GameSTATE.GameActionStarting, VER10.GameManager.GameState);
        Assert.False(scene.Mission.NextWaveRequested);

        scene.Action();

        Assert.Equal(Player.CamView, (Player.CameraView)scene.Player.PlayerPrefCamera);
        Assert.True(scene.Mission.NextWaveRequested);
        Assert.Equal(1, MissionManager.WaveNo);
        Assert.Same(scene.Stage.Screens.Strike, OrvikGUIManagerCore.GUIManagerCore.CurrentSection);
    }

    [Fact]
    public void A_team_match_puts_every_card_in_its_team_slot_and_the_player_first_among_the_cards_of_team_zero()
    {
        var scene = new MissionScene(new MissionPlan(MissionManager.TeamOnlineOperation, 2));
        // The teams are mixed on purpose: team 0 has the cards at indexes 0, 2, 5 and 6, team 4
        // those at 1, 3, 4 and 7. Slots are numbered within a team, so both teams must read 0 to 3
        // in list order, whatever lies between their cards.
        var cards = Cards(scene.Record, [0, 4, 0, 4, 4, 0, 0, 4]);
        scene.Start(cards);

        var participants = MissionManager.OnlinePlayers;
        Assert.Equal(8, participants.Count);
        // Eight participants give seven AI-driven units, since the local player's aircraft is not
        // in the Air list. The same subtraction gives the spawn counters further down: three
        // allies, which is team 0's four less the player, and four enemies.
        Assert.Equal(7, scene.Air.Count());
        foreach (var team in new[] { 0, 4 })
            Assert.Equal([0, 1, 2, 3], participants.Where(p => p.sharedData.team == team).Select(p => p.pos));
        var me = scene.Player.MyOnlinePlayer!;
        Assert.Same(participants.Single(p => p.sharedData.id == GameClientIds.MainId), me);
        foreach (var unit in scene.Air)
        {
            Assert.NotNull(unit.MyOnlinePlayer);
            Assert.Equal(unit.MyOnlinePlayer!.sharedData.team, unit.MyPilot.Team);
            // The id decides who flies a unit: the prefix "bot-" means the AI, another id means a
            // human pilot. The comparison is ordinal, so the machine's culture has no say.
            Assert.Equal(unit.MyPilot.id.StartsWith("bot-", StringComparison.Ordinal) ? PILOT.AI : PILOT.Human, unit.MyPilot.PilotMode);
            AssertNear(MissionManager.TeamPos(unit.MyPilot.Team, unit.MyOnlinePlayer.pos), unit.Transform.Position, 1);
        }
        Assert.Equal(3, MissionManager.AllyFighterSpawned);
        Assert.Equal(4, MissionManager.EnemyFighterSpawned);
        Assert.Equal(8, MissionManager.PlayerScores.Count);
        // Divides the random turn of the start ring by an eighth of a circle in radians. An angle
        // of 2.356125 gives 3, which is allowed; 3.5 would fail the whole-number check. The
        // margins of 0.001 absorb float rounding, and the range admits 0 to 7 eighths.
        var turns = MissionManager.InitTeamPosBiasAngle / 0.785375f;
        Assert.InRange(turns, -0.001f, 7.001f);
        Assert.True(MathF.Abs(turns - MathF.Round(turns)) < 0.001f, "the ring turns by whole eighths");
    }

    [Fact]
    public void The_local_player_waits_at_the_slot_counted_from_team_zero_and_starts_from_its_own_teams_slot()
    {
        var scene = new MissionScene(new MissionPlan(MissionManager.TeamOnlineOperation, 2));
        scene.Start(Cards(scene.Record, [4, 0, 0, 0, 4, 4, 0, 4]));
        var participants = MissionManager.OnlinePlayers;
        var me = scene.Player.MyOnlinePlayer!;
        // Both counts cover the participants listed before the player and differ in the team they
        // look for. The first gives the waiting slot, counted over team 0 although the player is
        // in team 4; the second gives the slot within the player's own team, which is also the
        // stored pos.
        var waiting = participants.TakeWhile(p => p != me).Count(p => p.sharedData.team == 0);
        var own = participants.TakeWhile(p => p != me).Count(p => p.sharedData.team == 4);

        // The waiting place has to be checked before Action, which moves the aircraft to its own
        // team's slot. The later check allows 5 instead of 1, as Action also runs a physics step.
        AssertNear(MissionManager.TeamPos(4, waiting), scene.Player.Transform.Position, 1);
        Assert.Equal(own, me.pos);
        scene.Action();
        AssertNear(MissionManager.TeamPos(4, own), scene.Player.Transform.Position, 5);
    }

    [Fact]
    public void A_card_that_does_not_read_or_names_no_such_fighter_team_or_weapon_is_flown_by_a_bot_in_its_place()
    {
        var scene = new MissionScene(new MissionPlan(MissionManager.DeathmatchOperation, 1));
        // Cards ends each card with "#", so the raw text can be appended directly. It adds an
        // unknown fighter, a team out of range, an unknown weapon and unreadable text. The empty
        // pieces after the last "##" count for nothing: 3 + 4 gives 7 participants, 6 of them in
        // Air.
        var cards = Cards(scene.Record, [0, 1, 2]) + "{'id':'peer-9','fighter':99,'team':3}#{'id':'bot-8','team':9}#{'id':'bot-7','slot2':70}#not a card##";
        scene.Start(cards);

        Assert.Equal(7, MissionManager.OnlinePlayers.Count);
        Assert.Equal(6, scene.Air.Count());
        var standIns = MissionManager.OnlinePlayers.Select(p => p.sharedData).Where(c => c.id.StartsWith("bot-bot-") || c.id is "bot-peer-9" or "bot-card").ToList();
        Assert.Equal(4, standIns.Count);
        Assert.All(standIns, c => Assert.True(CardCheck.IsPlayable(c)));
        Assert.Equal(3, standIns.Single(c => c.id == "bot-peer-9").team);
        Assert.Equal(0, standIns.Single(c => c.id == "bot-bot-8").team);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void A_navy_match_gives_both_teams_a_fleet_on_the_sea(int playerTeam)
    {
        var scene = new MissionScene(new MissionPlan(MissionManager.NavyOperation, MissionPlan.NavyScene));
        // 4 - playerTeam is the opposing team, 4 for 0 and 0 for 4, so both cases have two
        // aircraft a side and the player in a different team.
        scene.Start(Cards(scene.Record, [playerTeam, 4 - playerTeam, playerTeam, 4 - playerTeam]));

        Assert.Equal(playerTeam, scene.Player.MyPilot.Team);
        var ships = scene.Ground.ToList();
        Assert.Equal(8, ships.Count);
        foreach (var team in new[] { 0, 4 })
        {
            var fleet = ships.Where(s => s.MyPilot.Team == team).ToList();
            // The order matters: the flagship, UID 4, is spawned before its three escorts, and the
            // checks below rely on it standing at index 0.
            Assert.Equal([4, 3, 3, 3], fleet.Select(s => s.MyAIProps.UID));
            Assert.All(fleet, s => Assert.Equal(0f, s.Transform.Position.Y));
            Assert.True(fleet[0].MyAIProps.HasMissile && !fleet[0].MyAIProps.HasTurret, "the flagship carries missiles, no gun");
            Assert.All(fleet.Skip(1), s => Assert.True(s.MyAIProps.HasTurret && !s.MyAIProps.HasMissile, "an escort carries a gun, no missiles"));
        }
        // The maximum is the health of the player's own fleet, not of all eight ships. It is
        // compared before any step is run, while the hitpoints are still those of the start.
        var ours = ships.Where(s => s.MyPilot.Team == playerTeam).Sum(s => s.Hitpoint);
        Assert.Equal(ours, MissionManager.MaxNavyOnlineShipHealth);
    }

    [Fact]
    public void A_full_slot_table_spawns_nothing_and_counts_nothing()
    {
        var scene = new MissionScene(new MissionPlan(MissionManager.EndlessOperation, 0)).Start().Action();
        // Fills the table with team 1 targets, spaced 20 apart. The enemy counter equal to the
        // limit shows that each target got a slot; the ally counter at 0 shows that the refused
        // support was not counted.
        for (var i = 0; i < GameManager.MaxAIAirCount; i++) scene.SpawnTarget(new Vector3(i * 20, 900, 0));

        var support = scene.Mission.SpawnSupport(0, 0, 5, 10);

        Assert.Null(support);
        Assert.Equal(0, MissionManager.AllyFighterSpawned);
        Assert.Equal(GameManager.MaxAIAirCount, MissionManager.EnemyFighterSpawned);
    }

    /// <summary>The local player's card and bots with the given teams, the local player first.</summary>
    internal static string Cards(Game.GameClient record, int[] teams)
    {
        // The teams array needs at least one entry, as the first is the local player's. The bots
        // fly the record's own fighter, and are numbered from 1 to match their index in the array.
        var cards = new List<SharedPlayerData> { new(true) { team = teams[0] } };
        for (var i = 1; i < teams.Length; i++)
            cards.Add(new SharedPlayerData("bot-" + i, "Bot " + i, 0, record.fighter_id, 0, 5, 10, 50) { team = teams[i] });
        // The separator also follows the last card, which lets a caller append further text
        // without adding one.
        return string.Concat(cards.Select(c => c.Serialize() + "#"));
    }

    /// <summary>Level within <paramref name="tolerance"/>; in height within the 20 by which start places vary.</summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected with { Y = 0 }, actual with { Y = 0 }) < tolerance && MathF.Abs(expected.Y - actual.Y) <= 20,
            $"expected about {expected}, got {actual}");
}

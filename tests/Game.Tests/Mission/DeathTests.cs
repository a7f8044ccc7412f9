/*
 * Checks what a death sets off: kill and death counters, score, team scores, cameras, respawns and
 * the end of the mission. Each test builds a headless scene through Endless or Match, places or
 * kills units, moves game time on with Steps or RunFor, then reads the results. Most results sit
 * in static state such as MissionManager, Player.CamView and GUIManagerCore, so they describe the
 * scene started last. SeaPoint and LandPoint read the loaded level's terrain and can be called
 * only once a scene exists.
 */
using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Game.GamePlay;
using Contrail.Game.GamePlay.AI;
using Contrail.Game.GUI.AttackTime;
using Contrail.Game.GUI.Sections;
using Contrail.Game.Mission;
using Contrail.Game.OnlineGames;
using Contrail.Rigs.MissionPlay;
using OrvikGUIManagerCore;
using VER10;

namespace Contrail.Game.Tests.Mission;

public class DeathTests
{
    private static MissionScene Endless() => new MissionScene(new MissionPlan(MissionManager.EndlessOperation, 0)).Start().Action();

    /// <summary>
    /// The scene has to be built before the cards, because the cards are made from its Record; only
    /// then can Start take them.
    /// </summary>
    private static MissionScene Match(int operation, int[] teams, int scene = 2)
    {
        var mission = new MissionScene(new MissionPlan(operation, scene));
        return mission.Start(MissionSetUpTests.Cards(mission.Record, teams)).Action();
    }

    /// <summary>
    /// The expected 13 points are 1 + 2 for damage and 10 for the kill, and the one kill effect
    /// carries that 10. Whichever call takes the unit down, the calls after it must add no points,
    /// no kill and no second effect.
    /// </summary>
    [Fact]
    public void A_kill_is_counted_and_scored_once_and_a_dead_unit_scores_nothing()
    {
        var scene = Endless();
        var player = scene.Player;
        var target = scene.SpawnTarget(player.Transform.Position + player.Transform.Forward * 300);

        target.ApplyDamage(player.MyPilot, player, 200, 0);
        target.ApplyDamage(player.MyPilot, player, 400, 0);
        target.ApplyDamage(player.MyPilot, player, 300, 0);
        target.Kill(player.MyPilot, player, 5);

        Assert.Equal(1, MissionManager.EnemyKilled);
        Assert.Equal(1, MissionManager.EnemyFighterKilled);
        Assert.Equal(1 + 2 + 10, MissionManager.MissionScore);
        Assert.Equal(1, player.MyOnlinePlayer!.Kills);
        Assert.Equal([new GUIKillEffect.KillEffect(10)], scene.Stage.Screens.Strike.KillEffects);
    }

    /// <summary>
    /// In an endless mission team 1 is the enemy side and team 0 the allied one. A ground unit of
    /// team 0, for example, raises only AllyKilled, giving (0, 0, 1, 0), while a fighter of team 1
    /// gives (1, 1, 0, 0).
    /// </summary>
    [Theory]
    [InlineData(FORCE_KIND.Air, 1, 1, 1, 0, 0)]
    [InlineData(FORCE_KIND.Ground, 1, 1, 0, 0, 0)]
    [InlineData(FORCE_KIND.Air, 0, 0, 0, 1, 1)]
    [InlineData(FORCE_KIND.Ground, 0, 0, 0, 1, 0)]
    public void A_death_counts_on_its_side_and_as_a_fighter_only_in_the_air(FORCE_KIND kind, int team, int enemies, int enemyFighters, int allies,
        int allyFighters)
    {
        var scene = Endless();
        var position = scene.Player.Transform.Position + new Vector3(0, 0, 500);
        var props = new InstrumentProps(0, 100, -1, -1, -1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0.5f);
        var pilot = new Pilot("Unit", "AI" + kind, team, PILOT.AI, AI_MODE.None);
        Instrument unit = kind == FORCE_KIND.Air ? scene.Mission.SpawnAIAirForce(pilot, position, props)! : scene.Mission.SpawnAIGroundForce(pilot, position, props)!;

        // Without a killer nobody earns points, which is why the score is expected to stay 0 even
        // for an enemy.
        unit.Kill(null, null, -1);

        Assert.Equal((enemies, enemyFighters, allies, allyFighters),
            (MissionManager.EnemyKilled, MissionManager.EnemyFighterKilled, MissionManager.AllyKilled, MissionManager.AllyFighterKilled));
        Assert.Equal(0, MissionManager.MissionScore);
    }

    [Fact]
    public void A_player_below_the_sea_dies_and_the_mission_ends_at_once_as_a_defeat_with_the_explosion_camera()
    {
        var scene = Endless();
        var sea = SeaPoint();
        var player = scene.Player;
        // Half the terrain height lies between the sea bed and the surface: with the ground at -10
        // the plane is put at -5. It is still above the terrain, so only the sea can be what kills
        // it.
        player.Transform.Position = sea with { Y = LevelManager.TerrainY(sea) / 2 };
        // The cockpit is switched on first, so that finding it inactive later proves that the
        // ending switched it off.
        scene.Player.CockpitPlane!.SetActive(true);

        scene.Steps(6);
        Assert.True(player.IsDead);
        // A crash without a killer in an endless mission leaves the participant's own death count
        // at 0, whereas the online kill further down raises it to 1.
        Assert.Equal(0, player.MyOnlinePlayer!.Deaths);
        // The end reason is recorded about one second after the ending starts, so 1.05 seconds is
        // only enough if the death started the ending without a delay.
        scene.RunFor(1.05f);

        Assert.Equal([END_REASON.Defeat], MissionManager.EndReasonList);
        Assert.False(player.CockpitPlane!.ActiveSelf);
        Assert.NotEqual(Player.CameraView.FarCamera, Player.CamView);
    }

    /// <summary>
    /// LandPoint lies more than 20 above sea level, so one unit below its terrain is still far
    /// above the water and only the ground check can kill.
    /// </summary>
    [Theory]
    [InlineData(-1f, true)]
    [InlineData(1f, false)]
    public void Over_land_the_terrain_is_the_floor(float above, bool dies)
    {
        var scene = Endless();
        var land = LandPoint();
        scene.Player.Transform.Position = land with { Y = LevelManager.TerrainY(land) + above };

        scene.Steps(6);

        Assert.Equal(dies, scene.Player.IsDead);
    }

    [Theory]
    [InlineData(false, 10f, true)]
    [InlineData(false, 100f, false)]
    [InlineData(true, 10f, true)]
    [InlineData(true, 100f, false)]
    public void The_low_altitude_alert_shows_within_fifteen_above_the_ground_or_the_sea(bool overSea, float above, bool alert)
    {
        var scene = Endless();
        var point = overSea ? SeaPoint() : LandPoint();
        // The height is set from whichever is higher, ground or sea surface. Over a sea bed at
        // -10, an offset of 10 gives Y = 10, which is 20 above the bed but 10 above the water, so
        // the alert shows only if it measures from the surface.
        scene.Player.Transform.Position = point with { Y = MathF.Max(LevelManager.TerrainY(point), 0) + above };

        scene.Steps(6);

        Assert.False(scene.Player.IsDead);
        Assert.Equal(alert, scene.Stage.Hud.guiLowAltAlert!.IsShowing);
    }

    [Fact]
    public void Far_beyond_the_edge_the_player_is_turned_to_the_centre_and_left_alone_for_ten_seconds()
    {
        var scene = Endless();
        var player = scene.Player;
        player.Transform.Position = new Vector3(1.6f * MissionLevel.TerrainSize, MissionLevel.MinAltitude, 0);
        // The rotation is reset so that the facing checked below comes from the turn and not from
        // the direction of the spawn.
        player.Transform.Rotation = Quaternion.Identity;

        scene.Steps(6);
        var toCentre = Vector3.Normalize(-player.Transform.Position);
        // A dot product above 0.99 allows about 8 degrees between the nose and the direction to
        // the centre.
        Assert.True(Vector3.Dot(player.Transform.Forward, toCentre) > 0.99f, "the player faces the map centre");
        Assert.True(scene.Stage.Hud.guiOutsideAlert!.IsShowing);

        var sea = SeaPoint();
        // Y = -20 over the sea is a deadly place, as the tests above show. The player survives 8
        // seconds of it and is dead after 10.1, which brackets the ten seconds of grace that began
        // with the turn.
        player.Transform.Position = sea with { Y = -20 };
        scene.RunFor(8);
        Assert.False(player.IsDead);
        scene.RunFor(2.1f);
        Assert.True(player.IsDead);
    }

    [Fact]
    public void Online_the_dead_player_watches_its_killer_and_respawns_after_the_wait_which_then_doubles()
    {
        var scene = Match(MissionManager.TeamOnlineOperation, [0, 4, 4, 0]);
        var events = new List<(string Name, IReadOnlyDictionary<string, string> Data)>();
        EventEmitter.Emitting += (name, data) => events.Add((name, data));
        var player = scene.Player;
        var killer = scene.Air.First(u => u.MyPilot.Team == 4);

        player.Kill(killer.MyPilot, killer, 5);

        Assert.Equal(1, player.MyOnlinePlayer!.Deaths);
        Assert.Equal(1, killer.MyOnlinePlayer!.Kills);
        Assert.Equal(1, MissionManager.TeamScore[4]);
        // Kills in an online match go to TeamScore, and the counters of the two sides stay at
        // zero.
        Assert.Equal(0, MissionManager.AllyKilled + MissionManager.EnemyKilled);
        Assert.Same(killer, player.FreeCamera!.GetComponent<FreeInspectorCamera>()!.MyAirForce);
        scene.RunFor(1.1f);
        var waiting = scene.Stage.Screens.Waiting;
        Assert.Same(waiting, GUIManagerCore.CurrentSection);
        Assert.Equal(Player.CameraView.FreeInspector, Player.CamView);

        // By now 1.1 + RespawnDelay - 0.5 seconds have passed since the kill, more than the whole
        // delay, and the respawn is still not ready. The wait therefore runs from the opening of
        // the waiting screen, about a second after the death.
        scene.RunFor(CommonDBMission.RespawnDelay - 0.5f);
        Assert.False(waiting.IsFreeRespawnReady);
        scene.RunFor(0.6f);
        Assert.True(waiting.IsFreeRespawnReady);
        waiting.btnSpawnedFree_Clicked();

        Assert.False(player.IsDead);
        Assert.True(player.IsActiveAndEnabled);
        Assert.Equal(2 * CommonDBMission.RespawnDelay, MissionManager.PlayerSpawnDelay);
        var respawn = Assert.Single(events, e => e.Name == "respawn");
        Assert.Equal(player.MyPilot.id, respawn.Data["id"]);
        // The strike screen is checked one frame after the click, while the player itself is back
        // at once.
        scene.Steps(1);
        Assert.Same(scene.Stage.Screens.Strike, GUIManagerCore.CurrentSection);
        Assert.Empty(MissionManager.EndReasonList);
    }

    /// <summary>
    /// This is the first death, so the factor is 1 and the wait is one RespawnDelay. The two checks
    /// bracket it from 0.1 seconds before to 0.1 seconds after.
    /// </summary>
    [Fact]
    public void A_dead_participant_comes_back_at_its_team_place_after_the_respawn_delay_times_its_deaths()
    {
        var scene = Match(MissionManager.DeathmatchOperation, [0, 1, 2]);
        var bot = scene.Air.First();
        var participant = bot.MyOnlinePlayer!;
        bot.Kill(scene.Player.MyPilot, scene.Player, 0);
        Assert.Equal(1, participant.Deaths);

        scene.RunFor(CommonDBMission.RespawnDelay - 0.1f);
        Assert.DoesNotContain(scene.Air, u => u != bot && u.MyOnlinePlayer == participant);
        scene.RunFor(0.2f);

        // The participant returns as a new unit with the same pilot, and the dead one may still be
        // listed in Air, so the search leaves out bot itself.
        var back = Assert.Single(scene.Air, u => u != bot && u.MyOnlinePlayer == participant);
        Assert.False(back.IsDead);
        Assert.Same(bot.MyPilot, back.MyPilot);
        var place = MissionManager.TeamPos(bot.MyPilot.Team, 0);
        Assert.True(Vector3.Distance(place with { Y = 0 }, back.Transform.Position with { Y = 0 }) < 50);
    }

    [Theory]
    [InlineData(0, END_REASON.Victory)]
    [InlineData(4, END_REASON.Defeat)]
    public void A_teams_tenth_kill_ends_the_match_two_and_a_half_seconds_later_and_later_kills_do_not_end_it_again(int killerTeam, END_REASON reason)
    {
        var scene = Match(MissionManager.TeamOnlineOperation, [0, 0, 0, 4, 4, 4]);
        // Starting at 9 makes the next kill the tenth.
        MissionManager.TeamScore[killerTeam] = 9;
        var killer = scene.Air.First(u => u.MyPilot.Team == killerTeam);
        var victims = scene.Air.Where(u => u.MyPilot.Team != killerTeam).ToList();

        victims[0].Kill(killer.MyPilot, killer, 0);
        scene.RunFor(2.3f);
        Assert.Equal(GameSTATE.GameAction, VER10.GameManager.GameState);
        // This kill comes 2.3 seconds into the wait and raises the score to 11. If it started the
        // wait again, the match would still be in action at 2.6 seconds, when the state is checked
        // next.
        victims[1].Kill(killer.MyPilot, killer, 0);
        Assert.Equal(11, MissionManager.TeamScore[killerTeam]);
        scene.RunFor(0.3f);
        Assert.Equal(GameSTATE.GameActionEnding, VER10.GameManager.GameState);
        scene.RunFor(1.1f);

        Assert.Equal([reason], MissionManager.EndReasonList);
        Assert.Equal(Player.CameraView.FarCamera, Player.CamView);
        Assert.All(scene.Air, u => Assert.False(u.SceneObject.ActiveSelf));
    }

    [Fact]
    public void In_a_navy_match_only_ships_count_and_the_fourth_sinks_the_fleet()
    {
        var scene = Match(MissionManager.NavyOperation, [0, 4, 0, 4], MissionPlan.NavyScene);
        var player = scene.Player;
        // ToList fixes the victims before the first Kill, so the loop does not depend on Air
        // staying unchanged while units die.
        foreach (var fighter in scene.Air.Where(u => u.MyPilot.Team == 4).ToList()) fighter.Kill(player.MyPilot, player, 0);
        Assert.Equal(0, MissionManager.TeamScore[0]);

        var ships = scene.Ground.Where(s => s.MyPilot.Team == 4).ToList();
        foreach (var ship in ships.Take(3)) ship.Kill(player.MyPilot, player, 5);
        Assert.Equal(3, MissionManager.TeamScore[0]);
        // 3.6 seconds covers the 2.5 second wait and the one second of far camera, so an empty
        // list shows that three ships do not end the match.
        scene.RunFor(3.6f);
        Assert.Empty(MissionManager.EndReasonList);

        ships[3].Kill(player.MyPilot, player, 5);
        scene.RunFor(MissionManager.MatchEndDelay + 1.1f);
        Assert.Equal([END_REASON.Victory], MissionManager.EndReasonList);
    }

    /// <summary>A point of the level where the sea covers the ground by more than 2 units.</summary>
    private static Vector3 SeaPoint() => GridPoint(h => h < -2);

    private static Vector3 LandPoint() => GridPoint(h => h > 20);

    /// <summary>
    /// Walks a grid of 100 units from -3000 to 3000, along x within each z, and returns the first
    /// point whose terrain height satisfies the condition, so the same terrain gives the same
    /// point. Y is left at 0 for the caller to set. It throws when no point fits, so a changed
    /// level fails loudly.
    /// </summary>
    private static Vector3 GridPoint(Func<float, bool> height)
    {
        var level = LevelManager.Me!;
        for (var z = -3000f; z <= 3000; z += 100)
            for (var x = -3000f; x <= 3000; x += 100)
            {
                var point = new Vector3(x, 0, z);
                if (height(LevelManager.TerrainY(point))) return point;
            }
        throw new InvalidOperationException("The level has no such point inside " + level.TerrainSize);
    }
}

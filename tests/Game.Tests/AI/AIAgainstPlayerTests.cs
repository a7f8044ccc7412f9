/*
 * Tests AI aircraft in scenes that contain the player or use online operation settings. Each test
 * builds a CombatScene, spawns units through the mission with Spawn, and fixes the state that
 * matters, such as the candidate enemy, the game state or the random source. It then steps the
 * scene, or calls the unit directly, and checks positions, timers and missiles. GameState,
 * OperationUID and GameRandom.Source are static, so a test sets them itself where its result
 * depends on them.
 */
using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Game.GamePlay;
using Contrail.Game.GamePlay.AI;
using Contrail.Game.Tests.Combat;
using VER10;

namespace Contrail.Game.Tests.AI;

public class AIAgainstPlayerTests
{
    private static readonly Vector3 Start = new(0, 500, 0);

    /// <summary>
    /// The position is part of the pilot's second string, so units spawned at different places get
    /// different ones.
    /// </summary>
    private static AIAirForce Spawn(CombatScene scene, Vector3 pos, int team, InstrumentProps props) =>
        scene.Mission.SpawnAIAirForce(new Pilot("AI", "AIA" + pos, team, PILOT.AI, AI_MODE.None), pos, props)!;

    [Fact]
    public void A_unit_chasing_the_player_holds_its_missile_until_the_last_alert_is_five_seconds_old()
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
        var hunter = Spawn(scene, Start - new Vector3(0, 0, 300), 1, new InstrumentProps(0, 1000, -1, 5, -1, 1000, 1000, 2, 0.1f, 20, -1, -1, 30, 60, 500, 5000, 0.5f));
        hunter.AIStateMachine.Controller = null;
        hunter.DesSpeed = 0;
        // The candidate is set by hand, so the test does not depend on the hunter finding the
        // player.
        hunter.CandidatedEnemy = scene.Player;
        // Starts the wait: the alert counts as having happened now, so the first missile is due 5
        // seconds later. The check allows 0.3 seconds more for the steps in between.
        scene.Player.LastMissileAlertTime = GameTime.Time;
        var held = GameTime.Time;
        Assert.True(scene.Host.RunUntil(() => CombatScene.Missiles().Exists(m => m.SenderInstrument == hunter), 10));
        Assert.InRange(GameTime.Time - held, 5, 5.3f);
        Assert.Same(scene.Player, CombatScene.Missiles().Find(m => m.SenderInstrument == hunter)!.GoalBody);
    }

    [Fact]
    public void An_ally_takes_the_first_free_formation_place_waits_on_it_before_the_action_and_gives_it_up_at_death()
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
        var places = new[] { new Vector3(-20, 0, -20), new Vector3(20, 0, -20) }
            .Select(offset =>
            {
                var place = new SceneObject("Place", scene.Player.Transform).AddComponent<SupportPosition>();
                place.Transform.LocalPosition = offset;
                return place;
            }).ToArray();
        // The places must be on the player before the allies spawn, because each unit has already
        // taken its place when the spawn call returns.
        scene.Player.SupportPositions = places;
        var first = Spawn(scene, Start + new Vector3(0, 0, -200), 0, AIScene.AirProps());
        var second = Spawn(scene, Start + new Vector3(0, 0, -220), 0, AIScene.AirProps());
        var third = Spawn(scene, Start + new Vector3(0, 0, -240), 0, AIScene.AirProps());
        var enemy = Spawn(scene, Start + new Vector3(0, 0, 300), 1, AIScene.AirProps());
        Assert.Same(places[0], first.MySupportPos);
        Assert.Same(places[1], second.MySupportPos);
        // Both places are taken by then, so the third ally goes without. The enemy gets none
        // because it belongs to another team.
        Assert.Null(third.MySupportPos);
        Assert.Null(enemy.MySupportPos);

        VER10.GameManager.GameState = GameSTATE.GameActionStarting;
        scene.Steps(3);
        // The unit spawned 200 behind this place and has had only three steps, so it is put there
        // rather than flown there.
        Assert.True(Vector3.Distance(places[1].Transform.Position, second.Transform.Position) < 1e-3f);

        VER10.GameManager.GameState = GameSTATE.GameAction;
        first.Kill(null, null, 0);
        Assert.False(places[0].IsOccupied);
        Assert.Null(first.MySupportPos);
    }

    [Fact]
    public void The_players_lock_makes_a_unit_roll_away_and_mid_roll_a_chase_lock_falls_back_to_its_start()
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
        var target = Spawn(scene, Start + new Vector3(0, 0, 200), 1, AIScene.AirProps(1));
        target.AIStateMachine.Controller = null;
        // Fixes the random draws, so that the call to Evade starts a roll on every run.
        GameRandom.Source = new LowestRandom();
        var player = scene.Player;
        player.LockedEnemy = target;
        target.Evade();
        Assert.NotEqual(0, target.Evading);

        var capped = false;
        for (var step = 0; step < 75; step++)
        {
            // The lock is pushed up again before each step, so a low value afterwards must come
            // from that step. One such step among the 75 is enough. The 5 has to stay above
            // LockDuration for the drop to show.
            target.LockTimePassed = 5;
            player.LockedEnemy = target;
            player.DFCPercent = 1;
            scene.Steps(1);
            capped |= target.LockTimePassed <= CommonDBMission.LockDuration + 1e-4f;
        }
        Assert.True(capped);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Escape_noise_bends_the_course_only_online_and_only_on_patrol(int operation, bool bends)
    {
        var scene = new CombatScene();
        MissionManager.OperationUID = operation;
        var unit = Spawn(scene, new Vector3(0, 400, -1500), 1, AIScene.AirProps(1));
        unit.NoiseDifficulty = 50;
        // The goal shares X = 0 and Y = 400 with the start, so any distance from those two values
        // is drift caused by the noise. At 4500 away it also leaves a long course to fly.
        unit.GoalPos = new Vector3(0, 400, 3000);
        scene.Steps(400);
        var offCourse = MathF.Abs(unit.Transform.Position.X) + MathF.Abs(unit.Transform.Position.Y - 400);
        Assert.Equal(bends, offCourse > 5);
        Assert.Equal("Patrol", unit.AIStateMachine.CurrentState.Name);
    }

    [Fact]
    public void At_the_online_start_of_action_a_unit_moves_to_its_team_place_and_its_first_shots_wait()
    {
        var scene = new CombatScene();
        MissionManager.OperationUID = 2;
        var unit = Spawn(scene, Vector3.Zero, 3, AIScene.AirProps());
        // Called directly with no step in between, so GameTime.Time below is still the time at
        // which the delays were set. X and Z are compared with the team place, but not the height.
        unit.InitializeForStrike();
        var place = MissionManager.TeamPos(3, 0);
        Assert.Equal(place.X, unit.Transform.Position.X, 3);
        Assert.Equal(place.Z, unit.Transform.Position.Z, 3);
        Assert.Equal(GameTime.Time + 5, unit.NextTurretTime, 3);
        Assert.InRange(unit.NextMissleTime - GameTime.Time, 3, 7);
    }
}

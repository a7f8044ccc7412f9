/*
 * Checks the chase assist, the escape from a chaser, health recovery and the mission start by
 * running whole host frames, so the values come out of the game's own update order instead of one
 * directly called step. Each test builds a CombatScene, spawns the player at Start, arranges an
 * enemy or the mission state, advances with Steps and reads the player. The scene comes first
 * because its constructor sets GameState and OperationUID, which two of the tests then change.
 */
using System.Numerics;
using Contrail.Engine.Animation;
using Contrail.Game.GamePlay;
using Contrail.Game.GamePlay.AI;
using Contrail.Game.Input;
using VER10;

namespace Contrail.Game.Tests.Combat;

public class ChaseTests
{
    private static readonly Vector3 Start = new(0, 500, 0);

    [Fact]
    public void The_chase_assist_steers_within_its_per_step_limit_and_matches_speed_to_the_enemy()
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
        var enemy = scene.SpawnEnemyAir(Start + new Vector3(30, 20, 200));
        enemy.Speed = 120;
        scene.Steps(1);
        // The step above lets the player take the lock by itself; the lock time is then pushed far
        // enough for the chase to read as full one step later.
        enemy.LockTimePassed = CommonDBMission.LockDuration + CommonDBMission.DFCStartDuration;
        scene.Steps(1);

        var player = scene.Player;
        Assert.Equal(1, player.DFCPercent, 2);
        var limit = CombatScene.Step * player.DFCOverrideSat;
        // The enemy sits above and to the right, and steering that way is negative in both roll
        // and pitch.
        Assert.InRange(player.DfcRoll, -limit, 0);
        Assert.InRange(player.DfcPitch, -limit, 0);
        Assert.NotEqual(1, player.DFCSpeedMltplyr);
        Assert.InRange(player.DFCSpeedMltplyr, 0.2f, 2);
    }

    [Fact]
    public void A_chaser_in_its_close_chase_state_raises_the_alert_and_the_escape_ends_behind_it_with_a_complete_lock()
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
        var chaser = scene.SpawnEnemyAir(Start - new Vector3(0, 0, 120));
        var machine = chaser.SceneObject.AddComponent<Animator>();
        var controller = new AnimatorController("AI");
        controller.AddState("DFC", "DFC");
        machine.Controller = controller;
        chaser.AIStateMachine = machine;
        chaser.CandidatedEnemy = scene.Player;
        chaser.Speed = 95;
        var player = scene.Player;
        player.AntiDFCAnimDurs = [1.5f];

        scene.Steps(60);
        Assert.Same(chaser, player.EnemyLocked);
        Assert.True(player.EnemyLockedPercent > 0.6f);
        Assert.Equal(1.5f, player.EnemyLockFOV);

        player.DoAntiDFC();
        Assert.Equal(1, player.AntiDFC);
        Assert.Null(player.LockedEnemy);
        // 74 steps are 1.48 s of the 1.5 s escape, so it is still running; five more carry it past
        // the end.
        scene.Steps(74);
        Assert.Equal(1, player.AntiDFC);
        Assert.Null(chaser.CandidatedEnemy);
        Assert.Equal(3 * CommonDBMission.DFCStartDuration, chaser.LockTimePassed);

        scene.Steps(5);
        Assert.Equal(0, player.AntiDFC);
        var behind = Vector3.Dot(player.Transform.Position - chaser.Transform.Position, chaser.Transform.Forward);
        Assert.True(behind < 0, "the escape puts the player behind its chaser");
    }

    [Fact]
    public void Health_recovers_once_a_second_only_in_career_missions()
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
        var player = scene.Player;
        player.Hitpoint = 100;
        scene.Steps(150);
        Assert.Equal(100, player.Hitpoint);

        MissionManager.OperationUID = 0;
        scene.Steps(150);
        var perSecond = CommonDBMission.Fighters[0].RecoverPerSec;
        // 150 steps are 3 s, which can hold two or three of the once-a-second recoveries,
        // depending on where the count starts.
        Assert.InRange(player.Hitpoint, 100 + 2 * perSecond, 100 + 3 * perSecond);
    }

    [Fact]
    public void While_the_mission_starts_the_aircraft_only_glides_at_a_tenth_of_its_cruise_speed()
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
        VER10.GameManager.GameState = GameSTATE.GameActionStarting;
        InputControls.Axis = new Vector2(-1, 0);
        scene.Steps(50);
        Assert.Equal(Start.Z + scene.Rig.NormalSpeed * 0.1f, scene.Player.Transform.Position.Z, 2);
        Assert.Equal(0, scene.Player.Speed);
    }
}

/*
 * Checks how the player's aircraft picks a target, times its lock and builds up the chase that
 * follows a completed lock. Each test builds its own CombatScene, spawns the player at Start, then
 * any enemies, and runs fixed steps of 0.02 seconds before it reads the result. The state is
 * split: the player holds LockedEnemy, LockPercent and DFCPercent, while the target carries its
 * own LockTimePassed. Several tests write these fields directly to begin in the middle of a lock
 * or chase, so that a single step shows a single rule.
 */
using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Game.GamePlay;

namespace Contrail.Game.Tests.Combat;

public class LockTests
{
    /// <summary>
    /// OffNose measures from this fixed point and not from the player, so its angles are exact only
    /// while the player is still here and faces +z.
    /// </summary>
    private static readonly Vector3 Start = new(0, 500, 0);

    /// <summary>A point <paramref name="distance"/> ahead of the start, <paramref name="degrees"/> off the nose to the right.</summary>
    private static Vector3 OffNose(float degrees, float distance) =>
        Start + Vector3.Transform(Vector3.UnitZ, Mathx.Euler(0, degrees, 0)) * distance;

    [Fact]
    public void Of_two_enemies_in_the_cone_the_lower_slot_is_locked_whatever_the_distance()
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
        // Spawned first, so it has the lower slot. It is farther away and also wider, 5 degrees
        // against 2, so neither distance nor angle can explain why it wins.
        var far = scene.SpawnEnemyAir(OffNose(5, 800));
        scene.SpawnEnemyAir(OffNose(2, 200));
        scene.Steps(1);
        Assert.Same(far, scene.Player.LockedEnemy);
    }

    [Fact]
    public void The_lock_completes_after_the_lock_duration_and_the_chase_ramps_over_its_start_duration()
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
        var enemy = scene.SpawnEnemyAir(OffNose(0, 300));
        enemy.Speed = scene.Rig.NormalSpeed;
        // Rounded because a float quotient can land just under a whole number, and the cast alone
        // would then lose a step. A lock duration of 0.5 gives 25 steps.
        var steps = (int)MathF.Round(CommonDBMission.LockDuration / CombatScene.Step);

        scene.Steps(1 + steps); // the first step takes the target, the timer runs from the next
        Assert.Equal(CommonDBMission.LockDuration, enemy.LockTimePassed, 3);
        Assert.Equal(1, scene.Player.LockPercent, 3);
        Assert.Equal(0, scene.Player.DFCPercent, 3);

        // Half of the 2 second start duration is 50 steps, which brings the chase to about 0.5.
        scene.Steps((int)MathF.Round(CommonDBMission.DFCStartDuration / 2 / CombatScene.Step));
        Assert.InRange(scene.Player.DFCPercent, 0.4f, 0.6f);
    }

    [Fact]
    public void An_enemy_at_17_degrees_is_never_acquired_but_a_held_lock_survives_up_to_20()
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
        // Taking and keeping a lock have different limits: taking one fails at 17 degrees, while
        // keeping one works at 19 and fails at 21.
        var enemy = scene.SpawnEnemyAir(OffNose(17, 300));
        scene.Steps(20);
        Assert.Null(scene.Player.LockedEnemy);

        enemy.Transform.Position = OffNose(5, 300);
        scene.Steps(1);
        Assert.Same(enemy, scene.Player.LockedEnemy);
        enemy.Transform.Position = OffNose(19, 300);
        scene.Steps(1);
        Assert.Same(enemy, scene.Player.LockedEnemy);
        enemy.Transform.Position = OffNose(21, 300);
        scene.Steps(1);
        Assert.Null(scene.Player.LockedEnemy);
        // Losing the lock also clears the timer on the enemy, so a later lock on it has to start
        // from zero.
        Assert.Equal(0, enemy.LockTimePassed);
    }

    [Fact]
    public void A_full_chase_that_leaves_the_chase_cone_is_cut_to_one_and_a_half_start_durations()
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
        var enemy = scene.SpawnEnemyAir(OffNose(0, 300));
        scene.Steps(1);
        var ld = CommonDBMission.LockDuration;
        var sd = CommonDBMission.DFCStartDuration;
        // 0.5 + 3 x 2 = 6.5 is the most the timer can reach. The two steps that follow let
        // DFCPercent catch up to a full chase, which narrows the chase cone to 2.5 degrees.
        enemy.LockTimePassed = ld + 3 * sd;
        scene.Steps(2);
        enemy.Transform.Position = OffNose(16, 300);
        // A turn towards the enemy during the chase would change the 16 degrees, so the nose is
        // put back on +z. That angle is outside the chase cone but still within the limit for
        // keeping the lock.
        scene.Player.Transform.Rotation = Quaternion.Identity;
        scene.Steps(1);
        // The cut leaves 0.5 + 1.5 x 2 = 3.5, and the same step then takes off about 0.02 x (16 -
        // 2.5) / 10 = 0.027, so the timer ends just under the upper bound.
        Assert.InRange(enemy.LockTimePassed, ld + 1.5f * sd - 0.1f, ld + 1.5f * sd);
    }

    [Fact]
    public void A_locked_ground_target_starts_no_chase_and_slows_the_aircraft_while_lined_up()
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
        var tank = scene.SpawnEnemyGround(OffNose(0, 300) - new Vector3(0, 30, 0));
        // 100 steps are 2 seconds, four times the lock duration, so a chase would have had time to
        // begin if ground targets allowed one.
        scene.Steps(100);
        var player = scene.Player;
        Assert.Same(tank, player.LockedEnemy);
        Assert.Equal(0, player.DFCPercent);
        Assert.Equal(Math.Clamp(player.EnemyAngle / 40, 0.5f, 1), player.GroundTargetSpeedMltplyr);
        // This is the floor of the clamp, which holds up to 20 degrees because 20 / 40 = 0.5. The
        // tank starts about 5.7 degrees below the nose, 30 down over 300.
        Assert.Equal(0.5f, player.GroundTargetSpeedMltplyr);
    }

    [Fact]
    public void A_dead_unit_is_never_locked_and_a_lock_on_a_unit_that_dies_is_dropped()
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
        var first = scene.SpawnEnemyAir(OffNose(0, 300));
        var second = scene.SpawnEnemyAir(OffNose(3, 400));
        scene.Steps(5);
        Assert.Same(first, scene.Player.LockedEnemy);

        first.Kill(null, null, -1);
        // The dead unit had the lower slot and was straight ahead, so the lock passes to the
        // second enemy only if the scan skips the dead one.
        scene.Steps(40);
        Assert.Same(second, scene.Player.LockedEnemy);
    }

    [Fact]
    public void The_escape_needs_a_chaser()
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
        // Gives the escape an animation length, so that the lack of a chaser (EnemyLocked is not
        // set) is what keeps AntiDFC at 0.
        scene.Player.AntiDFCAnimDurs = [2];
        scene.Player.DoAntiDFC();
        Assert.Equal(0, scene.Player.AntiDFC);
    }

    [Fact]
    public void A_zero_lock_duration_in_the_database_completes_the_lock_at_once_without_breaking_the_numbers()
    {
        // The first number of this row is the lock duration. Replace returns the text unchanged if
        // it finds no match; the duration would then stay at 0.5 and the LockPercent check would
        // fail after three steps.
        var scene = new CombatScene(db => db.Replace("0.5,15,20,0.3,0.3,2,10,6,0.5", "0,15,20,0.3,0.3,2,10,6,0.5"));
        scene.SpawnPlayer(Start);
        scene.SpawnEnemyAir(OffNose(0, 300));
        scene.Steps(3);
        Assert.Equal(1, scene.Player.LockPercent);
        // Float division by zero throws nothing but gives NaN or infinity, which could spread from
        // the lock into the chase and the position. IsFinite rejects both.
        Assert.True(float.IsFinite(scene.Player.DFCPercent));
        Assert.True(float.IsFinite(scene.Player.Transform.Position.Z));
    }

    /// <summary>
    /// The limits follow from a lock duration of 0.5 and a start duration of 2: at most 0.5 + 3 x 2
    /// = 6.5, cut to 0.5 + 1.5 x 2 = 3.5. In the last row a decay of 0.027 would end at 0.473, so
    /// the timer stops at 0.5 and the lock stays complete.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 5f, 0f, 300f, 0.22f)] // locking on: + dt
    [InlineData(1f, 1f, 0.25f, 300f, 1.02f)] // the chase builds up inside its cone 10 x (1.25 - 0.25)
    [InlineData(6.5f, 1f, 1f, 300f, 6.5f)] // ... to at most three start durations
    [InlineData(6.5f, 16f, 1f, 300f, 3.473f)] // leaving the cone of 2.5: cut to 3.5, then dt x (2.5 - 16) / 10
    [InlineData(2f, 12f, 0.5f, 300f, 1.991f)] // outside the cone of 7.5 below the cut: dt x (7.5 - 12) / 10
    [InlineData(2f, 1f, 0.5f, 600f, 2.013f)] // beyond the chase range the same rate, here inside the cone: dt x (7.5 - 1) / 10
    [InlineData(0.5f, 16f, 1f, 300f, 0.5f)] // a lock only just complete holds
    public void The_lock_timer_grows_holds_or_decays_by_the_angle_off_the_chase_cone(float timer, float degrees, float chase, float distance, float after)
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
        var enemy = scene.SpawnEnemyAir(OffNose(degrees, distance));
        var player = scene.Player;
        // Set by hand, the enemy counts as a target already held: the timer runs in this very
        // step, where a new lock would only be taken, and 16 degrees is still allowed.
        player.LockedEnemy = enemy;
        enemy.LockTimePassed = timer;
        player.DFCPercent = chase;
        scene.Steps(1);
        Assert.Same(enemy, player.LockedEnemy);
        Assert.Equal(after, enemy.LockTimePassed, 4);
    }

    [Fact]
    public void An_aircraft_in_the_cone_is_locked_before_a_ground_unit_in_a_lower_slot()
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
        // Nearer and in the lower slot, so only a preference for aircraft can put the jet first.
        scene.SpawnEnemyGround(OffNose(0, 200) - new Vector3(0, 20, 0));
        var jet = scene.SpawnEnemyAir(OffNose(5, 600));
        scene.Steps(1);
        Assert.Same(jet, scene.Player.LockedEnemy);
    }

    [Theory]
    [InlineData(true, true, "waypoint")]
    [InlineData(false, true, "locked")] // an inactive waypoint does not count
    [InlineData(false, false, "first found")] // nothing in the cone: the first valid enemy of the scan
    public void The_direction_marker_points_at_the_waypoint_then_the_lock_then_the_first_enemy_found(bool waypointActive, bool inCone, string expected)
    {
        var scene = new CombatScene();
        var career = new Engine.Scene.SceneObject("Career").AddComponent<Game.Mission.Career.Missions>();
        try
        {
            scene.SpawnPlayer(Start);
            var player = scene.Player;
            var first = scene.SpawnEnemyAir(OffNose(inCone ? 5 : 60, 300));
            scene.SpawnEnemyAir(OffNose(-90, 300));
            var waypoint = new Engine.Scene.SceneObject("Waypoint");
            // Lies behind and to the left, away from the direction of either enemy, so a marker
            // that points here is not following one of them.
            waypoint.Transform.Position = Start + new Vector3(-400, 0, -100);
            waypoint.SetActive(waypointActive);
            career.objWayPoint = waypoint;
            Game.Mission.Career.Missions.Me = career;
            var marker = new Engine.Scene.SceneObject("Marker", player.Transform).Transform;
            player.GoalIndicator = marker;

            scene.Steps(1);

            var target = expected == "waypoint" ? waypoint.Transform : first.Transform;
            Assert.Same(target, player.GoalIndicTrans);
            // The "locked" and "first found" rows expect the same object, and this check tells
            // them apart. In the "waypoint" row it shows that the waypoint wins over a lock that
            // exists.
            Assert.Equal(inCone, player.LockedEnemy == first);
            Assert.True(Vector3.Dot(marker.Forward, Vector3.Normalize(target.Position - player.Transform.Position)) > 0.999f);
        }
        finally
        {
            // Me is static and would outlive the test, leaving its career and waypoint to later
            // scenes. The finally clears it even when an assert throws.
            Game.Mission.Career.Missions.Me = null;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_an_aircraft_in_chase_range_the_chase_eases_off(bool groundLocked)
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
        var player = scene.Player;
        if (groundLocked)
        {
            var tank = scene.SpawnEnemyGround(OffNose(0, 300) - new Vector3(0, 30, 0));
            player.LockedEnemy = tank;
            tank.LockTimePassed = 0.3f;
        }
        player.LockPercent = 1;
        player.DFCPercentUnclamped = 2;
        player.DfcRoll = 0.01f;
        player.DfcPitch = -0.005f;
        player.DFCSpeedMltplyr = 1.7f;
        scene.Steps(1);
        // With the tank locked, the percentage follows its timer, (0.3 + 0.02) / 0.5 = 0.64. With
        // no lock it falls from 1 to 0.9 in the step.
        Assert.Equal(groundLocked ? 0.32f / 0.5f : 0.9f, player.LockPercent, 5);
        // One step takes 8 % off the unclamped chase and 4 % off roll and pitch, whatever their
        // sign, while the speed multiplier returns to 1 at once.
        Assert.Equal(1.84f, player.DFCPercentUnclamped, 5);
        Assert.Equal(0.0096f, player.DfcRoll, 6);
        Assert.Equal(-0.0048f, player.DfcPitch, 6);
        Assert.Equal(1, player.DFCSpeedMltplyr);
    }

    [Theory]
    [InlineData(false, "ahead")]
    [InlineData(true, "chaser")] // while escaping, only the chaser can be locked
    public void During_the_escape_the_lock_goes_to_the_chaser_alone(bool escaping, string locked)
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
        var player = scene.Player;
        var ahead = scene.SpawnEnemyAir(OffNose(0, 300));
        // Straight behind the player and so far outside the cone, it can be locked only through
        // the escape rule.
        var chaser = scene.SpawnEnemyAir(Start - new Vector3(0, 0, 150));
        player.EnemyLocked = chaser;
        player.AntiDFC = escaping ? 1 : 0;
        player.AntiDFCAnimDur = 2;
        // The escape begins now and lasts 2 seconds, so it is still running in the single step
        // below.
        player.AntiDFCStartTime = Engine.Timing.GameTime.Time;
        scene.Steps(1);
        Assert.Same(locked == "chaser" ? chaser : ahead, player.LockedEnemy);
    }

    [Fact]
    public void The_lock_beep_sounds_when_a_new_target_is_locked_and_not_while_it_is_kept()
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
        var beep = scene.Player.SceneObject.AddComponent<Engine.Audio.AudioSource>();
        beep.Clip = new Engine.Audio.AudioClip("beep", new float[44100], 44100);
        scene.Player.AudSingleBeep = beep;
        scene.Steps(1);
        Assert.False(beep.IsPlaying);

        scene.SpawnEnemyAir(OffNose(0, 300));
        scene.Steps(1);
        Assert.True(beep.IsPlaying);
        // Stopped by hand so that a second start would show; otherwise the first beep could still
        // be sounding after five steps.
        beep.Stop();
        scene.Steps(5);
        Assert.False(beep.IsPlaying);
    }
}

using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Game.GamePlay;

namespace Contrail.Game.Tests.Combat;

public class LockTests
{
    private static readonly Vector3 Start = new(0, 500, 0);

    /// <summary>A point <paramref name="distance"/> ahead of the start, <paramref name="degrees"/> off the nose to the right.</summary>
    private static Vector3 OffNose(float degrees, float distance) =>
        Start + Vector3.Transform(Vector3.UnitZ, Mathx.Euler(0, degrees, 0)) * distance;

    [Fact]
    public void Of_two_enemies_in_the_cone_the_lower_slot_is_locked_whatever_the_distance()
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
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
        var steps = (int)MathF.Round(CommonDBMission.LockDuration / CombatScene.Step);

        scene.Steps(1 + steps); // the first step takes the target, the timer runs from the next
        Assert.Equal(CommonDBMission.LockDuration, enemy.LockTimePassed, 3);
        Assert.Equal(1, scene.Player.LockPercent, 3);
        Assert.Equal(0, scene.Player.DFCPercent, 3);

        scene.Steps((int)MathF.Round(CommonDBMission.DFCStartDuration / 2 / CombatScene.Step));
        Assert.InRange(scene.Player.DFCPercent, 0.4f, 0.6f);
    }

    [Fact]
    public void An_enemy_at_17_degrees_is_never_acquired_but_a_held_lock_survives_up_to_20()
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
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
        enemy.LockTimePassed = ld + 3 * sd;
        scene.Steps(2);
        enemy.Transform.Position = OffNose(16, 300);
        scene.Player.Transform.Rotation = Quaternion.Identity;
        scene.Steps(1);
        Assert.InRange(enemy.LockTimePassed, ld + 1.5f * sd - 0.1f, ld + 1.5f * sd);
    }

    [Fact]
    public void A_locked_ground_target_starts_no_chase_and_slows_the_aircraft_while_lined_up()
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
        var tank = scene.SpawnEnemyGround(OffNose(0, 300) - new Vector3(0, 30, 0));
        scene.Steps(100);
        var player = scene.Player;
        Assert.Same(tank, player.LockedEnemy);
        Assert.Equal(0, player.DFCPercent);
        Assert.Equal(Math.Clamp(player.EnemyAngle / 40, 0.5f, 1), player.GroundTargetSpeedMltplyr);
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
        scene.Steps(40);
        Assert.Same(second, scene.Player.LockedEnemy);
    }

    [Fact]
    public void The_escape_needs_a_chaser()
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
        scene.Player.AntiDFCAnimDurs = [2];
        scene.Player.DoAntiDFC();
        Assert.Equal(0, scene.Player.AntiDFC);
    }

    [Fact]
    public void A_zero_lock_duration_in_the_database_completes_the_lock_at_once_without_breaking_the_numbers()
    {
        var scene = new CombatScene(db => db.Replace("0.5,15,20,0.3,0.3,2,10,6,0.5", "0,15,20,0.3,0.3,2,10,6,0.5"));
        scene.SpawnPlayer(Start);
        scene.SpawnEnemyAir(OffNose(0, 300));
        scene.Steps(3);
        Assert.Equal(1, scene.Player.LockPercent);
        Assert.True(float.IsFinite(scene.Player.DFCPercent));
        Assert.True(float.IsFinite(scene.Player.Transform.Position.Z));
    }
}

using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Game.GamePlay;

namespace Contrail.Game.Tests.Combat;

public class MissileTests
{
    private const string DartRow = "5,Dart,6,0,0,2,120,260,22,3.0,20,1.0";
    private static readonly Vector3 Start = new(0, 500, 0);

    private static CombatScene SceneWithTracking(float tracking) =>
        new(db => db.Contains(DartRow)
            ? db.Replace(DartRow, $"5,Dart,6,0,0,2,120,260,22,3.0,{tracking},1.0")
            : throw new InvalidOperationException("the shipped database no longer has the Dart row these tests tune"));

    [Theory]
    [InlineData(5, 100f, 1f, 0f, 260f, 540f, 40f, 1f)] // Dart: top speed 2 x 22 x 10 + the launcher's 100, turn rate 2 x 20
    [InlineData(5, 100f, 1.5f, 1f, 390f, 540f, 40f, 0.1f)] // launched in full chase it reaches its full turn rate ten times sooner
    [InlineData(9, 50f, 1f, 0.5f, 560f, 690f, 80f, 0.55f)] // Javelin: 2 x 32 x 10 + 50, 2 x 40
    public void A_launch_takes_its_damage_top_speed_and_turn_rate_from_the_weapon_row(int id, float launcherSpeed, float damageFactor,
        float chase, float damage, float topSpeed, float turnRate, float rampSeconds)
    {
        using var scene = SceneWithTracking(20);
        var missile = SceneObject.Instantiate(scene.Weapons.PrimMissile, Start, Quaternion.Identity);
        missile.FireMissile(new Pilot("P", "p", 0, PILOT.Player, AI_MODE.None), null, launcherSpeed, null, null, id, damageFactor, chase);
        Assert.Equal((damage, topSpeed, turnRate, launcherSpeed), (missile.Damage, missile.MaxSpeed, missile.SatDirection, missile.Speed));
        Assert.Equal(rampSeconds, missile.ForwardDuration, 5);
        Assert.Equal(500f, missile.Acceleration);
    }

    [Fact]
    public void A_guided_missile_reaches_a_crossing_target_and_damages_it_once()
    {
        using var scene = SceneWithTracking(30);
        scene.SpawnPlayer(Start);
        var enemy = scene.SpawnEnemyAir(Start + new Vector3(0, 0, 600), health: 1000);
        enemy.Speed = 60;
        enemy.Transform.Rotation = Engine.Maths.Mathx.Euler(0, 90, 0);
        var missile = WeaponTests.LaunchAt(scene, enemy, Start + new Vector3(0, 0, 5));
        missile.SenderPilot = scene.Player.MyPilot;

        for (var i = 0; i < 300 && missile.IsAlive; i++)
        {
            enemy.Transform.Position += enemy.Transform.Forward * (enemy.Speed * CombatScene.Step);
            scene.Steps(1);
        }

        Assert.False(missile.IsAlive);
        Assert.Equal(1000 - CommonDBMission.Missiles[5].Damage, enemy.Hitpoint, 3);
        Assert.Contains(SceneObject.FindAll<SpecialEffectSample>(), fx => fx.Name.Contains("ExplosionSmall"));
    }

    [Fact]
    public void A_missile_on_a_collision_course_hits_even_when_the_target_falls_between_two_checks()
    {
        using var scene = SceneWithTracking(0);
        scene.SpawnPlayer(Start);
        for (var distance = 300; distance < 420; distance += 20)
        {
            var enemy = scene.SpawnEnemyAir(Start + new Vector3(distance, 0, 600), health: 1000);
            var missile = WeaponTests.LaunchAt(scene, enemy, Start + new Vector3(distance, 0, 0));
            missile.MisAlignAmount = 0;
            scene.Steps(150);
            Assert.True(enemy.Hitpoint < 1000, $"missile from {distance} missed");
        }
    }

    [Fact]
    public void A_missile_passing_12_units_off_its_target_loses_it_once_it_points_away_and_never_hits()
    {
        using var scene = SceneWithTracking(0);
        scene.SpawnPlayer(Start);
        var enemy = scene.SpawnEnemyAir(Start + new Vector3(0, 0, 600), health: 1000);
        var missile = WeaponTests.LaunchAt(scene, enemy, Start + new Vector3(12, 0, 0));
        missile.MisAlignAmount = 0;
        missile.Transform.Rotation = Quaternion.Identity;

        scene.Steps(150);

        Assert.Null(missile.GoalBody);
        Assert.Equal(1000, enemy.Hitpoint);
    }

    [Fact]
    public void A_missile_whose_target_dies_flies_on_unguided_and_ends_after_its_lifetime_leaving_its_smoke()
    {
        using var scene = SceneWithTracking(30);
        scene.SpawnPlayer(Start);
        var enemy = scene.SpawnEnemyAir(Start + new Vector3(0, 0, 5000));
        var missile = WeaponTests.LaunchAt(scene, enemy, Start + new Vector3(0, 0, 5));
        var smoke = missile.EffSmoke!;
        scene.Steps(10);
        enemy.Kill(null, null, -1);
        scene.Steps(1);
        Assert.Null(missile.GoalBody);

        scene.Steps((int)((missile.OnlineDuration + missile.Lifetime) / CombatScene.Step));
        Assert.False(missile.IsAlive);
        Assert.True(smoke.IsAlive);
        scene.Steps((int)(10 / CombatScene.Step) + 2);
        Assert.False(smoke.IsAlive);
    }

    [Fact]
    public void A_missile_launched_at_a_dead_unit_is_unguided()
    {
        using var scene = SceneWithTracking(30);
        scene.SpawnPlayer(Start);
        var enemy = scene.SpawnEnemyAir(Start + new Vector3(0, 0, 400));
        enemy.Kill(null, null, -1);
        Assert.Null(WeaponTests.LaunchAt(scene, enemy, Start).GoalBody);
    }
}

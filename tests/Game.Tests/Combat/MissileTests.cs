/*
 * Checks a missile from launch through drop, ignition and homing to its hit, the loss of its
 * target or the end of its lifetime. SceneWithTracking builds a CombatScene whose Dart row carries
 * a chosen tracking value; the turn rate is twice that value in degrees per second, so 0 makes a
 * Dart fly straight. The scene has to exist before a launch, since it supplies the missile prefab
 * and the weapon data. Tests launch through FireMissile, through Ignited, which skips the drop, or
 * through WeaponTests.LaunchAt, and then advance the scene in steps of 0.02 seconds.
 */
using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Game.GamePlay;

namespace Contrail.Game.Tests.Combat;

public class MissileTests
{
    /// <summary>
    /// Has to match the database text character for character, because it is the search key for the
    /// replacement. The 20 near its end is the tracking value.
    /// </summary>
    private const string DartRow = "5,Dart,6,0,0,2,120,260,22,3.0,20,1.0";
    private static readonly Vector3 Start = new(0, 500, 0);

    /// <summary>
    /// Replace leaves the text as it is when it finds nothing, and the tests would then run with
    /// the wrong tracking. The Contains check turns that into an error that names the cause.
    /// </summary>
    private static CombatScene SceneWithTracking(float tracking) =>
        new(db => db.Contains(DartRow)
            ? db.Replace(DartRow, $"5,Dart,6,0,0,2,120,260,22,3.0,{tracking},1.0")
            : throw new InvalidOperationException("the shipped database no longer has the Dart row these tests tune"));

    /// <summary>
    /// Damage is the row's value times the factor, 260 x 1.5 = 390 in the second row. The ramp
    /// times fit 1 - 0.9 x chase: 1 second at 0, 0.55 at 0.5 and 0.1 at 1.
    /// </summary>
    [Theory]
    [InlineData(5, 100f, 1f, 0f, 260f, 540f, 40f, 1f)] // Dart: top speed 2 x 22 x 10 + the launcher's 100, turn rate 2 x 20
    [InlineData(5, 100f, 1.5f, 1f, 390f, 540f, 40f, 0.1f)] // launched in full chase it reaches its full turn rate ten times sooner
    [InlineData(9, 50f, 1f, 0.5f, 560f, 690f, 80f, 0.55f)] // Javelin: 2 x 32 x 10 + 50, 2 x 40
    public void A_launch_takes_its_damage_top_speed_and_turn_rate_from_the_weapon_row(int id, float launcherSpeed, float damageFactor,
        float chase, float damage, float topSpeed, float turnRate, float rampSeconds)
    {
        var scene = SceneWithTracking(20);
        var missile = SceneObject.Instantiate(scene.Weapons.PrimMissile, Start, Quaternion.Identity);
        missile.FireMissile(new Pilot("P", "p", 0, PILOT.Player, AI_MODE.None), null, launcherSpeed, null, null, id, damageFactor, chase);
        Assert.Equal((damage, topSpeed, turnRate, launcherSpeed), (missile.Damage, missile.MaxSpeed, missile.SatDirection, missile.Speed));
        Assert.Equal(rampSeconds, missile.ForwardDuration, 5);
        Assert.Equal(500f, missile.Acceleration);
    }

    /// <summary>A Dart launched from the start facing +z at <paramref name="target"/>, already ignited <paramref name="sinceIgnition"/> seconds ago, without wobble.</summary>
    private static AbstractMissile Ignited(CombatScene scene, Instrument? target, float sinceIgnition, float chase = 0, float launcherSpeed = 100)
    {
        var missile = SceneObject.Instantiate(scene.Weapons.PrimMissile, Start, Quaternion.Identity);
        missile.FireMissile(new Pilot("P", "p", 0, PILOT.Player, AI_MODE.None), null, launcherSpeed, target, null, 5, 1, chase);
        missile.MisAlignAmount = 0;
        // Ignites at once instead of waiting for the drop to end. OnlineTime is moved back
        // afterwards, so the next step finds the missile sinceIgnition + 0.02 seconds into its
        // ramp.
        missile.MakeOnline();
        missile.OnlineTime = Engine.Timing.GameTime.Time - sinceIgnition;
        return missile;
    }

    [Fact]
    public void A_missile_drops_at_the_launchers_speed_then_ignites_in_place_and_accelerates()
    {
        var scene = SceneWithTracking(20);
        var missile = SceneObject.Instantiate(scene.Weapons.PrimMissile, Start, Quaternion.Identity);
        missile.FireMissile(new Pilot("P", "p", 0, PILOT.Player, AI_MODE.None), null, 100, null, null, 5, 1, 0);
        scene.Steps(1);
        var dropped = missile.Transform.Position - Start;
        // 100 x 0.02 = 2 units forward at the launcher's speed; the fall already shows in this
        // first step.
        Assert.Equal(2, dropped.Z, 4);
        Assert.Equal(-0.008f, dropped.Y, 5);

        Vector3 ignitedAt;
        do
        {
            // Taken before each step, so after the loop it holds the position from before the step
            // that ignited the missile.
            ignitedAt = missile.Transform.Position;
            scene.Steps(1);
        } while (!missile.IsOnline);
        Assert.Equal(ignitedAt, missile.Transform.Position); // the ignition step moves nothing
        missile.MisAlignAmount = 0;
        scene.Steps(1);
        // Speed grows first, by 500 x 0.02 = 10, and the move uses the new value: 110 x 0.02 =
        // 2.2. Moving before accelerating would give 2.
        Assert.Equal(110, missile.Speed, 3);
        Assert.Equal(2.2f, (missile.Transform.Position - ignitedAt).Length(), 3);
    }

    /// <summary>
    /// The step adds its own 0.02 seconds: 0.48 becomes 0.5 of a 1 second ramp and 0.03 becomes
    /// 0.05 of a 0.1 second ramp, so both rows turn at half rate.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.48f, 0.4f)] // half way up the one second ramp: 0.02 x 40 x 0.5 degrees a step
    [InlineData(0f, 1.98f, 0.8f)] // after the ramp the full 40 degrees a second
    [InlineData(1f, 0.03f, 0.4f)] // launched in full chase the ramp takes a tenth of a second
    [InlineData(1f, 0.08f, 0.8f)]
    public void The_turn_rate_ramps_up_after_ignition(float chase, float sinceIgnition, float degrees)
    {
        var scene = SceneWithTracking(20);
        scene.SpawnPlayer(Start - new Vector3(0, 0, 200));
        // At 90 degrees to the nose the target is much farther round than one step can turn, so
        // the measured angle shows the turn rate and not the remaining error.
        var enemy = scene.SpawnEnemyAir(Start + new Vector3(300, 0, 0));
        var missile = Ignited(scene, enemy, sinceIgnition, chase);
        scene.Steps(1);
        Assert.Equal(degrees, Engine.Maths.Mathx.Angle(Quaternion.Identity, missile.Transform.Rotation), 0.005f);
    }

    /// <summary>
    /// A draw from 0 to 1 is spread over -1 to 1. Draw 1 with strength 1 gives 0.02 x 0.98 =
    /// 0.0196, draw 0 with strength 2 gives -0.04 x 0.98 = -0.0392.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.0196f)] // each axis drifts by dt x the wobble strength, then 2 % eases back
    [InlineData(0f, 2f, -0.0392f)]
    public void An_unguided_missile_wanders_with_its_wobble(float draw, float strength, float noise)
    {
        var scene = SceneWithTracking(20);
        var missile = Ignited(scene, null, 0.5f);
        missile.MisAlignAmount = strength;
        Engine.Maths.GameRandom.Source = new FixedDraw(draw);
        scene.Steps(1);
        Assert.Equal(new Vector3(noise), missile.MisAlignNoise);
        // The noise is a set of angles in degrees, and for an unguided missile launched facing +z
        // it makes up the whole rotation.
        Assert.Equal(0, Engine.Maths.Mathx.Angle(Engine.Maths.Mathx.Euler(missile.MisAlignNoise), missile.Transform.Rotation), 0.002f);
    }

    [Theory]
    [InlineData(-4.9f, true)]
    [InlineData(-5.1f, false)] // more than 5 under the terrain at a check step
    public void A_missile_is_lost_more_than_five_below_the_terrain(float belowTerrain, bool survives)
    {
        var scene = SceneWithTracking(20);
        // From a standstill the missile covers only 500 x 0.02 x 0.02 = 0.2 units in the step, and
        // it flies level, so the margin of 0.1 around the limit is kept.
        var missile = Ignited(scene, null, 0.5f, launcherSpeed: 0);
        missile.Transform.Position = Start with { Y = LevelManager.TerrainY(Start) + belowTerrain };
        // The height is tested only on check steps, and a counter of 9 makes the next step one of
        // them.
        missile.FixedUpdateChecker = 9;
        scene.Steps(1);
        Assert.Equal(survives, missile.IsAlive);
    }

    [Fact]
    public void A_missile_that_reaches_the_player_deals_its_damage_shakes_the_camera_and_shows_the_players_explosion()
    {
        var scene = SceneWithTracking(30);
        scene.SpawnPlayer(Start);
        var player = scene.Player;
        var max = player.Hitpoint;
        var missile = WeaponTests.LaunchAt(scene, player, Start + new Vector3(0, 0, 300));
        // The limit of 300 steps, or 6 seconds, ends the loop even if the missile never arrives.
        for (var i = 0; i < 300 && missile.IsAlive; i++) scene.Steps(1);

        Assert.False(missile.IsAlive);
        Assert.Equal(max - CommonDBMission.Missiles[5].Damage, player.Hitpoint, 3);
        Assert.Equal(0.02f, player.CamHitNoise);
        var effects = SceneObject.FindAll<SpecialEffectSample>();
        Assert.Contains(effects, fx => fx.Name.Contains("ExplosionSmallPlayer"));
        Assert.DoesNotContain(effects, fx => fx.Name.Contains("TurretDerbis"));
    }

    [Fact]
    public void The_smoke_trail_starts_a_second_after_ignition()
    {
        var scene = SceneWithTracking(20);
        var missile = SceneObject.Instantiate(scene.Weapons.PrimMissile, Start, Quaternion.Identity);
        missile.FireMissile(new Pilot("P", "p", 0, PILOT.Player, AI_MODE.None), null, 100, null, null, 5, 1, 0);
        // Ignition comes about a second after launch, so the smoke is still off at 1.9 seconds and
        // on at 2.1.
        scene.Steps(95);
        Assert.False(missile.EffSmoke!.ActiveSelf);
        scene.Steps(10);
        Assert.True(missile.EffSmoke.ActiveSelf);
    }

    [Fact]
    public void A_guided_missile_reaches_a_crossing_target_and_damages_it_once()
    {
        var scene = SceneWithTracking(30);
        scene.SpawnPlayer(Start);
        // Health far above a single hit of 260 keeps the target alive, so the exact remainder of
        // 740 shows one hit and not two.
        var enemy = scene.SpawnEnemyAir(Start + new Vector3(0, 0, 600), health: 1000);
        enemy.Speed = 60;
        enemy.Transform.Rotation = Engine.Maths.Mathx.Euler(0, 90, 0);
        var missile = WeaponTests.LaunchAt(scene, enemy, Start + new Vector3(0, 0, 5));
        missile.SenderPilot = scene.Player.MyPilot;

        for (var i = 0; i < 300 && missile.IsAlive; i++)
        {
            // The test flies the target itself, 60 x 0.02 = 1.2 units along +x before each step.
            enemy.Transform.Position += enemy.Transform.Forward * (enemy.Speed * CombatScene.Step);
            scene.Steps(1);
        }

        Assert.False(missile.IsAlive);
        Assert.Equal(1000 - CommonDBMission.Missiles[5].Damage, enemy.Hitpoint, 3);
        var blast = Assert.Single(SceneObject.FindAll<SpecialEffectSample>(), fx => fx.Name.Contains("ExplosionSmall"));
        var drift = enemy.Transform.Forward * (enemy.Speed * 0.3f) - blast.Velocity; // the blast drifts at 0.3 of the target's motion
        Assert.True(drift.Length() < 1e-3f, $"blast drift off by {drift}");
        // Without this, a target speed of zero would let the drift check pass with a blast that
        // stands still.
        Assert.True(blast.Velocity.Length() > 0.1f);
    }

    [Fact]
    public void A_missile_on_a_collision_course_hits_even_when_the_target_falls_between_two_checks()
    {
        var scene = SceneWithTracking(0);
        scene.SpawnPlayer(Start);
        // The value is the sideways offset from the player, six lanes from 300 to 400; each
        // missile starts 600 units behind its own target. At 440 or more, a Dart's top speed
        // covers at least 8.8 units a step, so it can jump past a point between two checks.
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
        var scene = SceneWithTracking(0);
        scene.SpawnPlayer(Start);
        var enemy = scene.SpawnEnemyAir(Start + new Vector3(0, 0, 600), health: 1000);
        var missile = WeaponTests.LaunchAt(scene, enemy, Start + new Vector3(12, 0, 0));
        missile.MisAlignAmount = 0;
        // Turned parallel to +z after the launch and unable to steer, the missile keeps its offset
        // of 12 units all the way past the target.
        missile.Transform.Rotation = Quaternion.Identity;

        scene.Steps(150);

        Assert.Null(missile.GoalBody);
        Assert.Equal(1000, enemy.Hitpoint);
    }

    [Fact]
    public void A_missile_whose_target_dies_flies_on_unguided_and_ends_after_its_lifetime_leaving_its_smoke()
    {
        var scene = SceneWithTracking(30);
        scene.SpawnPlayer(Start);
        // 5000 units cannot be covered in the 11 steps up to the GoalBody check, so the target is
        // lost through its death and not through a hit.
        var enemy = scene.SpawnEnemyAir(Start + new Vector3(0, 0, 5000));
        var missile = WeaponTests.LaunchAt(scene, enemy, Start + new Vector3(0, 0, 5));
        // Kept in a local because the smoke is still checked after the missile is gone.
        var smoke = missile.EffSmoke!;
        scene.Steps(10);
        enemy.Kill(null, null, -1);
        scene.Steps(1);
        Assert.Null(missile.GoalBody);

        // The 11 steps already run make up for the fraction that the cast drops, so the missile is
        // past its end here.
        scene.Steps((int)((missile.OnlineDuration + missile.Lifetime) / CombatScene.Step));
        Assert.False(missile.IsAlive);
        Assert.True(smoke.IsAlive);
        // The smoke may outlast the missile by about ten seconds; the two extra steps absorb
        // rounding.
        scene.Steps((int)(10 / CombatScene.Step) + 2);
        Assert.False(smoke.IsAlive);
    }

    [Fact]
    public void A_missile_launched_at_a_dead_unit_is_unguided()
    {
        var scene = SceneWithTracking(30);
        scene.SpawnPlayer(Start);
        var enemy = scene.SpawnEnemyAir(Start + new Vector3(0, 0, 400));
        enemy.Kill(null, null, -1);
        // No step runs in between, so the launch itself has to turn down the dead target; a death
        // in flight is noticed by the next step instead.
        Assert.Null(WeaponTests.LaunchAt(scene, enemy, Start).GoalBody);
    }
}

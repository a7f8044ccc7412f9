/*
 * Checks the gun's bullets in a CombatScene: contact, damage, reuse, teams, hit effects and the
 * rate of fire. Most tests put the player at the origin of the flight line and an aircraft ahead
 * on z, launch a bullet through the Fire helper and step the scene until it has arrived. Damage is
 * read from Hitpoint, and live bullets and effects are counted in the scene. Chance effects depend
 * on the shared GameRandom.Source, so tests either fix the draw or leave those effects out of the
 * count.
 */
using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Game.GamePlay;
using Contrail.Game.Input;

namespace Contrail.Game.Tests.Combat;

public class BulletTests
{
    [Fact]
    public void A_fast_bullet_hits_a_small_target_through_the_swept_contact_once()
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(new Vector3(0, 500, 0));
        var enemy = scene.SpawnEnemyAir(new Vector3(0, 500, 120), health: 1000);
        var bullet = Fire(scene, scene.Player.MyPilot, damage: 25);
        // Guards the premise: at such a step length, checking only the bullet's position after
        // each step could jump over the target.
        Assert.True(bullet.Speed * CombatScene.Step > 4, "the bullet moves further than the target's diameter each step");

        scene.Steps(10);

        // Exactly one hit of 25 is gone, so the swept contact did not strike twice.
        Assert.Equal(975, enemy.Hitpoint);
        Assert.False(bullet.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_spent_bullet_flies_again_for_the_next_shot_as_a_fresh_one()
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(new Vector3(0, 500, 0));
        var enemy = scene.SpawnEnemyAir(new Vector3(0, 500, 120), health: 1000);
        var first = Fire(scene, scene.Player.MyPilot, damage: 25);
        scene.Steps(10);

        var second = Fire(scene, scene.Player.MyPilot, damage: 30);
        // The same object is handed out again, so position, damage and active state must all be
        // set anew by the shot. The total of 945 is 1000 - 25 - 30, which shows that the second
        // damage replaced the first.
        Assert.Same(first, second);
        Assert.True(second.SceneObject.ActiveInHierarchy);
        Assert.Equal(new Vector3(0, 500, 5), second.Transform.Position);
        scene.Steps(10);

        Assert.Equal(945, enemy.Hitpoint);
        // Turned half round, the bullet flies away from the enemy, so it has to end by itself
        // within the 55 steps, 1.1 s.
        Fire(scene, scene.Player.MyPilot, damage: 25).Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0);
        scene.Steps(55);
        Assert.Equal(0, CombatScene.Count<TurretBullet>());
        Assert.Equal(945, enemy.Hitpoint);
    }

    [Fact]
    public void A_bullet_passes_through_a_unit_of_its_own_team()
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(new Vector3(0, 500, 0));
        var ally = scene.SpawnEnemyAir(new Vector3(0, 500, 60), health: 1000, team: 0);
        var enemy = scene.SpawnEnemyAir(new Vector3(0, 500, 200), health: 1000);
        Fire(scene, scene.Player.MyPilot, damage: 25);

        scene.Steps(15);

        Assert.Equal(1000, ally.Hitpoint);
        Assert.Equal(975, enemy.Hitpoint);
        // Sparks, debris and blasts come by chance on the enemy hit, so they are subtracted; what
        // remains must be zero.
        Assert.Equal(0, CombatScene.Count<SpecialEffectSample>() - SparkAndDebrisAndBlasts());
    }

    [Fact]
    public void A_bullet_hitting_the_player_shakes_the_camera_and_spawns_no_effect()
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(new Vector3(0, 500, 0));
        var shooter = new Pilot("Bandit", "AIA1", 1, PILOT.AI, AI_MODE.None);
        scene.Weapons.SampleBullet.Fire(shooter, null, 0, 30, 0, new Vector3(0, 500, -100), Quaternion.Identity, scene.Player, false);

        var max = scene.Player.MyAIProps.MaxHitpoint;
        // Stops on the step of the hit, because the shake loses 4 % on each later step and 0.006
        // would already read 0.00576.
        for (var i = 0; i < 10 && scene.Player.Hitpoint == max; i++) scene.Steps(1);

        Assert.Equal(max - 30, scene.Player.Hitpoint);
        Assert.Equal(0.006f, scene.Player.CamHitNoise);
        Assert.Equal(0, CombatScene.Count<SpecialEffectSample>());
    }

    [Fact]
    public void Holding_the_gun_fires_at_most_once_per_step_and_never_spends_below_zero()
    {
        // The figure 0.005 is a quarter of the 0.02 s step, yet two steps must give only two
        // bullets. The searched text has to match the cannon's row exactly, since Replace leaves
        // unmatched text unchanged.
        var scene = new CombatScene(db => db.Replace("0,Cannon 20mm,1,0,0,100,40,9,60,0.09,", "0,Cannon 20mm,1,0,0,100,40,9,60,0.005,"));
        scene.SpawnPlayer(new Vector3(0, 500, 0));
        // Three rounds are used up within the first steps; the rest of the hold checks that the
        // count stays at 0.
        scene.SetAmmo(0, 3);
        InputControls.TurretButtonDown = true;

        scene.Steps(2);
        Assert.Equal(2, CombatScene.Count<TurretBullet>());
        scene.Steps(10);

        Assert.Equal(0, scene.Ammo(0));
        Assert.True(PlayerWeapons.TurretEff > 0.4f, "the gun effect rises while the button is held, even when empty");
        Assert.False(scene.Weapons.TurretTimer > 0, "the gun timer stands still without ammunition");
    }

    [Theory]
    [InlineData(0.79f, true, false, false)] // a spark below 0.8
    [InlineData(0.81f, false, false, false)]
    [InlineData(0.49f, true, true, false)] // debris below 0.5
    [InlineData(0.19f, true, true, true)] // a blast below 0.2
    public void A_hit_on_an_aircraft_draws_a_spark_debris_and_a_blast_each_by_its_own_chance(float draw, bool spark, bool debris, bool blast)
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(new Vector3(0, 500, 0));
        var enemy = scene.SpawnEnemyAir(new Vector3(0, 500, 300), health: 1000);
        var bullet = Fire(scene, scene.Player.MyPilot, damage: 25);
        // Set after the shot, so the fixed draw governs the hit. The same value serves each
        // chance: 0.49 passes 0.8 and 0.5 but not 0.2.
        GameRandom.Source = new FixedDraw(draw);

        // Calls the hit directly, so the bullet needs no flight to the enemy 300 away.
        bullet.HitGoalBody(enemy);

        var effects = SceneObject.FindAll<SpecialEffectSample>();
        Assert.Equal((spark, debris, blast), (effects.Any(fx => fx.Name.Contains("TurretSpark")), effects.Any(fx => fx.Name.Contains("TurretDerbis")),
            effects.Any(fx => fx.Name.Contains("Blast"))));
        Assert.Equal(975, enemy.Hitpoint);
    }

    /// <summary>
    /// Launches from 5 ahead of the origin, level along z and with no goal body, so what it hits is
    /// decided by contact.
    /// </summary>
    private static TurretBullet Fire(CombatScene scene, Pilot pilot, float damage) =>
        scene.Weapons.SampleBullet.Fire(pilot, scene.Player, 0, damage, scene.Player.Speed, new Vector3(0, 500, 5), Quaternion.Identity, null, true);

    /// <summary>
    /// Recognises effects by parts of their names, so these strings must follow the names of the
    /// effect samples, odd spelling included.
    /// </summary>
    private static int SparkAndDebrisAndBlasts() =>
        SceneObject.FindAll<SpecialEffectSample>().Count(fx => fx.Name.Contains("TurretSpark") || fx.Name.Contains("TurretDerbis") || fx.Name.Contains("Blast"));
}

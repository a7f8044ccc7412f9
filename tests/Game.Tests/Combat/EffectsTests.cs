/*
 * Checks the effects shown through SpecialEffects.ShowFXOn: which targets accept a spark, how hard
 * an explosion shakes the camera, which explosion holds the lens dirt, and how an effect drifts
 * and ends. Each test takes Effects from a fresh CombatScene, shows an effect on a unit or on a
 * bare object used as a spot, and steps the host where time matters.
 */
using System.Numerics;
using Contrail.Engine.Scene;

namespace Contrail.Game.Tests.Combat;

public class EffectsTests
{
    private static readonly Vector3 Start = new(0, 500, 0);

    [Fact]
    public void Sparks_appear_only_on_ai_aircraft_at_one_of_their_spark_points()
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
        var tank = scene.SpawnEnemyGround(new Vector3(0, 0, 100));
        var jet = scene.SpawnEnemyAir(Start + new Vector3(0, 0, 100));

        Assert.Null(scene.Effects.ShowFXOn(SpecialEffects.EffectName.TurretSpark, tank.Transform));
        Assert.Null(scene.Effects.ShowFXOn(SpecialEffects.EffectName.TurretSpark, scene.Player.Transform));
        var spark = scene.Effects.ShowFXOn(SpecialEffects.EffectName.TurretSpark, jet.Transform);
        Assert.NotNull(spark);
        // No step has run since the spark was placed, so its position can be compared exactly with
        // the spark points.
        Assert.Contains(jet.SparkPositions, point => point.Position == spark.Transform.Position);
    }

    [Theory]
    [InlineData(20f, 1.1f / 60)]
    [InlineData(120f, 1.1f / 120)]
    public void An_explosion_shakes_the_camera_by_its_amount_over_the_distance_of_at_least_60(float distance, float shake)
    {
        // The amount is 1.1: at 20 the distance counts as 60 and gives 0.0183, at 120 it counts in
        // full and gives 0.0092.
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
        var spot = new SceneObject("Spot").Transform;
        spot.Position = Start + new Vector3(distance, 0, 0);
        scene.Effects.ShowFXOn(SpecialEffects.EffectName.ExplosionBig, spot);
        Assert.Equal(shake, scene.Player.CamHitNoise, 5);
    }

    [Fact]
    public void A_second_explosion_within_a_second_does_not_take_over_the_lens_dirt()
    {
        var scene = new CombatScene();
        var spot = new SceneObject("Spot").Transform;
        var first = scene.Effects.ShowFXOn(SpecialEffects.EffectName.ExplosionSmall, spot)!.GetComponent<SpecialEffectSample>();
        // Only 0.2 s pass before the second explosion; the 50 steps further down bring the first
        // to 1.2 s, past the second it holds the lens.
        scene.Steps(10);
        scene.Effects.ShowFXOn(SpecialEffects.EffectName.ExplosionBig, spot);
        Assert.Same(first, scene.Effects.lensDirt!.effExplosion);
        scene.Steps(50);
        var third = scene.Effects.ShowFXOn(SpecialEffects.EffectName.ExplosionHuge, spot)!.GetComponent<SpecialEffectSample>();
        Assert.Same(third, scene.Effects.lensDirt.effExplosion);
    }

    [Fact]
    public void An_effect_drifts_with_its_velocity_and_ends_after_its_lifetime()
    {
        var scene = new CombatScene();
        var spot = new SceneObject("Spot").Transform;
        var fx = scene.Effects.ShowFXOn(SpecialEffects.EffectName.Blast, spot, new Vector3(0, 0, 50))!;
        scene.Steps(10);
        // 10 steps of 0.02 s at 50 a second make 10 units. After 49 steps, 0.98 s, the effect
        // still lives, and after 51, 1.02 s, it is gone.
        Assert.Equal(10, fx.Transform.Position.Z, 2);
        scene.Steps(39);
        Assert.True(fx.IsAlive, "a blast lasts its full second");
        scene.Steps(2);
        Assert.False(fx.IsAlive);
    }
}

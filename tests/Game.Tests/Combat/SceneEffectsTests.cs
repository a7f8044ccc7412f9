/*
 * Covers three short-lived combat effects: the lens glow of an explosion, objects that switch
 * themselves off after a lifetime, and the smoke of the player's gun. The glow is a plain
 * calculation, while the others run in a CombatScene. There a time in seconds is divided by the
 * fixed step to get a number of steps, and two more are added so that rounding cannot end the wait
 * too early.
 */
using Contrail.Engine.Scene;

namespace Contrail.Game.Tests.Combat;

public class SceneEffectsTests
{
    [Theory]
    [InlineData(15f, 1.5f, 10f)]
    [InlineData(600f, 0.1f, 100f)]
    [InlineData(60f, 0.5f, 20f)]
    public void An_explosions_lens_glow_grows_with_closeness_within_its_limits(float distance, float k, float radius)
    {
        // The intensity is k times the second argument: at distance 60, 0.5 x 2 = 1.
        var glow = LensDirt.ExplosionGlow(distance, 2f);
        Assert.Equal(k, glow.K, 4);
        Assert.Equal(radius, glow.Radius, 3);
        Assert.Equal(k * 2f, glow.Intensity, 4);
    }

    [Fact]
    public void An_impact_effect_and_a_muzzle_flash_switch_themselves_off_after_their_lifetimes()
    {
        var scene = new CombatScene();
        var impact = new SceneObject("Impact").AddComponent<ImpactEffect>();
        var flash = new SceneObject("Flash").AddComponent<MuzzleFlashBot>();
        scene.Steps(1);
        Assert.True(flash.SceneObject.ActiveSelf);
        scene.Steps((int)(flash.FlashLifeTime / CombatScene.Step) + 2);
        Assert.False(flash.SceneObject.ActiveSelf);
        Assert.True(impact.SceneObject.ActiveSelf);
        scene.Steps((int)(impact.LifeTime / CombatScene.Step) + 2);
        Assert.False(impact.SceneObject.ActiveSelf);
        // Activating the object again must restart its lifetime. If the old elapsed time were
        // kept, the effect would go dark on the next step.
        impact.SceneObject.SetActive(true);
        scene.Steps(1);
        Assert.True(impact.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(6f, true)]
    [InlineData(2f, false)]
    public void The_players_gun_smokes_after_a_burst_longer_than_its_rapid_fire_time(float burst, bool smokes)
    {
        var scene = new CombatScene();
        var gun = new SceneObject("Gun").AddComponent<MuzzleFlashPlayer>();
        gun.FlashObject = new SceneObject("Flash");
        gun.SmokeObject = new SceneObject("Smoke");
        gun.GunMaterial = new Engine.Rendering.Material("Gun");
        scene.Steps(1);
        // Five steps of 0.02 s match the 0.1 that t advances, so the burst is in seconds of scene
        // time.
        for (var t = 0f; t < burst; t += 0.1f)
        {
            gun.Flash();
            scene.Steps(5);
        }
        Assert.False(gun.FlashObject.ActiveSelf);
        Assert.False(gun.SmokeObject.ActiveSelf);
        scene.Steps((int)(gun.SmokeDelay / CombatScene.Step) + 2);
        Assert.Equal(smokes, gun.SmokeObject.ActiveSelf);
        Assert.True(gun.GunMaterial.GetFloat(MuzzleFlashPlayer.FlashDensity) > 0f);
    }
}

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
        impact.SceneObject.SetActive(true);
        scene.Steps(1);
        Assert.True(impact.SceneObject.ActiveSelf);
    }
}

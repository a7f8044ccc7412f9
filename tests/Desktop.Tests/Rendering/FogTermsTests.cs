/*
 * Compares the fog formula in FogTerms with the engine's own SceneLighting.Visibility, to four
 * decimals, for each fog mode and for no fog.
 */
using System.Numerics;
using Contrail.Desktop.Rendering;
using Contrail.Engine.Rendering;

namespace Contrail.Desktop.Tests.Rendering;

public sealed class FogTermsTests
{
    [Theory]
    [InlineData(null)]
    [InlineData(FogMode.Linear)]
    [InlineData(FogMode.Exponential)]
    [InlineData(FogMode.ExponentialSquared)]
    public void The_shader_formula_fogs_a_surface_as_the_scene_fog_does_at_every_distance(FogMode? mode)
    {
        var lighting = new SceneLighting(-Vector3.UnitY, Vector3.One, Vector3.Zero, mode, Vector3.One, 0.0022f, 150f, 900f);
        var terms = FogTerms.Of(lighting);
        // The distances fall before, at, between and beyond 150 and 900, the two lengths given to
        // the lighting, so clamping at either end is covered too.
        foreach (var distance in new[] { 0f, 20f, 150f, 400f, 899f, 1200f, 4000f })
            Assert.Equal(lighting.Visibility(distance), terms.Visibility(distance), 4);
    }
}

/*
 * Checks how SurfaceTerms.Of folds a material's many properties into the few values used for
 * shading. A plain material gives the neutral values, and one with everything set shows how the
 * effects combine.
 */
using System.Numerics;
using Contrail.Desktop.Rendering;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;

namespace Contrail.Desktop.Tests.Rendering;

public sealed class SurfaceTermsTests
{
    [Fact]
    public void A_plain_material_keeps_its_colour_and_the_default_highlight()
    {
        var terms = SurfaceTerms.Of(new Material("Plain") { Color = new Color(0.8f, 0.4f, 0.2f, 0.5f) });

        Assert.Equal(new Vector4(0.8f, 0.4f, 0.2f, 0.5f), terms.SurfaceColor);
        // One is neutral for a factor and zero for a sum, so an unburnt, unlit material is left
        // unchanged.
        Assert.Equal(Vector3.One, terms.BurnShade);
        Assert.Equal(Vector3.Zero, terms.AddedColor);
        Assert.Equal(0.35f, terms.Shininess, 5);
    }

    [Fact]
    public void Tint_glow_flash_and_burn_fold_into_the_terms_and_a_burn_past_full_leaves_no_negative_highlight()
    {
        var material = new Material("Wreck");
        material.SetColor(ShaderProperties.TintColor, new Color(1f, 0.5f, 0.25f, 0.5f));
        material.SetColor(ShaderProperties.EmissionColor, new Color(0.1f, 0.2f, 0.3f));
        material.SetFloat(ShaderProperties.MMultiplier, 2f);
        material.SetFloat(ShaderProperties.FlashDns, 0.5f);
        material.SetFloat(ShaderProperties.Burn, 1.5f);

        var terms = SurfaceTerms.Of(material);

        // The multiplier 2 doubles the tint's red, green and blue, from (1, 0.5, 0.25) to (2, 1,
        // 0.5), without clamping at 1. Alpha stays at 0.5.
        Assert.Equal(new Vector4(2f, 1f, 0.5f, 0.5f), terms.SurfaceColor);
        Assert.True(Vector3.Distance(new Vector3(0.7f, 0.71f, 0.725f), terms.AddedColor) < 1e-5f);
        Assert.Equal(new Vector3(0.07f, 0.06f, 0.05f), terms.BurnShade);
        Assert.Equal(2f, terms.GlowMultiplier);
        // Burn is 1.5 here, so the highlight has to stop at exactly zero rather than go below it.
        Assert.Equal(0f, terms.Shininess);
    }
}

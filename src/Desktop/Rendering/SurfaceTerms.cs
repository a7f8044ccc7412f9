using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;

namespace Contrail.Desktop.Rendering;

/// <summary>
/// A material's named properties folded into the few terms the surface shader uses, so that each pixel does as little
/// as it can: colour = (lit or glowing base) × <see cref="BurnShade"/> + <see cref="AddedColor"/>, with
/// base = texel × vertex colour × <see cref="SurfaceColor"/>.
/// </summary>
internal readonly record struct SurfaceTerms(Vector4 SurfaceColor, Vector3 AddedColor, Vector3 BurnShade, float GlowMultiplier, float Shininess)
{
    private const float DefaultGlossiness = 0.35f;
    private static readonly Color NeutralTint = new(0.5f, 0.5f, 0.5f, 1f);
    private static readonly Vector3 Charred = new(0.07f, 0.06f, 0.05f);
    private static readonly Vector3 FlashLight = new(1f, 0.62f, 0.25f);

    public static SurfaceTerms Of(Material surface)
    {
        var tint = surface.Colors.TryGetValue(ShaderProperties.TintColor, out var t) ? t : NeutralTint;
        var color = surface.Color;
        var glow = surface.Floats.GetValueOrDefault(ShaderProperties.MMultiplier, 1f);
        var burn = Math.Clamp(surface.GetFloat(ShaderProperties.Burn), 0f, 1f);
        var emission = surface.GetColor(ShaderProperties.EmissionColor);
        return new SurfaceTerms(
            new Vector4(color.R * 2f * tint.R, color.G * 2f * tint.G, color.B * 2f * tint.B, color.A * tint.A),
            new Vector3(emission.R, emission.G, emission.B) * glow + FlashLight * surface.GetFloat(ShaderProperties.FlashDns),
            Vector3.Lerp(Vector3.One, Charred, burn),
            glow,
            surface.Floats.GetValueOrDefault(ShaderProperties.Glossiness, DefaultGlossiness) * (1f - burn));
    }
}

using System.Numerics;
using Contrail.Engine.Rendering;

namespace Contrail.Desktop.Rendering;

/// <summary>
/// The scene's fog as one formula the surface shader works out with a single exponential:
/// visibility = mix(2^-((Exp + ExpSquared d) d), clamp(LinearStart - LinearSlope d, 0, 1), LinearShare).
/// </summary>
internal readonly record struct FogTerms(float LinearStart, float LinearSlope, float Exp, float ExpSquared, float LinearShare)
{
    private static readonly float Log2E = MathF.Log2(MathF.E);

    public static FogTerms Of(SceneLighting lighting) => lighting.Fog switch
    {
        FogMode.Linear => Linear(lighting.FogStart, lighting.FogEnd),
        FogMode.Exponential => new FogTerms(0f, 0f, lighting.FogDensity * Log2E, 0f, 0f),
        FogMode.ExponentialSquared => new FogTerms(0f, 0f, 0f, lighting.FogDensity * lighting.FogDensity * Log2E, 0f),
        _ => new FogTerms(0f, 0f, 0f, 0f, 0f),
    };

    /// <summary>The shader's uniforms: linear start and slope, then the exponent's two factors.</summary>
    public Vector4 Packed => new(LinearStart, LinearSlope, Exp, ExpSquared);

    /// <summary>What the shader computes at this distance.</summary>
    public float Visibility(float distance)
    {
        var exponential = MathF.Pow(2f, -(Exp + ExpSquared * distance) * distance);
        var linear = Math.Clamp(LinearStart - LinearSlope * distance, 0f, 1f);
        return exponential + (linear - exponential) * LinearShare;
    }

    private static FogTerms Linear(float start, float end)
    {
        var slope = 1f / MathF.Max(end - start, 1e-4f);
        return new FogTerms(end * slope, slope, 0f, 0f, 1f);
    }
}

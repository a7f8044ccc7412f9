/*
 * Holds one snapshot of light and fog that the renderer takes per frame and shares among its
 * cameras. Read picks the light and copies the settings; Visibility then turns a distance into a
 * share that the particle drawer multiplies into alpha. Linear fog from 100 to 300, for example,
 * leaves 0.75 at distance 150.
 */
using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;

namespace Contrail.Desktop.Rendering;

/// <summary>The frame's light and fog, read from the scene's brightest directional light and the render settings.</summary>
internal readonly record struct SceneLighting(
    Vector3 LightDirection,
    Vector3 LightColor,
    Vector3 Ambient,
    FogMode? Fog,
    Vector3 FogColor,
    float FogDensity,
    float FogStart,
    float FogEnd)
{
    /// <summary>
    /// Stands in when the scene has no directional light, since the sky normalizes this direction
    /// to place its sun and needs a length above zero.
    /// </summary>
    private static readonly Vector3 DefaultDirection = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f));

    public static SceneLighting Read()
    {
        var direction = DefaultDirection;
        var color = Vector3.Zero;
        // Starting below zero lets a light of intensity 0 still set the direction; on a tie the
        // first light stays.
        var brightest = -1f;
        foreach (var light in RenderWorld.Lights)
        {
            if (light.Kind != LightKind.Directional || light.Intensity <= brightest)
                continue;
            brightest = light.Intensity;
            direction = light.Transform.Forward;
            color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        }
        var ambient = RenderSettings.AmbientLight;
        var fog = RenderSettings.FogColor;
        // A null fog mode means fog is off: Visibility then returns 1 at every distance.
        return new SceneLighting(
            direction,
            color,
            new Vector3(ambient.R, ambient.G, ambient.B),
            RenderSettings.Fog ? RenderSettings.FogMode : null,
            new Vector3(fog.R, fog.G, fog.B),
            RenderSettings.FogDensity,
            RenderSettings.FogStartDistance,
            RenderSettings.FogEndDistance);
    }

    /// <summary>How much of a surface at this distance shows through the fog: 1 clear, 0 all fog.</summary>
    public float Visibility(float distance) => Fog switch
    {
        FogMode.Linear => Mathx.Clamp01((FogEnd - distance) / MathF.Max(FogEnd - FogStart, 1e-4f)),
        FogMode.Exponential => MathF.Exp(-FogDensity * distance),
        FogMode.ExponentialSquared => MathF.Exp(-(FogDensity * distance) * (FogDensity * distance)),
        _ => 1f,
    };
}

using System.Numerics;
using Contrail.Desktop.Rendering.Gpu;
using Contrail.Engine.Rendering;

namespace Contrail.Desktop.Rendering;

/// <summary>
/// Reads the sky material: its colour is the zenith; "_HorizonColor", "_GroundColor", "_SunColor" and "_SunSize"
/// (degrees) refine it. Without them the horizon takes the fog colour (or a paler zenith), so fogged ground meets
/// the sky without a seam. The sun sits against the scene's light.
/// </summary>
internal static class SkyLookReader
{
    public const string HorizonColor = "_HorizonColor";
    public const string GroundColor = "_GroundColor";
    public const string SunColor = "_SunColor";
    public const string SunSize = "_SunSize";

    public static SkyLook Read(Material sky, SceneLighting lighting)
    {
        var zenith = ColorBytes.Rgb(sky.Color);
        var horizon = sky.Colors.TryGetValue(HorizonColor, out var h) ? ColorBytes.Rgb(h)
            : lighting.Fog is not null ? lighting.FogColor
            : Vector3.Lerp(zenith, Vector3.One, 0.55f);
        var ground = sky.Colors.TryGetValue(GroundColor, out var g) ? ColorBytes.Rgb(g) : horizon * 0.6f;
        var sun = sky.Colors.TryGetValue(SunColor, out var s) ? ColorBytes.Rgb(s) : SunFrom(lighting);
        return new SkyLook(zenith, horizon, ground, lighting.LightDirection, sun, sky.Floats.GetValueOrDefault(SunSize, 2.5f));
    }

    private static Vector3 SunFrom(SceneLighting lighting)
    {
        var brightest = MathF.Max(lighting.LightColor.X, MathF.Max(lighting.LightColor.Y, lighting.LightColor.Z));
        return brightest <= 0f ? Vector3.Zero : lighting.LightColor / brightest;
    }
}

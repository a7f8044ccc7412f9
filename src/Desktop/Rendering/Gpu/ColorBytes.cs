/*
 * Turns engine colours into rounded, clamped bytes, or into float vectors left unclamped so that
 * values above 1 survive.
 */
using System.Numerics;
using EngineColor = Contrail.Engine.Maths.Color;

namespace Contrail.Desktop.Rendering.Gpu;

/// <summary>Engine colours (0..1 floats) as raylib's bytes and shader vectors.</summary>
internal static class ColorBytes
{
    public static Raylib_cs.Color From(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    public static Vector4 Rgba(EngineColor c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Clamping keeps the cast in range: 1.2 gives 306, held at 255.
    /// </summary>
    private static byte Byte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}

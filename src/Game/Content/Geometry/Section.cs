using System.Numerics;

namespace Contrail.Game.Content.Geometry;

/// <summary>One cross-section of a loft: its centre and its outline points in order around it.</summary>
public sealed record Section(Vector3 Centre, Vector3[] Points)
{
    /// <summary>
    /// A superellipse around the z axis at <paramref name="z"/>: half-width, half-height, and a squareness of 1
    /// for an ellipse, toward 0 for a box-like outline. The outline starts at the right and runs over the top.
    /// </summary>
    public static Section Oval(float z, float y, float halfWidth, float halfHeight, int points, float squareness = 1f, float bottomFlat = 1f)
    {
        var outline = new Vector3[points];
        for (var i = 0; i < points; i++)
        {
            var a = MathF.Tau * i / points;
            var c = MathF.Cos(a);
            var s = MathF.Sin(a);
            var x = MathF.Sign(c) * MathF.Pow(MathF.Abs(c), squareness) * halfWidth;
            var h = s < 0f ? halfHeight * bottomFlat : halfHeight;
            outline[i] = new Vector3(x, y + MathF.Sign(s) * MathF.Pow(MathF.Abs(s), squareness) * h, z);
        }
        return new Section(new Vector3(0f, y, z), outline);
    }
}

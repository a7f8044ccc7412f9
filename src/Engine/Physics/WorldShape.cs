/*
 * Holds one world-space collider volume together with the axis-aligned bounds that enclose it. The
 * two factories are the way to build a filled-in shape: each works out Min and Max once and passes
 * them to the private constructor. IsBox tells which fields carry meaning, since a capsule gets an
 * identity rotation and zero Half, and a box gets a zero Radius.
 */
using System.Numerics;

namespace Contrail.Engine.Physics;

/// <summary>A collider's volume in world space: a capsule (a sphere when both ends meet) or an oriented box.</summary>
internal readonly struct WorldShape
{
    private WorldShape(bool isBox, Vector3 a, Vector3 b, float radius, Quaternion rotation, Vector3 half, Vector3 min, Vector3 max)
    {
        IsBox = isBox;
        A = a;
        B = b;
        Radius = radius;
        Rotation = rotation;
        Half = half;
        Min = min;
        Max = max;
    }

    public bool IsBox { get; }

    /// <summary>Capsule segment ends; for a box, A is its centre.</summary>
    public Vector3 A { get; }

    public Vector3 B { get; }

    public float Radius { get; }

    public Quaternion Rotation { get; }

    public Vector3 Half { get; }

    public Vector3 Min { get; }

    public Vector3 Max { get; }

    /// <summary>
    /// Measured from the midpoint of A and B, which for a box is its centre. Capsule ends 4 apart
    /// with radius 0.5 give 2.5.
    /// </summary>
    public float BoundingRadius => IsBox ? Half.Length() : Vector3.Distance(A, B) * 0.5f + Radius;

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape(false, a, b, radius, Quaternion.Identity, Vector3.Zero, Vector3.Min(a, b) - r, Vector3.Max(a, b) + r);
    }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        // Summing the absolute rotated half-axes gives the tightest axis-aligned extent: half (2,
        // 1, 1) turned 90° about Z gives (1, 2, 1).
        var x = Vector3.Abs(Vector3.Transform(new Vector3(half.X, 0f, 0f), rotation));
        var y = Vector3.Abs(Vector3.Transform(new Vector3(0f, half.Y, 0f), rotation));
        var z = Vector3.Abs(Vector3.Transform(new Vector3(0f, 0f, half.Z), rotation));
        var extent = x + y + z;
        return new WorldShape(true, center, center, 0f, rotation, half, center - extent, center + extent);
    }
}

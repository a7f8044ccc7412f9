using System.Numerics;
using Contrail.Engine.Scene;

namespace Contrail.Engine.Physics;

/// <summary>
/// A trigger volume following its object's world transform. Enabled colliders on active objects take part in the
/// contact pass after each fixed step's updates. A swept collider is tested along its path since the previous pass.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Offset of the volume's centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Set on fast movers (bullets, missiles) so a step's whole path is tested and thin targets cannot be skipped.</summary>
    public bool Swept { get; set; }

    internal int ContactId { get; set; } = -1;

    internal Vector3 PreviousCenter { get; set; }

    internal bool HasPrevious { get; set; }

    private Vector3 builtCenter;

    /// <summary>The world-space volume; swept colliders are stretched into a capsule along their step's path.</summary>
    internal WorldShape BuildShape()
    {
        var now = Transform.TransformPoint(Center);
        builtCenter = now;
        var shape = ShapeAt(now);
        if (!Swept || !HasPrevious) return shape;
        if (Vector3.DistanceSquared(now, PreviousCenter) < 1e-12f) return shape;
        return WorldShape.Capsule(PreviousCenter, now, shape.BoundingRadius);
    }

    /// <summary>Starts the next sweep from the centre the last <see cref="BuildShape"/> found (nothing moved since).</summary>
    internal void ContinueSweep()
    {
        PreviousCenter = builtCenter;
        HasPrevious = true;
    }

    /// <summary>Starts the next sweep from where the collider is now; call after teleporting a swept collider.</summary>
    public void ResetSweep()
    {
        PreviousCenter = Transform.TransformPoint(Center);
        HasPrevious = true;
    }

    /// <summary>The volume around its world centre <paramref name="center"/>.</summary>
    internal abstract WorldShape ShapeAt(Vector3 center);

    internal override void AfterClone()
    {
        ContactId = -1;
        HasPrevious = false;
    }

    protected override void OnEnable()
    {
        ResetSweep();
        World.Current.Contacts.Add(this);
    }

    protected override void OnDisable() => World.Current.Contacts.Remove(this);

    private protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}

/// <summary>A ball of <see cref="Radius"/> (scaled by the largest axis of the object's scale).</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    internal override WorldShape ShapeAt(Vector3 center)
    {
        var s = Transform.LossyScale;
        return WorldShape.Capsule(center, center, Radius * MaxAbs(MaxAbs(s.X, s.Y), s.Z));
    }
}

/// <summary>An oriented box of <see cref="Size"/> in the object's local axes.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    internal override WorldShape ShapeAt(Vector3 center)
    {
        var half = Vector3.Abs(Size * Transform.LossyScale) * 0.5f;
        return WorldShape.Box(center, Transform.Rotation, half);
    }
}

/// <summary>Which local axis a capsule lies along.</summary>
public enum CapsuleAxis
{
    X,
    Y,
    Z,
}

/// <summary>A capsule of <see cref="Radius"/> and total <see cref="Height"/> (caps included) along a local axis.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    public CapsuleAxis Direction { get; set; } = CapsuleAxis.Y;

    internal override WorldShape ShapeAt(Vector3 center)
    {
        var s = Transform.LossyScale;
        var (axis, along, across) = Direction switch
        {
            CapsuleAxis.X => (Vector3.UnitX, MathF.Abs(s.X), MaxAbs(s.Y, s.Z)),
            CapsuleAxis.Y => (Vector3.UnitY, MathF.Abs(s.Y), MaxAbs(s.X, s.Z)),
            _ => (Vector3.UnitZ, MathF.Abs(s.Z), MaxAbs(s.X, s.Y)),
        };
        var radius = Radius * across;
        var halfSegment = MathF.Max(0f, Height * 0.5f * along - radius);
        var dir = Vector3.Transform(axis, Transform.Rotation) * halfSegment;
        return WorldShape.Capsule(center - dir, center + dir, radius);
    }
}

/*
 * Builds, blends and measures rotations and directions, with scalar helpers for interpolation,
 * angle wrapping and damped motion. Nothing is stored here: SmoothDamp carries its velocity from
 * call to call through a ref argument that the caller keeps. Clamped forms such as Slerp limit t
 * and pass on to an unclamped twin, and RotateTowards builds on Angle and SlerpUnclamped. Several
 * methods test for zero or parallel input first, because the normalising or dividing that follows
 * would give NaN.
 */
using System.Numerics;

namespace Contrail.Engine.Maths;

/// <summary>
/// Maths in the game's space: y up, z forward, left-handed, angles in degrees. A positive angle about an axis turns
/// clockwise seen from the axis tip. Euler angles apply z, then x, then y, and read back in 0..360.
/// </summary>
public static class Mathx
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    private const float Epsilon = 1e-6f;

    /// <summary>
    /// The right-hand factor of a System.Numerics quaternion product acts first, hence the reversed
    /// look. ToEuler's formulas rely on this order, so change both together.
    /// </summary>
    public static Quaternion Euler(float x, float y, float z) =>
        AngleAxis(y, Vector3.UnitY) * AngleAxis(x, Vector3.UnitX) * AngleAxis(z, Vector3.UnitZ);

    public static Quaternion Euler(Vector3 angles) => Euler(angles.X, angles.Y, angles.Z);

    /// <summary>Euler angles (x, y, z), each in 0..360, that <see cref="Euler(Vector3)"/> turns back into the rotation.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        var sinX = -2f * (q.Y * q.Z - q.W * q.X);
        float x, y, z;
        // Within about 0.26 degrees of straight up or down, y and z turn about the same line and
        // only their combination is defined. All of it goes into y: Euler(90, 50, 20) reads back
        // as (90, 30, 0). This also keeps a sine rounded past 1 away from Asin, which would return
        // NaN.
        if (MathF.Abs(sinX) >= 0.99999f)
        {
            x = MathF.CopySign(90f, sinX);
            var r20 = 2f * (q.X * q.Z - q.W * q.Y);
            var r00 = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
            y = MathF.Atan2(-r20, r00) * Rad2Deg;
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinX) * Rad2Deg;
            // Both Atan2 arguments carry the factor cos x, which is positive in this branch and so
            // cancels out.
            y = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y)) * Rad2Deg;
            z = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z)) * Rad2Deg;
        }
        return new Vector3(Wrap360(x), Wrap360(y), Wrap360(z));
    }

    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        var length = axis.Length();
        if (length < Epsilon) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(axis / length, degrees * Deg2Rad);
    }

    /// <summary>Rotation whose forward is <paramref name="forward"/> and whose up leans to <paramref name="up"/>; identity for a zero forward.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < Epsilon * Epsilon) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        // Up need not be unit length or perpendicular to f: the cross product drops its part along
        // f, and u is rebuilt square to both.
        var right = Vector3.Cross(up, f);
        if (right.LengthSquared() < Epsilon * Epsilon)
        {
            // Up is parallel to forward: turn the plain forward onto the requested one.
            return FromToRotation(Vector3.UnitZ, f);
        }
        right = Vector3.Normalize(right);
        var u = Vector3.Cross(f, right);
        // System.Numerics multiplies row vectors, so each row is where a local axis lands: x on
        // right, y on u, z on f.
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < Epsilon * Epsilon || to.LengthSquared() < Epsilon * Epsilon) return Quaternion.Identity;
        var a = Vector3.Normalize(from);
        var b = Vector3.Normalize(to);
        var dot = Vector3.Dot(a, b);
        // Opposite directions have no usable cross product, so make a half turn about a
        // perpendicular axis, built from y when a lies along x.
        if (dot < -0.999999f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, a);
            if (axis.LengthSquared() < Epsilon) axis = Vector3.Cross(Vector3.UnitY, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        // The cross product has length sin and w is 1 + cos, which normalising turns into the
        // half-angle quaternion. At 90 degrees both are 1 and become 0.7071, the sine and cosine
        // of 45.
        var c = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + dot));
    }

    public static Quaternion Inverse(Quaternion q) => Quaternion.Inverse(q);

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Clamp01(t));

    /// <summary>Spherical interpolation along the shorter arc; t outside 0..1 extrapolates.</summary>
    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        a = Quaternion.Normalize(a);
        b = Quaternion.Normalize(b);
        var dot = Quaternion.Dot(a, b);
        // q and -q are the same rotation; flipping b on a negative dot picks the shorter arc.
        if (dot < 0f)
        {
            b = Quaternion.Negate(b);
            dot = -dot;
        }
        // For rotations less than about 3.6 degrees apart sin nears zero, and the weights below
        // would divide by it, so blend linearly.
        if (dot > 0.9995f) return Quaternion.Normalize(new Quaternion(
            a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t, a.W + (b.W - a.W) * t));
        var theta = MathF.Acos(Math.Clamp(dot, -1f, 1f));
        var sin = MathF.Sin(theta);
        var wa = MathF.Sin((1f - t) * theta) / sin;
        var wb = MathF.Sin(t * theta) / sin;
        return Quaternion.Normalize(new Quaternion(
            a.X * wa + b.X * wb, a.Y * wa + b.Y * wb, a.Z * wa + b.Z * wb, a.W * wa + b.W * wb));
    }

    public static Quaternion Lerp(Quaternion a, Quaternion b, float t)
    {
        t = Clamp01(t);
        if (Quaternion.Dot(a, b) < 0f) b = Quaternion.Negate(b);
        return Quaternion.Normalize(new Quaternion(
            a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t, a.W + (b.W - a.W) * t));
    }

    /// <summary>Angle in degrees (0..180) between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        // Rotations less than about 0.16 degrees apart give exactly 0, the value RotateTowards
        // tests before dividing.
        return dot > 1f - Epsilon ? 0f : 2f * MathF.Acos(dot) * Rad2Deg;
    }

    /// <summary>Turns <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var angle = Angle(from, to);
        if (angle == 0f) return to;
        // A limit of 30 on a 90-degree gap gives t = 1/3; a limit beyond the gap gives 1. A
        // negative limit turns away from the target.
        return SlerpUnclamped(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>Angle in degrees (0..180) between two directions; 0 when either is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        var d = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (d < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(from, to) / d, -1f, 1f)) * Rad2Deg;
    }

    /// <summary>Angle from one direction to another, positive when the turn about <paramref name="axis"/> is clockwise seen from its tip.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var angle = Angle(from, to);
        // Only the side the axis points to matters, not its length. From z to x about y the cross
        // product is +y, giving +90; the reverse gives -90.
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    public static Vector3 Slerp(Vector3 a, Vector3 b, float t) => SlerpUnclamped(a, b, Clamp01(t));

    /// <summary>Rotates direction and interpolates length; t outside 0..1 extrapolates.</summary>
    public static Vector3 SlerpUnclamped(Vector3 a, Vector3 b, float t)
    {
        var la = a.Length();
        var lb = b.Length();
        if (la < Epsilon || lb < Epsilon) return Vector3.Lerp(a, b, t);
        var na = a / la;
        var nb = b / lb;
        var dot = Math.Clamp(Vector3.Dot(na, nb), -1f, 1f);
        var length = la + (lb - la) * t;
        if (dot > 0.9995f) return Vector3.Normalize(Vector3.Lerp(na, nb, t)) * length;
        Vector3 axis;
        if (dot < -0.9995f)
        {
            // Opposite directions leave the plane of the turn open, so take a perpendicular axis,
            // crossing with y when na lies close to x.
            axis = Vector3.Cross(na, MathF.Abs(na.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        }
        else
        {
            axis = Vector3.Cross(na, nb);
        }
        var theta = MathF.Acos(dot) * t;
        return Vector3.Transform(na, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), theta)) * length;
    }

    /// <summary>How far a point lies from the nearest point of the segment from a to b.</summary>
    public static float DistanceToSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // Clamping keeps the closest point on the segment: from (0,0,0) to (10,0,0), point
        // (13,4,0) gives 1.3, cut to 1, and distance 5. A zero-length segment counts as point a.
        var t = lengthSquared > 0f ? Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector3.Distance(point, a + ab * t);
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var distance = delta.Length();
        if (distance <= maxDistance || distance < Epsilon) return target;
        return current + delta / distance * maxDistance;
    }

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>Critically damped approach to a target, reaching it in about <paramref name="smoothTime"/> seconds.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime,
        float maxSpeed = float.PositiveInfinity)
    {
        // The floor keeps omega finite and stops an infinite maxSpeed times 0 from giving NaN.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        // Going from 0 to 10 at rest, with smoothTime 1 and deltaTime 0.1, omega is 2, exp about
        // 0.819, the result about 0.17 and the new velocity about 3.28.
        var (omega, exp) = DampFactors(smoothTime, deltaTime);
        var change = current - target;
        var original = target;
        var maxChange = maxSpeed * smoothTime;
        // Shortening the gap the spring acts on is what limits the speed. The working target moves
        // with it, while original keeps the real one for the overshoot test.
        change = Math.Clamp(change, -maxChange, maxChange);
        target = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // True when the step has passed the real target from either side; result then snaps to it
        // and the velocity becomes 0.
        if (original - current > 0f == result > original)
        {
            result = original;
            velocity = deltaTime > 0f ? (result - original) / deltaTime : 0f;
        }
        return result;
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime,
        float maxSpeed = float.PositiveInfinity)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var (omega, exp) = DampFactors(smoothTime, deltaTime);
        var change = current - target;
        var original = target;
        var maxChange = maxSpeed * smoothTime;
        var length = change.Length();
        // Shortens the vector as a whole, not per component, so the direction of travel is kept.
        if (length > maxChange) change = change / length * maxChange;
        target = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // A positive dot means the result lies beyond the target as seen from the start.
        if (Vector3.Dot(original - current, result - original) > 0f)
        {
            result = original;
            velocity = deltaTime > 0f ? (result - original) / deltaTime : Vector3.Zero;
        }
        return result;
    }

    /// <summary>
    /// Exp approximates e to the power -(omega * deltaTime) with a polynomial, so longer steps
    /// decay further toward 0. smoothTime must be above zero; both callers raise it first.
    /// </summary>
    private static (float Omega, float Exp) DampFactors(float smoothTime, float deltaTime)
    {
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        return (omega, 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x));
    }

    public static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// The equality test avoids 0/0. Reversed ends work: InverseLerp(10, 0, 2.5) is 0.75.
    /// </summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0f : Clamp01((value - a) / (b - a));

    /// <summary>Interpolates between angles in degrees along the shorter way round.</summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary>Shortest signed difference from angle a to angle b, in -180..180.</summary>
    public static float DeltaAngle(float current, float target)
    {
        // Repeat gives the turn in the increasing direction, and past half a circle the other way
        // is shorter: 350 to 10 gives 20, while 10 to 350 gives 340, then -20.
        var delta = Repeat(target - current, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    /// <summary>Wraps a value into 0..length.</summary>
    public static float Repeat(float value, float length) => Math.Clamp(value - MathF.Floor(value / length) * length, 0f, length);

    private static float Wrap360(float degrees)
    {
        // Repeat can return 360 itself, as a tiny negative angle plus 360 rounds to it; values
        // that close become 0.
        var wrapped = Repeat(degrees, 360f);
        return wrapped >= 360f - 1e-4f ? 0f : wrapped;
    }
}

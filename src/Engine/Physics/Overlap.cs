/*
 * Decides whether two world shapes touch, with exact contact counting as overlap. Test picks the
 * method by shape kind: two capsules compare the distance between their core segments with the
 * summed radii, a capsule and a box compare segment-to-box distance with the radius, and two boxes
 * go through a separating-axis test. A sphere is a capsule whose ends A and B coincide, so the
 * segment code must accept zero length. For a box, A is the centre and Half the half-extents along
 * its own axes.
 */
using System.Numerics;

namespace Contrail.Engine.Physics;

/// <summary>Exact overlap tests between capsules (spheres included) and oriented boxes.</summary>
internal static class Overlap
{
    public static bool Test(in WorldShape p, in WorldShape q)
    {
        if (!p.IsBox && !q.IsBox)
        {
            var r = p.Radius + q.Radius;
            return SegmentSegmentDistanceSquared(p.A, p.B, q.A, q.B) <= r * r;
        }
        if (p.IsBox && q.IsBox) return BoxBox(p, q);
        var box = p.IsBox ? p : q;
        var capsule = p.IsBox ? q : p;
        return SegmentBoxDistanceSquared(capsule.A, capsule.B, box) <= capsule.Radius * capsule.Radius;
    }

    /// <summary>Squared distance between segments p1-q1 and p2-q2.</summary>
    public static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        const float eps = 1e-12f;
        if (a <= eps && e <= eps) return r.LengthSquared();
        if (a <= eps)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= eps)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // denom nears zero for parallel segments, where many points are equally close, so
                // start from s = 0.
                s = denom > eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                // t is the best match for s; if it falls outside the segment it is clamped and s
                // solved again. For (0,0,0)-(10,0,0) and (4,3,0)-(4,8,0), s = 0.4 and t = -0.6, so
                // t becomes 0, s stays 0.4 and the result is 9.
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return (p1 + d1 * s - (p2 + d2 * t)).LengthSquared();
    }

    /// <summary>Squared distance from segment a-b to an oriented box (0 when they touch).</summary>
    public static float SegmentBoxDistanceSquared(Vector3 a, Vector3 b, in WorldShape box)
    {
        // The conjugate undoes a unit rotation. In the box's own frame the box is axis-aligned
        // around the origin, which the helpers below require.
        var inverse = Quaternion.Conjugate(box.Rotation);
        var la = Vector3.Transform(a - box.A, inverse);
        var lb = Vector3.Transform(b - box.A, inverse);
        var half = box.Half;
        if (SegmentHitsBox(la, lb, half)) return 0f;

        // Distance to a convex set along a segment is convex in the segment parameter: golden-section search.
        const float golden = 0.618034f;
        float lo = 0f, hi = 1f;
        var x1 = hi - golden * (hi - lo);
        var x2 = lo + golden * (hi - lo);
        var f1 = PointBoxDistanceSquared(Vector3.Lerp(la, lb, x1), half);
        var f2 = PointBoxDistanceSquared(Vector3.Lerp(la, lb, x2), half);
        // Each round keeps 0.618 of the bracket, so 40 leave about 4e-9 of it. That ratio lets one
        // old probe serve again, so a round costs one new distance.
        for (var i = 0; i < 40; i++)
        {
            // With a convex function, f1 <= f2 means a minimum lies at or below x2, so the part
            // above can go.
            if (f1 <= f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - golden * (hi - lo);
                f1 = PointBoxDistanceSquared(Vector3.Lerp(la, lb, x1), half);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + golden * (hi - lo);
                f2 = PointBoxDistanceSquared(Vector3.Lerp(la, lb, x2), half);
            }
        }
        // The probes stay inside the segment, so the ends are measured separately.
        var ends = MathF.Min(PointBoxDistanceSquared(la, half), PointBoxDistanceSquared(lb, half));
        return MathF.Min(MathF.Min(f1, f2), ends);
    }

    private static float PointBoxDistanceSquared(Vector3 p, Vector3 half)
    {
        // Only the excess beyond each face counts: (3, 0, -5) against half (1, 1, 1) leaves (2, 0,
        // 4), so 20. Points inside give 0.
        var outside = Vector3.Max(Vector3.Abs(p) - half, Vector3.Zero);
        return outside.LengthSquared();
    }

    /// <summary>Slab test of a segment against the box -half..half.</summary>
    private static bool SegmentHitsBox(Vector3 a, Vector3 b, Vector3 half)
    {
        var d = b - a;
        float tMin = 0f, tMax = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var start = a[axis];
            var dir = d[axis];
            var h = half[axis];
            // A segment parallel to the slab cannot be divided by dir; it either lies between the
            // faces throughout or misses.
            if (MathF.Abs(dir) < 1e-12f)
            {
                if (start < -h || start > h) return false;
                continue;
            }
            // Parameters where the line crosses the two faces. From -3 to 1 with h = 1 they are
            // 0.5 and 1, and tMin..tMax keeps the stretch inside the slabs tested so far.
            var t1 = (-h - start) / dir;
            var t2 = (h - start) / dir;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        return true;
    }

    /// <summary>Separating-axis test of two oriented boxes.</summary>
    private static bool BoxBox(in WorldShape p, in WorldShape q)
    {
        Span<Vector3> ua = [Vector3.Transform(Vector3.UnitX, p.Rotation), Vector3.Transform(Vector3.UnitY, p.Rotation), Vector3.Transform(Vector3.UnitZ, p.Rotation)];
        Span<Vector3> ub = [Vector3.Transform(Vector3.UnitX, q.Rotation), Vector3.Transform(Vector3.UnitY, q.Rotation), Vector3.Transform(Vector3.UnitZ, q.Rotation)];
        var ea = p.Half;
        var eb = q.Half;
        Span<float> rm = stackalloc float[9];
        Span<float> am = stackalloc float[9];
        for (var i = 0; i < 3; i++)
        for (var j = 0; j < 3; j++)
        {
            rm[i * 3 + j] = Vector3.Dot(ua[i], ub[j]);
            // Near-parallel edges make the cross-product axes below almost zero; the small padding
            // keeps rounding there from passing as a gap.
            am[i * 3 + j] = MathF.Abs(rm[i * 3 + j]) + 1e-6f;
        }
        var tw = q.A - p.A;
        var t = new Vector3(Vector3.Dot(tw, ua[0]), Vector3.Dot(tw, ua[1]), Vector3.Dot(tw, ua[2]));

        for (var i = 0; i < 3; i++)
        {
            var rb = eb.X * am[i * 3] + eb.Y * am[i * 3 + 1] + eb.Z * am[i * 3 + 2];
            // The boxes are apart on an axis when their centres lie further apart than both
            // projected half-extents: 2.5 > 1 + 1 for aligned boxes of half-size 1.
            if (MathF.Abs(t[i]) > ea[i] + rb) return false;
        }
        for (var j = 0; j < 3; j++)
        {
            var ra = ea.X * am[j] + ea.Y * am[3 + j] + ea.Z * am[6 + j];
            var tj = t.X * rm[j] + t.Y * rm[3 + j] + t.Z * rm[6 + j];
            if (MathF.Abs(tj) > ra + eb[j]) return false;
        }
        // The last nine axes are cross products of an edge of each box, which catch edge-to-edge
        // gaps the face axes miss. They are not normalised, since both sides of the comparison
        // scale alike.
        for (var i = 0; i < 3; i++)
        {
            var i1 = (i + 1) % 3;
            var i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                var j1 = (j + 1) % 3;
                var j2 = (j + 2) % 3;
                var ra = ea[i1] * am[i2 * 3 + j] + ea[i2] * am[i1 * 3 + j];
                var rb = eb[j1] * am[i * 3 + j2] + eb[j2] * am[i * 3 + j1];
                var sep = t[i2] * rm[i1 * 3 + j] - t[i1] * rm[i2 * 3 + j];
                if (MathF.Abs(sep) > ra + rb) return false;
            }
        }
        return true;
    }
}

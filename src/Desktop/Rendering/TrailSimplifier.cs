using System.Numerics;
using Contrail.Engine.Maths;

namespace Contrail.Desktop.Rendering;

/// <summary>
/// Thins a trail's points to the ones its shape on screen needs: a run of points that stay within the allowed
/// distance of the straight line from the last kept point to the next candidate is drawn as one segment. A trail
/// lays a point every frame, so a far or straight one is mostly such runs. Width and colour fade with age, and ages
/// grow steadily along a run, so a long segment fades as its pieces did.
/// </summary>
internal static class TrailSimplifier
{
    /// <summary>The longest run of points one segment may stand for, which bounds the work per point.</summary>
    internal const int LongestRun = 16;

    /// <summary>Fills <paramref name="kept"/> with the indices of the points to draw, the first and last always among them;
    /// <paramref name="allowed"/> holds the distance each point may lie off its segment, in world units.</summary>
    public static void Thin(ReadOnlySpan<Vector3> points, ReadOnlySpan<float> allowed, List<int> kept)
    {
        kept.Clear();
        if (points.Length == 0)
            return;
        kept.Add(0);
        var anchor = 0;
        for (var next = 2; next < points.Length; next++)
        {
            if (next - anchor > LongestRun || !StaysNear(points, anchor, next, allowed))
            {
                anchor = next - 1;
                kept.Add(anchor);
            }
        }
        if (points.Length > 1)
            kept.Add(points.Length - 1);
    }

    private static bool StaysNear(ReadOnlySpan<Vector3> points, int from, int to, ReadOnlySpan<float> allowed)
    {
        var (a, b) = (points[from], points[to]);
        for (var i = from + 1; i < to; i++)
        {
            if (Mathx.DistanceToSegment(points[i], a, b) > allowed[i])
                return false;
        }
        return true;
    }
}

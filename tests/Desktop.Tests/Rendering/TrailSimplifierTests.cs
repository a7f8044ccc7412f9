/*
 * Tests TrailSimplifier.Thin, which picks the trail points worth keeping and adds their indices to
 * a list. The cases cover the longest allowed run, very short trails, a sharp corner, and the
 * error bound along a curve.
 */
using System.Numerics;
using Contrail.Desktop.Rendering;

namespace Contrail.Desktop.Tests.Rendering;

public sealed class TrailSimplifierTests
{
    /// <summary>
    /// Gives each point the same allowance and returns the kept indices, not the positions.
    /// </summary>
    private static List<int> Thin(IReadOnlyList<Vector3> points, float allowed)
    {
        var kept = new List<int>();
        TrailSimplifier.Thin([.. points], Enumerable.Repeat(allowed, points.Count).ToArray(), kept);
        return kept;
    }

    [Fact]
    public void A_straight_trail_keeps_its_ends_and_one_point_per_longest_run()
    {
        var line = Enumerable.Range(0, 40).Select(i => new Vector3(i, 0f, 0f)).ToList();

        // Nothing strays from a straight line, so only the run limit of 16 keeps inner points; the
        // last run, 32 to 39, is shorter because the trail ends.
        Assert.Equal([0, 16, 32, 39], Thin(line, 0.01f));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_trail_of_few_points_keeps_them_all(int count)
    {
        var points = Enumerable.Range(0, count).Select(i => new Vector3(i, i * i, 0f)).ToList();

        Assert.Equal(Enumerable.Range(0, count), Thin(points, 10f));
    }

    [Fact]
    public void A_corner_is_kept()
    {
        // Index 9 is the corner at (9, 0). Both arms, of 9 and 10 steps, are under the run limit,
        // so only the bend can cause a point to be kept.
        var corner = Enumerable.Range(0, 10).Select(i => new Vector3(i, 0f, 0f))
            .Concat(Enumerable.Range(1, 10).Select(i => new Vector3(9f, i, 0f))).ToList();

        var kept = Thin(corner, 0.05f);

        Assert.Equal([0, 9, 19], kept);
    }

    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.2f)]
    public void Every_dropped_point_of_a_curve_stays_within_the_allowed_distance_of_its_segment(float allowed)
    {
        var arc = Enumerable.Range(0, 120).Select(i => new Vector3(50f * MathF.Cos(i * 0.02f), 50f * MathF.Sin(i * 0.02f), 0f)).ToList();

        var kept = Thin(arc, allowed);

        Assert.True(kept.Count < arc.Count);
        for (var k = 1; k < kept.Count; k++)
        {
            var (a, b) = (arc[kept[k - 1]], arc[kept[k]]);
            for (var i = kept[k - 1] + 1; i < kept[k]; i++)
            {
                // Finds the nearest point on the kept segment by projection; clamping t to 0..1
                // keeps it between a and b instead of on the endless line through them.
                var t = Math.Clamp(Vector3.Dot(arc[i] - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
                Assert.True(Vector3.Distance(arc[i], a + (b - a) * t) <= allowed + 1e-4f);
            }
        }
    }
}

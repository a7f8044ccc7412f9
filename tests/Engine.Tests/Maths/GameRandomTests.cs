/*
 * Checks the ends of GameRandom's ranges with a source that returns only its lowest or highest
 * number, and that a seed repeats its sequence. Each test builds a host first, since GameRandom
 * takes its source from the run's platform.
 */
using Contrail.Engine.Hosting;
using Contrail.Engine.Maths;
using Contrail.Engine.Platform;

namespace Contrail.Engine.Tests.Maths;

public class GameRandomTests
{
    private sealed class Edge(bool high) : IRandomSource
    {
        /// <summary>
        /// The highest number allowed is maxExclusive - 1, so the ends of a range are hit without
        /// luck.
        /// </summary>
        public int Next(int minInclusive, int maxExclusive) => high ? maxExclusive - 1 : minInclusive;
    }

    [Fact]
    public void Float_ranges_include_both_ends_whole_ranges_exclude_the_top()
    {
        _ = new HeadlessHost(platform: HostPlatform.Headless() with { Random = new Edge(high: true) });
        Assert.Equal(3f, GameRandom.Range(1f, 3f));
        Assert.Equal(1f, GameRandom.Value);
        Assert.Equal(2, GameRandom.Range(0, 3));
        GameRandom.Source = new Edge(high: false);
        Assert.Equal(1f, GameRandom.Range(1f, 3f));
        Assert.Equal(0, GameRandom.Range(0, 3));
        // An empty range gives its lower end instead of throwing.
        Assert.Equal(5, GameRandom.Range(5, 5));
    }

    [Fact]
    public void Seeded_sequences_repeat()
    {
        _ = new HeadlessHost();
        GameRandom.Seed(7);
        var first = Enumerable.Range(0, 5).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        GameRandom.Seed(7);
        Assert.Equal(first, Enumerable.Range(0, 5).Select(_ => GameRandom.Range(0, 1000)).ToArray());
        Assert.InRange(GameRandom.InsideUnitSphere.Length(), 0f, 1f);
    }
}

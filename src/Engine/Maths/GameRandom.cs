using System.Numerics;
using Contrail.Engine.Hosting;

namespace Contrail.Engine.Maths;

/// <summary>Source of whole random numbers; replace it to make a run repeatable.</summary>
public interface IRandomSource
{
    /// <summary>A whole number in minInclusive..maxExclusive-1.</summary>
    int Next(int minInclusive, int maxExclusive);
}

/// <summary>The default source, over System.Random.</summary>
public sealed class SystemRandomSource : IRandomSource
{
    private readonly Random random;

#pragma warning disable RS0030 // the one place that makes a System.Random
    public SystemRandomSource() => random = new Random();

    public SystemRandomSource(int seed) => random = new Random(seed);
#pragma warning restore RS0030

    public int Next(int minInclusive, int maxExclusive) => random.Next(minInclusive, maxExclusive);
}

/// <summary>
/// The game's one random source. Float ranges a..b include both ends; whole-number ranges a..b exclude b.
/// </summary>
public static class GameRandom
{
    private const int UnitSteps = 1 << 24;

    private static readonly PerRun<IRandomSource> RunSource = new(() => GameRun.Platform.Random);

    public static IRandomSource Source
    {
        get => RunSource.Value;
        set => RunSource.Value = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Starts a repeatable sequence.</summary>
    public static void Seed(int seed) => RunSource.Value = new SystemRandomSource(seed);

    /// <summary>A float in 0..1, both ends included.</summary>
    public static float Value => RunSource.Value.Next(0, UnitSteps + 1) / (float)UnitSteps;

    /// <summary>A float in min..max, both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A whole number in min..max-1; min when max is not above min.</summary>
    public static int Range(int min, int max) => max <= min ? min : RunSource.Value.Next(min, max);

    /// <summary>A point inside the unit sphere, uniformly spread.</summary>
    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }
}

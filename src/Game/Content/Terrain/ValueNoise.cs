/*
 * Fills a table of random values from the seed once at construction; Sample blends the four table
 * entries round a point, and Fractal sums several samples at rising frequency.
 */
using Contrail.Engine.Maths;
namespace Contrail.Game.Content.Terrain;

/// <summary>Smooth 2D value noise in 0..1 over a lattice of seeded random values, and its fractal sum.</summary>
public sealed class ValueNoise(int seed)
{
    private const int Size = 256;
    private readonly float[] lattice = Lattice(seed);

    public float Sample(float x, float y)
    {
        // Floor rather than a plain cast, so -0.25 falls in cell -1 with fraction 0.75.
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        var a = At(x0, y0) + (At(x0 + 1, y0) - At(x0, y0)) * fx;
        var b = At(x0, y0 + 1) + (At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * fx;
        return a + (b - a) * fy;
    }

    /// <summary>Octaves of halving amplitude and doubling frequency, normalised to 0..1.</summary>
    public float Fractal(float x, float y, int octaves)
    {
        // Needs at least one octave, or the final division is 0 / 0.
        float sum = 0f, amplitude = 1f, total = 0f;
        for (var i = 0; i < octaves; i++)
        {
            sum += Sample(x, y) * amplitude;
            total += amplitude;
            amplitude *= 0.5f;
            x *= 2f;
            y *= 2f;
        }
        return sum / total;
    }

    /// <summary>
    /// The mask wraps coordinates, so -1 reads column 255. It works only while Size is a power of
    /// two.
    /// </summary>
    private float At(int x, int y) => lattice[(x & (Size - 1)) + (y & (Size - 1)) * Size];

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float[] Lattice(int seed)
    {
        const int steps = 1 << 24;
        var random = new SystemRandomSource(seed);
        var values = new float[Size * Size];
        for (var i = 0; i < values.Length; i++) values[i] = random.Next(0, steps) / (float)steps;
        return values;
    }
}

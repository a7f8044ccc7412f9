/*
 * Generates terrain heights from seeded noise and turns a height grid into a coloured mesh, with a
 * separate flat sea. Heights and Mesh share one layout, in which sample (ix, iz) is stored at ix +
 * iz * n, so the output of the first can go straight into the second. Mesh derives normals from
 * the triangles and then passes each vertex's height and steepness to Shade. The same inputs give
 * the same terrain, since the colour variation comes from the vertex index.
 */
using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;
using Contrail.Game.Content.Geometry;

namespace Contrail.Game.Content.Terrain;

/// <summary>
/// Terrain from a height grid: a generated grid of hills, valleys and sea, and the coloured mesh over any grid laid
/// out the way the level reads heights (n samples per row, sample i at min + i x size / n).
/// </summary>
public static class TerrainBuilder
{
    private static readonly Color SeaBed = Color.FromBytes(160, 150, 110);
    private static readonly Color Beach = Color.FromBytes(200, 186, 140);
    private static readonly Color Grass = Color.FromBytes(86, 120, 58);
    private static readonly Color Forest = Color.FromBytes(52, 84, 44);
    private static readonly Color Rock = Color.FromBytes(118, 108, 96);
    private static readonly Color Snow = Color.FromBytes(236, 238, 242);

    /// <summary>Heights of an n x n grid: rolling land rising to ridges away from the centre, with a sea to one side.</summary>
    public static float[] Heights(int n, float size, float maxHeight, int seed)
    {
        var noise = new ValueNoise(seed);
        var heights = new float[n * n];
        for (var iz = 0; iz < n; iz++)
        for (var ix = 0; ix < n; ix++)
        {
            // Runs from 0 to 1 across the grid inclusive, so n must be at least 2; a single sample
            // would divide zero by zero.
            var u = ix / (float)(n - 1);
            var v = iz / (float)(n - 1);
            var fractal = noise.Fractal(u * 6f, v * 6f, 5);
            // Square distance from the centre, 0 in the middle and 1 on the border. Ridges start
            // at 0.45 and reach full strength at 1.
            var edge = MathF.Max(MathF.Abs(u - 0.5f), MathF.Abs(v - 0.5f)) * 2f;
            var ridge = Mathx.Clamp01((edge - 0.45f) / 0.55f);
            var sea = Mathx.Clamp01((0.35f - u) / 0.2f) * Mathx.Clamp01((0.8f - MathF.Abs(v - 0.5f) * 2f) / 0.3f);
            // With maxHeight 100 and fractal 0.5, the centre is 9 and the far border (u = 1) is
            // 81. At u = 0.25, v = 0.5 the sea factor is 0.5, giving 9.6 - 12.5 = -2.9, below the
            // water at 0.
            var h = maxHeight * (0.18f * fractal + 0.9f * ridge * ridge * (0.6f + 0.4f * fractal)) - sea * maxHeight * 0.25f;
            heights[ix + iz * n] = h;
        }
        return heights;
    }

    public static Mesh Mesh(float[] heights, int n, Vector3 min, Vector3 size, float snowLine)
    {
        var positions = new Vector3[n * n];
        var colors = new Color[n * n];
        var uvs = new Vector2[n * n];
        // Divides by n, not n - 1, so the last sample lies one step short of min + size: 4 samples
        // over 400 stand at 0, 100, 200 and 300.
        var step = new Vector2(size.X / n, size.Z / n);
        for (var iz = 0; iz < n; iz++)
        for (var ix = 0; ix < n; ix++)
        {
            var k = ix + iz * n;
            positions[k] = new Vector3(min.X + ix * step.X, heights[k], min.Z + iz * step.Y);
            uvs[k] = new Vector2(ix / 8f, iz / 8f);
        }
        var indices = new int[(n - 1) * (n - 1) * 6];
        var t = 0;
        for (var iz = 0; iz + 1 < n; iz++)
        for (var ix = 0; ix + 1 < n; ix++)
        {
            var a = ix + iz * n;
            var b = a + 1;
            var c = a + n;
            var d = c + 1;
            // In the order a, c, b the edges run along Z and then X, whose cross product points
            // up; the second triangle turns the same way.
            indices[t++] = a; indices[t++] = c; indices[t++] = b;
            indices[t++] = b; indices[t++] = c; indices[t++] = d;
        }
        var mesh = new Mesh("Terrain") { Positions = positions, Uvs = uvs, Indices = indices };
        mesh.RecalculateNormals();
        // Read only after RecalculateNormals, because Shade needs the slope.
        var normals = mesh.Normals;
        for (var k = 0; k < positions.Length; k++)
            colors[k] = Shade(positions[k].Y, normals[k].Y, snowLine, Hash(k));
        mesh.Colors = colors;
        return mesh;
    }

    /// <summary>A square of sea at height 0 around the map.</summary>
    public static Mesh Sea(Vector3 min, Vector3 size)
    {
        var sea = new MeshBuilder { Paint = Color.White };
        // Half the map's size on each side, so the sea spans twice the map in x and z.
        var margin = size * 0.5f;
        var a = new Vector3(min.X - margin.X, 0f, min.Z - margin.Z);
        var b = new Vector3(min.X + size.X + margin.X, 0f, min.Z + size.Z + margin.Z);
        sea.Quad(a, new Vector3(b.X, 0f, a.Z), b, new Vector3(a.X, 0f, b.Z), Vector3.UnitY);
        return sea.ToMesh("Sea");
    }

    private static Color Shade(float height, float up, float snowLine, float jitter)
    {
        Color c;
        // The first match wins, so order matters: a steep shore stays beach, and a cliff above the
        // snow line stays rock. Snow blends in from 60% of the snow line and is half strength on
        // reaching it; with a line of 100, height 80 is a quarter snow.
        if (height < -2f) c = SeaBed;
        else if (height < 6f) c = Beach;
        else if (up < 0.72f) c = Rock;
        else if (height > snowLine) c = Snow;
        else if (height > snowLine * 0.6f) c = Color.Lerp(Rock, Snow, (height - snowLine * 0.6f) / (snowLine * 0.4f) * 0.5f);
        else c = Color.Lerp(Grass, Forest, jitter);
        return (c * (0.92f + 0.16f * jitter)) with { A = 1f };
    }

    /// <summary>
    /// Scrambles the vertex index with wrapping unsigned arithmetic into 0 to 0.999, so neighbours
    /// differ but a rebuild gives the same speckle.
    /// </summary>
    private static float Hash(int k)
    {
        var x = (uint)k * 2654435761u;
        x ^= x >> 13;
        return (x % 1000) / 1000f;
    }
}

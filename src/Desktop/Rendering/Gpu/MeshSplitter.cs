using System.Numerics;

namespace Contrail.Desktop.Rendering.Gpu;

/// <summary>
/// Cuts a big mesh into pieces of nearby triangles (a grid over its two widest sides), so the pieces out of view
/// can be skipped and far ones drawn coarser. Vertices used by more than one piece are marked: they lie on a seam.
/// </summary>
internal static class MeshSplitter
{
    public const int TrianglesPerPiece = 2048;

    /// <summary>Raylib numbers a mesh's vertices in 16 bits: a piece never holds more triangles than that can reach.</summary>
    public const int MaxTrianglesPerPiece = ushort.MaxValue / 3;

    public static (List<int[]> Pieces, bool[] OnSeam) Split(Vector3[] positions, int[] indices)
    {
        var triangles = indices.Length / 3;
        var onSeam = new bool[positions.Length];
        if (triangles <= TrianglesPerPiece * 2)
            return ([indices[..(triangles * 3)]], onSeam);

        var (min, max) = BoundsOf(positions, indices);
        var size = max - min;
        var (a, b) = WidestAxes(size);
        var side = (int)MathF.Ceiling(MathF.Sqrt(triangles / (float)TrianglesPerPiece));
        var buckets = new List<int>[side * side];
        for (var i = 0; i < buckets.Length; i++)
            buckets[i] = [];
        for (var t = 0; t < triangles; t++)
        {
            var center = (positions[indices[t * 3]] + positions[indices[t * 3 + 1]] + positions[indices[t * 3 + 2]]) / 3f;
            var u = Cell(Axis(center, a), Axis(min, a), Axis(size, a), side);
            var v = Cell(Axis(center, b), Axis(min, b), Axis(size, b), side);
            buckets[v * side + u].Add(t);
        }

        var owner = new int[positions.Length];
        Array.Fill(owner, -1);
        var pieces = new List<int[]>();
        foreach (var bucket in buckets.SelectMany(b => b.Chunk(MaxTrianglesPerPiece)))
        {
            var piece = new int[bucket.Length * 3];
            for (var k = 0; k < bucket.Length; k++)
            {
                for (var c = 0; c < 3; c++)
                {
                    var vertex = indices[bucket[k] * 3 + c];
                    piece[k * 3 + c] = vertex;
                    if (owner[vertex] == -1)
                        owner[vertex] = pieces.Count;
                    else if (owner[vertex] != pieces.Count)
                        onSeam[vertex] = true;
                }
            }
            pieces.Add(piece);
        }
        return (pieces, onSeam);
    }

    public static (Vector3 Min, Vector3 Max) BoundsOf(Vector3[] positions, int[] indices)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var i in indices)
        {
            min = Vector3.Min(min, positions[i]);
            max = Vector3.Max(max, positions[i]);
        }
        return (min, max);
    }

    private static int Cell(float value, float min, float size, int side) =>
        size <= 0f ? 0 : Math.Clamp((int)((value - min) / size * side), 0, side - 1);

    private static float Axis(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static (int, int) WidestAxes(Vector3 size)
    {
        var axes = new[] { (0, size.X), (1, size.Y), (2, size.Z) }.OrderByDescending(a => a.Item2).ToArray();
        return (axes[0].Item1, axes[1].Item1);
    }
}

using System.Numerics;
using Contrail.Engine.Maths;

namespace Contrail.Engine.Rendering;

/// <summary>
/// A triangle mesh built on the CPU. Every change of its arrays raises <see cref="Version"/>, so a renderer knows to upload it again.
/// </summary>
public sealed class Mesh(string name = "Mesh")
{
    private Vector3[] positions = [];
    private Vector3[] normals = [];
    private Color[] colors = [];
    private Vector2[] uvs = [];
    private int[] indices = [];

    public string Name { get; set; } = name;

    public int Version { get; private set; }

    public Bounds Bounds { get; private set; }

    public Vector3[] Positions
    {
        get => positions;
        set { positions = value ?? []; RecalculateBounds(); }
    }

    /// <summary>Per-vertex normals; empty until set or recalculated.</summary>
    public Vector3[] Normals
    {
        get => normals;
        set { normals = value ?? []; Version++; }
    }

    /// <summary>Per-vertex colours; empty means white.</summary>
    public Color[] Colors
    {
        get => colors;
        set { colors = value ?? []; Version++; }
    }

    public Vector2[] Uvs
    {
        get => uvs;
        set { uvs = value ?? []; Version++; }
    }

    /// <summary>Three indices per triangle, clockwise seen from the front.</summary>
    public int[] Indices
    {
        get => indices;
        set
        {
            value ??= [];
            if (value.Length % 3 != 0) throw new ArgumentException("Indices must come in threes.", nameof(value));
            foreach (var i in value)
                if (i < 0 || i >= positions.Length) throw new ArgumentOutOfRangeException(nameof(value), $"Index {i} is outside the {positions.Length} positions.");
            indices = value;
            Version++;
        }
    }

    public int TriangleCount => indices.Length / 3;

    public void RecalculateBounds()
    {
        if (positions.Length == 0)
        {
            Bounds = default;
        }
        else
        {
            Vector3 min = positions[0], max = positions[0];
            foreach (var p in positions)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            Bounds = Bounds.FromMinMax(min, max);
        }
        Version++;
    }

    /// <summary>Area-weighted vertex normals from the triangles; clockwise winding faces the viewer in this left-handed space.</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[positions.Length];
        for (var t = 0; t < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            result[a] += n;
            result[b] += n;
            result[c] += n;
        }
        for (var i = 0; i < result.Length; i++)
            result[i] = result[i].LengthSquared() > 0f ? Vector3.Normalize(result[i]) : Vector3.UnitY;
        Normals = result;
    }
}

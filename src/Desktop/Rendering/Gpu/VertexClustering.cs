using System.Numerics;
using Contrail.Engine.Maths;

namespace Contrail.Desktop.Rendering.Gpu;

/// <summary>Vertex arrays and triangles of a mesh or of a coarse copy of one.</summary>
internal sealed record MeshData(Vector3[] Positions, Vector3[] Normals, Vector2[] Uvs, Color[] Colors, int[] Indices);

/// <summary>
/// A coarse copy of a piece of mesh for drawing far away: the vertices in each cell of a grid merge into their
/// average, and triangles that collapse or turn round are dropped. Seam vertices never move, so pieces meet without
/// gaps. The copy's error is how far a vertex moved off its surface (along its normal): sliding along a flat or
/// gently curved surface changes little of what shows.
/// </summary>
internal static class VertexClustering
{
    public static (MeshData Coarse, float Error) Simplify(MeshData mesh, int[] triangles, bool[] locked, int cellsAcross)
    {
        var (min, max) = MeshSplitter.BoundsOf(mesh.Positions, triangles);
        var cell = MathF.Max(max.X - min.X, MathF.Max(max.Y - min.Y, max.Z - min.Z)) / cellsAcross;
        var clusterOf = new Dictionary<int, int>();
        var clusterByKey = new Dictionary<long, int>();
        var members = new List<List<int>>();
        foreach (var vertex in triangles)
        {
            if (clusterOf.ContainsKey(vertex))
                continue;
            var key = locked[vertex] || cell <= 0f ? -1L - vertex : Key((mesh.Positions[vertex] - min) / cell);
            if (!clusterByKey.TryGetValue(key, out var cluster))
            {
                cluster = members.Count;
                clusterByKey[key] = cluster;
                members.Add([]);
            }
            members[cluster].Add(vertex);
            clusterOf[vertex] = cluster;
        }

        var coarse = Average(mesh, members);
        var error = 0f;
        foreach (var (vertex, cluster) in clusterOf)
            error = MathF.Max(error, MathF.Abs(Vector3.Dot(coarse.Positions[cluster] - mesh.Positions[vertex], mesh.Normals[vertex])));

        var indices = new List<int>(triangles.Length / 3);
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = clusterOf[triangles[t]], b = clusterOf[triangles[t + 1]], c = clusterOf[triangles[t + 2]];
            if (a == b || b == c || a == c)
                continue;
            var before = Face(mesh.Positions, triangles[t], triangles[t + 1], triangles[t + 2]);
            if (Vector3.Dot(before, Face(coarse.Positions, a, b, c)) > 0f)
                indices.AddRange([a, b, c]);
        }
        return (coarse with { Indices = [.. indices] }, error);
    }

    private static long Key(Vector3 q) => ((long)(int)q.X * 8192 + (int)q.Y) * 8192 + (int)q.Z;

    private static MeshData Average(MeshData mesh, List<List<int>> members)
    {
        var positions = new Vector3[members.Count];
        var normals = new Vector3[members.Count];
        var uvs = new Vector2[members.Count];
        var colors = new Color[members.Count];
        for (var c = 0; c < members.Count; c++)
        {
            var group = members[c];
            var (p, n, uv) = (Vector3.Zero, Vector3.Zero, Vector2.Zero);
            var (r, g, b, a) = (0f, 0f, 0f, 0f);
            foreach (var v in group)
            {
                p += mesh.Positions[v];
                n += mesh.Normals[v];
                uv += v < mesh.Uvs.Length ? mesh.Uvs[v] : Vector2.Zero;
                var color = v < mesh.Colors.Length ? mesh.Colors[v] : Color.White;
                (r, g, b, a) = (r + color.R, g + color.G, b + color.B, a + color.A);
            }
            var k = 1f / group.Count;
            positions[c] = p * k;
            normals[c] = n.LengthSquared() > 0f ? Vector3.Normalize(n) : mesh.Normals[group[0]];
            uvs[c] = uv * k;
            colors[c] = new Color(r * k, g * k, b * k, a * k);
        }
        return new MeshData(positions, normals, uvs, colors, []);
    }

    private static Vector3 Face(Vector3[] p, int a, int b, int c) => Vector3.Cross(p[b] - p[a], p[c] - p[a]);
}

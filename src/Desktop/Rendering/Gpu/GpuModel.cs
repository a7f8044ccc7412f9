using System.Numerics;
using Raylib_cs;
using EngineColor = Contrail.Engine.Maths.Color;
using EngineMesh = Contrail.Engine.Rendering.Mesh;

namespace Contrail.Desktop.Rendering.Gpu;

/// <summary>
/// An engine mesh on the GPU, in raylib space: cut into pieces of nearby triangles, each with its bounding sphere
/// (in the mesh's own engine space) and coarser copies for drawing at a distance. The mirror leaves the picture on
/// the screen as it was, so engine front faces still wind clockwise there while OpenGL's wind counter-clockwise:
/// every triangle is turned round on the way.
/// </summary>
internal sealed class GpuModel : IDisposable
{
    /// <summary>Grid cells along a piece's longest side in each coarser copy, finest first.</summary>
    public static readonly int[] CoarseCells = [16, 8];

    public GpuModel(EngineMesh source)
    {
        Version = source.Version;
        var positions = source.Positions;
        if (positions.Length == 0 || source.Indices.Length == 0)
            return;
        var normals = source.Normals.Length == positions.Length ? source.Normals : SmoothNormals(positions, source.Indices);
        var data = new MeshData(positions, normals, source.Uvs, source.Colors, source.Indices);
        var (pieces, onSeam) = MeshSplitter.Split(positions, source.Indices);
        foreach (var triangles in pieces)
        {
            var (min, max) = MeshSplitter.BoundsOf(positions, triangles);
            var levels = new List<(Mesh, float)> { (Upload(data, triangles), 0f) };
            var previous = triangles.Length;
            foreach (var cells in CoarseCells)
            {
                var (coarse, error) = VertexClustering.Simplify(data, triangles, onSeam, cells);
                if (coarse.Indices.Length == 0 || coarse.Indices.Length > previous * 0.7f)
                    continue;
                levels.Add((Upload(coarse, coarse.Indices), error));
                previous = coarse.Indices.Length;
            }
            Pieces.Add(new GpuPiece((min + max) * 0.5f, (max - min).Length() * 0.5f, levels));
        }
    }

    public int Version { get; }

    public List<GpuPiece> Pieces { get; } = [];

    private readonly List<GpuPiece> sorted = [];

    /// <summary>The pieces ordered by distance from a point in the mesh's own space, nearest first, so that near
    /// surfaces hide what is behind them before it is shaded.</summary>
    public List<GpuPiece> NearestFirst(Vector3 localPoint)
    {
        if (Pieces.Count < 2)
            return Pieces;
        sorted.Clear();
        sorted.AddRange(Pieces);
        sorted.Sort((a, b) => Vector3.DistanceSquared(a.Center, localPoint).CompareTo(Vector3.DistanceSquared(b.Center, localPoint)));
        return sorted;
    }

    /// <summary>The engine's triangles with each one's winding reversed.</summary>
    internal static int[] RaylibTriangleOrder(int[] engineIndices)
    {
        var result = new int[engineIndices.Length - engineIndices.Length % 3];
        for (var t = 0; t < result.Length; t += 3)
            (result[t], result[t + 1], result[t + 2]) = (engineIndices[t], engineIndices[t + 2], engineIndices[t + 1]);
        return result;
    }

    /// <summary>A piece's triangles as a raylib mesh, with its own vertices numbered from 0.</summary>
    private static Mesh Upload(MeshData source, int[] engineTriangles)
    {
        var local = new Dictionary<int, int>();
        var order = new List<int>();
        var indices = RaylibTriangleOrder(engineTriangles);
        for (var i = 0; i < indices.Length; i++)
        {
            if (!local.TryGetValue(indices[i], out var n))
            {
                n = order.Count;
                local[indices[i]] = n;
                order.Add(indices[i]);
            }
            indices[i] = n;
        }

        var mesh = new Mesh(order.Count, indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        var vertexOut = mesh.VerticesAs<Vector3>();
        var normalOut = mesh.NormalsAs<Vector3>();
        var uvOut = mesh.TexCoordsAs<Vector2>();
        var colorOut = mesh.ColorsAs<Raylib_cs.Color>();
        var indexOut = mesh.IndicesAs<ushort>();
        var (positions, normals, uvs, colors) = (source.Positions, source.Normals, source.Uvs, source.Colors);
        for (var v = 0; v < order.Count; v++)
        {
            var i = order[v];
            vertexOut[v] = Handedness.ToRaylib(positions[i]);
            normalOut[v] = Handedness.ToRaylib(normals[i]);
            uvOut[v] = i < uvs.Length ? uvs[i] : Vector2.Zero;
            colorOut[v] = ColorBytes.From(i < colors.Length ? colors[i] : EngineColor.White);
        }
        for (var t = 0; t < indices.Length; t++)
            indexOut[t] = (ushort)indices[t];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Normals for a mesh that has none, worked out on a copy so the game's mesh stays as it is.</summary>
    private static Vector3[] SmoothNormals(Vector3[] positions, int[] indices)
    {
        var copy = new EngineMesh { Positions = positions, Indices = indices };
        copy.RecalculateNormals();
        return copy.Normals;
    }

    public void Dispose()
    {
        foreach (var piece in Pieces)
            piece.Dispose();
        Pieces.Clear();
    }
}

/// <summary>One piece of a model: its bounding sphere and its meshes from the full one to the coarsest, each with its error.</summary>
internal sealed class GpuPiece(Vector3 center, float radius, List<(Mesh Mesh, float Error)> levels) : IDisposable
{
    public Vector3 Center { get; } = center;

    public float Radius { get; } = radius;

    /// <summary>The coarsest mesh whose error stays within what may be allowed (in the mesh's units).</summary>
    public Mesh Pick(float allowedError)
    {
        var chosen = levels[0].Mesh;
        foreach (var (mesh, error) in levels)
        {
            if (error <= allowedError)
                chosen = mesh;
        }
        return chosen;
    }

    public void Dispose()
    {
        foreach (var (mesh, _) in levels)
            Raylib.UnloadMesh(mesh);
        levels.Clear();
    }
}

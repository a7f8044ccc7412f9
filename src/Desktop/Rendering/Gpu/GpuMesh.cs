using System.Numerics;
using Raylib_cs;
using EngineMesh = Contrail.Engine.Rendering.Mesh;

namespace Contrail.Desktop.Rendering.Gpu;

/// <summary>
/// An engine mesh copied into raylib space and uploaded to the GPU. The mirror leaves the picture on the screen
/// as it was, so engine front faces still wind clockwise there, while OpenGL's wind counter-clockwise: every
/// triangle is turned round. Raylib indexes with 16 bits, so a mesh with more vertices than that is uploaded
/// as a plain triangle list.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    const int MaxIndexedVertices = ushort.MaxValue;

    public GpuMesh(EngineMesh source)
    {
        Version = source.Version;
        Mesh = Build(source);
        if (Mesh.VertexCount > 0)
            Raylib.UploadMesh(ref Mesh, false);
    }

    public Mesh Mesh;

    public int Version { get; }

    public bool IsEmpty => Mesh.VertexCount == 0 || Mesh.TriangleCount == 0;

    static Mesh Build(EngineMesh source)
    {
        var positions = source.Positions;
        var indices = RaylibTriangleOrder(source.Indices);
        var normals = source.Normals.Length == positions.Length ? source.Normals : SmoothNormals(source);
        var indexed = positions.Length <= MaxIndexedVertices;
        var vertexCount = indexed ? positions.Length : indices.Length;
        var mesh = new Mesh(vertexCount, indices.Length / 3);
        if (vertexCount == 0 || indices.Length == 0)
            return new Mesh();

        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        var vertices = mesh.VerticesAs<Vector3>();
        var normalOut = mesh.NormalsAs<Vector3>();
        var uvOut = mesh.TexCoordsAs<Vector2>();
        var colorOut = mesh.ColorsAs<Raylib_cs.Color>();
        var uvs = source.Uvs;
        var colors = source.Colors;

        for (var v = 0; v < vertexCount; v++)
        {
            var i = indexed ? v : indices[v];
            vertices[v] = Handedness.ToRaylib(positions[i]);
            normalOut[v] = Handedness.ToRaylib(normals[i]);
            uvOut[v] = i < uvs.Length ? uvs[i] : Vector2.Zero;
            colorOut[v] = i < colors.Length ? ColorBytes.From(colors[i]) : Raylib_cs.Color.White;
        }
        if (indexed)
        {
            mesh.AllocIndices();
            var indexOut = mesh.IndicesAs<ushort>();
            for (var t = 0; t < indices.Length; t++)
                indexOut[t] = (ushort)indices[t];
        }
        return mesh;
    }

    /// <summary>The engine's triangles with each one's winding reversed.</summary>
    internal static int[] RaylibTriangleOrder(int[] engineIndices)
    {
        var result = new int[engineIndices.Length - engineIndices.Length % 3];
        for (var t = 0; t < result.Length; t += 3)
            (result[t], result[t + 1], result[t + 2]) = (engineIndices[t], engineIndices[t + 2], engineIndices[t + 1]);
        return result;
    }

    static Vector3[] SmoothNormals(EngineMesh source)
    {
        var positions = source.Positions;
        var indices = source.Indices;
        var result = new Vector3[positions.Length];
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            result[a] += n;
            result[b] += n;
            result[c] += n;
        }
        for (var i = 0; i < result.Length; i++)
            result[i] = result[i].LengthSquared() > 0f ? Vector3.Normalize(result[i]) : Vector3.UnitY;
        return result;
    }

    public void Dispose()
    {
        if (Mesh.VertexCount > 0)
            Raylib.UnloadMesh(Mesh);
        Mesh = default;
    }
}

/*
 * Generates the meshes of the demo scene from formulas. Each builder fills its vertices first,
 * then indices that refer to them in groups of three. Terrain and Sphere share vertices between
 * neighbouring triangles and have their normals calculated, while Box gives each face its own
 * corners and normals and passes the result through FaceOutward.
 */
using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;

namespace Contrail.Tools.SceneViewer.Demo;

/// <summary>Plain shapes for the demo scene, wound clockwise from the front as engine meshes are.</summary>
public static class DemoShapes
{
    /// <summary>A square grid of cells on x and z with heights from the function, coloured from low green to high rock.</summary>
    public static Mesh Terrain(int cells, float size, Func<float, float, float> height)
    {
        // A row of cells needs one more vertex than it has cells: 128 cells make 129 x 129 =
        // 16,641 vertices.
        var row = cells + 1;
        var positions = new Vector3[row * row];
        var colors = new Color[positions.Length];
        var uvs = new Vector2[positions.Length];
        for (var r = 0; r < row; r++)
        {
            for (var c = 0; c < row; c++)
            {
                // Runs from minus half the size to plus half, which centres the grid on the
                // origin.
                var x = (c / (float)cells - 0.5f) * size;
                var z = (r / (float)cells - 0.5f) * size;
                var y = height(x, z);
                var i = r * row + c;
                positions[i] = new Vector3(x, y, z);
                // The texture coordinate grows by 1 every 8 cells, whatever the size of a cell.
                uvs[i] = new Vector2(c / 8f, r / 8f);
                // Heights of 0 and below are fully green, 60 and above fully rock.
                colors[i] = Color.Lerp(new Color(0.28f, 0.42f, 0.2f), new Color(0.55f, 0.5f, 0.42f), Mathx.Clamp01(y / 60f));
            }
        }
        var indices = new int[cells * cells * 6];
        var k = 0;
        for (var r = 0; r < cells; r++)
        {
            for (var c = 0; c < cells; c++)
            {
                // The cell's lowest corner; b + 1 is its neighbour on x and b + row the one on z.
                // Both triangles are ordered so that their front faces up.
                var b = r * row + c;
                (indices[k], indices[k + 1], indices[k + 2]) = (b, b + row, b + 1);
                (indices[k + 3], indices[k + 4], indices[k + 5]) = (b + 1, b + row, b + row + 1);
                k += 6;
            }
        }
        var mesh = new Mesh("Terrain") { Positions = positions, Colors = colors, Uvs = uvs, Indices = indices };
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>A UV sphere; <paramref name="stretch"/> scales it into an ellipsoid.</summary>
    public static Mesh Sphere(int rings, int segments, Vector3 stretch)
    {
        var positions = new List<Vector3>();
        var uvs = new List<Vector2>();
        for (var r = 0; r <= rings; r++)
        {
            var polar = MathF.PI * r / rings;
            // The last column repeats the first column's positions, so that u can reach 1 at the
            // seam instead of running back to 0 across one segment.
            for (var s = 0; s <= segments; s++)
            {
                var around = 2f * MathF.PI * s / segments;
                var unit = new Vector3(MathF.Sin(polar) * MathF.Cos(around), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(around));
                positions.Add(unit * stretch);
                uvs.Add(new Vector2(s / (float)segments, r / (float)rings));
            }
        }
        var indices = new List<int>();
        var row = segments + 1;
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var b = r * row + s;
                // In the first and last ring one triangle of each pair has no area, because all
                // vertices of a pole's row coincide.
                indices.AddRange([b, b + 1, b + row, b + 1, b + row + 1, b + row]);
            }
        }
        var mesh = new Mesh("Sphere") { Positions = [.. positions], Uvs = [.. uvs], Indices = [.. indices] };
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>A box of the given size centred on the origin, with flat faces.</summary>
    public static Mesh Box(Vector3 size)
    {
        var h = size * 0.5f;
        Vector3[] normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        var positions = new List<Vector3>();
        var normalList = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        foreach (var n in normals)
        {
            // Any axis at right angles to the normal will do: x for the top and bottom faces, y
            // for the other four. The cross product then gives the face's second axis.
            var side = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var other = Vector3.Cross(n, side);
            // Each face starts its own four vertices, 24 in all. Corners shared between faces
            // could hold only one normal, and the edges would look rounded.
            var b = positions.Count;
            foreach (var (u, v) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                // Scales a corner of the cube from -1 to 1 by the half size. For size (4, 2.5,
                // 12), the +x face's first corner (1, -1, -1) becomes (2, -1.25, -6).
                positions.Add((n + side * u + other * v) * h);
                normalList.Add(n);
                uvs.Add(new Vector2((u + 1f) * 0.5f, (v + 1f) * 0.5f));
            }
            indices.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
        var mesh = new Mesh("Box") { Positions = [.. positions], Uvs = [.. uvs], Indices = [.. indices] };
        mesh.Normals = [.. normalList];
        // Must come after the normals are set, since it compares each triangle with them.
        FaceOutward(mesh);
        return mesh;
    }

    /// <summary>Turns every triangle whose clockwise front does not face along its normal.</summary>
    private static void FaceOutward(Mesh mesh)
    {
        var p = mesh.Positions;
        var n = mesh.Normals;
        var indices = mesh.Indices.ToArray();
        for (var t = 0; t < indices.Length; t += 3)
        {
            // The cross product of the two edges points out of the front: (0,0,0), (0,0,1),
            // (1,0,0) gives (0,1,0), up. A negative dot product means the triangle faces inward,
            // and swapping its last two corners reverses it. The first corner's normal can stand
            // for the triangle because a face's corners share one normal.
            var face = Vector3.Cross(p[indices[t + 1]] - p[indices[t]], p[indices[t + 2]] - p[indices[t]]);
            if (Vector3.Dot(face, n[indices[t]]) < 0f)
                (indices[t + 1], indices[t + 2]) = (indices[t + 2], indices[t + 1]);
        }
        mesh.Indices = indices;
    }
}

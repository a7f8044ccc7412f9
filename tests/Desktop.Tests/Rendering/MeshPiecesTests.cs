/*
 * Tests the two steps that prepare large meshes for drawing: MeshSplitter cuts the index list into
 * pieces and flags the vertices on the seams, and VertexClustering builds a coarser copy while
 * keeping locked vertices in place. The tests share a generated height grid, which is flat where
 * exact results are wanted and bumpy where an error must be reported.
 */
using System.Numerics;
using Contrail.Desktop.Rendering.Gpu;

namespace Contrail.Desktop.Tests.Rendering;

public sealed class MeshPiecesTests
{
    /// <summary>A square grid of cells on x and z, wound as engine meshes are, with heights from the function.</summary>
    private static MeshData Grid(int cells, Func<float, float, float> height)
    {
        // A row of cells has one more vertex than cells: 2 cells need 3 vertices a row and 9 in
        // all.
        var row = cells + 1;
        var positions = new Vector3[row * row];
        for (var r = 0; r < row; r++)
            for (var c = 0; c < row; c++)
                positions[r * row + c] = new Vector3(c, height(c, r), r);
        var indices = new List<int>();
        for (var r = 0; r < cells; r++)
            for (var c = 0; c < cells; c++)
            {
                var b = r * row + c;
                // Two triangles per cell, sharing the edge from b + 1 to b + row. In this order
                // the cross product of a triangle's edges points up, which the turned-over check
                // further down depends on.
                indices.AddRange([b, b + row, b + 1, b + 1, b + row, b + row + 1]);
            }
        var normals = Enumerable.Repeat(Vector3.UnitY, positions.Length).ToArray();
        return new MeshData(positions, normals, [], [], [.. indices]);
    }

    [Fact]
    public void A_big_mesh_is_cut_into_pieces_that_hold_every_triangle_once()
    {
        // 128 by 128 cells make 32768 triangles on 16641 vertices.
        var grid = Grid(128, (_, _) => 0f);
        var (pieces, onSeam) = MeshSplitter.Split(grid.Positions, grid.Indices);

        Assert.True(pieces.Count > 1);
        Assert.All(pieces, p => Assert.True(p.Length / 3 <= MeshSplitter.MaxTrianglesPerPiece));
        var triangles = pieces.SelectMany(p => p.Chunk(3).Select(t => (t[0], t[1], t[2]))).ToList();
        var original = grid.Indices.Chunk(3).Select(t => (t[0], t[1], t[2])).ToList();
        Assert.Equal(original.Count, triangles.Count);
        // Both lists are sorted because the pieces may hold the triangles in another order. The
        // three indices within a triangle are not sorted, so its winding and first corner must
        // survive.
        Assert.Equal(original.OrderBy(t => t).ToList(), triangles.OrderBy(t => t).ToList());

        var seamVertices = onSeam.Count(s => s);
        // There must be a seam, but at most a quarter of the vertices may lie on one, which rules
        // out pieces that are scattered over the grid.
        Assert.InRange(seamVertices, 1, grid.Positions.Length / 4);
    }

    [Fact]
    public void A_small_mesh_stays_whole()
    {
        var grid = Grid(8, (_, _) => 0f);
        var (pieces, onSeam) = MeshSplitter.Split(grid.Positions, grid.Indices);
        Assert.Single(pieces);
        Assert.Equal(grid.Indices, pieces[0]);
        Assert.DoesNotContain(true, onSeam);
    }

    [Fact]
    public void A_coarse_copy_of_flat_ground_has_fewer_triangles_no_error_and_keeps_its_seam_vertices()
    {
        var grid = Grid(32, (_, _) => 5f);
        var locked = new bool[grid.Positions.Length];
        // Locks the first row of vertices, 0 to 32, which is the edge at z = 0, as if another
        // piece joined there.
        for (var i = 0; i <= 32; i++)
            locked[i] = true;

        var (coarse, error) = VertexClustering.Simplify(grid, grid.Indices, locked, 8);

        // The grid has 2048 triangles, so 6144 indices, and the coarse copy may use at most 1536.
        Assert.InRange(coarse.Indices.Length, 1, grid.Indices.Length / 4);
        Assert.Equal(0f, error, 1e-4f);
        for (var i = 0; i <= 32; i++)
            Assert.Contains(grid.Positions[i], coarse.Positions);
        for (var t = 0; t < coarse.Indices.Length; t += 3)
        {
            var p = coarse.Positions;
            var face = Vector3.Cross(p[coarse.Indices[t + 1]] - p[coarse.Indices[t]], p[coarse.Indices[t + 2]] - p[coarse.Indices[t]]);
            // The check is strict, so a triangle squeezed to zero area fails just as a flipped one
            // does.
            Assert.True(face.Y > 0f, "a coarse triangle turned over");
        }
    }

    [Fact]
    public void A_coarse_copy_of_bumpy_ground_reports_how_far_it_strays()
    {
        // Neighbouring vertices alternate between 0 and 1, so merging them must move the surface,
        // yet by no more than the full height of 1.
        var bumpy = Grid(32, (x, z) => (x + z) % 2 == 0 ? 0f : 1f);
        var (_, error) = VertexClustering.Simplify(bumpy, bumpy.Indices, new bool[bumpy.Positions.Length], 8);
        Assert.InRange(error, 0.25f, 1f);
    }
}

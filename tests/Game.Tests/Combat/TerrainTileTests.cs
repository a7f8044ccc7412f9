/*
 * Checks two components put on terrain tiles: TerrainDetail, which sets the allowed pixel error
 * from the tile's own setting and the quality level, and TerrainNeighbors, which joins the edges
 * of touching tiles. The tiles are small generated grids placed by their corner, so the expected
 * heights can be worked out by hand. The tests add the components, run one frame on the host, and
 * then read the renderer or the mesh.
 */
using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;

namespace Contrail.Game.Tests.Combat;

public class TerrainTileTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each case has its own host, ready before
    /// its tiles are made.
    /// </summary>
    private readonly HeadlessHost host = new(0.02f);

    /// <summary>A 3 x 3 grid tile two units across with its corner at <paramref name="at"/>; <paramref name="height"/> gives each local (x, z) its height.</summary>
    private static MeshRenderer Tile(string name, Vector3 at, Func<int, int, float> height)
    {
        var positions = new Vector3[9];
        for (var z = 0; z < 3; z++)
        for (var x = 0; x < 3; x++)
            positions[x + z * 3] = new Vector3(x, height(x, z), z);
        var indices = new List<int>();
        for (var z = 0; z < 2; z++)
        for (var x = 0; x < 2; x++)
        {
            var a = x + z * 3;
            // Splits the cell along the diagonal from a + 1 to a + 3; for a = 0 the triangles are
            // 0, 3, 1 and 1, 3, 4. Both wind the same way, which keeps the normals of a flat tile
            // on one side.
            indices.AddRange([a, a + 3, a + 1, a + 1, a + 3, a + 4]);
        }
        var mesh = new Mesh(name) { Positions = positions, Indices = [.. indices] };
        mesh.RecalculateNormals();
        var tile = new SceneObject(name).AddComponent<MeshRenderer>();
        tile.Transform.Position = at;
        tile.Mesh = mesh;
        return tile;
    }

    /// <summary>
    /// Reads the height in world space, since tiles may stand at different heights and their local
    /// vertices cannot be compared directly.
    /// </summary>
    private static float Height(MeshRenderer tile, int x, int z) => tile.Transform.TransformPoint(tile.Mesh!.Positions[x + z * 3]).Y;

    [Theory]
    [InlineData(5f, 0, 7.5f)]
    [InlineData(5f, 1, 5f)]
    [InlineData(5f, 2, 2.5f)]
    [InlineData(4f, 0, 6f)]
    public void A_terrains_pixel_error_grows_by_half_below_the_middle_quality_and_shrinks_by_half_above_it(float error, int quality, float allowed)
    {
        Quality.Level = quality;
        var terrain = Tile("Terrain", Vector3.Zero, (_, _) => 0f);
        var other = Tile("Rock", Vector3.Zero, (_, _) => 0f);
        TerrainDetail.AddTo(terrain).heightmapPixelError = error;
        Assert.Null(terrain.AllowedPixelError); // applied when the tile starts
        host.RunFrames(1);
        Assert.Equal(allowed, terrain.AllowedPixelError);
        Assert.Equal(allowed, TerrainDetail.PixelError(error, quality));
        Assert.Null(other.AllowedPixelError);
    }

    [Fact]
    public void Joined_tiles_meet_at_the_mean_height_of_their_shared_edge_and_keep_the_rest()
    {
        // The edge of this tile is at local height 0, but the tile is raised by 10, so it meets
        // the other edge as 10 against 14, 16 and 18.
        var west = Tile("West", new Vector3(-2f, 10f, 0f), (x, _) => x == 2 ? 0f : 7f);
        var east = Tile("East", new Vector3(0f, 0f, 0f), (x, z) => x == 0 ? 14f + 2f * z : 3f);
        // After the tile itself come its neighbours toward -x, +z, +x and -z, in that order.
        TerrainNeighbors.AddTo(west, null, null, east, null);
        TerrainNeighbors.AddTo(east, west, null, null, null);
        host.RunFrames(1);

        for (var z = 0; z < 3; z++)
        {
            // For z = 1 this is (10 + 16) / 2 = 13, which is local height 3 in the raised tile.
            var mean = (10f + 14f + 2f * z) * 0.5f;
            Assert.Equal(mean, Height(west, 2, z), 4);
            Assert.Equal(mean, Height(east, 0, z), 4);
            Assert.Equal(17f, Height(west, 0, z), 4);
            Assert.Equal(3f, Height(east, 2, z), 4);
            // The normals must agree as well as the heights, or the light would show a seam along
            // the joined edge.
            var westNormal = west.Mesh!.Normals[2 + z * 3];
            var eastNormal = east.Mesh!.Normals[z * 3];
            Assert.True(Vector3.Distance(westNormal, eastNormal) < 1e-4f, $"normals {westNormal} and {eastNormal} differ");
        }
    }

    [Fact]
    public void A_tile_joins_only_the_neighbour_that_touches_the_side_it_is_named_for()
    {
        var middle = Tile("Middle", Vector3.Zero, (_, _) => 7f);
        var north = Tile("North", new Vector3(0f, 0f, 2f), (_, _) => 20f);
        // This tile spans z from -5 to -3, so a gap of 3 parts it from the middle tile although it
        // is named as a neighbour.
        var apart = Tile("Apart", new Vector3(0f, 0f, -5f), (_, _) => 50f);
        var east = Tile("East", new Vector3(2f, 0f, 0f), (_, _) => 1f);
        TerrainNeighbors.AddTo(middle, east, north, null, apart); // east is named as the left neighbour
        host.RunFrames(1);

        // The mean is (7 + 20) / 2 = 13.5. The northern tile has no component of its own, yet its
        // edge must move too.
        Assert.All(Enumerable.Range(0, 3), x => Assert.Equal(13.5f, Height(middle, x, 2), 4));
        Assert.All(Enumerable.Range(0, 3), x => Assert.Equal(13.5f, Height(north, x, 0), 4));
        Assert.Equal(7f, Height(middle, 1, 0), 4);
        Assert.All(apart.Mesh!.Positions, p => Assert.Equal(50f, p.Y));
        Assert.All(east.Mesh!.Positions, p => Assert.Equal(1f, p.Y));
    }
}

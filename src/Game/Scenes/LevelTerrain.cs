using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Game.Content.Materials;
using Contrail.Game.Content.Terrain;

namespace Contrail.Game.Scenes;

/// <summary>
/// A level's ground: the landscape's height field laid out as four tiles in a 2 x 2 square, their baked height grid,
/// the sea around them, the playing area and the altitude limits.
/// </summary>
public static class LevelTerrain
{
    /// <summary>The grid's extent: it reaches beyond the farthest turn back (1.5 x the playing area's half size).</summary>
    public const float MapSize = 12000;
    public const float TerrainSize = MapSize * 0.3f;
    public const float MinAltitude = 700;
    public const float MaxAltitude = 1500;

    /// <summary>Cells along one side of a tile.</summary>
    public const int TileCells = 64;

    /// <summary>Builds the tiles and the sea of <paramref name="landscape"/> and bakes the grid into <paramref name="level"/>.</summary>
    public static void Build(LevelManager level, Landscape landscape, Transform? parent = null)
    {
        level.TerrainSize = TerrainSize;
        level.MaxAltitude = MaxAltitude;
        level.MinAltitude = MinAltitude;
        var noise = new ValueNoise(landscape.Seed);
        var origin = new Vector3(-MapSize / 2, 0, -MapSize / 2);
        float Height(float x, float z) => landscape.Shape(noise, (x - origin.X) / MapSize, (z - origin.Z) / MapSize);
        var material = Palette.Painted("terrain " + landscape.Name, 0.05f);
        var half = MapSize / 2;
        level.MainTerrains.Clear();
        for (var i = 0; i < 4; i++)
        {
            var tile = new SceneObject("Terrain " + i / 2 + "x" + i % 2, parent).AddComponent<StaticTerrain>();
            tile.terrain = Height;
            tile.TerrainPosition = origin + new Vector3(i % 2 * half, 0, i / 2 * half);
            tile.TerrainSize = new Vector2(half, half);
            tile.xSize = tile.zSize = TileCells;
            tile.MatTerrain = material;
            tile.Shade = (position, up) => Shade(landscape.Ground, position, up);
            tile.MakeTearrain();
            level.MainTerrains.Add(tile);
        }
        JoinTiles(level.MainTerrains);
        level.CalculateHeights();
        if (!landscape.HasSea) return;
        var sea = new SceneObject("Sea", parent).AddComponent<MeshRenderer>();
        sea.Mesh = TerrainBuilder.Sea(level.MinTerrainPos, level.TotTerrainRealSize);
        sea.Material = Palette.Glass("sea");
        sea.Material.Color = Color.Lerp(landscape.Ground.SeaBed, new Color(0.08f, 0.26f, 0.42f), 0.75f);
    }

    /// <summary>Each tile draws with the terrain's pixel error for the quality level and is welded to its neighbours (tile i is at x = i % 2, z = i / 2).</summary>
    private static void JoinTiles(List<StaticTerrain> tiles)
    {
        var renderers = tiles.Select(t => t.SceneObject.GetComponent<MeshRenderer>()!).ToArray();
        MeshRenderer? At(int x, int z) => x is >= 0 and < 2 && z is >= 0 and < 2 ? renderers[z * 2 + x] : null;
        for (var i = 0; i < renderers.Length; i++)
        {
            var (x, z) = (i % 2, i / 2);
            TerrainDetail.AddTo(renderers[i]);
            TerrainNeighbors.AddTo(renderers[i], At(x - 1, z), At(x, z + 1), At(x + 1, z), At(x, z - 1));
        }
    }

    private static Color Shade(GroundPalette ground, Vector3 position, float up)
    {
        var jitter = Hash(position);
        var height = position.Y;
        Color c;
        if (height < -2f) c = ground.SeaBed;
        else if (height < 8f) c = ground.Shore;
        else if (up < 0.72f) c = ground.Rock;
        else if (height > ground.PeakLine) c = ground.Peak;
        else if (height > ground.PeakLine * 0.6f) c = Color.Lerp(ground.Rock, ground.Peak, (height - ground.PeakLine * 0.6f) / (ground.PeakLine * 0.4f) * 0.5f);
        else c = Color.Lerp(ground.Low, ground.LowAlt, jitter);
        return (c * (0.92f + 0.16f * jitter)) with { A = 1f };
    }

    private static float Hash(Vector3 position)
    {
        var x = (uint)(int)(position.X * 0.37f) * 2654435761u ^ (uint)(int)(position.Z * 0.61f) * 40503u;
        x ^= x >> 13;
        return x % 1000 / 1000f;
    }
}

/*
 * Checks the ground height read from the level's height grid, and that a missile under that ground
 * is destroyed. TerrainY is static, so each test first creates a scene and fills its level with
 * the same slope. It also depends on the static game state.
 */
using System.Numerics;
using VER10;

namespace Contrail.Game.Tests.Combat;

public class TerrainTests
{
    /// <summary>A 4 x 4 grid over 0..400 on x and z whose height is x / 4 + z / 10.</summary>
    private static void SlopedGround(LevelManager level)
    {
        const int n = 4;
        level.TotTerrainIndexCnt = n;
        level.MinTerrainPos = Vector3.Zero;
        level.TotTerrainRealSize = new Vector3(400, 0, 400);
        level.Heights = new float[n * n];
        // Samples lie 100 units apart and are stored row by row along z, the last at 300. At (150,
        // 50) the slope gives 37.5 + 5 = 42.5.
        for (var row = 0; row < n; row++)
            for (var col = 0; col < n; col++)
                level.Heights[col + row * n] = col * 100 / 4f + row * 100 / 10f;
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(150f, 50f, 42.5f)]
    [InlineData(250f, 320f, 94.5f)]
    [InlineData(500f, 0f, 125f)]
    public void Ground_height_interpolates_the_grid_and_extrapolates_past_its_border(float x, float z, float height)
    {
        var scene = new CombatScene();
        SlopedGround(scene.Level);
        Assert.Equal(height, LevelManager.TerrainY(new Vector3(x, 999, z)), 3);
        GameManager.GameState = GameSTATE.GameActionEnding;
        Assert.Equal(0, LevelManager.TerrainY(new Vector3(x, 999, z)));
    }

    [Fact]
    public void A_missile_below_the_ground_is_destroyed_at_its_next_check()
    {
        var scene = new CombatScene();
        SlopedGround(scene.Level);
        scene.SpawnPlayer(new Vector3(200, 500, 0));
        var enemy = scene.SpawnEnemyAir(new Vector3(200, 20, 1500));
        // The ground at x = 200 is at least 50 high, so this missile starts 30 below it.
        var missile = WeaponTests.LaunchAt(scene, enemy, new Vector3(200, 20, 0));
        scene.Steps(60);
        Assert.False(missile.IsAlive);
    }
}

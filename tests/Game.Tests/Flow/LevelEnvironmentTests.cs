/*
 * Builds levels straight from LevelScene.Environment, without flying a mission, and checks their
 * weather packs, terrain textures and height grids. The constructor points the data folder at a
 * temporary one before it creates the host, and Dispose puts the old setting back. The terrain
 * file test writes its files into that folder before the scene loads, because the level picks its
 * textures while it is built.
 */
using Contrail.Engine.Hosting;
using Contrail.Engine.Platform;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Engine.Storage;
using Contrail.Fixtures;
using Contrail.Game.Scenes;

namespace Contrail.Game.Tests.Flow;

/// <summary>The level's weather packs, its downloaded terrain textures and the boot scene's stored defaults.</summary>
public sealed class LevelEnvironmentTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this still reads the value from
    /// before the override. It may be null, and restoring null removes the variable again.
    /// </summary>
    private readonly string? savedDataFolder = Environment.GetEnvironmentVariable(DataFolder.OverrideVariable);
    private readonly TempFolder folder = new();
    private readonly HeadlessHost host;

    public LevelEnvironmentTests()
    {
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, folder.Path);
        host = new HeadlessHost(0.02f, HostPlatform.Headless());
    }

    [Fact]
    public void A_weather_switches_on_its_own_pack_and_takes_its_fog_and_lights()
    {
        var level = LevelScene.Environment(Landscape.Harbour);
        var night = level.WeatherPacks.Single(p => p.Weather == WeatherCondition.Night);
        // Night gets exponential fog, for which FogDistance.Y is expected back as the density.
        // Rain keeps its own mode, where the same Y is expected as the fog's end distance.
        night.fogMode = FogMode.Exponential;
        night.FogDistance = new System.Numerics.Vector2(0, 0.0004f);

        level.Weather = WeatherCondition.Rain;
        Assert.Equal([false, true, false], level.WeatherPacks.Select(p => p.SceneObject.ActiveSelf));
        Assert.Equal(LevelManager.LinearFogDensity, RenderSettings.FogDensity);
        Assert.Equal(level.WeatherPacks[1].FogDistance.Y, RenderSettings.FogEndDistance);

        level.Weather = WeatherCondition.Night;
        Assert.Equal(0.0004f, RenderSettings.FogDensity);
        Assert.Same(night.PlayerLight, level.PlayerLight);
        Assert.Equal(night.BuildingLights, level.BuildingLights);

        // With the first pack gone, none answers to Sunny. The switch must still turn the other
        // packs off, but the fog colour left by Night stays.
        level.WeatherPacks.RemoveAt(0);
        var fog = RenderSettings.FogColor;
        level.Weather = WeatherCondition.Sunny;
        Assert.All(level.WeatherPacks, p => Assert.False(p.SceneObject.ActiveSelf));
        Assert.Equal(fog, RenderSettings.FogColor);
    }

    /// <summary>
    /// 512000 bytes is the smallest size that counts as complete, so 511999 is refused. Level 1
    /// ignores even files of 600000 bytes.
    /// </summary>
    [Theory]
    [InlineData(1, 600000, false)]
    [InlineData(3, 600000, true)]
    [InlineData(3, 512000, true)]
    [InlineData(3, 511999, false)]
    public void A_level_from_the_second_on_uses_its_complete_downloaded_terrain_files(int levelNo, int bytes, bool used)
    {
        for (var tile = 0; tile < 4; tile++)
            File.WriteAllBytes(LevelManager.TerrainFilePath(LevelManager.TerrainFileName(levelNo, tile)), new byte[bytes]);
        LevelManager? level = null;
        // The builder runs inside Load and hands the level out through the captured variable.
        // Landscape.All counts from zero, so level 3 is entry 2.
        Engine.Scene.Scenes.Register("Level Under Test", () => level = LevelScene.Environment(Landscape.All[levelNo - 1]));
        Engine.Scene.Scenes.Load("Level Under Test");

        Assert.Equal(levelNo, level!.LevelNo);
        Assert.Equal(["Lv3-0x0.dat", "Lv3-0x1.dat", "Lv3-1x0.dat", "Lv3-1x1.dat"], Enumerable.Range(0, 4).Select(t => LevelManager.TerrainFileName(3, t)));
        Assert.All(level.MainTerrains, t => Assert.Equal(used, t.MatTerrain!.TextureName is not null));
    }

    [Fact]
    public void The_baked_grid_follows_the_landscape_and_every_level_looks_different()
    {
        var heights = new List<float[]>();
        foreach (var landscape in Landscape.All)
        {
            var level = LevelScene.Environment(landscape);
            Assert.Equal(2 * LevelTerrain.TileCells, level.TotTerrainIndexCnt);
            Assert.Equal(level.TotTerrainIndexCnt * level.TotTerrainIndexCnt, level.Heights.Length);
            // The world position of column 3, row 5: the grid's corner plus that many cells, a
            // cell being the total size divided by the cell count. The same point is entry 3 + 5 *
            // count in Heights, so both readings must agree.
            var x = level.MinTerrainPos.X + 3 * level.TotTerrainRealSize.X / level.TotTerrainIndexCnt;
            var z = level.MinTerrainPos.Z + 5 * level.TotTerrainRealSize.Z / level.TotTerrainIndexCnt;
            Assert.Equal(level.Heights[3 + 5 * level.TotTerrainIndexCnt], level.GroundHeight(new System.Numerics.Vector3(x, 0, z)), 2);
            heights.Add(level.Heights);
            // Removes this level and runs a frame before the next one is built; the list keeps
            // only the height arrays for the comparison below.
            foreach (var obj in SceneObject.FindAll<LevelManager>(true)) SceneObject.Destroy(obj.SceneObject);
            host.Frame(0.02f);
        }
        // Starting j after i compares each pair once and no level with itself.
        for (var i = 0; i < heights.Count; i++)
        for (var j = i + 1; j < heights.Count; j++)
            Assert.True(heights[i].Zip(heights[j]).Average(p => MathF.Abs(p.First - p.Second)) > 30f, $"levels {i + 1} and {j + 1} differ");
    }

    [Fact]
    public void Harbour_waters_cover_most_of_the_navy_level()
    {
        var level = LevelScene.Environment(Landscape.Harbour);
        Assert.True(level.Heights.Count(h => h < 0) > level.Heights.Length / 2);
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, savedDataFolder);
        folder.Dispose();
    }
}

using System.Globalization;
using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Engine.Storage;
using OrvikCore;
using VER10;

namespace Contrail.Game;

/// <summary>
/// The level's environment: the weather packs (sky, fog, lights, lens dirt, building lights), the downloaded terrain
/// textures, the baked terrain height grid, the playing area and the altitude limits, the intro and action lighting.
/// </summary>
public class LevelManager : Component
{
    /// <summary>A downloaded terrain texture file is complete at this length: shorter ones are fetched again, never used.</summary>
    public const long TerrainTextureMinBytes = 512000;

    /// <summary>Linear fog's density.</summary>
    public const float LinearFogDensity = 0.005f;

    public const string BuildingLightsProperty = "_Lights";

    public int LevelNo;
    public List<Material> MatBuildings = [];
    public List<WeatherPack> WeatherPacks = [];
    public Light? PlayerLight;
    public SceneObject? SunFlare;
    public Vector3 BeginPlayerLightLocalRot;
    public string? LensDirtTex;
    public float LensDirtRadius = 1;
    public float LightMltplyr = 1;
    public float SunIntensity = 1;
    public float BeginPlayerLightIntensity = 1;
    public float BuildingLights;
    public float StrikePlayerLightIntensity;
    public Quaternion StrikePlayerLightRot = Quaternion.Identity;
    public float TerrainSize = 1000;
    public float MaxAltitude = 100;
    public float MinAltitude;
    public List<StaticTerrain> MainTerrains = [];

    /// <summary>Terrain height grid, row-major, <see cref="TotTerrainIndexCnt"/> samples per row.</summary>
    public float[] Heights = [];
    public Vector3 MinTerrainPos;
    public Vector3 TotTerrainRealSize;
    public int TotTerrainIndexCnt;

    private static readonly PerRun<LevelManager?> RunMe = new(() => null);

    public static LevelManager? Me
    {
        get => RunMe.Value;
        private set => RunMe.Value = value;
    }

    /// <summary>The name of the downloaded texture of tile <paramref name="tile"/> of level <paramref name="level"/>.</summary>
    public static string TerrainFileName(int level, int tile) =>
        string.Format(CultureInfo.InvariantCulture, "Lv{0}-{1}x{2}.dat", level, tile / 2, tile % 2);

    public static string TerrainFilePath(string fileName) => Path.Combine(DataFolder.Path, fileName);

    /// <summary>Applies the pack of the weather; with no pack for it every pack goes off and nothing else changes.</summary>
    public WeatherCondition Weather
    {
        set
        {
            foreach (var pack in WeatherPacks) pack.SceneObject.SetActive(pack.Weather == value);
            if (WeatherPacks.Find(p => p.Weather == value) is not { } chosen) return;
            LightMltplyr = chosen.LightMltplyr;
            SunFlare = chosen.SunFlare;
            PlayerLight = chosen.PlayerLight;
            BeginPlayerLightIntensity = chosen.BeginPlayerLightIntensity;
            BeginPlayerLightLocalRot = chosen.BeginPlayerLightLocalRot;
            BuildingLights = chosen.BuildingLights;
            LensDirtTex = chosen.LensDirtTex;
            SunIntensity = chosen.LensDirtIntensity;
            LensDirtRadius = chosen.LensDirtRadius;
            RenderSettings.Skybox = chosen.skyMain;
            RenderSettings.AmbientLight = chosen.AmbientLight;
            RenderSettings.Fog = true;
            RenderSettings.FogMode = chosen.fogMode;
            RenderSettings.FogColor = chosen.FogColor;
            if (chosen.fogMode == FogMode.Linear)
            {
                RenderSettings.FogDensity = LinearFogDensity;
                RenderSettings.FogStartDistance = chosen.FogDistance.X;
                RenderSettings.FogEndDistance = chosen.FogDistance.Y;
            }
            else
            {
                RenderSettings.FogDensity = chosen.FogDistance.Y;
            }
            foreach (var material in MatBuildings) material.SetFloat(BuildingLightsProperty, BuildingLights);
        }
    }

    protected override void Awake()
    {
        Me = this;
        if (LevelNo < 2) return;
        for (var i = 0; i < MainTerrains.Count; i++) LoadTerrainTexture(i);
    }

    /// <summary>Mission set-up: the weather's pack and the intro lighting.</summary>
    public void LevelCinematicBegins(WeatherCondition weather)
    {
        Weather = weather;
        if (PlayerLight is { } light)
        {
            StrikePlayerLightIntensity = light.Intensity;
            StrikePlayerLightRot = light.Transform.Rotation;
            light.Intensity = BeginPlayerLightIntensity;
            var player = GamePlay.Player.Me?.Transform.Rotation ?? Quaternion.Identity;
            light.Transform.Rotation = player * Mathx.Euler(BeginPlayerLightLocalRot.X, BeginPlayerLightLocalRot.Y, BeginPlayerLightLocalRot.Z);
        }
    }

    /// <summary>The action begins: the player's light returns to its own intensity and rotation.</summary>
    public void LevelStrikeBegins()
    {
        if (PlayerLight is not { } light) return;
        light.Intensity = StrikePlayerLightIntensity;
        light.Transform.Rotation = StrikePlayerLightRot;
    }

    public static void SetTerrainTexture(StaticTerrain tile, string texture)
    {
        if (tile.MatTerrain is { } material) material.TextureName = texture;
    }

    /// <summary>Bakes the height grid from the four tiles' meshes, tile i at column i mod 2 and row i / 2.</summary>
    public void CalculateHeights()
    {
        if (MainTerrains.Count != 4) return;
        var last = MainTerrains[3];
        var xSize = last.xSize;
        var zSize = last.zSize;
        var n = 2 * xSize;
        Heights = new float[4 * xSize * zSize];
        TotTerrainIndexCnt = n;
        MinTerrainPos = MainTerrains[0].Transform.Position;
        for (var i = 0; i < 2; i++)
        for (var j = 0; j < 2; j++)
        {
            var tile = MainTerrains[j + 2 * i];
            var vertices = tile.SceneObject.GetComponent<MeshRenderer>()?.Mesh?.Positions ?? [];
            var origin = tile.Transform.Position;
            var start = i * xSize * zSize * 2 + j * xSize;
            for (var r = 0; r < zSize; r++)
            for (var c = 0; c < xSize; c++)
            {
                var vertex = r * (xSize + 1) + c;
                if (vertex < vertices.Length) Heights[start + r * n + c] = vertices[vertex].Y + origin.Y;
            }
        }
        TotTerrainRealSize = 2 * (MainTerrains[3].Transform.Position - MainTerrains[0].Transform.Position);
    }

    public static float BiLinearIntrpl(float e1, float e2, float e3, float e4, float fx, float fy) =>
        (e2 - e1) * fx + e1 + (e3 - e1) * fy + (e4 - e3 - e2 + e1) * fx * fy;

    /// <summary>Ground height under a world position; 0 outside the action or without a grid. Border cells extrapolate.</summary>
    public static float TerrainY(Vector3 position)
    {
        var level = Me;
        if (level is null || GameManager.GameState != GameSTATE.GameAction || level.Heights.Length == 0) return 0;
        return level.GroundHeight(position);
    }

    /// <summary>The grid's height under a world position, whatever the game state.</summary>
    public float GroundHeight(Vector3 position)
    {
        var n = TotTerrainIndexCnt;
        if (n < 2 || Heights.Length < n * n) return 0;
        var fx = (position.X - MinTerrainPos.X) / TotTerrainRealSize.X * n;
        var fz = (position.Z - MinTerrainPos.Z) / TotTerrainRealSize.Z * n;
        var ix = Math.Clamp((int)MathF.Floor(fx), 0, n - 2);
        var iz = Math.Clamp((int)MathF.Floor(fz), 0, n - 2);
        var k = ix + iz * n;
        var h00 = Heights[k];
        var h10 = Heights[k + 1];
        var h01 = Heights[k + n];
        var h11 = Heights[k + n + 1];
        var u = fx - ix;
        var v = fz - iz;
        return h00 + u * (h10 - h00) + v * (h01 - h00) + u * v * (h00 + h11 - h01 - h10);
    }

    private void LoadTerrainTexture(int tile)
    {
        var name = TerrainFileName(LevelNo, tile);
        var path = TerrainFilePath(name);
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists || file.Length < TerrainTextureMinBytes) return;
            OrvikDebug.Log("Texture Downloaded: " + name);
            SetTerrainTexture(MainTerrains[tile], path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            OrvikDebug.LogError(e.Message);
        }
    }
}

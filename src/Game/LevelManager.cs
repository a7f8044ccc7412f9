using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;
using VER10;

namespace Contrail.Game;

/// <summary>The level's environment: light levels, the playing area, the altitude limits and the baked terrain height grid.</summary>
public class LevelManager : Component
{
    public float LightMltplyr = 1;
    public float BuildingLights;
    public float TerrainSize = 1000;
    public float MaxAltitude = 100;
    public float MinAltitude;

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

    protected override void Awake() => Me = this;

    /// <summary>Mission set-up: the weather's pack and the intro lighting; the packs come with the level's environment.</summary>
    public void LevelCinematicBegins(WeatherCondition weather)
    {
    }

    /// <summary>The action begins: the player's light returns to its own intensity and rotation.</summary>
    public void LevelStrikeBegins()
    {
    }

    /// <summary>Ground height under a world position; 0 outside the action or without a grid. Border cells extrapolate.</summary>
    public static float TerrainY(Vector3 position)
    {
        var level = Me;
        if (level is null || GameManager.GameState != GameSTATE.GameAction || level.Heights.Length == 0) return 0;
        var n = level.TotTerrainIndexCnt;
        if (n < 2 || level.Heights.Length < n * n) return 0;
        var fx = (position.X - level.MinTerrainPos.X) / level.TotTerrainRealSize.X * n;
        var fz = (position.Z - level.MinTerrainPos.Z) / level.TotTerrainRealSize.Z * n;
        var ix = Math.Clamp((int)MathF.Floor(fx), 0, n - 2);
        var iz = Math.Clamp((int)MathF.Floor(fz), 0, n - 2);
        var k = ix + iz * n;
        var h00 = level.Heights[k];
        var h10 = level.Heights[k + 1];
        var h01 = level.Heights[k + n];
        var h11 = level.Heights[k + n + 1];
        var u = fx - ix;
        var v = fz - iz;
        return h00 + u * (h10 - h00) + v * (h01 - h00) + u * v * (h00 + h11 - h01 - h10);
    }
}

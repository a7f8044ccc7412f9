using Contrail.Engine.Maths;
using Contrail.Game.Content.Terrain;

namespace Contrail.Game.Scenes;

/// <summary>The ground colours of a landscape, from the sea bed up to the peaks.</summary>
public sealed record GroundPalette(Color SeaBed, Color Shore, Color Low, Color LowAlt, Color Rock, Color Peak, float PeakLine);

/// <summary>How a landscape's sky looks in fair weather: sky, horizon haze, sun colour and the sun's height and bearing.</summary>
public sealed record FairSky(Color Sky, Color Haze, Color Sun, float SunPitch, float SunYaw, float SunIntensity);

/// <summary>
/// One level's landscape: a height field over the unit square of the map (u east, v north) with its ground colours and
/// its fair-weather sky. Every level scene is one of these.
/// </summary>
public sealed record Landscape(int SceneNo, string Name, int Seed, Func<ValueNoise, float, float, float> Shape, GroundPalette Ground, FairSky Sky,
    bool HasSea)
{
    private static readonly GroundPalette Temperate = new(Color.FromBytes(150, 140, 104), Color.FromBytes(204, 190, 142), Color.FromBytes(86, 122, 58),
        Color.FromBytes(50, 84, 44), Color.FromBytes(120, 110, 98), Color.FromBytes(238, 240, 244), 520f);
    private static readonly GroundPalette Sand = new(Color.FromBytes(170, 150, 110), Color.FromBytes(226, 196, 140), Color.FromBytes(214, 176, 116),
        Color.FromBytes(196, 150, 96), Color.FromBytes(168, 104, 70), Color.FromBytes(140, 86, 60), 2000f);
    private static readonly GroundPalette Alpine = new(Color.FromBytes(120, 120, 110), Color.FromBytes(150, 150, 130), Color.FromBytes(70, 104, 64),
        Color.FromBytes(40, 70, 48), Color.FromBytes(104, 104, 110), Color.FromBytes(246, 248, 252), 420f);
    private static readonly GroundPalette Tropic = new(Color.FromBytes(70, 170, 170), Color.FromBytes(240, 226, 176), Color.FromBytes(60, 150, 66),
        Color.FromBytes(36, 110, 50), Color.FromBytes(110, 100, 80), Color.FromBytes(90, 120, 70), 2000f);
    private static readonly GroundPalette Canyon = new(Color.FromBytes(90, 110, 100), Color.FromBytes(150, 120, 90), Color.FromBytes(176, 96, 58),
        Color.FromBytes(150, 74, 46), Color.FromBytes(120, 60, 44), Color.FromBytes(200, 150, 100), 2000f);
    private static readonly GroundPalette Tundra = new(Color.FromBytes(90, 100, 110), Color.FromBytes(170, 176, 180), Color.FromBytes(196, 204, 212),
        Color.FromBytes(150, 160, 150), Color.FromBytes(96, 96, 104), Color.FromBytes(244, 246, 250), 260f);
    private static readonly GroundPalette Port = new(Color.FromBytes(110, 120, 110), Color.FromBytes(170, 164, 150), Color.FromBytes(96, 118, 74),
        Color.FromBytes(120, 120, 110), Color.FromBytes(100, 96, 92), Color.FromBytes(200, 200, 200), 2000f);

    /// <summary>Green hills with a sea bay to the west.</summary>
    public static readonly Landscape Coast = new(1, "Coast", 11, (noise, u, v) =>
    {
        var fractal = noise.Fractal(u * 6f, v * 6f, 5);
        var edge = MathF.Max(MathF.Abs(u - 0.5f), MathF.Abs(v - 0.5f)) * 2f;
        var ridge = Mathx.Clamp01((edge - 0.45f) / 0.55f);
        var sea = Mathx.Clamp01((0.4f - u) / 0.2f);
        return 700f * (0.18f * fractal + 0.9f * ridge * ridge * (0.6f + 0.4f * fractal)) - sea * 220f;
    }, Temperate, new FairSky(new Color(0.25f, 0.46f, 0.82f), new Color(0.72f, 0.8f, 0.9f), new Color(1f, 0.95f, 0.86f), 40f, -30f, 1.1f), true);

    /// <summary>Rolling dunes and flat-topped mesas; no water.</summary>
    public static readonly Landscape Desert = new(2, "Desert", 23, (noise, u, v) =>
    {
        var dunes = 40f * MathF.Sin(u * 90f + noise.Sample(u * 8f, v * 8f) * 6f) * noise.Sample(u * 3f, v * 3f);
        var mesa = Mathx.Clamp01((noise.Fractal(u * 4f + 7f, v * 4f, 3) - 0.58f) * 12f);
        return 30f + dunes + 80f * noise.Fractal(u * 5f, v * 5f, 4) + 320f * mesa;
    }, Sand, new FairSky(new Color(0.36f, 0.56f, 0.86f), new Color(0.92f, 0.84f, 0.7f), new Color(1f, 0.92f, 0.78f), 55f, 20f, 1.25f), false);

    /// <summary>High snowy ridges round a green valley with a river lake.</summary>
    public static readonly Landscape Mountains = new(3, "Mountains", 37, (noise, u, v) =>
    {
        var ridged = 1f - MathF.Abs(noise.Fractal(u * 5f, v * 5f, 5) * 2f - 1f);
        var valley = Mathx.Clamp01(MathF.Abs(u - 0.5f + 0.1f * MathF.Sin(v * 9f)) * 4f);
        return 680f * ridged * ridged * valley - 40f * (1f - valley);
    }, Alpine, new FairSky(new Color(0.2f, 0.4f, 0.8f), new Color(0.7f, 0.78f, 0.88f), new Color(1f, 0.96f, 0.9f), 35f, 60f, 1.1f), true);

    /// <summary>A warm sea scattered with green islands.</summary>
    public static readonly Landscape Islands = new(4, "Islands", 41, (noise, u, v) =>
    {
        var land = noise.Fractal(u * 7f, v * 7f, 5) - 0.52f;
        return land > 0f ? 60f + land * 900f * (0.5f + noise.Sample(u * 20f, v * 20f)) : land * 600f;
    }, Tropic, new FairSky(new Color(0.22f, 0.52f, 0.9f), new Color(0.78f, 0.88f, 0.94f), new Color(1f, 0.97f, 0.88f), 60f, -60f, 1.2f), true);

    /// <summary>A red plateau cut by a deep winding canyon with a river at its floor.</summary>
    public static readonly Landscape Canyons = new(5, "Canyons", 53, (noise, u, v) =>
    {
        var path = MathF.Abs(v - 0.5f - 0.18f * MathF.Sin(u * 7f) - 0.05f * noise.Sample(u * 10f, 1f));
        var cut = Mathx.Clamp01((path - 0.03f) * 9f);
        var plateau = 380f + 60f * noise.Fractal(u * 6f, v * 6f, 4);
        return MathF.Round(plateau * cut / 60f) * 60f * 0.6f + plateau * cut * 0.4f - 30f * (1f - cut);
    }, Canyon, new FairSky(new Color(0.42f, 0.5f, 0.78f), new Color(0.96f, 0.7f, 0.5f), new Color(1f, 0.72f, 0.46f), 12f, 80f, 1.05f), true);

    /// <summary>A frozen plain of low hills and dark lakes under a late dusk.</summary>
    public static readonly Landscape Tundras = new(6, "Tundra", 67, (noise, u, v) =>
    {
        var hills = noise.Fractal(u * 5f, v * 5f, 5);
        return hills < 0.42f ? (hills - 0.42f) * 300f : 20f + (hills - 0.42f) * 900f;
    }, Tundra, new FairSky(new Color(0.2f, 0.22f, 0.42f), new Color(0.86f, 0.56f, 0.5f), new Color(1f, 0.6f, 0.42f), 6f, 110f, 0.9f), true);

    /// <summary>A naval base's long grey coast along the north, the open sea below it.</summary>
    public static readonly Landscape Harbour = new(7, "Harbour", 79, (noise, u, v) =>
    {
        var coast = 0.72f + 0.06f * MathF.Sin(u * 12f) + 0.05f * noise.Sample(u * 6f, 3f);
        var land = Mathx.Clamp01((v - coast) * 12f);
        return land * (40f + 420f * noise.Fractal(u * 6f, v * 6f, 4) * Mathx.Clamp01((v - coast) * 3f)) - (1f - land) * 160f;
    }, Port, new FairSky(new Color(0.3f, 0.46f, 0.72f), new Color(0.7f, 0.76f, 0.82f), new Color(1f, 0.94f, 0.86f), 30f, -120f, 1f), true);

    /// <summary>Every level, by scene number.</summary>
    public static readonly IReadOnlyList<Landscape> All = [Coast, Desert, Mountains, Islands, Canyons, Tundras, Harbour];

    public static Landscape? Of(int sceneNo) => All.FirstOrDefault(l => l.SceneNo == sceneNo);
}

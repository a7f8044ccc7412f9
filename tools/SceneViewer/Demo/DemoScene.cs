/*
 * Builds a self-contained test scene out of generated shapes. Build first sets the shared
 * RenderSettings, then creates the sun, the terrain, the aircraft and the wreck, with DemoSize
 * deciding how many of each costly thing there are. CircuitFlight moves the circling aircraft once
 * the scene runs; the others stay where ParkingSpot puts them. The checker material names its
 * texture only, and Textures is what turns that name into an image.
 */
using System.Numerics;
using Contrail.Desktop.Rendering;
using Contrail.Engine.Audio;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;

namespace Contrail.Tools.SceneViewer.Demo;

/// <summary>How much the demo scene holds: a look-around size and the level-sized load of the rendering benchmark.</summary>
public sealed record DemoSize(int TerrainCells, int Aircraft, int AircraftRings, int ParticleBudget, int Trails, bool FighterCamera)
{
    /// <summary>
    /// Nine aircraft with three trails means three circle and six are parked.
    /// </summary>
    public static readonly DemoSize Viewer = new(128, 9, 16, 400, 3, false);

    /// <summary>256 x 256 terrain cells, 60 meshes of about 2,000 triangles, 400 particles, 20 trails and two cameras.</summary>
    public static readonly DemoSize Level = new(256, 60, 32, 400, 20, true);
}

/// <summary>
/// A scene to check the renderer before the game's own models exist: lit, fogged hills under a sky with a sun,
/// parked and circling aircraft shapes (one charred, one glowing, one textured), a burning wreck with fire and
/// smoke, trails behind the circling ones, lens flares on the sun and an engine, and that engine's drone.
/// </summary>
public static class DemoScene
{
    public const string Name = "demo";
    public const string CheckerTexture = "demo/checker";
    /// <summary>
    /// Set on hulls and wings; the afterburner nozzles are created without it.
    /// </summary>
    public const int AircraftLayer = 8;
    public static readonly Vector3 Focus = new(0f, 35f, 0f);
    public const float ViewDistance = 140f;
    private const float TerrainSize = 1600f;

    /// <summary>
    /// Integer division groups pixels into squares of 8, eight to a side. Pixel (9, 0) gives 1 + 0,
    /// which is odd and so dark; (9, 9) gives 2 and is light. Any other name gives null.
    /// </summary>
    public static TextureImage? Textures(string name) => name == CheckerTexture
        ? TextureImage.Create(64, 64, (x, y) => ((x / 8) + (y / 8)) % 2 == 0 ? new Color(0.85f, 0.85f, 0.8f) : new Color(0.25f, 0.3f, 0.38f))
        : null;

    public static void Build() => Build(DemoSize.Viewer);

    public static void Build(DemoSize size)
    {
        // Shared by the sky's horizon and the fog, so that distant hills fade into the sky without
        // a visible edge.
        var horizon = new Color(0.7f, 0.77f, 0.85f);
        var sky = new Material("Sky") { Color = new Color(0.18f, 0.38f, 0.75f), Lit = false };
        sky.SetColor("_HorizonColor", horizon);
        RenderSettings.Skybox = sky;
        RenderSettings.AmbientLight = new Color(0.32f, 0.36f, 0.44f);
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Exponential;
        RenderSettings.FogDensity = 0.0022f;
        RenderSettings.FogColor = horizon;

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Mathx.Euler(32f, 60f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.94f, 0.82f);
        light.Intensity = 1.15f;
        var sunGlare = new SceneObject("Sun Glare");
        // Placed against the light's forward direction, so the flare shows where the sunlight
        // comes from, far beyond the terrain's edge 800 units out.
        sunGlare.Transform.Position = -sun.Transform.Forward * 4000f;
        sunGlare.AddComponent<LensFlare>().Color = new Color(1f, 0.9f, 0.7f);

        var ground = new SceneObject("Terrain");
        ground.AddComponent<MeshRenderer>().Set(DemoShapes.Terrain(size.TerrainCells, TerrainSize, Hills), new Material("Ground") { Color = new Color(1f, 1f, 1f) });

        BuildAircraft(size);
        BuildWreck(size);
    }

    /// <summary>
    /// Terrain height at a point. The ground is flat at 0 within 120 units of the origin, where the
    /// wreck stands, and reaches full relief at 420; at 270 the rise is 0.5. At full relief the
    /// waves keep the height between 35 - 25 - 12 = -2 and 35 + 25 + 12 = 72.
    /// </summary>
    private static float Hills(float x, float z)
    {
        var d = MathF.Sqrt(x * x + z * z);
        var rise = Mathx.Clamp01((d - 120f) / 300f);
        return rise * (35f + 25f * MathF.Sin(x * 0.011f) * MathF.Cos(z * 0.013f) + 12f * MathF.Sin(x * 0.031f + z * 0.027f));
    }

    private static void BuildAircraft(DemoSize size)
    {
        // Rings and segments are equal, so the triangle count is twice their square: 512 for 16
        // rings, 2,048 for 32.
        var hull = DemoShapes.Sphere(size.AircraftRings, size.AircraftRings, new Vector3(1.6f, 1.3f, 7f));
        var wing = DemoShapes.Box(new Vector3(11f, 0.35f, 3f));
        var glow = DemoShapes.Sphere(8, 8, new Vector3(0.9f, 0.9f, 1.4f));
        var metal = new Material("Metal") { Color = new Color(0.62f, 0.65f, 0.7f) };
        var burnt = new Material(metal) { Name = "Burnt" };
        burnt.SetFloat(ShaderProperties.Burn, 0.85f);
        var checker = new Material("Checker") { TextureName = CheckerTexture };
        var engine = new Material("Afterburner") { Lit = false, Blend = BlendMode.Additive, Color = new Color(1f, 0.55f, 0.2f) };
        engine.SetColor(ShaderProperties.TintColor, new Color(1f, 0.7f, 0.4f));
        engine.SetFloat(ShaderProperties.MMultiplier, 1.6f);
        var trailMaterial = new Material("Contrail") { Blend = BlendMode.Transparent };
        // Picked by index modulo 3, so aircraft 0 is metal, 1 checkered, 2 burnt and 3 metal
        // again.
        Material[] skins = [metal, checker, burnt];

        // One trail belongs to each circling aircraft, so the trail count is also the number that
        // fly; the remaining ones are parked.
        var circling = size.Trails;
        for (var i = 0; i < size.Aircraft; i++)
        {
            var plane = new SceneObject($"Aircraft {i}") { Layer = AircraftLayer };
            plane.AddComponent<MeshRenderer>().Set(hull, skins[i % skins.Length]);
            var wings = new SceneObject("Wings", plane.Transform) { Layer = AircraftLayer };
            wings.Transform.LocalPosition = new Vector3(0f, -0.2f, -0.8f);
            wings.AddComponent<MeshRenderer>().Set(wing, skins[i % skins.Length]);
            if (i < circling)
            {
                var flight = plane.AddComponent<CircuitFlight>();
                // Heights repeat every four aircraft, from 10 to 28 above Focus, while each circle
                // is 14 wider than the one before.
                flight.Center = Focus + new Vector3(0f, 10f + 6f * (i % 4), 0f);
                flight.Radius = 60f + 14f * i;
                // Even aircraft turn one way and odd ones the other, each a degree per second
                // slower: 40, -39, 38. Keep the circling count at 40 or below, because the rate
                // reaches 0 at i = 40 and CircuitFlight then has no forward direction.
                flight.TurnRate = (i % 2 == 0 ? 1f : -1f) * (40f - i);
                flight.Phase = i * 47f;
                var nozzle = new SceneObject("Afterburner", plane.Transform);
                // The hull is 7 long on either side of its centre and flies along +z, so this is
                // just behind the tail. The trail hangs on the nozzle and therefore starts there.
                nozzle.Transform.LocalPosition = new Vector3(0f, 0f, -7.2f);
                nozzle.AddComponent<MeshRenderer>().Set(glow, engine);
                var trail = nozzle.AddComponent<Trail>();
                trail.Lifetime = 2.5f;
                trail.StartWidth = 1.6f;
                trail.EndWidth = 0.2f;
                trail.StartColor = new Color(1f, 1f, 1f, 0.8f);
                trail.Material = trailMaterial;
                // Only the first aircraft carries the engine flare and the sound, so a large scene
                // still plays a single drone.
                if (i == 0)
                {
                    nozzle.AddComponent<LensFlare>().Color = new Color(1f, 0.6f, 0.3f);
                    var engineSound = nozzle.AddComponent<AudioSource>();
                    (engineSound.Clip, engineSound.Loop, engineSound.Volume) = (EngineDrone(), true, 0.6f);
                    engineSound.Play();
                }
            }
            else
            {
                var spot = ParkingSpot(i - circling, size.Aircraft - circling);
                plane.Transform.Position = spot;
                plane.Transform.Rotation = Mathx.Euler(0f, i * 37f, 0f);
            }
        }
    }

    /// <summary>A second of low, rough engine drone that loops without a click.</summary>
    private static AudioClip EngineDrone()
    {
        // As many samples as the rate gives exactly one second. The 55, 110 and 3 Hz waves all
        // finish whole cycles in it, which is what makes the end meet the start; a new frequency
        // must be a whole number too.
        const int rate = 22050;
        var samples = new float[rate];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            // The second tone's phase swings by up to one radian three times a second, which
            // roughens it. The amplitudes add up to 0.55 at most, inside the range of -1 to 1.
            samples[i] = 0.35f * MathF.Sin(2f * MathF.PI * 55f * t) + 0.2f * MathF.Sin(2f * MathF.PI * 110f * t + MathF.Sin(2f * MathF.PI * 3f * t));
        }
        return new AudioClip("Engine drone", samples, rate);
    }

    /// <summary>
    /// Lays parked aircraft out in a square grid around (30, -20) on x and z. With 6 aircraft there
    /// are 3 per row; index 4 is column 1 and row 1, both 0 after centring, so it stands at (30,
    /// 1.3, -20).
    /// </summary>
    private static Vector3 ParkingSpot(int index, int count)
    {
        // At least 1, as the divisions below would fail on a count of 0.
        var perRow = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(count)));
        var column = index % perRow - (perRow - 1) * 0.5f;
        var row = index / perRow - (perRow - 1) * 0.5f;
        // The height of 1.3 is the hull's half height, so its belly touches ground level.
        return new Vector3(column * 22f + 30f, 1.3f, row * 24f - 20f);
    }

    private static void BuildWreck(DemoSize size)
    {
        var wreck = new SceneObject("Wreck");
        wreck.Transform.Position = new Vector3(-45f, 0f, 25f);
        // Smoke takes 60 percent of the particle budget and fire the other 40: 240 and 160 of 400.
        // Smoke grows from 3 to 14 as it fades, whereas fire shrinks.
        var smoke = AddEmitter(wreck, "Smoke", BlendMode.Transparent, new Color(0.25f, 0.24f, 0.23f, 0.75f), new Color(0.6f, 0.6f, 0.62f, 0f), (3f, 14f), 7f, 5f, 12f, size.ParticleBudget * 0.6f);
        smoke.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        // Points up and sideways instead of down, so the smoke climbs and drifts along x.
        smoke.Gravity = new Vector3(2f, 1f, 0f);
        AddEmitter(wreck, "Fire", BlendMode.Additive, new Color(1f, 0.75f, 0.3f, 1f), new Color(0.8f, 0.2f, 0.05f, 0f), (4f, 1.5f), 6f, 0.9f, 25f, size.ParticleBudget * 0.4f);

        var hull = new SceneObject("Wreck Hull", wreck.Transform);
        // Only the hull is tilted, not the wreck object, so the emitters beside it keep their
        // upright direction.
        hull.Transform.LocalRotation = Mathx.Euler(8f, 60f, 20f);
        var burnt = new Material("Wreck") { Color = new Color(0.5f, 0.5f, 0.5f) };
        burnt.SetFloat(ShaderProperties.Burn, 1f);
        hull.AddComponent<MeshRenderer>().Set(DemoShapes.Box(new Vector3(4f, 2.5f, 12f)), burnt);
    }

    /// <summary>An upward emitter keeping about <paramref name="liveParticles"/> particles alive.</summary>
    private static ParticleEmitter AddEmitter(SceneObject parent, string name, BlendMode blend, Color start, Color end, (float Start, float End) size, float speed, float lifetime, float spread, float liveParticles)
    {
        var obj = new SceneObject(name, parent.Transform);
        // Turns the emitter's forward axis to point up.
        obj.Transform.Rotation = Mathx.Euler(-90f, 0f, 0f);
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.Material = new Material(name) { Blend = blend };
        (emitter.StartColor, emitter.EndColor) = (start, end);
        (emitter.StartSize, emitter.EndSize) = size;
        (emitter.StartSpeed, emitter.StartLifetime, emitter.Spread) = (speed, lifetime, spread);
        // In a steady state the live count is rate times lifetime, so smoke needs 240 / 5 = 48
        // particles a second and fire 160 / 0.9, about 178. The lifetime must be above zero.
        emitter.Rate = liveParticles / lifetime;
        return emitter;
    }

    private static void Set(this MeshRenderer renderer, Mesh mesh, Material material)
    {
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}

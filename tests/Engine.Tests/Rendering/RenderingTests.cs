/*
 * Tests what the rendering side offers to game logic without drawing anything: camera projection,
 * the lists of live renderers, lights and cameras, materials, meshes, particles, trails and render
 * settings. Each test builds scene objects under a headless host with 0.02-second frames, advances
 * it where time matters, and reads the results back. The engine keeps much of this in static
 * state, such as the screen size, quality level and render lists, so the host is made before each
 * test body runs.
 */
using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;

namespace Contrail.Engine.Tests.Rendering;

public class RenderingTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own host.
    /// </summary>
    private readonly HeadlessHost host = new(0.02f);

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// A 200 by 100 screen with a 90 degree field of view gives easy numbers: at depth 10 the view
    /// reaches 10 units up and 20 sideways, so (20, 10, 10) lands on the corner (200, 100).
    /// </summary>
    private static Camera MakeCamera(float fov = 90f)
    {
        Camera.ScreenSize = new Vector2(200, 100);
        var camera = new SceneObject("cam").AddComponent<Camera>();
        camera.FieldOfView = fov;
        return camera;
    }

    [Fact]
    public void World_to_screen_projects_through_the_viewport()
    {
        var camera = MakeCamera();
        Near(new Vector3(100, 50, 10), camera.WorldToScreenPoint(new Vector3(0, 0, 10)));
        Near(new Vector3(200, 100, 10), camera.WorldToScreenPoint(new Vector3(20, 10, 10)));
        Near(new Vector3(0.5f, 0.5f, 10), camera.WorldToViewportPoint(new Vector3(0, 0, 10)));
        // A point behind the camera keeps its negative depth in Z, and dividing by that depth
        // mirrors it: 5 units to the right comes out left of the centre at 100.
        Assert.True(camera.WorldToScreenPoint(new Vector3(5, 0, -10)).Z < 0f);
        Assert.True(camera.WorldToScreenPoint(new Vector3(5, 0, -10)).X < 100f);

        // The right half of the screen is 100 by 100 pixels, so the aspect drops from 2 to 1. The
        // centre moves to 150, and 10 units sideways now reaches the edge at 200.
        camera.Viewport = new Rect(0.5f, 0f, 0.5f, 1f);
        Near(new Vector3(150, 50, 10), camera.WorldToScreenPoint(new Vector3(0, 0, 10)));
        Near(new Vector3(200, 50, 10), camera.WorldToScreenPoint(new Vector3(10, 0, 10)));

        camera.Viewport = Rect.Unit;
        camera.Transform.Position = new Vector3(0, 0, 5);
        camera.Transform.Rotation = Mathx.Euler(0, 90, 0);
        Near(new Vector3(0.5f, 0.5f, 10), camera.WorldToViewportPoint(new Vector3(10, 0, 5)));
    }

    [Fact]
    public void Render_world_lists_live_components_and_cameras_by_depth()
    {
        var back = MakeCamera();
        back.Depth = 5;
        var main = new SceneObject("main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        main.Depth = -1;
        var r1 = new SceneObject("r1").AddComponent<MeshRenderer>();
        var r2 = new SceneObject("r2").AddComponent<MeshRenderer>();
        r2.Enabled = false;
        var hidden = new SceneObject("hidden").AddComponent<Light>();
        hidden.SceneObject.SetActive(false);

        // The lower depth comes first, although the camera with depth 5 was made earlier.
        Assert.Equal([main, back], RenderWorld.Cameras());
        Assert.Same(main, Camera.Main);
        Assert.Equal([r1], RenderWorld.MeshRenderers);
        Assert.Empty(RenderWorld.Lights);
        EngineObject.Destroy(r1.SceneObject);
        // Destruction waits for a step, so a frame has to run before the list is empty.
        host.RunFrames(1);
        Assert.Empty(RenderWorld.MeshRenderers);
        // Layer 31 is the top bit of the mask, so the default mask must include it; 1 << 3 then
        // leaves layer 3 on and layer 0 off.
        Assert.True(main.Draws(31));
        main.CullingMask = 1 << 3;
        Assert.True(main.Draws(3));
        Assert.False(main.Draws(0));
    }

    /// <summary>
    /// The order is that of going live, not of creation. Renderer 1 leaves and returns, so it moves
    /// behind 2 and 4, and the new one follows it; renderer 3 stays out, as its object is still
    /// inactive.
    /// </summary>
    [Fact]
    public void Render_world_keeps_go_live_order_when_members_leave_and_return()
    {
        var renderers = Enumerable.Range(0, 5).Select(i => new SceneObject("r" + i).AddComponent<MeshRenderer>()).ToArray();
        renderers[1].Enabled = false;
        renderers[3].SceneObject.SetActive(false);
        Assert.Equal([renderers[0], renderers[2], renderers[4]], RenderWorld.MeshRenderers);

        renderers[1].Enabled = true;
        renderers[0].Enabled = false;
        var added = new SceneObject("late").AddComponent<MeshRenderer>();
        Assert.Equal([renderers[2], renderers[4], renderers[1], added], RenderWorld.MeshRenderers);
        Assert.Same(renderers[1], RenderWorld.MeshRenderers[2]);
        Assert.Equal(4, RenderWorld.MeshRenderers.Count);
    }

    [Fact]
    public void Renderer_swaps_to_the_low_quality_material_at_level_zero()
    {
        var renderer = new SceneObject("r").AddComponent<MeshRenderer>();
        renderer.Material = new Material("high");
        Assert.Same(renderer.Material, renderer.ActiveMaterial);
        Quality.Level = 0;
        // Level zero alone is not enough: with no low quality material set, the normal one stays
        // in use.
        Assert.Same(renderer.Material, renderer.ActiveMaterial);
        renderer.LowQualityMaterial = new Material("low");
        Assert.Same(renderer.LowQualityMaterial, renderer.ActiveMaterial);
        Quality.Level = 9;
        // A level above the range is clamped to the highest one.
        Assert.Equal(Quality.HighestLevel, Quality.Level);
    }

    [Fact]
    public void Material_copies_are_independent()
    {
        var shared = new Material("skin") { Color = Color.Red, TextureName = "f16" };
        shared.SetFloat("_Burn", 0.5f);
        var own = new Material(shared);
        own.SetFloat("_Burn", 1f);
        own.SetColor("_TintColor", Color.Blue);
        Assert.Equal(0.5f, shared.GetFloat("_Burn"));
        Assert.Equal(1f, own.GetFloat("_Burn"));
        Assert.False(shared.HasProperty("_TintColor"));
        Assert.Equal("f16", own.TextureName);
        Assert.Equal(Color.Red, own.Color);
    }

    [Fact]
    public void Mesh_keeps_bounds_and_normals_and_checks_indices()
    {
        var mesh = new Mesh("tri") { Positions = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX] };
        var version = mesh.Version;
        mesh.Indices = [0, 1, 2];
        mesh.RecalculateNormals();
        Assert.True(mesh.Version > version);
        // The edges run to +Y and then +X, and their cross product is (0, 0, -1), so this winding
        // faces -Z.
        Near(-Vector3.UnitZ, mesh.Normals[0]);
        Near(new Vector3(0.5f, 0.5f, 0), mesh.Bounds.Center);
        Assert.Equal(1, mesh.TriangleCount);
        // Three positions allow indices 0 to 2, so 3 is out of range. Two indices do not make a
        // triangle and raise a plain ArgumentException; Assert.Throws accepts only the exact type.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.Indices = [0, 1, 3]);
        Assert.Throws<ArgumentException>(() => mesh.Indices = [0, 1]);
    }

    [Fact]
    public void Particles_are_simulated_so_logic_can_read_them()
    {
        var emitter = new SceneObject("smoke").AddComponent<ParticleEmitter>();
        emitter.Transform.Rotation = Mathx.Euler(0, 90, 0);
        emitter.Rate = 100f;
        emitter.RateMultiplier = 0.5f;
        emitter.StartLifetime = 2f;
        emitter.Spread = 0f;
        emitter.StartSpeed = 10f;
        emitter.StartColor = Color.Red;
        host.RunFor(1f);
        // 100 a second times 0.5 gives about 50 in one second, and none has reached its lifetime
        // of 2 seconds yet.
        Assert.InRange(emitter.ParticleCount, 48, 51);
        var oldest = emitter.Particles[0];
        Assert.True(oldest.Position.X > 8f && MathF.Abs(oldest.Position.Z) < 1e-3f);
        Assert.Equal(Color.Red.R, emitter.ColorOf(emitter.Particles[^1]).R, 0.05f);

        emitter.Stop();
        host.RunFor(1f);
        Assert.InRange(emitter.ParticleCount, 1, 51);
        // The last particles were born at about 1 second and live for 2, so all are gone by 3.1
        // seconds.
        host.RunFor(1.1f);
        Assert.Equal(0, emitter.ParticleCount);
        emitter.Play();
        emitter.Emit(3);
        Assert.Equal(3, emitter.ParticleCount);
        emitter.Clear();
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void Trail_lays_points_that_expire_and_clears()
    {
        var trail = new SceneObject("trail").AddComponent<Trail>();
        trail.Lifetime = 0.5f;
        for (var i = 0; i < 30; i++)
        {
            trail.Transform.Position = new Vector3(0, 0, i);
            host.RunFrames(1);
        }
        // A lifetime of 0.5 seconds at 0.02 a frame holds about 25 points; the range leaves room
        // for those at either end.
        Assert.InRange(trail.Points.Count, 25, 27);
        Assert.All(trail.Points, p => Assert.True(GameTime.Time - p.Time <= 0.5f));
        trail.Clear();
        Assert.Empty(trail.Points);
    }

    /// <summary>
    /// Each frame lays a point one unit further along Z, so a gap of exactly 1 between neighbours
    /// shows that none is lost, doubled or out of order.
    /// </summary>
    [Fact]
    public void Trail_points_stay_oldest_first_while_the_ring_wraps_and_grows()
    {
        var trail = new SceneObject("trail").AddComponent<Trail>();
        trail.Lifetime = 0.2f;
        for (var i = 0; i < 120; i++)
        {
            if (i == 60) trail.Lifetime = 1.5f;
            trail.Transform.Position = new Vector3(0, 0, i);
            host.RunFrames(1);
            var points = trail.Points;
            Assert.Equal(i, points[^1].Position.Z);
            for (var k = 1; k < points.Count; k++) Assert.Equal(points[k - 1].Position.Z + 1, points[k].Position.Z);
            Assert.Equal(points.Count, points.Count());
        }
        // About 10 points were alive when the lifetime grew at frame 60, and the 60 laid since
        // then are all younger than 1.5 seconds, which makes about 70.
        Assert.InRange(trail.Points.Count, 69, 71);
    }

    [Fact]
    public void Render_settings_start_fresh_with_each_host()
    {
        RenderSettings.Fog = true;
        RenderSettings.FogColor = Color.Red;
        _ = new HeadlessHost();
        Assert.False(RenderSettings.Fog);
        Assert.NotEqual(Color.Red, RenderSettings.FogColor);
    }
}

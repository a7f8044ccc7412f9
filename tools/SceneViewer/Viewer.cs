using System.Numerics;
using Contrail.Desktop.Hosting;
using Contrail.Engine.Audio;
using Contrail.Engine.Input;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Tools.SceneViewer.Demo;

namespace Contrail.Tools.SceneViewer;

/// <summary>Opens one catalogue entry in the window under an orbiting camera; a model stands on the empty sky stage.</summary>
public static class Viewer
{
    public static int Run(CatalogueEntry entry, DesktopOptions options)
    {
        using var app = new DesktopApp(options);
        app.Textures.AddSource(DemoScene.Textures);
        Scenes.Register(entry.Name, () => Stage(entry));
        Scenes.Load(entry.Name);
        app.FrameUpdated += _ =>
        {
            if (GameInput.Current.BackPressed)
                app.Host.Quit();
        };
        app.Run();
        return 0;
    }

    static void Stage(CatalogueEntry entry)
    {
        if (entry.Kind == "model")
            SkyScene.Build();
        entry.Build();
        foreach (var camera in RenderWorld.Cameras())
            camera.Enabled = false;

        var (focus, distance) = entry.Name == DemoScene.Name ? (DemoScene.Focus, DemoScene.ViewDistance) : Framing();
        var eye = new SceneObject("Viewer Camera") { Tag = Camera.MainCameraTag };
        var camera3 = eye.AddComponent<Camera>();
        camera3.FarClip = MathF.Max(2000f, distance * 20f);
        camera3.NearClip = MathF.Max(0.05f, distance * 0.005f);
        var orbit = eye.AddComponent<OrbitCamera>();
        orbit.Focus = focus;
        orbit.Distance = distance;
        if (AudioListener.Active is null)
            eye.AddComponent<AudioListener>();
    }

    /// <summary>The middle of everything drawn and a distance that shows all of it.</summary>
    static (Vector3 Focus, float Distance) Framing()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in RenderWorld.MeshRenderers)
        {
            if (renderer.Mesh is not { } mesh)
                continue;
            foreach (var corner in Corners(mesh))
            {
                var world = renderer.Transform.TransformPoint(corner);
                min = Vector3.Min(min, world);
                max = Vector3.Max(max, world);
            }
        }
        if (min.X > max.X)
            return (Vector3.Zero, 20f);
        return ((min + max) * 0.5f, MathF.Max(2f, (max - min).Length() * 1.1f));
    }

    static IEnumerable<Vector3> Corners(Mesh mesh)
    {
        var (lo, hi) = (mesh.Bounds.Min, mesh.Bounds.Max);
        for (var i = 0; i < 8; i++)
            yield return new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
    }
}

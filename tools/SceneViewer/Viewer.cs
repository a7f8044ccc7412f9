using Contrail.Desktop.Hosting;
using Contrail.Engine.Hosting;
using Contrail.Engine.Input;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Game;
using Contrail.Tools.SceneViewer.Demo;

namespace Contrail.Tools.SceneViewer;

/// <summary>Opens one catalogue entry in the window under an orbiting camera; a model stands on the empty sky stage.</summary>
public static class Viewer
{
    public static int Run(CatalogueEntry entry, DesktopOptions options)
    {
        using var app = new DesktopApp(options);
        app.Textures.AddSource(DemoScene.Textures);
        Open(app.Host, entry);
        app.FrameUpdated += _ =>
        {
            if (GameInput.Current.BackPressed)
                app.Host.Quit();
        };
        app.Run();
        return 0;
    }

    /// <summary>Loads the entry as the active scene with the viewer's camera on it.</summary>
    public static void Open(GameHost host, CatalogueEntry entry)
    {
        Scenes.Register(entry.Name, () => Build(entry));
        ContrailGame.Boot(host, entry.Name);
        AddOrbitCamera(entry);
    }

    private static void Build(CatalogueEntry entry)
    {
        if (entry.Kind == "model")
            SkyScene.Build();
        entry.Build();
    }

    /// <summary>The viewer's camera: it frames the scene once the scene's objects are live.</summary>
    private static void AddOrbitCamera(CatalogueEntry entry)
    {
        var eye = new SceneObject("Viewer Camera") { Tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>();
        eye.AddComponent<OrbitCamera>();
        var framing = eye.AddComponent<SceneFraming>();
        framing.FollowsMainCamera = entry.Kind == "scene";
        if (entry.Name == DemoScene.Name)
            framing.Fixed = (DemoScene.Focus, DemoScene.ViewDistance);
    }
}

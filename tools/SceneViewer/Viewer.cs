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
        Open(app.Host, entry, [.. options.CommandLine]);
        app.FrameUpdated += _ =>
        {
            if (GameInput.Current.BackPressed)
                app.Host.Quit();
        };
        app.Run();
        return 0;
    }

    /// <summary>Loads the entry as the active scene with the viewer's camera on it.</summary>
    public static void Open(GameHost host, CatalogueEntry entry, string[]? args = null)
    {
        args ??= [];
        var scene = HangarView.IsHangar(entry) ? HangarView.SceneName : entry.Name;
        Scenes.Register(scene, () => Build(entry, args));
        ContrailGame.Boot(host, scene);
        if (HangarView.IsHangar(entry))
            HangarView.PlaceCamera(args);
        else
            AddOrbitCamera(entry);
    }

    private static void Build(CatalogueEntry entry, string[] args)
    {
        if (entry.Kind == "model")
            SkyScene.Build();
        if (HangarView.IsHangar(entry))
            HangarView.PrepareRecord(args);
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

using System.Numerics;
using Contrail.Desktop.Hosting;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Game;
using Contrail.Tools.SceneViewer;
using Contrail.Tools.SceneViewer.Demo;

namespace Contrail.RenderBench;

/// <summary>
/// Draws a level-sized scene in the window for a fixed number of frames as fast as it can and prints the frame
/// times: terrain of 256 x 256 cells, 60 aircraft meshes of about 2,000 triangles, 400 particles, 20 trails, and a
/// second camera that draws the chased aircraft over the first camera's view, as the chase view does, and the game's
/// flight display over it, busy with alerts, kill feed rows, the kill burst and the wave banner.
/// With <c>--aircraft N</c> the scene has N aircraft (at most 20 of them circling with trails); with
/// <c>--screens-only</c> it draws the flight display alone, over an empty window.
/// Usage: RenderBench [--frames N] [--quality 0..2] [--screenshot path-of-the-last-frame.png] [--ending] [--aircraft N] [--screens-only]
/// </summary>
public static class Program
{
    private const int WarmUpFrames = 30;
    private const int DefaultFrames = 600;
    private const string SceneName = "Render Benchmark";
    private const int PlayerLayer = 9;

    public static int Main(string[] args)
    {
        var frames = int.TryParse(OptionValue(args, "--frames"), out var n) && n > 0 ? n : DefaultFrames;
        var quality = int.TryParse(OptionValue(args, "--quality"), out var q) ? q : Quality.HighestLevel;
        var times = new List<double>(frames);
        var ending = args.Contains("--ending");
        var screensOnly = args.Contains("--screens-only");
        var size = int.TryParse(OptionValue(args, "--aircraft"), out var aircraft) && aircraft > 0
            ? DemoSize.Level with { Aircraft = aircraft, Trails = Math.Min(aircraft, DemoSize.Level.Trails) }
            : DemoSize.Level;
        var options = new DesktopOptions
        {
            FrameLimit = WarmUpFrames + frames + 1,
            PaceFrames = false,
            QualityLevel = quality,
            ScreenRoot = () => FlightDisplay.Root,
            ScreenshotPath = OptionValue(args, "--screenshot"),
            ScreenshotAfterFrames = WarmUpFrames + frames + 1,
        };
        using (var app = new DesktopApp(options))
        {
            app.Textures.AddSource(DemoScene.Textures);
            Scenes.Register(SceneName, () =>
            {
                if (screensOnly) FlightDisplay.Build(ending);
                else Build(size, ending);
            });
            ContrailGame.Boot(app.Host, SceneName);
            app.FrameUpdated += delta =>
            {
                if (app.FramesDrawn > WarmUpFrames)
                    times.Add(delta * 1000.0);
            };
            app.Run();
            Console.WriteLine($"Window {app.Window.Width}x{app.Window.Height}, quality level {Quality.Level}{(Quality.Level == Quality.HighestLevel ? " (4x multisampling)" : "")}, {app.Renderer.UploadedMeshes} meshes on the GPU");
        }
        Report(times);
        return 0;
    }

    private static void Build(DemoSize size, bool ending)
    {
        DemoScene.Build(size);
        var main = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var mainCamera = main.AddComponent<Camera>();
        mainCamera.FarClip = 4000f;
        var orbit = main.AddComponent<OrbitCamera>();
        orbit.Focus = DemoScene.Focus;
        orbit.Distance = DemoScene.ViewDistance;
        orbit.Drift = 20f;

        var chased = SceneObject.Find("Aircraft 0") ?? throw new InvalidOperationException("The demo has no circling aircraft.");
        foreach (var part in chased.GetComponentsInChildren<MeshRenderer>())
            part.SceneObject.Layer = PlayerLayer;
        mainCamera.CullingMask = ~(1 << PlayerLayer);
        var chase = new SceneObject("Fighter Camera", chased.Transform);
        chase.Transform.LocalPosition = new Vector3(0f, 4f, -22f);
        chase.Transform.LocalRotation = Mathx.Euler(8f, 0f, 0f);
        var fighterCamera = chase.AddComponent<Camera>();
        fighterCamera.Depth = 1f;
        fighterCamera.Clear = CameraClear.DepthOnly;
        fighterCamera.CullingMask = 1 << PlayerLayer;
        FlightDisplay.Build(ending);
    }

    private static string? OptionValue(string[] args, string option)
    {
        var index = Array.IndexOf(args, option);
        return index >= 0 && index + 1 < args.Length ? args[index + 1] : null;
    }

    private static void Report(List<double> times)
    {
        if (times.Count == 0)
        {
            Console.WriteLine("No frames measured.");
            return;
        }
        times.Sort();
        double Percentile(double p) => times[Math.Min(times.Count - 1, (int)Math.Ceiling(p * times.Count) - 1)];
        Console.WriteLine($"Frames measured: {times.Count}");
        Console.WriteLine($"Frame time median: {Percentile(0.5):F2} ms, 99th percentile: {Percentile(0.99):F2} ms, mean: {times.Average():F2} ms, worst: {times[^1]:F2} ms");
        Console.WriteLine($"Goal: median under 16.7 ms — {(Percentile(0.5) < 16.7 ? "met" : "missed")}");
    }
}

using Contrail.Desktop.Audio;
using Contrail.Desktop.Input;
using Contrail.Desktop.Platform;
using Contrail.Desktop.Rendering;
using Contrail.Desktop.Window;
using Contrail.Engine.Audio;
using Contrail.Engine.Diagnostics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Input;
using Contrail.Engine.Rendering;
using Contrail.Engine.Storage;
using Contrail.Engine.Timing;
using Raylib_cs;

namespace Contrail.Desktop.Hosting;

/// <summary>
/// The desktop run: opens the window and the audio device, starts a <see cref="GameHost"/> on the desktop platform
/// and runs it once per drawn frame: input, the engine frame, the scene's cameras, then the screen kit on top.
/// The caller boots the game (or a tool's scene) on <see cref="Host"/> between construction and <see cref="Run"/>.
/// </summary>
public sealed class DesktopApp : IDisposable
{
    /// <summary>The stored setting of the player's graphics choice (1..3, see <see cref="GraphicsSetting"/>).</summary>
    public const string GraphicsKey = GraphicsSetting.Key;

    private readonly DesktopOptions options;
    private readonly GameWindow window;
    private readonly WindowInputFeed inputFeed = new();
    private readonly FramePresenter presenter = new();
    private readonly IAudioBackend audio;
    private readonly ScreenKitLayer screens;
    private readonly FirstRunQuality? firstRunQuality;
    private string? nextFramePath;

    public DesktopApp(DesktopOptions options)
    {
        this.options = options;
        var settings = FileSettingsStore.OpenDefault();
        if (FirstRunQuality.Applies(settings, options.QualityLevel)) firstRunQuality = new FirstRunQuality(settings);
        var stored = firstRunQuality is null ? GraphicsSetting.ToLevel(settings.GetInt(GraphicsKey, GraphicsSetting.ToCondition(Quality.HighestLevel))) : FirstRunQuality.StartLevel;
        var quality = Math.Clamp(options.QualityLevel ?? stored, 0, Quality.HighestLevel);
        var screen = new DesktopScreen(GameWindow.DefaultWidth, GameWindow.DefaultHeight);
        window = new GameWindow(screen, vsync: options.PaceFrames, multisample: quality == Quality.HighestLevel);
        audio = RaylibAudioBackend.Open();
        var platform = DesktopPlatform.Create(options.CommandLine, screen, audio, settings);
        Host = new GameHost(platform) { ErrorHandler = e => GameLog.Error($"Error: {e}") };
        DesktopPlatform.RecordSystemLanguage(platform);
        Quality.Level = quality;
        Textures = new TextureCache();
        Renderer = new SceneRenderer(Textures);
        screens = new ScreenKitLayer(Host, options.ScreenRoot, ScreenKitLayer.DefaultFontsFolder);
    }

    /// <summary>Where materials' textures come from: add the game's or a tool's sources here.</summary>
    public TextureCache Textures { get; }

    public SceneRenderer Renderer { get; }

    public GameHost Host { get; }

    public GameWindow Window => window;

    /// <summary>Raised once per frame after the engine frame and before drawing, with the real frame time.</summary>
    public event Action<float>? FrameUpdated;

    public int FramesDrawn { get; private set; }

    /// <summary>Saves the frame being drawn next (the current one when asked from <see cref="FrameUpdated"/>) to <paramref name="path"/>.</summary>
    public void SaveNextFrame(string path) => nextFramePath = path;

    /// <summary>Runs frames until the window closes, the game quits or the options' limit is reached.</summary>
    public void Run()
    {
        while (!Host.IsQuitRequested)
        {
            if (window.CloseRequested)
            {
                Host.Quit();
                break;
            }
            RunFrame();
            if (options.FrameLimit > 0 && FramesDrawn >= options.FrameLimit)
                break;
            if (options.ScreenshotPath is not null && FramesDrawn >= options.ScreenshotAfterFrames)
                break;
        }
    }

    private void RunFrame()
    {
        window.Update();
        var delta = presenter.BeginFrame();
        Camera.ScreenSize = new(window.Width, window.Height);
        inputFeed.Poll(GameInput.Current, delta);
        Host.Frame(delta);
        FrameUpdated?.Invoke(delta);

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Renderer.Draw();
        screens.Draw();
        FramesDrawn++;
        if (Raylib.IsKeyPressed(KeyboardKey.F12))
            Screenshots.SaveToDataFolder();
        if (options.ScreenshotPath is { } path && FramesDrawn == options.ScreenshotAfterFrames)
            Screenshots.Save(path);
        if (nextFramePath is { } asked)
        {
            nextFramePath = null;
            Screenshots.Save(asked);
        }
        presenter.Present(options.PaceFrames ? FrameCap.FrameRate(GameTime.TargetFrameRate) : null);
        firstRunQuality?.Observe(presenter.LastWorkSeconds);
    }

    public void Dispose()
    {
        screens.Dispose();
        Renderer.Dispose();
        Textures.Dispose();
        AudioSystem.Backend = new NullAudioBackend();
        (audio as IDisposable)?.Dispose();
        window.Dispose();
    }
}

/*
 * Opens the native window and keeps the engine's DesktopScreen in step with its real size. Changes
 * come from two sides: Update polls keys and resizes each frame, and the screen's
 * ResolutionRequested event calls Apply. Both switch modes through SetFullScreen, which remembers
 * the windowed size for the way back.
 */
using Contrail.Desktop.Platform;
using Contrail.Engine.Diagnostics;
using Contrail.Engine.Platform;
using Raylib_cs;

namespace Contrail.Desktop.Window;

/// <summary>
/// The one native window: resizable, vsync, multisampling where the driver offers it, F11 or Alt+Enter
/// for full screen. It reports its size to the engine's screen and applies the engine's resolution requests.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Contrail";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>Raylib's own log lines shown: warnings and errors.</summary>
    public const TraceLogLevel NativeLogLevel = TraceLogLevel.Warning;

    /// <summary>
    /// Size to return to when full screen ends; written just before entering it.
    /// </summary>
    private int windowedWidth = DefaultWidth;
    private int windowedHeight = DefaultHeight;

    public GameWindow(DesktopScreen screen, bool vsync = true, bool multisample = true)
    {
        Screen = screen;
        var flags = ConfigFlags.ResizableWindow;
        if (vsync)
            flags |= ConfigFlags.VSyncHint;
        if (multisample)
            flags |= ConfigFlags.Msaa4xHint;
        // Raylib reads these flags while creating the window, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(NativeLogLevel);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        // Raylib closes the window on Escape by default; this frees the key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        screen.ResolutionRequested += Apply;
    }

    public DesktopScreen Screen { get; }

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Handles the full-screen keys and size changes; called once per frame after events were polled.</summary>
    public void Update()
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
            SetFullScreen(!Raylib.IsWindowFullscreen());
        // Comparing sizes also catches a change that came without raylib's resized flag.
        if (Raylib.IsWindowResized() || Screen.Width != Width || Screen.Height != Height)
            Screen.Resize(Width, Height);
    }

    private void Apply(ResolutionRequest request)
    {
        // A full-screen request ignores its width and height.
        if (request.FullScreen)
        {
            SetFullScreen(true);
            return;
        }
        // Leaving full screen restores the remembered size, so the requested size has to be set
        // afterwards.
        SetFullScreen(false);
        Raylib.SetWindowSize(request.Width, request.Height);
        Screen.Resize(Width, Height);
    }

    private void SetFullScreen(bool fullScreen)
    {
        // Without this return, a repeated full-screen request would overwrite the remembered
        // windowed size with the monitor's.
        if (fullScreen == Raylib.IsWindowFullscreen())
            return;
        if (fullScreen)
        {
            windowedWidth = Width;
            windowedHeight = Height;
            var monitor = Raylib.GetCurrentMonitor();
            // Sized before the toggle, so full screen runs at the monitor's resolution and not the
            // windowed one.
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(windowedWidth, windowedHeight);
        }
        Screen.Resize(Width, Height);
        GameLog.Info($"Window: {(fullScreen ? "full screen" : "windowed")} {Width}x{Height}");
    }

    public void Dispose()
    {
        // Unsubscribed first, so a later request cannot reach a closed window.
        Screen.ResolutionRequested -= Apply;
        Raylib.CloseWindow();
    }
}

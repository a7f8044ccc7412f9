/*
 * Hosts the widget gallery in a Raylib window of its own. Run opens the window, hands over to Show
 * and closes the window even if Show throws. Show builds the screen once, then on each frame
 * passes size, time and input to the root and draws the list it produces.
 */
using Contrail.Desktop.Ui;
using Contrail.Desktop.Window;
using Contrail.Engine.Ui;
using Contrail.Game.Content;
using Raylib_cs;

namespace Contrail.Tools.SceneViewer.Gallery;

/// <summary>Opens a 1280x720 window on the gallery screen; F12 (or --screenshot after a few frames) saves a picture.</summary>
internal static class GalleryWindow
{
    /// <summary>
    /// Counts drawn frames; with a screenshot path the loop saves once at this count and ends.
    /// </summary>
    private const int FramesBeforeScreenshot = 10;

    public static int Run(string? screenshotPath)
    {
        // Raylib reads these flags when the window is created, so they must precede InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.SetTraceLogLevel(GameWindow.NativeLogLevel);
        Raylib.InitWindow(1280, 720, "Contrail - screen kit gallery");
        // Stops Escape, Raylib's default exit key, from closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        try
        {
            Show(screenshotPath);
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 0;
    }

    /// <summary>Runs the gallery until the window closes; its textures and fonts are freed before it returns, while the window still exists.</summary>
    private static void Show(string? screenshotPath)
    {
        var atlas = GameAtlas.Build();
        using var fonts = new RaylibFonts(Path.Combine(AppContext.BaseDirectory, "content", "fonts"));
        // Disposed in reverse order: the renderer goes before the fonts it uses.
        using var renderer = new RaylibUiRenderer(atlas, fonts);
        var input = new RaylibUiInput();
        var root = new UiRoot(1280f, 720f) { Atlas = atlas, FontMetrics = fonts };
        GalleryScreen.Build(root);

        int frame = 0;
        while (!Raylib.WindowShouldClose())
        {
            float dt = Raylib.GetFrameTime();
            // Read each frame because the window can be resized.
            root.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            root.Update(dt, dt, input.Read());

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(11, 18, 32, 255));
            renderer.Draw(root.DrawList);
            Raylib.EndDrawing();

            frame++;
            // Without a given path the name carries the time to the second, in the current
            // directory.
            if (Raylib.IsKeyPressed(KeyboardKey.F12)) Save(screenshotPath ?? $"gallery-{DateTime.Now:yyyyMMdd-HHmmss}.png");
            if (screenshotPath is not null && frame == FramesBeforeScreenshot)
            {
                Save(screenshotPath);
                break;
            }
        }
    }

    private static void Save(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, Path.GetFullPath(path));
        // Raylib's image memory is not garbage collected, so it is released by hand.
        Raylib.UnloadImage(image);
        Console.WriteLine($"Saved {Path.GetFullPath(path)}");
    }
}

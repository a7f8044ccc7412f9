using Contrail.Desktop.Ui;
using Contrail.Engine.Hosting;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Atlas;
using Raylib_cs;

namespace Contrail.Desktop.Hosting;

/// <summary>
/// Puts the screen kit on the window: in the host's screens step the root gets the window size, its fonts and the
/// window's pointer and keys; after the 3D view its draw list is drawn on top. The root is looked up every frame,
/// so screens may come and go with their scenes.
/// </summary>
public sealed class ScreenKitLayer : IDisposable
{
    private readonly Func<UiRoot?> root;
    private readonly RaylibFonts fonts;
    private readonly RaylibUiInput input = new();
    private RaylibUiRenderer? renderer;
    private UiAtlas? rendererAtlas;

    public ScreenKitLayer(GameHost host, Func<UiRoot?> root, string fontsFolder)
    {
        this.root = root;
        fonts = new RaylibFonts(fontsFolder);
        host.ScreensUpdating += Update;
    }

    /// <summary>Where the game's fonts are shipped, next to the executable.</summary>
    public static string DefaultFontsFolder => Path.Combine(AppContext.BaseDirectory, "content", "fonts");

    private void Update(float scaledDelta, float unscaledDelta)
    {
        if (root() is not { } screen)
            return;
        if (!ReferenceEquals(screen.FontMetrics, fonts))
            screen.FontMetrics = fonts;
        screen.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        screen.Update(scaledDelta, unscaledDelta, input.Read());
    }

    public void Draw()
    {
        if (root() is not { } screen)
            return;
        if (!ReferenceEquals(rendererAtlas, screen.Atlas))
        {
            renderer?.Dispose();
            renderer = new RaylibUiRenderer(screen.Atlas, fonts);
            rendererAtlas = screen.Atlas;
        }
        renderer!.Draw(screen.DrawList);
    }

    public void Dispose()
    {
        renderer?.Dispose();
        fonts.Dispose();
    }
}

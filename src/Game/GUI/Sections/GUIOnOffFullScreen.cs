using Contrail.Engine.Platform;

namespace Contrail.Game.GUI.Sections;

/// <summary>The window's full-screen switch; the desktop applies the request to its window.</summary>
public sealed class GUIOnOffFullScreen : GUIOnOffToggle
{
    public const string FullScreenKey = "FullScreen";

    public override void SetON() => Apply(true);

    public override void SetOFF() => Apply(false);

    private static void Apply(bool fullScreen)
    {
        var screen = PlatformServices.Screen;
        screen.SetResolution(screen.Width, screen.Height, fullScreen);
    }
}

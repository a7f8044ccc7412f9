namespace Contrail.Engine.Platform;

/// <summary>
/// The screen in pixels. Screen points have their origin at the bottom-left corner, y up;
/// the safe area is the part of the screen free of notches and rounded corners.
/// </summary>
public interface IScreen
{
    int Width { get; }
    int Height { get; }
    ScreenRect SafeArea { get; }
    ScreenOrientation Orientation { get; }

    /// <summary>True keeps the display from dimming or sleeping while the game runs.</summary>
    bool KeepAwake { get; set; }

    /// <summary>Asks for a new resolution; the size changes once the display has applied it.</summary>
    void SetResolution(int width, int height, bool fullScreen);
}

public enum ScreenOrientation
{
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
}

public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
}

public readonly record struct ResolutionRequest(int Width, int Height, bool FullScreen);

using Contrail.Engine.Platform;

namespace Contrail.Desktop.Platform;

/// <summary>
/// The desktop window as a screen: the window reports its size through <see cref="Resize"/> and applies
/// resolution requests it hears on <see cref="ResolutionRequested"/>. A window has no notch, so the safe
/// area is all of it; a window at least as wide as high counts as landscape-left.
/// </summary>
public sealed class DesktopScreen(int width, int height) : IScreen
{
    public int Width { get; private set; } = width;
    public int Height { get; private set; } = height;
    public ScreenRect SafeArea => new(0, 0, Width, Height);
    public ScreenOrientation Orientation => Width >= Height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
    public bool KeepAwake { get; set; }

    public event Action<ResolutionRequest>? ResolutionRequested;

    public void SetResolution(int width, int height, bool fullScreen)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ResolutionRequested?.Invoke(new ResolutionRequest(width, height, fullScreen));
    }

    public void Resize(int width, int height)
    {
        Width = width;
        Height = height;
    }
}

namespace Contrail.Engine.Platform;

/// <summary>A screen of a headless run. A resolution request takes effect at once and is remembered.</summary>
public sealed class HeadlessScreen : IScreen
{
    private ScreenRect? safeArea;

    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    /// <summary>The whole screen unless a test sets a smaller area.</summary>
    public ScreenRect SafeArea
    {
        get => safeArea ?? new ScreenRect(0, 0, Width, Height);
        set => safeArea = value;
    }

    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;
    public bool KeepAwake { get; set; }
    public ResolutionRequest? LastResolutionRequest { get; private set; }

    public void SetResolution(int width, int height, bool fullScreen)
    {
        LastResolutionRequest = new ResolutionRequest(width, height, fullScreen);
        Width = width;
        Height = height;
    }
}

namespace Contrail.Desktop.Hosting;

/// <summary>How a desktop run starts and, for tools and benchmarks, when it stops on its own.</summary>
public sealed record DesktopOptions
{
    public IReadOnlyList<string> CommandLine { get; init; } = [];

    /// <summary>When set, the frame is saved here after <see cref="ScreenshotAfterFrames"/> frames and the run ends.</summary>
    public string? ScreenshotPath { get; init; }

    public int ScreenshotAfterFrames { get; init; } = 60;

    /// <summary>When above zero, the run ends after this many frames.</summary>
    public int FrameLimit { get; init; }

    /// <summary>False draws as fast as possible (benchmarks); true keeps vsync and the engine's target frame rate.</summary>
    public bool PaceFrames { get; init; } = true;
}

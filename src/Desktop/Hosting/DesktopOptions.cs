using Contrail.Engine.Ui;
using OrvikGUIManagerCore;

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

    /// <summary>
    /// The graphics quality to start with: the player's stored "Graphics" choice unless given. Multisampling is
    /// fixed when the window opens: on at the highest level only.
    /// </summary>
    public int? QualityLevel { get; init; }

    /// <summary>The screen kit's root to show over the 3D view; the screen manager's root unless given.</summary>
    public Func<UiRoot?> ScreenRoot { get; init; } = () => GUIManagerCore.UIRoot;

    /// <summary>
    /// False draws as fast as possible (benchmarks); true keeps vsync and caps the frame rate at the engine's target,
    /// 60 frames per second when the engine sets none.
    /// </summary>
    public bool PaceFrames { get; init; } = true;
}

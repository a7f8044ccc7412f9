using System.Diagnostics;
using Raylib_cs;

namespace Contrail.Desktop.Window;

/// <summary>
/// Ends each frame: shows it, waits out the rest of the target frame time and polls window events.
/// Raylib's own frame end is not used because it also binds F12 to a screenshot in the working folder,
/// while ours go to the data folder.
/// </summary>
internal sealed class FramePresenter
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double frameStart;
    private double lastFrameStart;

    /// <summary>Starts timing a frame and returns the length of the one before it.</summary>
    public float BeginFrame()
    {
        lastFrameStart = frameStart;
        frameStart = clock.Elapsed.TotalSeconds;
        return lastFrameStart == 0 ? 0f : (float)(frameStart - lastFrameStart);
    }

    /// <summary>Seconds the last presented frame took until it was shown, without the wait for the frame cap.</summary>
    public float LastWorkSeconds { get; private set; }

    /// <summary>Shows the frame; with a frame rate, waits until the frame has lasted its share of a second.</summary>
    public void Present(int? frameRate)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
        LastWorkSeconds = (float)(clock.Elapsed.TotalSeconds - frameStart);
        if (frameRate is { } rate)
        {
            var remaining = FrameCap.WaitSeconds(rate, clock.Elapsed.TotalSeconds - frameStart);
            if (remaining > 0)
                Raylib.WaitTime(remaining);
        }
        Raylib.PollInputEvents();
    }
}

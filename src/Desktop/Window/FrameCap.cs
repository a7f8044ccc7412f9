namespace Contrail.Desktop.Window;

/// <summary>
/// The frame rate a paced loop keeps to, so it does not run flat out where vsync is not honoured: the engine's
/// target frame rate, or <see cref="DefaultFrameRate"/> when the engine sets none (-1).
/// </summary>
internal static class FrameCap
{
    public const int DefaultFrameRate = 60;

    public static int FrameRate(int targetFrameRate) => targetFrameRate > 0 ? targetFrameRate : DefaultFrameRate;

    /// <summary>Seconds still to wait in a frame of the given rate that has taken <paramref name="elapsedSeconds"/> so far.</summary>
    public static double WaitSeconds(int frameRate, double elapsedSeconds) => Math.Max(0.0, 1.0 / frameRate - elapsedSeconds);
}

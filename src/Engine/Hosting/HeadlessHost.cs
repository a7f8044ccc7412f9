using Contrail.Engine.Platform;
using Contrail.Engine.Timing;

namespace Contrail.Engine.Hosting;

/// <summary>
/// A host on a manual clock: every frame lasts <see cref="FrameLength"/> real seconds, run as fast as the machine allows.
/// Without a platform it runs on <see cref="HostPlatform.Headless"/>.
/// </summary>
public sealed class HeadlessHost(float frameLength = 1f / 60f, HostPlatform? platform = null) : GameHost(platform ?? HostPlatform.Headless())
{
    public float FrameLength { get; set; } = frameLength > 0f ? frameLength : throw new ArgumentOutOfRangeException(nameof(frameLength));

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++) Frame(FrameLength);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real (unscaled) time have passed.</summary>
    public void RunFor(float seconds)
    {
        var end = GameTime.UnscaledTimeAsDouble + seconds - FrameLength * 1e-3;
        while (GameTime.UnscaledTimeAsDouble < end) Frame(FrameLength);
    }

    /// <summary>Runs frames until the condition holds (checked before each frame) or <paramref name="limitSeconds"/> of real time pass.</summary>
    /// <returns>True when the condition came true.</returns>
    public bool RunUntil(Func<bool> condition, float limitSeconds)
    {
        var end = GameTime.UnscaledTimeAsDouble + limitSeconds - FrameLength * 1e-3;
        while (!condition())
        {
            if (GameTime.UnscaledTimeAsDouble >= end) return false;
            Frame(FrameLength);
        }
        return true;
    }
}

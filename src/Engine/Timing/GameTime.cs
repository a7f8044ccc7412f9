using Contrail.Engine.Hosting;

namespace Contrail.Engine.Timing;

/// <summary>
/// The clock. Game time advances by real frame time times <see cref="TimeScale"/>; fixed steps of
/// <see cref="FixedDeltaTime"/> follow it. Inside a fixed step, <see cref="Time"/> and <see cref="DeltaTime"/> read the fixed values.
/// </summary>
public static class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>A long frame advances game time by at most this many real seconds.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private const float SmoothingFactor = 0.2f;

    private static readonly PerRun<Clock> RunClock = new(() => new Clock());

    private static Clock C => RunClock.Value;

    public static float Time => (float)TimeAsDouble;

    public static double TimeAsDouble
    {
        get
        {
            var c = C;
            return c.InFixedStep ? c.FixedTime : c.Time;
        }
    }

    public static float DeltaTime
    {
        get
        {
            var c = C;
            return c.InFixedStep ? c.FixedDeltaTime : c.DeltaTime;
        }
    }

    public static float UnscaledTime => (float)C.UnscaledTime;

    public static double UnscaledTimeAsDouble => C.UnscaledTime;

    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;

    /// <summary>Frame time smoothed over recent frames (scaled).</summary>
    public static float SmoothDeltaTime => C.SmoothDeltaTime;

    public static float FixedTime => (float)C.FixedTime;

    public static int FrameCount => C.FrameCount;

    public static long FixedStepCount => C.FixedStepCount;

    public static bool InFixedStep => C.InFixedStep;

    /// <summary>0 stops game time (and with it fixed steps); 1 is normal speed.</summary>
    public static float TimeScale
    {
        get => C.TimeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "The time scale must be a finite value of at least 0.");
            C.TimeScale = value;
        }
    }

    /// <summary>Length of a fixed step in game seconds; a change applies from the next step.</summary>
    public static float FixedDeltaTime
    {
        get => C.FixedDeltaTime;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "The fixed step must be a positive, finite length.");
            C.FixedDeltaTime = value;
        }
    }

    /// <summary>Frames per second the desktop loop aims for; -1 leaves it to the desktop (60).</summary>
    public static int TargetFrameRate
    {
        get => C.TargetFrameRate;
        set => C.TargetFrameRate = value;
    }

    internal static void BeginFrame(float realDelta)
    {
        var c = C;
        c.FrameCount++;
        c.UnscaledDeltaTime = realDelta;
        c.UnscaledTime += realDelta;
        c.DeltaTime = Math.Min(realDelta, MaximumDeltaTime) * c.TimeScale;
        c.Time += c.DeltaTime;
        c.SmoothDeltaTime = c.FrameCount == 1 ? c.DeltaTime : c.SmoothDeltaTime + (c.DeltaTime - c.SmoothDeltaTime) * SmoothingFactor;
    }

    /// <summary>Enters the next fixed step when one is due; the caller runs it and calls <see cref="EndFixedStep"/>.</summary>
    internal static bool BeginFixedStep()
    {
        var c = C;
        if (c.FixedTime + c.FixedDeltaTime > c.Time + 1e-9) return false;
        c.FixedTime += c.FixedDeltaTime;
        c.FixedStepCount++;
        c.InFixedStep = true;
        return true;
    }

    internal static void EndFixedStep() => C.InFixedStep = false;

    private sealed class Clock
    {
        public double Time;
        public double FixedTime;
        public double UnscaledTime;
        public float DeltaTime;
        public float UnscaledDeltaTime;
        public float SmoothDeltaTime;
        public float TimeScale = 1f;
        public float FixedDeltaTime = DefaultFixedDeltaTime;
        public int FrameCount;
        public long FixedStepCount;
        public bool InFixedStep;
        public int TargetFrameRate = -1;
    }
}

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

    private static double time;
    private static double fixedTime;
    private static double unscaledTime;
    private static float deltaTime;
    private static float unscaledDeltaTime;
    private static float smoothDeltaTime;
    private static float timeScale = 1f;
    private static float fixedDeltaTime = DefaultFixedDeltaTime;

    public static float Time => (float)TimeAsDouble;

    public static double TimeAsDouble => InFixedStep ? fixedTime : time;

    public static float DeltaTime => InFixedStep ? fixedDeltaTime : deltaTime;

    public static float UnscaledTime => (float)unscaledTime;

    public static double UnscaledTimeAsDouble => unscaledTime;

    public static float UnscaledDeltaTime => unscaledDeltaTime;

    /// <summary>Frame time smoothed over recent frames (scaled).</summary>
    public static float SmoothDeltaTime => smoothDeltaTime;

    public static float FixedTime => (float)fixedTime;

    public static int FrameCount { get; private set; }

    public static long FixedStepCount { get; private set; }

    public static bool InFixedStep { get; private set; }

    /// <summary>0 stops game time (and with it fixed steps); 1 is normal speed.</summary>
    public static float TimeScale
    {
        get => timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "The time scale must be a finite value of at least 0.");
            timeScale = value;
        }
    }

    /// <summary>Length of a fixed step in game seconds; a change applies from the next step.</summary>
    public static float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "The fixed step must be a positive, finite length.");
            fixedDeltaTime = value;
        }
    }

    /// <summary>Frames per second the desktop loop aims for; -1 means no limit.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    internal static void Reset()
    {
        time = fixedTime = unscaledTime = 0;
        deltaTime = unscaledDeltaTime = smoothDeltaTime = 0f;
        timeScale = 1f;
        fixedDeltaTime = DefaultFixedDeltaTime;
        FrameCount = 0;
        FixedStepCount = 0;
        InFixedStep = false;
        TargetFrameRate = -1;
    }

    internal static void BeginFrame(float realDelta)
    {
        FrameCount++;
        unscaledDeltaTime = realDelta;
        unscaledTime += realDelta;
        deltaTime = Math.Min(realDelta, MaximumDeltaTime) * timeScale;
        time += deltaTime;
        smoothDeltaTime = FrameCount == 1 ? deltaTime : smoothDeltaTime + (deltaTime - smoothDeltaTime) * SmoothingFactor;
    }

    /// <summary>Enters the next fixed step when one is due; the caller runs it and calls <see cref="EndFixedStep"/>.</summary>
    internal static bool BeginFixedStep()
    {
        if (fixedTime + fixedDeltaTime > time + 1e-9) return false;
        fixedTime += fixedDeltaTime;
        FixedStepCount++;
        InFixedStep = true;
        return true;
    }

    internal static void EndFixedStep() => InFixedStep = false;
}

namespace OrvikPluginsCore;

/// <summary>Vibration and haptic feedback: a desktop has neither, so each call does nothing.</summary>
public static class HapticManagerAndroid
{
    public const int FeedbackMilliseconds = 25;

    public static void HapticFeedback() => TriggerVibration(FeedbackMilliseconds);

    public static void TriggerVibration(long milliseconds)
    {
    }

    public static void TriggerVibrationPattern(long[] pattern, int repeat)
    {
    }

    /// <summary>Whether the view gave a haptic feedback: never on the desktop.</summary>
    public static bool Execute() => false;
}

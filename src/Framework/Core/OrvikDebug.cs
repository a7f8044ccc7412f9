namespace OrvikCore;

/// <summary>Levelled logger whose lines other components can observe.</summary>
public static class OrvikDebug
{
    public const string LinePrefix = "ORVIK_LOG : ";

    public static event Action<string>? OnLogEvent;
    public static event Action<string>? OnLogWarningEvent;
    public static event Action<string>? OnLogErrorEvent;

    public static void Log(object? message) => Log(message, DebugMODE.DefaultDebug);

    public static void Log(object? message, DebugMODE level) => Write(message, level, OnLogEvent, PlatformLog.Info);

    public static void LogWarning(object? message, DebugMODE level) => Write(message, level, OnLogWarningEvent, PlatformLog.Warning);

    public static void LogError(object? message) => LogError(message, DebugMODE.DefaultDebug);

    public static void LogError(object? message, DebugMODE level) => Write(message, level, OnLogErrorEvent, PlatformLog.Error);

    private static void Write(object? message, DebugMODE level, Action<string>? observers, Action<string> platformLog)
    {
        if (GameSettings.Me.debugMODE < level) return;
        var line = LinePrefix + message;
        observers?.Invoke(line);
        platformLog(line);
    }
}

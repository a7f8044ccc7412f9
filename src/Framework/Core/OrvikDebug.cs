/*
 * The Log, LogWarning and LogError overloads all end in Write, which checks the threshold and adds
 * the prefix before handing the line to GameLog. The events store no handlers here; subscribing
 * and unsubscribing go straight to GameLog.
 */
using Contrail.Engine.Diagnostics;

namespace OrvikCore;

/// <summary>
/// Levelled logger whose lines other components can observe. It writes through the game's one log, so its observers
/// also see the engine's own lines.
/// </summary>
public static class OrvikDebug
{
    public const string LinePrefix = "ORVIK_LOG : ";

    public static event Action<string>? OnLogEvent
    {
        add => GameLog.InfoLogged += value;
        remove => GameLog.InfoLogged -= value;
    }

    public static event Action<string>? OnLogWarningEvent
    {
        add => GameLog.WarningLogged += value;
        remove => GameLog.WarningLogged -= value;
    }

    public static event Action<string>? OnLogErrorEvent
    {
        add => GameLog.ErrorLogged += value;
        remove => GameLog.ErrorLogged -= value;
    }

    public static void Log(object? message) => Log(message, DebugMODE.DefaultDebug);

    public static void Log(object? message, DebugMODE level) => Write(message, level, LogLevel.Info);

    public static void LogWarning(object? message, DebugMODE level) => Write(message, level, LogLevel.Warning);

    public static void LogError(object? message) => LogError(message, DebugMODE.DefaultDebug);

    public static void LogError(object? message, DebugMODE level) => Write(message, level, LogLevel.Error);

    private static void Write(object? message, DebugMODE level, LogLevel logLevel)
    {
        // A line passes when its level is at or below the threshold: at DefaultDebug (1), level 1
        // is written and ExtendedDebug (2) dropped. Errors are filtered too, so NoDebug (0)
        // silences LogError(message).
        if (GameSettings.Me.debugMODE < level) return;
        GameLog.Write(logLevel, LinePrefix + message);
    }
}

/*
 * Sends a log line to the handlers of its level and then to the current platform's sink, with
 * Info, Warning and Error all going through Write. The three events store their handlers in one
 * Observers object per run. A handler added before a new GameHost begins its run is therefore not
 * called afterwards and must be added again.
 */
using Contrail.Engine.Hosting;

namespace Contrail.Engine.Diagnostics;

/// <summary>
/// The game's one log. Lines go to the observers of their level, then to the platform's log sink.
/// Observers belong to the current run.
/// </summary>
public static class GameLog
{
    private static readonly PerRun<Observers> RunObservers = new(() => new Observers());

    public static event Action<string>? InfoLogged
    {
        add => RunObservers.Value.Info += value;
        remove => RunObservers.Value.Info -= value;
    }

    public static event Action<string>? WarningLogged
    {
        add => RunObservers.Value.Warning += value;
        remove => RunObservers.Value.Warning -= value;
    }

    public static event Action<string>? ErrorLogged
    {
        add => RunObservers.Value.Error += value;
        remove => RunObservers.Value.Error -= value;
    }

    public static void Info(string line) => Write(LogLevel.Info, line);

    public static void Warning(string line) => Write(LogLevel.Warning, line);

    public static void Error(string line) => Write(LogLevel.Error, line);

    public static void Write(LogLevel level, string line)
    {
        var observers = RunObservers.Value;
        // Levels other than Info and Warning go to the error handlers, while the sink still
        // receives the level as given.
        var observer = level switch
        {
            LogLevel.Info => observers.Info,
            LogLevel.Warning => observers.Warning,
            _ => observers.Error,
        };
        // Handlers run first and synchronously, so one that throws keeps the line from the sink.
        observer?.Invoke(line);
        GameRun.Platform.Log.Write(level, line);
    }

    private sealed class Observers
    {
        public Action<string>? Info;
        public Action<string>? Warning;
        public Action<string>? Error;
    }
}

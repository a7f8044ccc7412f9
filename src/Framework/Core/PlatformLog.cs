using Contrail.Engine.Diagnostics;
using Contrail.Engine.Hosting;

namespace OrvikCore;

/// <summary>The platform's own log, below the observed one: lines go straight to the run's log sink.</summary>
public static class PlatformLog
{
    public static void Info(string line) => GameRun.Platform.Log.Write(LogLevel.Info, line);

    public static void Warning(string line) => GameRun.Platform.Log.Write(LogLevel.Warning, line);

    public static void Error(string line) => GameRun.Platform.Log.Write(LogLevel.Error, line);
}

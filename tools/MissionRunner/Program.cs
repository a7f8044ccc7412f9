using Contrail.Engine.Diagnostics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Maths;
using Contrail.Engine.Platform;
using Contrail.Game;
using Contrail.Rigs.MissionPlay;

namespace Contrail.Tools.MissionRunner;

/// <summary>
/// Plays missions of the shipped database without a window, the player's fighter flown by the autopilot, and prints
/// one JSON line per mission on standard output: dotnet run -c Release --project tools/MissionRunner -- --all --seed 1.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (RunnerOptions.Parse(args, out var error) is not { } options)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(RunnerOptions.Usage);
            return 2;
        }
        foreach (var plan in Plans(options))
        {
            var platform = HostPlatform.Headless() with { Log = new ConsoleErrorLog(options.Verbose) };
            if (options.Seed is { } seed) platform = platform with { Random = new SystemRandomSource(seed) };
            var outcome = new MissionRun { TimeLimit = options.TimeLimit }.Play(plan, platform);
            Console.WriteLine(outcome.ToJson());
        }
        return 0;
    }

    private static IEnumerable<MissionPlan> Plans(RunnerOptions options)
    {
        if (!options.All) return [new MissionPlan(MissionPlan.OperationsByName[options.Operation], options.Mission)];
        _ = new HeadlessHost(MissionRun.Step, HostPlatform.Headless() with { Log = new ConsoleErrorLog(options.Verbose) });
        MissionLevel.LoadDatabase();
        return [.. MissionPlan.Shipped()];
    }

    /// <summary>The game's log on standard error, so that standard output holds only the result lines; info lines only when verbose.</summary>
    private sealed class ConsoleErrorLog(bool verbose) : ILogSink
    {
        public void Write(LogLevel level, string line)
        {
            if (level == LogLevel.Info && !verbose) return;
            Console.Error.WriteLine(level == LogLevel.Info ? line : level.ToString().ToUpperInvariant() + " " + line);
        }
    }
}

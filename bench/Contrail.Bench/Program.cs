/*
 * Picks a benchmark by the first command-line argument and passes the remaining ones on. Names of
 * self-timed runs are tried first and return their own exit code; other names select classes for
 * BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;
using Contrail.Bench.AI;
using Contrail.Bench.Combat;
using Contrail.Bench.Database;
using Contrail.Bench.Engine;
using Contrail.Bench.Levels;
using Contrail.Bench.Realtime;

namespace Contrail.Bench;

/// <summary>Runs one suite of benchmarks: dotnet run -c Release --project bench/Contrail.Bench -- &lt;suite&gt; [BenchmarkDotNet options].</summary>
public static class Program
{
    private static readonly Dictionary<string, Type[]> Suites = new()
    {
        ["engine"] = [typeof(CombatStepBenchmark)],
        ["database"] = [typeof(DatabaseLoadBenchmark)],
    };

    /// <summary>Whole simulated runs that time themselves instead of going through BenchmarkDotNet.</summary>
    private static readonly Dictionary<string, Func<string[], int>> TimedRuns = new()
    {
        ["combat"] = CombatMissionRun.Run,
        ["ai"] = AIBattleRun.Run,
        ["levels"] = LevelLoadRun.Run,
        ["realtime"] = RealtimeMatchRun.Run,
    };

    public static int Main(string[] args)
    {
        // "combat 5" calls the combat run with just "5", so a run sees its own options from index
        // 0. Names match by exact case.
        if (args.Length > 0 && TimedRuns.TryGetValue(args[0], out var run)) return run(args[1..]);
        if (args.Length == 0 || !Suites.TryGetValue(args[0], out var types))
        {
            // A missing or unknown name lists both tables' keys and exits with 2.
            Console.Error.WriteLine($"Usage: Contrail.Bench <suite> [options]; suites: {string.Join(", ", Suites.Keys.Concat(TimedRuns.Keys))}");
            return 2;
        }
        BenchmarkSwitcher.FromTypes(types).RunAll(config: null, args: args[1..]);
        return 0;
    }
}

using BenchmarkDotNet.Running;
using Contrail.Bench.AI;
using Contrail.Bench.Database;
using Contrail.Bench.Engine;

namespace Contrail.Bench;

/// <summary>Runs one suite of benchmarks: dotnet run -c Release --project bench/Contrail.Bench -- &lt;suite&gt; [BenchmarkDotNet options].</summary>
public static class Program
{
    private static readonly Dictionary<string, Type[]> Suites = new()
    {
        ["engine"] = [typeof(CombatStepBenchmark)],
        ["database"] = [typeof(DatabaseLoadBenchmark)],
    };

    public static int Main(string[] args)
    {
        if (args is ["ai", ..]) return AIBattleRun.Run();
        if (args.Length == 0 || !Suites.TryGetValue(args[0], out var types))
        {
            Console.Error.WriteLine($"Usage: Contrail.Bench <suite> [options]; suites: {string.Join(", ", Suites.Keys)}, ai");
            return 2;
        }
        BenchmarkSwitcher.FromTypes(types).RunAll(config: null, args: args[1..]);
        return 0;
    }
}

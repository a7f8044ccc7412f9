using BenchmarkDotNet.Running;
using Contrail.Bench.Database;

namespace Contrail.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["database", .. var rest]) BenchmarkRunner.Run<DatabaseLoadBenchmark>(args: rest);
        return 0;
    }
}

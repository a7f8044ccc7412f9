using BenchmarkDotNet.Attributes;
using Contrail.Game;

namespace Contrail.Bench.Database;

/// <summary>Deciphers the shipped game database and runs every section reader over it.</summary>
[MemoryDiagnoser]
[InProcess]
public class DatabaseLoadBenchmark
{
    private string enciphered = "";

    [GlobalSetup]
    public void Setup() =>
        enciphered = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "db", "commondb.enc"));

    [Benchmark]
    public bool DecipherAndLoadShippedDatabase() => GameDatabase.CreateLoader().LoadInfo(enciphered);
}

using Contrail.Engine.Storage;
using Contrail.Framework.Tests.Analytics;

namespace Contrail.Framework.Tests.Network;

/// <summary>A temporary data folder and fresh stored settings and tags for one start of the server link.</summary>
public sealed class ServerStartScope : IDisposable
{
    private readonly string? savedDataDir = Environment.GetEnvironmentVariable(DataFolder.OverrideVariable);
    private readonly TagStoreScope tags = new();

    public ServerStartScope()
    {
        DataDir = Directory.CreateTempSubdirectory("contrail-net-").FullName;
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, DataDir);
    }

    public string DataDir { get; }

    public MemorySettingsStore Store => tags.Store;

    /// <summary>The next start of the game on what this one saved.</summary>
    public void Restart() => tags.Restart();

    public void Dispose()
    {
        tags.Dispose();
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, savedDataDir);
        Directory.Delete(DataDir, true);
    }
}

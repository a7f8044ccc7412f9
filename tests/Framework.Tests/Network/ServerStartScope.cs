using Contrail.Engine.Platform;
using Contrail.Engine.Storage;

namespace Contrail.Framework.Tests.Network;

/// <summary>A temporary data folder and fresh stored settings for one start of the server link.</summary>
public sealed class ServerStartScope : IDisposable
{
    private readonly string? savedDataDir = Environment.GetEnvironmentVariable(DataFolder.OverrideVariable);

    public ServerStartScope()
    {
        DataDir = Directory.CreateTempSubdirectory("contrail-net-").FullName;
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, DataDir);
    }

    public string DataDir { get; }

    public MemorySettingsStore Store { get; private set; } = new();

    /// <summary>The platform a run of this start is given: the stored settings are <see cref="Store"/>.</summary>
    public HostPlatform Platform => HostPlatform.Headless() with { Settings = Store };

    /// <summary>The next start of the game on what this one saved.</summary>
    public void Restart() => Store = Store.Restart();

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, savedDataDir);
        Directory.Delete(DataDir, true);
    }
}

using Contrail.Engine.Storage;

namespace Contrail.Framework.Tests.GameClient;

/// <summary>An in-memory settings store and a temporary data folder for one test.</summary>
public sealed class RecordScope : IDisposable
{
    private readonly string? savedDataDir = Environment.GetEnvironmentVariable(DataFolder.OverrideVariable);

    public RecordScope()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "contrail-record-" + Guid.NewGuid().ToString("N"));
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, DataDir);
        Store = new MemorySettingsStore();
        StoredSettings.Current = Store;
    }

    public string DataDir { get; }

    public MemorySettingsStore Store { get; private set; }

    /// <summary>The store as the next start finds it: only what was saved.</summary>
    public void Restart()
    {
        Store = Store.Restart();
        StoredSettings.Current = Store;
    }

    public string[] Backups() => Directory.Exists(DataDir) ? Directory.GetFiles(DataDir, "*.damaged-*") : [];

    public void Dispose()
    {
        StoredSettings.Current = new MemorySettingsStore();
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, savedDataDir);
        if (Directory.Exists(DataDir)) Directory.Delete(DataDir, true);
    }
}

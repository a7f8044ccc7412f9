using Contrail.Engine.Hosting;
using Contrail.Engine.Platform;
using Contrail.Engine.Storage;

namespace Contrail.Framework.Tests.GameClient;

/// <summary>A run of the game on an in-memory settings store, and a temporary data folder, for one test.</summary>
public sealed class RecordScope : IDisposable
{
    private readonly string? savedDataDir = Environment.GetEnvironmentVariable(DataFolder.OverrideVariable);

    public RecordScope(float frameLength = 1f / 60f)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "contrail-record-" + Guid.NewGuid().ToString("N"));
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, DataDir);
        Store = new MemorySettingsStore();
        Host = StartRun(frameLength);
    }

    public HeadlessHost Host { get; private set; }

    public string DataDir { get; }

    public MemorySettingsStore Store { get; private set; }

    /// <summary>The next start of the game, on the store as it finds it: only what was saved.</summary>
    public void Restart()
    {
        Store = Store.Restart();
        Host = StartRun(Host.FrameLength);
    }

    public string[] Backups() => Directory.Exists(DataDir) ? Directory.GetFiles(DataDir, "*.damaged-*") : [];

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, savedDataDir);
        if (Directory.Exists(DataDir)) Directory.Delete(DataDir, true);
    }

    /// <summary>The platform of a run on <see cref="Store"/>, for a test that runs its own loop.</summary>
    public HostPlatform Platform => HostPlatform.Headless() with { Settings = Store };

    // The host's frame queue does not become the test thread's context: nothing pumps it while a test waits on a task.
    private HeadlessHost StartRun(float frameLength)
    {
        var testContext = SynchronizationContext.Current;
        var host = new HeadlessHost(frameLength, Platform);
        SynchronizationContext.SetSynchronizationContext(testContext);
        return host;
    }
}

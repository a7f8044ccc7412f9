using Contrail.Engine.Hosting;
using Contrail.Engine.Platform;
using Contrail.Engine.Storage;
using OrvikAnalyticsCore;

namespace Contrail.Framework.Tests.Analytics;

/// <summary>
/// A fresh run of the game with the tag store over an in-memory settings store; <see cref="Restart"/> starts
/// the next run on what was saved.
/// </summary>
public sealed class TagStoreScope
{
    public TagStoreScope(MemorySettingsStore? store = null)
    {
        Store = store ?? new MemorySettingsStore();
        StartRun();
    }

    public MemorySettingsStore Store { get; private set; }

    public RecordingAnalyticsService Service { get; } = new();

    public Dictionary<string, object?> Record { get; } = new();

    public void Initialize() => AnalyticsCore.Initialize(Record);

    public void Restart()
    {
        Store = Store.Restart();
        StartRun();
    }

    private void StartRun()
    {
        _ = new HeadlessHost(platform: HostPlatform.Headless() with { Settings = Store });
        AnalyticsCore.Service = Service;
    }
}

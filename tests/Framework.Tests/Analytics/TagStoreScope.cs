using Contrail.Engine.Storage;
using OrvikAnalyticsCore;

namespace Contrail.Framework.Tests.Analytics;

/// <summary>
/// A fresh run of the tag store over an in-memory settings store; <see cref="Restart"/> starts
/// the next run on what was saved.
/// </summary>
public sealed class TagStoreScope : IDisposable
{
    public TagStoreScope(MemorySettingsStore? store = null)
    {
        Store = store ?? new MemorySettingsStore();
        StoredSettings.Current = Store;
        AnalyticsCore.ResetForNewRun();
        AnalyticsCore.Service = Service;
    }

    public MemorySettingsStore Store { get; private set; }

    public RecordingAnalyticsService Service { get; } = new();

    public Dictionary<string, object?> Record { get; } = new();

    public void Initialize() => AnalyticsCore.Initialize(Record);

    public void Restart()
    {
        Store = Store.Restart();
        StoredSettings.Current = Store;
        AnalyticsCore.ResetForNewRun();
        AnalyticsCore.Service = Service;
    }

    public void Dispose()
    {
        AnalyticsCore.ResetForNewRun();
        StoredSettings.Current = new MemorySettingsStore();
    }
}

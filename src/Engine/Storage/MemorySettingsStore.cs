namespace Contrail.Engine.Storage;

/// <summary>A store for tests: saving keeps a snapshot, and <see cref="Restart"/> brings back only what was saved.</summary>
public sealed class MemorySettingsStore : SettingsStore
{
    private Dictionary<string, SettingValue> saved;

    public MemorySettingsStore()
        : this(new Dictionary<string, SettingValue>())
    {
    }

    private MemorySettingsStore(Dictionary<string, SettingValue> saved)
        : base(saved)
    {
        this.saved = saved;
    }

    public int SaveCount { get; private set; }

    public override void Save()
    {
        saved = Snapshot();
        SaveCount++;
    }

    /// <summary>The store as the next start of the game would find it.</summary>
    public MemorySettingsStore Restart() => new(new Dictionary<string, SettingValue>(saved));
}

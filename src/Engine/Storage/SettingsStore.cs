/*
 * Keeps settings as tagged values in one dictionary behind a lock, so several threads can use it.
 * Getters go through TryGet and return a value only if its stored kind matches, setters go through
 * Put, and a subclass's Save works from a Snapshot, without holding the lock while it writes.
 */
namespace Contrail.Engine.Storage;

/// <summary>The in-memory table shared by every store; subclasses decide what saving means.</summary>
public abstract class SettingsStore : ISettingsStore
{
    private readonly Dictionary<string, SettingValue> values;
    /// <summary>
    /// Held for one dictionary operation at a time, so a read followed by a write is not atomic as
    /// a pair.
    /// </summary>
    private readonly Lock gate = new();

    protected SettingsStore(IReadOnlyDictionary<string, SettingValue>? initial = null)
    {
        // Copies the entries, so later changes here do not reach the dictionary passed in;
        // MemorySettingsStore relies on this to keep its saved state apart.
        values = initial is null ? new() : new(initial);
    }

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, out var value) && value.Kind == SettingKind.String ? value.Text! : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, out var value) && value.Kind == SettingKind.Int ? value.Int : defaultValue;

    /// <summary>
    /// Kinds are not converted: a key set to the int 1 gives the default here.
    /// </summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, out var value) && value.Kind == SettingKind.Float ? value.Float : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, SettingValue.Of(value));
    }

    public void SetInt(string key, int value) => Put(key, SettingValue.Of(value));

    public void SetFloat(string key, float value) => Put(key, SettingValue.Of(value));

    public bool HasKey(string key)
    {
        lock (gate)
            return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        lock (gate)
            values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (gate)
            values.Clear();
    }

    public abstract void Save();

    /// <summary>A copy of every value, for saving.</summary>
    protected Dictionary<string, SettingValue> Snapshot()
    {
        lock (gate)
            return new(values);
    }

    private bool TryGet(string key, out SettingValue value)
    {
        lock (gate)
            return values.TryGetValue(key, out value);
    }

    private void Put(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Replaces the kind along with the value, so SetInt on a key that held a string drops the
        // string.
        lock (gate)
            values[key] = value;
    }
}

public enum SettingKind
{
    String,
    Int,
    Float,
}

/// <summary>
/// Kind tells which field counts; the others hold null or zero. Build values with Of, because a
/// default instance claims to be a String while its Text is null.
/// </summary>
public readonly record struct SettingValue(SettingKind Kind, string? Text, int Int, float Float)
{
    public static SettingValue Of(string text) => new(SettingKind.String, text, 0, 0f);
    public static SettingValue Of(int value) => new(SettingKind.Int, null, value, 0f);
    public static SettingValue Of(float value) => new(SettingKind.Float, null, 0, value);
}

namespace Contrail.Engine.Storage;

/// <summary>
/// The game's one stored-settings store. It opens the file in the data folder on first use;
/// tests set <see cref="Current"/> to a <see cref="MemorySettingsStore"/> or a store in a temporary folder.
/// </summary>
public static class StoredSettings
{
    static ISettingsStore? current;

    public static ISettingsStore Current
    {
        get => current ??= FileSettingsStore.OpenDefault();
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static string GetString(string key, string defaultValue = "") => Current.GetString(key, defaultValue);
    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Current.GetFloat(key, defaultValue);
    public static void SetString(string key, string value) => Current.SetString(key, value);
    public static void SetInt(string key, int value) => Current.SetInt(key, value);
    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);
    public static bool HasKey(string key) => Current.HasKey(key);
    public static void DeleteKey(string key) => Current.DeleteKey(key);
    public static void DeleteAll() => Current.DeleteAll();
    public static void Save() => Current.Save();
}

using Contrail.Engine.Hosting;

namespace Contrail.Engine.Storage;

/// <summary>
/// The game's one stored-settings store: the current run's platform store (the file in the data folder on the
/// desktop, memory on a headless host) unless <see cref="Current"/> is set to another for the run.
/// </summary>
public static class StoredSettings
{
    private static readonly PerRun<ISettingsStore> RunStore = new(() => GameRun.Platform.Settings);

    public static ISettingsStore Current
    {
        get => RunStore.Value;
        set => RunStore.Value = value ?? throw new ArgumentNullException(nameof(value));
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

namespace Contrail.Engine.Storage;

/// <summary>
/// Strings, whole numbers and floats by key. Each key holds one value of one kind; reading it as
/// another kind gives the default. Changes stay in memory until <see cref="Save"/>.
/// </summary>
public interface ISettingsStore
{
    string GetString(string key, string defaultValue = "");
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    void SetString(string key, string value);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    void Save();
}

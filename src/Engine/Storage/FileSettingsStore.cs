using System.Globalization;
using System.Text.Json;
using Contrail.Engine.Diagnostics;

namespace Contrail.Engine.Storage;

/// <summary>
/// Settings kept in one JSON file: {"strings":{..},"ints":{..},"floats":{..}}. Saving replaces the file
/// atomically. A file that cannot be read as settings is kept aside as a backup and the store starts empty.
/// </summary>
public sealed class FileSettingsStore : SettingsStore
{
    public const string FileName = "settings.json";

    const string Strings = "strings";
    const string Ints = "ints";
    const string Floats = "floats";

    FileSettingsStore(string path, Dictionary<string, SettingValue> initial)
        : base(initial)
    {
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>The store in the user's data folder.</summary>
    public static FileSettingsStore OpenDefault() => Open(System.IO.Path.Combine(DataFolder.Path, FileName));

    public static FileSettingsStore Open(string path)
    {
        AtomicFile.DiscardLeftover(path);
        return new FileSettingsStore(path, Load(path));
    }

    public override void Save()
    {
        try
        {
            AtomicFile.WriteAllBytes(FilePath, Serialize(Snapshot()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Error("Stored settings could not be saved: " + e.Message);
        }
    }

    static Dictionary<string, SettingValue> Load(string path)
    {
        byte[] content;
        try
        {
            if (!File.Exists(path))
                return new();
            content = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Error("Stored settings could not be read, starting empty: " + e.Message);
            return new();
        }

        try
        {
            return Deserialize(content);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            GameLog.Error(KeepDamaged(path));
            return new();
        }
    }

    static string KeepDamaged(string path)
    {
        var backup = BackupPathFor(path);
        try
        {
            File.Move(path, backup);
            return $"Stored settings were damaged; kept them as {System.IO.Path.GetFileName(backup)} and started empty.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "Stored settings were damaged and could not be kept aside, started empty: " + e.Message;
        }
    }

    static string BackupPathFor(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var backup = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(backup); n++)
            backup = $"{path}.damaged-{stamp}-{n}";
        return backup;
    }

    static byte[] Serialize(Dictionary<string, SettingValue> values)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            WriteSection(json, Strings, values, SettingKind.String, (w, v) => w.WriteStringValue(v.Text));
            WriteSection(json, Ints, values, SettingKind.Int, (w, v) => w.WriteNumberValue(v.Int));
            WriteSection(json, Floats, values, SettingKind.Float, WriteFloat);
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    static void WriteSection(Utf8JsonWriter json, string name, Dictionary<string, SettingValue> values, SettingKind kind,
        Action<Utf8JsonWriter, SettingValue> writeValue)
    {
        json.WriteStartObject(name);
        foreach (var (key, value) in values.Where(pair => pair.Value.Kind == kind).OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            json.WritePropertyName(key);
            writeValue(json, value);
        }
        json.WriteEndObject();
    }

    // JSON numbers cannot hold NaN or the infinities; those are written as their names.
    static void WriteFloat(Utf8JsonWriter json, SettingValue value)
    {
        if (float.IsFinite(value.Float))
            json.WriteNumberValue(value.Float);
        else
            json.WriteStringValue(value.Float.ToString(CultureInfo.InvariantCulture));
    }

    static Dictionary<string, SettingValue> Deserialize(byte[] content)
    {
        using var document = JsonDocument.Parse(content);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new FormatException("the settings file is not a JSON object");

        var values = new Dictionary<string, SettingValue>();
        ReadSection(root, Strings, values, ReadString);
        ReadSection(root, Ints, values, e => SettingValue.Of(e.GetInt32()));
        ReadSection(root, Floats, values, ReadFloat);
        return values;
    }

    static void ReadSection(JsonElement root, string name, Dictionary<string, SettingValue> values, Func<JsonElement, SettingValue> read)
    {
        if (!root.TryGetProperty(name, out var section))
            return;
        if (section.ValueKind != JsonValueKind.Object)
            throw new FormatException($"\"{name}\" is not a JSON object");
        foreach (var member in section.EnumerateObject())
            values[member.Name] = read(member.Value);
    }

    // GetString gives null for a JSON null, which no string setting may hold.
    static SettingValue ReadString(JsonElement element) =>
        SettingValue.Of(element.GetString() ?? throw new FormatException("a string setting is null"));

    static SettingValue ReadFloat(JsonElement element) =>
        element.ValueKind == JsonValueKind.String
            ? SettingValue.Of(float.Parse(element.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture))
            : SettingValue.Of(element.GetSingle());
}

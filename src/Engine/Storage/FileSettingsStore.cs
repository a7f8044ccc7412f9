/*
 * Loads settings from a JSON file into the in-memory table its base class holds, and writes the
 * whole table back on save. Open clears leftover temporary files, then Load parses the file into
 * the dictionary that seeds the base; after that, reads and changes touch only memory until Save
 * serializes a snapshot and hands the bytes to AtomicFile. I/O and access errors while loading or
 * saving are logged, not thrown, so the caller carries on with the values in memory. Damaged files
 * are set aside while opening, before a save can replace them.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Contrail.Engine.Diagnostics;

namespace Contrail.Engine.Storage;

/// <summary>
/// Settings kept in one JSON file: {"strings":{..},"ints":{..},"floats":{..}}. Saving replaces the file
/// atomically. A value that cannot be read is left out and the file copied aside; a file that is not a
/// JSON object at all is moved aside as a backup and the store starts empty.
/// </summary>
public sealed class FileSettingsStore : SettingsStore
{
    public const string FileName = "settings.json";

    /// <summary>
    /// These names are used for both writing and reading. After a rename, the section in an
    /// existing file would count as missing, and its values would be gone after the next save.
    /// </summary>
    private const string Strings = "strings";
    private const string Ints = "ints";
    private const string Floats = "floats";

    private FileSettingsStore(string path, Dictionary<string, SettingValue> initial)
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
            // The snapshot is taken under the base class's lock, but serializing and writing
            // happen outside it, so slow disk work does not hold up other threads using the
            // settings.
            AtomicFile.WriteAllBytes(FilePath, Serialize(Snapshot()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The caller gets no sign of the failure. The values stay in memory, and the next save
            // writes the full table again.
            GameLog.Error("Stored settings could not be saved: " + e.Message);
        }
    }

    private static Dictionary<string, SettingValue> Load(string path)
    {
        byte[] content;
        try
        {
            // A missing file is the normal first start, so it gives an empty store without a log
            // entry.
            if (!File.Exists(path))
                return new();
            content = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Error("Stored settings could not be read, starting empty: " + e.Message);
            return new();
        }

        var values = new Dictionary<string, SettingValue>();
        List<string> unreadable;
        try
        {
            unreadable = Deserialize(content, values);
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            // Returning an empty table goes with moving the file away: the next save then creates
            // a new file beside the backup.
            GameLog.Error(KeepDamaged(path));
            return new();
        }

        if (unreadable.Count > 0)
            GameLog.Warning(KeepCopyOfPartlyDamaged(path, unreadable));
        return values;
    }

    private static string KeepDamaged(string path)
    {
        var backup = BackupPathFor(path);
        try
        {
            // Without an overwrite flag the move fails if the target exists, so an earlier backup
            // is not replaced; that failure is an IOException and ends up in the message below.
            File.Move(path, backup);
            return $"Stored settings were damaged; kept them as {System.IO.Path.GetFileName(backup)} and started empty.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "Stored settings were damaged and could not be kept aside, started empty: " + e.Message;
        }
    }

    // The file stays in place: the values that did read are still in it until the next save.
    private static string KeepCopyOfPartlyDamaged(string path, List<string> unreadable)
    {
        var left = $"Stored settings held unreadable values, left out: {UnreadableList.Describe(unreadable)}";
        var backup = BackupPathFor(path);
        try
        {
            File.Copy(path, backup);
            return $"{left}; kept the file as {System.IO.Path.GetFileName(backup)}.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{left}; the file could not be copied aside: {e.Message}";
        }
    }

    /// <summary>
    /// Finds a free name: a second backup within the same second gets "-2" after the stamp, the
    /// next "-3". The name does not end in the temporary suffix, so DiscardLeftover passes it by.
    /// </summary>
    private static string BackupPathFor(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var backup = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(backup); n++)
            backup = $"{path}.damaged-{stamp}-{n}";
        return backup;
    }

    private static byte[] Serialize(Dictionary<string, SettingValue> values)
    {
        using var buffer = new MemoryStream();
        // The writer buffers its output and flushes it when disposed, so this block must close
        // before the bytes are taken from the buffer.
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

    /// <summary>
    /// Writes the values of one kind as an object, empty when there are none. Ordinal sorting makes
    /// the same settings give the same bytes, whatever order they were set in.
    /// </summary>
    private static void WriteSection(Utf8JsonWriter json, string name, Dictionary<string, SettingValue> values, SettingKind kind,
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
    private static void WriteFloat(Utf8JsonWriter json, SettingValue value)
    {
        // The invariant culture gives "NaN", "Infinity" or "-Infinity" whatever the user's
        // language, which is the form ReadFloat parses back.
        if (float.IsFinite(value.Float))
            json.WriteNumberValue(value.Float);
        else
            json.WriteStringValue(value.Float.ToString(CultureInfo.InvariantCulture));
    }

    // Fills values with every readable setting and names the ones left out. Only a file that is not
    // a JSON object fails as a whole.
    private static List<string> Deserialize(byte[] content, Dictionary<string, SettingValue> values)
    {
        // Empty or cut-off content throws a JsonException here, which Load treats as a damaged
        // file.
        using var document = JsonDocument.Parse(WithoutByteOrderMark(content));
        var root = document.RootElement;
        // Content such as [] or 3 is valid JSON, but looking up a section in it would throw an
        // exception Load does not catch, hence the explicit check.
        if (root.ValueKind != JsonValueKind.Object)
            throw new FormatException("the settings file is not a JSON object");

        var unreadable = new List<string>();
        // The order decides when a key stands in more than one section: the last readable one
        // wins, so a key with 1 under ints and 0.5 under floats becomes the float 0.5.
        ReadSection(root, Strings, values, unreadable, ReadString);
        ReadSection(root, Ints, values, unreadable, ReadInt);
        ReadSection(root, Floats, values, unreadable, ReadFloat);
        return unreadable;
    }

    /// <summary>
    /// The parser rejects a leading UTF-8 byte order mark, which some text editors add. Slicing
    /// skips it without copying the content.
    /// </summary>
    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] content) =>
        content.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? content.AsMemory(Encoding.UTF8.Preamble.Length) : content;

    private static void ReadSection(JsonElement root, string name, Dictionary<string, SettingValue> values, List<string> unreadable,
        Func<JsonElement, SettingValue?> read)
    {
        // A missing section is not damage; it just adds no values.
        if (!root.TryGetProperty(name, out var section))
            return;
        if (section.ValueKind != JsonValueKind.Object)
        {
            // With "ints": 5 there are no members to name, so the section itself is listed as
            // "ints"; a single bad member is listed as "ints.volume".
            unreadable.Add(name);
            return;
        }
        foreach (var member in section.EnumerateObject())
        {
            if (read(member.Value) is { } value)
                values[member.Name] = value;
            else
                unreadable.Add(name + "." + member.Name);
        }
    }

    private static SettingValue? ReadString(JsonElement element) =>
        element.ValueKind == JsonValueKind.String ? SettingValue.Of(element.GetString()!) : null;

    /// <summary>
    /// Nothing is rounded or clamped: 1.5 and 3000000000 both give null, and the caller lists them
    /// as unreadable.
    /// </summary>
    private static SettingValue? ReadInt(JsonElement element) =>
        element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var value) ? SettingValue.Of(value) : null;

    // Numbers must fit a finite float; NaN and the infinities are stored as their names.
    private static SettingValue? ReadFloat(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Number when element.TryGetSingle(out var value) && float.IsFinite(value) => SettingValue.Of(value),
        JsonValueKind.String when float.TryParse(element.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) => SettingValue.Of(value),
        _ => null,
    };
}

using System.Globalization;
using System.Text.Json;

namespace OrvikGameClientCore;

/// <summary>The JSON object text of a record's flat copy: integers as numbers, texts and array columns as strings.</summary>
public static class ClientRecordJson
{
    public static string Write(IReadOnlyDictionary<string, object> mongoClient)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            foreach (var (key, value) in mongoClient)
            {
                switch (value)
                {
                    case long whole: json.WriteNumber(key, whole); break;
                    case int whole: json.WriteNumber(key, whole); break;
                    case double real: json.WriteNumber(key, real); break;
                    case float real: json.WriteNumber(key, real); break;
                    case bool flag: json.WriteBoolean(key, flag); break;
                    default: json.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
                }
            }
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// The members of a JSON object: whole numbers as 64-bit integers, other numbers as doubles,
    /// strings, booleans; nested values as their JSON text; nulls left out.
    /// </summary>
    /// <exception cref="JsonException">The text is not a JSON object.</exception>
    public static Dictionary<string, object> Read(string text)
    {
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException("The player record is not a JSON object");

        var members = new Dictionary<string, object>();
        foreach (var member in document.RootElement.EnumerateObject())
        {
            object? value = member.Value.ValueKind switch
            {
                JsonValueKind.Number => member.Value.TryGetInt64(out var whole) ? whole : (object)member.Value.GetDouble(),
                JsonValueKind.String => member.Value.GetString()!,
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                JsonValueKind.Null => null,
                _ => member.Value.GetRawText(),
            };
            if (value is not null) members[member.Name] = value;
        }
        return members;
    }
}

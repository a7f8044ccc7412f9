using System.Text.Json;

namespace OrvikRealtimeCore;

/// <summary>One received event: its name and the JSON value it carried (an empty object when it carried none).</summary>
public sealed class RealtimeEvent
{
    private static readonly JsonElement EmptyObject = JsonDocument.Parse("{}").RootElement.Clone();

    public RealtimeEvent(string name, JsonElement? data)
    {
        Name = name;
        Data = data ?? EmptyObject;
    }

    public string Name { get; }

    public JsonElement Data { get; }

    /// <summary>The member <paramref name="key"/> of an object's data, or none.</summary>
    public JsonElement? Member(string key) =>
        Data.ValueKind == JsonValueKind.Object && Data.TryGetProperty(key, out var value) ? value : null;

    public override string ToString() => Data.GetRawText();
}

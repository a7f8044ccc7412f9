using System.Diagnostics;
using System.Text.Json;

namespace OrvikRealtimeCore;

/// <summary>
/// One received event: its name, the JSON value it carried (an empty object when it carried none) and when it arrived.
/// </summary>
public sealed class RealtimeEvent
{
    private static readonly JsonElement EmptyObject = JsonDocument.Parse("{}").RootElement.Clone();

    public RealtimeEvent(string name, JsonElement? data)
    {
        Name = name;
        Data = data ?? EmptyObject;
        ReceivedAt = Stopwatch.GetTimestamp();
    }

    public string Name { get; }

    public JsonElement Data { get; }

    /// <summary>The <see cref="Stopwatch"/> time stamp of its arrival: events are made as the connection receives them.</summary>
    public long ReceivedAt { get; }

    /// <summary>The member <paramref name="key"/> of an object's data, or none.</summary>
    public JsonElement? Member(string key) =>
        Data.ValueKind == JsonValueKind.Object && Data.TryGetProperty(key, out var value) ? value : null;

    public override string ToString() => Data.GetRawText();
}

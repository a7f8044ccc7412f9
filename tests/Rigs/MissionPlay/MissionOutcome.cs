using System.Text;
using System.Text.Json;

namespace Contrail.Rigs.MissionPlay;

/// <summary>
/// How one played mission went: "victory", "defeat", or "unfinished" with the reason; the player's kills (the game's
/// tally) and deaths (every time the player's aircraft died); the score, and the gold and experience the mission paid.
/// </summary>
public sealed record MissionOutcome(string Operation, int Mission, string Result, string? Reason, int Kills, int Deaths, int Score, int Gold,
    int Xp, double SimulatedSeconds, double WallSeconds)
{
    public const string Victory = "victory";
    public const string Defeat = "defeat";
    public const string Unfinished = "unfinished";

    /// <summary>One JSON object on one line, its keys in a fixed order; "reason" only for an unfinished mission.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("operation", Operation);
            json.WriteNumber("mission", Mission);
            json.WriteString("result", Result);
            if (Reason is not null) json.WriteString("reason", Reason);
            json.WriteNumber("kills", Kills);
            json.WriteNumber("deaths", Deaths);
            json.WriteNumber("score", Score);
            json.WriteNumber("gold", Gold);
            json.WriteNumber("xp", Xp);
            json.WriteNumber("simulated_s", Math.Round(SimulatedSeconds, 2));
            json.WriteNumber("wall_s", Math.Round(WallSeconds, 3));
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}

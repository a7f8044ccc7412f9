using System.Text.Json;
using OrvikGameClientCore;

namespace Contrail.Game.OnlineGames;

/// <summary>
/// The card that describes one participant of a mission: who, on which team, with which fighter and weapons. As text it
/// is its JSON object with apostrophes for double quotes; a match's cards are joined by "#".
/// </summary>
public sealed class SharedPlayerData
{
    /// <summary>Names in any script stay as they are: an escape's backslash would not survive the card's reading.</summary>
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public SharedPlayerData()
    {
    }

    public SharedPlayerData(string id, string name, int league, int fighter, int slot1, int slot2, int slot3, int mm_score)
    {
        this.id = id;
        this.name = name;
        this.league = league;
        this.fighter = fighter;
        this.slot1 = slot1;
        this.slot2 = slot2;
        this.slot3 = slot3;
        this.mm_score = mm_score;
    }

    /// <summary>The local player's card from the player record, on team 0; with false, an empty card.</summary>
    public SharedPlayerData(bool fromCurrentClient)
    {
        if (!fromCurrentClient || GameManager.Client is not { } record) return;
        id = GameClientIds.MainId;
        name = record.name;
        league = VER10.CommonDBClient.TrophyToLeague(record.score);
        fighter = record.fighter_id;
        slot1 = record.missile_slot_1;
        slot2 = record.missile_slot_2;
        slot3 = record.missile_slot_3;
        mm_score = record.mm_score;
    }

    /// <summary>A card read from its text; text that is no JSON object throws <see cref="JsonException"/>.</summary>
    public SharedPlayerData(string cardText) => Deserialize(cardText);

    public string id { get; set; } = "";
    public string name { get; set; } = "";
    public int team { get; set; }
    public int league { get; set; }
    public int fighter { get; set; }
    public int slot1 { get; set; }
    public int slot2 { get; set; }
    public int slot3 { get; set; }
    public int mm_score { get; set; }

    /// <summary>The card's text: its nine fields in order as a JSON object, double quotes written as apostrophes.</summary>
    public string Serialize()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteString(nameof(id), id);
            json.WriteString(nameof(name), name);
            json.WriteNumber(nameof(team), team);
            json.WriteNumber(nameof(league), league);
            json.WriteNumber(nameof(fighter), fighter);
            json.WriteNumber(nameof(slot1), slot1);
            json.WriteNumber(nameof(slot2), slot2);
            json.WriteNumber(nameof(slot3), slot3);
            json.WriteNumber(nameof(mm_score), mm_score);
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray()).Replace('"', '\'');
    }

    /// <summary>Overwrites the fields the card text names; members it lacks leave their field, unknown members are ignored.</summary>
    public void Deserialize(string cardText)
    {
        using var document = JsonDocument.Parse(cardText.Replace('\'', '"').Replace('\\', '"'));
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("A player card is a JSON object");
        foreach (var member in document.RootElement.EnumerateObject())
        {
            switch (member.Name)
            {
                case nameof(id): id = Text(member.Value); break;
                case nameof(name): name = Text(member.Value); break;
                case nameof(team): team = Number(member.Value); break;
                case nameof(league): league = Number(member.Value); break;
                case nameof(fighter): fighter = Number(member.Value); break;
                case nameof(slot1): slot1 = Number(member.Value); break;
                case nameof(slot2): slot2 = Number(member.Value); break;
                case nameof(slot3): slot3 = Number(member.Value); break;
                case nameof(mm_score): mm_score = Number(member.Value); break;
            }
        }
    }

    /// <summary>Fills a bot's card from a player's document of the match host's search, or at random without one.</summary>
    public void FillOnlineBot(int opUID, IReadOnlyDictionary<string, string>? detail) => OnlineBotFill.Fill(this, opUID, detail);

    private static string Text(JsonElement value) => value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : value.GetRawText();

    private static int Number(JsonElement value) =>
        value.ValueKind == JsonValueKind.String && int.TryParse(value.GetString(), System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out var parsed)
            ? parsed
            : value.GetInt32();
}

using System.Globalization;
using System.Text;
using System.Text.Json;
using Contrail.Engine.Maths;
using OrvikRealtimeCore;

namespace Contrail.Game.OnlineGames;

/// <summary>The match host's part: every card of the server's list in order, bots filled from the loaded documents, and the scene.</summary>
public static class MatchFilling
{
    public const int NavyOperation = 4;
    public const string NavyScene = "7";
    public const int MaxOnlineScene = 6;

    /// <summary>
    /// The cards of <paramref name="playersData"/> each followed by "#". Every card uses up one document of
    /// <paramref name="documents"/>; a bot card is filled from its document, or at random without one.
    /// </summary>
    public static string Fill(string playersData, JsonElement[]? documents, int opUID)
    {
        var filled = new StringBuilder();
        var k = 0;
        foreach (var piece in playersData.Split('#'))
        {
            if (piece.Length == 0) continue;
            var card = CardCheck.Read(piece, opUID);
            var detail = documents is not null && documents.Length > k ? Detail(documents[k]) : null;
            if (card.id.StartsWith(CardCheck.BotPrefix, StringComparison.Ordinal))
            {
                card.FillOnlineBot(opUID, detail);
                if (!CardCheck.IsPlayable(card)) card = CardCheck.InPlaceOf(card, opUID);
            }
            filled.Append(card.Serialize()).Append('#');
            k++;
        }
        return filled.ToString();
    }

    /// <summary>The level of the match: navy's sea, else one up to the host's league (at most 6), or the game manager's fixed choice.</summary>
    public static string SceneNo(int opUID)
    {
        if (opUID == NavyOperation) return NavyScene;
        var league = VER10.CommonDBClient.TrophyToLeague(GameManager.Client?.score ?? 0);
        var top = Math.Min(league <= 1 ? 1 : league, MaxOnlineScene);
        var scene = GameRandom.Range(1, top);
        if (GameManager.Me is { SpecificOnlineScene: > 0 } manager) scene = manager.SpecificOnlineScene;
        return scene.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A loaded player document as texts by member name; a value that is no string keeps its JSON text without quotes.</summary>
    private static Dictionary<string, string> Detail(JsonElement document)
    {
        var detail = new Dictionary<string, string>(StringComparer.Ordinal);
        if (document.ValueKind != JsonValueKind.Object) return detail;
        foreach (var member in document.EnumerateObject()) detail[member.Name] = IEventListener.ToString(member.Value);
        return detail;
    }
}

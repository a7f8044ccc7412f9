using System.Globalization;
using System.Text.Json;
using OrvikCore;
using OrvikGameClientCore;
using OrvikNetworkingCore;

namespace Contrail.Game.OnlineGames.NetworkPackets;

/// <summary>The match host's requests: the opponent search and the opponents' details.</summary>
public static class PMOnline
{
    public const string FindOppPath = "find_opp/{0}/{1}/{2}";
    public const string ClientsPath = "clients";

    /// <summary>Ids of up to <paramref name="oppCnt"/> opponents near <paramref name="mm_score"/>; the callback gets none when the reply is no array.</summary>
    public static void FindOpponents(int mm_score, int oppCnt, Action<JsonElement[]?> callback)
    {
        if (RESTful.PathSegment(GameClientIds.MainId) is not { } idSegment)
        {
            callback(null);
            return;
        }
        var path = string.Format(CultureInfo.InvariantCulture, FindOppPath, idSegment, mm_score, oppCnt);
        PacketManagerCore.AddPacket(new PacketManagerCore.Packet("GET", PacketType.Online, path, null,
            reply => callback(ReadArray(reply, "ids", "Unable To Load Clients! ")), null, false));
    }

    /// <summary>The documents of <paramref name="userIds"/> with the fields of <paramref name="detail"/>; the callback gets none on failure.</summary>
    public static void ClientMultiLoad(JsonElement[] userIds, string detail, string sortBy, int ascending, Action<JsonElement[]?> callback)
    {
        var body = new Dictionary<string, object?>
        {
            ["userIds"] = userIds,
            ["detail"] = detail,
            ["sortBy"] = sortBy,
            ["ascending"] = ascending,
        };
        PacketManagerCore.AddPacket(new PacketManagerCore.Packet("PUT", PacketType.Online, ClientsPath, null,
            reply => callback(ReadArray(reply, "users", "Unable To Load Multi Clients! ")), body, false));
    }

    /// <summary>The reply read as the member <paramref name="key"/> of {key: reply}; none unless it is an array.</summary>
    private static JsonElement[]? ReadArray(string? reply, string key, string errorText)
    {
        if (reply is null) return null;
        try
        {
            using var document = JsonDocument.Parse("{\"" + key + "\":" + reply + "}");
            var value = document.RootElement.GetProperty(key);
            return value.ValueKind == JsonValueKind.Array ? value.EnumerateArray().Select(e => e.Clone()).ToArray() : null;
        }
        catch (JsonException e)
        {
            OrvikDebug.LogError(errorText + e.Message);
            return null;
        }
    }
}

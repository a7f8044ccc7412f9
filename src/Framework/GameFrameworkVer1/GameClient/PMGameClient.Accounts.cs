using System.Globalization;
using System.Text.Json;
using OrvikCore;
using OrvikGameClientCore;
using OrvikNetworkingCore;

namespace VER10;

public static partial class PMGameClient
{
    public const string MultiLoadPath = "clients";
    public const string RestorePath = "client_restore/{0}/{1}";
    public const int MultiLoadLimit = 100;

    /// <summary>Loads an account into the record; the handler gets the reply, or null when there is no such account or it cannot be read.</summary>
    public static void ClientLoad(string clientId, GameClientCore record, Action<string?>? handler)
    {
        if (RESTful.PathSegment(clientId) is not { } idSegment)
        {
            handler?.Invoke(null);
            return;
        }
        PacketManagerCore.AddPacket(new PacketManagerCore.Packet(
            "GET", PacketType.Online, string.Format(ClientPath, idSegment), null, reply => OnLoaded(reply, record, handler), null, false));
    }

    /// <summary>Refreshes the stored account id, number and pass from the server's copy of the account.</summary>
    public static void ClientUpdateIds(string clientId)
    {
        if (RESTful.PathSegment(clientId) is not { } idSegment) return;
        PacketManagerCore.AddPacket(new PacketManagerCore.Packet(
            "GET", PacketType.Online, string.Format(ClientPath, idSegment), null, OnIds, null, false));
    }

    /// <summary>Loads several accounts; the handler gets them as dictionaries, or null on failure.</summary>
    public static void ClientMultiLoad(IReadOnlyList<string> userIds, string detail, string sortBy, bool ascending, Action<List<Dictionary<string, object>>?> handler)
    {
        var body = new Dictionary<string, object?>
        {
            ["userIds"] = userIds,
            ["limit"] = MultiLoadLimit,
            ["detail"] = detail,
            ["sortBy"] = sortBy,
            ["ascending"] = ascending ? 1 : 0,
        };
        PacketManagerCore.AddPacket(new PacketManagerCore.Packet(
            "PUT", PacketType.Online, MultiLoadPath, null, reply => handler(ReadAccounts(reply)), body, false));
    }

    /// <summary>Asks for the account with this number and pass; the handler gets the reply, or null on failure.</summary>
    public static void ClientRestoreShortVersion(int clientNo, int passNo, Action<string?> handler) =>
        PacketManagerCore.AddPacket(new PacketManagerCore.Packet(
            "PUT", PacketType.Online,
            string.Format(CultureInfo.InvariantCulture, RestorePath, clientNo, passNo), null, handler, new Dictionary<string, object?>(), false));

    /// <summary>True for an empty reply and for the server's "error…", "locked" and "none" answers.</summary>
    public static bool IsRefusal(string? reply) =>
        string.IsNullOrEmpty(reply)
        || reply.StartsWith("error", StringComparison.Ordinal)
        || reply.StartsWith("locked", StringComparison.Ordinal)
        || reply.StartsWith("none", StringComparison.Ordinal);

    /// <summary>The members of a JSON object as texts (a number as it is written).</summary>
    public static Dictionary<string, string> ReadTexts(string json)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not a JSON object");
        return document.RootElement.EnumerateObject().ToDictionary(
            m => m.Name,
            m => m.Value.ValueKind == JsonValueKind.String ? m.Value.GetString()! : m.Value.GetRawText());
    }

    private static void OnLoaded(string? reply, GameClientCore record, Action<string?>? handler)
    {
        string? result = null;
        if (!IsRefusal(reply))
        {
            try
            {
                var members = ClientRecordJson.Read(reply!);
                if (record is GameClient client && members.TryGetValue("_id", out var id)) client._id = Convert.ToString(id, CultureInfo.InvariantCulture) ?? "";
                foreach (var (key, value) in members)
                    if (record.MongoClient.ContainsKey(key)) record.MongoClient[key] = value;
                record.UpdateToLocalClient();
                result = reply;
            }
            catch (Exception e) when (e is JsonException or FormatException or InvalidCastException or OverflowException)
            {
                OrvikDebug.LogError("Unable To Load Client: " + e.GetType().Name);
            }
        }
        handler?.Invoke(result);
    }

    private static void OnIds(string? reply)
    {
        if (IsRefusal(reply)) return;
        try
        {
            var texts = ReadTexts(reply!);
            var mainId = texts["_id"];
            var clientNo = int.Parse(texts["client_no"], NumberStyles.Integer, CultureInfo.InvariantCulture);
            var clientPass = int.Parse(texts["client_pass"], NumberStyles.Integer, CultureInfo.InvariantCulture);
            GameClientIds.MainId = mainId;
            GameClientIds.ClientNo = clientNo;
            GameClientIds.ClientPass = clientPass;
        }
        catch (Exception e) when (e is JsonException or FormatException or OverflowException or KeyNotFoundException)
        {
            // The reply carries the pass number: only the kind of the failure is logged.
            OrvikDebug.Log("Unable To Update Client Ids: " + e.GetType().Name, DebugMODE.ExtendedDebug);
        }
    }

    private static List<Dictionary<string, object>>? ReadAccounts(string? reply)
    {
        if (reply is null) return null;
        try
        {
            using var document = JsonDocument.Parse(reply);
            if (document.RootElement.ValueKind != JsonValueKind.Array) throw new JsonException("not a JSON array");
            return document.RootElement.EnumerateArray().Select(account => ClientRecordJson.Read(account.GetRawText())).ToList();
        }
        catch (JsonException e)
        {
            OrvikDebug.LogError("Unable To Load Multi Clients! " + e.Message);
            return null;
        }
    }
}

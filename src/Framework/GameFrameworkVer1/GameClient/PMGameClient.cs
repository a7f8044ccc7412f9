using Contrail.Engine.Hosting;
using OrvikCore;
using OrvikGameClientCore;
using OrvikNetworkingCore;

namespace VER10;

/// <summary>REST requests on the player's account document.</summary>
public static partial class PMGameClient
{
    public const string ClientPath = "client_id/{0}";
    public const string NewClientPath = "client";

    private static readonly PerRun<Action?> RunOnLaterUpdate = new(() => null);

    /// <summary>Raised once the server's changes made while the player was away have been applied to the record.</summary>
    public static event Action? OnLaterUpdate
    {
        add => RunOnLaterUpdate.Value += value;
        remove => RunOnLaterUpdate.Value -= value;
    }

    /// <summary>Asks the server for a new account holding the whole record; the handler gets the reply, or null on failure.</summary>
    public static void ClientNew(GameClientCore client, Action<string?> handler)
    {
        var body = new Dictionary<string, object?>();
        foreach (var (key, value) in client.MongoClient) body[key] = value;
        PacketManagerCore.AddPacket(new PacketManagerCore.Packet("PUT", PacketType.Offline, NewClientPath, null, handler, body, false));
    }

    /// <summary>
    /// Uploads the listed keys of the record's flat copy (all keys when none are listed) to the
    /// account; nothing is sent before the account exists. A "none" reply forgets the stored account id.
    /// </summary>
    public static void ClientUpdate(GameClientCore client, string? extraInfo, Action<string?>? handler, IReadOnlyList<string>? keys)
    {
        var mainId = GameClientIds.MainId;
        if (mainId == GameClientIds.NoId) return;
        if (RESTful.PathSegment(mainId) is not { } idSegment)
        {
            OrvikDebug.LogError("The stored account id is not a path segment; the record is not sent");
            return;
        }

        var body = new Dictionary<string, object?>();
        if (keys is null || keys.Count == 0)
        {
            foreach (var (key, value) in client.MongoClient) body[key] = value;
        }
        else
        {
            foreach (var key in keys)
            {
                if (client.MongoClient.TryGetValue(key, out var value)) body[key] = value;
                else OrvikDebug.LogError("Client Dont Have Key : " + key);
            }
        }

        PacketManagerCore.AddPacket(new PacketManagerCore.Packet(
            "PUT", PacketType.Offline, string.Format(ClientPath, idSegment), extraInfo, reply => OnUpdated(reply, handler), body, false));
    }

    public static void ClientUpdate(GameClientCore client, string? extraInfo, IReadOnlyList<string>? keys) =>
        ClientUpdate(client, extraInfo, null, keys);

    private static void OnUpdated(string? reply, Action<string?>? handler)
    {
        if (reply == "none") Contrail.Engine.Storage.StoredSettings.DeleteKey(GameClientIds.MainIdKey);
        try
        {
            handler?.Invoke(reply);
        }
        catch (Exception e)
        {
            OrvikDebug.Log("ClientUpdate handler failed: " + e.GetType().Name, DebugMODE.ExtendedDebug);
        }
    }
}

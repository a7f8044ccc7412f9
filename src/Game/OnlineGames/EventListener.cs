/*
 * Turns received socket events into match state and unit actions. OnRequestMatch stores the reply
 * in RealtimeManager.MatchInfo; the host then searches for opponents, loads their documents and
 * sends the filled cards through StartAsHost, while OnStartMatch closes the request and starts the
 * mission. In flight, "pos" and "shot" events drive the AI units that carry the sender's pilot id,
 * and the local player's own events, when echoed, only refresh the keep-alive time.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Contrail.Engine.Scene;
using Contrail.Game.GamePlay;
using Contrail.Game.GamePlay.AI;
using Contrail.Game.OnlineGames.NetworkPackets;
using OrvikCore;
using OrvikGameClientCore;
using OrvikRealtimeCore;
using VER10;

namespace Contrail.Game.OnlineGames;

/// <summary>
/// The game's received events. Everything in them comes from other players or the server: numbers are parsed
/// strictly, positions that are not finite are ignored, and a match reply or start for a request that is no longer
/// open (the player backed out) changes nothing.
/// </summary>
public sealed class EventListener(IRealtimeSocket socketIO) : IEventListener(socketIO)
{
    /// <summary>
    /// OnlineBotFill.FromDetail reads each of these fields but _id; a document that lacks one sends
    /// its bot to the random filling.
    /// </summary>
    public const string OpponentDetail = "_id name score fighter_id missile_slot_1 missile_slot_2 missile_slot_3 mm_score";
    public const int OpponentCount = 8;

    /// <summary>The keep-alive stays quiet this long after a match starts, until the first echo.</summary>
    public const float StartGrace = 5000f;

    [SocketEvent("connection")]
    public override void OnConnected(RealtimeEvent socketEvent) => RealtimeManager.SendIamOnline();

    [SocketEvent("server:update")]
    public void OnUpdatelater(RealtimeEvent socketEvent) => PMGameClient.ClientLaterUpdate();

    [SocketEvent("server:lobby:findOnline")]
    public override void OnGetOnlineUsers(RealtimeEvent socketEvent)
    {
        if (RealtimeManager.onlineUsersCallback is not { } callback) return;
        // A missing or non-array member becomes an empty list, so the caller that asked still gets
        // its answer.
        var ids = socketEvent.Member("onlineUserIds") is { ValueKind: JsonValueKind.Array } array
            ? array.EnumerateArray().Select(e => ToString(e)).ToArray()
            : [];
        callback(ids);
    }

    [SocketEvent("requestMatch")]
    public void OnRequestMatch(RealtimeEvent socketEvent)
    {
        if (!RealtimeManager.IsRequestOpen)
        {
            OrvikDebug.Log("A match reply came for no open request; it is ignored");
            return;
        }
        RealtimeManager.MatchInfo.MatchId = ToString(socketEvent.Member("matchId"));
        RealtimeManager.MatchInfo.IamHost = ToString(socketEvent.Member("host")) == GameClientIds.MainId;
        RealtimeManager.MatchInfo.OperationUID = ToInt(socketEvent.Member("operation"));
        RealtimeManager.OnMatchFound();
        // Other players wait for "startMatch" from here. The host's branch only sends that event;
        // it does not start the mission itself.
        if (!RealtimeManager.MatchInfo.IamHost) return;

        var cards = ToString(socketEvent.Member("playersData"));
        // Copied because MatchInfo may describe another match by the time the two requests below
        // have answered.
        var matchId = RealtimeManager.MatchInfo.MatchId;
        PMOnline.FindOpponents(GameManager.Client?.mm_score ?? 0, OpponentCount, ids =>
        {
            // Without ids there is nothing to load, and null documents make MatchFilling fill the
            // bots at random.
            if (ids is null)
            {
                StartAsHost(matchId, cards, null);
                return;
            }
            OrvikDebug.Log("#MatchPlayers#" + JsonSerializer.Serialize(ids));
            PMOnline.ClientMultiLoad(ids, OpponentDetail, "score", -1, documents => StartAsHost(matchId, cards, documents));
        });
    }

    [SocketEvent("startMatch")]
    public void OnStartMatch(RealtimeEvent socketEvent)
    {
        if (!RealtimeManager.IsRequestOpen)
        {
            OrvikDebug.Log("A match start came for no open request; it is ignored");
            return;
        }
        // The members are read before any state changes, so a value that fails to parse leaves the
        // request and MatchInfo as they were.
        var playersData = ToString(socketEvent.Member("playersData"));
        var operation = ToInt(socketEvent.Member("operation"));
        var sceneNo = ToInt(socketEvent.Member("sceneNo"));
        RealtimeManager.CloseRequest();
        RealtimeManager.MatchInfo.PlayersData = playersData;
        UpdateLastPackTime(StartGrace);
        if (OrvikGUIManagerCore.GUIManagerCore.AnyPopupIsShown(out _)) OrvikGUIManagerCore.GUIManagerCore.GoBacK();
        GameManager.Me?.StartMission(operation, sceneNo, -1);
    }

    [SocketEvent("pos")]
    public void OnPosUpdate(RealtimeEvent socketEvent)
    {
        var id = ToString(socketEvent.Member("id"));
        if (id == GameClientIds.MainId)
        {
            // The own echo shows that the connection still carries events; it must not move a
            // unit.
            UpdateLastPackTime(0);
            return;
        }
        if (ReadPosition(ToString(socketEvent.Member("xyz"))) is not { } goal) return;
        foreach (var unit in LiveUnitsOf(id)) unit.GoalPos = goal;
    }

    [SocketEvent("shot")]
    public void OnShotUpdate(RealtimeEvent socketEvent)
    {
        var id = ToString(socketEvent.Member("id"));
        if (id == GameClientIds.MainId)
        {
            UpdateLastPackTime(0);
            return;
        }
        var slot = ToInt(socketEvent.Member("slot"));
        var targetId = ToString(socketEvent.Member("target"));
        // ToList finishes the walk over the mission's units before the first shot, so a shot that
        // changes that list cannot break the enumeration. The target is looked up anew for each
        // unit and may be null.
        foreach (var unit in LiveUnitsOf(id).ToList()) unit.Shoot(TargetOf(targetId), slot);
    }

    public void UpdateLastPackTime(float offset) => RealtimeManager.UpdateLastPackTime(offset);

    /// <summary>A JSON object from text sent in the game's relaxed form (apostrophes for quotes, quoted objects).</summary>
    public static JsonElement Deserialize(string text) => Parse(text, JsonValueKind.Object);

    public static JsonElement DeserializeArray(string text) => Parse(text, JsonValueKind.Array);

    /// <summary>
    /// Converts without the check of the root's kind that Parse makes. For example, {'a':'{'b':1}'}
    /// is relaxed to {"a":{"b":1}} before it is read.
    /// </summary>
    public static T? Deserialize<T>(string text) => JsonSerializer.Deserialize<T>(Relaxed(text));

    /// <summary>The member <paramref name="key"/> of the event's data, read in the relaxed form and converted.</summary>
    public static T? Deserialize<T>(RealtimeEvent socketEvent, string key) =>
        Deserialize(socketEvent.ToString()).GetProperty(key).Deserialize<T>();

    /// <summary>The four replacements, in order: apostrophes to quotes, a quote before "{" or after "}" dropped, CR LF removed.</summary>
    public static string Relaxed(string text) =>
        text.Replace('\'', '"').Replace("\"{", "{").Replace("}\"", "}").Replace("\r\n", "");

    /// <summary>
    /// Keeps the local id out of the log. The length test is needed because string.Replace throws
    /// on an empty search text.
    /// </summary>
    protected override string LoggedText(RealtimeEvent socketEvent) =>
        GameClientIds.MainId is { Length: > 0 } mainId ? socketEvent.ToString().Replace(mainId, "<me>", StringComparison.Ordinal) : socketEvent.ToString();

    private void StartAsHost(string matchId, string cards, JsonElement[]? documents)
    {
        // The web replies arrive later: the player may have backed out or be in a newer match, and
        // SendStartMatch takes the match id from MatchInfo, so old cards would go out under the
        // new id.
        if (!RealtimeManager.IsRequestOpen || RealtimeManager.MatchInfo.MatchId != matchId) return;
        var operation = RealtimeManager.MatchInfo.OperationUID;
        // Without an emitter the arguments are not evaluated either, so no cards are filled.
        RealtimeManager.eventEmitter?.SendStartMatch(MatchFilling.SceneNo(operation), MatchFilling.Fill(cards, documents, operation));
    }

    private static JsonElement Parse(string text, JsonValueKind kind)
    {
        using var document = JsonDocument.Parse(Relaxed(text));
        if (document.RootElement.ValueKind != kind) throw new JsonException("Expected a JSON " + kind);
        // The clone outlives the document, which is disposed on return; the bare root element
        // would then throw when used.
        return document.RootElement.Clone();
    }

    /// <summary>Three finite numbers joined by ","; anything else is none.</summary>
    private static Vector3? ReadPosition(string xyz)
    {
        // "1.5,200,-3" gives a position, while decimal commas as in "1,5,200,-3" make four parts
        // and give none.
        var parts = xyz.Split(',');
        if (parts.Length != 3) return null;
        var values = new float[3];
        for (var i = 0; i < 3; i++)
        {
            // TryParse accepts "NaN" and "Infinity", hence the separate finite test.
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]) || !float.IsFinite(values[i]))
                return null;
        }
        return new Vector3(values[0], values[1], values[2]);
    }

    /// <summary>
    /// Runs lazily, testing each unit as the caller reaches it; without a mission it yields
    /// nothing.
    /// </summary>
    private static IEnumerable<AIAirForce> LiveUnitsOf(string pilotId)
    {
        if (MissionManager.Me is not { } mission) yield break;
        foreach (var unit in mission.AIAirForces)
        {
            // Exists comes first so that the scene object of a destroyed unit is not touched.
            if (EngineObject.Exists(unit) && unit.SceneObject.ActiveInHierarchy && !unit.IsDead && unit.MyPilot.id == pilotId)
                yield return unit;
        }
    }

    /// <summary>
    /// The local player is tried first, then the last live unit with that id; null when neither
    /// matches.
    /// </summary>
    private static Instrument? TargetOf(string targetId)
    {
        if (Player.Me is { } player && EngineObject.Exists(player) && player.MyPilot.id == targetId) return player;
        return LiveUnitsOf(targetId).LastOrDefault();
    }
}

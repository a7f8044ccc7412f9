using System.Globalization;
using System.Numerics;
using Contrail.Engine.Hosting;
using OrvikCore;
using OrvikRealtimeCore;

namespace Contrail.Game.OnlineGames;

/// <summary>
/// Sends the game's realtime events. Every event is one JSON object of texts; "game" is the server's project name and
/// "match" the current match id. The in-match senders are static so the flight code can send without holding the
/// connection: they go out through the realtime manager's emitter when there is one. <see cref="Emitting"/> sees every
/// event as it is sent.
/// </summary>
public sealed class EventEmitter(IRealtimeSocket socketIO, Func<ServerInfo> serverInfo, Func<string> mainId) : IEventEmitter
{
    private static readonly PerRun<Action<string, IReadOnlyDictionary<string, string>>?> RunEmitting = new(() => null);

    public static event Action<string, IReadOnlyDictionary<string, string>>? Emitting
    {
        add => RunEmitting.Value += value;
        remove => RunEmitting.Value -= value;
    }

    public void SendIamOnline() => Emit("online", new Dictionary<string, string> { ["game"] = Game, ["id"] = mainId() });

    /// <summary>Asks which of <paramref name="userIds"/> are online; the answer goes to <paramref name="callBack"/>.</summary>
    public void SendFindOnlineUsers(List<string> userIds, Action<string[]> callBack)
    {
        RealtimeManager.onlineUsersCallback = callBack;
        socketIO.Emit("lobby:findOnline", new Dictionary<string, object> { ["id"] = mainId(), ["userIds"] = userIds.ToArray() });
    }

    /// <summary>Asks the server for a match of the operation; the match time-out is 2 to 5 s, drawn each time.</summary>
    public void SendRequestMatch(int operationUID) => Emit("requestMatch", new Dictionary<string, string>
    {
        ["game"] = Game,
        ["operation"] = Text(operationUID),
        ["id"] = mainId(),
        ["mmscore"] = Text(GameManager.Client?.mm_score ?? 0),
        ["timeout"] = Engine.Maths.GameRandom.Range(2f, 5f).ToString(CultureInfo.InvariantCulture),
        ["playersCnt"] = "1",
        ["playerData"] = new SharedPlayerData(true).Serialize(),
    });

    /// <summary>The host's start of the current match on scene <paramref name="sceneNo"/> with the filled cards.</summary>
    public void SendStartMatch(string sceneNo, string playersData) => Emit("startMatch", new Dictionary<string, string>
    {
        ["match"] = RealtimeManager.MatchInfo.MatchId,
        ["operation"] = Text(RealtimeManager.MatchInfo.OperationUID),
        ["sceneNo"] = sceneNo,
        ["playersData"] = playersData,
    });

    /// <summary>The local fighter's position, each coordinate with a point for decimals, joined by ",".</summary>
    public static void SendPos(string id, Vector3 pos) => InMatch("pos", new Dictionary<string, string>
    {
        ["id"] = id,
        ["xyz"] = string.Join(",", new[] { pos.X, pos.Y, pos.Z }.Select(v => v.ToString(CultureInfo.InvariantCulture))),
    });

    /// <summary>One of the local player's shots: the weapon slot and the pilot id of its target.</summary>
    public static void SendShot(string id, int slotNo, string targetId) => InMatch("shot", new Dictionary<string, string>
    {
        ["id"] = id,
        ["slot"] = Text(slotNo),
        ["target"] = targetId,
    });

    /// <summary>The local player is back in the match.</summary>
    public static void SendRespawn(string id) => InMatch("respawn", new Dictionary<string, string> { ["id"] = id });

    private string Game => serverInfo().ProjectName;

    private static void InMatch(string eventName, Dictionary<string, string> members)
    {
        members["match"] = RealtimeManager.MatchInfo.MatchId;
        if (RealtimeManager.eventEmitter is { } emitter) emitter.Emit(eventName, members);
        else RunEmitting.Value?.Invoke(eventName, members);
    }

    private void Emit(string eventName, Dictionary<string, string> members)
    {
        RunEmitting.Value?.Invoke(eventName, members);
        socketIO.Emit(eventName, members);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}

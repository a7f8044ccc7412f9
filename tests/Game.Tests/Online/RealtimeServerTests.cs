/*
 * Runs the game's real Socket.IO client against local realtime and REST servers, with a second
 * client playing the opponent. Each test builds an OnlineRig on the server's address, runs frames
 * until an expected event shows up, and then compares what the server recorded or the peer
 * received. GameSent reads the server's record of the game's events; PeerSaw pumps the peer's
 * socket and searches what has arrived. The long test goes from search to lost connection, and
 * each stage relies on the one before. Waits use real time, because messages cross actual sockets.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Text.Json;
using Contrail.Fixtures.Realtime;
using Contrail.Fixtures.Rest;
using Contrail.Game.GamePlay;
using Contrail.Game.Mission;
using Contrail.Game.OnlineGames;
using OrvikGameClientCore;
using OrvikRealtimeCore;

namespace Contrail.Game.Tests.Online;

/// <summary>The game's realtime client against the realtime match server on 127.0.0.1, with a second player on its own connection.</summary>
public sealed class RealtimeServerTests : IAsyncLifetime
{
    private const string PeerId = "peer-1";
    private readonly RealtimeFixtureServer realtime = new(waitScale: 0.3);
    private readonly SocketIORealtimeSocket peer;
    /// <summary>
    /// Events are added and not removed, so PeerSaw searches the whole history and returns the
    /// latest match.
    /// </summary>
    private readonly ConcurrentQueue<RealtimeEvent> peerSaw = new();

    public RealtimeServerTests()
    {
        // The address is read through a lambda when the socket asks for it. The peer stays offline
        // until a test calls Connect.
        peer = new SocketIORealtimeSocket(() => new Uri("http://" + realtime.Address), "/socket.io", () => PeerId);
        foreach (var name in new[] { "requestMatch", "startMatch", "pos", "shot", "respawn" }) peer.On(name, peerSaw.Enqueue);
    }

    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits after the constructor and before the test
    /// body.
    /// </summary>
    private RestFixtureServer rest = null!;

    public async Task InitializeAsync() => rest = await RestFixtureServer.StartAsync();

    public async Task DisposeAsync()
    {
        peer.Dispose();
        realtime.Dispose();
        await rest.DisposeAsync();
    }

    /// <summary>
    /// Filtering on the connection's id keeps the peer's own events out of the counts.
    /// </summary>
    private List<ReceivedEvent> GameSent(string name) =>
        realtime.Events().Where(e => e.AuthId == GameClientIds.MainId && e.Event == name).ToList();

    /// <summary>
    /// Turns each JSON value into text, so whole messages can be compared as string dictionaries.
    /// </summary>
    private static Dictionary<string, string> Members(JsonElement data) =>
        data.EnumerateObject().ToDictionary(m => m.Name, m => IEventListener.ToString(m.Value));

    private static bool FromGame(RealtimeEvent e) => IEventListener.ToString(e.Member("id")) == GameClientIds.MainId;

    /// <summary>
    /// No frame loop drives the peer's socket, so pending events must be dispatched here before the
    /// queue is searched.
    /// </summary>
    private RealtimeEvent? PeerSaw(string name, Func<RealtimeEvent, bool>? where = null)
    {
        peer.DispatchPending();
        return peerSaw.LastOrDefault(e => e.Name == name && (where is null || where(e)));
    }

    [Fact]
    public void The_client_connects_with_its_id_in_the_connect_payload_says_online_once_and_a_late_connect_sends_one_request()
    {
        var rig = new OnlineRig(null, realtimeAddress: realtime.Address);
        RealtimeManager.StartMatchMaking(MissionManager.NavyOperation);
        // Frames pass with a request open but no connection started, which is the late connect
        // being tested.
        rig.Frames(3);
        RealtimeManager.Connect();

        Assert.True(rig.FramesUntil(() => GameSent("requestMatch").Count > 0));
        // Runs on for 0.3 s with a condition that never holds, giving a duplicate online or
        // request time to appear before the single counts.
        rig.FramesUntil(() => false, 0.3);

        var online = Assert.Single(GameSent("online"));
        Assert.Equal(new Dictionary<string, string> { ["game"] = OnlineRig.Project, ["id"] = GameClientIds.MainId }, Members(online.Data));
        var request = Members(Assert.Single(GameSent("requestMatch")).Data);
        Assert.Equal(["game", "id", "mmscore", "operation", "playerData", "playersCnt", "timeout"], request.Keys.Order());
        Assert.Equal(("4", "1", GameClientIds.MainId), (request["operation"], request["playersCnt"], request["id"]));
    }

    [Fact]
    public void A_match_is_found_filled_started_and_flown_against_a_peer_until_the_server_falls_silent()
    {
        var rest = this.rest;
        rest.Map("GET", "find_opp/{id}/{score}/{count}", _ => FixtureReply.Json("""["o0","o1","o2","o3"]"""));
        // The route below captures this variable and reads it when a request comes in. It can
        // therefore be set after the rig exists, which itself needs the server's address first.
        var fighter = 0;
        rest.Map("PUT", "clients", _ => FixtureReply.Json("[" + string.Join(",", Enumerable.Range(0, 4).Select(i =>
            $$"""{"_id":"o{{i}}","name":"Opp {{i}}","score":10,"fighter_id":{{fighter}},"missile_slot_1":1,"missile_slot_2":6,"missile_slot_3":11,"mm_score":40}""")) + "]"));
        rest.Map("GET", "later/{id}", _ => FixtureReply.Ok("none"));
        var rig = new OnlineRig(null, realtimeAddress: realtime.Address, restAddress: rest.Address);
        fighter = rig.Scene.Record.fighter_id;
        peer.Connect();
        RealtimeManager.Connect();
        RealtimeManager.StartMatchMaking(MissionManager.TeamOnlineOperation);
        // The peer asks only after the game's request has reached the server, because the first to
        // ask becomes host.
        Assert.True(rig.FramesUntil(() => peer.IsConnected && GameSent("requestMatch").Count > 0));
        var peerCard = new SharedPlayerData(PeerId, "Peer", 0, fighter, 0, 5, 10, 50);
        peer.Emit("requestMatch", new Dictionary<string, string>
        {
            ["game"] = OnlineRig.Project, ["operation"] = "2", ["id"] = PeerId, ["mmscore"] = "50", ["timeout"] = "5", ["playersCnt"] = "1",
            ["playerData"] = peerCard.Serialize(),
        });

        // The game asked first, so it hosts: it searches, loads the opponents' details, fills the bots and starts the match.
        Assert.True(rig.FramesUntil(() => RealtimeManager.MatchInfo.PlayersData.Length > 0));
        Assert.True(RealtimeManager.MatchInfo.IamHost);
        Assert.Equal(MissionManager.TeamOnlineOperation, MissionManager.OperationUID);
        var cards = RealtimeManager.MatchInfo.PlayersData.Split('#', StringSplitOptions.RemoveEmptyEntries).Select(c => new SharedPlayerData(c)).ToList();
        Assert.Equal(8, cards.Count);
        Assert.Equal([GameClientIds.MainId, PeerId], cards.Take(2).Select(c => c.id));
        // Every card uses up one document: the two humans consume Opp 0 and Opp 1, so the first
        // bots get Opp 2 and Opp 3 and the other four are drawn at random.
        Assert.Equal(["Opp 2", "Opp 3"], cards.Skip(2).Take(2).Select(c => c.name));
        Assert.All(cards.Skip(2), c => Assert.StartsWith("bot-", c.id));
        Assert.Contains("find_opp/", Assert.Single(rest.RequestsTo("find_opp/{id}/{score}/{count}")).Path);
        var load = JsonDocument.Parse(Assert.Single(rest.RequestsTo("clients")).Body).RootElement;
        Assert.Equal((EventListener.OpponentDetail, "score", -1), (load.GetProperty("detail").GetString(), load.GetProperty("sortBy").GetString(), load.GetProperty("ascending").GetInt32()));
        var start = Members(Assert.Single(GameSent("startMatch")).Data);
        Assert.Equal(["match", "operation", "playersData", "sceneNo"], start.Keys.Order());
        Assert.True(rig.FramesUntil(() => PeerSaw("startMatch") is not null));

        // The mission flies: each side sees the other's positions, shots and respawns; the echoes keep the watchdog quiet.
        rig.Scene.Start(RealtimeManager.MatchInfo.PlayersData).Action();
        var remote = rig.Scene.Air.Single(u => u.MyPilot.id == PeerId);
        Assert.Equal(PILOT.Human, remote.MyPilot.PilotMode);
        var matchId = RealtimeManager.MatchInfo.MatchId;
        Assert.True(rig.FramesUntil(() => PeerSaw("pos", FromGame) is not null));
        var seenPos = Members(PeerSaw("pos", FromGame)!.Data);
        Assert.Equal(["id", "match", "xyz"], seenPos.Keys.Order());
        Assert.Equal(matchId, seenPos["match"]);
        Assert.True(rig.FramesUntil(() => RealtimeManager.LastDataRecievedTime < Engine.Timing.GameTime.UnscaledTime + 1));

        // The commas separate the coordinates, giving 12, 345.5 and -67; all three are exact as
        // floats, so plain equality works.
        peer.Emit("pos", new Dictionary<string, string> { ["id"] = PeerId, ["match"] = matchId, ["xyz"] = "12,345.5,-67" });
        Assert.True(rig.FramesUntil(() => remote.GoalPos == new Vector3(12, 345.5f, -67)));
        peer.Emit("shot", new Dictionary<string, string> { ["id"] = PeerId, ["match"] = matchId, ["slot"] = "1", ["target"] = GameClientIds.MainId });
        // Matching on the sender's id ignores bullets fired by others in the scene.
        Assert.True(rig.FramesUntil(() => Engine.Scene.SceneObject.FindAll<TurretBullet>().Exists(b => b.SenderPilot.id == PeerId)));

        // An empty target must still reach the peer as an empty member and not be left out.
        EventEmitter.SendShot(GameClientIds.MainId, 4, "");
        Assert.True(rig.FramesUntil(() => PeerSaw("shot", FromGame) is not null));
        Assert.Equal(new Dictionary<string, string> { ["id"] = GameClientIds.MainId, ["match"] = matchId, ["slot"] = "4", ["target"] = "" }, Members(PeerSaw("shot", FromGame)!.Data));
        rig.Scene.Mission.SpawnPlayer(rig.Scene.Player.MyOnlinePlayer!, true);
        Assert.True(rig.FramesUntil(() => PeerSaw("respawn") is not null));
        Assert.Equal(new Dictionary<string, string> { ["id"] = GameClientIds.MainId, ["match"] = matchId }, Members(PeerSaw("respawn")!.Data));

        realtime.SendServerUpdate();
        Assert.True(rig.FramesUntil(() => rest.RequestsTo("later/{id}").Count == 1));

        // The server stops echoing: the indicator shows, then the mission ends once as a lost connection.
        realtime.SetEcho(false);
        var indicatorSeen = false;
        // The |= remembers that the indicator appeared, even if it is hidden again by the time the
        // mission ends. Both must have happened within 30 s of real time.
        Assert.True(rig.FramesUntil(() => (indicatorSeen |= rig.IndicatorShown) && MissionManager.EndReasonList.Count > 0, 30));
        // Three further seconds would reveal a second end reason.
        rig.Scene.RunFor(3);
        Assert.Equal([END_REASON.LostConnection], MissionManager.EndReasonList);
    }

    [Fact]
    public void A_search_given_up_before_the_server_answers_starts_no_match()
    {
        var rig = new OnlineRig(null, realtimeAddress: realtime.Address);
        MissionManager.OperationUID = MissionManager.EndlessOperation;
        RealtimeManager.Connect();
        RealtimeManager.StartMatchMaking(MissionManager.DeathmatchOperation);
        // The search is cancelled only once the server holds the request, so an answer can still
        // come.
        Assert.True(rig.FramesUntil(() => GameSent("requestMatch").Count > 0));
        RealtimeManager.CancelMatchMaking();

        // Keeps frames running for 2.5 s, so a late answer would be handled and show up in the
        // checks below.
        rig.FramesUntil(() => false, 2.5);

        Assert.Empty(GameSent("startMatch"));
        Assert.Equal(MissionManager.EndlessOperation, MissionManager.OperationUID);
        Assert.Equal("", RealtimeManager.MatchInfo.PlayersData);
    }
}

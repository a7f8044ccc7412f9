/*
 * Drives the realtime manager through a fake socket, so each message arrives exactly when a test
 * says so. Connected gives a rig whose connection is already up; tests then inject events with
 * Arrive and run frames, or dispatch directly, before checking the static match state, the scene
 * or the messages sent. Covered are the match request, the guest's path from reply to start,
 * cancelling, remote positions and shots, the silence watchdog and the log line. Much of the state
 * is static, so tests overwrite values such as OperationUID before checking that a message changes
 * them or leaves them alone.
 */
using Contrail.Fixtures;
using Contrail.Game.Mission;
using Contrail.Game.Tests.Mission;
using Contrail.Game.GamePlay;
using Contrail.Game.OnlineGames;
using Contrail.Rigs.MissionPlay;
using OrvikCore;
using OrvikGameClientCore;
using VER10;

namespace Contrail.Game.Tests.Online;

/// <summary>The realtime manager over an in-process connection: the request, the handlers, the watchdog.</summary>
public class RealtimeManagerTests
{
    /// <summary>
    /// The frame after ComeUp lets the manager handle the connect acknowledgement before the test
    /// acts.
    /// </summary>
    private static (OnlineRig Rig, FakeRealtimeSocket Socket) Connected(int operation = MissionManager.TeamOnlineOperation)
    {
        var socket = new FakeRealtimeSocket();
        var rig = new OnlineRig(socket, operation);
        socket.ComeUp();
        rig.Frames(1);
        return (rig, socket);
    }

    private const string Peer = "peer-1";

    /// <summary>The local player on team 0 and one remote human on team 4.</summary>
    private static string PeerCards(OnlineRig rig)
    {
        var record = rig.Scene.Record;
        // The peer borrows the local record's fighter and weapons, so its card is as playable as
        // the player's own. The markup in its name is there for the plain-text check.
        var peer = new SharedPlayerData(Peer, "[b]Peer[/b] <i>", 0, record.fighter_id, record.missile_slot_1, record.missile_slot_2, record.missile_slot_3, 50) { team = 4 };
        return new SharedPlayerData(true).Serialize() + "#" + peer.Serialize() + "#";
    }

    [Fact]
    public void A_request_made_while_disconnected_goes_out_once_on_the_first_connected_frame_after_online()
    {
        var socket = new FakeRealtimeSocket();
        var rig = new OnlineRig(socket);
        RealtimeManager.StartMatchMaking(MissionManager.DeathmatchOperation);
        RealtimeManager.Connect();
        // Frames without a connection must send nothing, while the request stays pending for
        // later.
        rig.Frames(5);
        Assert.Empty(socket.Sent);

        socket.ComeUp();
        rig.Frames(5);

        // Comparing the whole list proves both the order, online before the request, and that
        // neither is repeated over five frames.
        Assert.Equal(["online", "requestMatch"], socket.Sent.Select(e => e.Name));
        var online = socket.Sent[0].Members;
        Assert.Equal(["game", "id"], online.Keys.Order());
        Assert.Equal((OnlineRig.Project, GameClientIds.MainId), (online["game"], online["id"]));
        var request = socket.Sent[1].Members;
        Assert.Equal(["game", "id", "mmscore", "operation", "playerData", "playersCnt", "timeout"], request.Keys.Order());
        Assert.Equal("3", request["operation"]);
        Assert.Equal("1", request["playersCnt"]);
        Assert.Equal(rig.Scene.Record.mm_score.ToString(System.Globalization.CultureInfo.InvariantCulture), request["mmscore"]);
        // Numbers travel as text, so they are parsed with the invariant culture to keep the
        // decimal point independent of the machine.
        Assert.InRange(float.Parse(request["timeout"], System.Globalization.CultureInfo.InvariantCulture), 2f, 5f);
        var card = new SharedPlayerData(request["playerData"]);
        Assert.Equal((GameClientIds.MainId, rig.Scene.Record.fighter_id, 0), (card.id, card.fighter, card.team));
    }

    [Fact]
    public void A_guest_takes_the_match_reply_and_its_start_closes_the_search_and_starts_the_mission_of_the_cards()
    {
        var (rig, socket) = Connected();
        var found = 0;
        RealtimeManager.MatchFound += () => found++;
        RealtimeManager.StartMatchMaking(MissionManager.TeamOnlineOperation);
        rig.Frames(1);
        var cards = MatchCards.For(MissionManager.TeamOnlineOperation, rig.Scene.Record);

        // The operation is a JSON number here and text in the start message below; both forms must
        // be read as 2.
        socket.Arrive("requestMatch", new { matchId = "m-7", host = "peer-1", operation = 2, playersData = cards });
        rig.Frames(1);
        Assert.Equal((1, "m-7", false, 2), (found, RealtimeManager.MatchInfo.MatchId, RealtimeManager.MatchInfo.IamHost, RealtimeManager.MatchInfo.OperationUID));
        // The reply names peer-1 as host, so this player must wait for the start instead of
        // sending one.
        Assert.DoesNotContain(socket.Sent, e => e.Name == "startMatch");

        // Overwritten so that the team operation checked below can only have come from the start
        // message.
        MissionManager.OperationUID = MissionManager.EndlessOperation;
        socket.Arrive("startMatch", new { match = "m-7", operation = "2", sceneNo = "3", playersData = cards });
        rig.Frames(1);

        Assert.Equal(cards, RealtimeManager.MatchInfo.PlayersData);
        Assert.Equal((MissionManager.TeamOnlineOperation, 3), (MissionManager.OperationUID, MissionManager.SceneNo));
        Assert.False(RealtimeManager.IsRequestOpen);
    }

    [Fact]
    public void Backing_out_of_the_search_makes_a_late_reply_and_start_change_nothing_and_spend_no_energy()
    {
        var (rig, socket) = Connected();
        RealtimeManager.StartMatchMaking(MissionManager.TeamOnlineOperation);
        rig.Frames(1);
        RealtimeManager.CancelMatchMaking();
        MissionManager.OperationUID = MissionManager.EndlessOperation;
        var energyTime = rig.Scene.Record.energy_time;
        var cards = MatchCards.For(MissionManager.TeamOnlineOperation, rig.Scene.Record);

        // Naming this player as host is the harder case: without the cancel, the reply would make
        // it fill the cards and send a start of its own.
        socket.Arrive("requestMatch", new { matchId = "m-8", host = GameClientIds.MainId, operation = "2", playersData = cards });
        socket.Arrive("startMatch", new { match = "m-8", operation = "2", sceneNo = "3", playersData = cards });
        rig.Frames(30);

        Assert.Equal(MissionManager.EndlessOperation, MissionManager.OperationUID);
        Assert.NotEqual(cards, RealtimeManager.MatchInfo.PlayersData);
        Assert.DoesNotContain(socket.Sent, e => e.Name == "startMatch");
        Assert.Equal(energyTime, rig.Scene.Record.energy_time);
        // The request that went out before the cancel remains the only one, so backing out does
        // not trigger another search.
        Assert.Single(socket.SentOf("requestMatch"));
    }

    [Fact]
    public void A_peers_position_steers_its_fighter_and_positions_that_are_not_three_finite_numbers_are_ignored()
    {
        var (rig, socket) = Connected();
        rig.Scene.Start(PeerCards(rig)).Action();
        var peer = rig.Scene.Air.Single();
        var marker = new System.Numerics.Vector3(1, 2, 3);
        // A recognisable value that must survive all the bad messages; any accepted one would
        // overwrite it.
        peer.GoalPos = marker;

        // Covers non-finite words, too few and too many parts, letters, and 1e39, which exceeds
        // the float maximum of about 3.4e38 and so cannot be a finite coordinate.
        foreach (var bad in new[] { "NaN,1,2", "1,Infinity,2", "1,2", "1,2,3,4", "a,b,c", "1e39,0,0" })
            socket.Arrive("pos", new { id = Peer, match = "", xyz = bad });
        // The numbers are valid here but the sender is unknown, so no fighter may move.
        socket.Arrive("pos", new { id = "nobody", match = "", xyz = "5,5,5" });
        // Dispatching without running a frame means that only the message handlers can have
        // touched GoalPos.
        socket.DispatchPending();
        Assert.Equal(marker, peer.GoalPos);

        socket.Arrive("pos", new { id = Peer, match = "", xyz = "10.5,200,-30" });
        socket.DispatchPending();
        Assert.Equal(new System.Numerics.Vector3(10.5f, 200, -30), peer.GoalPos);
    }

    [Fact]
    public void A_peers_name_stays_plain_text_and_its_gun_shots_faster_than_its_guns_reload_are_dropped()
    {
        var (rig, socket) = Connected();
        rig.Scene.Start(PeerCards(rig)).Action();
        var peer = rig.Scene.Air.Single();
        Assert.Equal(("[b]Peer[/b] <i>", PILOT.Human), (peer.MyPilot.Name, peer.MyPilot.PilotMode));
        // Counted beforehand, so bullets already in the scene do not affect the result.
        var before = Engine.Scene.SceneObject.FindAll<GamePlay.TurretBullet>().Count;

        // All five shots arrive before a single frame runs, so no reload time passes between them
        // and only the first may fire.
        for (var i = 0; i < 5; i++) socket.Arrive("shot", new { id = Peer, match = "", slot = 1, target = GameClientIds.MainId });
        rig.Frames(1);

        Assert.Equal(before + 1, Engine.Scene.SceneObject.FindAll<GamePlay.TurretBullet>().Count);
    }

    [Fact]
    public void The_watchdog_waits_for_the_first_echo_then_shows_the_indicator_after_5_s_and_ends_the_mission_once_after_10_s()
    {
        var (rig, socket) = Connected();
        RealtimeManager.StartMatchMaking(MissionManager.TeamOnlineOperation);
        rig.Frames(1);
        var cards = MissionSetUpTests.Cards(rig.Scene.Record, [0, 4]);
        socket.Arrive("startMatch", new { match = "m", operation = "2", sceneNo = "1", playersData = cards });
        rig.Frames(1);
        rig.Scene.Start(cards).Action();
        // Thirty silent seconds are well past both limits, yet nothing happens because no echo has
        // arrived to start the watchdog.
        rig.Scene.RunFor(30);
        Assert.False(rig.IndicatorShown);
        Assert.Equal(GameSTATE.GameAction, VER10.GameManager.GameState);

        // A position carrying the player's own id is the echo that starts the silence count.
        socket.Arrive("pos", new { id = GameClientIds.MainId, match = "m", xyz = "0,0,0" });
        rig.Frames(1);
        rig.Scene.RunFor(4.9f);
        Assert.False(rig.IndicatorShown);
        // 4.9 s plus 0.2 s crosses the 5 s limit, which brings up the indicator but does not yet
        // end the mission.
        rig.Scene.RunFor(0.2f);
        Assert.True(rig.IndicatorShown);
        Assert.Equal(GameSTATE.GameAction, VER10.GameManager.GameState);

        socket.GoDown();
        // Silence now totals about 11 s, past the 10 s limit, but the mission keeps running while
        // the socket is down.
        rig.Scene.RunFor(6);
        Assert.Equal(GameSTATE.GameAction, VER10.GameManager.GameState);

        socket.ComeUp();
        rig.Scene.RunFor(5);
        // With the connection back, the mission ends. Comparing the whole list shows that the
        // reason was recorded once, although time ran on afterwards.
        Assert.Equal([END_REASON.LostConnection], MissionManager.EndReasonList);
    }

    [Fact]
    public void The_received_line_is_logged_with_the_players_own_id_hidden()
    {
        var (rig, socket) = Connected();
        GameSettings.Me.debugMODE = DebugMODE.ExtendedDebug;
        using var log = new CapturedLog();

        socket.Arrive("pos", new { id = GameClientIds.MainId, match = "m", xyz = "1,2,3" });
        rig.Frames(1);

        // The search text must keep the log's own spelling, or no line is found.
        var line = Assert.Single(log.Lines, l => l.Contains("Socket.IO Recieved :pos"));
        Assert.DoesNotContain(GameClientIds.MainId, line);
    }
}

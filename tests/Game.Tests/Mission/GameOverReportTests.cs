/*
 * Plays a mission against a local REST server and checks the report sent when it ends. Each test
 * maps the reply for the report path, points serverInfo at the fixture server, kills the player
 * and then pumps frames until the request has arrived. Game frames and network traffic run on
 * different clocks, so the Pump methods measure real time while Frame steps the scene.
 */
using System.Diagnostics;
using System.Text.Json;
using Contrail.Fixtures.Rest;
using Contrail.Game.Mission;
using Contrail.Rigs.MissionPlay;
using OrvikCore;
using OrvikGameClientCore;
using OrvikNetworkingCore;

namespace Contrail.Game.Tests.Mission;

/// <summary>The result report of a played mission as the game's REST server receives it.</summary>
public sealed class GameOverReportTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(15);

    private readonly RestFixtureServer server = RestFixtureServer.StartAsync().GetAwaiter().GetResult();

    /// <summary>
    /// The synchronization context is cleared first, because continuations posted to it would wait
    /// for this thread, which is blocked until the server is disposed.
    /// </summary>
    public void Dispose()
    {
        SynchronizationContext.SetSynchronizationContext(null);
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    [Fact]
    public void A_mission_that_ends_sends_one_game_over_report_with_its_result()
    {
        server.Map("PUT", PMMissionPath, _ => FixtureReply.Ok("ok"));
        var scene = new MissionScene(new MissionPlan(MissionManager.EndlessOperation, 2));
        ServerManagerCore.serverInfo = new ServerInfo { UseHttps = false, ProjectName = "contrail", PortNo = "8080", IPAddress = server.Address };
        // The reported trophy is the stored score plus the mission's: 120 + 80 = 200.
        scene.Record.score = 120;
        scene.Start().Action();
        MissionManager.MissionScore = 80;

        scene.Player.Kill(null, null, -1);
        Pump(scene, () => Reports().Count > 0);
        // A second ending is tried after the report has arrived, and half a second of real time
        // gives a duplicate the chance to show up.
        scene.Mission.EndMission(END_REASON.ToHangar, END_CAM.FarCamera, 0);
        Pump(scene, TimeSpan.FromSeconds(0.5));

        var report = Assert.Single(Reports());
        using var body = JsonDocument.Parse(report.Body);
        Assert.Equal(GameClientIds.MainId, body.RootElement.GetProperty("_id").GetString());
        Assert.Equal(200, body.RootElement.GetProperty("trophy").GetInt32());
        Assert.Equal(scene.Record.wave, body.RootElement.GetProperty("wave").GetInt32());
        Assert.Equal(0, body.RootElement.GetProperty("wave").GetInt32());
        Assert.Equal([END_REASON.Defeat], MissionManager.EndReasonList);
        // An empty queue shows that the delivered report is not kept for another sending.
        Assert.Empty(PacketManagerCore.PacketQueue);
    }

    [Fact]
    public void A_report_the_server_refuses_is_dropped_and_the_rewards_stay()
    {
        server.Map("PUT", PMMissionPath, _ => FixtureReply.WithStatus(500));
        var scene = new MissionScene(new MissionPlan(MissionManager.EndlessOperation, 0));
        ServerManagerCore.serverInfo = new ServerInfo { UseHttps = false, ProjectName = "contrail", PortNo = "8080", IPAddress = server.Address };
        scene.Start().Action();
        MissionManager.MissionScore = 50;
        var gold = scene.Record.gold;

        scene.Player.Kill(null, null, -1);
        // Both conditions are needed: the request has reached the server, and the game has handled
        // the refusal by taking the packet off its queue. The extra half second would reveal a
        // retry.
        Pump(scene, () => Reports().Count > 0 && PacketManagerCore.PacketQueue.Count == 0);
        Pump(scene, TimeSpan.FromSeconds(0.5));

        Assert.Single(Reports());
        // The rewards are booked locally, so the 50 points arrive as gold and score although the
        // server answered with status 500.
        Assert.Equal(gold + 50, scene.Record.gold);
        Assert.Equal(50, scene.Record.score);
    }

    private const string PMMissionPath = Game.Mission.NetworkPackets.PMMission.GameOverPath;

    /// <summary>
    /// Filters the server's request log anew at each call, so a condition passed to Pump sees
    /// requests that have come in since.
    /// </summary>
    private List<FixtureRequest> Reports() => [.. server.Requests.Where(r => r.Route == PMMissionPath)];

    /// <summary>Frames on the scene's main thread with short real pauses, so that requests complete, until the condition holds.</summary>
    private static void Pump(MissionScene scene, Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            // A report that never comes ends in an exception after the limit and not in an endless
            // loop.
            if (clock.Elapsed > Limit) throw new TimeoutException("The condition did not come true within " + Limit + ".");
            Frame(scene);
        }
    }

    private static void Pump(MissionScene scene, TimeSpan span)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < span) Frame(scene);
    }

    private static void Frame(MissionScene scene)
    {
        scene.Steps(1);
        // The short sleep gives the server and the client's background work real time between two
        // frames.
        Thread.Sleep(2);
    }
}

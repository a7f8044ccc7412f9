using System.Diagnostics;
using System.Globalization;
using Contrail.Engine.Hosting;
using Contrail.Engine.Maths;
using Contrail.Engine.Platform;
using Contrail.Engine.Scene;
using Contrail.Fixtures.Realtime;
using Contrail.Game;
using Contrail.Game.GamePlay;
using Contrail.Game.OnlineGames;
using Contrail.Rigs.MissionPlay;
using OrvikCore;
using OrvikGameClientCore;
using OrvikGUIManagerCore;
using OrvikNetworkingCore;
using OrvikRealtimeCore;

namespace Contrail.Bench.Realtime;

/// <summary>
/// An online match against the realtime match server on 127.0.0.1, timed by itself in real time: the game's client flies
/// a full match (team online, four against four, unless "--operation deathmatch|navy") on the headless host at 60 frames
/// a second with the autopilot at the stick, and the other players are peer connections that send "pos" once a second
/// and "shot" with every weapon at its firing rate. After a short warm-up it records for 60 s ("--seconds N") and
/// reports the events a second the client handled, the time from an event's arrival on the socket to its handler having
/// run on the main thread, and the client's handling time in each frame.
/// </summary>
public static class RealtimeMatchRun
{
    private const float FrameLength = 1f / 60f;
    private const float WarmUpSeconds = 3;
    private const double GoalMs = 1;
    private const string SceneName = "Realtime Match";
    private const string Project = "contrail";
    private const string PlayerId = "pilot-bench";
    private static readonly TimeSpan JoinTimeOut = TimeSpan.FromSeconds(30);

    public static int Run(string[] args)
    {
        var seconds = Option(args, "--seconds") is { } s && double.TryParse(s, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 60;
        var operationName = Option(args, "--operation") ?? "team";
        if (!MissionPlan.OperationsByName.TryGetValue(operationName, out var operation) || operation < MissionManager.TeamOnlineOperation)
        {
            Console.Error.WriteLine("--operation takes team, deathmatch or navy");
            return 2;
        }
        using var server = new RealtimeFixtureServer(waitScale: 1);
        return Play(server, new MissionPlan(operation, operation == MissionManager.NavyOperation ? MissionPlan.NavyScene : 1), seconds);
    }

    private static int Play(RealtimeFixtureServer server, MissionPlan plan, double seconds)
    {
        var host = new HeadlessHost(FrameLength, HostPlatform.Headless() with { Random = new SystemRandomSource(7) });
        MissionStage stage = null!;
        Scenes.Register(SceneName, () => stage = MissionLevel.Build(plan));
        ContrailGame.Boot(host, SceneName);
        GameClientIds.MainId = PlayerId;
        ServerManagerCore.serverInfo = new ServerInfo
        {
            ProjectName = Project, PortNo = "8080", IPAddress = "127.0.0.1:9", IPAddressRealtime = server.Address, DefaultDBName = "CommonDB.info",
        };
        var socket = new TimedSocket(new SocketIORealtimeSocket(() => new Uri("http://" + server.Address), "/socket.io", () => PlayerId));
        new SceneObject("Realtime").AddComponent<RealtimeManager>().Initialize(socket);
        new SceneObject("Autopilot").AddComponent<Autopilot>();
        var pacer = new FramePacer(host, stage);

        var matchSize = MatchCards.For(plan.Operation, stage.Record).Split('#', StringSplitOptions.RemoveEmptyEntries).Length;
        var (fighter, gun, missile, salvo) = MissionLevel.Loadout(plan);
        using var swarm = new PeerSwarm(server.Address, matchSize - 1, Project, plan.Operation, plan.SceneNo,
            i => new SharedPlayerData("peer-" + i.ToString(CultureInfo.InvariantCulture), "Peer " + i.ToString(CultureInfo.InvariantCulture), 0, fighter, gun,
                missile, salvo, 50).Serialize(),
            new PeerWeapons(ReloadOf(gun), ReloadOf(missile), ReloadOf(salvo), 4, 0.2, ReloadOf(GameManager.AntiMissileID)));
        if (!Join(server, swarm, pacer, plan.Operation)) return 1;

        MissionFlow.Start(stage, RealtimeManager.MatchInfo.PlayersData);
        MissionFlow.EndIntro();
        swarm.StartFiring();
        pacer.RunFor(WarmUpSeconds);
        var emittedBefore = swarm.Emitted;
        var lateBefore = pacer.Late;
        socket.Recording = true;
        var clock = Stopwatch.StartNew();
        pacer.RunFor(seconds);
        clock.Stop();
        socket.Recording = false;
        var sent = swarm.Emitted - emittedBefore;
        var late = pacer.Late - lateBefore;
        RealtimeManager.Disconnect();

        Console.WriteLine(Report(plan, matchSize, clock.Elapsed.TotalSeconds, socket, sent, late, pacer.Respawns));
        return 0;
    }

    /// <summary>The host peer asks first, then the others and the game; the host starts the match with the server's cards.</summary>
    private static bool Join(RealtimeFixtureServer server, PeerSwarm swarm, FramePacer pacer, int operation)
    {
        swarm.Connect();
        if (!pacer.RunUntil(() => swarm.AllConnected, JoinTimeOut)) return Failed("the peers did not connect");
        swarm.RequestAsHost();
        if (!pacer.RunUntil(() => server.Events().Any(e => e.AuthId == swarm.HostId && e.Event == "requestMatch"), JoinTimeOut))
            return Failed("the server did not get the host's request");
        swarm.RequestAsOthers();
        RealtimeManager.StartMatchMaking(operation);
        RealtimeManager.Connect();
        return pacer.RunUntil(() => RealtimeManager.MatchInfo.PlayersData.Length > 0 && swarm.AllMatched, JoinTimeOut)
            || Failed("the match did not start");
    }

    private static bool Failed(string what)
    {
        Console.Error.WriteLine("realtime: " + what);
        return false;
    }

    private static string Report(MissionPlan plan, int matchSize, double seconds, TimedSocket socket, long sent, int late, int respawns)
    {
        var latency = socket.LatencyMs.Order().ToArray();
        var handlers = socket.HandlerMs.Order().ToArray();
        var frames = socket.DispatchMs.Order().ToArray();
        var handled = socket.Handled;
        var p99 = Percentile(frames, 0.99);
        var ending = MissionManager.EndReasonList.Count > 0 ? "; the mission ended: " + MissionManager.EndReasonList[^1] : "";
        return string.Create(CultureInfo.InvariantCulture,
            $"realtime ({plan.OperationName}, {matchSize} players: the client and {matchSize - 1} peers, {seconds:F1} s at {1 / FrameLength:F0} frames/s): " +
            $"{latency.Length / seconds:F1} events/s handled (pos {handled.GetValueOrDefault("pos") / seconds:F1}, shot {handled.GetValueOrDefault("shot") / seconds:F1}; " +
            $"peers sent {sent / seconds:F1}/s); receive to handled median {Percentile(latency, 0.5):F2} ms, p99 {Percentile(latency, 0.99):F2} ms; " +
            $"handling a frame median {Percentile(frames, 0.5):F3} ms, p99 {p99:F3} ms, max {(frames.Length > 0 ? frames[^1] : 0):F3} ms over {frames.Length} frames " +
            $"(goal p99 < {GoalMs:F0} ms: {(p99 < GoalMs ? "met" : "missed")}); one event's handler median {Percentile(handlers, 0.5):F3} ms, " +
            $"p99 {Percentile(handlers, 0.99):F3} ms; {late} frames late, player respawned {respawns} times{ending}");
    }

    /// <summary>The nearest-rank percentile of sorted values; 0 when there are none.</summary>
    private static double Percentile(double[] sorted, double fraction) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];

    private static double ReloadOf(int weaponId) => Math.Max(CommonDBMission.Missiles[weaponId].ReloadDur, FrameLength);

    private static string? Option(string[] args, string name) =>
        Array.IndexOf(args, name) is var at and >= 0 && at + 1 < args.Length ? args[at + 1] : null;

    /// <summary>Runs the host's frames in step with the wall clock, and takes the respawn wait's free respawn when it is offered.</summary>
    private sealed class FramePacer(HeadlessHost host, MissionStage stage)
    {
        public int Late { get; private set; }

        public int Respawns { get; private set; }

        public void RunFor(double seconds) => RunUntil(() => false, TimeSpan.FromSeconds(seconds));

        /// <summary>Frames until <paramref name="condition"/> holds or <paramref name="limit"/> of real time pass.</summary>
        public bool RunUntil(Func<bool> condition, TimeSpan limit)
        {
            var clock = Stopwatch.StartNew();
            var frames = 0;
            while (!condition())
            {
                if (clock.Elapsed >= limit) return false;
                host.Frame(FrameLength);
                RespawnWhenFree();
                var wait = TimeSpan.FromSeconds(++frames * (double)FrameLength) - clock.Elapsed;
                if (wait > TimeSpan.Zero) Thread.Sleep(wait);
                else Late++;
            }
            return true;
        }

        private void RespawnWhenFree()
        {
            var waiting = stage.Screens.Waiting;
            if (GUIManagerCore.CurrentSection != waiting || Player.Me is not { IsDead: true } || !waiting.IsFreeRespawnReady) return;
            waiting.btnSpawnedFree_Clicked();
            Respawns++;
        }
    }
}

using System.Diagnostics;
using System.Globalization;
using Contrail.Game.OnlineGames;
using OrvikRealtimeCore;

namespace Contrail.Bench.Realtime;

/// <summary>How often a peer fires each weapon slot: seconds between firings, and a salvo's missiles a firing and their spacing.</summary>
internal sealed record PeerWeapons(double Gun, double Missile, double Salvo, int SalvoMissiles, double SalvoSpacing, double Flares);

/// <summary>
/// The other players of the match, each on a Socket.IO connection of its own. The first one asks first, so the server
/// makes it the host, and it starts the match with the cards the server assembled. Once firing, every peer sends
/// "pos" once a second along a circle over the map and "shot" with every weapon at its weapon's rate, at the enemies
/// of its team, from a background thread that also drains what the server relays to the peers.
/// </summary>
internal sealed class PeerSwarm : IDisposable
{
    private const double PosInterval = 1;
    private const double Radius = 1200;
    private const double Altitude = 1000;
    private const double Loop = 60;

    private readonly List<Peer> peers;
    private readonly PeerWeapons weapons;
    private readonly string project;
    private readonly int operation;
    private readonly string sceneNo;
    private readonly Thread pump;
    private volatile bool firing;
    private volatile bool stopping;
    private long emitted;

    public PeerSwarm(string address, int count, string project, int operation, int sceneNo, Func<int, string> cardOf, PeerWeapons weapons)
    {
        this.project = project;
        this.operation = operation;
        this.sceneNo = sceneNo.ToString(CultureInfo.InvariantCulture);
        this.weapons = weapons;
        peers = Enumerable.Range(1, count).Select(i => new Peer(this, "peer-" + i.ToString(CultureInfo.InvariantCulture), cardOf(i), address)).ToList();
        pump = new Thread(Pump) { IsBackground = true, Name = "Peer swarm" };
        pump.Start();
    }

    /// <summary>Events the peers have sent since they began firing.</summary>
    public long Emitted => Interlocked.Read(ref emitted);

    public bool AllConnected => peers.TrueForAll(p => p.Socket.IsConnected);

    /// <summary>Every peer has the match's id and cards.</summary>
    public bool AllMatched => peers.TrueForAll(p => p.MatchId is not null);

    public string HostId => peers[0].Id;

    public void Connect() => peers.ForEach(p => p.Socket.Connect());

    /// <summary>The host's request, which opens the match and waits long enough for the others.</summary>
    public void RequestAsHost() => peers[0].RequestMatch(project, operation, 30);

    public void RequestAsOthers()
    {
        foreach (var peer in peers.Skip(1)) peer.RequestMatch(project, operation, 5);
    }

    public void StartFiring()
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < peers.Count; i++) peers[i].Arm(start, (double)i / peers.Count);
        firing = true;
    }

    public void Dispose()
    {
        stopping = true;
        pump.Join(TimeSpan.FromSeconds(5));
        peers.ForEach(p => p.Socket.Dispose());
    }

    private void Pump()
    {
        while (!stopping)
        {
            foreach (var peer in peers)
            {
                peer.Socket.DispatchPending();
                if (firing) peer.Fire();
            }
            Thread.Sleep(2);
        }
    }

    /// <summary>One weapon slot's firings: a firing every <paramref name="interval"/> s, of <paramref name="shots"/> events <paramref name="spacing"/> s apart.</summary>
    private sealed class Trigger(int slot, double interval, int shots, double spacing)
    {
        private double cycleStart;
        private int shot;

        public int Slot => slot;

        /// <summary>The first firing comes <paramref name="offset"/> of an interval after the start.</summary>
        public void Arm(double offset)
        {
            cycleStart = offset * interval;
            shot = 0;
        }

        /// <summary>True, once for each event due at <paramref name="now"/>.</summary>
        public bool Due(double now)
        {
            if (now < cycleStart + shot * spacing) return false;
            if (++shot < shots) return true;
            shot = 0;
            cycleStart += interval;
            return true;
        }
    }

    private sealed class Peer
    {
        private readonly PeerSwarm swarm;
        private readonly string card;
        private readonly List<Trigger> triggers;
        private readonly Queue<string> enemies = new();
        private volatile string? matchId;
        private long start;
        private double phase;
        private double nextPos;

        public Peer(PeerSwarm swarm, string id, string card, string address)
        {
            this.swarm = swarm;
            this.card = card;
            Id = id;
            var w = swarm.weapons;
            triggers = [new Trigger(1, w.Gun, 1, 0), new Trigger(2, w.Missile, 1, 0), new Trigger(3, w.Salvo, w.SalvoMissiles, w.SalvoSpacing),
                new Trigger(4, w.Flares, 1, 0)];
            Socket = new SocketIORealtimeSocket(() => new Uri("http://" + address), "/socket.io", () => id);
            Socket.On("requestMatch", OnRequestMatch);
        }

        public string Id { get; }

        public SocketIORealtimeSocket Socket { get; }

        public string? MatchId => matchId;

        public void RequestMatch(string project, int operation, int timeout) => Socket.Emit("requestMatch", new Dictionary<string, string>
        {
            ["game"] = project,
            ["operation"] = operation.ToString(CultureInfo.InvariantCulture),
            ["id"] = Id,
            ["mmscore"] = "50",
            ["timeout"] = timeout.ToString(CultureInfo.InvariantCulture),
            ["playersCnt"] = "1",
            ["playerData"] = card,
        });

        /// <summary>Starts the timetable at <paramref name="startTimestamp"/>, its first position and firings put off by <paramref name="offset"/> of their intervals.</summary>
        public void Arm(long startTimestamp, double offset)
        {
            start = startTimestamp;
            phase = offset * 2 * Math.PI;
            nextPos = offset * PosInterval;
            foreach (var trigger in triggers) trigger.Arm(offset);
        }

        public void Fire()
        {
            var now = Stopwatch.GetElapsedTime(start).TotalSeconds;
            if (now >= nextPos)
            {
                nextPos += PosInterval;
                var angle = phase + 2 * Math.PI * now / Loop;
                var xyz = string.Join(",", new[] { Radius * Math.Cos(angle), Altitude, Radius * Math.Sin(angle) }
                    .Select(v => v.ToString("F2", CultureInfo.InvariantCulture)));
                Send("pos", new Dictionary<string, string> { ["id"] = Id, ["match"] = MatchId ?? "", ["xyz"] = xyz });
            }
            foreach (var trigger in triggers)
            {
                while (trigger.Due(now))
                {
                    var target = trigger.Slot == 4 ? "" : NextEnemy();
                    Send("shot", new Dictionary<string, string>
                    {
                        ["id"] = Id, ["match"] = MatchId ?? "", ["slot"] = trigger.Slot.ToString(CultureInfo.InvariantCulture), ["target"] = target,
                    });
                }
            }
        }

        private void Send(string eventName, Dictionary<string, string> data)
        {
            Socket.Emit(eventName, data);
            Interlocked.Increment(ref swarm.emitted);
        }

        /// <summary>The enemies of its team in turn, or "null" when it has none.</summary>
        private string NextEnemy()
        {
            if (!enemies.TryDequeue(out var enemy)) return "null";
            enemies.Enqueue(enemy);
            return enemy;
        }

        /// <summary>The server's match: its id and cards; the host starts it with those cards.</summary>
        private void OnRequestMatch(RealtimeEvent socketEvent)
        {
            var playersData = IEventListener.ToString(socketEvent.Member("playersData"));
            var cards = playersData.Split('#', StringSplitOptions.RemoveEmptyEntries).Select(c => new SharedPlayerData(c)).ToList();
            var own = cards.Find(c => c.id == Id);
            foreach (var other in cards.Where(c => c.id != Id && (own is null || c.team != own.team))) enemies.Enqueue(other.id);
            var id = IEventListener.ToString(socketEvent.Member("matchId"));
            if (IEventListener.ToString(socketEvent.Member("host")) == Id)
            {
                Socket.Emit("startMatch", new Dictionary<string, string>
                {
                    ["match"] = id, ["operation"] = IEventListener.ToString(socketEvent.Member("operation")), ["sceneNo"] = swarm.sceneNo,
                    ["playersData"] = playersData,
                });
            }
            matchId = id;
        }
    }
}

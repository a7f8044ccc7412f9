using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using OrvikCore;

namespace OrvikNetworkingCore;

/// <summary>
/// The program's one first-in-first-out queue of REST packets, worked off one request at a time
/// each frame. The head is sent again only when <see cref="TimeOut"/> runs out (on unscaled time)
/// without an answer; an answer for a packet that has left the head is dropped, so a packet's
/// callback runs at most once.
/// </summary>
public class PacketManagerCore : Component
{
    /// <summary>One request to the REST server.</summary>
    public sealed class Packet
    {
        public Packet(string kind, PacketType pType, string url, string? extraInfo, Action<string?>? callback, IReadOnlyDictionary<string, object?>? jsonDic, bool retry)
        {
            Kind = kind;
            PType = pType;
            Url = url;
            ExtraInfo = extraInfo;
            Callback = callback;
            JsonDic = jsonDic;
            Retry = retry;
        }

        /// <summary>"GET" or "PUT".</summary>
        public string Kind { get; }

        public PacketType PType { get; }

        /// <summary>The path below the project, without leading slash.</summary>
        public string Url { get; }

        /// <summary>Further query parameters, appended after "&amp;".</summary>
        public string? ExtraInfo { get; }

        /// <summary>Receives the answer body on success, null on failure.</summary>
        public Action<string?>? Callback { get; }

        /// <summary>The PUT body.</summary>
        public IReadOnlyDictionary<string, object?>? JsonDic { get; }

        /// <summary>When set, a failed packet stays at the head and is sent again.</summary>
        public bool Retry { get; }
    }

    private static readonly PerRun<Queue<Packet>> RunQueue = new(() => new Queue<Packet>());

    private static Queue<Packet> Queue => RunQueue.Value;

    /// <summary>Seconds after a send before the head packet is sent again; above the 10 s HTTP time-out.</summary>
    public float TimeOut = 15f;

    public int RetryCount = 5;

    /// <summary>Seconds left until the head packet may be sent (again).</summary>
    public float Timer;

    /// <summary>Sends of the head packet since the last answer.</summary>
    public int Retry;

    public static IReadOnlyCollection<Packet> PacketQueue => Queue;

    /// <summary>Appends a packet; it is sent when the packets before it have been answered.</summary>
    public static void AddPacket(Packet packet) => Queue.Enqueue(packet);

    /// <summary>Called when an online packet fails; the framework shows its no-connection indicator here.</summary>
    public virtual void ShowNoConnection()
    {
    }


    protected override void Update()
    {
        if (Queue.Count == 0)
            return;

        if (Timer <= 0f)
        {
            var packet = Queue.Peek();
            OrvikDebug.Log("ReqUrl: " + RestLogText.Path(packet.Url), DebugMODE.ExtendedDebug);
            RESTful.SendRequest(packet.Kind, packet.Url, packet.ExtraInfo, packet.JsonDic, (code, text) => OnAnswer(packet, code, text));
            Timer = TimeOut;
            Retry++;
        }

        Timer -= GameTime.UnscaledDeltaTime;
    }

    private void OnAnswer(Packet packet, int code, string text)
    {
        if (Queue.Count == 0 || !ReferenceEquals(Queue.Peek(), packet))
        {
            OrvikDebug.Log("Late answer dropped: " + RestLogText.Path(packet.Url), DebugMODE.ExtendedDebug);
            return;
        }

        if (code == 200)
        {
            OrvikDebug.Log(code + " " + RestLogText.Path(packet.Url) + " " + RestLogText.Body(text) + "\n" + RestLogText.Body(RESTful.ToJson(packet.JsonDic)), DebugMODE.ExtendedDebug);
            Advance();
            packet.Callback?.Invoke(text);
            return;
        }

        var address = RESTful.RequestString(packet.Url, packet.ExtraInfo);
        OrvikDebug.Log(
            string.Format("Is User Offline? {0}: {1} {2} {3}\n{4}", packet.Kind, RestLogText.Path(packet.Url), packet.ExtraInfo, packet.PType, RestLogText.Address(address)),
            DebugMODE.DefaultDebug);
        var reply = code is >= 200 and < 300 ? RestLogText.Body(text) : RestLogText.Scrub(text, address);
        OrvikDebug.LogError(code + " " + RestLogText.Path(packet.Url) + " " + reply, DebugMODE.ExtendedDebug);
        if (packet.PType == PacketType.Online)
            NotifyNoConnection();
        if (packet.Retry)
            return;
        Advance();
        packet.Callback?.Invoke(null);
    }

    // A failing indicator must not hold the queue up.
    private void NotifyNoConnection()
    {
        try
        {
            ShowNoConnection();
        }
        catch (Exception e)
        {
            OrvikDebug.LogError("No-connection indicator failed: " + e.Message);
        }
    }

    private void Advance()
    {
        Queue.Dequeue();
        Timer = 0f;
        Retry = 0;
    }
}

using System.Text.Json;
using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;

namespace OrvikNetworkingCore;

/// <summary>
/// The program's one first-in-first-out queue of REST packets, worked off one request at a time
/// each frame. A packet is sent again only while its previous send is answered: a failed packet
/// with <see cref="Packet.Retry"/> goes again once <see cref="TimeOut"/> has run out (on unscaled
/// time), at most <see cref="RetryCount"/> times in all; any other packet is sent once. An answer
/// for a packet that has left the head is dropped, so a packet's callback runs at most once.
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

        /// <summary>Sent and not yet answered.</summary>
        internal bool InFlight { get; set; }

        /// <summary>Why the packet cannot be sent, decided when it was queued; null for a sendable packet.</summary>
        internal string? Refusal { get; set; }
    }

    private static readonly PerRun<Queue<Packet>> RunQueue = new(() => new Queue<Packet>());

    private static Queue<Packet> Queue => RunQueue.Value;

    /// <summary>Seconds after a send before a failed <see cref="Packet.Retry"/> packet is sent again.</summary>
    public float TimeOut = 15f;

    /// <summary>Sends of a <see cref="Packet.Retry"/> packet before it fails for good.</summary>
    public int RetryCount = 5;

    /// <summary>Seconds left until the head packet may be sent (again).</summary>
    public float Timer;

    /// <summary>Sends of the head packet since the last answer.</summary>
    public int Retry;

    public static IReadOnlyCollection<Packet> PacketQueue => Queue;

    /// <summary>
    /// Appends a packet; it is sent when the packets before it have been answered. A packet that
    /// cannot be sent (a kind other than GET or PUT, a body that is not valid JSON, such as one
    /// holding NaN or an infinity) is refused here: it is logged, never sent, and fails in its turn.
    /// </summary>
    public static void AddPacket(Packet packet)
    {
        packet.Refusal = RefusalOf(packet);
        if (packet.Refusal is not null)
            PacketLog.Refused(packet, packet.Refusal);
        Queue.Enqueue(packet);
    }

    /// <summary>Called when an online packet fails; the framework shows its no-connection indicator here.</summary>
    public virtual void ShowNoConnection()
    {
    }


    protected override void Update()
    {
        if (Queue.Count == 0)
            return;

        var packet = Queue.Peek();
        if (packet.Refusal is not null)
        {
            Advance();
            Deliver(packet, null);
            return;
        }

        if (Timer <= 0f && !packet.InFlight)
            Send(packet);

        Timer -= GameTime.UnscaledDeltaTime;
    }

    private static string? RefusalOf(Packet packet)
    {
        if (packet.Kind is not ("GET" or "PUT"))
            return "the kind is neither GET nor PUT";
        if (packet.Kind == "GET")
            return null;
        try
        {
            RESTful.ToJson(packet.JsonDic);
            return null;
        }
        catch (Exception e) when (e is ArgumentException or JsonException or NotSupportedException or InvalidOperationException)
        {
            return "the body cannot be written as JSON (" + e.GetType().Name + ")";
        }
    }

    private static void Deliver(Packet packet, string? text)
    {
        try
        {
            packet.Callback?.Invoke(text);
        }
        catch (Exception e)
        {
            RESTful.LogCallbackError(e, RESTful.RequestString(packet.Url, packet.ExtraInfo));
        }
    }

    private void Send(Packet packet)
    {
        PacketLog.Sending(packet);
        packet.InFlight = true;
        Timer = TimeOut;
        Retry++;
        try
        {
            RESTful.SendRequest(packet.Kind, packet.Url, packet.ExtraInfo, packet.JsonDic, (code, text) => OnAnswer(packet, code, text));
        }
        catch (Exception e)
        {
            // The body changed after it was queued; the request never started, so no answer comes.
            packet.InFlight = false;
            PacketLog.NotSent(packet, e);
            Advance();
            Deliver(packet, null);
        }
    }

    private void OnAnswer(Packet packet, int code, string text)
    {
        packet.InFlight = false;
        if (Queue.Count == 0 || !ReferenceEquals(Queue.Peek(), packet))
        {
            PacketLog.LateAnswer(packet);
            return;
        }

        if (code == 200)
        {
            Advance();
            PacketLog.Answered(packet, code, text);
            packet.Callback?.Invoke(text);
            return;
        }

        var sendAgain = packet.Retry && Retry < RetryCount;
        if (!sendAgain)
            Advance();
        PacketLog.Failed(packet, code, text);
        if (packet.PType == PacketType.Online)
            NotifyNoConnection();
        if (!sendAgain)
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
            PacketLog.IndicatorFailed(e);
        }
    }

    private void Advance()
    {
        Queue.Dequeue();
        Timer = 0f;
        Retry = 0;
    }
}

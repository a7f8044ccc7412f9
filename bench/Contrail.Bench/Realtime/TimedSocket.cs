using System.Diagnostics;
using OrvikRealtimeCore;

namespace Contrail.Bench.Realtime;

/// <summary>
/// The game's connection with a stopwatch on it: while <see cref="Recording"/>, each dispatch's duration (the client's
/// handling in that frame) and, for every handled event, its handler's own time and the time from its arrival on the
/// socket to its handler having returned on the main thread.
/// </summary>
internal sealed class TimedSocket(SocketIORealtimeSocket inner) : IRealtimeSocket, IDisposable
{
    private readonly List<double> latencyMs = [];
    private readonly List<double> handlerMs = [];
    private readonly List<double> dispatchMs = [];
    private readonly Dictionary<string, int> handled = new(StringComparer.Ordinal);

    public bool Recording { get; set; }

    public IReadOnlyList<double> LatencyMs => latencyMs;

    public IReadOnlyList<double> HandlerMs => handlerMs;

    /// <summary>One entry per frame: how long that frame's dispatch took.</summary>
    public IReadOnlyList<double> DispatchMs => dispatchMs;

    /// <summary>Events handled while recording, by name.</summary>
    public IReadOnlyDictionary<string, int> Handled => handled;

    public bool IsConnected => inner.IsConnected;

    public void Connect() => inner.Connect();

    public void Disconnect() => inner.Disconnect();

    public void Emit(string eventName, object data) => inner.Emit(eventName, data);

    public void On(string eventName, Action<RealtimeEvent> handler) => inner.On(eventName, realtimeEvent =>
    {
        var start = Stopwatch.GetTimestamp();
        handler(realtimeEvent);
        if (!Recording) return;
        handlerMs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        latencyMs.Add(Stopwatch.GetElapsedTime(realtimeEvent.ReceivedAt).TotalMilliseconds);
        handled[eventName] = handled.GetValueOrDefault(eventName) + 1;
    });

    public void DispatchPending()
    {
        var start = Stopwatch.GetTimestamp();
        inner.DispatchPending();
        if (Recording) dispatchMs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    public void Dispose() => inner.Dispose();
}

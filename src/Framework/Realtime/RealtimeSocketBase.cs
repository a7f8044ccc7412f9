using System.Collections.Concurrent;
using System.Text.Json;
using OrvikCore;

namespace OrvikRealtimeCore;

/// <summary>
/// The handler table and the receive queue every connection shares: events are queued from any thread and handled
/// only by <see cref="DispatchPending"/>. The connect acknowledgement arrives as the event "connection".
/// </summary>
public abstract class RealtimeSocketBase : IRealtimeSocket
{
    public const string ConnectionEvent = "connection";

    private readonly ConcurrentQueue<RealtimeEvent> received = new();
    private readonly ConcurrentQueue<string> failures = new();
    private readonly Dictionary<string, Action<RealtimeEvent>> handlers = new(StringComparer.Ordinal);

    public abstract bool IsConnected { get; }

    /// <summary>Events waiting for the next <see cref="DispatchPending"/>.</summary>
    public int PendingCount => received.Count;

    public abstract void Connect();

    public abstract void Disconnect();

    public abstract void Emit(string eventName, object data);

    public void On(string eventName, Action<RealtimeEvent> handler) => handlers[eventName] = handler;

    public void DispatchPending()
    {
        while (failures.TryDequeue(out var failure)) OrvikDebug.LogWarning(failure, DebugMODE.DefaultDebug);
        var count = received.Count;
        for (var i = 0; i < count && received.TryDequeue(out var realtimeEvent); i++)
        {
            if (handlers.TryGetValue(realtimeEvent.Name, out var handler)) handler(realtimeEvent);
        }
    }

    /// <summary>Queues an event for the next dispatch; safe from any thread.</summary>
    protected void Receive(string eventName, JsonElement? data) => received.Enqueue(new RealtimeEvent(eventName, data));

    /// <summary>Notes a failure of the transport, logged by the next dispatch; safe from any thread.</summary>
    protected void ReportFailure(string text) => failures.Enqueue(text);
}

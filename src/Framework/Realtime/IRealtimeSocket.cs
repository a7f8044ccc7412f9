namespace OrvikRealtimeCore;

/// <summary>
/// A Socket.IO connection as the game uses it: connect, named events with one JSON value each way, handlers by event
/// name. Received events wait in a queue until <see cref="DispatchPending"/> runs them on the caller's thread.
/// </summary>
public interface IRealtimeSocket
{
    bool IsConnected { get; }

    void Connect();

    void Disconnect();

    void Emit(string eventName, object data);

    void On(string eventName, Action<RealtimeEvent> handler);

    /// <summary>Runs the handlers of every event received so far, in arrival order.</summary>
    void DispatchPending();
}

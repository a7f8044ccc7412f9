/*
 * Passes each call straight to the injected socket, so connection state lives there, not here.
 */
namespace OrvikRealtimeCore;

/// <summary>Opens and closes one realtime connection.</summary>
public sealed class ConnectionManager(IRealtimeSocket socket) : IConnectionManager
{
    public bool IsConnected => socket.IsConnected;

    public void Connect() => socket.Connect();

    public void Disconnect() => socket.Disconnect();
}

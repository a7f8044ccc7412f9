/*
 * The connect, disconnect and status contract that ConnectionManager meets through an
 * IRealtimeSocket.
 */
namespace OrvikRealtimeCore;

public interface IConnectionManager
{
    bool IsConnected { get; }

    void Connect();

    void Disconnect();
}

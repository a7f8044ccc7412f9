using SocketIOClient;
using SocketIOClient.Transport;

namespace OrvikRealtimeCore;

/// <summary>
/// The connection over a Socket.IO client (Engine.IO 4, WebSocket only), made on the first connect from the server
/// address and the player id of that moment. The id goes in the connect payload ("auth": {"id"}); the client
/// reconnects by itself after a drop.
/// </summary>
public sealed class SocketIORealtimeSocket(Func<Uri> server, string path, Func<string> playerId) : RealtimeSocketBase, IDisposable
{
    private SocketIO? client;
    private Task? connecting;

    public override bool IsConnected => client?.Connected ?? false;

    public override void Connect()
    {
        client ??= Create();
        if (client.Connected || connecting is { IsCompleted: false }) return;
        client.Options.Auth = new Dictionary<string, string> { ["id"] = playerId() };
        connecting = client.ConnectAsync();
        Run(connecting, "connect");
    }

    public override void Disconnect()
    {
        if (client is { Connected: true }) Run(client.DisconnectAsync(), "disconnect");
    }

    public override void Emit(string eventName, object data)
    {
        if (client is { Connected: true }) Run(client.EmitAsync(eventName, data), eventName);
    }

    public void Dispose() => client?.Dispose();

    private SocketIO Create()
    {
        var socket = new SocketIO(server(), new SocketIOOptions
        {
            EIO = 4,
            Path = path,
            Transport = TransportProtocol.WebSocket,
            AutoUpgrade = false,
            ConnectionTimeout = TimeSpan.FromSeconds(10),
        });
        socket.OnConnected += (_, _) => Receive(ConnectionEvent, null);
        socket.OnAny((eventName, response) => Receive(eventName, response.Count > 0 ? response.GetValue(0).Clone() : null));
        return socket;
    }

    private void Run(Task task, string what) =>
        task.ContinueWith(t => ReportFailure("Socket.IO " + what + " failed: " + t.Exception?.GetBaseException().Message),
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
}

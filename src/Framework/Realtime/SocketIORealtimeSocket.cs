using SocketIOClient;
using SocketIOClient.Transport;

namespace OrvikRealtimeCore;

/// <summary>
/// The connection over a Socket.IO client (Engine.IO 4, WebSocket only). The player id goes in the connect payload
/// ("auth": {"id"}), read when connecting; the client reconnects by itself after a drop.
/// </summary>
public sealed class SocketIORealtimeSocket : RealtimeSocketBase, IDisposable
{
    private readonly SocketIO client;

    public SocketIORealtimeSocket(Uri server, string path, Func<string> playerId)
    {
        client = new SocketIO(server, new SocketIOOptions
        {
            EIO = 4,
            Path = path,
            Transport = TransportProtocol.WebSocket,
            AutoUpgrade = false,
            ConnectionTimeout = TimeSpan.FromSeconds(10),
        });
        this.playerId = playerId;
        client.OnConnected += (_, _) => Receive(ConnectionEvent, null);
    }

    private readonly Func<string> playerId;

    public override bool IsConnected => client.Connected;

    public override void Connect()
    {
        if (client.Connected) return;
        client.Options.Auth = new Dictionary<string, string> { ["id"] = playerId() };
        Run(client.ConnectAsync(), "connect");
    }

    public override void Disconnect()
    {
        if (client.Connected) Run(client.DisconnectAsync(), "disconnect");
    }

    public override void Emit(string eventName, object data)
    {
        if (client.Connected) Run(client.EmitAsync(eventName, data), eventName);
    }

    public void Dispose() => client.Dispose();

    protected override void Subscribe(string eventName) =>
        client.On(eventName, response => Receive(eventName, response.Count > 0 ? response.GetValue(0).Clone() : null));

    private void Run(Task task, string what) =>
        task.ContinueWith(t => ReportFailure("Socket.IO " + what + " failed: " + t.Exception?.GetBaseException().Message),
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
}

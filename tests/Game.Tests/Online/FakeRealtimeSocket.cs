using System.Text.Json;
using OrvikRealtimeCore;

namespace Contrail.Game.Tests.Online;

/// <summary>An in-process connection: the test says when it is up, what arrives, and reads what was sent.</summary>
internal sealed class FakeRealtimeSocket : RealtimeSocketBase
{
    private bool connected;

    public override bool IsConnected => connected;

    public int ConnectCalls { get; private set; }

    public List<(string Name, IReadOnlyDictionary<string, string> Members)> Sent { get; } = [];

    public IEnumerable<IReadOnlyDictionary<string, string>> SentOf(string name) => Sent.Where(e => e.Name == name).Select(e => e.Members);

    public override void Connect() => ConnectCalls++;

    /// <summary>The connection comes up: the connect acknowledgement arrives.</summary>
    public void ComeUp()
    {
        connected = true;
        Receive(ConnectionEvent, null);
    }

    public void GoDown() => connected = false;

    public override void Disconnect() => connected = false;

    public override void Emit(string eventName, object data)
    {
        if (data is IReadOnlyDictionary<string, string> members) Sent.Add((eventName, members));
    }

    /// <summary>An event arrives with these members (texts).</summary>
    public void Arrive(string eventName, object members) => Receive(eventName, JsonSerializer.SerializeToElement(members));
}

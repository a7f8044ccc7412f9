/*
 * Exercises the realtime client from address parsing up to a real Socket.IO exchange. Received
 * events go into a queue on the socket, and handlers run only when DispatchPending is called, so
 * the tests separate arrival from handling and look at the state in between. QueueSocket feeds
 * that queue by hand, while the last test uses SocketIORealtimeSocket against a fixture server.
 * Listener shows how methods marked with SocketEvent are bound through the IEventListener base
 * class.
 */
using System.Diagnostics;
using System.Text.Json;
using Contrail.Engine.Hosting;
using Contrail.Fixtures;
using Contrail.Fixtures.Realtime;
using OrvikCore;
using OrvikRealtimeCore;

namespace Contrail.Framework.Tests.Realtime;

public class RealtimeClientTests
{
    [Theory]
    [InlineData("127.0.0.1", "http://127.0.0.1:4000/")]
    [InlineData("127.0.0.1:5123", "http://127.0.0.1:5123/")]
    [InlineData("game.example.com", "http://game.example.com:4000/")]
    public void The_server_address_takes_the_templates_port_unless_the_host_brings_its_own(string host, string expected)
    {
        Assert.Equal(expected, RealtimeAddress.Resolve(RealtimeAddress.DefaultTemplate, host).ToString());
        Assert.Equal("/socket.io", RealtimeAddress.PathOf(RealtimeAddress.DefaultTemplate));
    }

    [Theory]
    [InlineData("\"abc\"", "abc")]
    [InlineData("42", "42")]
    [InlineData("\"it's\"", "it's")]
    [InlineData("[\"a\",\"b\"]", "[a,b]")]
    public void A_received_value_reads_as_its_bare_text(string json, string expected)
    {
        Assert.Equal(expected, IEventListener.ToString(JsonDocument.Parse(json).RootElement));
    }

    [Theory]
    [InlineData("\"7\"", 7)]
    [InlineData("7", 7)]
    [InlineData("-3", -3)]
    public void A_number_may_arrive_as_a_json_string_or_a_json_number(string json, int expected)
    {
        Assert.Equal(expected, IEventListener.ToInt(JsonDocument.Parse(json).RootElement));
    }

    [Fact]
    public void Handlers_are_bound_by_event_name_run_only_when_dispatched_and_one_that_throws_is_logged_and_skipped()
    {
        _ = new HeadlessHost();
        var socket = new QueueSocket();
        var listener = new Listener(socket);
        GameSettings.Me.debugMODE = DebugMODE.DefaultDebug;
        using var log = new CapturedLog();

        socket.Arrive("connection", "{}");
        socket.Arrive("hello", "{\"n\":\"x\"}");
        socket.Arrive("hello", "{\"n\":\"5\"}");
        // No method of Listener is bound to this name, so dispatching it must leave Seen
        // unchanged.
        socket.Arrive("unknown", "{}");
        Assert.Empty(listener.Seen);

        socket.DispatchPending();

        // The hello event with "x" throws in ToInt before anything is added, yet the later one
        // with "5" is still handled. One bad payload therefore does not stop the rest of the
        // queue.
        Assert.Equal(["connected", "5"], listener.Seen);
        Assert.Contains(log.Lines, l => l.Contains("Socket.IO event hello does not read"));
    }

    [Fact]
    public void A_received_event_carries_the_time_it_arrived_not_the_time_it_was_handled()
    {
        _ = new HeadlessHost();
        var socket = new QueueSocket();
        var stamps = new List<long>();
        socket.On("pos", e => stamps.Add(e.ReceivedAt));

        var before = Stopwatch.GetTimestamp();
        socket.Arrive("pos", "{}");
        var after = Stopwatch.GetTimestamp();
        // The pause pushes dispatch well past the second timestamp, so a stamp taken at handling
        // time would fall outside the range.
        Thread.Sleep(20);
        socket.DispatchPending();

        Assert.InRange(Assert.Single(stamps), before, after);
    }

    [Fact]
    public void The_socket_io_client_connects_with_the_id_in_its_payload_and_holds_received_events_until_dispatched()
    {
        _ = new HeadlessHost();
        using var server = new RealtimeFixtureServer();
        using var first = new SocketIORealtimeSocket(() => new Uri("http://" + server.Address), "/socket.io", () => "pilot-a");
        using var second = new SocketIORealtimeSocket(() => new Uri("http://" + server.Address), "/socket.io", () => "pilot-b");
        var connected = 0;
        var connectedAt = 0L;
        var found = new List<string>();
        first.On("connection", e => (connected, connectedAt) = (connected + 1, e.ReceivedAt));
        first.On("server:lobby:findOnline", e => found.AddRange(e.Member("onlineUserIds")!.Value.EnumerateArray().Select(v => v.GetString()!)));

        first.Connect();
        second.Connect();
        Assert.True(Until(() => first.IsConnected && second.IsConnected && first.PendingCount > 0));
        // The event is already pending here, so a count of 0 shows that the socket's receiving
        // side did not run the handler itself.
        Assert.Equal(0, connected);
        var dispatchedAt = Stopwatch.GetTimestamp();
        first.DispatchPending();
        Assert.Equal(1, connected);
        // The lower bound of 1 rules out the initial 0, and the upper bound was read just before
        // dispatch, so the stamp must come from arrival.
        Assert.InRange(connectedAt, 1, dispatchedAt);

        // Asks about one connected id and one that never connects. Only pilot-b may come back,
        // which is why the second socket has to be connected first.
        first.Emit("lobby:findOnline", new Dictionary<string, object> { ["id"] = "pilot-a", ["userIds"] = new[] { "pilot-b", "pilot-c" } });
        Assert.True(Until(() => first.PendingCount > 0));
        first.DispatchPending();
        Assert.Equal(["pilot-b"], found);
        Assert.Contains(server.Events(), e => e.AuthId == "pilot-a" && e.Event == "lobby:findOnline");
    }

    /// <summary>
    /// Polls every 5 ms and gives up after 15 seconds with false, so a lost event fails an
    /// assertion instead of hanging the run. It dispatches nothing, so pending events stay queued
    /// while it waits.
    /// </summary>
    private static bool Until(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            Thread.Sleep(5);
        }
        return true;
    }

    private sealed class QueueSocket : RealtimeSocketBase
    {
        public override bool IsConnected => true;

        public override void Connect()
        {
        }

        public override void Disconnect()
        {
        }

        public override void Emit(string eventName, object data)
        {
        }

        /// <summary>
        /// Queues an event as if it came from the network. Clone detaches the element from the
        /// parsed document, so it can be read later, at dispatch.
        /// </summary>
        public void Arrive(string name, string json) => Receive(name, JsonDocument.Parse(json).RootElement.Clone());
    }

    private sealed class Listener(IRealtimeSocket socket) : IEventListener(socket)
    {
        public List<string> Seen { get; } = [];

        [SocketEvent("connection")]
        public override void OnConnected(RealtimeEvent socketEvent) => Seen.Add("connected");

        public override void OnGetOnlineUsers(RealtimeEvent socketEvent)
        {
        }

        [SocketEvent("hello")]
        private void OnHello(RealtimeEvent socketEvent) => Seen.Add(ToInt(socketEvent.Member("n")).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}

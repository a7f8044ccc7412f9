/*
 * Exercises the packet queue of PacketManagerCore over real HTTP against a fixture server.
 * AddPacket puts packets into a static queue, and the manager component sends the head while
 * EngineLoop runs frames; nothing moves between frames. Most tests collect callback results in a
 * list, run frames until the expected number has arrived, then compare that list with the requests
 * the server recorded. A failed packet answers null, so the usual proof that the queue moved on is
 * a null followed by "answer 2".
 */
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Fixtures.Rest;
using OrvikCore;
using OrvikNetworkingCore;
using static OrvikNetworkingCore.PacketManagerCore;

namespace Contrail.Framework.Tests.Network;

public sealed class PacketManagerTests : IAsyncLifetime
{
    /// <summary>
    /// These three are filled by InitializeAsync, which xUnit awaits before the test body runs, so
    /// the null! values are not seen by a test.
    /// </summary>
    private FixtureServerScope fixture = null!;
    private EngineLoop loop = null!;
    private CountingPacketManager manager = null!;

    private RestFixtureServer Server => fixture.Server;

    public async Task InitializeAsync()
    {
        // The order matters: the host starts a new run, the fixture then points that run's server
        // record at itself, and the manager is added once there is a server to send to.
        loop = new EngineLoop();
        fixture = await FixtureServerScope.StartAsync();
        manager = loop.Add<CountingPacketManager>();
        Server.Map("GET", "echo/{n}", r => FixtureReply.Ok("answer " + r.RouteValues["n"]));
    }

    public async Task DisposeAsync()
    {
        await fixture.DisposeAsync();
    }

    [Fact]
    public void Packets_go_one_at_a_time_in_the_order_added()
    {
        // The delay keeps a request open over several frames, so a second one sent too early would
        // overlap with it and be counted below.
        Server.Fault("echo/{n}", FixtureFault.Delay(TimeSpan.FromMilliseconds(100)));
        var answers = new List<string?>();
        for (var n = 1; n <= 3; n++)
            AddPacket(Get("echo/" + n, answers.Add));

        var mostInFlight = 0;
        loop.RunUntil(() =>
        {
            // Requests received minus answers delivered. Two packets sent together would give 2 -
            // 0 = 2, while a queue that waits stays at 1 or 0.
            var inFlight = Server.Requests.Count - answers.Count;
            mostInFlight = Math.Max(mostInFlight, inFlight);
            return answers.Count == 3;
        });

        Assert.Equal(["answer 1", "answer 2", "answer 3"], answers);
        Assert.Equal(["echo/1", "echo/2", "echo/3"], Server.Requests.Select(r => r.Route));
        Assert.Equal(1, mostInFlight);
        Assert.Empty(PacketQueue);
    }

    [Fact]
    public void Failed_online_packet_shows_the_indicator_once_and_the_queue_moves_on()
    {
        Server.Fault("echo/1", FixtureFault.Fail(500));
        var answers = new List<string?>();
        AddPacket(new Packet("GET", PacketType.Online, "echo/1", null, answers.Add, null, false));
        AddPacket(Get("echo/2", answers.Add));

        loop.RunUntil(() => answers.Count == 2);

        Assert.Equal([null, "answer 2"], answers);
        Assert.Equal(1, manager.NoConnectionShown);
    }

    [Fact]
    public void Broken_indicator_does_not_hold_the_queue_up()
    {
        // The queue is static, so the counting manager is destroyed and a frame is run before the
        // next one is added; otherwise two managers could serve the same queue.
        loop.Run(() => EngineObject.Destroy(manager));
        loop.Frame();
        loop.Add<BrokenIndicatorPacketManager>();
        var answers = new List<string?>();
        // No route is mapped for "missing", so the request fails, and as an Online packet it
        // triggers the indicator that throws.
        AddPacket(new Packet("GET", PacketType.Online, "missing", null, answers.Add, null, false));
        AddPacket(Get("echo/2", answers.Add));

        loop.RunUntil(() => answers.Count == 2);

        Assert.Equal([null, "answer 2"], answers);
    }

    [Fact]
    public void Failed_offline_packet_is_only_logged()
    {
        using var log = new LogRecorder();
        Server.Fault("echo/1", FixtureFault.Drop());
        var answers = new List<string?>();
        AddPacket(Get("echo/1", answers.Add));

        loop.RunUntil(() => answers.Count == 1);

        Assert.Equal([null], answers);
        Assert.Equal(0, manager.NoConnectionShown);
        // The log keeps the first part of the route and replaces the rest with an ellipsis, so
        // "echo/1" appears as "echo/…".
        Assert.True(log.Has("Is User Offline? GET: echo/…  Offline"));
    }

    [Fact]
    public void Silent_server_fails_the_packet_once_without_resending()
    {
        RESTful.SendTimeout = TimeSpan.FromMilliseconds(300);
        // The server holds back for 30 seconds, longer than the 15 that RunUntil allows, so the
        // test can pass only if SendTimeout ends the wait.
        Server.Fault("echo/1", FixtureFault.Delay(TimeSpan.FromSeconds(30)));
        var answers = new List<string?>();
        AddPacket(Get("echo/1", answers.Add));
        AddPacket(Get("echo/2", answers.Add));

        loop.RunUntil(() => answers.Count == 2);

        Assert.Equal([null, "answer 2"], answers);
        Assert.Equal(["echo/1", "echo/2"], Server.Requests.Select(r => r.Route));
    }

    [Fact]
    public async Task Long_frame_while_the_head_is_in_flight_sends_it_once()
    {
        GameTime.TimeScale = 0f;
        Server.Fault("echo/1", FixtureFault.Delay(TimeSpan.FromMilliseconds(400)));
        var answers = new List<string?>();
        AddPacket(Get("echo/1", answers.Add));
        AddPacket(Get("echo/2", answers.Add));

        loop.Frame();
        // The long frame must come while the request is open, so the test waits until the server
        // has it. The 400 ms delay leaves room for the frames that follow.
        await Server.WaitForRequestsAsync(1, TimeSpan.FromSeconds(5));
        // This frame is longer than the retry timer. If the timer ran against a request still in
        // flight, echo/1 would be sent twice.
        loop.Frame(manager.TimeOut + 5f);
        loop.Frame();
        loop.RunUntil(() => answers.Count == 2);
        // Gives a duplicate time to reach the server, as the two answers alone would not reveal
        // it.
        loop.RunFor(TimeSpan.FromMilliseconds(600));

        Assert.Equal(["answer 1", "answer 2"], answers);
        Assert.Equal(["echo/1", "echo/2"], Server.Requests.Select(r => r.Route));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Retry_packet_is_sent_at_most_retry_count_times_on_unscaled_time(int retryCount)
    {
        // With scaled time stopped, the retries can come due only if the timer counts unscaled
        // time.
        GameTime.TimeScale = 0f;
        // At 1/60 second a frame, 0.2 seconds is about 12 frames between attempts.
        manager.TimeOut = 0.2f;
        manager.RetryCount = retryCount;
        Server.Fault("echo/1", FixtureFault.Fail(503));
        var answers = new List<string?>();
        AddPacket(new Packet("GET", PacketType.Offline, "echo/1", null, answers.Add, null, true));
        AddPacket(Get("echo/2", answers.Add));

        loop.RunUntil(() => answers.Count == 2);

        Assert.Equal([null, "answer 2"], answers);
        // RetryCount is the total number of sends, not the number of extra ones: a value of 1
        // means one request and then a null answer.
        Assert.Equal(retryCount, Server.RequestsTo("echo/1").Count);
    }

    [Fact]
    public async Task Packet_added_while_time_stands_still_is_sent_next_frame()
    {
        GameTime.TimeScale = 0f;
        // Lets the manager pass a frame with an empty queue, so the packet is added to one that is
        // already idle.
        loop.Frame();
        var answers = new List<string?>();
        AddPacket(Get("echo/1", answers.Add));

        loop.Frame();

        // No further frame is run, so the request can arrive only if the single frame above sent
        // it.
        await Server.WaitForRequestsAsync(1, TimeSpan.FromSeconds(5));
    }

    [Fact]
    public void Retry_packet_stays_at_the_head_until_the_timer_runs_down()
    {
        using var log = new LogRecorder();
        Server.Fault("echo/1", FixtureFault.Fail(503));
        var answers = new List<string?>();
        AddPacket(new Packet("GET", PacketType.Offline, "echo/1", null, answers.Add, null, true));

        loop.RunUntil(() => log.Has("Is User Offline?"));
        // RunFor measures real time, but each frame advances the game clock by 1/60 second. With a
        // 2 ms pause per frame, 200 ms is at most about 100 frames or 1.7 game seconds, which has
        // to stay below the manager's TimeOut.
        loop.RunFor(TimeSpan.FromMilliseconds(200));
        Assert.Single(Server.Requests);
        Server.ClearFaults();
        // One frame longer than the timer makes the retry due at once. As the server now answers
        // normally, the callback gets "answer 1" with no null before it.
        loop.Frame(manager.TimeOut + 1f);
        loop.RunUntil(() => answers.Count == 1);

        Assert.Equal(["answer 1"], answers);
        Assert.Equal(2, Server.Requests.Count);
    }

    [Fact]
    public void Callbacks_run_on_the_main_thread()
    {
        var threads = new List<int>();
        AddPacket(Get("echo/1", _ => threads.Add(Environment.CurrentManagedThreadId)));
        // The failing packet covers the error path, which must come back to the main thread just
        // as the answer does.
        AddPacket(new Packet("GET", PacketType.Online, "missing", null, _ => threads.Add(Environment.CurrentManagedThreadId), null, false));

        loop.RunUntil(() => threads.Count == 2);

        Assert.All(threads, id => Assert.Equal(loop.MainThreadId, id));
    }

    [Fact]
    public void Callback_that_throws_does_not_stop_the_queue()
    {
        var answers = new List<string?>();
        AddPacket(Get("echo/1", _ => throw new InvalidOperationException("broken handler")));
        AddPacket(Get("echo/2", answers.Add));

        loop.RunUntil(() => answers.Count == 1);

        Assert.Equal(["answer 2"], answers);
    }

    [Fact]
    public void Put_packets_carry_their_body()
    {
        Server.Map("PUT", "game_over", r => FixtureReply.Ok("stored"));
        var answers = new List<string?>();
        AddPacket(new Packet("PUT", PacketType.Offline, "game_over", null, answers.Add, new Dictionary<string, object?> { ["trophy"] = 3, ["name"] = "x" }, false));

        loop.RunUntil(() => answers.Count == 1);

        Assert.Equal("""{"trophy":3,"name":"x"}""", Server.Requests.Single().Body);
    }

    [Fact]
    public void Logs_keep_ids_and_pass_numbers_out()
    {
        using var log = new LogRecorder();
        Server.Map("GET", "client_id/{id}", _ => FixtureReply.Json("""{"_id":"SECRETID","client_pass":"4321","name":"n"}"""));
        Server.Fault("client_restore/{no}/{pass}", FixtureFault.Fail(500));
        var answers = new List<string?>();
        AddPacket(Get("client_id/SECRETID", answers.Add));
        AddPacket(new Packet("PUT", PacketType.Online, "client_restore/12/9876", null, answers.Add, new Dictionary<string, object?>(), false));

        loop.RunUntil(() => answers.Count == 2);

        // Masking applies to the log alone; the callback still receives the answer with its id.
        Assert.Contains("SECRETID", answers[0]);
        Assert.True(log.Has("client_restore/…"));
        Assert.DoesNotContain(log.Lines, l => l.Contains("SECRETID", StringComparison.Ordinal) || l.Contains("4321", StringComparison.Ordinal) || l.Contains("9876", StringComparison.Ordinal));
    }

    /// <summary>
    /// Repeated member names, at the top or nested, must neither keep the packet at the head nor
    /// let the values into the log. A 200 answer reaches the callback as received, while the same
    /// body with 201 counts as a failure and gives null.
    /// </summary>
    [Theory]
    [InlineData(200, """{"_id":"SECRET1","_id":"SECRET2"}""")]
    [InlineData(200, """{"a":{"q":1,"q":2},"client_pass":"SECRET3"}""")]
    [InlineData(201, """{"_id":"SECRET1","_id":"SECRET2"}""")]
    public void Answer_with_repeated_members_leaves_the_queue(int status, string body)
    {
        using var log = new LogRecorder();
        Server.Map("GET", "client_id/{id}", _ => new FixtureReply(status, body, "application/json"));
        var answers = new List<string?>();
        AddPacket(Get("client_id/7", answers.Add));
        AddPacket(Get("echo/2", answers.Add));

        loop.RunUntil(() => answers.Count == 2);

        Assert.Equal([status == 200 ? body : null, "answer 2"], answers);
        Assert.Single(Server.RequestsTo("client_id/{id}"));
        Assert.DoesNotContain(log.Lines, l => l.Contains("SECRET", StringComparison.Ordinal));
    }

    [Fact]
    public void Log_line_that_cannot_be_built_is_reported_and_the_packet_leaves()
    {
        using var log = new LogRecorder();
        var answers = new List<string?>();
        // JSON has no NaN, so the log line with this body cannot be built. A GET goes out without
        // the body, which is why the request itself still succeeds.
        AddPacket(new Packet("GET", PacketType.Offline, "echo/1", null, answers.Add, new Dictionary<string, object?> { ["x"] = double.NaN }, false));
        AddPacket(Get("echo/2", answers.Add));

        loop.RunUntil(() => answers.Count == 2);

        Assert.Equal(["answer 1", "answer 2"], answers);
        Assert.True(log.Has("Packet log line lost: ArgumentException"));
    }

    [Fact]
    public void Log_observer_that_throws_holds_no_packet_at_the_head()
    {
        using var log = new LogRecorder();
        Action<string> broken = _ => throw new InvalidOperationException("observer broke");
        var answers = new List<string?>();
        AddPacket(Get("echo/1", answers.Add));
        AddPacket(new Packet("GET", PacketType.Online, "missing", null, answers.Add, null, false));
        AddPacket(Get("echo/3", answers.Add));
        // The events are static and would outlive the test, hence the removal in finally. The
        // three packets take the handlers through success, failure and success again.
        OrvikDebug.OnLogEvent += broken;
        OrvikDebug.OnLogErrorEvent += broken;
        try
        {
            loop.RunUntil(() => answers.Count == 3);
        }
        finally
        {
            OrvikDebug.OnLogEvent -= broken;
            OrvikDebug.OnLogErrorEvent -= broken;
        }

        Assert.Equal(["answer 1", null, "answer 3"], answers);
    }

    /// <summary>
    /// Three bodies hold numbers that JSON cannot express, the last of them nested inside a list
    /// and a dictionary, so the check has to go down through both. DELETE is refused for its
    /// method, with no body involved.
    /// </summary>
    public static TheoryData<string, Dictionary<string, object?>?> UnsendablePackets => new()
    {
        { "PUT", new Dictionary<string, object?> { ["score"] = double.NaN } },
        { "PUT", new Dictionary<string, object?> { ["speed"] = float.PositiveInfinity } },
        { "PUT", new Dictionary<string, object?> { ["cells"] = new List<object?> { 1, new Dictionary<string, object?> { ["x"] = double.NegativeInfinity } } } },
        { "DELETE", null },
    };

    [Theory]
    [MemberData(nameof(UnsendablePackets))]
    public void Packet_that_cannot_be_sent_is_refused_when_queued(string kind, Dictionary<string, object?>? body)
    {
        using var log = new LogRecorder();
        Server.Map("PUT", "game_over", _ => FixtureReply.Ok("stored"));
        var answers = new List<string?>();

        AddPacket(new Packet(kind, PacketType.Offline, "game_over", null, answers.Add, body, false));
        // Checked before a frame has run, which shows that the refusal happens inside AddPacket
        // and not at sending.
        Assert.True(log.Has("Packet refused"));
        AddPacket(Get("echo/2", answers.Add));
        loop.RunUntil(() => answers.Count == 2);

        Assert.Equal([null, "answer 2"], answers);
        Assert.Equal(["echo/2"], Server.Requests.Select(r => r.Route));
    }

    [Fact]
    public void Body_spoiled_after_queueing_fails_without_being_sent()
    {
        var body = new Dictionary<string, object?> { ["score"] = 1.0 };
        var answers = new List<string?>();
        AddPacket(new Packet("PUT", PacketType.Offline, "game_over", null, answers.Add, body, false));
        AddPacket(Get("echo/2", answers.Add));
        // The body was valid when queued, so AddPacket accepts it. The packet sees this later
        // change to the caller's dictionary, so it has to fail at sending, before a request goes
        // out.
        body["score"] = double.NaN;

        loop.RunUntil(() => answers.Count == 2);

        Assert.Equal([null, "answer 2"], answers);
        Assert.Equal(["echo/2"], Server.Requests.Select(r => r.Route));
    }

    /// <summary>
    /// The final false turns retrying off, so a failure answers null after one attempt.
    /// </summary>
    private static Packet Get(string url, Action<string?> callback) => new("GET", PacketType.Offline, url, null, callback, null, false);

    public sealed class BrokenIndicatorPacketManager : PacketManagerCore
    {
        public override void ShowNoConnection() => throw new InvalidOperationException("no indicator in this scene");
    }

    public sealed class CountingPacketManager : PacketManagerCore
    {
        public int NoConnectionShown { get; private set; }

        public override void ShowNoConnection()
        {
            // The base call comes first, so the count rises only when the real indicator code has
            // returned without throwing.
            base.ShowNoConnection();
            NoConnectionShown++;
        }
    }
}

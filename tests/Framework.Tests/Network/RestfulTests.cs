/*
 * Checks the HTTP layer in RESTful against a real local fixture server: addresses, headers, JSON
 * bodies, status codes, timeouts, size limit, redirects and what reaches the log. Most tests map a
 * route on Server, call Send and compare the returned RestAnswer with the requests the server
 * recorded. Send wraps the callback style of RESTful.SendRequest in a task. RESTful builds its
 * addresses from the static ServerManagerCore.serverInfo, so a test that needs another server
 * replaces that record before sending. Code 0 stands for a request that produced no usable HTTP
 * answer.
 */
using System.Globalization;
using Contrail.Fixtures.Rest;
using Contrail.Framework.Tests.GameClient;
using OrvikCore;
using OrvikGameClientCore;
using OrvikNetworkingCore;

namespace Contrail.Framework.Tests.Network;

public sealed class RestfulTests : IAsyncLifetime
{
    private FixtureServerScope fixture = null!;

    private RestFixtureServer Server => fixture.Server;

    public async Task InitializeAsync() => fixture = await FixtureServerScope.StartAsync();

    public async Task DisposeAsync() => await fixture.DisposeAsync();

    [Theory]
    [InlineData(false, null, "http://host:81/api/p/ping?p=8080")]
    [InlineData(false, "a=1", "http://host:81/api/p/ping?p=8080&a=1")]
    [InlineData(true, "a=1&b=2", "https://host:81/api/p/ping?p=8080&a=1&b=2")]
    public void Address_follows_the_server_record(bool useHttps, string? extra, string expected)
    {
        // The address is scheme, IPAddress, "/api/", project and path, and PortNo travels as the
        // query value p. With "host:81" and PortNo "8080" the connection goes to port 81 and the
        // query starts with p=8080; extra is joined on with "&", or left out when null.
        ServerManagerCore.serverInfo = new ServerInfo { UseHttps = useHttps, IPAddress = "host:81", ProjectName = "p", PortNo = "8080" };

        Assert.Equal(expected, RESTful.RequestString("ping", extra));
    }

    [Fact]
    public async Task Get_sends_the_no_cache_headers()
    {
        Server.Map("GET", "debug/{value}", r => FixtureReply.Ok("seen " + r.RouteValues["value"]));

        var answer = await Send("GET", "debug/7", "x=y", null);

        Assert.Equal(new RestAnswer(200, "seen 7"), answer);
        var request = Server.Requests.Single();
        Assert.Equal("/api/contrail/debug/7", request.Path);
        Assert.Equal("?p=8080&x=y", request.QueryString);
        Assert.Equal("max-age=0, no-cache, no-store", request.Header("Cache-Control"));
        Assert.Equal("no-cache", request.Header("Pragma"));
    }

    [Fact]
    public async Task Put_sends_compact_json_in_insertion_order()
    {
        Server.Map("PUT", "game_over", r => FixtureReply.Ok("ok"));
        var body = new Dictionary<string, object?>
        {
            ["_id"] = "abc",
            ["name"] = "Pilot \"One\"",
            ["trophy"] = 12,
            ["xp"] = 1.5f,
            ["list"] = new List<int> { 1, 2 },
            ["nested"] = new Dictionary<string, object?> { ["k"] = true, ["n"] = null },
        };

        var answer = await Send("PUT", "game_over", null, body);

        Assert.Equal(200, answer.Code);
        var request = Server.Requests.Single();
        Assert.Equal("PUT", request.Method);
        Assert.Equal("""{"_id":"abc","name":"Pilot \u0022One\u0022","trophy":12,"xp":1.5,"list":[1,2],"nested":{"k":true,"n":null}}""", request.Body);
        Assert.Equal("application/json", request.Header("Content-Type"));
        // Chunked transfer means the body goes out without a Content-Length header.
        Assert.Equal("chunked", request.Header("Transfer-Encoding"));
    }

    [Fact]
    public async Task Put_without_dictionary_sends_an_empty_body()
    {
        Server.Map("PUT", "client", r => FixtureReply.Ok("{}"));

        await Send("PUT", "client", null, null);

        Assert.Equal("", Server.Requests.Single().Body);
    }

    [Fact]
    public async Task Other_kinds_send_nothing()
    {
        var called = false;
        RESTful.SendRequest("DELETE", "client", null, null, (_, _) => called = true);
        // There is no answer to await for an unsupported kind, so the test waits a fixed 200 ms to
        // give a wrongly sent request or callback time to appear.
        await Task.Delay(200);

        Assert.False(called);
        Assert.Empty(Server.Requests);
    }

    [Theory]
    [InlineData(201, 201, "created")]
    [InlineData(404, 404, "HTTP/1.1 404 Not Found\nReqUrl: ")]
    [InlineData(500, 500, "HTTP/1.1 500 Internal Server Error\nReqUrl: ")]
    public async Task Status_codes_reach_the_caller(int status, int code, string textStart)
    {
        // The server replies with the body "created" in all three rows. Only the 201 row expects
        // that body back; for 404 and 500 the caller gets the status line and the requested
        // address in its place.
        Server.Map("GET", "ping", _ => FixtureReply.WithStatus(status, "created"));

        var answer = await Send("GET", "ping", null, null);

        Assert.Equal(code, answer.Code);
        Assert.StartsWith(textStart, answer.Text);
    }

    [Fact]
    public async Task Dropped_connection_is_code_zero_with_the_address()
    {
        Server.Fault("ping", FixtureFault.Drop());

        var answer = await Send("GET", "ping", null, null);

        Assert.Equal(0, answer.Code);
        Assert.EndsWith("\nReqUrl: " + RESTful.RequestString("ping", null) + "\n", answer.Text);
    }

    [Fact]
    public async Task Refused_connection_fails_at_once()
    {
        // With the listener gone the connection is refused, which must be reported straight away
        // and not after waiting out a timeout; hence the three second bound below.
        await Server.DisposeAsync();
        var started = DateTime.UtcNow;

        var answer = await Send("GET", "ping", null, null);

        Assert.Equal(0, answer.Code);
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(3));
    }

    [Fact]
    public async Task Silent_server_times_out()
    {
        Server.Fault("ping", FixtureFault.Delay(TimeSpan.FromSeconds(30)));

        // GetAsync is called directly because SendRequest takes no timeout. The limit of 0.3
        // seconds runs out long before the 30 second delay, and the text then names the timeout
        // where other failures carry the error.
        var answer = await RESTful.GetAsync(RESTful.RequestString("ping", null), 0.3f);

        Assert.Equal(new RestAnswer(0, "Request timeout\nReqUrl: " + RESTful.RequestString("ping", null) + "\n"), answer);
    }

    [Fact]
    public async Task Untrusted_certificate_fails_the_request()
    {
        // This second server speaks HTTPS with a certificate the client does not trust. The
        // handshake fails before any HTTP is exchanged, so the caller sees code 0 and the server
        // has recorded no request.
        await using var https = await RestFixtureServer.StartAsync(useHttps: true);
        ServerManagerCore.serverInfo = new ServerInfo { UseHttps = true, IPAddress = https.Address, ProjectName = "p", PortNo = "1" };

        var answer = await Send("GET", "ping", null, null);

        Assert.Equal(0, answer.Code);
        Assert.Empty(https.Requests);
    }

    [Fact]
    public async Task Callback_error_is_logged_without_the_secret_path()
    {
        using var log = new LogRecorder();
        Server.Map("GET", "client_restore/{no}/{pass}", _ => FixtureReply.Ok("{}"));
        var done = new TaskCompletionSource();

        RESTful.GET(RESTful.RequestString("client_restore/12/3456", null), 5, (_, _) =>
        {
            // The task is completed before the throw, because nothing after the throw would run.
            // The error is logged only once the handler has failed, which can be after done.Task
            // resumes the test, so the log is polled.
            done.SetResult();
            throw new InvalidOperationException("handler broke");
        });
        await done.Task;
        await WaitUntil(() => log.Has("Call Back Error : handler broke"));

        Assert.DoesNotContain(log.Lines, l => l.Contains("3456", StringComparison.Ordinal));
        // The path is cut after its first part in the log, so "client_restore/12/3456" shows as
        // "client_restore/…" and neither number is written.
        Assert.True(log.Has("client_restore/…"));
    }

    [Theory]
    [InlineData(0, 200)]
    [InlineData(1, 0)]
    public async Task Answers_are_read_up_to_the_size_limit(int beyondLimit, int code)
    {
        // Each 'x' is one byte in UTF-8, so the character count equals the byte count. An answer
        // of exactly MaxAnswerBytes is accepted whole; one byte more gives code 0 and no partial
        // text.
        var size = RESTful.MaxAnswerBytes + beyondLimit;
        Server.Map("GET", "blob", _ => FixtureReply.Ok(new string('x', size)));

        var answer = await Send("GET", "blob", null, null);

        Assert.Equal(code, answer.Code);
        if (code == 200)
            Assert.Equal(size, answer.Text.Length);
        else
            Assert.EndsWith("\nReqUrl: " + RESTful.RequestString("blob", null) + "\n", answer.Text);
    }

    [Theory]
    [InlineData("GET", 302, true)]
    [InlineData("GET", 307, true)]
    [InlineData("PUT", 302, true)]
    [InlineData("PUT", 307, true)]
    [InlineData("GET", 302, false)]
    [InlineData("PUT", 308, false)]
    public async Task Redirects_to_another_host_are_not_followed(string method, int status, bool otherServer)
    {
        await using var other = await RestFixtureServer.StartAsync();
        other.Map(method, "stolen", _ => FixtureReply.Ok("taken"));
        Server.Map(method, "stolen", _ => FixtureReply.Ok("taken"));
        // In the false rows the target is the same server and port under the name "localhost". It
        // still counts as another host, which shows that the host is compared by name and not by
        // where it leads.
        var host = otherServer ? other.Address : "localhost:" + Server.Port;
        Server.Map(method, "moved", _ => FixtureReply.Redirect(status, "http://" + host + "/api/contrail/stolen?p=8080"));

        var answer = await Send(method, "moved", null, new Dictionary<string, object?> { ["gold"] = 5 });

        // The caller receives the redirect status itself, and the recorded routes prove that
        // neither server was asked for the "stolen" page.
        Assert.Equal(status, answer.Code);
        Assert.DoesNotContain("taken", answer.Text);
        Assert.Empty(other.Requests);
        Assert.Equal(["moved"], Server.Requests.Select(r => r.Route));
    }

    [Fact]
    public async Task Put_is_not_redirected_on_its_own_server()
    {
        // The target is a relative address on the same host, which a GET would follow. A PUT must
        // still stop at the 307, so its body is not sent a second time.
        Server.Map("PUT", "moved", _ => FixtureReply.Redirect(307, "/api/contrail/target?p=8080"));
        Server.Map("PUT", "target", _ => FixtureReply.Ok("taken"));

        var answer = await Send("PUT", "moved", null, new Dictionary<string, object?> { ["gold"] = 5 });

        Assert.Equal(307, answer.Code);
        Assert.Equal(["moved"], Server.Requests.Select(r => r.Route));
    }

    [Fact]
    public async Task Get_follows_a_redirect_on_its_own_server()
    {
        // A relative Location keeps scheme, host and port unchanged, the case in which a GET is
        // allowed to go on. The caller sees just the final answer, while the server has recorded
        // both steps.
        Server.Map("GET", "moved", _ => FixtureReply.Redirect(302, "/api/contrail/target?p=8080"));
        Server.Map("GET", "target", _ => FixtureReply.Ok("arrived"));

        var answer = await Send("GET", "moved", null, null);

        Assert.Equal(new RestAnswer(200, "arrived"), answer);
        Assert.Equal(["moved", "target"], Server.Requests.Select(r => r.Route));
    }

    /// <summary>
    /// The three messages put the values where a simple word match could miss them: the pass runs
    /// straight into a letter, as in "918273645x", and the id sits inside quoted JSON or ends the
    /// sentence.
    /// </summary>
    [Theory]
    [InlineData("The input string '{pass}x' was not in a correct format.")]
    [InlineData("reply {\"_id\":\"{id}\",\"name\":\"n\"} not understood")]
    [InlineData("no account {id}")]
    public async Task Callback_error_keeps_the_accounts_id_and_pass_out(string message)
    {
        const string id = "5f0c0ffee0000000000000ab";
        const int pass = 918273645;
        using var record = new RecordScope();
        // The id and pass are set before the request so that the logger has known values to look
        // for in the handler's message.
        GameClientIds.MainId = id;
        GameClientIds.ClientPass = pass;
        using var log = new LogRecorder();
        Server.Map("GET", "ping", _ => FixtureReply.Ok("{}"));
        var done = new TaskCompletionSource();

        RESTful.GET(RESTful.RequestString("ping", null), 5, (_, _) =>
        {
            done.SetResult();
            throw new FormatException(message.Replace("{id}", id, StringComparison.Ordinal).Replace("{pass}", pass.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
        });
        await done.Task;
        await WaitUntil(() => log.Has("Call Back Error : "));

        Assert.DoesNotContain(log.Lines, l => l.Contains(id, StringComparison.Ordinal) || l.Contains("918273645", StringComparison.Ordinal));
    }

    /// <summary>
    /// Turns the callback into a task. SetResult throws if the callback runs twice, and a callback
    /// that never comes ends in a TimeoutException after 15 seconds instead of hanging the run.
    /// </summary>
    private static Task<RestAnswer> Send(string kind, string path, string? extra, IReadOnlyDictionary<string, object?>? body)
    {
        var answer = new TaskCompletionSource<RestAnswer>();
        RESTful.SendRequest(kind, path, extra, body, (code, text) => answer.SetResult(new RestAnswer(code, text)));
        return answer.Task.WaitAsync(TimeSpan.FromSeconds(15));
    }

    /// <summary>
    /// Polls up to 200 times with 10 ms pauses, about two seconds, then asserts the condition once
    /// more so that running out of tries fails the test.
    /// </summary>
    private static async Task WaitUntil(Func<bool> condition)
    {
        for (var i = 0; i < 200 && !condition(); i++)
            await Task.Delay(10);
        Assert.True(condition());
    }
}

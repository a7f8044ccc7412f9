/*
 * Runs an in-process HTTP server whose single handler takes all requests. StartAsync builds it,
 * binds a free port and fills in the address. Each request is read whole and recorded, then passes
 * through the matching faults, and if none of them ends it, goes to the first matching route or
 * gets a 404. Tests may change routes and faults while it runs, because those lists and the
 * recorded requests are guarded by one lock.
 */
using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Contrail.Fixtures.Rest;

/// <summary>
/// A local game REST server for tests: Kestrel on 127.0.0.1 with a free port, requests under
/// "/api/{project}/". Every request is recorded; routes get one handler each; faults make
/// matching routes fail, stall or drop the connection. "ping" and "files/{*name}" are built in.
/// </summary>
public sealed class RestFixtureServer : IAsyncDisposable
{
    private readonly WebApplication app;
    /// <summary>
    /// Guards requests, routes and routeFaults; hold it for any access to them.
    /// </summary>
    private readonly Lock gate = new();
    private readonly List<FixtureRequest> requests = [];
    private readonly List<(string Method, RoutePattern Pattern, Func<FixtureRequest, FixtureReply> Handler)> routes = [];
    private readonly List<(RoutePattern Pattern, FixtureFault Fault)> routeFaults = [];

    private bool disposed;

    private RestFixtureServer(WebApplication app)
    {
        this.app = app;
        // The lambdas read ServerTime, Segment and Files at request time, so changes made after
        // the start show up in later replies.
        Map("GET", "ping", _ => FixtureReply.Ok(PingReply()));
        Map("GET", "files/{*name}", request => Files.Serve(request));
    }

    /// <summary>"127.0.0.1:{port}", the form the client's server record takes as its address.</summary>
    public string Address { get; private set; } = "";

    public int Port { get; private set; }

    /// <summary>The server's clock as the "ping" reply states it.</summary>
    public DateTimeOffset ServerTime { get; set; } = DateTimeOffset.UtcNow;

    /// <summary>The A/B segment, the second line of the "ping" reply.</summary>
    public string Segment { get; set; } = "";

    public FixtureFiles Files { get; } = new();

    /// <summary>A snapshot of every request received so far, in arrival order.</summary>
    public IReadOnlyList<FixtureRequest> Requests
    {
        get
        {
            lock (gate)
                return [.. requests];
        }
    }

    /// <summary>
    /// Starts the server. With <paramref name="useHttps"/> it serves HTTPS with a self-signed
    /// certificate that no client trusts.
    /// </summary>
    public static async Task<RestFixtureServer> StartAsync(bool useHttps = false)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system choose a free port, so servers in parallel tests do not collide.
        builder.WebHost.UseKestrel(options => options.Listen(IPAddress.Loopback, 0, listen =>
        {
            if (useHttps)
                listen.UseHttps(SelfSignedCertificate());
        }));
        var app = builder.Build();
        var server = new RestFixtureServer(app);
        // Given a delegate, Run only registers the final request handler and does not block; the
        // server begins listening in StartAsync.
        app.Run(server.HandleAsync);
        await app.StartAsync();
        // The real port is known only once the server has started; before that the address list
        // does not hold it.
        var address = app.Services.GetService(typeof(IServer)) is IServer kestrel
            ? kestrel.Features.Get<IServerAddressesFeature>()!.Addresses.First()
            : throw new InvalidOperationException("Kestrel did not start.");
        server.Port = new Uri(address).Port;
        server.Address = "127.0.0.1:" + server.Port.ToString(CultureInfo.InvariantCulture);
        return server;
    }

    /// <summary>Sets the handler of a route (replacing an earlier one for the same method and pattern).</summary>
    public void Map(string method, string pattern, Func<FixtureRequest, FixtureReply> handler)
    {
        var route = new RoutePattern(pattern);
        lock (gate)
        {
            // Replacement goes by method and pattern text, so the built-in routes can be
            // overridden by mapping the same text. The new entry goes to the end, which matters
            // when patterns overlap, since the first match wins.
            routes.RemoveAll(r => r.Method == method && r.Pattern.Text == route.Text);
            routes.Add((method, route, handler));
        }
    }

    /// <summary>Applies a fault to every request whose route matches the pattern, until cleared.</summary>
    public void Fault(string pattern, FixtureFault fault)
    {
        // Faults accumulate: a second one for the same pattern is applied after the first rather
        // than replacing it.
        lock (gate)
            routeFaults.Add((new RoutePattern(pattern), fault));
    }

    public void ClearFaults()
    {
        lock (gate)
            routeFaults.Clear();
    }

    public IReadOnlyList<FixtureRequest> RequestsTo(string pattern)
    {
        // Matches against the part after "/api/{project}/", so requests from different projects
        // are returned together.
        var route = new RoutePattern(pattern);
        return Requests.Where(r => route.TryMatch(r.Route, out _)).ToList();
    }

    /// <summary>Waits until at least <paramref name="count"/> requests have arrived.</summary>
    public async Task<IReadOnlyList<FixtureRequest>> WaitForRequestsAsync(int count, TimeSpan timeout)
    {
        // Counts all requests since the start, not since this call. A request is recorded before
        // its handler runs, so returning from here does not mean that it has been answered.
        var deadline = DateTime.UtcNow + timeout;
        while (Requests.Count < count)
        {
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException($"Expected {count} requests, got {Requests.Count}.");
            await Task.Delay(10);
        }

        return Requests;
    }

    public async ValueTask DisposeAsync()
    {
        // A test may dispose the server itself, for example to simulate an outage, and a later
        // second call then does nothing.
        if (disposed)
            return;
        disposed = true;
        await app.StopAsync();
        await app.DisposeAsync();
    }

    private static X509Certificate2 SelfSignedCertificate()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        // Valid from a day ago, so a small clock difference does not make it not yet valid.
        using var certificate = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        // The round trip through PKCS #12 gives a certificate with its own copy of the private
        // key, which stays usable after the key and certificate above are disposed.
        return X509CertificateLoader.LoadPkcs12(certificate.Export(X509ContentType.Pfx), null);
    }

    private string PingReply() => ServerTime.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture) + "\n" + Segment;

    private async Task HandleAsync(HttpContext context)
    {
        var request = await ReadAsync(context.Request);
        FixtureFault[] faults;
        (string Method, RoutePattern Pattern, Func<FixtureRequest, FixtureReply> Handler)[] routes;
        // Recording and copying happen in one locked step, so the request sees one consistent set
        // of faults and routes. Awaits and handlers run outside the lock, and a slow handler does
        // not hold up other requests.
        lock (gate)
        {
            requests.Add(request);
            faults = routeFaults.Where(f => f.Pattern.TryMatch(request.Route, out _)).Select(f => f.Fault).ToArray();
            routes = [.. this.routes];
        }

        // Faults run in the order they were added. A delay goes on to the next fault, so a delay
        // followed by a failure waits and then answers with the status; a failure or a drop ends
        // the request at once.
        foreach (var fault in faults)
        {
            switch (fault)
            {
                case FixtureFault.DelayBy delay:
                    // The wait ends early when the client disconnects, and then there is nobody
                    // left to answer.
                    try
                    {
                        await Task.Delay(delay.Length, context.RequestAborted);
                    }
                    catch (OperationCanceledException)
                    {
                        return;
                    }

                    break;
                case FixtureFault.DropConnection:
                    context.Abort();
                    return;
                case FixtureFault.FailWith fail:
                    await WriteAsync(context.Response, FixtureReply.WithStatus(fail.Status, "fixture fault"));
                    return;
            }
        }

        foreach (var (method, pattern, handler) in routes)
        {
            if (method == request.Method && pattern.TryMatch(request.Route, out var values))
            {
                // The handler gets a copy with its route values filled in; the recorded request
                // keeps them empty.
                await WriteAsync(context.Response, handler(request with { RouteValues = values }));
                return;
            }
        }

        await WriteAsync(context.Response, FixtureReply.NotFound());
    }

    private static async Task<FixtureRequest> ReadAsync(HttpRequest request)
    {
        // The body is read to the end before the request is recorded, so handlers and tests see it
        // as a plain string.
        using var reader = new StreamReader(request.Body);
        var body = await reader.ReadToEndAsync();
        var path = request.Path.Value ?? "";
        // At most three parts, so the route keeps its own slashes: "/api/demo/files/a/b.png" gives
        // "api", "demo" and "files/a/b.png". "/api/demo" has an empty route, and a path outside
        // "/api" has an empty project and route but is still recorded.
        var parts = path.Trim('/').Split('/', 3);
        var underApi = parts.Length >= 2 && parts[0] == "api";
        return new FixtureRequest(
            request.Method,
            path,
            underApi ? parts[1] : "",
            underApi && parts.Length == 3 ? parts[2] : "",
            request.QueryString.Value ?? "",
            request.Query.ToDictionary(q => q.Key, q => q.Value.ToString()),
            request.Headers.ToDictionary(h => h.Key, h => h.Value.ToString(), StringComparer.OrdinalIgnoreCase),
            body);
    }

    private static async Task WriteAsync(HttpResponse response, FixtureReply reply)
    {
        // Status and headers must be set before the body, because the first write sends them.
        response.StatusCode = reply.Status;
        response.ContentType = reply.ContentType;
        if (reply.Location is not null)
            response.Headers.Location = reply.Location;
        if (reply.Bytes is not null)
            await response.Body.WriteAsync(reply.Bytes);
        else
            await response.WriteAsync(reply.Body);
    }
}

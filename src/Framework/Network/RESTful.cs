using System.Net.Http.Headers;
using System.Text.Json;
using Contrail.Engine.Hosting;
using OrvikCore;

namespace OrvikNetworkingCore;

/// <summary>
/// The HTTP layer of the game server's REST interface: builds addresses from the server record
/// and performs GET and PUT over one shared client. Requests are awaited without blocking; the
/// callback forms resume on the caller's synchronisation context (the main thread in the game).
/// Answers longer than <see cref="MaxAnswerBytes"/> fail; a GET follows redirects on the server it
/// asked, and nothing follows a redirect to another host.
/// </summary>
public static class RESTful
{
    private const int MaxRedirects = 5;

    // Redirects are followed by hand: only a GET, and only on the server that was asked.
    private static readonly HttpClient Http = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        AllowAutoRedirect = false,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>The largest answer body read; a longer answer fails the request.</summary>
    internal const int MaxAnswerBytes = 8 * 1024 * 1024;

    /// <summary>The time-out of requests sent through <see cref="SendRequest"/>.</summary>
    private static readonly PerRun<TimeSpan> RunSendTimeout = new(() => TimeSpan.FromSeconds(10));

    internal static TimeSpan SendTimeout
    {
        get => RunSendTimeout.Value;
        set => RunSendTimeout.Value = value;
    }

    /// <summary>The full address of a REST path, with the extra query appended after "&amp;".</summary>
    public static string RequestString(string path, string? extraInfo)
    {
        var info = ServerManagerCore.serverInfo;
        var format = info.UseHttps ? "https://{0}/api/{1}/{2}?p={3}" : "http://{0}/api/{1}/{2}?p={3}";
        var address = string.Format(format, info.IPAddress, info.ProjectName, path, info.PortNo);
        return extraInfo is null ? address : address + "&" + extraInfo;
    }

    /// <summary>
    /// A record or server value escaped to stand as one path segment (separators, query and
    /// fragment marks escaped), or null for a value that no escaping keeps a segment of its own:
    /// empty, "." or "..".
    /// </summary>
    public static string? PathSegment(string value) =>
        value is "" or "." or ".." ? null : Uri.EscapeDataString(value);

    /// <summary>Starts a GET or PUT of a REST path with the standard time-out; any other kind does nothing.</summary>
    public static void SendRequest(string kind, string path, string? extraInfo, IReadOnlyDictionary<string, object?>? jsonDic, Action<int, string> callback)
    {
        var timeout = (float)SendTimeout.TotalSeconds;
        switch (kind)
        {
            case "GET":
                GET(RequestString(path, extraInfo), timeout, callback);
                break;
            case "PUT":
                PUT(RequestString(path, extraInfo), timeout, ToJson(jsonDic), callback);
                break;
        }
    }

    public static void GET(string address, float timeout, Action<int, string> callback) =>
        _ = Complete(GetAsync(address, timeout), address, callback);

    public static void PUT(string address, float timeout, string body, Action<int, string> callback) =>
        _ = Complete(PutAsync(address, timeout, body), address, callback);

    public static Task<RestAnswer> GetAsync(string address, float timeout) => SendAsync(address, timeout, true, target =>
    {
        var request = new HttpRequestMessage(HttpMethod.Get, target);
        request.Headers.TryAddWithoutValidation("Cache-Control", "max-age=0, no-cache, no-store");
        request.Headers.TryAddWithoutValidation("Pragma", "no-cache");
        return request;
    });

    public static Task<RestAnswer> PutAsync(string address, float timeout, string body) => SendAsync(address, timeout, false, target =>
    {
        var request = new HttpRequestMessage(HttpMethod.Put, target)
        {
            Content = new StringContent(body, new MediaTypeHeaderValue("application/json")),
        };
        request.Headers.TransferEncodingChunked = true;
        return request;
    });

    /// <summary>Compact JSON of a request dictionary, members in insertion order; empty text for none.</summary>
    public static string ToJson(IReadOnlyDictionary<string, object?>? jsonDic) =>
        jsonDic is null ? "" : JsonSerializer.Serialize(jsonDic);

    private static async Task<RestAnswer> SendAsync(string address, float timeout, bool followRedirects, Func<Uri, HttpRequestMessage> build)
    {
        using var expiry = new CancellationTokenSource(TimeSpan.FromSeconds(timeout));
        try
        {
            var target = new Uri(address);
            for (var hops = 0; ; hops++)
            {
                using var request = build(target);
                using var response = await Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, expiry.Token).ConfigureAwait(false);
                var code = (int)response.StatusCode;
                if (IsRedirect(code))
                {
                    var next = response.Headers.Location is { } location ? new Uri(target, location) : null;
                    if (!followRedirects || hops == MaxRedirects || next is null || !SameServer(target, next))
                        return new RestAnswer(code, Failure($"HTTP/1.1 {code} {response.ReasonPhrase}: redirect not followed", address));
                    target = next;
                    continue;
                }

                if (code >= 400)
                    return new RestAnswer(code, Failure($"HTTP/1.1 {code} {response.ReasonPhrase}", address));
                if (response.Content.Headers.ContentLength > MaxAnswerBytes)
                    return new RestAnswer(0, Failure("Answer too large", address));
                await response.Content.LoadIntoBufferAsync(MaxAnswerBytes, expiry.Token).ConfigureAwait(false);
                return new RestAnswer(code, await response.Content.ReadAsStringAsync(expiry.Token).ConfigureAwait(false));
            }
        }
        catch (OperationCanceledException) when (expiry.IsCancellationRequested)
        {
            return new RestAnswer(0, Failure("Request timeout", address));
        }
        catch (Exception e)
        {
            return new RestAnswer(0, Failure(e.Message, address));
        }
    }

    private static bool IsRedirect(int code) => code is 301 or 302 or 303 or 307 or 308;

    private static bool SameServer(Uri from, Uri to) =>
        Uri.Compare(from, to, UriComponents.SchemeAndServer, UriFormat.SafeUnescaped, StringComparison.OrdinalIgnoreCase) == 0;

    private static string Failure(string error, string address) => error + "\nReqUrl: " + address + "\n";

    private static async Task Complete(Task<RestAnswer> request, string address, Action<int, string> callback)
    {
        var answer = await request;
        try
        {
            callback(answer.Code, answer.Text);
        }
        catch (Exception e)
        {
            LogCallbackError(e, address);
        }
    }

    internal static void LogCallbackError(Exception e, string address)
    {
        try
        {
            OrvikDebug.LogError("Call Back Error : " + RestLogText.Message(e.Message, address) + "\nReqUrl: " + RestLogText.Address(address) + "\n" + e.StackTrace);
        }
        catch (Exception)
        {
            // A broken log observer loses the line; the caller goes on.
        }
    }
}

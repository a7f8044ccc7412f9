namespace OrvikRealtimeCore;

/// <summary>
/// The server address from the client's template ("ws://{0}:4000/socket.io/?EIO=4&amp;transport=websocket") and the
/// realtime host; a host given with its own port ("127.0.0.1:5000") keeps that port.
/// </summary>
public static class RealtimeAddress
{
    public const string DefaultTemplate = "ws://{0}:4000/socket.io/?EIO=4&transport=websocket";

    public static Uri Resolve(string template, string host)
    {
        var templateUri = new Uri(string.Format(template, "placeholder.invalid"));
        var withPort = host.Contains(':') ? host : host + ":" + templateUri.Port;
        var scheme = templateUri.Scheme is "wss" or "https" ? "https" : "http";
        return new Uri(scheme + "://" + withPort);
    }

    /// <summary>The Socket.IO path of the template ("/socket.io").</summary>
    public static string PathOf(string template) =>
        new Uri(string.Format(template, "placeholder.invalid")).AbsolutePath.TrimEnd('/') is { Length: > 0 } path ? path : "/socket.io";
}

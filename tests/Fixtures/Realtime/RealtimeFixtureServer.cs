using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Contrail.Fixtures.Realtime;

/// <summary>
/// The realtime match server (tests/Fixtures/realtime-server) on 127.0.0.1 at a free port, for one test: its switches
/// (echo, delay, "server:update") and the events it received. Disposing it stops the server.
/// </summary>
public sealed class RealtimeFixtureServer : IDisposable
{
    private static readonly TimeSpan StartTimeOut = TimeSpan.FromSeconds(20);
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(10) };

    private readonly Process process;

    /// <summary>Starts the server; <paramref name="waitScale"/> shortens the requesters' match time-outs (1 = as asked).</summary>
    public RealtimeFixtureServer(double waitScale = 0.05)
    {
        RealtimeServerPackages.EnsureInstalled();
        var start = new ProcessStartInfo("node")
        {
            WorkingDirectory = RealtimeServerPackages.Folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { RealtimeServerPackages.ServerScript, "--port", "0", "--host", "127.0.0.1", "--wait-scale",
                     waitScale.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(argument);
        process = Process.Start(start) ?? throw new InvalidOperationException("node did not start");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        Port = ReadPort();
    }

    public int Port { get; }

    /// <summary>The address the game's realtime setting takes: "127.0.0.1:port".</summary>
    public string Address => "127.0.0.1:" + Port.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether the server relays "pos" and "shot" back to the match.</summary>
    public void SetEcho(bool echo) => Control("echo=" + (echo ? "1" : "0"));

    /// <summary>Holds every relayed event back by this many milliseconds.</summary>
    public void SetDelay(int milliseconds) => Control("delay=" + milliseconds.ToString(CultureInfo.InvariantCulture));

    /// <summary>Sends "server:update" to every connected socket.</summary>
    public void SendServerUpdate() => Post("/control/update");

    /// <summary>The events received so far, in order.</summary>
    public IReadOnlyList<ReceivedEvent> Events()
    {
        using var response = Http.GetAsync(Url("/events")).WaitAsync(StartTimeOut).GetAwaiter().GetResult();
        var text = response.Content.ReadAsStringAsync().WaitAsync(StartTimeOut).GetAwaiter().GetResult();
        using var document = JsonDocument.Parse(text);
        return document.RootElement.EnumerateArray()
            .Select(e => new ReceivedEvent(e.GetProperty("socket").GetString() ?? "", e.GetProperty("authId").GetString() ?? "",
                e.GetProperty("event").GetString() ?? "", e.TryGetProperty("data", out var data) ? data.Clone() : default))
            .ToList();
    }

    public void Dispose()
    {
        try
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit(StartTimeOut);
        }
        finally
        {
            process.Dispose();
        }
    }

    private void Control(string query) => Post("/control?" + query);

    private void Post(string pathAndQuery)
    {
        using var response = Http.PostAsync(Url(pathAndQuery), null).WaitAsync(StartTimeOut).GetAwaiter().GetResult();
        response.EnsureSuccessStatusCode();
    }

    private Uri Url(string pathAndQuery) => new("http://" + Address + pathAndQuery);

    private int ReadPort()
    {
        var line = process.StandardOutput.ReadLineAsync().WaitAsync(StartTimeOut).GetAwaiter().GetResult();
        if (line is null || !line.StartsWith("listening ", StringComparison.Ordinal))
            throw new InvalidOperationException("The realtime server did not start: " + line);
        return int.Parse(line["listening ".Length..], CultureInfo.InvariantCulture);
    }
}

/// <summary>One event the server received: the socket, the id its connect payload carried, the name and the data.</summary>
public sealed record ReceivedEvent(string Socket, string AuthId, string Event, JsonElement Data);

namespace Contrail.Engine.Diagnostics;

/// <summary>The engine's own log lines. The framework's logger takes over the sink once it starts.</summary>
public static class EngineLog
{
    static readonly Action<string> DefaultSink = line => Console.Error.WriteLine(line);

    public static Action<string> Sink { get; set; } = DefaultSink;

    public static void Write(string line) => Sink(line);

    public static void ResetSink() => Sink = DefaultSink;
}

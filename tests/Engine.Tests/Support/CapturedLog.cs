using Contrail.Engine.Diagnostics;

namespace Contrail.Engine.Tests.Support;

/// <summary>Collects the engine's log lines for the length of a test.</summary>
public sealed class CapturedLog : IDisposable
{
    readonly List<string> lines = [];

    public CapturedLog()
    {
        EngineLog.Sink = line =>
        {
            lock (lines)
                lines.Add(line);
        };
    }

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines)
                return lines.ToArray();
        }
    }

    public void Dispose() => EngineLog.ResetSink();
}

/*
 * Lets a test search what a run has logged, even while other threads go on logging. Write and
 * Lines share one list and one lock, and the searches work on the copy that Lines returns.
 */
using Contrail.Engine.Diagnostics;

namespace Contrail.Game.Tests.Startup;

/// <summary>Keeps every line a run logs, the platform's own included, and passes it on to the standard sink.</summary>
public sealed class RecordingLogSink : ILogSink
{
    private readonly StandardErrorLogSink standard = new();
    private readonly List<(LogLevel Level, string Line)> lines = [];

    public IReadOnlyList<(LogLevel Level, string Line)> Lines
    {
        get
        {
            // Copying inside the lock keeps a caller's enumeration valid when Write adds lines
            // later.
            lock (lines)
                return [.. lines];
        }
    }

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line);

    public bool Has(string text) => Lines.Any(l => l.Line.Contains(text, StringComparison.Ordinal));

    public bool HasError(string text) => Errors.Any(l => l.Contains(text, StringComparison.Ordinal));

    public void Write(LogLevel level, string line)
    {
        lock (lines)
            lines.Add((level, line));
        standard.Write(level, line);
    }
}

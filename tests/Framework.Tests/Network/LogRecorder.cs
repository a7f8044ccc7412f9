using Contrail.Fixtures;
using Contrail.Framework.Tests.Core;
using OrvikCore;

namespace Contrail.Framework.Tests.Network;

/// <summary>Logs at every level for one test and keeps the lines (the process log goes to a capture).</summary>
public sealed class LogRecorder : IDisposable
{
    private readonly SettingsScope settings = new(DebugMODE.ExtendedDebug);
    private readonly ConsoleCapture console = new();
    private readonly List<string> lines = [];
    private readonly Lock gate = new();

    public LogRecorder()
    {
        OrvikDebug.OnLogEvent += Add;
        OrvikDebug.OnLogWarningEvent += Add;
        OrvikDebug.OnLogErrorEvent += Add;
    }

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (gate)
                return [.. lines];
        }
    }

    /// <summary>Everything written to the process log, which also carries lines logged regardless of the level.</summary>
    public string ProcessLog => console.Output + console.Error;

    public bool Has(string text) => Lines.Any(l => l.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        OrvikDebug.OnLogEvent -= Add;
        OrvikDebug.OnLogWarningEvent -= Add;
        OrvikDebug.OnLogErrorEvent -= Add;
        console.Dispose();
        settings.Dispose();
    }

    private void Add(string line)
    {
        lock (gate)
            lines.Add(line);
    }
}

using Contrail.Fixtures;
using Contrail.Framework.Tests.Core;
using OrvikCore;

namespace Contrail.Framework.Tests.Network;

/// <summary>Logs at every level for one test and keeps the lines (the process log goes to a capture).</summary>
public sealed class LogRecorder : IDisposable
{
    private readonly SettingsScope settings = new(DebugMODE.ExtendedDebug);
    private readonly ConsoleCapture console = new();
    private readonly CapturedLog captured = new();

    public IReadOnlyList<string> Lines => captured.Lines;

    /// <summary>Everything written to the process log, which also carries lines logged regardless of the level.</summary>
    public string ProcessLog => console.Output + console.Error;

    public bool Has(string text) => Lines.Any(l => l.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        captured.Dispose();
        console.Dispose();
        settings.Dispose();
    }
}

/*
 * Subscribes one handler to the engine log's info, warning and error events, so all three levels
 * land in one list with nothing marking the level, until disposal unsubscribes it.
 */
using Contrail.Engine.Diagnostics;

namespace Contrail.Fixtures;

/// <summary>Collects the current run's log lines for the length of a test.</summary>
public sealed class CapturedLog : IDisposable
{
    private readonly List<string> lines = [];

    public CapturedLog()
    {
        GameLog.InfoLogged += Add;
        GameLog.WarningLogged += Add;
        GameLog.ErrorLogged += Add;
    }

    public IReadOnlyList<string> Lines
    {
        get
        {
            // Returns a copy, so a caller can enumerate it while other threads are still logging.
            lock (lines)
                return lines.ToArray();
        }
    }

    public void Dispose()
    {
        GameLog.InfoLogged -= Add;
        GameLog.WarningLogged -= Add;
        GameLog.ErrorLogged -= Add;
    }

    private void Add(string line)
    {
        lock (lines)
            lines.Add(line);
    }
}

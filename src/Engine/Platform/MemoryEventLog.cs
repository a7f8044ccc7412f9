/*
 * Collects event lines in a list, with one lock guarding both appends and reads.
 */
namespace Contrail.Engine.Platform;

/// <summary>Keeps the event lines in memory.</summary>
public sealed class MemoryEventLog : IEventLog
{
    private readonly List<string> lines = [];

    public IReadOnlyList<string> Lines
    {
        get
        {
            // Returns a copy, so a caller can enumerate it while Append runs on another thread.
            lock (lines)
                return lines.ToArray();
        }
    }

    public void Append(string line)
    {
        lock (lines)
            lines.Add(line);
    }
}

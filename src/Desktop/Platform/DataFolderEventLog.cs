/*
 * Writes one line per call to a file in the given folder, under a lock so that lines from several
 * threads using the same instance do not mix.
 */
using Contrail.Engine.Diagnostics;
using Contrail.Engine.Platform;

namespace Contrail.Desktop.Platform;

/// <summary>Appends the analytics service's event lines to "analytics.jsonl" in the data folder.</summary>
public sealed class DataFolderEventLog(string folder) : IEventLog
{
    public const string FileName = "analytics.jsonl";

    private readonly Lock gate = new();
    private bool failed;

    public string Path => System.IO.Path.Combine(folder, FileName);

    public void Append(string line)
    {
        lock (gate)
        {
            try
            {
                // Repeated on each call, so a folder removed during the run is made again.
                Directory.CreateDirectory(folder);
                File.AppendAllText(Path, line + "\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Only the first failure is logged; later calls still try to write.
                if (failed) return;
                failed = true;
                GameLog.Warning("Analytics events are not written: " + e.Message);
            }
        }
    }
}

namespace Contrail.Fixtures;

/// <summary>Base of tests that work in a temporary folder and read the engine's log lines.</summary>
public abstract class FolderAndLogTest : IDisposable
{
    protected TempFolder Folder { get; } = new();
    protected CapturedLog Log { get; } = new();

    public void Dispose()
    {
        Log.Dispose();
        Folder.Dispose();
    }
}

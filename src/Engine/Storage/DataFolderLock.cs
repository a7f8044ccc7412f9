namespace Contrail.Engine.Storage;

/// <summary>
/// One running copy's hold on a data folder: an exclusive lock on a file in it, kept until disposed or
/// the process ends. A second copy cannot take it, so two copies never write the same saves.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "contrail.lock";

    private readonly FileStream lockFile;

    private DataFolderLock(FileStream lockFile, string folder)
    {
        this.lockFile = lockFile;
        FolderPath = folder;
    }

    public string FolderPath { get; }

    /// <summary>The lock on <paramref name="folder"/>, created when missing; null while another copy holds it.</summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        var fullPath = Path.GetFullPath(folder);
        Directory.CreateDirectory(fullPath);
        try
        {
            var stream = new FileStream(Path.Combine(fullPath, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(stream, fullPath);
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>What a second copy tells the player before it exits.</summary>
    public static string AlreadyRunningMessage(string folder) =>
        $"Contrail is already running with the data folder {Path.GetFullPath(folder)}. Close it before starting another copy.";

    public void Dispose() => lockFile.Dispose();
}

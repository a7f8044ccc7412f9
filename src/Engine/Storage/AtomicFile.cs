using System.Text;

namespace Contrail.Engine.Storage;

/// <summary>
/// Writes a file so that a crash never leaves it half-written: the content goes to a temporary
/// file next to it (named after the writing process), is flushed to disk, and then replaces the old
/// file in one rename, which is flushed to disk with its folder.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>This process's temporary file for <paramref name="path"/>.</summary>
    public static string TempPathFor(string path) => $"{path}.{Environment.ProcessId}{TempSuffix}";

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Encoding.UTF8.GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);

        var temp = TempPathFor(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        if (!string.IsNullOrEmpty(folder))
            FolderSync.Flush(folder);
    }

    /// <summary>
    /// Removes the temporary files that crashed writers of <paramref name="path"/> left behind, this
    /// process's and others'; the file they were meant to replace is untouched.
    /// </summary>
    public static void DiscardLeftover(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
            return;
        var name = Path.GetFileName(path);
        foreach (var file in Directory.EnumerateFiles(folder, name + "*" + TempSuffix))
        {
            if (IsTempName(Path.GetFileName(file), name))
                TryDelete(file);
        }
    }

    // "{name}.{process id}.tmp", or "{name}.tmp" as older builds named it.
    private static bool IsTempName(string file, string name)
    {
        var middle = file.AsSpan(name.Length, file.Length - name.Length - TempSuffix.Length);
        return middle.IsEmpty || (middle[0] == '.' && middle.Length > 1 && !middle[1..].ContainsAnyExceptInRange('0', '9'));
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}

using System.Runtime.InteropServices;

namespace Contrail.Engine.Storage;

/// <summary>
/// Flushes a folder's entries to disk, so a rename in it survives a power cut. Unix only: elsewhere a
/// replaced file's name is already durable once the call returns.
/// </summary>
internal static class FolderSync
{
    private const int ReadOnly = 0;

    /// <summary>Best effort: a folder that cannot be opened or flushed, or a system without the C library's calls, is left as it is.</summary>
    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows())
            return;
        try
        {
            var descriptor = open(folder, ReadOnly);
            if (descriptor < 0)
                return;
            fsync(descriptor);
            close(descriptor);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int descriptor);

    [DllImport("libc")]
    private static extern int close(int descriptor);
}

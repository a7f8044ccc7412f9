/*
 * Locates the realtime server's folder by walking up from the test output and makes sure its npm
 * packages are there. EnsureInstalled has to run before the server script is started. It checks
 * for the packages, takes an in-process lock and then a file lock, and checks again before running
 * npm.
 */
using System.Diagnostics;

namespace Contrail.Fixtures.Realtime;

/// <summary>
/// The realtime server's folder in the source tree and its npm packages: installed there with "npm ci" on first use,
/// under a lock file so test projects running side by side install once.
/// </summary>
public static class RealtimeServerPackages
{
    private const string FolderName = "realtime-server";
    private static readonly TimeSpan InstallTimeOut = TimeSpan.FromMinutes(5);
    private static readonly Lock InstallLock = new();

    /// <summary>The folder that holds server.js, found upward from the test's output folder.</summary>
    public static string Folder { get; } = FindFolder();

    public static string ServerScript => Path.Combine(Folder, "server.js");

    /// <summary>Installs the server's packages when they are not installed yet.</summary>
    public static void EnsureInstalled()
    {
        // This lock serialises threads of one process; the file lock below does the same between
        // processes.
        lock (InstallLock)
        {
            if (IsInstalled()) return;
            using var fileLock = AcquireFileLock(Path.Combine(Folder, ".install.lock"));
            // Another process may have finished the install while this one waited for the file.
            if (IsInstalled()) return;
            Run("npm", "ci --no-audit --no-fund");
            if (!IsInstalled()) throw new InvalidOperationException("npm ci left the realtime server's packages missing in " + Folder);
        }
    }

    /// <summary>
    /// Both files must exist, so a folder holding only one of them counts as not installed.
    /// </summary>
    private static bool IsInstalled() =>
        File.Exists(Path.Combine(Folder, "node_modules", "socket.io", "package.json"))
        && File.Exists(Path.Combine(Folder, "node_modules", ".package-lock.json"));

    private static void Run(string program, string arguments)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            WorkingDirectory = Folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start) ?? throw new InvalidOperationException(program + " did not start");
        // Both pipes are drained while the process runs; a full pipe would otherwise block npm and
        // make the wait time out.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(InstallTimeOut))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException(program + " " + arguments + " took longer than " + InstallTimeOut);
        }
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{program} {arguments} failed ({process.ExitCode}): {output.Result}{errors.Result}");
    }

    private static FileStream AcquireFileLock(string path)
    {
        // The open handle is the lock: with no sharing, a second open throws IOException and is
        // retried every 200 ms. Past the deadline the filter no longer matches and the exception
        // reaches the caller. Closing the stream deletes the file.
        var deadline = DateTime.UtcNow + InstallTimeOut;
        while (true)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.DeleteOnClose);
            }
            catch (IOException) when (DateTime.UtcNow < deadline)
            {
                Thread.Sleep(200);
            }
        }
    }

    private static string FindFolder()
    {
        // Runs when the static Folder property is initialised, so a missing folder surfaces as a
        // type initialisation error.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "Fixtures", FolderName);
            if (File.Exists(Path.Combine(candidate, "server.js"))) return candidate;
        }
        throw new DirectoryNotFoundException("tests/Fixtures/" + FolderName + " was not found above " + AppContext.BaseDirectory);
    }
}

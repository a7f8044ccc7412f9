/*
 * Finds a pair of clipboard programs and runs them as child processes. Find picks the pair from
 * the operating system, the display variables and what lies on PATH, and gives null when nothing
 * fits. Copy and Paste both go through Start, which sets up the pipes, and throw TimeoutException
 * when the program does not end in time.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

using Contrail.Engine.Platform;

namespace Contrail.Desktop.Platform;

/// <summary>
/// A pair of system commands that put text on the clipboard (read from their input) and print it back.
/// The text never appears on a command line.
/// </summary>
internal sealed record ClipboardTool(string CopyProgram, string[] CopyArguments, string PasteProgram, string[] PasteArguments)
{
    static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(2);

    /// <summary>The tool this desktop offers, or none.</summary>
    public static ClipboardTool? Find()
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX))
            return new("pbcopy", [], "pbpaste", []);
        if (!RuntimeInformation.IsOSPlatform(OSPlatform.Linux))
            return null;
        // Tested before the X11 tools because a Wayland session with XWayland sets both variables.
        if (HasVariable("WAYLAND_DISPLAY") && OnPath("wl-copy") && OnPath("wl-paste"))
            return new("wl-copy", [], "wl-paste", ["--no-newline"]);
        if (HasVariable("DISPLAY") && OnPath("xclip"))
            return new("xclip", ["-selection", "clipboard"], "xclip", ["-selection", "clipboard", "-o"]);
        if (HasVariable("DISPLAY") && OnPath("xsel"))
            return new("xsel", ["--clipboard", "--input"], "xsel", ["--clipboard", "--output"]);
        return null;
    }

    public void Copy(string text)
    {
        using var process = Start(CopyProgram, CopyArguments, readOutput: false);
        process.StandardInput.Write(text);
        // The end of input tells the program that the text is complete; without it, it would keep
        // reading and the wait below would run out.
        process.StandardInput.Close();
        if (!process.WaitForExit(TimeLimit))
            throw new TimeoutException(CopyProgram + " did not finish");
    }

    public string Paste()
    {
        using var process = Start(PasteProgram, PasteArguments, readOutput: true);
        process.StandardInput.Close();
        // Reading starts before the wait, because a program that fills the output pipe blocks
        // until it is read and would not exit. The two waits together can take about four seconds.
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeLimit) || !output.Wait(TimeLimit))
            throw new TimeoutException(PasteProgram + " did not finish");
        return output.Result;
    }

    /// <summary>
    /// The input encoding leaves out the byte order mark, which could otherwise end up in the
    /// copied text.
    /// </summary>
    static Process Start(string program, string[] arguments, bool readOutput)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = readOutput,
            StandardInputEncoding = new UTF8Encoding(false),
        };
        // Process.Start throws if an output encoding is set while output is not redirected.
        if (readOutput)
            start.StandardOutputEncoding = Encoding.UTF8;
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        return Process.Start(start) ?? throw new InvalidOperationException(program + " did not start");
    }

    static bool HasVariable(string name) => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name));

    static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Any(folder => File.Exists(Path.Combine(folder, program)));
}

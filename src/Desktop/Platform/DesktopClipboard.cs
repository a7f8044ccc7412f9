using Contrail.Engine.Platform;
using Raylib_cs;

namespace Contrail.Desktop.Platform;

/// <summary>
/// The system clipboard through the game window. Before the window opens, or when the system hands back nothing,
/// the text is kept inside the game so that copying and pasting within it still works.
/// </summary>
public sealed class DesktopClipboard : IClipboard
{
    private readonly Func<string?> read;
    private readonly Action<string> write;
    private string kept = "";

    public DesktopClipboard()
        : this(ReadWindow, WriteWindow)
    {
    }

    internal DesktopClipboard(Func<string?> read, Action<string> write)
    {
        this.read = read;
        this.write = write;
    }

    public string GetText() => read() is { Length: > 0 } text ? text : kept;

    public void SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        kept = text;
        write(text);
    }

    private static string? ReadWindow() => Raylib.IsWindowReady() ? Raylib.GetClipboardText_() : null;

    private static void WriteWindow(string text)
    {
        if (Raylib.IsWindowReady())
            Raylib.SetClipboardText(text);
    }
}

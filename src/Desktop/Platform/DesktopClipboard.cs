using System.ComponentModel;
using Contrail.Engine.Diagnostics;

using Contrail.Engine.Platform;

namespace Contrail.Desktop.Platform;

/// <summary>
/// The system clipboard through the desktop's clipboard command. Without one, or when it fails, the text is
/// kept inside the game so that copying and pasting within it still works.
/// </summary>
public sealed class DesktopClipboard : IClipboard
{
    readonly ClipboardTool? tool;
    string kept = "";

    public DesktopClipboard()
        : this(ClipboardTool.Find())
    {
    }

    internal DesktopClipboard(ClipboardTool? tool)
    {
        this.tool = tool;
    }

    public string GetText()
    {
        if (tool is null)
            return kept;
        try
        {
            return tool.Paste();
        }
        catch (Exception e) when (IsToolFailure(e))
        {
            GameLog.Warning("Clipboard could not be read: " + e.Message);
            return kept;
        }
    }

    public void SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        kept = text;
        if (tool is null)
            return;
        try
        {
            tool.Copy(text);
        }
        catch (Exception e) when (IsToolFailure(e))
        {
            GameLog.Warning("Clipboard could not be written: " + e.Message);
        }
    }

    static bool IsToolFailure(Exception e) =>
        e is Win32Exception or IOException or InvalidOperationException or TimeoutException or AggregateException;
}

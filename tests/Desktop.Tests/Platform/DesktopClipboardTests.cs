using Contrail.Desktop.Platform;
using Contrail.Engine.Platform;
using Contrail.Fixtures;

namespace Contrail.Desktop.Tests.Platform;

public sealed class DesktopClipboardTests : FolderAndLogTest
{

    [Fact]
    public void Text_goes_to_the_clipboard_command_through_its_input_and_comes_back_whole()
    {
        var board = Folder.File("board");
        var tool = new ClipboardTool("/bin/sh", ["-c", "cat > \"$0\"", board], "/bin/cat", [board]);
        var clipboard = new DesktopClipboard(tool);
        const string code = "ABC-123 ;$(id) `x` \"q\" کد\nline two";

        clipboard.SetText(code);

        Assert.Equal(code, File.ReadAllText(board));
        Assert.Equal(code, clipboard.GetText());
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void Without_a_clipboard_command_the_text_is_kept_inside_the_game()
    {
        var clipboard = new DesktopClipboard(null);

        clipboard.SetText("restore code");

        Assert.Equal("restore code", clipboard.GetText());
    }

    [Fact]
    public void A_failing_clipboard_command_is_logged_and_the_kept_text_is_used()
    {
        var missing = Folder.File("missing");
        var clipboard = new DesktopClipboard(new ClipboardTool(missing, [], missing, []));

        clipboard.SetText("restore code");

        Assert.Equal("restore code", clipboard.GetText());
        Assert.Equal(2, Log.Lines.Count);
    }
}

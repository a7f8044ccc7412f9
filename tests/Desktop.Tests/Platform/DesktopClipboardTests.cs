/*
 * Checks DesktopClipboard through two delegates in place of the system clipboard, one to read it
 * and one to write it. One test uses a working board, the other a board that holds nothing.
 */
using Contrail.Desktop.Platform;

namespace Contrail.Desktop.Tests.Platform;

public sealed class DesktopClipboardTests
{
    [Fact]
    public void Text_reaches_the_system_clipboard_whole_and_comes_back_from_it()
    {
        string? board = null;
        var clipboard = new DesktopClipboard(() => board, text => board = text);
        const string code = "ABC-123 ;$(id) `x` \"q\" کد\nline two";

        clipboard.SetText(code);

        Assert.Equal(code, board);
        board = "copied elsewhere";
        Assert.Equal("copied elsewhere", clipboard.GetText());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Without_a_system_clipboard_the_text_is_kept_inside_the_game(string? system)
    {
        // Writes are dropped and reads give null or empty, so the answer can come only from text
        // the clipboard object kept itself.
        var clipboard = new DesktopClipboard(() => system, _ => { });

        clipboard.SetText("restore code");

        Assert.Equal("restore code", clipboard.GetText());
    }
}

/*
 * Runs DesktopUrlOpener against a small shell script that records what it was started with.
 * Accepted links are checked by waiting for the script's output file, refused ones by one log line
 * and the absence of that file. Folder and Log come from the base class.
 */
using System.Runtime.Versioning;
using Contrail.Desktop.Platform;
using Contrail.Engine.Platform;
using Contrail.Fixtures;

namespace Contrail.Desktop.Tests.Platform;

/// <summary>
/// The script needs /bin/sh and Unix file modes. The attribute informs the platform analyzer; it
/// does not skip the tests at run time.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class DesktopUrlOpenerTests : FolderAndLogTest
{
    [Fact]
    public void The_url_reaches_the_opener_as_one_untouched_argument()
    {
        var opener = RecordingOpener();
        // The url holds a space, quotes, a pipe and command substitutions. If a shell read it, the
        // touch after the semicolon would create the file "pwned".
        var url = $"https://example.com/a b?x=1;touch {Folder.File("pwned")}&y=$(id)|cat`id`'\"";

        Assert.True(new DesktopUrlOpener(opener).Open(url));

        var lines = WaitForLines(Folder.File("args"));
        // The first line is the argument count, so a url split at its space would give 2 or more
        // here.
        Assert.Equal(["1", url], lines);
        Assert.False(File.Exists(Folder.File("pwned")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("--help")]
    [InlineData("-e http://example.com")]
    [InlineData("relative/path")]
    [InlineData("/etc/passwd")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/x")]
    [InlineData("contrail://open?x")]
    public void Text_that_is_not_a_web_or_store_link_is_refused(string text)
    {
        var opener = RecordingOpener();

        Assert.False(new DesktopUrlOpener(opener).Open(text));

        Assert.Single(Log.Lines);
        // The opener is a separate process, so a wrongly started one needs a moment before its
        // file could appear.
        Thread.Sleep(50);
        Assert.False(File.Exists(Folder.File("args")));
    }

    [Theory]
    [InlineData("http://example.com/")]
    [InlineData("HTTPS://example.com/")]
    [InlineData("myket://details?id=com.example")]
    public void Web_and_store_links_reach_the_opener(string url)
    {
        // HTTPS in capitals is accepted and must arrive as written, not lowered.
        Assert.True(new DesktopUrlOpener(RecordingOpener()).Open(url));

        Assert.Equal(["1", url], WaitForLines(Folder.File("args")));
    }

    [Fact]
    public void A_missing_opener_is_logged_and_reported_as_not_opened()
    {
        Assert.False(new DesktopUrlOpener(Folder.File("no-such-opener")).Open("https://example.com"));
        Assert.Single(Log.Lines);
    }

    // A stand-in opener that writes its argument count and first argument to a file.
    private string RecordingOpener()
    {
        var script = Folder.File("opener");
        // The output is written under another name and then moved, so "args" appears with its
        // content complete and a waiting reader cannot catch it half written.
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$1\" > '{Folder.File("args.part")}'\nmv '{Folder.File("args.part")}' '{Folder.File("args")}'\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return script;
    }

    private static string[] WaitForLines(string path)
    {
        // The wait ends as soon as the file exists; ten seconds only bounds a run in which the
        // script never starts.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!File.Exists(path))
        {
            Assert.True(DateTime.UtcNow < deadline, "the opener did not run");
            Thread.Sleep(10);
        }
        return File.ReadAllLines(path);
    }
}

/*
 * Checks how a debug log line becomes an on-screen toast once a PluginsCore component exists. The
 * tests set up screens or a bare host first, hold a debug level in a SettingsScope, add
 * PluginsCore and then log one line. The result is read from the toast's scene object and label,
 * or from the captured log.
 */
using Contrail.Engine.Scene;
using Contrail.Fixtures;
using Contrail.Framework.Tests.Core;
using Contrail.Framework.Tests.GUIManager;
using OrvikCore;
using OrvikPluginsCore;

namespace Contrail.Framework.Tests.Plugins;

public class LogToastTests
{
    [Fact]
    public void A_log_line_that_passes_the_level_shows_as_a_toast()
    {
        var screens = new ScreenFixture();
        using var level = new SettingsScope(DebugMODE.DefaultDebug);
        new SceneObject("Plugins").AddComponent<PluginsCore>();

        OrvikDebug.Log("engine warm");

        Assert.True(screens.Toast.SceneObject.ActiveSelf);
        Assert.Equal(OrvikDebug.LinePrefix + "engine warm", screens.Toast.lblMainText!.Text);
    }

    [Fact]
    public void With_no_debug_level_no_log_line_becomes_a_toast()
    {
        var screens = new ScreenFixture();
        using var level = new SettingsScope(DebugMODE.NoDebug);
        new SceneObject("Plugins").AddComponent<PluginsCore>();

        OrvikDebug.LogError("lost");

        Assert.False(screens.Toast.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_toast_from_a_log_line_that_cannot_show_logs_nothing_of_its_own()
    {
        _ = new Contrail.Engine.Hosting.HeadlessHost();
        using var level = new SettingsScope(DebugMODE.DefaultDebug);
        new SceneObject("Plugins").AddComponent<PluginsCore>();
        using var log = new CapturedLog();

        OrvikDebug.LogError("no screens yet");

        // The whole list is compared, so a second line, such as a complaint that the toast has no
        // screen, fails the test.
        Assert.Equal([OrvikDebug.LinePrefix + "no screens yet"], log.Lines);
    }
}

/*
 * Checks the platform bridge of PluginsCore and the start-up messages in VER10.Plugins on a
 * headless host. The constructor gives the host a recording link opener and an in-memory
 * clipboard, so the tests read back what would have been opened or copied. Bridge calls are static
 * and reach those services through the host, which is why it is built before each test. The
 * message tests first create a GUIAlertDialog with Dialog, then click its buttons and look at the
 * opener and the quit request.
 */
using Contrail.Engine.Hosting;
using Contrail.Engine.Platform;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Framework.Tests.Network;
using OrvikPluginsCore;
using VER10;

namespace Contrail.Framework.Tests.Plugins;

public class BridgeTests
{
    private readonly RecordingUrlOpener opener = new();
    private readonly HeadlessClipboard clipboard = new();
    private readonly HeadlessHost host;

    public BridgeTests() => host = new HeadlessHost(platform: HostPlatform.Headless() with { UrlOpener = opener, Clipboard = clipboard });

    [Fact]
    public void Store_links_open_the_store_apps_pages_for_any_store()
    {
        PluginsCore.ShowApp("com.game.other", "https://page");
        PluginsCore.RateUs("com.game", "Bazaar");
        PluginsCore.RateUs("com.game", "GooglePlay");
        PluginsCore.OurGames("com.game", "dev");
        PluginsCore.ShowAppUpgrade("a b", "");

        // The store name and page address passed in leave no trace in the links: "Bazaar" and
        // "GooglePlay" give the same one. The package name is escaped, so "a b" becomes a%20b.
        Assert.Equal(["myket://details?id=com.game.other", "myket://comment?id=com.game", "myket://comment?id=com.game", "myket://developer/com.game", "myket://details?id=a%20b"],
            opener.Opened);
    }

    [Theory]
    [InlineData("https://t.me/channel", true)]
    [InlineData("http://example.com/support", true)]
    [InlineData("myket://details?id=x", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("--help", false)]
    [InlineData("tg://resolve?domain=x", false)]
    public void Links_open_only_with_web_or_store_schemes(string link, bool opened)
    {
        using var log = new LogRecorder();

        PluginsCore.ShowTelegramChannel(link);
        PluginsCore.ShowSupport(link);
        PluginsCore.InviteFriendsUrl(link);

        // The three methods share one rule: http, https and myket links open unchanged, while
        // other schemes, file paths and option-like text open nothing and are logged.
        Assert.Equal(opened ? [link, link, link] : [], opener.Opened);
        Assert.Equal(!opened, log.Has("Link refused"));
    }

    [Fact]
    public void The_profile_link_is_the_services_prefix_with_the_escaped_id()
    {
        PluginsCore.ShowInstagramChannel("contrail.game/../x");

        // Escaping the slashes keeps the id in one path segment, so "/../" cannot lead away from
        // the profile prefix.
        Assert.Equal([PluginsCore.InstagramProfilePrefix + "contrail.game%2F..%2Fx"], opener.Opened);
    }

    [Fact]
    public void Sharing_puts_the_text_on_the_clipboard_and_the_installed_check_says_not_installed()
    {
        // Starts as null so that a check which never answers fails too: Assert.False does not
        // accept null.
        bool? installed = null;

        PluginsCore.Share("Fly with me: CODE123");
        PluginsCore.CheckInstalledProgram("com.other", answer => installed = answer);

        Assert.Equal("Fly with me: CODE123", clipboard.GetText());
        Assert.False(installed);
        Assert.False(HapticManagerAndroid.Execute());
    }

    [Fact]
    public void A_second_bridge_removes_itself_and_the_first_keeps_serving()
    {
        var first = new SceneObject("Plugins").AddComponent<PluginsCore>();
        var second = new SceneObject("Plugins 2").AddComponent<PluginsCore>();
        // One frame is run before looking, which gives the second component the chance to start
        // and have its removal carried out.
        host.RunFrames(1);

        Assert.Same(first, PluginsCore.Me);
        Assert.False(EngineObject.Exists(second));
    }

    [Fact]
    public void The_tracking_prompt_answers_authorised_at_once()
    {
        var answers = new List<int>();

        IOSATTManager.RequestTrackingAuthorization(answers.Add);
        // The request itself has already answered with Authorized. The first native callback still
        // reaches the listener with 2, the next one with 1 does not, so the listener is dropped
        // after one native answer.
        IOSATTManager.OnNativeCallback(2);
        IOSATTManager.OnNativeCallback(1);

        Assert.Equal([IOSATTManager.Authorized, 2], answers);
    }

    [Fact]
    public void The_optional_upgrade_has_two_buttons_and_its_second_only_closes()
    {
        var dialog = Dialog();

        VER10.Plugins.ShowSystemMessage(START_MSG.OptionalUpgrade, "");
        Assert.True(dialog.IsShown);
        Assert.True(dialog.Buttons[1].Active);
        dialog.Buttons[1].Click();

        // Closing is all this button does: no link is recorded and the host is not asked to quit,
        // so the player can go on without upgrading.
        Assert.False(dialog.IsShown);
        Assert.Empty(opener.Opened);
        Assert.False(host.IsQuitRequested);
    }

    [Fact]
    public void The_locked_account_message_is_titled_with_the_id_and_its_one_button_quits()
    {
        var dialog = Dialog();

        VER10.Plugins.ShowSystemMessage(START_MSG.Locked, "ID-42");
        // For a locked account the second argument becomes the title, which lets the player read
        // out the id.
        Assert.Equal("ID-42", dialog.lblTitle!.Text);
        Assert.False(dialog.Buttons[1].Active);
        dialog.Buttons[0].Click();

        Assert.True(host.IsQuitRequested);
    }

    [Fact]
    public void The_forced_upgrade_opens_the_store_page_and_quits()
    {
        var dialog = Dialog();

        VER10.Plugins.ShowSystemMessage(START_MSG.ForceUpgrade, "");
        dialog.Buttons[0].Click();

        Assert.Single(opener.Opened);
        // Only the start of the link is compared, as the package name after it comes from the
        // game's own settings.
        Assert.StartsWith("myket://details?id=", opener.Opened[0], StringComparison.Ordinal);
        Assert.True(host.IsQuitRequested);
    }

    private static GUIAlertDialog Dialog()
    {
        var root = new UiRoot();
        var obj = new SceneObject("Alert");
        // The object is switched off before the component is added, so the panel, labels and
        // buttons are assigned while it is inactive. ShowSystemMessage is not handed this dialog;
        // it finds it by itself.
        obj.SetActive(false);
        var dialog = obj.AddComponent<GUIAlertDialog>();
        dialog.Panel = root.Add(new UiNode("Alert"));
        dialog.lblTitle = dialog.Panel.Add(new UiLabel("Title"));
        dialog.lblMessage = dialog.Panel.Add(new UiLabel("Message"));
        dialog.Buttons = [dialog.Panel.Add(new UiButton("B1")), dialog.Panel.Add(new UiButton("B2"))];
        return dialog;
    }
}

/*
 * Boots the whole game and follows ads, links and sharing from the static entry points to what the
 * player would see. GameStart owns the running game, and disposing it after a test shuts that game
 * down. Work that needs frames is awaited with RunUntil before a test acts on its result.
 */
using Contrail.Game.Advertisement;
using Contrail.Game.Tests.Startup;
using Contrail.Engine.Platform;
using OrvikAdvertisementsCore;
using OrvikAnalyticsCore;
using OrvikPluginsCore;
using VER10;

namespace Contrail.Game.Tests.Platform;

public sealed class GameAdsTests : IDisposable
{
    private readonly GameStart game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_started_game_shows_a_rewarded_ad_in_its_panel_and_pays_once_when_watched()
    {
        game.Boot();
        game.RunUntil(VideoADManager.SegmentedRewardADAvailable);
        var paid = 0;

        VideoADManagerCore.ShowSegmentedRewardVideo(() => paid++, "energy");
        var panel = GameStart.Find<WidgetAdPanel>();
        game.RunUntil(() => panel.IsPlaying);
        game.RunUntil(() => panel.WatchedToEnd);
        // The close click comes after WatchedToEnd, since the ad must have run its length for the
        // reward to be paid.
        panel.btnClose!.Click();
        game.RunFor(0.2f);

        Assert.Equal(1, paid);
        Assert.Equal(1, AnalyticsCore.GetTag<int>("vid_req_energy", 0));
        Assert.False(GameStart.Find<GUILoadingAd>().IsShown);
    }

    [Fact]
    public void The_started_game_takes_its_social_links_from_the_database_and_opens_them_through_the_system_opener()
    {
        var opener = new RecordingUrlOpener();
        game.Boot(p => p with { UrlOpener = opener });
        // The support address arrives with the database after boot, so opening it before this wait
        // could use an unfilled value.
        game.RunUntil(() => CommonDBSocial.SupportID.Length > 0);

        VER10.Plugins.ShowSupport();
        VER10.Plugins.RateUs();

        Assert.Equal(["https://contrail.example.com/support", "myket://comment?id=" + Uri.EscapeDataString(VER10.CommonDB.BundleID)], opener.Opened);
    }

    [Fact]
    public void Sharing_in_the_started_game_shows_its_toast()
    {
        game.Boot();
        OrvikCore.GameSettings.Me.debugMODE = OrvikCore.DebugMODE.NoDebug;
        var toast = GameStart.Find<OrvikGUIManagerCore.WidgetToast>();
        // Waiting for the toast to be hidden first ensures that the one seen below was raised by
        // Share.
        game.RunUntil(() => !toast.SceneObject.ActiveSelf);

        PluginsCore.Share("hello");

        Assert.True(toast.SceneObject.ActiveSelf);
        Assert.Equal("Copied to the clipboard", toast.lblMainText!.Text);
    }
}

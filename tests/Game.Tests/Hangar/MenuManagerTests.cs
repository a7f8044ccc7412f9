/*
 * Checks the menu manager's static helpers, which choose an offer, roll the gold number and format
 * durations, and then the top bar's energy, gold, profile and settings controls. Offer tests first
 * open a shop fixture with a chosen GoldShopPossibility and then, if needed, load a rewarded
 * video; the order matters because VideoReady runs frames on the current host. Top bar tests go
 * through TopBar, which starts the record at full energy, and then watch events, labels and stored
 * tags.
 */
using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Game.GUI.BuildTime;
using Contrail.Game.Tests.Shop;
using OrvikAnalyticsCore;
using OrvikLanguageCore;
using OrvikNetworkingCore;

namespace Contrail.Game.Tests.HangarMenus;

/// <summary>The gold offers, the rolling gold, the duration texts and the top bar.</summary>
public class MenuManagerTests
{
    /// <summary>The ad manager over the stand-in network, its segmented rewarded video loaded.</summary>
    private static void VideoReady()
    {
        var obj = new SceneObject("Video Ads");
        // No fill delay is set, so the three frames run below are enough for the video to load.
        obj.AddComponent<OrvikAdvertisementsCore.StandInAdNetwork>().FillSeconds = 0f;
        var ads = obj.AddComponent<VER10.VideoADManager>();
        ads.Initialize();
        ads.InitADSystems();
        ((HeadlessHost)GameHost.Current!).RunFrames(3);
        // Asserted inside the helper so that a video that failed to load shows up here and not as
        // a wrong offer later.
        Assert.True(VER10.VideoADManager.SegmentedRewardADAvailable());
    }

    /// <summary>
    /// Rewrites one settings row in the database text before it is loaded. Replace needs the header
    /// and values to match exactly, otherwise the value stays 0.3. The invariant culture matters as
    /// well, since a decimal comma in 0,5 would split the value over two columns.
    /// </summary>
    private static void Possibility(float value) =>
        ShopFixture.Open(db => db.Replace("GoldShopPossibility,StarterPackSessions\n0.3,5", "GoldShopPossibility,StarterPackSessions\n" +
            value.ToString(System.Globalization.CultureInfo.InvariantCulture) + ",5"));

    /// <summary>
    /// Possibility 0 would send a player who never paid to coupons, so gold at both extremes shows
    /// that the purchaser tag overrides the draw. Twenty repeats guard against a lucky result.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void A_purchaser_short_of_gold_is_always_offered_gold(float possibility)
    {
        Possibility(possibility);
        VideoReady();
        AnalyticsCore.SetTag("purchaser", 1, false);

        for (var i = 0; i < 20; i++) Assert.Equal(GUIManager.GoldOffer.Gold, GUIManager.ShowNotEnoughGold(500));
    }

    /// <summary>
    /// Possibility 0 leads to coupons once a video is loaded, so here the missing video alone
    /// explains the gold offer.
    /// </summary>
    [Fact]
    public void A_player_who_never_paid_with_no_video_ready_is_offered_gold()
    {
        Possibility(0f);

        for (var i = 0; i < 20; i++) Assert.Equal(GUIManager.GoldOffer.Gold, GUIManager.ChooseGoldOffer());
    }

    [Fact]
    public void With_possibility_0_every_player_who_never_paid_with_a_video_ready_is_offered_coupons()
    {
        Possibility(0f);
        VideoReady();

        for (var i = 0; i < 20; i++) Assert.Equal(GUIManager.GoldOffer.SpinCoupon, GUIManager.ShowNotEnoughGold(500));
    }

    /// <summary>
    /// At 0.5 the 200 draws are expected to hold both offers; the chance that one never appears is
    /// negligible.
    /// </summary>
    [Fact]
    public void The_offer_draw_gives_both_offers_around_the_threshold()
    {
        Possibility(0.5f);
        VideoReady();

        var offers = Enumerable.Range(0, 200).Select(_ => GUIManager.ChooseGoldOffer()).ToHashSet();

        Assert.Equal(2, offers.Count);
    }

    /// <summary>
    /// Each step covers gap x 10 x dt: 1000 x 10 x 0.016 = 160, giving 1160. With dt at 0.2 the
    /// factor would be 2, yet the result stops at the target. A gap of 4 snaps at once, upwards or
    /// downwards.
    /// </summary>
    [Theory]
    [InlineData(1000f, 1004, 1004f)]
    [InlineData(1004f, 1000, 1000f)]
    [InlineData(1000f, 2000, 1160f)]
    [InlineData(1000f, 2000, 2000f, 0.2f)]
    public void Gold_rolls_by_ten_times_the_frame_time_of_the_gap_and_snaps_under_5(float shown, int gold, float next, float dt = 0.016f)
    {
        Assert.Equal(next, GUIManager.RollGold(shown, gold, dt), 0.01f);
    }

    /// <summary>
    /// Below an hour the text is minutes and seconds, and from an hour on it is hours and minutes,
    /// so 3720 seconds read 01:02. A zero second unit is dropped after days, as in 1d. Zero and
    /// negative times return the caller's text.
    /// </summary>
    [Theory]
    [InlineData(86400 + 3600 + 60, "1d 1h")]
    [InlineData(86400 + 59, "1d")]
    [InlineData(3599, "59:59")]
    [InlineData(3600 + 120, "01:02")]
    [InlineData(9, "00:09")]
    [InlineData(0, "ready")]
    [InlineData(-5, "ready")]
    public void The_short_duration_text_keeps_the_two_largest_units(long seconds, string text)
    {
        Assert.Equal(text, GUIManager.TimeToStringEn(seconds, "ready"));
    }

    /// <summary>
    /// Only the unit directly below the largest is added, and only if it is not zero: a day and 120
    /// seconds reads as one day, because the hours are zero.
    /// </summary>
    [Theory]
    [InlineData(3600, "1 ساعت")]
    [InlineData(3660, "1 ساعت و 1 دقیقه")]
    [InlineData(86400 + 120, "1 روز")]
    [InlineData(86400 + 7200, "1 روز و 2 ساعت")]
    [InlineData(125, "2 دقیقه و 5 ثانیه")]
    [InlineData(30, "30 ثانیه")]
    public void The_persian_duration_text_names_its_units(long seconds, string text)
    {
        _ = new HeadlessHost();
        Assert.Equal(text, GUIManager.TimeToString(seconds, ""));
    }

    private static GUITop TopBar(Game.GameClient record)
    {
        var top = TopBarScreen.Build(new UiRoot(), new SceneObject("Owner").Transform);
        // Energy is derived from the time passed since energy_time, so setting it back by
        // MaxEnergy recharge periods means exactly full. Moving it forward by one period later
        // takes away one energy.
        record.energy_time = (int)(ServerManagerCore.CurrentTimeRough - (long)CommonDBClient.MaxEnergy * CommonDBClient.EnergyRechargeDur);
        return top;
    }

    /// <summary>
    /// The first update only records the energy level, so no effect plays. The second finds one
    /// energy less, plays the effect and swaps the full label for a countdown of one whole recharge
    /// period.
    /// </summary>
    [Fact]
    public void Right_after_the_top_bar_is_enabled_an_energy_change_is_silent_and_the_next_one_plays()
    {
        var record = ShopFixture.Open();
        var top = TopBar(record);

        top.UpdateGUIInfo();
        Assert.False(top.EnergyEffect.Active);
        Assert.True(top.lblFull.Active);

        record.energy_time += CommonDBClient.EnergyRechargeDur;
        top.UpdateGUIInfo();
        Assert.True(top.EnergyEffect.Active);
        Assert.False(top.lblFull.Active);
        Assert.Equal(GUIManager.TimeToStringEn(CommonDBClient.EnergyRechargeDur, ""), top.lblEnergyRemainingTime.Text);
    }

    [Fact]
    public void The_energy_button_asks_for_a_refill_only_below_full_energy()
    {
        var record = ShopFixture.Open();
        var top = TopBar(record);
        var asked = new List<int>();
        top.FillEnergyRequested += asked.Add;

        top.btnEnergy.Click();
        record.energy_time += CommonDBClient.EnergyRechargeDur;
        top.btnEnergy.Click();

        // A single entry proves that the click at full energy raised no event and that the second
        // click passed on the refill cost.
        Assert.Equal([CommonDBClient.FillEnergyCost], asked);
    }

    /// <summary>
    /// The play time is stored on the first click only: it stays 42.5 although tot_time has become
    /// 99 by the second. The click counter and the event go on with every click.
    /// </summary>
    [Fact]
    public void The_gold_button_opens_the_shop_and_keeps_the_first_visits_play_time()
    {
        var record = ShopFixture.Open();
        var top = TopBar(record);
        var opened = 0;
        top.ShopRequested += () => opened++;
        AnalyticsCore.SetTag("tot_time", 42.5f, false);

        top.btnPlus.Click();
        AnalyticsCore.SetTag("tot_time", 99f, false);
        top.btnPlus.Click();

        Assert.Equal(2, opened);
        Assert.Equal(42.5f, AnalyticsCore.GetTag<float>("shop_first_clicked", 0f));
        Assert.Equal(2, AnalyticsCore.GetTag<int>("shop_clicked", 0));
    }

    [Theory]
    [InlineData(true, "User")]
    [InlineData(false, "Setting")]
    public void The_profile_and_settings_buttons_ask_for_their_tab(bool profile, string tab)
    {
        var top = TopBar(ShopFixture.Open());
        var asked = new List<string>();
        top.SettingsRequested += asked.Add;

        (profile ? top.btnProfile : top.btnSetting).Click();

        Assert.Equal([tab], asked);
    }
}

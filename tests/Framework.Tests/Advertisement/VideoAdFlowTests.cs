/*
 * Follows ad requests from the static show calls through the overlay and the network to the panel,
 * and checks what is paid, counted and shown. Each test builds its own AdScope, usually lets the
 * first loads finish, makes a request and then advances the host by frames or seconds. Nothing
 * happens in real time, so the waits are exact to about one frame of 0.1 seconds. Rewards arrive
 * on a frame after the panel reports, which is why tests run frames before they count payments.
 */
using OrvikAdvertisementsCore;
using OrvikAnalyticsCore;
using VER10;

namespace Contrail.Framework.Tests.Advertisement;

public class VideoAdFlowTests
{
    [Fact]
    public void A_rewarded_ad_watched_to_the_end_pays_once_on_the_next_frame_and_counts_its_tags()
    {
        var ads = new AdScope();
        ads.LetAdsLoad();
        var paid = 0;

        VideoADManagerCore.ShowSegmentedRewardVideo(() => paid++, "energy");
        Assert.True(ads.Overlay.IsShown);
        ads.Host.RunFrames(1);

        Assert.False(ads.Overlay.IsShown);
        Assert.True(GUILoadingAdCore.showingAd);
        Assert.True(ads.Panel.Current!.Rewarded);
        // Reports the end twice to prove that a repeated callback does not pay again.
        ads.Panel.Current.Watched();
        ads.Panel.Current.Watched();
        // The callback itself pays nothing yet; the reward comes with the next frame.
        Assert.Equal(0, paid);
        ads.Host.RunFrames(1);
        ads.Panel.Close();
        // The extra frames after closing would bring out a late second payment.
        ads.Host.RunFrames(3);

        Assert.Equal(1, paid);
        Assert.Equal(1, AnalyticsCore.GetTag<int>("vid_req_energy", 0));
        Assert.Equal(1, AnalyticsCore.GetTag<int>(VideoADManagerCore.RewardFinishedTag, 0));
    }

    [Fact]
    public void A_rewarded_ad_closed_before_its_end_pays_nothing()
    {
        var ads = new AdScope();
        ads.LetAdsLoad();
        var paid = 0;

        VideoADManagerCore.ShowSegmentedRewardVideo(() => paid++, "wheel");
        ads.Host.RunFrames(1);
        // Closes without a Watched call, so the playback ends with no reward earned.
        ads.Panel.Close();
        ads.Host.RunFrames(3);

        Assert.Equal(0, paid);
        Assert.False(AnalyticsCore.HasTag(VideoADManagerCore.RewardFinishedTag));
    }

    [Theory]
    [InlineData(AdFill.NoFill)]
    [InlineData(AdFill.SlowFill)]
    [InlineData(AdFill.StartFailure)]
    public void With_no_ad_in_time_the_overlay_closes_after_the_wait_and_nothing_is_paid(AdFill mode)
    {
        var ads = new AdScope(mode: mode);
        var noAd = 0;
        GUILoadingAdCore.onNoAdAvailable += () => noAd++;
        var paid = 0;

        VideoADManagerCore.ShowSegmentedRewardVideo(() => paid++, "energy");
        // The configured wait is 3 seconds: at 2.9 the overlay must still be open, and at 3.2 it
        // must be gone.
        ads.Host.RunFor(2.9f);
        Assert.True(ads.Overlay.IsShown);
        ads.Host.RunFor(0.3f);

        Assert.False(ads.Overlay.IsShown);
        Assert.Equal(1, noAd);
        Assert.Empty(ads.Panel.Played);
        Assert.Equal(0, paid);
    }

    [Fact]
    public void A_show_error_leaves_the_zone_empty_until_the_next_reload()
    {
        var ads = new AdScope(mode: AdFill.ShowError);
        ads.LetAdsLoad();
        // In this mode the load succeeds and the failure comes with the show, so the ad first
        // counts as available.
        Assert.True(ads.Adapter.IsSegmentedRewardAvailable);

        ads.Adapter.ShowSegmentedRewardAd();
        // Allows a full loading time to prove that the failed zone is not refilled by itself.
        ads.LetAdsLoad();
        Assert.False(ads.Adapter.IsSegmentedRewardAvailable);

        VideoADManager.ReloadALLSystems();
        ads.LetAdsLoad();
        Assert.True(ads.Adapter.IsSegmentedRewardAvailable);
    }

    [Fact]
    public void Two_networks_are_each_tried_for_their_wait_then_the_overlay_closes()
    {
        var ads = new AdScope(rewardSystems: "Tapsell;Tapligh", mode: AdFill.NoFill);

        GUILoadingAdCore.Show(true);
        Assert.Equal(ADSystem.Tapsell, GUILoadingAdCore.CurAdSystem);
        // The first network uses up its 3 seconds, and the extra 0.15 lets the switch to the
        // second happen. Another 3.1 seconds then cover the second wait.
        ads.Host.RunFor(3.15f);
        Assert.Equal(ADSystem.Tapligh, GUILoadingAdCore.CurAdSystem);
        Assert.True(ads.Overlay.IsShown);
        ads.Host.RunFor(3.1f);

        Assert.False(ads.Overlay.IsShown);
        Assert.Equal(2, GUILoadingAdCore.CheckedADSystems);
    }

    [Fact]
    public void An_exclusive_network_gives_up_after_its_own_wait_and_is_the_only_one_asked()
    {
        var ads = new AdScope(rewardSystems: "Tapsell;Tapligh", exclusive: true, mode: AdFill.NoFill);

        GUILoadingAdCore.Show(true);
        // The list still names two networks, but 3.2 seconds are enough to close the overlay
        // because the second one is skipped.
        ads.Host.RunFor(3.2f);

        Assert.False(ads.Overlay.IsShown);
        Assert.Equal(1, GUILoadingAdCore.CheckedADSystems);
    }

    [Fact]
    public void A_device_with_too_little_memory_never_asks_for_ads()
    {
        // The device has 1024 MB where the row asks for 2048. The request is turned down before
        // the overlay opens and before its tag is counted.
        var ads = new AdScope(minRam: 2048, memoryMB: 1024);
        ads.LetAdsLoad();

        VideoADManagerCore.ShowSegmentedRewardVideo(() => { }, "energy");

        Assert.False(VideoADManager.SegmentedRewardADAvailable());
        Assert.False(ads.Overlay.IsShown);
        Assert.False(AnalyticsCore.HasTag("vid_req_energy"));
    }

    /// <summary>
    /// With 2 of 3 missions nothing shows and the counter stays at 2. At 3 the counter returns to 0
    /// even when the missing consent answer holds the ad back. Either answer, 0 or 1, lets the ad
    /// show.
    /// </summary>
    [Theory]
    [InlineData(2, -1, false, 2)]
    [InlineData(3, -1, false, 0)]
    [InlineData(3, 0, true, 0)]
    [InlineData(3, 1, true, 0)]
    public void An_interstitial_waits_for_its_mission_count_and_for_the_consent_answer(int missions, int consent, bool shown, int counterAfter)
    {
        var ads = new AdScope();
        ads.LetAdsLoad();
        // A consent of -1 means that the tag is left unset, as for a player who has not been
        // asked.
        if (consent != -1) AnalyticsCore.SetTag(VideoADManagerCore.ConsentTag, consent, false);
        VideoADManagerCore.MissionPlayCounter = missions;

        VideoADManagerCore.ShowInterstitial(3);

        Assert.Equal(shown, ads.Panel.Played.Count == 1);
        Assert.Equal(counterAfter, VideoADManagerCore.MissionPlayCounter);
        if (shown) Assert.False(ads.Panel.Played[0].Rewarded);
    }

    [Fact]
    public void Availability_is_false_until_the_network_has_started_and_loaded()
    {
        var ads = new AdScope();
        // No frame has run yet, so the network has had no chance to load.
        Assert.False(VideoADManager.RewardADAvailable());

        ads.LetAdsLoad();

        Assert.True(VideoADManager.RewardADAvailable());
        Assert.True(VideoADManager.SegmentedRewardADAvailable());
        Assert.True(VideoADManager.InterstetialADAvailable());
    }

    [Fact]
    public void A_network_without_a_keys_row_is_not_started()
    {
        var ads = new AdScope(keys: "");
        // The loading time passes in full, so the network is not merely late when it still reports
        // nothing.
        ads.LetAdsLoad();

        Assert.False(TapsellAD.tapsellInitialized);
        Assert.False(VideoADManager.RewardADAvailable());
    }
}

/*
 * Checks what a player gets from the daily-reward box, the energy refill popup and the energy glow
 * on the home screen. Each test builds a HomeFixture, which puts a new record into shared game
 * state, then presses real buttons and compares the record with the popup's labels. Time matters
 * throughout: energy and reward waits are worked out from the server clock and a time kept in the
 * record, so tests move those times instead of waiting. HomeFixture.Click also runs enough frames
 * for popups to open or close before the assertions look at them.
 */
using System.Globalization;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.GUI.BuildTime;
using Contrail.Game.GUI.Popups;
using OrvikGUIManagerCore;
using OrvikLanguageCore;
using OrvikNetworkingCore;

namespace Contrail.Game.Tests.HangarMenus;

/// <summary>The daily-reward box and popup and the energy popup, opened from their buttons.</summary>
public class DailyRewardEnergyTests
{
    private static UiButton GiftButton(HomeFixture home) => (UiButton)home.Home.Panel.FindDescendant("Daily Reward")!;

    /// <summary>
    /// Energy is not stored as a count; it is worked out from the current time and energy_time, so
    /// it can grow while a test runs.
    /// </summary>
    private static int Energy(Game.GameClient record) => CommonDBClient.EnergyCurrentAmount(ServerManagerCore.CurrentTimeRough, record.energy_time);

    /// <summary>
    /// Works backwards from the formula: to own 3 units, energy_time must lie 3 recharge durations
    /// in the past. The multiplication is done in long, and only the resulting time is narrowed to
    /// int.
    /// </summary>
    private static void SetEnergy(Game.GameClient record, int units) =>
        record.energy_time = (int)(ServerManagerCore.CurrentTimeRough - (long)units * CommonDBClient.EnergyRechargeDur);

    [Fact]
    public void Opening_the_ready_daily_reward_claims_it_without_a_tap_and_OK_only_closes()
    {
        var home = new HomeFixture();
        // Gold must be read before the click, because opening the popup already pays the reward.
        var gold = home.Record.gold;
        CommonDBClient.DailyReward(0, 0, out var reward);

        home.Click(GiftButton(home));
        var popup = HomeFixture.Popup<WidgetDailyReward>();
        var big = popup.GuiRewardBig!;

        Assert.True(HomeFixture.Shown(popup));
        Assert.Equal(gold + reward, home.Record.gold);
        Assert.Equal(1, home.Record.reward_day);
        Assert.Equal(reward.ToString("N0", CultureInfo.InvariantCulture), big.lblRewardAmount.Text);
        Assert.True(big.lblRewardAmount.Active);
        Assert.True(big.lblOK.Active);
        // With the claim made on opening, nothing is left to gather, so the big panel offers OK in
        // place of the gather label.
        Assert.False(big.lblGather.Active);

        home.Click(big.btnOK);
        Assert.False(HomeFixture.Shown(popup));
        // The second look at the gold shows that OK does not pay again.
        Assert.Equal(gold + reward, home.Record.gold);
    }

    [Fact]
    public void The_box_opens_nothing_while_the_next_reward_is_still_waiting()
    {
        var home = new HomeFixture();
        // A finish time later than the clock keeps the reward waiting; it is set right before the
        // click so the box reads it fresh.
        home.Record.reward_finish = (int)(ServerManagerCore.CurrentTimeRough + 60);
        var gold = home.Record.gold;

        home.Click(GiftButton(home));

        Assert.False(HomeFixture.Shown(HomeFixture.Popup<WidgetDailyReward>()));
        Assert.Equal(gold, home.Record.gold);
    }

    [Fact]
    public void On_the_fifth_day_the_bar_is_full_and_the_claim_pays_three_times_the_league_prize()
    {
        // reward_day counts from 0, so 4 is the fifth day, and the claim wraps it back to 0
        // instead of going on to 5.
        var home = new HomeFixture(r => r.reward_day = 4);
        var gold = home.Record.gold;

        home.Click(GiftButton(home));
        var big = HomeFixture.Popup<WidgetDailyReward>().GuiRewardBig!;

        Assert.Equal(1f, big.prgReward.Value);
        Assert.Equal(gold + 3 * VER10.CommonDBClient.Leagues[0].PrizeMoney, home.Record.gold);
        Assert.Equal(0, home.Record.reward_day);
        // The labels climb in steps of 50 and the last, 300, agrees with the threefold payment
        // above.
        Assert.Equal(["100", "150", "200", "250", "300"], big.lblRewards.Select(l => l.Text));
    }

    [Fact]
    public void The_energy_button_below_full_opens_the_refill_priced_by_the_database_and_it_fills_up()
    {
        var home = new HomeFixture(r => r.gold = 1000);
        // Three units is below MaxEnergy, which the button needs to open the refill.
        SetEnergy(home.Record, 3);

        home.Click(GUIManager.Me!.TopWidget!.btnEnergy);
        var popup = HomeFixture.Popup<WidgetFillEnergy>();
        Assert.True(HomeFixture.Shown(popup));
        Assert.Equal(CommonDBClient.FillEnergyCost.ToString("N0", CultureInfo.InvariantCulture), popup.lblSpendAmount.Text);
        Assert.Equal(popup.EnoughColor, popup.lblSpendAmount.Color);

        home.Click(popup.btnChargeAll);

        Assert.Equal(CommonDBClient.MaxEnergy, Energy(home.Record));
        Assert.Equal(1000 - CommonDBClient.FillEnergyCost, home.Record.gold);
        Assert.False(HomeFixture.Shown(popup));
    }

    [Fact]
    public void The_refill_with_too_little_gold_closes_and_offers_gold_changing_neither_gold_nor_energy()
    {
        // One gold short is the tightest case: a comparison off by one would let this purchase
        // through.
        var home = new HomeFixture(r => r.gold = CommonDBClient.FillEnergyCost - 1);
        SetEnergy(home.Record, 3);
        home.Click(GUIManager.Me!.TopWidget!.btnEnergy);
        var popup = HomeFixture.Popup<WidgetFillEnergy>();
        Assert.Equal(popup.NotEnoughColor, popup.lblSpendAmount.Color);

        home.Click(popup.btnChargeAll);

        Assert.Equal(3, Energy(home.Record));
        Assert.Equal(CommonDBClient.FillEnergyCost - 1, home.Record.gold);
        Assert.False(HomeFixture.Shown(popup));
        // The toast is read 40 frames after the click, so it has to outlast the closing popup.
        Assert.Equal(GameDic.LangFix(string.Format(CultureInfo.InvariantCulture, GameDic.tr(DicMenu.Dic.menu_offer_gold), CommonDBClient.FillEnergyCost)), HomeFixture.Toast);
    }

    [Fact]
    public void The_energy_glow_switches_to_the_full_pulse_when_the_energy_is_full()
    {
        var home = new HomeFixture();
        var glow = GUIManager.Me!.TopWidget!.SceneObject.GetComponent<GUIEnergy>()!;
        SetEnergy(home.Record, 3);
        home.Frames(2);
        Assert.Equal(0f, glow.sprGlowFull.Alpha);
        Assert.True(glow.sprGlowFill.Alpha > 0f);

        // Only energy_time changes here; the glow follows it on the next frame without being told.
        SetEnergy(home.Record, CommonDBClient.MaxEnergy);
        home.Frames(1);

        Assert.Equal(0f, glow.sprGlowFill.Alpha);
        Assert.True(glow.sprGlowFull.Alpha > 0f);
    }

    [Fact]
    public void The_back_key_closes_a_popup_before_anything_else()
    {
        var home = new HomeFixture();
        home.Click(GiftButton(home));

        // Calls the back handler directly, without a key, then gives the popup 0.8 seconds to
        // hide. The section check below shows that this one press did not also leave the home
        // screen.
        GUIManagerCore.MeCore!.GoBackInput();
        home.Frames(40);

        Assert.False(HomeFixture.Shown(HomeFixture.Popup<WidgetDailyReward>()));
        Assert.IsType<Game.GUI.Sections.WidgetHome>(GUIManagerCore.CurrentSection);
    }
}

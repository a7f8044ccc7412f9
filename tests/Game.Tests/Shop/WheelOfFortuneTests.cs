/*
 * Plays the prize wheel in a started game and checks the bet, the coupons spent, the payout and
 * the reward video. A spin takes its coupons and draws its prize when the button is clicked, but
 * pays when the wheel stops or when the popup is closed, whichever comes first. The tests
 * therefore read PrizeID right after the click, work out the expected reward with WheelInfo, and
 * compare the record before and after the payout. PrizePaid is used to count payouts.
 */
using Contrail.Engine.Scene;
using Contrail.Engine.Storage;
using Contrail.Game.Shop.GUI;
using OrvikAnalyticsCore;
using OrvikGUIManagerCore;
using static Contrail.Game.Shop.GUI.WidgetWheelOfFortune;

namespace Contrail.Game.Tests.Shop;

public sealed class WheelOfFortuneTests
{
    /// <summary>
    /// Coupons are set before the popup opens so that it shows them from the start. The run lets
    /// the show animation finish, since later steps need a wheel that takes input.
    /// </summary>
    private static WidgetWheelOfFortune Open(ShopScreensStart game, int coupons)
    {
        game.Record.sw_spins = coupons;
        var wheel = ShopScreensStart.Popup<WidgetWheelOfFortune>();
        wheel.ShowPopup(false);
        game.RunFor(1.5f);
        Assert.True(ShopScreensStart.IsShown(wheel));
        return wheel;
    }

    /// <summary>
    /// A prize kind is either the gold marker or the id of the missile whose ammunition is paid.
    /// </summary>
    private static int Paid(Game.GameClient record, int kind) => kind == GoldKind ? record.gold : record.missiles_data[kind].Ammo;

    [Fact]
    public void The_bet_cycles_1_5_10_and_back_and_every_sector_shows_its_prize_times_the_bet()
    {
        using var game = new ShopScreensStart();
        var wheel = Open(game, 7);
        var seen = new List<(int Bet, string Label, string Jackpot, bool BetHint, bool SpinHint)>();
        for (var i = 0; i < 4; i++)
        {
            // The state is noted before each click, so the fourth entry shows the return from 10
            // to 1.
            seen.Add((wheel.BetAmount, wheel.lblBetAmount!.Text, wheel.WheelSections[0].lblValue.Text, wheel.effBet!.Active, wheel.effSpin!.Active));
            wheel.btnBet_clicked();
        }

        // The jackpot of 500 is multiplied by the bet. With 7 coupons the spin hint shows at 1 and
        // 5 but not at 10, and the bet hint shows at 1.
        Assert.Equal([(1, "Bet 1", "500", true, true), (5, "Bet 5", "2,500", false, true), (10, "Bet 10", "5,000", false, false), (1, "Bet 1", "500", true, true)], seen);
        Assert.Equal("7 spins", wheel.lblSpinCoupon!.Text);
    }

    [Fact]
    public void A_bet_above_the_coupons_held_opens_the_coupon_offer_and_spends_nothing()
    {
        using var game = new ShopScreensStart();
        var wheel = Open(game, 7);
        // Two clicks raise the bet to 10, which is more than the 7 coupons held.
        wheel.btnBet_clicked();
        wheel.btnBet_clicked();

        wheel.btnSpin.Click();
        game.RunFor(1.5f);

        Assert.Equal((7, STAGE.ReadyToSpin), (game.Record.sw_spins, wheel.Stage));
        Assert.True(ShopScreensStart.IsShown(ShopScreensStart.Popup<WidgetShopSingleSpinCoupon>()));
    }

    [Fact]
    public void A_spin_spends_the_bet_once_keeps_the_buttons_off_while_it_turns_and_pays_the_sector_times_the_bet()
    {
        using var game = new ShopScreensStart();
        var wheel = Open(game, 12);
        wheel.btnBet_clicked();
        var paid = new List<(int Sector, int Kind, int Amount)>();
        wheel.PrizePaid += (sector, kind, amount) => paid.Add((sector, kind, amount));

        wheel.btnSpin.Click();
        // The prize is already fixed here, before the wheel has turned, so the expected payout can
        // be worked out now.
        var prize = wheel.PrizeID;
        CommonDBAd.WheelInfo(prize, game.Record.score, out var kind, out var reward);
        // Read after the spin began and before it pays, so the later difference is the prize
        // alone.
        var before = Paid(game.Record, kind);
        game.RunFor(2f);
        // The wheel is still turning. The spin is tried through its button and also through its
        // handler, so the handler itself must refuse, not just the disabled button.
        wheel.btnSpin.Click();
        wheel.btnSpin_clicked();
        wheel.btnBet_clicked();

        Assert.Equal((STAGE.Spinning, false, false), (wheel.Stage, wheel.btnSpin.IsEnabled, wheel.btnBet.IsEnabled));
        // The bet of 5 was taken once from 12 coupons, leaving 7, and the bet did not change.
        Assert.Equal((7, 5), (game.Record.sw_spins, wheel.BetAmount));
        Assert.Empty(paid);

        game.RunFor(10f);

        Assert.Equal([(prize, kind, reward * 5)], paid);
        Assert.Equal(before + reward * 5, Paid(game.Record, kind));
        Assert.Equal((STAGE.ReadyToSpin, true, true), (wheel.Stage, wheel.btnSpin.IsEnabled, wheel.btnBet.IsEnabled));
        // The wheel stops within one degree past a whole number of sectors, counted from one less
        // than the prize; for sector 0 that is one sector below zero.
        Assert.InRange(wheel.Spinner!.Rotation, SectorDegrees * (prize - 1), SectorDegrees * (prize - 1) + 1f);
        // The spin counter goes up by one per spin, whatever the bet, while the prize total
        // includes the bet.
        Assert.Equal((1, reward * 5), (AnalyticsCore.GetTag<int>(SpinsTag, 0), AnalyticsCore.GetTag<int>(PrizeTotalTag, 0)));
    }

    [Fact]
    public void Closing_the_wheel_mid_spin_pays_that_spin_at_once_and_only_once()
    {
        using var game = new ShopScreensStart();
        var wheel = Open(game, 3);
        var paid = new List<int>();
        wheel.PrizePaid += (_, _, amount) => paid.Add(amount);

        wheel.btnSpin.Click();
        CommonDBAd.WheelInfo(wheel.PrizeID, game.Record.score, out var kind, out var reward);
        var before = Paid(game.Record, kind);
        game.RunFor(1f);
        // No frame runs between this call and the checks below, so the payout must happen inside
        // the close itself.
        GUIManagerCore.GoBacK();

        Assert.Equal([reward], paid);
        Assert.Equal(before + reward, Paid(game.Record, kind));
        Assert.Equal((STAGE.ReadyToSpin, true, true), (wheel.Stage, wheel.btnSpin.IsEnabled, wheel.btnBet.IsEnabled));

        // The time in which the spin would have ended passes, and it must not pay again. One
        // coupon of three was spent, so 2 remain.
        game.RunFor(10f);
        Assert.Single(paid);
        Assert.False(wheel.SceneObject.ActiveInHierarchy);
        Assert.Equal(2, game.Record.sw_spins);
    }

    [Fact]
    public void A_fresh_install_is_offered_the_reward_video_at_once_and_then_waits_for_the_interval()
    {
        using var game = new ShopScreensStart();
        var wheel = Open(game, 0);
        // The video becomes available some time after the start, so the test waits for it and then
        // refreshes the popup, which would otherwise show its earlier state.
        game.Start.RunUntil(VER10.VideoADManager.SegmentedRewardADAvailable);

        wheel.UpdateGUIInfo();
        Assert.True(wheel.objParentVideoAd!.Active);
        Assert.False(wheel.lblVideoAdTimer!.Active);

        wheel.btnViewAd_clicked();

        // The default is the same marker that stands for no video yet, so a different value proves
        // that the time was stored.
        Assert.NotEqual(NoVideoYet, StoredSettings.GetInt(LastVideoKey, NoVideoYet));
        Assert.False(wheel.objParentVideoAd.Active);
        Assert.True(wheel.lblVideoAdTimer.Active);
        // The timer is read without running a frame, so it still shows the full half hour.
        Assert.Equal("30:00", wheel.lblVideoAdTimer.Text);
    }
}

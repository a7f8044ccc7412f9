/*
 * Builds a hangar home screen on a HomeFixture and checks what a player sees and pays there. A
 * test usually seeds the record through the fixture's callback, shows a fighter by its id, clicks
 * a widget or runs frames, then reads widgets, record, toast or current section. The fixture has
 * to come first, because HangarManager.Me and GUIManagerCore are reached through statics that the
 * tests read without setting them up. Animated results need enough frames to be run before they
 * are asserted. Two theories, on the selector strip and on the edge slide, call static functions
 * directly and need no fixture.
 */
using System.Globalization;
using Contrail.Game.GUI.BuildTime;
using Contrail.Game.GUI.Sections;
using Contrail.Game.Hangar;
using OrvikGUIManagerCore;
using OrvikLanguageCore;

namespace Contrail.Game.Tests.HangarMenus;

/// <summary>The home screen driven through its widget tree: the carousel, the statistics and the start-or-buy button.</summary>
public class HomeScreenTests
{
    /// <summary>
    /// The carousel visits ids 0, 2, 3 and so on up to 9, so id 1 is stepped over in both
    /// directions: next from 0 gives 2 and previous from 2 gives 0. The ends join, with next from 9
    /// giving 0 and previous from 0 giving 9.
    /// </summary>
    [Theory]
    [InlineData(9, true, 0)]
    [InlineData(0, true, 2)]
    [InlineData(2, false, 0)]
    [InlineData(0, false, 9)]
    public void The_carousel_wraps_round_the_catalogue_past_the_second_fighter_and_the_stage_follows(int from, bool next, int to)
    {
        var home = new HomeFixture();
        home.ShowFighter(from);

        home.Click(next ? home.Home.btnNextFighter : home.Home.btnPrevFighter);

        Assert.Equal(to, home.Home.CurrentFighterID);
        // The stage holds its own shown id, so it is compared separately from the screen's.
        Assert.Equal(to, HangarManager.Me!.ShownFighterID);
    }

    /// <summary>
    /// With the fixture's default record, fighter 0 is owned, 2 can be bought next, and 3 stays
    /// locked because 2 is not owned yet. In each case one of the three widgets is active and the
    /// other two are not.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, false)]
    [InlineData(2, false, true, false)]
    [InlineData(3, false, false, true)]
    public void The_start_button_starts_an_owned_fighter_prices_the_next_one_and_locks_the_rest(int fighter, bool start, bool price, bool locked)
    {
        var home = new HomeFixture();

        home.ShowFighter(fighter);

        Assert.Equal(start, home.Home.lblStartMission.Active);
        Assert.Equal(price, home.Home.lblFighterPrice.Active);
        Assert.Equal(locked, home.Home.iconLock.Active);
    }

    /// <summary>
    /// Fighter 2 costs 4000, and the two rows sit on either side of that boundary: 3999 is short,
    /// while exactly 4000 already counts as enough.
    /// </summary>
    [Theory]
    [InlineData(3999, false)]
    [InlineData(4000, true)]
    public void The_price_reads_in_the_not_enough_colour_only_below_the_cost(int gold, bool enough)
    {
        var home = new HomeFixture(r => r.gold = gold);

        home.ShowFighter(2);

        Assert.Equal("4,000", home.Home.lblFighterPrice.Text);
        Assert.Equal(enough ? home.Home.colEnoughGold : home.Home.colNotEnoughGold, home.Home.lblFighterPrice.Color);
    }

    [Fact]
    public void Buying_with_too_little_gold_is_refused_with_the_gold_offer()
    {
        var home = new HomeFixture(r => r.gold = 3999);
        home.ShowFighter(2);

        home.Click(home.Home.btnStartMissionOrBuyFighter);

        Assert.Equal(3999, home.Record.gold);
        Assert.Equal(0, home.Record.fighters_data[2].Level);
        Assert.IsType<WidgetHome>(GUIManagerCore.CurrentSection);
        // The expected toast is built from the same translated template, so the test holds
        // whatever the wording is. The number put in is the full price of 4000, not the single
        // coin that is missing.
        Assert.Equal(GameDic.LangFix(string.Format(CultureInfo.InvariantCulture, GameDic.tr(DicMenu.Dic.menu_offer_gold), 4000)), HomeFixture.Toast);
    }

    /// <summary>
    /// Level works as the ownership mark, going from 0 to 1 on purchase, while fighter_id stays at
    /// 0: buying and equipping are separate steps. The purchase also changes section and switches
    /// on the hangar animation object, with the back button disabled at first.
    /// </summary>
    [Fact]
    public void Buying_with_exactly_the_price_leaves_no_gold_and_celebrates_the_fighter_without_equipping_it()
    {
        var home = new HomeFixture(r => r.gold = 4000);
        home.ShowFighter(2);

        home.Click(home.Home.btnStartMissionOrBuyFighter);

        Assert.Equal(0, home.Record.gold);
        Assert.Equal(1, home.Record.fighters_data[2].Level);
        Assert.Equal(0, home.Record.fighter_id);
        var bought = Assert.IsType<WidgetBuyFighter>(GUIManagerCore.CurrentSection);
        Assert.Equal(2, bought.currentFighterID);
        Assert.False(bought.btnBack.IsEnabled);
        Assert.True(HangarManager.Me!.objHangarAnimation!.ActiveSelf);
    }

    [Fact]
    public void The_new_fighter_section_lets_the_player_back_only_once_the_name_has_faded_in()
    {
        var home = new HomeFixture(r => r.gold = 4000);
        home.ShowFighter(2);
        home.Click(home.Home.btnStartMissionOrBuyFighter);
        var bought = GUIManagerCore.Section<WidgetBuyFighter>()!;

        // The back input arrives while the name is still fading in, and ten frames later the
        // section is unchanged, so the request was dropped and not merely delayed.
        GUIManagerCore.MeCore!.GoBackInput();
        home.Frames(10);
        Assert.IsType<WidgetBuyFighter>(GUIManagerCore.CurrentSection);

        home.Frames(100);
        Assert.Equal(1f, bought.lblMainText.Alpha);
        Assert.True(bought.btnBack.IsEnabled);
        home.Click(bought.btnBack);
        Assert.IsType<WidgetHome>(GUIManagerCore.CurrentSection);
        Assert.True(home.Home.lblStartMission.Active);
        // The hangar animation object is only expected to be off some frames after the section has
        // closed, so these frames must run before the check.
        home.Frames(60);
        Assert.False(HangarManager.Me!.objHangarAnimation!.ActiveSelf);
    }

    /// <summary>
    /// A million gold rules out price as the cause of the refusal, which leaves the unowned fighter
    /// 2 as the reason.
    /// </summary>
    [Fact]
    public void A_fighter_whose_previous_fighter_is_not_owned_asks_for_that_one_first_and_takes_no_gold()
    {
        var home = new HomeFixture(r => r.gold = 1_000_000);
        home.ShowFighter(3);

        home.Click(home.Home.btnStartMissionOrBuyFighter);

        Assert.Equal(1_000_000, home.Record.gold);
        Assert.Equal(0, home.Record.fighters_data[3].Level);
        // The message has to name fighter 2, the one to buy first, and not fighter 3, which was
        // clicked.
        var text = GameDic.LangFix(string.Format(CultureInfo.InvariantCulture, GameDic.tr(DicMission.Dic.buy_prev_first), GameDic.db(CommonDBMission.Fighters[2].Name)));
        Assert.Equal(text, HomeFixture.Toast);
    }

    [Fact]
    public void Starting_with_an_owned_fighter_equips_it_and_opens_the_operations_popup()
    {
        var home = new HomeFixture(r => r.fighters_data[2].Level = 1);
        var holder = new Engine.Scene.SceneObject("Operations");
        // The holder is switched off before the popup is added, so the final ActiveSelf check can
        // only pass if the click opened it. The popup is also registered in Popups by hand, before
        // the click.
        holder.SetActive(false);
        var operations = holder.AddComponent<Game.GUI.Popups.WidgetOperations>();
        GUIManagerCore.MeCore!.Popups.Add(operations);
        home.ShowFighter(2);

        home.Click(home.Home.btnStartMissionOrBuyFighter);

        Assert.Equal(2, home.Record.fighter_id);
        Assert.True(operations.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Fighter 9 fills health, fire power and radar to BarMax, which is the ceiling of those bars.
    /// Speed is measured on another scale: 152 of 160 gives 0.95.
    /// </summary>
    [Fact]
    public void The_strongest_fighters_bars_stop_short_of_full()
    {
        var home = new HomeFixture();

        home.ShowFighter(9);

        Assert.Equal(WidgetHome.BarMax, home.Home.prgHealth.Value, 3);
        Assert.Equal(WidgetHome.BarMax, home.Home.prgFirePower.Value, 3);
        Assert.Equal(WidgetHome.BarMax, home.Home.prgRadar.Value, 3);
        Assert.Equal(152f / 160f, home.Home.prgSpeed.Value, 3);
        Assert.Equal("2900", home.Home.lblHealth.Text);
        Assert.Equal("100", home.Home.lblFirePower.Text);
    }

    [Fact]
    public void Speeds_of_a_thousand_or_more_read_without_a_group_separator()
    {
        var home = new HomeFixture();

        home.ShowFighter(9);

        var speed = CommonDBMission.WorldScaleSpeed(152f * CommonDBMission.MaxSpeedMltplyr);
        // Guards the test itself: below 1000 the N0 format writes no comma, and the checks on the
        // missing separator would prove nothing.
        Assert.True(speed >= 1000f);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "{0:N0} [km/h]", speed).Replace(",", ""), home.Home.lblSpeed.Text);
        Assert.DoesNotContain(",", home.Home.lblSpeed.Text);
    }

    /// <summary>
    /// The strip moves 40 units left for each fighter id and is held between -120 and -640. Id 5
    /// gives -200, id 0 is held at -120, and id 30 would give -1200 but stops at -640.
    /// </summary>
    [Theory]
    [InlineData(0, -120f)]
    [InlineData(3, -120f)]
    [InlineData(5, -200f)]
    [InlineData(16, -640f)]
    [InlineData(30, -640f)]
    public void The_selector_strip_keeps_the_shown_fighter_in_view(int fighter, float x)
    {
        Assert.Equal(x, WidgetHome.SelectorTarget(fighter));
    }

    /// <summary>
    /// Hours are not carried into days, so 100 hours, 1 minute and 1 second read 100:01:01. A
    /// finish time that is now or in the past reads as zero and turns on the ready label.
    /// </summary>
    [Theory]
    [InlineData(3661L, "01:01:01", false)]
    [InlineData(100L * 3600 + 61, "100:01:01", false)]
    [InlineData(0L, "00:00:00", true)]
    [InlineData(-3661L, "00:00:00", true)]
    public void The_daily_reward_countdown_never_reads_negative(long secondsLeft, string text, bool ready)
    {
        var home = new HomeFixture();
        home.Record.reward_finish = (int)(OrvikNetworkingCore.ServerManagerCore.CurrentTimeRough + secondsLeft);

        home.Home.UpdateGUIInfo();

        Assert.Equal(text, home.Home.lblDailyReward.Text);
        Assert.Equal(ready, home.Home.DailyReward!.lblRewardIsReady.Active);
    }

    /// <summary>
    /// With 5000 gold, fighter 2 at 4000 is affordable and better than the shown fighter 0, so its
    /// pip gets the badge. Showing fighter 2 itself removes the badge.
    /// </summary>
    [Fact]
    public void A_better_fighter_within_reach_gets_a_badge_on_its_pip()
    {
        var home = new HomeFixture(r => r.gold = 5000);

        home.ShowFighter(0);

        Assert.Equal(2, NotificationManager.RecommendedJetFighter());
        Assert.True(home.Home.notifPlanes.Active);
        Assert.Equal(home.Home.iconPlaneSelectors[2].Position + new System.Numerics.Vector2(0f, WidgetHome.PlaneBadgeLift), home.Home.notifPlanes.Position);
        home.ShowFighter(2);
        Assert.False(home.Home.notifPlanes.Active);
    }

    [Fact]
    public void On_show_the_weapon_panel_rises_from_below_and_the_slots_slide_in_one_after_another()
    {
        var home = new HomeFixture();
        var slots = new[] { home.Home.Slot1!, home.Home.Slot2!, home.Home.Slot3! }.Select(s => home.Home.SlotRoots[s]).ToArray();

        home.Home.SetData();
        Assert.Equal(WidgetHome.WeaponsStartY, home.Home.Weapons.Position.Y);
        Assert.All(slots, slot => Assert.Equal(WidgetHome.SlotStartX, slot.Position.X));

        // After 47 frames the panel and the first slot are under way while the third slot has not
        // moved, which proves the stagger.
        home.Frames(30 + 17);
        Assert.True(home.Home.Weapons.Position.Y > WidgetHome.WeaponsStartY);
        Assert.True(slots[0].Position.X < WidgetHome.SlotStartX);
        Assert.Equal(WidgetHome.SlotStartX, slots[2].Position.X);

        home.Frames(100);
        // WeaponSlotPoses keeps the panel's resting pose at index 0 and those of the three slots
        // at 1 to 3, hence the i + 1 below.
        Assert.Equal(home.Home.WeaponSlotPoses[0].Y, home.Home.Weapons.Position.Y, 1);
        for (var i = 0; i < 3; i++) Assert.Equal(home.Home.WeaponSlotPoses[i + 1].X, slots[i].Position.X, 1);
    }

    /// <summary>
    /// Both anchors move together and stay 210 apart, so the container keeps its height. At
    /// progress 0 it spans 0 to 210 beyond the top edge, and at 1 it spans -210 to 0, just inside.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 210)]
    [InlineData(0.5f, -105, 105)]
    [InlineData(1f, -210, 0)]
    public void The_top_container_slides_down_from_above_the_screen_with_the_show_progress(float p, int bottom, int top)
    {
        var container = new Engine.Ui.UiNode("Top Container");

        EdgeSlide.Vertical(container, -210, p, topEdge: true);

        Assert.Equal(bottom, container.Anchors.Bottom.Absolute);
        Assert.Equal(top, container.Anchors.Top.Absolute);
    }
}

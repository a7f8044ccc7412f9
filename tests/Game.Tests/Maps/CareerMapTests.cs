/*
 * Tests the career map from its layout to the start of a mission. Open marks missions as done in
 * the record, goes to the map and lets it settle; clicking an item then either does nothing, shows
 * a popup or sets the static mission state in MissionManager. Items are indexed from 0 and
 * missions numbered from 1, so ScrollItems[4] is mission 5.
 */
using Contrail.Game.GUI.Popups;
using Contrail.Game.GUI.Sections;
using OrvikGUIManagerCore;
using static Contrail.Game.GUI.Sections.WidgetCareerSelectMission;

namespace Contrail.Game.Tests.Maps;

/// <summary>The career map: the track's order, which missions are open or done, and what pressing one starts.</summary>
public class CareerMapTests
{
    private static (MenuStage Stage, WidgetCareerSelectMission Map) Open(int missionsDone)
    {
        var stage = new MenuStage();
        // A mission counts as done once its level is 1, and the offset maps its number to its cell
        // in the record. This must happen before Goto, so that the map is shown with the progress
        // in place.
        for (var n = 1; n <= missionsDone; n++) stage.Record.missions_data[n + GUICareerScrollItem.CareerCellOffset].Level = 1;
        WidgetCareerSelectMission.Goto();
        stage.Settle();
        return (stage, MenuStage.Section<WidgetCareerSelectMission>());
    }

    /// <summary>
    /// Sets a fighter and three missiles that meet the recommendation of the missions clicked here,
    /// so that no popup holds up the start.
    /// </summary>
    private static void ReadyLoadout(MenuStage stage)
    {
        stage.Record.fighter_id = 9;
        (stage.Record.missile_slot_1, stage.Record.missile_slot_2, stage.Record.missile_slot_3) = (4, 9, 14);
    }

    [Fact]
    public void The_track_holds_every_mission_after_the_tutorial_in_order_alternating_low_and_high()
    {
        var (_, map) = Open(0);
        // The tutorial takes one entry of the mission table but has no item on the track.
        var count = CommonDBMission.CareerMissions.Length - 1;

        Assert.Equal(Enumerable.Range(1, count), map.ScrollItems.Select(i => i.MissionNo));
        Assert.Equal(count - 1, map.Lines.Length);
        // Even indexes sit at minus DownDistant and odd ones at plus, which gives the zigzag.
        Assert.All(map.ScrollItems, (item, i) => Assert.Equal(i % 2 == 0 ? -map.DownDistant : map.DownDistant, item.btnMain.Position.Y));
        Assert.Equal("First Patrol", map.ScrollItems[0].lblMissionName.Text);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 6)]
    [InlineData(14, 14)]
    public void Missions_open_one_after_another_and_done_ones_show_their_stars(int missionsDone, int lastOpen)
    {
        var (_, map) = Open(missionsDone);

        Assert.All(map.ScrollItems, item =>
        {
            Assert.Equal(item.MissionNo > lastOpen, item.objLock.Active);
            Assert.Equal(item.MissionNo <= missionsDone, item.objStars.Active);
            // The notification marks only an open mission not yet done, so with 14 done none shows
            // it.
            Assert.Equal(item.MissionNo <= lastOpen && item.MissionNo > missionsDone, item.objNotif.Active);
        });
    }

    /// <summary>
    /// A twentieth of 100,000 is 5,000, which the cap cuts to 2,500; a twentieth of 1,000 is 50 and
    /// stays below it.
    /// </summary>
    [Theory]
    [InlineData(100000, false, "+100,000")]
    [InlineData(100000, true, "+2,500")]
    [InlineData(1000, false, "+1,000")]
    [InlineData(1000, true, "+50")]
    public void A_replay_pays_a_twentieth_of_the_prize_at_most_2500(int prize, bool done, string text) =>
        Assert.Equal(text, GUICareerScrollItem.PrizeText(prize, done));

    [Theory]
    [InlineData(1, null)]
    [InlineData(3, 0.2f)]
    [InlineData(5, 0.4f)]
    [InlineData(10, 0.7f)]
    [InlineData(15, 1f)]
    [InlineData(16, null)]
    public void The_next_mission_scrolls_between_the_tied_pair_around_it(int mission, float? position)
    {
        // Mission 3 lies halfway between 1 and 5, giving 0.2; mission 10 lies halfway between 5
        // and 15, giving 0.4 + 0.5 * 0.6 = 0.7. The first tied mission, and any number past the
        // last, gives no position.
        MissionScrollPos[] poses = [new(1, 0f), new(5, 0.4f), new(15, 1f)];

        var found = ScrollPosFor(mission, poses);

        Assert.Equal(position.HasValue, found.HasValue);
        if (position is { } p) Assert.Equal(p, found!.Value, 4);
    }

    [Fact]
    public void A_locked_mission_starts_nothing()
    {
        var (stage, map) = Open(0);
        ReadyLoadout(stage);
        // MissionNo is static and may hold a value from another test, so -1 is set to show that
        // nothing started.
        MissionManager.MissionNo = -1;

        map.ScrollItems[1].btnMain.Click();
        stage.Settle();

        Assert.Equal(-1, MissionManager.MissionNo);
        Assert.False(GUIManagerCore.AnyPopupIsShown(out _));
    }

    [Fact]
    public void An_open_mission_with_the_recommended_loadout_starts_at_once_from_its_start()
    {
        var (stage, map) = Open(4);
        ReadyLoadout(stage);

        map.ScrollItems[4].btnMain.Click();

        // No settling is needed before this check, because the click itself sets the mission;
        // checkpoint 0 is its start.
        Assert.Equal((MissionManager.CareerOperation, 5, 0), (MissionManager.OperationUID, MissionManager.MissionNo, MissionManager.CheckPoint));
    }

    [Fact]
    public void A_fighter_below_the_minimum_never_reaches_the_recommendation()
    {
        var (stage, map) = Open(4);
        stage.Record.fighter_id = 0;
        MissionManager.MissionNo = -1;

        // Mission 3 is open after four done, so only the fighter can stop it.
        map.ScrollItems[2].btnMain.Click();
        stage.Settle();

        Assert.True(MenuStage.Shown(MenuStage.Popup<WidgetFighterNeeded>()));
        Assert.False(MenuStage.Shown(MenuStage.Popup<WidgetRecommended>()));
        Assert.Equal(-1, MissionManager.MissionNo);
    }

    [Fact]
    public void Below_the_recommendation_the_player_is_told_what_is_missing_and_may_fly_anyway()
    {
        var (stage, map) = Open(0);
        (stage.Record.fighter_id, stage.Record.missile_slot_1, stage.Record.missile_slot_2, stage.Record.missile_slot_3) = (0, 0, 5, 10);
        MissionManager.MissionNo = -1;

        map.ScrollItems[0].btnMain.Click();
        stage.Settle();
        var popup = MenuStage.Popup<WidgetRecommended>();

        Assert.True(MenuStage.Shown(popup));
        Assert.Equal(-1, MissionManager.MissionNo);
        // Only the fighter is listed, so these missiles are enough for mission 1.
        Assert.Equal("Recommended for this mission:\nFighter: Kestrel", popup.lblRecommended!.Text);

        // Continue starts the mission that the click had held back, with the same loadout.
        popup.btnContinue!.Click();
        stage.Settle();
        Assert.Equal((MissionManager.CareerOperation, 1, 0), (MissionManager.OperationUID, MissionManager.MissionNo, MissionManager.CheckPoint));
        Assert.False(MenuStage.Shown(popup));
    }

    [Fact]
    public void In_the_debug_mode_the_checkpoint_field_restarts_a_mission_from_that_checkpoint()
    {
        var (stage, map) = Open(2);
        ReadyLoadout(stage);
        OrvikCore.GameSettings.Me.debugMODE = OrvikCore.DebugMODE.DefaultDebug;
        // The field holds text, which the click turns into the checkpoint number.
        map.lblCheckpoint!.Value = "3";

        map.ScrollItems[1].btnMain.Click();

        Assert.Equal((MissionManager.CareerOperation, 2, 3), (MissionManager.OperationUID, MissionManager.MissionNo, MissionManager.CheckPoint));
    }

    [Fact]
    public void Only_the_first_showing_in_a_run_scrolls_to_the_next_mission()
    {
        var (stage, map) = Open(8);
        var first = map.ScrollBar!.Value;
        Assert.True(first > 0f);

        // The bar is moved away from the position set by the first showing, so a second scroll
        // would be noticed.
        map.ScrollBar.Value = 0f;
        map.SetData();
        stage.Settle();

        Assert.Equal(0f, map.ScrollBar.Value);
        Assert.False(map.FirstTime);
    }
}

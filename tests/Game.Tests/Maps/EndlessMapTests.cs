/*
 * Drives the endless mission map and its details popup on a headless MenuStage and checks what
 * they leave in the widgets, the player record and MissionManager. Each test puts its score, gold
 * or levels into the record before WidgetEndlessSelectMission.Goto, then calls Settle so that the
 * section change has finished before widgets are read. Sections and popups are found through
 * static lookups, so a MenuStage has to be built first. Taps and drags are tested with a fixed
 * screen size, which makes their coordinates predictable.
 */
using System.Numerics;
using Contrail.Game.GUI.Popups;
using Contrail.Game.GUI.Sections;
using OrvikGUIManagerCore;

namespace Contrail.Game.Tests.Maps;

/// <summary>The endless map: open and closed missions, the details popup with its start and early unlock, taps and panning.</summary>
public class EndlessMapTests
{
    /// <summary>
    /// The score goes into the record before Goto, because it decides what the map shows on
    /// opening. A score of at least Mission(1).Score also keeps the first mission's details from
    /// popping up by themselves, so callers start without a popup.
    /// </summary>
    private static (MenuStage Stage, WidgetEndlessSelectMission Map) Open(int score)
    {
        var stage = new MenuStage();
        stage.Record.score = score;
        stage.Record.wave = 17;
        WidgetEndlessSelectMission.Goto();
        stage.Settle();
        return (stage, MenuStage.Section<WidgetEndlessSelectMission>());
    }

    private static CommonDBMission.MissionData Mission(int n) => CommonDBMission.EndlessMissions[n];

    [Fact]
    public void Missions_open_by_score_or_purchase_and_the_map_shows_which()
    {
        var stage = new MenuStage();
        // Exactly the threshold of mission 3, so missions 0 to 3 are open only if the comparison
        // includes equality.
        stage.Record.score = Mission(3).Score;
        // Level 1 marks mission 6 as bought. It opens although the score is too low for it, while
        // 4, 5 and 7 stay closed.
        stage.Record.missions_data[6].Level = 1;
        stage.Record.wave = 17;
        WidgetEndlessSelectMission.Goto();
        stage.Settle();
        var map = MenuStage.Section<WidgetEndlessSelectMission>();

        bool[] open = [true, true, true, true, false, false, true, false];
        Assert.Equal(open, map.MissionIcons.Take(open.Length).Select(i => i.EnoughScore));
        Assert.Equal(GUIMissionIcon.OpenSprite, map.MissionIcons[6].sprDot.SpriteName);
        Assert.Equal(GUIMissionIcon.ClosedSprite, map.MissionIcons[4].sprDot.SpriteName);
        Assert.Equal("btn main black", map.MissionButtons[4].sprBack.SpriteName);
        Assert.True(map.MissionButtons[4].iconLock.Active);
        Assert.Equal("btn main green", map.MissionButtons[3].sprBack.SpriteName);
        Assert.Equal("17", map.lblWaveNo!.Text);
        Assert.Equal(map.MissionIcons.Select(i => i.EnoughScore), map.MissionIcons.Select(i => i.Effect.Active));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_newcomer_gets_the_first_missions_details_by_itself(bool reachesSecond, bool popupOpens)
    {
        var stage = new MenuStage();
        // The two rows sit on either side of the boundary: one point short of mission 1 still
        // counts as a newcomer, the exact score does not.
        stage.Record.score = reachesSecond ? Mission(1).Score : Mission(1).Score - 1;
        WidgetEndlessSelectMission.Goto();
        stage.Settle();

        var info = MenuStage.Popup<WidgetEndlessInfo>();
        Assert.Equal(popupOpens, MenuStage.Shown(info));
        if (popupOpens) Assert.Equal(0, info.MissionNo);
    }

    [Fact]
    public void The_start_button_closes_the_details_and_starts_the_endless_mission()
    {
        var (stage, map) = Open(Mission(5).Score);
        // The score just reaches mission 5, so the popup offers the start button and hides the
        // early unlock.
        map.MissionButton_Clicked(5);
        stage.Settle();
        var info = MenuStage.Popup<WidgetEndlessInfo>();
        Assert.True(info.btnStartOperation!.Active);
        Assert.False(info.btnUnlockSooner!.Active);

        info.btnStartOperation.Click();
        stage.Settle();

        Assert.False(MenuStage.Shown(info));
        Assert.Equal((MissionManager.EndlessOperation, 5, 0), (MissionManager.OperationUID, MissionManager.MissionNo, MissionManager.CheckPoint));
    }

    [Fact]
    public void Buying_a_mission_early_takes_its_cost_and_turns_the_unlock_button_into_start()
    {
        var (stage, map) = Open(Mission(1).Score);
        // Gold equal to the cost must be enough, and it leaves exactly 0 after the purchase.
        stage.Record.gold = Mission(4).Cost;
        map.MissionButton_Clicked(4);
        stage.Settle();
        var info = MenuStage.Popup<WidgetEndlessInfo>();
        Assert.True(info.btnUnlockSooner!.Active);
        // The invariant N0 format groups thousands with commas, so 12000 would read 12,000
        // whatever the machine's culture.
        Assert.Equal(Mission(4).Cost.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), info.lblUnlockGoldAmount!.Text);

        info.btnUnlockSooner.Click();

        // No Settle runs after the click: payment, level, popup buttons and the map's own button
        // must all have changed within the click itself.
        Assert.Equal(0, stage.Record.gold);
        Assert.Equal(1, stage.Record.missions_data[4].Level);
        Assert.True(info.btnStartOperation!.Active);
        Assert.False(info.btnUnlockSooner.Active);
        Assert.Equal("btn main green", map.MissionButtons[4].sprBack.SpriteName);
    }

    [Fact]
    public void Too_little_gold_closes_the_details_before_the_gold_offer_and_buys_nothing()
    {
        var (stage, map) = Open(Mission(1).Score);
        // One coin short, the closest amount that must be refused.
        stage.Record.gold = Mission(4).Cost - 1;
        map.MissionButton_Clicked(4);
        stage.Settle();
        var info = MenuStage.Popup<WidgetEndlessInfo>();

        info.btnUnlockSooner!.Click();
        stage.Settle();

        Assert.False(MenuStage.Shown(info));
        Assert.Equal(Mission(4).Cost - 1, stage.Record.gold);
        Assert.Equal(0, stage.Record.missions_data[4].Level);
    }

    [Fact]
    public void A_tap_on_the_selected_icon_changes_nothing_and_a_tap_between_icons_goes_back_home()
    {
        var stage = new MenuStage();
        stage.Record.score = Mission(14).Score;
        // The career map is visited first so that going back from the endless map has a section to
        // return to; the last assertion depends on it.
        WidgetCareerSelectMission.Goto();
        stage.Settle();
        WidgetEndlessSelectMission.Goto();
        stage.Settle();
        var map = MenuStage.Section<WidgetEndlessSelectMission>();
        map.ScreenSize = () => new Vector2(1280f, 720f);
        map.BackContainer!.Width = 1280f;
        map.BackContainer.Height = 720f;
        var at = map.MissionIcons[2].sprDot.Position;
        // Icon positions are measured from the centre of the map, taps from a corner of the
        // screen. Dividing by the size and adding 0.5 moves the origin: X = 0 becomes 640 and X =
        // -640 becomes 0.
        var onIcon = new Vector2((at.X / 1280f + 0.5f) * 1280f, (at.Y / 720f + 0.5f) * 720f);

        map.User_Taped(onIcon);
        stage.Settle();
        Assert.True(map.MissionIcons[2].IsSelected);
        Assert.Equal(2, MenuStage.Popup<WidgetEndlessInfo>().MissionNo);
        GUIManagerCore.GoBacK();
        stage.Settle();

        // Closing the popup left icon 2 selected, so this second tap on it must neither reopen the
        // details nor leave the map.
        map.User_Taped(onIcon);
        stage.Settle();
        Assert.False(MenuStage.Shown(MenuStage.Popup<WidgetEndlessInfo>()));
        Assert.Same(map, GUIManagerCore.CurrentSection);

        // A point at the very corner, away from the icons: it clears the selection and returns to
        // the career map.
        map.User_Taped(new Vector2(2f, 2f));
        stage.Settle();
        Assert.All(map.MissionIcons, i => Assert.False(i.IsSelected));
        Assert.IsType<WidgetCareerSelectMission>(GUIManagerCore.CurrentSection);
    }

    [Fact]
    public void A_drag_that_would_bring_an_edge_too_close_is_refused_on_that_axis_only()
    {
        var (stage, map) = Open(Mission(14).Score);
        map.ScreenSize = () => new Vector2(1280f, 720f);
        map.BackContainer!.Width = 1280f;
        map.BackContainer.Height = 720f;
        // The anchors are fetched once and read after both moves, so the map has to update this
        // object rather than replace it.
        var anchors = map.IranMap!.Anchors;

        // 128 of 1280 and 72 of 720 pixels are a tenth of the screen on each axis, which brings
        // both anchors to 0.6.
        stage.Manager.FreeTouch_Move(Vector2.Zero, new Vector2(128f, 72f), new Vector2(600f, 300f));
        Assert.Equal((0.6f, 0.6f), (anchors.Left.Relative, anchors.Bottom.Relative), new ToleranceComparer());

        // 400 / 1280 = 0.3125 would take the left anchor to 0.9125 and is refused, while 36 / 720
        // = 0.05 is accepted and gives 0.65.
        map.MoveIranMap(400f, 36f);
        Assert.Equal((0.6f, 0.65f), (anchors.Left.Relative, anchors.Bottom.Relative), new ToleranceComparer());
        Assert.Equal(anchors.Left.Relative, anchors.Right.Relative);
        Assert.Equal(anchors.Bottom.Relative, anchors.Top.Relative);
    }

    /// <summary>
    /// The 700 belongs to mission 4, whose details the test opens. It is a literal, so a change to
    /// that mission's score has to be carried into both rows.
    /// </summary>
    [Theory]
    [InlineData("en", "Unlock now", "or reach 700 trophies")]
    [InlineData("fa", "همین حالا باز کن", "یا به 700 جام برس")]
    public void The_unlock_line_reads_in_order_in_either_language(string language, string first, string second)
    {
        var stage = new MenuStage(language);
        stage.Record.score = Mission(1).Score;
        WidgetEndlessSelectMission.Goto();
        stage.Settle();

        MenuStage.Section<WidgetEndlessSelectMission>().MissionButton_Clicked(4);
        stage.Settle();

        // LangFix is applied to each line separately and the line break is added afterwards, which
        // keeps the first sentence on top in Persian too.
        Assert.Equal(OrvikLanguageCore.GameDic.LangFix(first) + "\n" + OrvikLanguageCore.GameDic.LangFix(second), MenuStage.Popup<WidgetEndlessInfo>().lblUnlockSooner!.Text);
    }

    private sealed class ToleranceComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f;

        /// <summary>
        /// Pairs that are equal within the tolerance must share a hash code, and only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}

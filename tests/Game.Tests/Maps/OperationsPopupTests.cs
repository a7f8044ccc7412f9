/*
 * Covers the operations popup, from the order and locks of its cards to where a click leads: the
 * needed-fighter notice, the energy refill, a mission map or the online search. Tests set the
 * fighter, energy or language through MenuStage, open the popup, call Settle and then read the
 * widgets and the static state of GUIManagerCore and RealtimeManager. Cards are indexed by
 * operation number, using the MissionManager constants. A click is judged by fighter first and by
 * energy second, and the career map needs no energy.
 */
using Contrail.Game.GUI.Popups;
using Contrail.Game.GUI.Sections;
using OrvikGUIManagerCore;

namespace Contrail.Game.Tests.Maps;

/// <summary>The operations popup: which kinds a fighter opens, what energy they need, and where each leads.</summary>
public class OperationsPopupTests
{
    /// <summary>
    /// The fighter is set before the popup opens, so the locks are worked out from it. MenuStage
    /// starts with full energy, so energy blocks a click only after a test calls NoEnergy.
    /// </summary>
    private static (MenuStage Stage, WidgetOperations Popup) Open(int fighterId)
    {
        var stage = new MenuStage();
        stage.Record.fighter_id = fighterId;
        WidgetOperations.ShowPopup(false);
        stage.Settle();
        return (stage, MenuStage.Popup<WidgetOperations>());
    }

    [Theory]
    [InlineData("en", new[] { 0, 1, 2, 3, 4 })]
    [InlineData("fa", new[] { 4, 3, 2, 1, 0 })]
    public void The_cards_run_in_reading_order_career_first(string language, int[] leftToRight)
    {
        var stage = new MenuStage(language);
        WidgetOperations.ShowPopup(false);
        stage.Settle();
        var row = (Engine.Ui.Widgets.UiScrollView)GUIManagerCore.Popup<WidgetOperations>()!.scrBottom!;

        // Sorting the operation numbers by the X of their cards gives them from left to right. In
        // Persian, career (0) has the largest X and comes last, which is first for a right-to-left
        // reader.
        var order = Enumerable.Range(0, 5).OrderBy(uid => row.Content.Find("Operation " + uid)!.Position.X).ToArray();

        Assert.Equal(leftToRight, order);
    }

    /// <summary>
    /// Fighter ids work as ranks: 0 opens operations 0 and 1, 1 adds operation 2, and 3 opens all
    /// five.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { false, false, true, true, true })]
    [InlineData(1, new[] { false, false, false, true, true })]
    [InlineData(3, new[] { false, false, false, false, false })]
    public void An_operation_is_locked_exactly_while_the_fighter_in_use_is_below_its_minimum(int fighterId, bool[] locked)
    {
        var (_, popup) = Open(fighterId);

        Assert.Equal(locked, popup.operationButtons.Select(b => b.lblLock.Active));
        Assert.Equal("Career", popup.operationButtons[0].lblOperationName.Text);
        // Checked for every row, so the lock text must be filled in even when the card is
        // unlocked.
        Assert.Equal("Needs the Kestrel fighter", popup.operationButtons[2].lblLockText.Text);
    }

    [Fact]
    public void An_operation_whose_minimum_names_no_fighter_has_no_lock()
    {
        // Replace leaves the text unchanged when the row is not found, so this string must match
        // the shipped database row exactly. Here 99 names no fighter, which the card turns into a
        // MinFighterId of -1.
        var stage = new MenuStage(editDatabase: db => db.Replace("4,Navy Online,Sink the enemy fleet before they sink yours,4,True", "4,Navy Online,Sink the enemy fleet before they sink yours,99,True", StringComparison.Ordinal));
        WidgetOperations.ShowPopup(false);
        stage.Settle();
        var navy = MenuStage.Popup<WidgetOperations>().operationButtons[MissionManager.NavyOperation];

        Assert.Equal(-1, navy.MinFighterId);
        Assert.False(navy.lblLock.Active);
        navy.btnMain.Click();
        stage.Settle();
        Assert.True(MenuStage.Shown(MenuStage.Popup<WidgetOnlineSearch>()));
    }

    [Fact]
    public void In_the_debug_mode_a_matchmaking_score_that_is_not_a_number_keeps_the_old_score()
    {
        var stage = new MenuStage();
        OrvikCore.GameSettings.Me.debugMODE = OrvikCore.DebugMODE.DefaultDebug;
        stage.Record.mm_score = 1200;
        WidgetOperations.ShowPopup(false);
        stage.Settle();
        var popup = MenuStage.Popup<WidgetOperations>();
        Assert.Equal("1200", popup.lblMMScore!.Value);

        // Text that is not a number must leave the record at 1200 and also put 1200 back into the
        // field. The handler is called by hand after each change of Value.
        popup.lblMMScore.Value = "fast";
        popup.lblMMScore_Changed();
        Assert.Equal((1200, "1200"), (stage.Record.mm_score, popup.lblMMScore.Value));

        popup.lblMMScore.Value = "1500";
        popup.lblMMScore_Changed();
        Assert.Equal(1500, stage.Record.mm_score);
    }

    [Fact]
    public void A_locked_operation_answers_with_the_fighter_it_needs_before_energy_is_looked_at()
    {
        var (stage, popup) = Open(0);
        // With no energy left, a click that looked at energy first would ask for a refill. The
        // count staying at 0 proves that the fighter check comes first.
        stage.NoEnergy();
        var refills = 0;
        stage.Manager.TopWidget!.FillEnergyRequested += _ => refills++;

        popup.operationButtons[MissionManager.DeathmatchOperation].btnMain.Click();
        stage.Settle();

        var needed = MenuStage.Popup<WidgetFighterNeeded>();
        Assert.True(MenuStage.Shown(needed));
        Assert.Equal(2, needed.minFighterId);
        Assert.Equal("Needs the Talon fighter", needed.lblFighterNeeded!.Text);
        Assert.Equal(0, refills);
        // The popup's effects are switched off while the notice lies over it and come back once
        // the notice is closed.
        Assert.False(popup.effects[0].Active);

        needed.btnOk!.Click();
        stage.Settle();
        Assert.True(popup.effects[0].Active);
    }

    [Fact]
    public void Without_energy_the_career_map_still_opens_while_endless_and_online_go_to_the_refill()
    {
        // Fighter 3 unlocks every operation, so only the missing energy can stop a click here.
        var (stage, popup) = Open(3);
        stage.NoEnergy();
        var refills = 0;
        stage.Manager.TopWidget!.FillEnergyRequested += _ => refills++;

        popup.operationButtons[MissionManager.EndlessOperation].btnMain.Click();
        popup.operationButtons[MissionManager.NavyOperation].btnMain.Click();
        stage.Settle();
        // One refill request for each of the two clicks. The popup stays open and no match request
        // is sent, which is why both clicks can be made in a row.
        Assert.Equal(2, refills);
        Assert.True(MenuStage.Shown(popup));
        Assert.False(RealtimeManager.IsRequestOpen);

        popup.operationButtons[MissionManager.CareerOperation].btnMain.Click();
        stage.Settle();
        Assert.False(MenuStage.Shown(popup));
        Assert.IsType<WidgetCareerSelectMission>(GUIManagerCore.CurrentSection);
    }

    [Fact]
    public void With_energy_endless_opens_its_map_and_closes_the_connection()
    {
        var (stage, popup) = Open(0);

        popup.operationButtons[MissionManager.EndlessOperation].btnMain.Click();
        stage.Settle();

        Assert.False(MenuStage.Shown(popup));
        Assert.IsType<WidgetEndlessSelectMission>(GUIManagerCore.CurrentSection);
        Assert.False(stage.Manager.TopWidget!.Panel.Active);
    }

    [Fact]
    public void An_online_kind_searches_and_backing_out_withdraws_the_request()
    {
        var (stage, popup) = Open(3);

        popup.operationButtons[MissionManager.TeamOnlineOperation].btnMain.Click();
        stage.Settle();
        var search = MenuStage.Popup<WidgetOnlineSearch>();
        Assert.False(MenuStage.Shown(popup));
        Assert.True(MenuStage.Shown(search));
        Assert.True(RealtimeManager.IsRequestOpen);
        Assert.Equal(MissionManager.TeamOnlineOperation, RealtimeManager.ReqOpUID);
        Assert.True(search.objSearching!.Active);
        Assert.False(search.objConnecting!.Active);

        // Backing out must withdraw the open request as well as close the popup, so that no match
        // starts for a player who has left the search.
        stage.Manager.GoBackInput();
        stage.Settle();

        Assert.False(MenuStage.Shown(search));
        Assert.False(RealtimeManager.IsRequestOpen);
        Assert.False(RealtimeManager.StartMatchMaked);
    }

    [Fact]
    public void A_found_match_shows_the_connecting_line_and_stops_the_spinner()
    {
        var stage = new MenuStage();
        WidgetOnlineSearch.ShowPopup(MissionManager.DeathmatchOperation, false);
        stage.Settle();
        var search = MenuStage.Popup<WidgetOnlineSearch>();
        Assert.True(search.WaitingAnimation);

        RealtimeManager.OnMatchFound();
        // The angle is captured right after the match is found; a spinner still turning would show
        // a different angle five frames later.
        var stopped = search.waiting!.Rotation;
        stage.Host.RunFrames(5);

        Assert.True(search.objConnecting!.Active);
        Assert.False(search.objSearching!.Active);
        Assert.Equal(stopped, search.waiting.Rotation);
    }

    [Fact]
    public void The_lit_plane_walks_one_step_per_refresh_and_wraps_around()
    {
        // Only the side effect matters: building the stage registers the popups that the next line
        // looks up.
        _ = new MenuStage();
        var search = MenuStage.Popup<WidgetOnlineSearch>();
        // Four planes are few enough for five refreshes to pass the end: from index 0 the light
        // goes to 1, 2, 3, back to 0 and on to 1.
        search.Planes = [.. search.Planes.Take(4)];
        search.planeIdx = 0;

        var lit = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            search.UpdateGUIInfo();
            lit.Add(Array.FindIndex(search.Planes, p => p.Color == search.colActive));
        }

        Assert.Equal([1, 2, 3, 0, 1], lit);
        // Exactly one lit plane at the end shows that each step also returns the previous plane to
        // its unlit colour.
        Assert.Single(search.Planes, p => p.Color == search.colActive);
    }
}

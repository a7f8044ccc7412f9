/*
 * Drives the pause popup through the menu screens and reads the results from static state: the
 * time scale, the game state, the current section and the stored tags. PauseStage builds the
 * flying mission, and its Back method presses the back key and settles the menus, so the
 * assertions see a finished transition. A test that opens a popup or clicks a button itself has to
 * settle the menus before it reads them.
 */
using Contrail.Engine.Timing;
using Contrail.Game.GUI.Popups;
using Contrail.Game.Input;
using Contrail.Game.Tests.Maps;
using OrvikAnalyticsCore;
using OrvikGUIManagerCore;
using VER10;

namespace Contrail.Game.Tests.Pause;

/// <summary>The pause popup: the back key opens and closes it, game time stops while it is open, and the exit ends the mission once.</summary>
public class PausePopupTests
{
    [Fact]
    public void The_back_key_pauses_an_offline_mission_and_resumes_it_with_time_running_again()
    {
        var stage = new PauseStage();
        var pause = MenuStage.Popup<WidgetPause>();

        stage.Back();
        Assert.True(MenuStage.Shown(pause));
        Assert.Equal(0f, GameTime.TimeScale);

        stage.Back();
        Assert.False(pause.SceneObject.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Same(stage.Strike, GUIManagerCore.CurrentSection);
    }

    [Fact]
    public void The_back_key_does_nothing_in_an_online_match()
    {
        // The operation goes in through the constructor because PauseStage sets it before it
        // initializes the mission.
        var stage = new PauseStage(MissionManager.TeamOnlineOperation);

        stage.Back();

        Assert.False(MenuStage.Shown(MenuStage.Popup<WidgetPause>()));
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Same(stage.Strike, GUIManagerCore.CurrentSection);
    }

    [Fact]
    public void The_resume_button_closes_the_pause_and_time_runs_again()
    {
        var stage = new PauseStage();
        WidgetPause.ShowPopup(false);
        stage.Menus.Settle();
        var pause = MenuStage.Popup<WidgetPause>();

        pause.btnResume!.Click();
        stage.Menus.Settle();

        Assert.False(pause.SceneObject.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void Leaving_for_the_hangar_ends_the_mission_once_however_often_it_is_asked()
    {
        var stage = new PauseStage();
        stage.Back();
        var pause = MenuStage.Popup<WidgetPause>();

        pause.btnExit!.Click();
        stage.Menus.Settle();
        Assert.False(pause.SceneObject.ActiveSelf);
        Assert.True(stage.Mission.IsEnding);
        Assert.Equal(GameSTATE.GameActionEnding, VER10.GameManager.GameState);

        // Putting the state back to GameAction makes a second ending visible: if the back key or
        // the exit button ended the mission again, the state would return to GameActionEnding and
        // the last assertion would fail.
        VER10.GameManager.GameState = GameSTATE.GameAction;
        stage.Back();
        pause.btnExit.Click();
        stage.Menus.Settle();
        Assert.Equal(GameSTATE.GameAction, VER10.GameManager.GameState);
    }

    [Fact]
    public void The_invert_setting_is_stored_when_its_popup_closes()
    {
        var stage = new PauseStage();
        stage.Back();
        MenuStage.Popup<WidgetPause>().btnSetting!.Click();
        stage.Menus.Settle();
        var setting = MenuStage.Popup<WidgetPauseSetting>();
        Assert.False(setting.chkInvertAxis!.IsChecked);

        setting.chkInvert_Clicked();
        setting.btnClose!.Click();
        stage.Menus.Settle();

        // The fallback is 0, the unchecked value, so reading 1 proves that closing the popup
        // stored the tag.
        Assert.Equal(1, AnalyticsCore.GetTag<int>(InputSettings.InvertAxisTag, 0));
        Assert.True(MenuStage.Shown(MenuStage.Popup<WidgetPause>()));
    }
}

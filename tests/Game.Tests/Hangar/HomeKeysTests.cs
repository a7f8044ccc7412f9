/*
 * Drives the hangar screens as a player without a mouse would: arrows, Enter, number keys, Escape
 * and the gamepad step the carousel, press buttons and open or close popups. The Press helpers
 * feed GameInput for one frame, release, and let the screens settle before the test looks at them.
 * HomeFixture passes its UI root an empty input frame, so tests about the focus highlight hand
 * navigation to Root.Update themselves.
 */
using Contrail.Engine.Input;
using Contrail.Game.GUI.Popups;
using Contrail.Game.GUI.Sections;
using OrvikGUIManagerCore;

namespace Contrail.Game.Tests.HangarMenus;

/// <summary>The hangar screens by keyboard and gamepad.</summary>
public class HomeKeysTests
{
    /// <summary>
    /// The key is down for exactly one frame, so it counts as a single press and does not repeat.
    /// Releasing it lets the same key be pressed again later, and the 40 frames give popups 0.8
    /// seconds to move.
    /// </summary>
    private static void Press(HomeFixture home, KeyCode key)
    {
        GameInput.Current.KeyDown(key);
        home.Frames(1);
        GameInput.Current.KeyUp(key);
        home.Frames(40);
    }

    private static void Press(HomeFixture home, GamepadButton button)
    {
        GameInput.Current.GamepadButtonDown(button);
        home.Frames(1);
        GameInput.Current.GamepadButtonUp(button);
        home.Frames(40);
    }

    [Fact]
    public void The_arrow_keys_and_the_pad_step_the_carousel()
    {
        var home = new HomeFixture();

        Press(home, KeyCode.RightArrow);
        // The carousel of a new record starts on fighter 1, so one step right gives 2.
        Assert.Equal(2, home.Home.CurrentFighterID);
        Press(home, GamepadButton.DPadRight);
        Assert.Equal(3, home.Home.CurrentFighterID);
        Press(home, KeyCode.LeftArrow);
        Assert.Equal(2, home.Home.CurrentFighterID);
    }

    [Fact]
    public void Left_and_right_step_the_carousel_without_the_highlight_and_move_the_highlight_once_down_has_shown_it()
    {
        var home = new HomeFixture();
        var root = GUIManagerCore.UIRoot!;

        // One real key press reaches both the UI root and the game, so the test sends it twice:
        // here as navigation, then through Press. Without a highlight, right must only step the
        // carousel.
        home.Root.Update(0.016f, 0.016f, new Engine.Ui.Input.UiInputFrame(Navigate: Engine.Ui.Input.UiNavigation.Right));
        Press(home, KeyCode.RightArrow);
        Assert.Equal(2, home.Home.CurrentFighterID);
        Assert.False(root.FocusHighlightShown);

        home.Root.Update(0.016f, 0.016f, new Engine.Ui.Input.UiInputFrame(Navigate: Engine.Ui.Input.UiNavigation.Down));
        Assert.True(root.FocusHighlightShown);
        home.Root.Update(0.016f, 0.016f, new Engine.Ui.Input.UiInputFrame(Navigate: Engine.Ui.Input.UiNavigation.Right));
        // The same key once the highlight is showing: the fighter stays at 2 because the arrows
        // now belong to the highlight.
        Press(home, KeyCode.RightArrow);
        Assert.Equal(2, home.Home.CurrentFighterID);
    }

    [Fact]
    public void Enter_presses_the_start_button_and_the_popups_default_button()
    {
        // The gold has to cover fighter 2, which the record does not own yet, so Enter on the
        // shared start button buys it and raises its level to 1.
        var home = new HomeFixture(r => r.gold = 4000);
        Press(home, KeyCode.RightArrow);

        Press(home, KeyCode.Enter);
        Assert.Equal(1, home.Record.fighters_data[2].Level);

        // Gives the popup that follows the purchase 2.4 seconds to appear, so the pad's South
        // button reaches its default button and not the home screen.
        home.Frames(120);
        Press(home, GamepadButton.South);
        Assert.IsType<WidgetHome>(GUIManagerCore.CurrentSection);
    }

    [Fact]
    public void A_number_key_opens_its_slot_and_escape_closes_it_again()
    {
        var home = new HomeFixture();

        Press(home, KeyCode.Alpha2);
        var showcase = HomeFixture.Popup<WidgetMissilesShowcase>();
        Assert.True(HomeFixture.Shown(showcase));
        // SlotNo is one less than the digit on the key, so key 2 gives 1.
        Assert.Equal(1, showcase.SlotNo);

        Press(home, KeyCode.Escape);
        Assert.False(HomeFixture.Shown(showcase));
    }

    [Fact]
    public void In_a_showcase_the_arrows_choose_a_row_and_enter_presses_its_button()
    {
        // The high score is given before the showcase opens, so that the chosen row's button
        // equips its missile.
        var home = new HomeFixture(r => r.score = 1_000_000);
        Press(home, KeyCode.Alpha3);
        var showcase = HomeFixture.Popup<WidgetMissilesShowcase>();

        Press(home, KeyCode.RightArrow);
        Press(home, KeyCode.RightArrow);
        // Two steps right reach index 2, so the showcase opens with its first row chosen.
        Assert.True(showcase.ScrollItems[2].Focus.Active);
        Press(home, KeyCode.Enter);

        Assert.Equal(12, home.Record.missile_slot_3);
    }

    [Fact]
    public void The_view_key_frees_the_camera_and_start_brings_the_menus_back()
    {
        var home = new HomeFixture();

        Press(home, KeyCode.V);
        Assert.IsType<WidgetFreeHangarCam>(GUIManagerCore.CurrentSection);
        // The free camera clears the top bar away too, and leaving it must bring the bar back, as
        // the last line checks.
        Assert.False(GUIManager.Me!.TopWidget!.Panel.Active);

        Press(home, GamepadButton.Start);
        Assert.IsType<WidgetHome>(GUIManagerCore.CurrentSection);
        Assert.True(GUIManager.Me.TopWidget.Panel.Active);
    }

    [Fact]
    public void A_tap_on_the_open_hangar_switches_between_the_home_screen_and_the_free_camera()
    {
        var home = new HomeFixture();

        // Calls the tap handler directly, which stands for a touch no widget took, so the position
        // plays no part in the result.
        GUIManager.Me!.FreeTouch_Tap(System.Numerics.Vector2.Zero);
        home.Frames(40);
        Assert.IsType<WidgetFreeHangarCam>(GUIManagerCore.CurrentSection);

        GUIManager.Me.FreeTouch_Tap(System.Numerics.Vector2.Zero);
        home.Frames(40);
        Assert.IsType<WidgetHome>(GUIManagerCore.CurrentSection);
    }
}

/*
 * Presses Escape or the gamepad's Start while the operations popup is open in the main menu and
 * checks that the popup's scene object goes inactive; each row supplies one input and leaves the
 * other null.
 */
using Contrail.Engine.Input;
using Contrail.Game.GUI.Popups;
using VER10;

namespace Contrail.Game.Tests.Maps;

/// <summary>The hangar menus' back key: Escape and the gamepad's Start close the popup on top.</summary>
public class MenuBackKeyTests
{
    [Theory]
    [InlineData(KeyCode.Escape, null)]
    [InlineData(null, GamepadButton.Start)]
    public void The_back_key_closes_the_operations_popup_in_the_hangar(KeyCode? key, GamepadButton? button)
    {
        var stage = new MenuStage();
        VER10.GameManager.GameState = GameSTATE.MainMenu;
        WidgetOperations.ShowPopup(false);
        stage.Settle();
        var popup = MenuStage.Popup<WidgetOperations>();
        Assert.True(MenuStage.Shown(popup));

        if (key is { } k) GameInput.Current.KeyDown(k);
        if (button is { } b) GameInput.Current.GamepadButtonDown(b);
        // One frame runs between press and release, so the frame can see the key held down.
        stage.Host.RunFrames(1);
        if (key is { } up) GameInput.Current.KeyUp(up);
        if (button is { } release) GameInput.Current.GamepadButtonUp(release);
        stage.Settle();

        Assert.False(popup.SceneObject.ActiveSelf);
    }
}

/*
 * Turns each frame's input into at most one kind of menu command, in a fixed order. Back and
 * submit come first and end the frame's handling; after them come the sideways steps, then the
 * home screen's shortcuts, which need no popup to be open. The UI root is told through
 * SidewaysStepsTaken whether the shown screen takes the left and right steps itself.
 */
using Contrail.Engine.Input;
using Contrail.Engine.Scene;
using Contrail.Game.GUI.Popups;
using OrvikGUIManagerCore;

namespace Contrail.Game.GUI.Sections;

/// <summary>
/// The hangar screens by keyboard and gamepad: Escape or Start goes back, Enter or South presses the default button,
/// left and right (keys or pad) step the shown screen — or move the highlight once up or down has shown it —, 1 to 3
/// open the launcher slots from the home screen.
/// </summary>
public sealed class HomeKeys : Component
{
    protected override void Update()
    {
        var input = GameInput.Current;
        var popupShown = GUIManagerCore.AnyPopupIsShown(out var top);
        if (input.BackPressed || input.SubmitPressed)
        {
            // The press has to be claimed first; when the claim fails, the whole frame is dropped,
            // arrows and shortcuts included.
            if (!MenuKeys.Take()) return;
            // Back wins when both are pressed in one frame. With no popup open, submit presses the
            // section's default button only while the focus highlight is hidden.
            if (input.BackPressed) GUIManagerCore.MeCore?.GoBackInput();
            else if (popupShown) GUIManagerCore.DefaultButtonPressed();
            else if (GUIManagerCore.UIRoot is not { FocusHighlightShown: true }) Press(GUIManagerCore.CurrentSection?.btnDefault);
            return;
        }
        // An open popup hides the section beneath it: if the popup takes no arrows, stepped is
        // null and the section does not move either.
        var stepped = popupShown ? top!.gUIPopup as IArrowKeys : GUIManagerCore.CurrentSection as IArrowKeys;
        var root = GUIManagerCore.UIRoot;
        // Refreshed before the step, and also on frames without a direction, so the flag follows a
        // change of screen.
        if (root is not null) root.SidewaysStepsTaken = stepped is not null;
        var direction = Direction(input);
        if (direction != 0 && stepped is not null && root is not { FocusHighlightShown: true }) stepped.Arrow(direction);
        if (!popupShown && GUIManagerCore.CurrentSection is WidgetHome home) Slots(input, home);
    }

    /// <summary>
    /// Clears the flag, since Update no longer runs to correct it.
    /// </summary>
    protected override void OnDisable()
    {
        if (GUIManagerCore.UIRoot is { } root) root.SidewaysStepsTaken = false;
    }

    /// <summary>
    /// Gives 1 for right, -1 for left, and 0 for neither or for both at once.
    /// </summary>
    private static int Direction(InputState input)
    {
        var right = input.GetKeyDown(KeyCode.RightArrow) || input.GetKeyDown(KeyCode.D) || input.GetGamepadButtonDown(GamepadButton.DPadRight);
        var left = input.GetKeyDown(KeyCode.LeftArrow) || input.GetKeyDown(KeyCode.A) || input.GetGamepadButtonDown(GamepadButton.DPadLeft);
        return (right ? 1 : 0) - (left ? 1 : 0);
    }

    /// <summary>
    /// One chain of else-ifs, so a single frame triggers one action at most and the earlier entry
    /// wins.
    /// </summary>
    private static void Slots(InputState input, WidgetHome home)
    {
        if (input.GetKeyDown(KeyCode.Alpha1) || input.GetGamepadButtonDown(GamepadButton.West)) home.btnMissileSlot1_Clicked();
        else if (input.GetKeyDown(KeyCode.Alpha2) || input.GetGamepadButtonDown(GamepadButton.North)) home.btnMissileSlot2_Clicked();
        else if (input.GetKeyDown(KeyCode.Alpha3) || input.GetGamepadButtonDown(GamepadButton.East)) home.btnMissileSlot3_Clicked();
        else if (input.GetKeyDown(KeyCode.V) || input.GetGamepadButtonDown(GamepadButton.RightStick)) home.btnFreeCamera_Clicked();
        else if (input.GetKeyDown(KeyCode.G) || input.GetGamepadButtonDown(GamepadButton.Select)) home.DailyReward?.btnMain_Clicked();
    }

    /// <summary>
    /// Does nothing for a missing button or one that is hidden, itself or through a parent.
    /// </summary>
    private static void Press(Engine.Ui.Widgets.UiButton? button)
    {
        if (button is null || !button.ActiveInHierarchy) return;
        button.ShowPressedLook();
        button.Click();
    }
}

using Contrail.Engine.Input;
using Contrail.Game.GUI;
using OrvikGUIManagerCore;

namespace Contrail.Game.Shop.GUI;

/// <summary>Back (Escape, Start) and submit (Enter, South) for the shop's popups where no flight input takes those keys.</summary>
public static class PopupKeys
{
    /// <summary>The popup is on top, shown, and no flight input takes the keys.</summary>
    public static bool OwnsKeys(GUIPopup popup) =>
        Input.InputControls.Me is not { IsActiveAndEnabled: true }
        && GUIManagerCore.AnyPopupIsShown(out var top) && top!.gUIPopup == popup && !popup.IsShowing;

    /// <summary>Routes this frame's back or submit to the popup on top, once per frame.</summary>
    public static void Route(GUIPopup popup)
    {
        var input = GameInput.Current;
        if (!(input.BackPressed || input.SubmitPressed) || !OwnsKeys(popup) || !MenuKeys.Take()) return;
        if (input.BackPressed) GUIManagerCore.MeCore?.GoBackInput();
        else GUIManagerCore.DefaultButtonPressed();
    }
}

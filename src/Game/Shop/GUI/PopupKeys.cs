using Contrail.Engine.Hosting;
using Contrail.Engine.Input;
using Contrail.Engine.Timing;
using OrvikGUIManagerCore;

namespace Contrail.Game.Shop.GUI;

/// <summary>Back (Escape, Start) and submit (Enter, South) for the shop's popups where no flight input takes those keys.</summary>
public static class PopupKeys
{
    private static readonly PerRun<int> RunHandledFrame = new(() => -1);

    /// <summary>The popup is on top, shown, and no flight input takes the keys.</summary>
    public static bool OwnsKeys(GUIPopup popup) =>
        Input.InputControls.Me is not { IsActiveAndEnabled: true }
        && GUIManagerCore.AnyPopupIsShown(out var top) && top!.gUIPopup == popup && !popup.IsShowing;

    /// <summary>Routes this frame's back or submit to the popup on top, once per frame.</summary>
    public static void Route(GUIPopup popup)
    {
        if (RunHandledFrame.Value == GameTime.FrameCount || !OwnsKeys(popup)) return;
        var input = GameInput.Current;
        if (input.BackPressed) GUIManagerCore.MeCore?.GoBackInput();
        else if (input.SubmitPressed) GUIManagerCore.DefaultButtonPressed();
        else return;
        RunHandledFrame.Value = GameTime.FrameCount;
    }
}

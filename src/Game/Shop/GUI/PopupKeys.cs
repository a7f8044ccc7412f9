using Contrail.Engine.Hosting;
using Contrail.Engine.Input;
using Contrail.Engine.Timing;
using OrvikGUIManagerCore;

namespace Contrail.Game.Shop.GUI;

/// <summary>Back (Escape, Start) and submit (Enter, South) for the shop's popups where no flight input takes those keys.</summary>
public static class PopupKeys
{
    private static readonly PerRun<int> RunHandledFrame = new(() => -1);

    /// <summary>Routes this frame's back or submit to the popup on top, once per frame.</summary>
    public static void Route(GUIPopup popup)
    {
        if (Input.InputControls.Me is { IsActiveAndEnabled: true } || RunHandledFrame.Value == GameTime.FrameCount) return;
        if (!GUIManagerCore.AnyPopupIsShown(out var top) || top!.gUIPopup != popup || popup.IsShowing) return;
        var input = GameInput.Current;
        if (input.BackPressed) GUIManagerCore.MeCore?.GoBackInput();
        else if (input.SubmitPressed) GUIManagerCore.DefaultButtonPressed();
        else return;
        RunHandledFrame.Value = GameTime.FrameCount;
    }
}

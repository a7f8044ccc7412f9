/*
 * Popup that ties its centre container's opacity and size to the show progress, and quits the game
 * through a delayed call from its exit button.
 */
using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Maths;
using Contrail.Engine.Ui;
using OrvikGUIManagerCore;

namespace VER10;

/// <summary>Asks whether to leave the game; its exit button closes the application half a second later.</summary>
public class WidgetExitV1 : GUIPopup
{
    public const string CenterContainerName = "Center Container";

    public Curve curvScale = Curve.Linear(0f, 0.8f, 1f, 1f);
    public UiNode? CenterContainer;

    protected override void Awake()
    {
        base.Awake();
        CenterContainer = Panel.FindDescendant(CenterContainerName);
    }

    public void ShowPopup(bool queued) => ShowPopup_core(queued, "");

    public virtual void btnExit_Clicked() => Invoke(ExitIfLogoutWasUnseccussful, 0.5f);

    protected override void Update()
    {
        // Runs first because the base update advances ShowPercent, which the lines below read in
        // the same frame.
        base.Update();
        if (CenterContainer is null) return;
        CenterContainer.Alpha = ShowPercent;
        // With the default curve the container grows from 0.8 to full size: ShowPercent 0.5 gives
        // 0.9.
        var scale = curvScale.Evaluate(ShowPercent);
        CenterContainer.Scale = new Vector2(scale, scale);
    }

    private void ExitIfLogoutWasUnseccussful() => GameHost.Current?.Quit();
}

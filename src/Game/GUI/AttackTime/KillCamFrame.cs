using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.GamePlay;

namespace Contrail.Game.GUI.AttackTime;

/// <summary>
/// The letterbox bars and title over the screen while the kill camera shows the last kill; the flight instruments step
/// aside for it, and the kill feed, the radio line and the kill burst stay.
/// </summary>
public class KillCamFrame : Component
{
    public UiNode wdgMe = new();
    public UiLabel? lblTitle;
    public UiNode? Instruments;

    protected override void Update()
    {
        wdgMe.Active = LastKillManager.IsShowing;
        if (Instruments is not null) Instruments.Active = !wdgMe.Active;
        if (lblTitle is not null && wdgMe.Active) lblTitle.Alpha = 0.6f + 0.4f * MathF.Abs(MathF.Sin(GameTime.UnscaledTime * 4f));
    }
}

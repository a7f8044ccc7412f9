using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui;

namespace Contrail.Game.GUI.AttackTime;

/// <summary>
/// A blinking alert of the flight display (missile, low altitude, outside the area); it shows while its object is
/// active. Its builder hides it when it is created.
/// </summary>
public class GUIMissileWarning : Component
{
    public float BlinkDuration = 0.2f;
    public UiNode[] wdgAll = [];
    public UiColor colBlink1 = UiColor.FromRgb(0xEF4444);
    public UiColor colBlink2 = UiColor.FromRgb(0xF1F5F9);
    public float BlinkTimer;
    public int Blink;

    public bool IsShowing => SceneObject.ActiveSelf;

    public void ShowAlert()
    {
        if (SceneObject.ActiveSelf) return;
        SceneObject.SetActive(true);
        foreach (var widget in wdgAll) widget.Active = true;
    }

    public void HideAlert()
    {
        SceneObject.SetActive(false);
        foreach (var widget in wdgAll) widget.Active = false;
    }

    protected override void Update()
    {
        BlinkTimer -= GameTime.DeltaTime;
        if (BlinkTimer >= 0f) return;
        BlinkTimer = BlinkDuration;
        var color = Blink == 1 ? colBlink1 : colBlink2;
        Blink = 1 - Blink;
        foreach (var widget in wdgAll) HudTint.Set(widget, color);
    }
}

using Contrail.Engine.Scene;

namespace Contrail.Game.GUI.AttackTime;

/// <summary>A blinking alert of the flight display (missile, low altitude, outside the area); it shows while its object is active.</summary>
public class GUIMissileWarning : Component
{
    public bool IsShowing => SceneObject.ActiveSelf;

    public void ShowAlert() => SceneObject.SetActive(true);

    public void HideAlert() => SceneObject.SetActive(false);
}

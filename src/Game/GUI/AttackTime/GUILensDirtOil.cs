using Contrail.Engine.Scene;

namespace Contrail.Game.GUI.AttackTime;

/// <summary>The screen's oil-splash overlay after a close explosion.</summary>
public class GUILensDirtOil : Component
{
    public void ShowEffect() => SceneObject.SetActive(true);
}

using Contrail.Engine.Scene;

namespace Contrail.Game.GUI.AttackTime;

/// <summary>The ring shown while an enemy chases the player, with its manoeuvre prompt.</summary>
public class GUIEnemyLock : Component
{
    public float ShowPercent;

    public SceneObject? guiManouverAlert;

    public bool IsManouverAlertShowing => guiManouverAlert is { ActiveInHierarchy: true };
}

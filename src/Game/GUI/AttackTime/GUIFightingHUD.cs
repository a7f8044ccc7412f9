using Contrail.Engine.Scene;

namespace Contrail.Game.GUI.AttackTime;

/// <summary>The in-flight display: the lock line's value and colour and the chase ring, written by the player's lock.</summary>
public class GUIFightingHUD : Component
{
    public float LockLineValue;

    /// <summary>0..1 between the "not locked" and "locked" colours of the lock line.</summary>
    public float LockLineColorLerp;

    public GUIEnemyLock? guiEnemyLock;

    public static GUIFightingHUD? Me { get; private set; }

    protected override void Awake() => Me = this;
}

using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;

namespace Contrail.Game.GUI.AttackTime;

/// <summary>The in-flight display: the lock line's value and colour and the chase ring, written by the player's lock, and the alerts.</summary>
public class GUIFightingHUD : Component
{
    public float LockLineValue;

    /// <summary>0..1 between the "not locked" and "locked" colours of the lock line.</summary>
    public float LockLineColorLerp;

    public GUIEnemyLock? guiEnemyLock;

    /// <summary>The alerts: a missile homes on the player, the player flies low, the player is near or beyond the edge.</summary>
    public GUIMissileWarning? guiMissileAlert;
    public GUIMissileWarning? guiLowAltAlert;
    public GUIMissileWarning? guiOutsideAlert;

    private static readonly PerRun<GUIFightingHUD?> RunMe = new(() => null);

    public static GUIFightingHUD? Me
    {
        get => RunMe.Value;
        private set => RunMe.Value = value;
    }

    protected override void Awake() => Me = this;
}

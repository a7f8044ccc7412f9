using Contrail.Engine.Scene;

namespace Contrail.Game.GUI.AttackTime;

/// <summary>The online kill table of the flight display: one row per participant with its kills.</summary>
public class GUIOnlineTable : Component
{
    /// <summary>At the start of an online mission: a row for each participant of <see cref="MissionManager.OnlinePlayers"/>.</summary>
    public virtual void Initialize()
    {
    }

    /// <summary>Whenever the kill table is recomputed: every row shows its participant's kills.</summary>
    public virtual void RefreshTable()
    {
    }
}

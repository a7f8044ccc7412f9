using Contrail.Engine.Scene;

namespace Contrail.Game.GUI.AttackTime;

/// <summary>The points burst of a kill; the flight section queues the bursts it is to show.</summary>
public class GUIKillEffect : Component
{
    /// <summary>One burst waiting for its turn, with the points the kill earned.</summary>
    public readonly record struct KillEffect(int Money);

    /// <summary>A burst is showing; the next waits until it is done.</summary>
    public bool IsActive;
}

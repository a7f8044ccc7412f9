using Contrail.Engine.Scene;

namespace Contrail.Game.GUI.AttackTime;

/// <summary>The wave or checkpoint banner of the flight display; the flight section queues what it is to show.</summary>
public class GUINextWaveEffect : Component
{
    public enum NextWaveID
    {
        Endless = 0,
        Checkpoint = 1,
    }

    /// <summary>One banner waiting for its turn.</summary>
    public readonly record struct NextWaveEffect(NextWaveID ID, string Text);

    /// <summary>A banner is showing; the next waits until it is done.</summary>
    public bool IsActive;
}

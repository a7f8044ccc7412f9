using Contrail.Engine.Scene;

namespace Contrail.Game.GUI.AttackTime;

/// <summary>The glows over the player's afterburners; their strength is written by the player's effects.</summary>
public class GUIAfterBurner : Component
{
    public float Intensity;
}

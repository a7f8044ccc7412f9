namespace Contrail.Game.GamePlay.AI;

/// <summary>One visual variant of a ground or naval unit; the player's aircraft crashes on touching it.</summary>
public class AIGroundSkin : UnitSkin
{
}

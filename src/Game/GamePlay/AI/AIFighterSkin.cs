namespace Contrail.Game.GamePlay.AI;

/// <summary>One visual variant of an AI aircraft.</summary>
public class AIFighterSkin : UnitSkin
{
}

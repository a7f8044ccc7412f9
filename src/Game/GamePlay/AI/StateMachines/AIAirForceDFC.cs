/*
 * Calls AI_DFC_Update on the living unit at each state update during action.
 */
namespace Contrail.Game.GamePlay.AI.StateMachines;

/// <summary>The close-dogfight state's behaviour.</summary>
public sealed class AIAirForceDFC : AIAirForceState
{
    protected override void Decide(AIAirForce unit) => unit.AI_DFC_Update();
}

/*
 * Calls AI_Chase_Update on the living unit at each state update during action.
 */
namespace Contrail.Game.GamePlay.AI.StateMachines;

/// <summary>The chase state's behaviour.</summary>
public sealed class AIAirForceChase : AIAirForceState
{
    protected override void Decide(AIAirForce unit) => unit.AI_Chase_Update();
}

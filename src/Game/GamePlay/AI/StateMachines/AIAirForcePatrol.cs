/*
 * Calls AI_Patrol_Update on the living unit at each state update during action.
 */
namespace Contrail.Game.GamePlay.AI.StateMachines;

/// <summary>The patrol state's behaviour.</summary>
public sealed class AIAirForcePatrol : AIAirForceState
{
    protected override void Decide(AIAirForce unit) => unit.AI_Patrol_Update();
}

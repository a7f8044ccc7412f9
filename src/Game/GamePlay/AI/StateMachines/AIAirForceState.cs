using Contrail.Engine.Animation;
using VER10;

namespace Contrail.Game.GamePlay.AI.StateMachines;

/// <summary>A behaviour state of an AI aircraft: on entering it finds the unit and restarts its state timer; while in action it runs the state's decision.</summary>
public abstract class AIAirForceState : StateBehaviour
{
    public AIAirForce? MyAirForce;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state)
    {
        MyAirForce = animator.GetComponent<AIAirForce>();
        if (MyAirForce is not null) MyAirForce.StateTimer = 0;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state)
    {
        if (GameManager.GameState == GameSTATE.GameAction && MyAirForce is { IsDead: false } unit) Decide(unit);
    }

    protected abstract void Decide(AIAirForce unit);
}

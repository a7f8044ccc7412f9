using Contrail.Engine.Animation;
using Contrail.Engine.Rendering;
using Contrail.Game.GamePlay;

namespace Contrail.Game;

/// <summary>Clears every trail of the player's shown fighter each time its animation state is entered.</summary>
public sealed class ResetTrail : StateBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo state)
    {
        if (Player.Me?.MyFighter is not { } fighter) return;
        foreach (var trail in fighter.SceneObject.GetComponentsInChildren<Trail>(includeInactive: true)) trail.Clear();
    }
}

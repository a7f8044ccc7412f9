using Contrail.Engine.Animation;
using Contrail.Engine.Rendering;
using Contrail.Game.Content.Materials;

namespace Contrail.Game.Content.Ground;

/// <summary>While a unit's death state runs, its paint chars ("_Burn" rises from 0 to 1 over <see cref="Seconds"/>).</summary>
public sealed class WreckBurn : StateBehaviour
{
    public const float Seconds = 1.5f;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state)
    {
        var burn = Math.Clamp(state.Time / Seconds, 0f, 1f);
        foreach (var renderer in animator.SceneObject.GetComponentsInChildren<MeshRenderer>())
            renderer.Material?.SetFloat(Palette.Burn, burn);
    }
}

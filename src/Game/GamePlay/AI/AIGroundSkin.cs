using Contrail.Engine.Animation;
using Contrail.Engine.Physics;
using Contrail.Engine.Scene;
using Contrail.Game.GamePlay.AI.StateMachines;

namespace Contrail.Game.GamePlay.AI;

/// <summary>
/// One visual variant of a ground or naval unit: damage looks, wreck, wake, night lights and its death animation.
/// The player's aircraft crashes on touching it.
/// </summary>
public class AIGroundSkin : UnitSkin
{
    private const float NightLightsLevel = 0.7f;

    /// <summary>Seconds from death to the removal of the unit.</summary>
    public float DestroyAfterDead = 10;

    public SceneObject? objNight;
    public SceneObject? EffHalfLife;
    public SceneObject? EffMoreLife;
    public SceneObject? EffDeadLife;

    /// <summary>The ship's wake.</summary>
    public SceneObject? WaterLine;

    /// <summary>The variant's own state machine (found at initialisation).</summary>
    public Animator? MyAnim;

    /// <summary>Shows the variant as new: no damage looks, the wake, night lights on a lit level.</summary>
    public override void Initialize(Instrument myInstrument)
    {
        EffHalfLife?.SetActive(false);
        EffMoreLife?.SetActive(false);
        EffDeadLife?.SetActive(false);
        WaterLine?.SetActive(true);
        objNight?.SetActive((LevelManager.Me?.BuildingLights ?? 0) > NightLightsLevel);
        SceneObject.SetActive(true);
        MyAnim = SceneObject.GetComponent<Animator>();
        base.Initialize(myInstrument);
    }

    public void ShowEffHalfLife() => EffHalfLife?.SetActive(true);

    public void ShowEffMoreLife() => EffMoreLife?.SetActive(true);

    /// <summary>The wreck: no more contacts, the dead look, no wake, and the death animation.</summary>
    public void ShowEffDeadLife()
    {
        if (SceneObject.GetComponent<BoxCollider>() is { } box) box.Enabled = false;
        EffDeadLife?.SetActive(true);
        WaterLine?.SetActive(false);
        MyAnim?.SetTrigger(AIStateMachines.Death);
    }
}

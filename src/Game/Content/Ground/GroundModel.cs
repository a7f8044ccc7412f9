using Contrail.Engine.Animation;
using Contrail.Engine.Physics;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;

namespace Contrail.Game.Content.Ground;

/// <summary>
/// A built ground or naval skin: its objects for the damage stages (smoke at 65 %, fire at 35 %, the wreck), the ship's
/// wake, the night lights, the turret, the "Death" state machine and the collider that takes hits.
/// </summary>
public sealed class GroundModel
{
    public required SceneObject Root { get; init; }
    public required Transform Body { get; init; }
    public Transform? Turret { get; init; }
    public required Transform Muzzle { get; init; }
    public required SceneObject EffHalfLife { get; init; }
    public required SceneObject EffMoreLife { get; init; }
    public required SceneObject EffDeadLife { get; init; }
    public SceneObject? WaterLine { get; init; }
    public required SceneObject objNight { get; init; }
    public required Animator MyAnim { get; init; }
    public required BoxCollider Collider { get; init; }
    public required Material[] Materials { get; init; }

    /// <summary>The water material whose "_Movement" scrolls the wake (ships only).</summary>
    public Material? matWater { get; init; }
}

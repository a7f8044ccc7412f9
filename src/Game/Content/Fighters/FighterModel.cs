using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;

namespace Contrail.Game.Content.Fighters;

/// <summary>A built fighter model: its objects, the points a rig addresses, its effects and its materials.</summary>
public sealed class FighterModel
{
    /// <summary>The rig object (centred on the aircraft); <see cref="Model"/> under it holds the meshes.</summary>
    public required SceneObject Root { get; init; }
    public required Transform Model { get; init; }
    public required FighterDesign Design { get; init; }

    public required Transform CamDefaultpos { get; init; }
    public required Transform CamSecPos { get; init; }
    public required Transform[] CamDFCPoses { get; init; }
    public required Transform TurretPos { get; init; }
    public required Transform[] PrimMissilePos { get; init; }
    public required Transform[] SecMissilePos { get; init; }
    public required Transform[] SparkPositions { get; init; }

    public required Transform[] Elevators { get; init; }
    public required Transform[] FlapsL { get; init; }
    public required Transform[] FlapsR { get; init; }
    public Transform? WingL { get; init; }
    public Transform? WingR { get; init; }

    public required ParticleEmitter[] Smokes { get; init; }
    public required ParticleEmitter[] Fires { get; init; }
    public required ParticleEmitter[] Contrails { get; init; }
    public required ParticleEmitter[] Shocks { get; init; }
    public required Trail[] Trails { get; init; }
    public required Transform[] AfterBurners { get; init; }
    public required Material[] AfterBurnMaterials { get; init; }
    public required Material[] EngineMaterials { get; init; }
    public required SceneObject Lights { get; init; }

    /// <summary>The renderers painted in the hull material (the hull and its moving parts).</summary>
    public required MeshRenderer[] MeshRenderers { get; init; }
    public required Material MatHQ { get; init; }
    public required Material MatLQ { get; init; }

    /// <summary>Every material of the airframe that chars with "_Burn" (hull and glass).</summary>
    public required Material[] MainMaterials { get; init; }
}

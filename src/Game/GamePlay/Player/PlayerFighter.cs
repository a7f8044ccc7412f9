using System.Numerics;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Game.Hangar;

namespace Contrail.Game.GamePlay;

/// <summary>The model rig of one catalogue fighter as the player flies it: camera points, pylons, control surfaces and effects.</summary>
public class PlayerFighter : AbstractFighter
{
    /// <summary>The mesh root; it carries the barrel roll.</summary>
    public Transform FighterModel = null!;
    public Transform CamDefaultpos = null!;
    public Transform CamSecPos = null!;

    /// <summary>Two chase-camera points: [0] while the target is right of the screen centre, [1] while it is left of it.</summary>
    public Transform[] CamDFCPoses = [];
    public string? texCockpit;
    public Transform TurretPos = null!;
    public Transform[] PrimMissilePos = [];
    public Transform[] SecMissilePos = [];
    public HangarMissile[] PrimMissiles = [];
    public HangarMissile[] SecMissiles = [];
    public SceneObject? Lights;

    public float MaxElevatorAngle = 10;
    public float MaxFlapsAngle = 10;
    public Transform[] Elevators = [];
    public Transform[] FlapsL = [];
    public Transform[] FlapsR = [];
    public Transform? WingL;
    public Transform? WingR;
    public Trail[] Trails = [];

    public float PitchSpeed = 10;
    public float RotSpeed = 10;
    public float PitchExaggeration = 1;
    public float RollExaggeration = 1;

    public SmokeEffect[] Smokes = [];
    public SmokeEffect[] Fires = [];
    public float SmokeAlpha = 0.5f;
    public ParticleEmitter[] AllSmokes = [];

    public float AftColorMin = 0.2f;
    public float AftColorMltplyr = 0.3f;
    public float AftMin = 0.3f;
    public float AftMltply = 2;
    public float AfterBurnerScale = 1;
    public Transform[] AfterBurners = [];
    public Material[] AfterBurnMaterials = [];
    public ParticleEmitter[] Shocks = [];
    public Material[] EngineMaterials = [];

    public MeshRenderer[] MeshRenderers = [];
    public Material? MatHQ;
    public Material? MatLQ;

    /// <summary>The rig's local rotation when it was created; the bank levels back toward it.</summary>
    public Quaternion InitQuaternion;
    public Vector3[] InitElevatorAngles = [];
    public Vector3[] InitFlapsLAngles = [];
    public Vector3[] InitFlapsRAngles = [];

    protected override void Awake()
    {
        InitQuaternion = Transform.LocalRotation;
        InitElevatorAngles = LocalAngles(Elevators);
        InitFlapsLAngles = LocalAngles(FlapsL);
        InitFlapsRAngles = LocalAngles(FlapsR);
        foreach (var smoke in Smokes) smoke.RecordInitRate();
        foreach (var fire in Fires) fire.RecordInitRate();
    }

    private static Vector3[] LocalAngles(Transform[] parts) => Array.ConvertAll(parts, p => p.LocalEulerAngles);

    /// <summary>A damage smoke or fire of the rig and the emission rate it was built with.</summary>
    public sealed class SmokeEffect
    {
        public ParticleEmitter? mainParticleSystem;
        public float InitRate = 1;

        internal void RecordInitRate()
        {
            if (mainParticleSystem is not null) InitRate = mainParticleSystem.RateMultiplier;
        }

        /// <summary>Emission multiplier = clamp01(rate) x the built rate.</summary>
        public void SetRate(float rate)
        {
            if (mainParticleSystem is not null) mainParticleSystem.RateMultiplier = Math.Clamp(rate, 0f, 1f) * InitRate;
        }
    }
}

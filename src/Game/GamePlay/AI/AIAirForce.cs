using System.Numerics;
using Contrail.Engine.Animation;
using Contrail.Engine.Audio;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Game.GamePlay.AI.StateMachines;
using VER10;

namespace Contrail.Game.GamePlay.AI;

/// <summary>
/// An aircraft the local player does not fly: enemies, support fighters, remote players and bots. A patrol, chase and
/// close-dogfight (DFC) behaviour on the unit's state machine picks a goal point; the flight step steers to it.
/// </summary>
public partial class AIAirForce : AIForce
{
    /// <summary>The visible model rig (a child object).</summary>
    public AIFighter MyFighter = null!;

    /// <summary>Behaviour controllers of online and offline operations.</summary>
    public AnimatorController SMOnline = AIStateMachines.AirForceOnline;

    public AnimatorController SMOffline = AIStateMachines.AirForceOffline;

    /// <summary>A patrol goal closer than this is replaced.</summary>
    public float GoalDist = 50;

    /// <summary>Cone (degrees from the nose) in which a new enemy is chosen.</summary>
    public float ChaseAngle = 60;

    /// <summary>Cone (degrees) that lets the chase turn into DFC and keeps DFC.</summary>
    public float DFCAngle = 20;

    /// <summary>Strength of the DFC pull toward the enemy's tail.</summary>
    public float DFCPosLerp = 3;

    public float DFCRotLerp = 3;

    /// <summary>Seconds of an evasion roll.</summary>
    public float EvadeDuration = 1.5f;

    /// <summary>Roll progress (0..1, times a full turn) over the roll's normalised time.</summary>
    public Curve curvEvade = Curve.EaseInOut(0, 0, 1, 1);

    public AudioSource? AudEngine;

    /// <summary>The patrol and chase decisions run on one state update in this many.</summary>
    public int AISkipFrames = 10;

    public int AIFrames;

    /// <summary>The point the aircraft flies to.</summary>
    public Vector3 GoalPos;

    /// <summary>Time in the current state, scaled by skill.</summary>
    public float StateTimer;

    /// <summary>0, or +1 / -1 (side of the roll) while an evasion roll runs.</summary>
    public int Evading;

    /// <summary>Current turn rate in degrees per second.</summary>
    public float DeltaAngleSpeed;

    public float DesSpeed;

    /// <summary>Escape-noise amplitude while the player has locked this unit, and otherwise.</summary>
    public float NoiseDifficultyLocked = 10;

    public float NoiseDifficulty = 0.5f;

    /// <summary>Seconds between new escape-noise targets.</summary>
    public float NoiseInterval = 2;

    public float NoiseLerp = 0.5f;

    /// <summary>Pitch wobble: the curve read at time x <see cref="pitchAdj"/>.X, times <see cref="pitchAdj"/>.Y degrees per second.</summary>
    public Curve? curvHeight;

    public Vector2 pitchAdj;

    /// <summary>Shock-wave particle rate over the bank amount.</summary>
    public Curve? curvShocks;

    /// <summary>The formation place near the player held by an allied unit; none for enemies.</summary>
    public SupportPosition? MySupportPos;

    /// <summary>Rate at which the bank follows the turn.</summary>
    public float PassiveRollEffect = 5;

    /// <summary>Damage smoke and fire.</summary>
    public SceneObject? Smoke1;

    public SceneObject? Fire1;

    /// <summary>Where bullet-hit sparks appear.</summary>
    public Transform[] SparkPositions = [];

    /// <summary>Wing-tip shock waves.</summary>
    public ParticleEmitter[] Shocks = [];

    public float ShockwaveRate;
    public Vector3 EscapeNoise;
    public Vector3 DesEscapeNoise;
    public float NoiseTimer;

    /// <summary>The smoothed turn amount that banks the model.</summary>
    public float PassiveRoll;

    /// <summary>Spin of the falling wreck in degrees per second.</summary>
    public float RollSpeedAfterDeath = 1;

    public float PitchSpeedAfterDeath = 1;
    public float YawSpeedAfterDeath = 1;

    /// <summary>Debug marker of the goal point.</summary>
    public SceneObject? ObjDebugGoal;

    /// <summary>The unit's behaviour state machine (found on the unit's object at reset).</summary>
    public Animator AIStateMachine = null!;

    private const float WreckLifetime = 10;

    private readonly int hashPatrol = Animator.StringToHash(AIStateMachines.PatrolTag);

    /// <summary>Catalogue radar of the unit's own fighter: half of it is the DFC entry range.</summary>
    private float radar;

    /// <summary>Prepares a freshly cloned unit: stats, livery, effects off, formation place, goal and behaviour restarted.</summary>
    public void ResetFromDataBase(Pilot pilot, InstrumentProps aiProps)
    {
        ResetFromDataBase(FORCE_KIND.Air, pilot, aiProps);
        var fighters = CommonDBMission.Fighters;
        var fighter = aiProps.UID >= 0 && aiProps.UID < fighters.Length ? fighters[aiProps.UID] : null;
        MyFighter.NormalSpeed = (fighter?.Speed ?? MyFighter.NormalSpeed) * GameRandom.Range(0.8f, 1.2f);
        radar = fighter?.Radar ?? 0;
        KeepOnlyWornSkin(aiProps.UID);
        Smoke1?.SetActive(false);
        Fire1?.SetActive(false);
        ShockwaveRate = 0;
        foreach (var shock in Shocks) shock.Rate = 0;
        pilot.AIMode = AI_MODE.Patroling;
        if (Player.Me is { } player && player.MyPilot is not null && pilot.Team == player.MyPilot.Team)
        {
            foreach (var place in player.SupportPositions)
                if (place.Occupy(this)) break;
        }
        GoalPos = Transform.Position;
        DesSpeed = MyFighter.NormalSpeed;
        AIFrames = GameRandom.Range(0, AISkipFrames);
        AIStateMachine = SceneObject.GetComponent<Animator>()!;
        AIStateMachine.Controller = MissionManager.IsOnlineOperation ? SMOnline : SMOffline;
    }

    /// <summary>Damage smoke below 60 % of the hit points, fire below 30 %; both stay once shown.</summary>
    public override void ApplyDamage(Pilot? hitter, Instrument? hitterIns, float damage, int missileIndex)
    {
        base.ApplyDamage(hitter, hitterIns, damage, missileIndex);
        var max = MyAIProps.MaxHitpoint;
        if (Hitpoint < 0.6f * max) Smoke1?.SetActive(true);
        if (Hitpoint < 0.3f * max) Fire1?.SetActive(true);
    }

    protected override void OnDead(Pilot? killer, Instrument? killerIns, int missileIndex)
    {
        base.OnDead(killer, killerIns, missileIndex);
        PitchSpeedAfterDeath = GameRandom.Range(-40, 40);
        YawSpeedAfterDeath = GameRandom.Range(-40, 40);
        RollSpeedAfterDeath = GameRandom.Range(200, 360) * (GameRandom.Range(0, 2) == 0 ? -1 : 1);
        if (WornSkin is { } skin) skin.MakeBlack();
        RefreshEnemyList();
        if (SpecialEffects.Me is { } effects)
        {
            effects.ShowFXOn(SpecialEffects.EffectName.ExplosionBig, Transform, Transform.Forward * Speed * 0.2f);
            effects.PutFXOn(SpecialEffects.EffectName.SmokeBlack, Transform);
        }
        MySupportPos?.UnOccupy();
        Destroy(SceneObject, WreckLifetime);
        foreach (var shock in Shocks) shock.SceneObject.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        var state = VER10.GameManager.GameState;
        if (state == GameSTATE.GameActionStarting && !IsDead && MySupportPos is { } place)
            Transform.SetPositionAndRotation(place.Transform.Position, place.Transform.Rotation);
        if (state != GameSTATE.GameAction)
        {
            if (AudEngine is not null) AudEngine.Volume = 0;
            return;
        }
        if (AudEngine is not null) AudEngine.Volume = 1;
        Kinematics_FixedUpdate();
        if (!IsDead) Effects_FixedUpdate();
    }

    /// <summary>
    /// The clone carries every fighter's livery; the one this unit flies stays and the others go, with their spark
    /// points and wing-tip vapour, so nothing walks or scans models that are never seen.
    /// </summary>
    private void KeepOnlyWornSkin(int uid)
    {
        var skins = MyFighter.Skins;
        for (var i = 0; i < skins.Length; i++)
        {
            if (i == uid) continue;
            if (Exists(skins[i])) Destroy(skins[i].SceneObject);
        }
        if (WornSkin is not { } worn || !Exists(worn)) return;
        worn.SceneObject.SetActive(true);
        worn.Initialize(this);
        SparkPositions = [.. SparkPositions.Where(p => p.IsChildOf(worn.Transform))];
        Shocks = [.. Shocks.Where(s => s.Transform.IsChildOf(worn.Transform))];
    }

    private AIFighterSkin? WornSkin
    {
        get
        {
            var uid = MyAIProps.UID;
            var skins = MyFighter.Skins;
            return uid >= 0 && uid < skins.Length ? skins[uid] : null;
        }
    }
}

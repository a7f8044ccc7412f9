using System.Numerics;
using Contrail.Engine.Audio;
using Contrail.Engine.Hosting;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Game.Input;
using Contrail.Game.OnlineGames;
using OrvikCore;
using OrvikGameClientCore;
using OrvikLanguageCore;
using VER10;

namespace Contrail.Game.GamePlay;

/// <summary>
/// The local player's aircraft: an arcade bank-to-turn flight model run each physics step, damage smoke and fire,
/// health recovery in career missions, the crash rule and the evasive manoeuvres. The root only yaws and pitches;
/// the <see cref="Fighters"/> holder carries the visible bank. Camera work lives in the camera part of this class.
/// </summary>
public partial class Player : Instrument
{
    private static readonly PerRun<int> RunFighterUID = new(() => -1);

    public static int FighterUID
    {
        get => RunFighterUID.Value;
        set => RunFighterUID.Value = value;
    }
    private static readonly PerRun<int> RunSlot1UID = new(() => -1);

    public static int Slot1UID
    {
        get => RunSlot1UID.Value;
        set => RunSlot1UID.Value = value;
    }
    private static readonly PerRun<int> RunSlot2UID = new(() => -1);

    public static int Slot2UID
    {
        get => RunSlot2UID.Value;
        set => RunSlot2UID.Value = value;
    }
    private static readonly PerRun<int> RunSlot3UID = new(() => -1);

    public static int Slot3UID
    {
        get => RunSlot3UID.Value;
        set => RunSlot3UID.Value = value;
    }

    public float MaxSlope = 0.99f;
    public float UserSpeedMltplyr = 1;
    public float ElevatorsDotProduct;

    public float EngineMatMulplyr = 2;
    public float AfterBurnerNoise = 0.1f;
    public Color AfterBurnerMinCol = Color.Black;
    public Color AfterBurnerMaxCol = Color.White;
    public ParticleEmitter? SpeedEffect;
    public AudioSource? AudJet;

    public PlayerFighters Fighters = null!;
    public PlayerWeapons MyWeapons = null!;
    public PlayerFighter? MyFighter;
    public SupportPosition[] SupportPositions = [];
    public float recoverTimer;

    /// <summary>Camera shake amount; raised by explosions, gun shots and hits, decayed by the camera step.</summary>
    public float CamHitNoise;

    /// <summary>Field-of-view factors of the chase and of throttle and gun; the trail smoke fades with them.</summary>
    public float DFCFOV = 1;
    public float OtherFOV = 1;

    /// <summary>Game time of the last missile launched at the player.</summary>
    public float LastMissileAlertTime;

    private static readonly PerRun<Player?> RunMe = new(() => null);

    public static Player? Me
    {
        get => RunMe.Value;
        private set => RunMe.Value = value;
    }

    protected override void Awake()
    {
        Me = this;
        MyWeapons = GetComponent<PlayerWeapons>()!;
    }

    /// <summary>Spawn or respawn at <paramref name="pos"/> from a player card. A card whose fighter is not in the catalogue spawns nothing.</summary>
    public void ResetFromDataBase(SharedPlayerData sharedData, Vector3 pos)
    {
        if (sharedData.fighter < 0 || sharedData.fighter >= CommonDBMission.Fighters.Length)
        {
            OrvikDebug.LogError("Player: no such fighter " + sharedData.fighter);
            return;
        }
        FighterUID = sharedData.fighter;
        Slot1UID = sharedData.slot1;
        Slot2UID = sharedData.slot2;
        Slot3UID = sharedData.slot3;
        var fighter = CommonDBMission.Fighters[FighterUID];

        var pilot = new Pilot(GameDic.LangFix(GameManager.Client?.name ?? ""), GameClientIds.MainId, sharedData.team, PILOT.Player, AI_MODE.None);
        var props = new InstrumentProps(FighterUID, fighter.Health, Slot1UID, Slot2UID, Slot3UID, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1);
        ResetFromDataBase(FORCE_KIND.Air, pilot, props);

        Fighters.SetFighterIndex(FighterUID);
        MyFighter = Fighters.MyFighter;

        var root = Transform;
        root.LocalRotation = Quaternion.Identity;
        root.Position = pos;
        root.Rotation = Mathx.LookRotation(new Vector3(-pos.X, 0, -pos.Z), Vector3.UnitY);
        CamHitNoise = 0;
        ResetCameras();

        MyFighter.NormalSpeed = fighter.Speed;
        recoverTimer = 0;
        RecoverHealth(MyAIProps.MaxHitpoint);
        foreach (var shock in MyFighter.Shocks) shock.Rate = 0;
        foreach (var renderer in MyFighter.MeshRenderers)
            renderer.Material = Quality.Level == 0 ? MyFighter.MatLQ : MyFighter.MatHQ;

        SceneObject.SetActive(true);
        LockedEnemy = null;
        AntiDFC = 0;
        UserSpeedMltplyr = 1;
        EnemyLocked = null;
        EnemyLockedPercent = 0;
        DesEnemyLockedPercent = 0;

        DFCRange = fighter.Radar * 0.5f;
        DFCCheatPlaneDir = CommonDBMission.DFCCheatPlaneDir * fighter.Speed * 0.03f;
        DFCCheatMisalaignDir = CommonDBMission.DFCCheatMisalignDir * fighter.Speed * 0.03f;
        DFCMinDist = CommonDBMission.DFCMinDist * CommonDBMission.FighterSpeedMltplyr * 10;
        DFCMisalignLocalDir = Vector3.UnitZ;
        DFCDesMisalignLocalDir = Vector3.UnitZ;

        MyWeapons.ResetFromDatabase();
        SetSmokeRate(0);
        SetFireRate(0);
        if (SpeedEffect is not null) SpeedEffect.RateMultiplier = 100;
        MyFighter.Lights?.SetActive((LevelManager.Me?.BuildingLights ?? 0) > 0.7f);
        InputControls.UserAccBrake = 0;
    }

    protected override void FixedUpdate()
    {
        var dt = GameTime.DeltaTime;
        var root = Transform;
        if (GameManager.GameState == GameSTATE.GameActionStarting)
        {
            if (MyFighter is not null) root.Position += root.Forward * (dt * MyFighter.NormalSpeed * 0.1f);
            return;
        }
        if (GameManager.GameState != GameSTATE.GameAction || MyFighter is null || IsDead) return;

        FindTarget_FixedUpdate(LockedEnemy);
        Lock_DFC_FixedUpdate(root);
        EnemyLocked_FixedUpdate(root);
        AntiDFC_FixedUpdate(root);
        var holder = Fighters.Transform;
        var oldRight = holder.Right;
        var oldUp = holder.Up;
        Roll(dt);
        PitchArcade(dt, root);
        CameraLerp_FixedUpdate(dt);
        Flaps_FixedUpdate(oldRight, oldUp);
        SpecialEffects_FixedUpdate(dt);
        Kinematics_FixedUpdate(dt, root);
        RecoverHealth_FixedUpdate();
        Late_FixedUpdate(dt);
    }

    public override void ApplyDamage(Pilot? hitter, Instrument? hitterIns, float damage, int missileIndex)
    {
        base.ApplyDamage(hitter, hitterIns, damage, missileIndex);
        var f = Hitpoint / MyAIProps.MaxHitpoint;
        if (f >= 0.5f) return;
        SetSmokeRate(1 - f);
        if (f < 0.25f) SetFireRate(1 - 2 * f);
    }

    public void RecoverHealth(float addedHP)
    {
        Hitpoint = MathF.Min(Hitpoint + addedHP, MyAIProps.MaxHitpoint);
        var f = Hitpoint / MyAIProps.MaxHitpoint;
        if (f <= 0.25f) return;
        SetFireRate(1 - 2 * f);
        if (f > 0.5f) SetSmokeRate(1 - f);
    }

    public void SetSmokeRate(float rate)
    {
        if (MyFighter is null) return;
        foreach (var smoke in MyFighter.Smokes) smoke.SetRate(rate);
    }

    public void SetFireRate(float rate)
    {
        if (MyFighter is null) return;
        foreach (var fire in MyFighter.Fires) fire.SetRate(rate);
    }

    protected override void OnDead(Pilot? killer, Instrument? killerIns, int missileIndex)
    {
        KeepCameraOnDeath();
        base.OnDead(killer, killerIns, missileIndex);
        SpecialEffects.Me?.ShowFXOn(SpecialEffects.EffectName.ExplosionBigPlayer, Transform);
        if (LockedEnemy is not null) LockedEnemy.LockTimePassed = 0;
        SceneObject.SetActive(false);
    }

    private void RecoverHealth_FixedUpdate()
    {
        if (MissionManager.OperationUID != 0 || GameTime.Time - recoverTimer <= 1) return;
        RecoverHealth(CommonDBMission.Fighters[FighterUID].RecoverPerSec);
        recoverTimer = GameTime.Time;
    }

    /// <summary>Spawn: camera view from the stored preference, camera mounts and chase-camera points of the new model.</summary>
    partial void ResetCameras();

    /// <summary>Per-step camera feel: shake decay, wobble, field of view, chase-camera side.</summary>
    partial void CameraLerp_FixedUpdate(float dt);

    /// <summary>End of the step: final camera placement and the cockpit overlay.</summary>
    partial void Late_FixedUpdate(float dt);

    /// <summary>Death: the main camera leaves the aircraft so it survives the aircraft's deactivation.</summary>
    partial void KeepCameraOnDeath();
}

using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Contrail.Engine.Audio;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Game.GUI.AttackTime;
using OrvikCore;
using VER10;

namespace Contrail.Game.GamePlay.AI;

/// <summary>Base of every AI unit, air or ground: lock state, enemy list, and the weapon step paced by the unit's stats and skill.</summary>
public abstract class AIForce : Instrument
{
    /// <summary>The unit's icon lies inside the visible screen area (written by the flight display).</summary>
    public bool IsInsight;

    /// <summary>True while the aircraft's DFC state runs; selects the DFC firing intervals.</summary>
    public bool IsInDFCMode;

    /// <summary>Seconds of the player's lock accumulated on this unit.</summary>
    public float LockTimePassed;

    /// <summary>Countdown of the player's salvo marker on this unit.</summary>
    public float SecLockTimePassed;

    /// <summary>The unit's icon on the flight display; none after a reset.</summary>
    public GUITarget? myUITarget;

    public TurretBullet? SampleBullet;
    public AbstractMissile? PrimMissile;

    /// <summary>Gun muzzle and missile launch point.</summary>
    public Transform? PrimMissileTrans;

    public AudioClip[] ClipTurrets = [];
    public AudioSource? AudTurret;

    /// <summary>Target and aim of the current gun burst.</summary>
    public Instrument? EnemyToTurret;

    public Quaternion turretQuat = Quaternion.Identity;

    /// <summary>Engine times before which the gun, the missile, the evasion and the flares wait.</summary>
    public float NextTurretTime;

    public float NextMissleTime;
    public float NextEvadeTime;
    public float NextAntiMslTime;

    /// <summary>Seconds after the last missile launched at the player before this unit fires one at the player.</summary>
    public float NextPlayerMissleTime;

    /// <summary>The unit this AI chases and fires missiles at.</summary>
    public Instrument? CandidatedEnemy;

    /// <summary>Scratch list rebuilt by <see cref="RefreshEnemyList"/>.</summary>
    public List<Instrument> AllEnemies = [];

    /// <summary>Physics steps counted during the action; paces the weapon step.</summary>
    public int FixedUpdateChecker;

    private const float BurstSpacing = 0.15f;
    private const int BurstLength = 5;

    private RemoteFireLimit remoteFire;

    /// <summary>The reset common to air and ground units: alive, full hit points, no lock, no target, weapons ready.</summary>
    public new void ResetFromDataBase(FORCE_KIND kind, Pilot pilot, InstrumentProps aiProps)
    {
        base.ResetFromDataBase(kind, pilot, aiProps);
        SceneObject.SetActive(true);
        myUITarget = null;
        IsInsight = false;
        IsInDFCMode = false;
        LockTimePassed = 0;
        SecLockTimePassed = 0;
        NextTurretTime = NextMissleTime = NextEvadeTime = NextAntiMslTime = 0;
        NextPlayerMissleTime = MissionManager.IsOnlineOperation
            ? CommonDB.DiffEvaluate((int)CommonDBClient.Diff.PlayerMissileAlert, GameManager.Client?.mm_score ?? 0)
            : 5;
        remoteFire.Reset();
    }

    /// <summary>Scores the player's hits on a living unit; a unit that is already dead scores nothing.</summary>
    public override void ApplyDamage(Pilot? hitter, Instrument? hitterIns, float damage, int missileIndex)
    {
        var wasDead = IsDead;
        base.ApplyDamage(hitter, hitterIns, damage, missileIndex);
        if (!wasDead && hitter is not null && Player.Me is { } player && hitter.id == player.MyPilot?.id)
            MissionManager.PlayerHitSth(damage);
    }

    /// <summary>Starts an evasion roll when chance allows; ground units never evade.</summary>
    public virtual void Evade() { }

    /// <summary>Drops flares against close missiles; ground units carry none.</summary>
    public virtual void LaunchFlares(bool forceShow) { }

    /// <summary>A uniform draw in -0.5..1.5 below the skill: a 25 % chance at skill 0, 75 % at skill 1.</summary>
    public bool IsProbable() => GameRandom.Range(-0.5f, 1.5f) < MyAIProps.AIDiff;

    /// <summary>Rebuilds <see cref="AllEnemies"/>: the player when hostile, then hostile ground and air units, shuffled.</summary>
    public void RefreshEnemyList()
    {
        AllEnemies.Clear();
        var player = Player.Me;
        if (Exists(player) && player.MyPilot is not null && player.MyPilot.Team != MyPilot.Team) AllEnemies.Add(player);
        if (MissionManager.Me is { } mission)
        {
            var navy = MissionManager.OperationUID == AIRules.NavyOperation;
            foreach (var ground in mission.AIGroundForces)
                if (IsEnemyInstrument(ground)) AllEnemies.Add(ground);
            foreach (var air in mission.AIAirForces)
                if (IsEnemyInstrument(air) && (!navy || (Exists(air!.CandidatedEnemy) && air.CandidatedEnemy.Kind == FORCE_KIND.Ground)))
                    AllEnemies.Add(air);
        }
        StaticClass.Shuffle(AllEnemies, -1);
    }

    /// <summary>Present, not this unit, alive and of another team.</summary>
    public bool IsEnemyInstrument([NotNullWhen(true)] Instrument? ins) =>
        Exists(ins) && ins != this && !ins.IsDead && ins.MyPilot is not null && ins.MyPilot.Team != MyPilot.Team;

    /// <summary>Online start of action: the unit moves to its team's start place; the first missile and burst wait.</summary>
    public void InitializeForStrike()
    {
        Transform.Position = MissionManager.TeamPos(MyPilot.Team, MyOnlinePlayer?.pos ?? 0);
        NextMissleTime = GameTime.Time + GameRandom.Range(3f, 7f);
        NextTurretTime = GameTime.Time + 5;
    }

    /// <summary>
    /// Fire on command from the online match: 1 a single gun shot, 2 a missile, 4 flares, anything else nothing.
    /// A remote unit fires no more often than its weapon allows, and only weapons it carries.
    /// </summary>
    public void Shoot(Instrument? target, int slotNo)
    {
        if (!remoteFire.Allows(slotNo, MyAIProps, GameTime.Time)) return;
        switch (slotNo)
        {
            case 1:
                EnemyToTurret = target;
                turretQuat = Transform.Rotation;
                ShootTurret();
                break;
            case 2:
                LaunchPrimMissile(target);
                break;
            case 4:
                LaunchFlares(true);
                break;
        }
    }

    /// <summary>One gun shot along the burst's aim, with a little spread.</summary>
    public void ShootTurret()
    {
        if (SampleBullet is null || !AIRules.IsWeapon(MyAIProps.TurretID)) return;
        if (GameRandom.Range(0, 10) == 0 && AudTurret is not null && ClipTurrets.Length > 0)
        {
            AudTurret.Clip = ClipTurrets[GameRandom.Range(0, ClipTurrets.Length)];
            AudTurret.Pitch = GameRandom.Range(0.9f, 1.1f);
            AudTurret.Play();
        }
        var muzzle = PrimMissileTrans ?? Transform;
        var spread = Mathx.Euler(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f));
        SampleBullet.Fire(MyPilot, this, MyAIProps.TurretID, CommonDBMission.Missiles[MyAIProps.TurretID].Damage, Speed, muzzle.Position,
            turretQuat * spread, EnemyToTurret, false);
    }

    /// <summary>The flare effect, drifting ahead with the unit.</summary>
    public void ShowFlaresEffect() =>
        SpecialEffects.Me?.ShowFXOn(SpecialEffects.EffectName.Flare, Transform, Transform.Forward * Speed * 0.9f);

    /// <summary>One guided missile at the enemy; a missing or dead enemy gets an unguided one along the unit's nose.</summary>
    public void LaunchPrimMissile(Instrument? enemy)
    {
        if (PrimMissile is null || !AIRules.IsWeapon(MyAIProps.MissileID)) return;
        if (enemy is not null && (!Exists(enemy) || enemy.IsDead)) enemy = null;
        var rotation = enemy is null ? Transform.Rotation : Mathx.LookRotation(enemy.Transform.Position - Transform.Position);
        var launch = PrimMissileTrans ?? Transform;
        var missile = SceneObject.Instantiate(PrimMissile, launch.Position, rotation);
        missile.FireMissile(MyPilot, this, Speed, enemy, this, MyAIProps.MissileID, 1, 1);
    }

    protected override void FixedUpdate()
    {
        if (VER10.GameManager.GameState != GameSTATE.GameAction) return;
        FixedUpdateChecker++;
        SecLockTimePassed -= GameTime.DeltaTime;
        Weapon_FixedUpdate();
    }

    private void Weapon_FixedUpdate()
    {
        var period = Math.Max(1, GameManager.Me?.EnemyWeaponCheckPerFixedUpdate ?? 10);
        if (!IsDead && MyPilot.PilotMode == PILOT.AI && FixedUpdateChecker % period == 0) WeaponByAI();
    }

    private void WeaponByAI()
    {
        var props = MyAIProps;
        var now = GameTime.Time;
        if (props.HasTurret && now >= NextTurretTime)
        {
            NextTurretTime = now + Interval(CommonDBClient.Diff.OnlineTurIntvl, props.TurrIntrvl / (props.AIDiff + 0.5f));
            StartBurst();
        }
        if (props.HasMissile && now >= NextMissleTime)
        {
            NextMissleTime = now + Interval(CommonDBClient.Diff.OnlineMslIntvl, props.MslIntrvl * (2 - props.AIDiff));
            MissileByAI(now);
        }
        if (props.CanEvade && now >= NextEvadeTime)
        {
            NextEvadeTime = now + props.EvadeIntrvl;
            Evade();
        }
        if (props.HasAA && now >= NextAntiMslTime)
        {
            NextAntiMslTime = now + props.AAIntrvl / (props.AIDiff + 0.5f);
            LaunchFlares(false);
        }
    }

    /// <summary>In DFC mode the difficulty row's floor, whatever the unit's stats; without that row the unit's own interval.</summary>
    private float Interval(CommonDBClient.Diff dfcRow, float own) => IsInDFCMode ? AIRules.DFCInterval(dfcRow) ?? own : own;

    private void StartBurst()
    {
        RefreshEnemyList();
        var target = FirstInCone(MyAIProps.TurrRange, MyAIProps.TurrAngle);
        if (target is null) return;
        EnemyToTurret = target;
        var muzzle = PrimMissileTrans ?? Transform;
        turretQuat = Mathx.LookRotation(target.Transform.Position - muzzle.Position);
        for (var i = 0; i < BurstLength; i++) Invoke(ShootTurret, i * BurstSpacing);
    }

    private void MissileByAI(float now)
    {
        var props = MyAIProps;
        if (Kind == FORCE_KIND.Ground)
        {
            RefreshEnemyList();
            if (FirstInCone(props.MslRange, props.MslAngle) is { } target) LaunchPrimMissile(target);
            return;
        }
        var candidate = CandidatedEnemy;
        if (!Exists(candidate) || candidate.IsDead) return;
        if (candidate is Player player && now < player.LastMissileAlertTime + NextPlayerMissleTime) return;
        if (IsInCone(candidate, props.MslRange, props.MslAngle)) LaunchPrimMissile(candidate);
    }

    private Instrument? FirstInCone(float range, float angle)
    {
        foreach (var enemy in AllEnemies)
            if (Exists(enemy) && !enemy.IsDead && IsInCone(enemy, range, angle)) return enemy;
        return null;
    }

    /// <summary>Strictly nearer than the range and less than the angle from the nose.</summary>
    private bool IsInCone(Instrument enemy, float range, float angle)
    {
        var d = enemy.Transform.Position - Transform.Position;
        return d.LengthSquared() < range * range && Mathx.Angle(Transform.Forward, d) < angle;
    }
}

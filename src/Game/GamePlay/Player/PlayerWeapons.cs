/*
 * Turns the player's fight buttons into shots, flares and support calls. ResetFromDatabase binds
 * the component to the fighter now flown and loads its reload times; the player must already have
 * its fighter by then, because the launch methods use myFighter and Owner without null checks.
 * FixedUpdate then advances the reload timers and tests button, ammunition and timer before it
 * calls a launch method, which creates the projectile, spends the round and refreshes the display.
 * The salvo works differently: its missiles leave later, from coroutines that share
 * AllInsightEnemies and the pylon and target indexes.
 */
using System.Collections;
using System.Numerics;
using Contrail.Engine.Audio;
using Contrail.Engine.Hosting;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Game.GamePlay.AI;
using Contrail.Game.GUI.Sections;
using Contrail.Game.Hangar;
using Contrail.Game.Input;
using Contrail.Game.OnlineGames;
using OrvikAnalyticsCore;
using OrvikCore;
using VER10;

namespace Contrail.Game.GamePlay;

/// <summary>
/// The player's five weapons, fired each physics step from the fight buttons: the gun, the primary guided missile,
/// the four-missile salvo, the flares and the support call. Ammunition comes from the player record and never goes below 0.
/// </summary>
public class PlayerWeapons : Component
{
    /// <summary>0..1 salvo camera effect.</summary>
    private static readonly PerRun<float> RunSecCamEffPercent = new(() => 0);

    public static float SecCamEffPercent
    {
        get => RunSecCamEffPercent.Value;
        set => RunSecCamEffPercent.Value = value;
    }

    /// <summary>0..1 gun firing effect.</summary>
    private static readonly PerRun<float> RunTurretEff = new(() => 0);

    public static float TurretEff
    {
        get => RunTurretEff.Value;
        set => RunTurretEff.Value = value;
    }

    public Transform Turret = null!;
    public SceneObject? TurretMuzzleEffect;
    public TurretBullet SampleBullet = null!;
    public ParticleEmitter? TurretShells;
    public ParticleEmitter? TurretBallestics;
    public AudioSource? AudTurret;

    public float TurretInterval;
    public float PrimInterval;
    public float SecInterval;
    public float LockRange = 10;
    public float SupportInterval = 10;
    public float AntMissileInterval = 3;

    public AbstractMissile PrimMissile = null!;
    public AbstractMissile SecMissile = null!;
    public Curve curvSecCamEffect = Curve.EaseInOut(0, 0, 1, 0);
    public Vector2 adjSecCamEffect = new(1, 1);

    /// <summary>
    /// Seconds gathered since the last use. A weapon is ready once its timer reaches the matching
    /// interval, and firing sets the timer back to 0.
    /// </summary>
    public float TurretTimer;
    public float PrimMissleTimer;
    public float SecMissleTimer;
    public float SupportTimer;
    public float AntMissileTimer;
    /// <summary>
    /// The pylon used last, not the next one: a launch steps the index before reading it, so after
    /// a reset to 0 a rig with two pylons fires from 1, then 0.
    /// </summary>
    public int PrimMissileIdx;
    public int SecMissileIdx;
    /// <summary>
    /// The target taken last. ResetFromDatabase leaves it alone, since the modulo at its use brings
    /// it into the range of the current list.
    /// </summary>
    public int SecMissileEnemyIdx;
    public readonly List<AIForce> AllInsightEnemies = [];
    public float DamageMltplyr = 1;

    private static readonly PerRun<bool> NoPylonsLogged = new(() => false);

    private PlayerFighter myFighter = null!;
    /// <summary>
    /// The running salvo camera effect, kept so that a new salvo can stop it; null once the effect
    /// has run to its end.
    /// </summary>
    private Coroutine? secCamEffect;

    private static readonly PerRun<PlayerWeapons?> RunMe = new(() => null);

    public static PlayerWeapons? Me
    {
        get => RunMe.Value;
        private set => RunMe.Value = value;
    }

    private static Player Owner => Player.Me!;

    /// <summary>
    /// Me is set here rather than on creation, so it stays null until the first call. Call this
    /// again when the player's fighter changes, or the gun and pylons still belong to the earlier
    /// rig.
    /// </summary>
    public void ResetFromDatabase()
    {
        Me = this;
        myFighter = Owner.MyFighter!;
        // FirePower acts as a percentage bonus: 25 gives a multiplier of 1.25.
        DamageMltplyr = CommonDBMission.Fighters[Player.FighterUID].FirePower * 0.01f + 1;

        // Parenting makes the gun follow the fighter; the pose is set afterwards so that it
        // matches this rig's own gun point.
        Turret.SetParent(myFighter.Transform, false);
        Turret.SetPositionAndRotation(myFighter.TurretPos.Position, myFighter.TurretPos.Rotation);

        TurretInterval = ReloadDur(Player.Slot1UID);
        PrimInterval = ReloadDur(Player.Slot2UID);
        SecInterval = ReloadDur(Player.Slot3UID);
        LockRange = CommonDBMission.Fighters[Player.FighterUID].Radar;

        SetGunEffects(false, 0);

        // These timers start full, so their weapons can fire at once. The salvo timer starts at 0
        // and must first gather a whole SecInterval.
        TurretTimer = TurretInterval;
        PrimMissleTimer = PrimInterval;
        SupportTimer = SupportInterval;
        AntMissileTimer = AntMissileInterval;
        SecMissleTimer = 0;

        SecCamEffPercent = 0;
        TurretEff = 0;
        PrimMissileIdx = 0;
        SecMissileIdx = 0;

        // Clears presses left from before the reset; with full timers they would fire on the first
        // step.
        InputControls.TurretButtonDown = false;
        InputControls.PrimMissleButtonDown = false;
        InputControls.SecMissleButtonDown = false;
        InputControls.CallSupport = false;
        InputControls.AntiMissile = false;
        RefreshDisplay();
    }

    /// <summary>Rounds left of a weapon in the player record; 0 for no weapon.</summary>
    public static int Ammo(int weaponId)
    {
        // A missing client, a negative id and an id past the end of the record all count as no
        // ammunition.
        var cells = GameManager.Client?.missiles_data;
        return cells is not null && weaponId >= 0 && weaponId < cells.Length ? cells[weaponId].Ammo : 0;
    }

    /// <summary>Spends one round; a weapon without ammunition spends nothing and reports false.</summary>
    private static bool Spend(int weaponId)
    {
        // A positive count proves that the client exists and the index is in range, so the next
        // line needs no checks of its own.
        if (Ammo(weaponId) <= 0) return false;
        GameManager.Client!.missiles_data[weaponId].Ammo -= 1;
        return true;
    }

    /// <summary>
    /// Seconds between shots from the weapon catalogue, or 0 for an id outside it.
    /// </summary>
    private static float ReloadDur(int weaponId) =>
        weaponId >= 0 && weaponId < CommonDBMission.Missiles.Length ? CommonDBMission.Missiles[weaponId].ReloadDur : 0;

    protected override void FixedUpdate()
    {
        var state = GameManager.GameState;
        if (state != GameSTATE.GameAction && state != GameSTATE.GameActionEnding) return;
        var dt = GameTime.DeltaTime;

        SupportTimer += dt;
        AntMissileTimer += dt;
        // Reloading stands still while a weapon is empty and resumes from the same value once it
        // has rounds again.
        if (Ammo(Player.Slot1UID) > 0) TurretTimer += dt;
        if (Ammo(Player.Slot2UID) > 0) PrimMissleTimer += dt;
        if (Ammo(Player.Slot3UID) > 0) SecMissleTimer += dt;

        // Fraction of the remaining way that TurretEff moves in this step: 0.06 for a step of 0.02
        // s. The clamp keeps a long step from overshooting.
        var ease = Mathx.Clamp01(3 * dt);
        if (InputControls.TurretButtonDown)
        {
            if (Ammo(Player.Slot1UID) > 0)
            {
                // At most one bullet leaves per step, and time beyond the interval is dropped.
                // With an interval of 0.05 s and steps of 0.02 s, the gun fires on every third
                // step, at 0.06 s.
                if (TurretTimer >= TurretInterval)
                {
                    TurretTimer = 0;
                    ShootTurret(Player.Slot1UID);
                }
                // Shells and tracers are emitted at the gun's rate of fire: an interval of 0.1 s
                // gives 10 per second. The test avoids dividing by a zero interval.
                SetGunEffects(true, TurretInterval > 0 ? 1 / TurretInterval : 0);
            }
            else
            {
                SetGunEffects(false, 0);
            }
            TurretEff = Mathx.Lerp(TurretEff, 1, ease);
        }
        else
        {
            SetGunEffects(false, 0);
            TurretEff = Mathx.Lerp(TurretEff, 0, ease);
        }

        if (Ammo(Player.Slot2UID) > 0 && InputControls.PrimMissleButtonDown && PrimMissleTimer >= PrimInterval)
        {
            PrimMissleTimer = 0;
            LaunchPrimMissile(Player.Slot2UID);
        }
        if (Ammo(Player.Slot3UID) > 0 && InputControls.SecMissleButtonDown && SecMissleTimer >= SecInterval)
        {
            SecMissleTimer = 0;
            LaunchSecMissile(Player.Slot3UID);
        }
        if (InputControls.CallSupport && Ammo(GameManager.SupportID) > 0 && MissionManager.RemainingSupports <= 2 && SupportTimer >= SupportInterval)
        {
            SupportTimer = 0;
            MissionManager.Me?.SpawnSupport(Player.FighterUID, Player.Slot1UID, Player.Slot2UID, Player.Slot3UID);
            Spend(GameManager.SupportID);
            RefreshDisplay();
        }
        if (InputControls.AntiMissile && Ammo(GameManager.AntiMissileID) > 0 && AntMissileTimer >= AntMissileInterval)
        {
            AntMissileTimer = 0;
            LaunchFlare();
        }
    }

    /// <summary>Muzzle flash, shell and tracer emission, and the gun sound, which plays exactly while the flash shows.</summary>
    private void SetGunEffects(bool firing, float shellRate)
    {
        TurretMuzzleEffect?.SetActive(firing);
        if (TurretShells is not null) TurretShells.Rate = shellRate;
        if (TurretBallestics is not null) TurretBallestics.Rate = shellRate;
        if (AudTurret is null) return;
        // Called on each step, so the sound is started only when it is silent; otherwise it would
        // restart on each step while the gun fires.
        if (firing && !AudTurret.IsPlaying) AudTurret.Play();
        else if (!firing && AudTurret.IsPlaying) AudTurret.Stop();
    }

    public void ShootTurret(int turretMissileNo)
    {
        var player = Owner;
        // A small random turn about each axis, multiplied on the right of the gun's rotation below
        // so that it applies in the gun's own frame.
        var spread = Mathx.Euler(0.2f * GameRandom.Range(-1f, 1f), 0.2f * GameRandom.Range(-1f, 1f), 0.2f * GameRandom.Range(-1f, 1f));
        var damage = CommonDBMission.Missiles[Player.Slot1UID].Damage * DamageMltplyr;
        // Starts the bullet ahead of the gun by a hundredth of the template's speed: 1 unit for a
        // speed of 100.
        var muzzle = Turret.Position + Turret.Forward * (SampleBullet.Speed * 0.01f);
        SampleBullet.Fire(player.MyPilot, player, Player.Slot1UID, damage, player.Speed, muzzle, Turret.Rotation * spread,
            player.LockedEnemy, true);
        player.CamHitNoise = 0.0015f;
        if (MissionManager.IsOnlineOperation) EventEmitter.SendShot(player.MyPilot.id, 1, TargetId(player.LockedEnemy));
        Spend(turretMissileNo);
        RefreshDisplay();
    }

    public void LaunchPrimMissile(int primMissileNo)
    {
        var player = Owner;
        var pylons = myFighter.PrimMissilePos;
        if (!HasPylons(pylons)) return;
        var pylon = pylons[PrimMissileIdx = (PrimMissileIdx + 1) % pylons.Length];
        var missile = SceneObject.Instantiate(PrimMissile, pylon.Position, pylon.Rotation);
        var locked = player.LockedEnemy;
        // The missile homes only on a living enemy whose lock has lasted LockDuration; with an
        // unfinished lock it is still launched, but without a target.
        var target = locked is { IsDead: false } && locked.LockTimePassed >= CommonDBMission.LockDuration ? locked : null;
        missile.FireMissile(player.MyPilot, player, player.Speed, target, player, Player.Slot2UID, DamageMltplyr, player.DFCPercent);
        HidePylon(myFighter.PrimMissiles, PrimMissileIdx, Player.Slot2UID);
        if (MissionManager.IsOnlineOperation) EventEmitter.SendShot(player.MyPilot.id, 2, TargetId(locked));
        Spend(primMissileNo);
        RefreshDisplay();
    }

    public void LaunchSecMissile(int secMissileNo)
    {
        // The list is taken when the button is pressed, while the missiles read it 0.5 s or more
        // later.
        RefreshEnemyInsightList();
        if (!HasPylons(myFighter.SecMissilePos)) return;
        var n = Math.Min(Ammo(secMissileNo), 4);
        // Up to four missiles leave after 0.5, 0.7, 0.9 and 1.1 s; with two rounds left only the
        // first two are scheduled. Each one spends its round when it leaves, not here.
        for (var i = 0; i < n; i++) StartCoroutine(LunchOneMissile(0.5f + 0.2f * i));
        // Two running effects would both write SecCamEffPercent, so the earlier one is stopped
        // first.
        if (secCamEffect is not null) StopCoroutine(secCamEffect);
        secCamEffect = StartCoroutine(SecMissileCamEffect());
    }

    /// <summary>The salvo's targets: living, on-screen enemies within radar range, aircraft slots first.</summary>
    public void RefreshEnemyInsightList()
    {
        AllInsightEnemies.Clear();
        if (MissionManager.Me is not { } mission) return;
        var player = Owner;
        foreach (var unit in mission.AIAirForces) AddInsight(unit, player);
        foreach (var unit in mission.AIGroundForces) AddInsight(unit, player);
    }

    private void AddInsight(AIForce? unit, Player player)
    {
        // Exists comes first because a slot may be empty or its unit destroyed. An enemy at
        // exactly LockRange is left out.
        if (Exists(unit) && !unit.IsDead && unit.IsInsight && unit.MyPilot.Team != player.MyPilot.Team &&
            Vector3.Distance(unit.Transform.Position, player.Transform.Position) < LockRange)
            AllInsightEnemies.Add(unit);
    }

    public IEnumerator LunchOneMissile(float delay)
    {
        yield return new WaitForSeconds(delay);
        // Ammunition is checked again because it may have changed during the delay; without a
        // round, no missile appears.
        if (!Spend(Player.Slot3UID)) yield break;
        var player = Owner;
        var pylons = myFighter.SecMissilePos;
        var pylon = pylons[SecMissileIdx = (SecMissileIdx + 1) % pylons.Length];
        var missile = SceneObject.Instantiate(SecMissile, pylon.Position, pylon.Rotation);
        AIForce? target = null;
        if (AllInsightEnemies.Count > 0)
        {
            // Steps through the targets in turn, so four missiles against two enemies take two
            // each. Starting from index 0, the order is 1, 0, 1, 0.
            SecMissileEnemyIdx = (SecMissileEnemyIdx + 1) % AllInsightEnemies.Count;
            var unit = AllInsightEnemies[SecMissileEnemyIdx];
            // The enemy may have died since the list was taken; the missile then flies without a
            // target instead of choosing another.
            if (Exists(unit) && !unit.IsDead)
            {
                target = unit;
                unit.SecLockTimePassed = 3;
                if (MissionManager.IsOnlineOperation) EventEmitter.SendShot(player.MyPilot.id, 3, unit.MyPilot.id);
            }
        }
        missile.FireMissile(player.MyPilot, player, player.Speed, target, player, Player.Slot3UID, DamageMltplyr, player.DFCPercent);
        HidePylon(myFighter.SecMissiles, SecMissileIdx, Player.Slot3UID);
        RefreshDisplay();
    }

    /// <summary>
    /// Lasts 1 / adjSecCamEffect.X seconds, so X must be above 0 for the loop to end; Y scales the
    /// strength. An X of 2 plays the curve in half a second.
    /// </summary>
    public IEnumerator SecMissileCamEffect()
    {
        SecCamEffPercent = 0;
        var start = GameTime.Time;
        while (true)
        {
            var u = (GameTime.Time - start) * adjSecCamEffect.X;
            if (u >= 1) break;
            SecCamEffPercent = curvSecCamEffect.Evaluate(u) * adjSecCamEffect.Y;
            yield return WaitForFrame.Instance;
        }
        SecCamEffPercent = 0;
        secCamEffect = null;
    }

    public void LaunchFlare()
    {
        var player = Owner;
        AbstractMissile.ReleaseMissilesAimedAt(player);
        if (MissionManager.IsOnlineOperation) EventEmitter.SendShot(player.MyPilot.id, 4, "");
        ShowFlaresEffect();
        // Three more bursts follow the first. Each reads the heading and speed when it is shown,
        // so they follow the aircraft's turns. The four bursts cost one round together.
        Invoke(ShowFlaresEffect, 0.2f);
        Invoke(ShowFlaresEffect, 0.4f);
        Invoke(ShowFlaresEffect, 0.6f);
        Spend(GameManager.AntiMissileID);
        if (!AnalyticsCore.IsUsed("antimissile")) AnalyticsCore.MakeUse("antimissile", false);
        RefreshDisplay();
    }

    public void ShowFlaresEffect() =>
        SpecialEffects.Me?.ShowFXOn(SpecialEffects.EffectName.Flare, Owner.Transform, Transform.Forward * Owner.Speed);

    /// <summary>A rig without pylons of a kind launches no missiles of that kind.</summary>
    private static bool HasPylons(Transform[] pylons)
    {
        if (pylons.Length > 0) return true;
        // The flag keeps repeated launch attempts from repeating the warning.
        if (!NoPylonsLogged.Value) OrvikDebug.LogWarning("PlayerWeapons: the fighter has no pylons for this missile kind", DebugMODE.DefaultDebug);
        NoPylonsLogged.Value = true;
        return false;
    }

    private static void HidePylon(HangarMissile[] pylons, int index, int weaponId)
    {
        // The pylon models are built one per launch point in the same order, so the launch index
        // fits both arrays. The models can be missing when no sample missile was set, hence the
        // range check. Half the reload time is passed on: 2 s for a reload of 4 s.
        if (index < pylons.Length) pylons[index].Hide(ReloadDur(weaponId) * 0.5f);
    }

    /// <summary>
    /// Online messages carry the word "null" when there is no target.
    /// </summary>
    private static string TargetId(Instrument? target) => target is null ? "null" : target.MyPilot.id;

    private static void RefreshDisplay() => WidgetStrike.Me?.UpdateGUIInfo();
}

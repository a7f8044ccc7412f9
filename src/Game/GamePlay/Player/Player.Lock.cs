/*
 * Runs in four passes each physics step, and their order matters. FindTarget_FixedUpdate keeps or
 * picks LockedEnemy and advances the timer stored on it; Lock_DFC_FixedUpdate turns that timer
 * into LockPercent and DFCPercent and, near an aircraft, has DFC_FixedUpdate compute steering,
 * speed factor and slide direction for the flight model. EnemyLocked_FixedUpdate looks for an
 * aircraft chasing the player, and DoAntiDFC uses it to start the escape that AntiDFC_FixedUpdate
 * carries out until its time is up or the chaser is gone.
 */
using System.Numerics;
using Contrail.Engine.Animation;
using Contrail.Engine.Audio;
using Contrail.Engine.Hosting;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Game.GamePlay.AI;
using Contrail.Game.GUI.AttackTime;
using OrvikAnalyticsCore;
using OrvikCore;
using VER10;

namespace Contrail.Game.GamePlay;

/// <summary>
/// Target lock and the chase assist: the player keeps or acquires one target in front, a lock timer grows while it stays
/// in the cone, and a complete lock on a near aircraft hands part of the flying to the chase. Also the chase alert and the
/// anti-chase escape that puts the player behind its chaser.
/// </summary>
public partial class Player
{
    public float DFCSpeedMltplyr = 1;
    public float GroundTargetSpeedMltplyr = 1;
    public float DfcRoll;
    public float DfcPitch;
    public float EnemyAngle;
    public float EnemyDist;
    /// <summary>
    /// Points from the player to the target.
    /// </summary>
    public Vector3 Enemy2Me;
    public float LockPercent;
    public float DFCPercent;
    /// <summary>
    /// Runs from 0 to 3; the part above 1 is a reserve that keeps DFCPercent at 1 for a while after
    /// the target slips out of the cone.
    /// </summary>
    public float DFCPercentUnclamped;
    public Vector3 DFCMisalignLocalDir = Vector3.UnitZ;
    public Vector3 DFCDesMisalignLocalDir = Vector3.UnitZ;
    public float DFCCheatPlaneDir;
    public float DFCCheatMisalaignDir;
    public float DFCRange = 150;
    public float DFCMinDist;
    public float DFCOverrideSat = 0.5f;
    public Quaternion DesCamDFCRot = Quaternion.Identity;

    public Curve curvEnemyDist = Curve.Constant(1);
    public Curve curvDFCHead2HeadDot = Curve.Constant(1);
    public Curve DFCSpeedChngScale = Curve.Linear(0, 0, 2, 2);
    public Curve DFCSpeedEnemyDist = Curve.Constant(2);
    public Curve curvDFCFOV = Curve.Constant(1);
    public Curve curvAntiDFCCam = Curve.Linear(0, 0, 1, 1);

    /// <summary>
    /// The unit the player is aiming at; EnemyLocked is the aircraft chasing the player.
    /// </summary>
    public AIForce? LockedEnemy;
    public AIAirForce? EnemyLocked;
    public float EnemyLockedPercent;
    public float DesEnemyLockedPercent;
    public float EnemyLockFOV = 1;
    public int hashDFC = Animator.StringToHash("DFC");

    public string[] AntiDFCTriggers = [];
    public float[] AntiDFCAnimDurs = [];
    public int AntiDFC;
    public float AntiDFCAnimDur;
    public float AntiDFCNormT;
    public float AntiDFCNormTCurved;
    public float AntiDFCStartTime;

    public Transform? GoalIndicator;
    public Transform? GoalIndicTrans;
    public AudioSource? AudSingleBeep;

    private static readonly PerRun<bool> ZeroTimingLogged = new(() => false);

    public void FindTarget_FixedUpdate(AIForce? oldLockedEnemy)
    {
        var dt = GameTime.DeltaTime;
        var root = Transform;
        if (LockedEnemy is not null && (!Exists(LockedEnemy) || LockedEnemy.IsDead)) DropLock();
        if (LockedEnemy is not null) KeepLock(dt, root);

        AIForce? fallback = null;
        var scanned = false;
        // After a drop LockPercent must first fade below 0.1, about half a second from a full
        // lock, before a new target is sought. In the escape only the chaser qualifies.
        if (LockedEnemy is null && LockPercent < 0.1f)
        {
            scanned = true;
            var candidate = AntiDFC == 1 ? (IsLiveEnemy(EnemyLocked) ? EnemyLocked : null) : ScanForTarget(root, ref fallback);
            if (candidate is not null && candidate != LockedEnemy)
            {
                LockedEnemy = candidate;
                candidate.LockTimePassed = 0;
            }
        }

        if (LockedEnemy is not null && LockedEnemy != oldLockedEnemy) AudSingleBeep?.Play();

        var waypoint = Mission.Career.Missions.Me?.objWayPoint;
        GoalIndicTrans = waypoint is { ActiveInHierarchy: true } ? waypoint.Transform
            : LockedEnemy is not null ? LockedEnemy.Transform
            : scanned ? fallback?.Transform : null;
        if (GoalIndicator is not null && GoalIndicTrans is not null)
            GoalIndicator.Rotation = Mathx.LookRotation(GoalIndicTrans.Position - root.Position, Vector3.UnitY);

        // Slows the approach to a near ground target as the nose lines up: 30 degrees off gives
        // 0.75, and 20 or less gives 0.5.
        GroundTargetSpeedMltplyr = LockedEnemy is { Kind: FORCE_KIND.Ground } && EnemyDist < DFCRange ? Math.Clamp(EnemyAngle / 40, 0.5f, 1) : 1;
    }

    /// <summary>
    /// Drops the lock or moves its timer. Up to LockDuration the timer grows with time alone;
    /// beyond, it grows only inside a chase cone that narrows as the chase builds. Needs
    /// LockedEnemy set.
    /// </summary>
    private void KeepLock(float dt, Transform root)
    {
        var target = LockedEnemy!;
        UpdateEnemyVector(root, target);
        if (EnemyAngle > CommonDBMission.LockAngleMax || EnemyDist > MyWeapons.LockRange || EnemyDist < 0.1f * DFCMinDist)
        {
            DropLock();
            return;
        }
        var ld = CommonDBMission.LockDuration;
        var sd = CommonDBMission.DFCStartDuration;
        var chaseAngle = CommonDBMission.DFCAngle;
        float d;
        if (target.LockTimePassed < ld)
        {
            d = dt;
        }
        else
        {
            // With a DFCAngle of 40 the cone shrinks from 50 degrees at no chase to 10 at full
            // chase.
            var e = chaseAngle * (1.25f - DFCPercent);
            if (EnemyAngle < e && EnemyDist < DFCRange && target.LockTimePassed < ld + 3 * sd)
            {
                d = dt;
            }
            else
            {
                d = 0;
                if ((EnemyAngle > e || EnemyDist > DFCRange) && target.LockTimePassed > ld + dt)
                {
                    // Leaving the cone cuts the reserve, then drains it by the excess angle. With
                    // ld 1 and sd 2 the timer tops out near 7 and is cut to 4; at full chase, 30
                    // degrees off with a DFCAngle of 40 gives d = -dt / 2. Draining stops within a
                    // step of ld.
                    target.LockTimePassed = MathF.Min(target.LockTimePassed, ld + 1.5f * sd);
                    if (chaseAngle > 0) d = dt * (e - EnemyAngle) / chaseAngle;
                }
            }
        }
        target.LockTimePassed += d;
        if (GUIFightingHUD.Me is { } hud)
        {
            hud.LockLineValue = EnemyAngle;
            hud.LockLineColorLerp = Mathx.Lerp(hud.LockLineColorLerp, d / dt + 0.5f, Mathx.Clamp01(5 * dt));
        }
    }

    private AIForce? ScanForTarget(Transform root, ref AIForce? fallback)
    {
        var mission = MissionManager.Me;
        if (mission is null) return null;
        return Scan(mission.AIAirForces, root, ref fallback) ?? Scan(mission.AIGroundForces, root, ref fallback);
    }

    private AIForce? Scan<T>(T?[] slots, Transform root, ref AIForce? fallback) where T : AIForce
    {
        foreach (var unit in slots)
        {
            if (!IsLiveEnemy(unit)) continue;
            fallback ??= unit;
            var toUnit = unit.Transform.Position - root.Position;
            // The first fit in array order wins, not the nearest. Acquiring uses LockAngleMin,
            // keeping uses LockAngleMax.
            if (Mathx.Angle(root.Forward, toUnit) < CommonDBMission.LockAngleMin && toUnit.Length() < MyWeapons.LockRange) return unit;
        }
        return null;
    }

    private bool IsLiveEnemy([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] AIForce? unit) =>
        Exists(unit) && !unit.IsDead && unit.MyPilot.Team != MyPilot.Team;

    private void UpdateEnemyVector(Transform root, Instrument target)
    {
        Enemy2Me = target.Transform.Position - root.Position;
        EnemyAngle = Mathx.Angle(root.Forward, Enemy2Me);
        EnemyDist = Enemy2Me.Length();
    }

    /// <summary>
    /// Clearing the timer on the unit makes a later lock on it start from zero; LockPercent is left
    /// to fade.
    /// </summary>
    private void DropLock()
    {
        if (LockedEnemy is not null) LockedEnemy.LockTimePassed = 0;
        LockedEnemy = null;
    }

    public void Lock_DFC_FixedUpdate(Transform myTrans)
    {
        var dt = GameTime.DeltaTime;
        var a = Mathx.Clamp01(4 * dt);
        var b = Mathx.Clamp01(2 * dt);
        var target = LockedEnemy;
        // A target picked in this step has a timer of 0 and has not been measured yet, so it waits
        // for the next KeepLock.
        var locked = GameManager.GameState == GameSTATE.GameAction && IsLiveTarget(target) && target!.LockTimePassed > 0.01f;
        if (locked)
        {
            var ld = CommonDBMission.LockDuration;
            var sd = CommonDBMission.DFCStartDuration;
            if (ld <= 0 || sd <= 0) LogZeroTiming();
            LockPercent = ld > 0 ? Mathx.Clamp01(target!.LockTimePassed / ld) : 1;
            if (target!.Kind == FORCE_KIND.Air && EnemyDist < DFCRange && sd > 0)
            {
                // With ld 1 and sd 2 a timer of 4 gives 1.5. Before the lock completes this is 0,
                // so the chase then matches speed but adds no steering.
                DFCPercentUnclamped = Math.Clamp((target.LockTimePassed - ld) / sd, 0, 3);
                DFC_FixedUpdate(myTrans);
            }
            else
            {
                ReleaseChase(a, b);
            }
        }
        else
        {
            ReleaseChase(a, b);
            LockPercent = Mathx.Lerp(LockPercent, 0, Mathx.Clamp01(5 * dt));
        }
        DFCPercent = Mathx.Clamp01(DFCPercentUnclamped);
        DFCMisalignLocalDir = Mathx.Slerp(DFCMisalignLocalDir, DFCDesMisalignLocalDir, 10 * dt);
    }

    private static bool IsLiveTarget(AIForce? unit) => Exists(unit) && !unit.IsDead;

    private static void LogZeroTiming()
    {
        if (ZeroTimingLogged.Value) return;
        ZeroTimingLogged.Value = true;
        OrvikDebug.Log("LockDuration or DFCStartDuration is 0: the lock completes at once and the chase assist is off");
    }

    private void ReleaseChase(float a, float b)
    {
        DFCPercentUnclamped = Mathx.Lerp(DFCPercentUnclamped, 0, a);
        DfcRoll = Mathx.Lerp(DfcRoll, 0, b);
        DfcPitch = Mathx.Lerp(DfcPitch, 0, b);
        DFCSpeedMltplyr = 1;
        DFCDesMisalignLocalDir = Vector3.UnitZ;
    }

    public void DFC_FixedUpdate(Transform myTrans)
    {
        var dt = GameTime.DeltaTime;
        var enemy = LockedEnemy!;
        var enemyTrans = enemy.Transform;
        var pe = enemyTrans.Position;
        var fe = enemyTrans.Forward;
        var se = enemy.Speed;
        var p = myTrans.Position;

        var n = Enemy2Me.Length() > 0.00001f ? Vector3.Normalize(Enemy2Me) : Vector3.Zero;
        // 1 when the target flies straight away from the player, -1 when it comes head-on.
        var h = Vector3.Dot(n, fe);
        // Aims ahead of the target by a tenth of its speed times the curve: 10 units at speed 100
        // and curve 1. The lead shrinks once h is negative and is gone head-on.
        var lead = pe + fe * (Mathx.Clamp01(h + 1) * curvEnemyDist.Evaluate(EnemyDist) * se * 0.1f);
        var toLead = lead - p;
        var f = toLead.Length();
        var t = f > 0.00001f ? toLead / f : Vector3.Zero;

        var g = se / MyFighter!.NormalSpeed;
        var k = Math.Clamp(2 * g, 1.5f, 2);
        float x;
        if (EnemyDist > DFCMinDist)
        {
            // Between DFCMinDist and DFCRange the base factor rises from g, the target's own pace,
            // to the cap k. The caller ensures EnemyDist is below DFCRange, so the divisor is
            // positive.
            var s = g + (EnemyDist - DFCMinDist) * (k - g) / (DFCRange - DFCMinDist);
            var l = DFCSpeedEnemyDist.Evaluate(EnemyDist / DFCMinDist);
            var m = Mathx.Clamp01(1.2f * h + 0.2f);
            m += (1 - m) / 3 * (l - 2);
            // Halfway through the range with g 0.8, k 1.6, h 1 and l 2, s is 1.2 and x is 2.4,
            // which k caps at 1.6 under the default scale. Head-on with l 2, m is 0 and the floor
            // of 0.2 applies.
            x = s * l * Mathx.Clamp01(m);
        }
        else
        {
            // Inside DFCMinDist the factor drops with distance, so the player falls back: half the
            // distance gives g / 2.
            x = DFCMinDist > 0 ? EnemyDist * g / DFCMinDist : g;
        }
        DFCSpeedMltplyr = MathF.Max(0.2f, MathF.Min(DFCSpeedChngScale.Evaluate(x), k));

        if (h > 0 && enemy.CandidatedEnemy == this) enemy.CandidatedEnemy = null;

        if (!(h < -0.8f && f < 2 * DFCMinDist))
        {
            var weight = CommonDBMission.DFCControlOverride * DFCPercent * 0.5f * curvDFCHead2HeadDot.Evaluate(h);
            // Signs follow the flight model: a target to the right needs negative roll, and one
            // above needs negative pitch, which raises the nose.
            DfcRoll = -Vector3.Dot(myTrans.Right, t) * weight;
            DfcPitch = -Vector3.Dot(myTrans.Up, t) * weight;
        }
        var limit = dt * DFCOverrideSat;
        DfcRoll = Math.Clamp(DfcRoll, -limit, limit);
        DfcPitch = Math.Clamp(DfcPitch, -limit, limit);

        DesCamDFCRot = Mathx.LookRotation(Enemy2Me, Vector3.UnitY);
        var q = Mathx.LookRotation(toLead, Vector3.UnitY);
        DFCDesMisalignLocalDir = myTrans.InverseTransformDirection(Vector3.Transform(Vector3.UnitZ, q));
        // Turns faster the more the target faces the player: 2 - h is 1 from behind and 3 head-on.
        // At DFCPercent 0 the nose stays put.
        myTrans.Rotation = Mathx.Slerp(myTrans.Rotation, q,
            (AntiDFCNormTCurved + 0.1f) * (2 - h) * 3 * DFCPercent * DFCCheatPlaneDir * (1 + 2 * PlayerWeapons.TurretEff));
    }

    public void EnemyLocked_FixedUpdate(Transform myTrans)
    {
        var dt = GameTime.DeltaTime;
        float wanted;
        // The chaser is frozen during the escape, since AntiDFC_FixedUpdate steers by it; only the
        // warning fades.
        if (AntiDFC == 1)
        {
            wanted = 0;
        }
        else
        {
            EnemyLocked = FindChaser(myTrans);
            DesEnemyLockedPercent = EnemyLocked is null ? 0 : 1;
            wanted = DesEnemyLockedPercent;
        }
        EnemyLockedPercent = Mathx.Lerp(EnemyLockedPercent, wanted, Mathx.Clamp01(2 * dt));
        if (GUIFightingHUD.Me?.guiEnemyLock is { } ring) ring.ShowPercent = EnemyLockedPercent;
        EnemyLockFOV = Math.Clamp(1 + EnemyLockedPercent, 1, 1.5f);
    }

    private AIAirForce? FindChaser(Transform myTrans)
    {
        var mission = MissionManager.Me;
        if (mission is null) return null;
        foreach (var unit in mission.AIAirForces)
        {
            if (!Exists(unit) || unit.IsDead || unit.CandidatedEnemy != this) continue;
            if (Vector3.Dot(unit.Transform.Forward, myTrans.Forward) <= 0.7f) continue;
            if (unit.AIStateMachine is { } machine && machine.CurrentState.TagHash == hashDFC) return unit;
        }
        return null;
    }

    /// <summary>Starts the anti-chase escape behind the chaser; nothing without one.</summary>
    public void DoAntiDFC()
    {
        if (!IsLiveEnemy(EnemyLocked) || AntiDFCAnimDurs.Length == 0) return;
        var i = GameRandom.Range(0, AntiDFCAnimDurs.Length);
        AntiDFC = 1;
        AntiDFCAnimDur = AntiDFCAnimDurs[i];
        AntiDFCNormT = 0;
        AntiDFCStartTime = GameTime.Time;
        DropLock();
        DFCPercent = 0;
        DFCPercentUnclamped = 0;
        if (!AnalyticsCore.IsUsed("antidfc")) AnalyticsCore.MakeUse("antidfc", false);
        // An escape without a matching trigger still runs its time, only without a camera
        // animation.
        if (i < AntiDFCTriggers.Length) StartAntiDFCCamera(AntiDFCTriggers[i]);
    }

    public void AntiDFC_FixedUpdate(Transform myTrans)
    {
        if (AntiDFC == 0) return;
        var dt = GameTime.DeltaTime;
        AntiDFCNormT = AntiDFCAnimDur > 0 ? (GameTime.Time - AntiDFCStartTime) / AntiDFCAnimDur : 1;
        AntiDFCNormTCurved = curvAntiDFCCam.Evaluate(AntiDFCNormT);
        if (MyFighter is not null)
            foreach (var trail in MyFighter.Trails) trail.Clear();
        var chaser = EnemyLocked;
        var chaserAlive = Exists(chaser) && !chaser.IsDead;
        if (chaserAlive) chaser!.CandidatedEnemy = null;
        if (AntiDFCNormT >= 1 || !chaserAlive)
        {
            AntiDFC = 0;
            EndAntiDFCCamera();
            return;
        }
        var chaserTrans = chaser!.Transform;
        // The pull strengthens as the escape advances: at dt 0.02 and halfway, each step covers a
        // tenth of the way to a point 2 * DFCMinDist behind the chaser.
        var w = Mathx.Clamp01(dt * AntiDFCNormT * 10);
        myTrans.Position = Vector3.Lerp(myTrans.Position, chaserTrans.Position - chaserTrans.Forward * (2 * DFCMinDist), w);
        var heading = Mathx.Euler(0, chaserTrans.EulerAngles.Y, 0);
        myTrans.Rotation = Mathx.Slerp(myTrans.Rotation, heading, dt * AntiDFCNormT * 10);
        // Keeps the chaser's lock far along, so the chase is ready if it is the player's target:
        // with LockDuration 1 and DFCStartDuration 2, a timer of 6 gives 2.5 unclamped.
        chaser.LockTimePassed = 3 * CommonDBMission.DFCStartDuration;
    }

    /// <summary>The escape begins: the far camera plays the escape animation of <paramref name="trigger"/>.</summary>
    partial void StartAntiDFCCamera(string trigger);

    /// <summary>The escape ends: the view returns to the preferred one and the far camera to its rest.</summary>
    partial void EndAntiDFCCamera();
}

/*
 * Carries one missile from launch to removal. Awake hides the effects, then FireMissile loads the
 * weapon row, target and timers into the clone, and FixedUpdate drives everything after that:
 * drop, ignition through MakeOnline, steering, movement and checks. GoalBody links the steps: null
 * means unguided, and once cleared it is not picked again here. Terrain contact, a hit and the end
 * of the lifetime all finish in DestroyMissile.
 */
using System.Numerics;
using Contrail.Engine.Audio;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Game.GUI.AttackTime;
using VER10;

namespace Contrail.Game.GamePlay;

/// <summary>
/// A guided missile, shared by the player and the AI: a template per family, cloned per launch. It drops for
/// <see cref="OnlineDuration"/>, ignites, then turns toward its target at a rate that ramps up over
/// <see cref="ForwardDuration"/>, checking for a hit every few steps along the path it flew since the last check.
/// </summary>
public class AbstractMissile : Component
{
    public const string MissileTag = "Missile";

    public SceneObject? EffSmoke;
    public SceneObject? EffLight;
    public Transform? MissileFire;
    public LensFlare? LensFlareEff;

    /// <summary>One model per weapon id.</summary>
    public SceneObject?[] MissileSkins = [];
    public AudioSource? AudMain;
    public AudioSource? AudRelease;
    public AudioSource? AudBeep;
    public int layerStrikeObjects;
    public int layerPlayer;

    public float Acceleration = 50;
    public float Damage;
    public float MaxSpeed;

    /// <summary>Turn-rate limit in degrees per second.</summary>
    public float SatDirection;
    public float FighterSpeed;
    public float Speed;
    public float Lifetime = 5;
    public float OnlineDuration = 1;
    public float ForwardDuration = 1;
    public float StartSmokeDelay = 1;
    /// <summary>
    /// Engine time of ignition, set at launch; the turn ramp and the lifetime are both counted from
    /// it.
    /// </summary>
    public float OnlineTime;
    public float SmokeTime;
    /// <summary>
    /// True once the motor has ignited; unrelated to online matches.
    /// </summary>
    public bool IsOnline;
    public float MisAlignAmount = 1;
    /// <summary>
    /// Wandering aim error, a random walk that FixedUpdate keeps pulling back to zero.
    /// </summary>
    public Vector3 MisAlignNoise;
    public float ExplosionRadius = 10;
    public int MissileID = -1;
    public Vector3 InitMissileFireScale;
    public Vector3 MissileFireScale;
    public Instrument? GoalBody;
    public Pilot? SenderPilot;
    public Instrument? SenderInstrument;
    public int FixedUpdateChecker;

    /// <summary>
    /// Start of the path segment tested by HitCheck; it stays at the launch point during the drop,
    /// so the first check after ignition covers the drop too.
    /// </summary>
    private Vector3 lastCheckPosition;

    /// <summary>Every missile in flight whose target is <paramref name="target"/> loses it and flies on unguided.</summary>
    public static void ReleaseMissilesAimedAt(Instrument? target)
    {
        if (target is null) return;
        // The search relies on the tag that FireMissile puts on each launched clone.
        foreach (var obj in SceneObject.FindAllWithTag(MissileTag))
            if (obj.GetComponent<AbstractMissile>() is { } missile && missile.GoalBody == target) missile.GoalBody = null;
    }

    protected override void Awake()
    {
        EffSmoke?.SetActive(false);
        EffLight?.SetActive(false);
        if (MissileFire is not null)
        {
            InitMissileFireScale = MissileFire.LocalScale;
            // Zero length along Z, so that the flame can grow to its initial scale after ignition.
            MissileFireScale = InitMissileFireScale with { Z = 0 };
        }
        if (LensFlareEff is not null) LensFlareEff.Brightness = (LevelManager.Me?.LightMltplyr ?? 1) * 3;
    }

    /// <summary>Called on a fresh clone. A dead target cannot draw a missile: it flies unguided.</summary>
    public void FireMissile(Pilot senderPilot, Instrument? senderInstrument, float fighterSpeed, Instrument? goalBody, Instrument? sender,
        int missileID, float damageMltplyr, float dfcPercent)
    {
        var row = CommonDBMission.Missiles[missileID];
        MissileID = missileID;
        Damage = row.Damage * damageMltplyr;
        // Scales the clone's own value in place, as ForwardDuration is below, so a second call on
        // the same clone would compound both.
        Acceleration *= CommonDBMission.FighterSpeedMltplyr * 10;
        MaxSpeed = 2 * row.Speed + fighterSpeed;
        SatDirection = 2 * row.Tracking;

        for (var i = 0; i < MissileSkins.Length; i++) MissileSkins[i]?.SetActive(i == missileID);
        if (missileID < MissileSkins.Length && MissileSkins[missileID] is { } skin) SetLayer(skin, layerPlayer);

        var now = GameTime.Time;
        FighterSpeed = Speed = fighterSpeed;
        // The beep and the player's alert below read this filtered target, so a dead one triggers
        // neither.
        GoalBody = goalBody is { IsDead: false } && Exists(goalBody) ? goalBody : null;
        OnlineTime = now + OnlineDuration;
        SmokeTime = now + OnlineDuration + StartSmokeDelay;
        SenderPilot = senderPilot;
        SenderInstrument = senderInstrument;
        MissileFireScale = MissileFireScale with { Z = 0 };
        lastCheckPosition = Transform.Position;
        SceneObject.Tag = MissileTag;
        SceneObject.SetActive(true);

        if (AudBeep is not null && GoalBody is not null) AudBeep.Play();
        else if (AudRelease is not null && sender is Player) AudRelease.Play();

        // AI aircraft read this time before firing at the player: with a wait of 5 s, an alert at
        // 20 holds their missiles until 25.
        if (GoalBody is Player player) player.LastMissileAlertTime = now;
        // Shortens the turn ramp: at dfcPercent 1 a ramp of 1 s becomes 0.1 s, at 0 it stays 1 s.
        ForwardDuration *= 1 - 0.9f * dfcPercent;
    }

    public void MakeOnline()
    {
        IsOnline = true;
        // Resets the whole hierarchy first; the worn model gets its strike layer afterwards, which
        // the reverse order would overwrite if the model is a child.
        SetLayer(SceneObject, 0);
        EffLight?.SetActive(true);
        if (AudMain is not null)
        {
            AudMain.Pitch = GameRandom.Range(0.5f, 1.5f);
            AudMain.Play();
        }
        if (MissileID >= 0 && MissileID < MissileSkins.Length && MissileSkins[MissileID] is { } skin) SetLayer(skin, layerStrikeObjects);
        if (MissileFire is not null) MissileFire.LocalScale = MissileFireScale;
    }

    protected override void FixedUpdate()
    {
        var dt = GameTime.DeltaTime;
        var now = GameTime.Time;
        var root = Transform;
        FixedUpdateChecker++;
        var period = GameManager.Me?.MissileCheckPerFixedUpdate ?? 10;
        // With a period of 10 the checks fall on steps 10, 20, 30; outside the action there are
        // none, yet the missile still flies and expires.
        var checkStep = GameManager.GameState == GameSTATE.GameAction && period > 0 && FixedUpdateChecker % period == 0;

        // Runs before steering and HitCheck, so both work on a target that exists and is alive.
        if (GoalBody is not null && (!Exists(GoalBody) || GoalBody.IsDead)) GoalBody = null;
        if (!IsOnline)
        {
            // Until ignition the missile keeps the launcher's speed and sinks slowly; the return
            // skips steering, hits and expiry.
            if (now > OnlineTime) MakeOnline();
            else root.Position += (root.Forward * FighterSpeed - root.Up * 0.4f) * dt;
            return;
        }

        Speed = MathF.Min(Speed + dt * Acceleration, MaxSpeed);
        if (checkStep && root.Position.Y < LevelManager.TerrainY(root.Position) - 5)
        {
            DestroyMissile();
            return;
        }

        MisAlignNoise += new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f)) * (MisAlignAmount * dt);
        // The pull toward zero grows with the error, which keeps the random walk from drifting
        // far.
        MisAlignNoise = Vector3.Lerp(MisAlignNoise, Vector3.Zero, Mathx.Clamp01(dt));
        var noise = Mathx.Euler(MisAlignNoise);

        // Guided, the noise only offsets the wanted direction; unguided, it turns the missile
        // itself at each step, so the course wanders.
        if (GoalBody is not null) Steer(root, noise, dt, now);
        else root.Rotation = noise * root.Rotation;

        root.Position += root.Forward * (dt * Speed);

        if (checkStep)
        {
            if (GoalBody is not null && HitCheck(root)) return;
            lastCheckPosition = root.Position;
        }

        if (now > SmokeTime) EffSmoke?.SetActive(true);
        else if (MissileFire is not null) MissileFire.LocalScale = Vector3.Lerp(MissileFire.LocalScale, InitMissileFireScale, Mathx.Clamp01(10 * dt));

        if (now > OnlineTime + Lifetime) DestroyMissile();
    }

    private void Steer(Transform root, Quaternion noise, float dt, float now)
    {
        var wanted = noise * Mathx.LookRotation(GoalBody!.Transform.Position - root.Position, Vector3.UnitY);
        var rotation = root.Rotation;
        // A quaternion and its negative are the same rotation, hence the absolute value. Above
        // 0.999999, about 0.16 degrees apart, no turn is made, which also keeps rounding above 1
        // out of Acos.
        var dot = MathF.Abs(Quaternion.Dot(rotation, wanted));
        if (dot > 0.999999f) return;
        var g = 2 * MathF.Acos(dot) * Mathx.Rad2Deg;
        if (g == 0) return;
        var ramp = ForwardDuration > 0 ? Mathx.Clamp01((now - OnlineTime) / ForwardDuration) : 1;
        var maxTurn = dt * SatDirection * ramp;
        // Turns by the allowed share of the remaining angle g: with SatDirection 60, ramp 0.5 and
        // dt 0.02 the limit is 0.6 degrees, so g = 30 gives a fraction of 0.02. The cap at 1
        // prevents overshoot.
        root.Rotation = Mathx.Slerp(rotation, wanted, MathF.Min(maxTurn / g, 1));
    }

    /// <summary>A hit when the target lies within the blast radius of the path flown since the last check.</summary>
    private bool HitCheck(Transform root)
    {
        var target = GoalBody!;
        var targetPos = target.Transform.Position;
        // Measuring to the segment, not just the current position, catches a target passed between
        // two checks.
        if (Mathx.DistanceToSegment(targetPos, lastCheckPosition, root.Position) < ExplosionRadius)
        {
            target.ApplyDamage(SenderPilot, SenderInstrument, Damage, MissileID);
            var v = target.Transform.Forward * target.Speed * 0.3f;
            var effects = SpecialEffects.Me;
            if (target is Player)
            {
                effects?.ShowFXOn(SpecialEffects.EffectName.ExplosionSmallPlayer, target.Transform, v);
                GUIHitmanager.HitMissile();
            }
            else
            {
                effects?.ShowFXOn(SpecialEffects.EffectName.TurretDerbis, target.Transform, v);
                effects?.ShowFXOn(SpecialEffects.EffectName.ExplosionSmall, target.Transform, v);
            }
            DestroyMissile();
            return true;
        }
        // A target more than 135 degrees off the nose has been passed; the missile gives it up
        // instead of circling back.
        if (Mathx.Angle(root.Forward, targetPos - root.Position) > 135) GoalBody = null;
        return false;
    }

    /// <summary>The smoke trail stays behind for 10 s; the missile goes at once.</summary>
    public void DestroyMissile()
    {
        if (EffSmoke is not null)
        {
            // Detached in place first, so that removing the missile does not take the trail with
            // it.
            EffSmoke.Transform.SetParent(null, true);
            Destroy(EffSmoke, 10);
        }
        Destroy(SceneObject);
    }

    private static void SetLayer(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var child in obj.Transform.Children) SetLayer(child.SceneObject, layer);
    }
}

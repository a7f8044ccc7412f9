/*
 * Turns an effect name and a goal transform into a spawned, self-destroying copy of a template.
 * ShowFXOn looks up the template, asks SpawnPose where to put the copy, and takes its life time,
 * camera shake and lens flags from the Looks table. PutFXOn goes the same way and then parents the
 * copy to the goal. Callers reach the service through Me, which is null until Awake has run, and a
 * null result means nothing was spawned.
 */
using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Game.GamePlay.AI;
using Contrail.Game.GUI.AttackTime;

namespace Contrail.Game;

/// <summary>The one service that spawns combat effects: explosions, sparks, debris, smoke, flares and blasts.</summary>
public class SpecialEffects : Component
{
    public enum EffectName
    {
        /// <summary>
        /// The numbers are used as indexes into Looks, so a new or moved name needs its row at the
        /// same place there and its case in Template.
        /// </summary>
        TurretSpark = 0,
        SmokeBlack = 1,
        ExplosionSmall = 2,
        ExplosionBig = 3,
        ExplosionHuge = 4,
        ExplosionSmallPlayer = 5,
        ExplosionBigPlayer = 6,
        Flare = 7,
        TurretDerbis = 8,
        Blast = 9,
    }

    public SpecialEffectSample? TurretSpark;
    public SpecialEffectSample? SmokeBlack;
    public SpecialEffectSample? ExplosionSmall;
    public SpecialEffectSample? ExplosionBig;
    public SpecialEffectSample? ExplosionHuge;
    public SpecialEffectSample? ExplosionSmallPlayer;
    public SpecialEffectSample? ExplosionBigPlayer;
    public SpecialEffectSample? Flare;
    public SpecialEffectSample? TurretDerbis;
    public SpecialEffectSample? Blast;
    public GUILensDirtOil? lensOil;
    public LensDirt? lensDirt;

    private static readonly PerRun<SpecialEffects?> RunMe = new(() => null);

    public static SpecialEffects? Me
    {
        get => RunMe.Value;
        private set => RunMe.Value = value;
    }

    protected override void Awake()
    {
        Me = this;
        // The templates are scene objects themselves, so they are switched off and only their
        // copies show. An empty slot is skipped here, and ShowFXOn returns null for it.
        foreach (EffectName name in Enum.GetValues<EffectName>()) Template(name)?.SceneObject.SetActive(false);
    }

    public SceneObject? ShowFXOn(EffectName effectName, Transform goalBody) => ShowFXOn(effectName, goalBody, Vector3.Zero);

    /// <summary>Spawns the effect and parents it to the goal so that it moves with it.</summary>
    public SceneObject? PutFXOn(EffectName effectName, Transform goalBody)
    {
        var fx = ShowFXOn(effectName, goalBody, Vector3.Zero);
        // The copy is placed in the world first and parented afterwards; nothing is parented when
        // the spawn gave null.
        fx?.Transform.SetParent(goalBody, true);
        return fx;
    }

    public SceneObject? ShowFXOn(EffectName effectName, Transform goalBody, Vector3 velocity)
    {
        var template = Template(effectName);
        if (template is null || !SpawnPose(effectName, goalBody, out var position, out var rotation)) return null;
        var look = Looks[(int)effectName];
        var fx = SceneObject.Instantiate(template, position, rotation);
        fx.Velocity = velocity;
        // A new explosion takes over the lens dirt only if the one held there is gone or started
        // more than one second ago, so a burst of explosions does not keep restarting it.
        if (look.LensDirt && lensDirt is not null &&
            (!Exists(lensDirt.effExplosion) || lensDirt.effExplosion.StartTime + 1 < Engine.Timing.GameTime.Time))
            lensDirt.effExplosion = fx;
        // Awake switched the template off, so the copy is switched on here, after its velocity is
        // set.
        fx.SceneObject.SetActive(true);
        Destroy(fx.SceneObject, look.LifeTime);
        if (look.Shake > 0.01f && GamePlay.Player.Me is { } player)
        {
            var r = Vector3.Distance(fx.Transform.Position, player.Transform.Position);
            // Shake falls off with distance but stops growing inside 60 units: with Shake 1 it is
            // 1.1 / 60, about 0.018, at 30 units and 1.1 / 120, about 0.009, at 120. Each shaking
            // effect overwrites the noise left by the one before.
            player.CamHitNoise = look.Shake * 1.1f / MathF.Max(r, 60);
            // Oil sits inside the shake branch, so a row with LensOil but no Shake would never
            // show it.
            if (look.LensOil && r < 30) (lensOil ?? GUILensDirtOil.Me)?.ShowEffect();
        }
        return fx.SceneObject;
    }

    private static bool SpawnPose(EffectName effectName, Transform goal, out Vector3 position, out Quaternion rotation)
    {
        position = goal.Position;
        rotation = Quaternion.Identity;
        switch (effectName)
        {
            case EffectName.TurretSpark:
                var aircraft = goal.SceneObject.GetComponent<AIAirForce>();
                // A spark needs a place on the aircraft: a goal without AIAirForce or without
                // spark positions refuses the spawn, and the caller gets null.
                if (aircraft is null || aircraft.SparkPositions.Length == 0) return false;
                position = aircraft.SparkPositions[GameRandom.Range(0, aircraft.SparkPositions.Length)].Position;
                rotation = Mathx.Euler(GameRandom.Range(-180, 180), GameRandom.Range(-180, 180), GameRandom.Range(-180, 180));
                return true;
            case EffectName.Flare:
                rotation = Mathx.Euler(0, -1, 0);
                return true;
            case EffectName.TurretDerbis:
                rotation = goal.Rotation;
                return true;
            default:
                return true;
        }
    }

    private SpecialEffectSample? Template(EffectName name) => name switch
    {
        EffectName.TurretSpark => TurretSpark,
        EffectName.SmokeBlack => SmokeBlack,
        EffectName.ExplosionSmall => ExplosionSmall,
        EffectName.ExplosionBig => ExplosionBig,
        EffectName.ExplosionHuge => ExplosionHuge,
        EffectName.ExplosionSmallPlayer => ExplosionSmallPlayer,
        EffectName.ExplosionBigPlayer => ExplosionBigPlayer,
        EffectName.Flare => Flare,
        EffectName.TurretDerbis => TurretDerbis,
        EffectName.Blast => Blast,
        _ => null,
    };

    private readonly record struct Look(float LifeTime, float Shake, bool LensDirt, bool LensOil);

    /// <summary>
    /// Row n belongs to the EffectName with value n. ExplosionBig is 3 and so takes (10, 1, true,
    /// true): life time 10, full shake, dirt and oil. The two player explosions have Shake 0 and
    /// leave the camera alone.
    /// </summary>
    private static readonly Look[] Looks =
    [
        new(1, 0, false, false),
        new(10, 0, false, false),
        new(5, 0.5f, true, false),
        new(10, 1, true, true),
        new(10, 1, true, true),
        new(5, 0, true, false),
        new(10, 0, true, false),
        new(5, 0, false, false),
        new(2, 0, false, false),
        new(1, 0.1f, false, false),
    ];
}

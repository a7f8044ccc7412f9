using System.Numerics;
using Contrail.Engine.Animation;
using Contrail.Engine.Maths;
using Contrail.Engine.Physics;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Game.GamePlay;
using Contrail.Game.GamePlay.AI;
using Contrail.Game.GamePlay.AI.StateMachines;

namespace Contrail.Game.Scenes.Templates;

/// <summary>
/// The AI unit templates the mission clones: the air unit with its model rig, one livery per catalogue fighter, smoke,
/// fire, shock waves and muzzle; the ground unit with one variant per catalogue skin number. A caller with real models
/// passes its own livery or variant builder; the plain builders give bare shapes with placeholder effects.
/// </summary>
public static class AIUnitTemplates
{
    private const float AircraftHitRadius = 5;

    /// <summary>An AI aircraft template with <paramref name="liveries"/> skins, each built under the rig by <paramref name="livery"/> (fighter id).</summary>
    public static AIAirForce AirForce(int liveries, TurretBullet bullet, AbstractMissile missile, Func<Transform, int, AIFighterSkin>? livery = null)
    {
        livery ??= PlainLivery;
        var root = SceneObject.CreateTemplate("AIAirForce");
        root.AddComponent<Animator>();
        var unit = root.AddComponent<AIAirForce>();
        unit.AudEngine = root.AddComponent<Engine.Audio.AudioSource>();
        unit.SampleBullet = bullet;
        unit.PrimMissile = missile;
        unit.PrimMissileTrans = Point(root.Transform, "Muzzle", new Vector3(0, 0, 6));
        unit.curvShocks = Curve.Linear(0, 0, 1, 1);

        var rig = new SceneObject("Model", root.Transform).AddComponent<AIFighter>();
        unit.MyFighter = rig;
        rig.Skins = new AIFighterSkin[liveries];
        for (var i = 0; i < liveries; i++) rig.Skins[i] = livery(rig.Transform, i);
        unit.SparkPositions = [Point(rig.Transform, "Spark L", new Vector3(-2, 0, 0)), Point(rig.Transform, "Spark R", new Vector3(2, 0, 0)),
            Point(rig.Transform, "Spark Tail", new Vector3(0, 0.5f, -3))];
        unit.Shocks = [Emitter(rig.Transform, "Shock L", new Vector3(-4, 0, -1), Color.White.WithAlpha(0.4f)),
            Emitter(rig.Transform, "Shock R", new Vector3(4, 0, -1), Color.White.WithAlpha(0.4f))];
        unit.Smoke1 = Emitter(root.Transform, "Smoke", new Vector3(0, 0, -3), new Color(0.3f, 0.3f, 0.3f, 0.6f)).SceneObject;
        unit.Fire1 = Emitter(root.Transform, "Fire", new Vector3(0, 0, -3), new Color(1, 0.5f, 0.1f)).SceneObject;
        return unit;
    }

    /// <summary>A ground and naval unit template with <paramref name="variants"/> skins, each built under the unit by <paramref name="variant"/> (skin number).</summary>
    public static AIGroundForce GroundForce(int variants, TurretBullet bullet, AbstractMissile missile, Func<Transform, int, AIGroundSkin>? variant = null)
    {
        variant ??= PlainVariant;
        var root = SceneObject.CreateTemplate("AIGroundForce");
        var unit = root.AddComponent<AIGroundForce>();
        unit.SampleBullet = bullet;
        unit.PrimMissile = missile;
        unit.PrimMissileTrans = Point(root.Transform, "Muzzle", new Vector3(0, 4, 2));
        unit.matWater = new Material("Water") { Color = new Color(0.2f, 0.35f, 0.5f, 0.8f), Blend = BlendMode.Transparent };
        unit.Skins = new AIGroundSkin[variants];
        for (var i = 0; i < variants; i++) unit.Skins[i] = variant(root.Transform, i);
        return unit;
    }

    /// <summary>A bare livery: an object with the hit sphere.</summary>
    public static AIFighterSkin PlainLivery(Transform rig, int fighterId)
    {
        var skinObject = new SceneObject("Livery " + fighterId, rig);
        skinObject.AddComponent<SphereCollider>().Radius = AircraftHitRadius;
        return skinObject.AddComponent<AIFighterSkin>();
    }

    /// <summary>A bare variant: the hit box, placeholder smoke, fire, wreck smoke and wake, night lights and a settling death.</summary>
    public static AIGroundSkin PlainVariant(Transform unit, int skinNumber)
    {
        var skinObject = new SceneObject("Variant " + skinNumber, unit);
        var skin = skinObject.AddComponent<AIGroundSkin>();
        skinObject.AddComponent<BoxCollider>().Size = new Vector3(8, 5, 12);
        skinObject.AddComponent<Animator>().Controller = AIStateMachines.GroundSkin(AIStateMachines.SinkClip(3, 12, 4));
        skin.EffHalfLife = Emitter(skinObject.Transform, "Smoke", new Vector3(0, 3, 0), new Color(0.35f, 0.35f, 0.35f, 0.6f)).SceneObject;
        skin.EffMoreLife = Emitter(skinObject.Transform, "Fire", new Vector3(0, 3, 0), new Color(1, 0.45f, 0.1f)).SceneObject;
        skin.EffDeadLife = Emitter(skinObject.Transform, "Wreck Smoke", new Vector3(0, 2, 0), new Color(0.1f, 0.1f, 0.1f, 0.7f)).SceneObject;
        skin.WaterLine = Emitter(skinObject.Transform, "Wake", new Vector3(0, 0, -6), new Color(1, 1, 1, 0.5f)).SceneObject;
        skin.objNight = new SceneObject("Night Lights", skinObject.Transform);
        skin.objNight.AddComponent<Light>();
        return skin;
    }

    private static Transform Point(Transform parent, string name, Vector3 local)
    {
        var point = new SceneObject(name, parent).Transform;
        point.LocalPosition = local;
        return point;
    }

    private static ParticleEmitter Emitter(Transform parent, string name, Vector3 local, Color color)
    {
        var emitter = new SceneObject(name, parent).AddComponent<ParticleEmitter>();
        emitter.Transform.LocalPosition = local;
        emitter.StartColor = color;
        emitter.EndColor = color.WithAlpha(0);
        emitter.Rate = 20;
        emitter.StartSpeed = 2;
        return emitter;
    }
}

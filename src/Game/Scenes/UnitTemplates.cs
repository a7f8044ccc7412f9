using System.Numerics;
using Contrail.Engine.Animation;
using Contrail.Engine.Audio;
using Contrail.Engine.Physics;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Game.Content.Effects;
using Contrail.Game.Content.Fighters;
using Contrail.Game.Content.Ground;
using Contrail.Game.Content.Weapons;
using Contrail.Game.GamePlay.AI;
using Contrail.Game.Sound;

namespace Contrail.Game.Scenes;

/// <summary>
/// The AI unit templates the mission clones. The aircraft: the unit with its behaviour state machine, engine sound, gun
/// round and missile, damage smoke and fire, and a model rig holding one livery per catalogue fighter (the unit's reset
/// shows the one it flies). The ground unit: one variant per ground skin with its damage looks, wreck, wake, night
/// lights and death animation, and one scrolling water surface. Needs the database loaded.
/// </summary>
public static class UnitTemplates
{
    /// <summary>The AI aircraft template, every fighter painted in the livery <paramref name="livery"/> picks for its design.</summary>
    public static AIAirForce Air(Func<FighterDesign, Livery> livery)
    {
        var root = SceneObject.CreateTemplate("AIAirForce");
        root.AddComponent<Animator>();
        var unit = root.AddComponent<AIAirForce>();
        unit.AudEngine = root.AddComponent<AudioSource>();
        unit.AudEngine.Clip = GameSounds.Engine;
        unit.AudEngine.Loop = true;
        unit.SampleBullet = WeaponTemplates.Bullet(0);
        unit.PrimMissile = WeaponTemplates.Missile("AI Missile");
        unit.PrimMissileTrans = Point(root.Transform, "Muzzle", new Vector3(0, 0, 6));

        var rig = new SceneObject("Model", root.Transform).AddComponent<AIFighter>();
        unit.MyFighter = rig;
        var models = Enumerable.Range(0, CommonDBMission.Fighters.Length)
            .Select(id => FighterRigs.AISkin(id, livery(FighterCatalogue.For(id)), rig.Transform))
            .ToArray();
        rig.Skins = [.. models.Select(Wear)];
        unit.SparkPositions = [.. models.SelectMany(m => m.SparkPositions)];
        unit.Shocks = [.. models.SelectMany(m => m.Shocks)];
        unit.Smoke1 = UnitEffects.DamageSmoke(root.Transform, new Vector3(0, 0.5f, -3), 1, UnitEffects.Aft).SceneObject;
        unit.Fire1 = UnitEffects.Fire(root.Transform, new Vector3(0, 0.3f, -2), 1, UnitEffects.Aft).SceneObject;
        return unit;
    }

    /// <summary>The ground and naval unit template with every ground skin the content builds.</summary>
    public static AIGroundForce Ground()
    {
        var root = SceneObject.CreateTemplate("AIGroundForce");
        var unit = root.AddComponent<AIGroundForce>();
        unit.SampleBullet = WeaponTemplates.Bullet(0);
        unit.PrimMissile = WeaponTemplates.Missile("AI Ground Missile");
        unit.PrimMissileTrans = Point(root.Transform, "Muzzle", new Vector3(0, 4, 2));
        var models = Enumerable.Range(0, GroundDesigns.Skins.Length).Select(skin => GroundModelBuilder.Build(skin, root.Transform)).ToArray();
        unit.Skins = [.. models.Select(Wear)];
        unit.matWater = models.Select(m => m.matWater).FirstOrDefault(m => m is not null);
        foreach (var wake in models.Select(m => m.WaterLine).OfType<SceneObject>())
            foreach (var renderer in wake.GetComponents<MeshRenderer>()) renderer.Material = unit.matWater;
        return unit;
    }

    private static AIFighterSkin Wear(FighterModel model)
    {
        model.Root.AddComponent<SphereCollider>().Radius = model.Design.Length * 0.45f;
        var skin = model.Root.GetComponent<AIFighterSkin>()!;
        skin.MainBodyLods = model.MeshRenderers;
        skin.Trails = [.. model.Trails.Select(t => t.SceneObject)];
        skin.AfterBurners = [.. model.AfterBurners.Select(t => t.SceneObject)];
        return skin;
    }

    private static AIGroundSkin Wear(GroundModel model)
    {
        var skin = model.Root.GetComponent<AIGroundSkin>()!;
        skin.EffHalfLife = model.EffHalfLife;
        skin.EffMoreLife = model.EffMoreLife;
        skin.EffDeadLife = model.EffDeadLife;
        skin.WaterLine = model.WaterLine;
        skin.objNight = model.objNight;
        return skin;
    }

    private static Transform Point(Transform parent, string name, Vector3 local)
    {
        var point = new SceneObject(name, parent).Transform;
        point.LocalPosition = local;
        return point;
    }
}

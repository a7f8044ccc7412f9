/*
 * Builds the scene objects that missiles, pylons and gun rounds are made from: it turns design
 * numbers into meshes through MissileGeometry, adds renderers, effects and sounds, and wires the
 * parts into the component it returns. MissileModel is the shared step: Skins and Pylon call it
 * once per key of MissileDesign.ByWeaponId and store each result in an array indexed by weapon id.
 * Missile takes its skins from Skins, while Bullet gets its streak from Tracer. The models in
 * those arrays start hidden, so whoever uses a template has to switch one on.
 */
using System.Numerics;
using Contrail.Engine.Audio;
using Contrail.Engine.Maths;
using Contrail.Engine.Physics;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Game.Content.Effects;
using Contrail.Game.Content.Materials;
using Contrail.Game.GamePlay;
using Contrail.Game.Hangar;
using Contrail.Game.Scenes;
using Contrail.Game.Sound;

namespace Contrail.Game.Content.Weapons;

/// <summary>Templates of the weapons: guided missiles with a skin per weapon id, pylon models, and gun rounds.</summary>
public static class WeaponTemplates
{
    /// <summary>One entry per weapon id; ids without a missile (guns, flares, support) have none.</summary>
    public static int WeaponCount => Math.Max(17, CommonDBMission.Missiles.Length);

    /// <summary>Tracer colour and size per gun id 0-4.</summary>
    private static readonly (Color Colour, float Length, float Width)[] Tracers =
    [
        (new Color(1f, 0.85f, 0.35f), 4f, 0.12f),
        (new Color(1f, 0.65f, 0.2f), 4.5f, 0.14f),
        (new Color(1f, 0.45f, 0.15f), 5f, 0.15f),
        (new Color(0.5f, 1f, 0.4f), 5.5f, 0.17f),
        (new Color(0.4f, 0.75f, 1f), 8f, 0.2f),
    ];

    /// <summary>The model of one missile family, hanging from its origin.</summary>
    public static SceneObject MissileModel(int weaponId, Transform? parent = null)
    {
        // The id must be a key of MissileDesign.ByWeaponId; Skins and Pylon ensure this by looping
        // over its Keys.
        var design = MissileDesign.ByWeaponId[weaponId];
        // Without a parent the model is a template of its own; with one it is an ordinary child,
        // which is how Skins and Pylon build it inside a larger template.
        var obj = parent is null ? SceneObject.CreateTemplate(design.Name) : new SceneObject(design.Name, parent);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = MissileGeometry.Missile(design).ToMesh(design.Name);
        renderer.Material = Palette.Painted(design.Name, 0.6f);
        return obj;
    }

    /// <summary>A skin per weapon id under <paramref name="parent"/>, all hidden; null where the id has no missile.</summary>
    public static SceneObject?[] Skins(Transform parent)
    {
        // Weapon ids index this array directly, so each key of ByWeaponId has to be below
        // WeaponCount, which is at least 17. Ids without a design keep null, and readers must
        // check for it.
        var skins = new SceneObject?[WeaponCount];
        foreach (var id in MissileDesign.ByWeaponId.Keys)
        {
            var skin = MissileModel(id, parent);
            // The mesh's axis lies BodyDrop below its own origin, so raising the skin by the same
            // amount puts the axis on the parent's origin, in line with the flame and smoke that
            // Missile places at y = 0. With radius 0.1 and fin span 0.2 the drop is 0.1 + 0.15 +
            // 0.04 = 0.29, and -0.29 + 0.29 gives 0.
            skin.Transform.LocalPosition = new Vector3(0f, MissileGeometry.BodyDrop(MissileDesign.ByWeaponId[id]), 0f);
            skin.SetActive(false);
            skins[id] = skin;
        }
        return skins;
    }

    /// <summary>The pylon model: every missile family under one object, shown one at a time.</summary>
    public static HangarMissile Pylon()
    {
        var obj = SceneObject.CreateTemplate("Pylon");
        var pylon = obj.AddComponent<HangarMissile>();
        var models = new SceneObject?[WeaponCount];
        foreach (var id in MissileDesign.ByWeaponId.Keys)
        {
            // Not raised as in Skins: on a pylon the body has to stay hanging below the attachment
            // point.
            models[id] = MissileModel(id, obj.Transform);
            models[id]!.SetActive(false);
        }
        pylon.Missiles = models;
        return pylon;
    }

    /// <summary>A guided-missile template: skins, exhaust flame, glow, smoke trail, lens flare and sounds, tagged "Missile".</summary>
    public static AbstractMissile Missile(string name)
    {
        var obj = SceneObject.CreateTemplate(name);
        obj.Tag = AbstractMissile.MissileTag;
        var missile = obj.AddComponent<AbstractMissile>();
        missile.MissileSkins = Skins(obj.Transform);

        var flame = new SceneObject("Flame", obj.Transform);
        // The flame mesh is one unit long towards -z, so the z scale of 1.6 makes it reach from
        // -1.3 to -2.9. The offset is shared by all skins: a body 2.6 long ends exactly at the
        // flame's root, a longer one reaches past it.
        flame.Transform.LocalPosition = new Vector3(0f, 0f, -1.3f);
        flame.Transform.LocalScale = new Vector3(1f, 1f, 1.6f);
        var flameRenderer = flame.AddComponent<MeshRenderer>();
        flameRenderer.Mesh = MissileGeometry.MissileFlame(0.12f).ToMesh("missile flame");
        flameRenderer.Material = Palette.Flame("missile flame", new Color(1f, 0.7f, 0.35f));
        missile.MissileFire = flame.Transform;

        var glow = new SceneObject("Glow", obj.Transform);
        glow.Transform.LocalPosition = new Vector3(0f, 0f, -1.4f);
        var light = glow.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = new Color(1f, 0.6f, 0.3f);
        light.Range = 25f;
        // Light and lens flare sit on this one object, so switching it affects both.
        missile.EffLight = glow;
        missile.LensFlareEff = glow.AddComponent<LensFlare>();
        missile.LensFlareEff.Color = new Color(0.2f, 0.16f, 0.12f);

        var smoke = new SceneObject("Smoke", obj.Transform);
        smoke.Transform.LocalPosition = new Vector3(0f, 0f, -1.6f);
        var trail = smoke.AddComponent<Trail>();
        trail.Lifetime = 2.5f;
        trail.StartWidth = 0.6f;
        trail.EndWidth = 3f;
        // Alpha falls from 0.75 to 0 while the width grows from 0.6 to 3, so the trail spreads and
        // fades instead of ending in a hard edge.
        trail.StartColor = new Color(0.92f, 0.92f, 0.92f, 0.75f);
        trail.EndColor = new Color(0.8f, 0.8f, 0.82f, 0f);
        trail.MinVertexDistance = 2f;
        trail.Material = Palette.Particle("missile smoke", additive: false);
        // The half turn about y points the emitter's z axis backwards. As a child of the smoke
        // object it is switched together with the trail.
        UnitEffects.Emitter("Puffs", smoke.Transform, Vector3.Zero, Mathx.Euler(0f, 180f, 0f), false, e =>
        {
            e.Rate = 30f;
            e.StartColor = new Color(0.9f, 0.9f, 0.9f, 0.5f);
            e.EndColor = new Color(0.85f, 0.85f, 0.85f, 0f);
            e.StartSize = 0.8f;
            e.EndSize = 3.5f;
            e.StartSpeed = 1f;
            e.StartLifetime = 1.5f;
            e.Spread = 8f;
        });
        missile.EffSmoke = smoke;

        // Each call adds a separate source to the same object, so the looping engine and the two
        // one-shot sounds keep their own clip and loop flag.
        missile.AudMain = Source(obj, GameSounds.MissileEngine, loop: true);
        missile.AudRelease = Source(obj, GameSounds.MissileLaunch, loop: false);
        missile.AudBeep = Source(obj, GameSounds.LockBeep, loop: false);
        missile.layerStrikeObjects = SceneLayers.StrikeObjects;
        missile.layerPlayer = SceneLayers.PlayerFighter;
        return missile;
    }

    /// <summary>A gun round of gun <paramref name="gunId"/>: a swept trigger with a glowing tracer and the shot sound.</summary>
    public static TurretBullet Bullet(int gunId)
    {
        var obj = SceneObject.CreateTemplate("Bullet " + gunId);
        var bullet = obj.AddComponent<TurretBullet>();
        // Keeps the id as given, even outside 0-4; only the look chosen in Tracer is clamped.
        bullet.TurretId = gunId;
        var collider = obj.AddComponent<SphereCollider>();
        collider.Radius = 0.5f;
        collider.Swept = true;
        Tracer(gunId, obj);
        var sound = Source(obj, GameSounds.Gun, loop: false);
        sound.Volume = 0.35f;
        return bullet;
    }

    /// <summary>The glowing streak of gun <paramref name="gunId"/>'s rounds, drawn on <paramref name="obj"/>.</summary>
    public static MeshRenderer Tracer(int gunId, SceneObject obj)
    {
        // Ids outside the table borrow the nearest entry: -1 takes index 0, and 7 takes index 4,
        // the last of five. The mesh and material names still carry the id as passed.
        var look = Tracers[Math.Clamp(gunId, 0, Tracers.Length - 1)];
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = MissileGeometry.Tracer(look.Length, look.Width).ToMesh("tracer " + gunId);
        renderer.Material = Palette.Lamp("tracer " + gunId, look.Colour);
        return renderer;
    }

    /// <summary>
    /// Sets only the clip and the loop flag on a new source; a caller that needs another volume
    /// changes it afterwards, as Bullet does.
    /// </summary>
    private static AudioSource Source(SceneObject obj, AudioClip clip, bool loop)
    {
        var source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }
}

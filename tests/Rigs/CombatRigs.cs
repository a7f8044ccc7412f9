/*
 * Builds the scene objects that combat code expects, without loading any scene or model. The
 * effects service and the player are assembled on inactive roots and activated once their
 * references are set, so activation finds them complete. The player's rigs and pylon models are
 * sized from the database tables, with array positions standing for catalogue indexes. Mount
 * points are bare transforms at fixed offsets.
 */
using System.Numerics;
using Contrail.Engine.Physics;
using Contrail.Engine.Scene;
using Contrail.Game;
using Contrail.Game.Content.Fighters;
using Contrail.Game.Content.Weapons;
using Contrail.Game.GamePlay;
using Contrail.Game.GamePlay.AI;
using Contrail.Game.Hangar;
using Contrail.Game.Scenes;

namespace Contrail.Combat;

/// <summary>
/// Plain headless combat rigs shared by the combat tests and the combat benchmark: the effects service with one template
/// per effect, AI air and ground templates with their skins and colliders, and a player aircraft with one rig per
/// catalogue fighter, its gun, bullet and missile templates. Needs the database loaded.
/// </summary>
public static class CombatRigs
{
    public static SpecialEffects BuildEffects()
    {
        var obj = new SceneObject("Effects");
        obj.SetActive(false);
        var effects = obj.AddComponent<SpecialEffects>();
        foreach (var name in Enum.GetValues<SpecialEffects.EffectName>())
        {
            var sample = SceneObject.CreateTemplate("FX " + name).AddComponent<SpecialEffectSample>();
            // Matches each enum value to the public field of the same name. A value without such a
            // field makes GetField return null, and the build throws here instead of leaving an
            // effect unset.
            typeof(SpecialEffects).GetField(name.ToString())!.SetValue(effects, sample);
        }
        effects.lensDirt = new SceneObject("LensDirt").AddComponent<LensDirt>();
        obj.SetActive(true);
        return effects;
    }

    /// <summary>The mission's AI templates: one livery per catalogue fighter, one variant per ground skin.</summary>
    public static AIAirForce BuildAirTemplate() => UnitTemplates.Air(FighterCatalogue.EnemyLivery);

    public static AIGroundForce BuildGroundTemplate() => UnitTemplates.Ground();

    public static Player BuildPlayer()
    {
        var root = new SceneObject("Player");
        root.SetActive(false);
        var weapons = root.AddComponent<PlayerWeapons>();
        var player = root.AddComponent<Player>();
        root.AddComponent<PlayerCollider>();
        root.AddComponent<SphereCollider>().Radius = 3;

        var holder = new SceneObject("Fighters", root.Transform).AddComponent<PlayerFighters>();
        holder.SampleMissile = BuildPylonModel();
        // Position i holds the rig of catalogue entry i, so the order must follow the database
        // table.
        holder.Fighters = Enumerable.Range(0, CommonDBMission.Fighters.Length).Select(i => BuildRig(holder.Transform, i)).ToArray();
        player.Fighters = holder;

        weapons.Turret = new SceneObject("Gun", root.Transform).Transform;
        weapons.SampleBullet = WeaponTemplates.Bullet(0);
        weapons.PrimMissile = WeaponTemplates.Missile("Missile");
        weapons.SecMissile = WeaponTemplates.Missile("Salvo Missile");
        // Comes last: activating earlier would expose the components to missing fighters, turret
        // or weapon templates.
        root.SetActive(true);
        return player;
    }

    /// <summary>
    /// The index goes only into the name. Every rig has the same geometry and handling, so results
    /// don't vary with a fighter's shape.
    /// </summary>
    private static PlayerFighter BuildRig(Transform holder, int index)
    {
        var rig = new SceneObject("Rig " + index, holder).AddComponent<PlayerFighter>();
        rig.FighterModel = new SceneObject("Model", rig.Transform).Transform;
        // Offsets are in the parent's space with +Z toward the nose: this camera sits 2 above and
        // 8 behind, while the muzzle at Z 4 is ahead.
        rig.CamDefaultpos = Point(rig.Transform, "Cam", new Vector3(0, 2, -8));
        rig.CamSecPos = Point(rig.Transform, "Cam Salvo", new Vector3(0, 3, -12));
        // Right comes before left here, unlike the pylon and pod arrays below, which start with
        // the left.
        rig.CamDFCPoses = [Point(rig.Transform, "Cam DFC R", new Vector3(2, 2, -8)), Point(rig.Transform, "Cam DFC L", new Vector3(-2, 2, -8))];
        // The muzzle, missile mounts and control surfaces hang under the model and follow its
        // movement, whereas the cameras hang under the rig and don't.
        rig.TurretPos = Point(rig.FighterModel, "Muzzle", new Vector3(0, 0, 4));
        rig.PrimMissilePos = [Point(rig.FighterModel, "Pylon L", new Vector3(-2, -0.5f, 0)), Point(rig.FighterModel, "Pylon R", new Vector3(2, -0.5f, 0))];
        rig.SecMissilePos = [Point(rig.FighterModel, "Pod L", new Vector3(-3, -0.5f, 0)), Point(rig.FighterModel, "Pod R", new Vector3(3, -0.5f, 0))];
        rig.Elevators = [Point(rig.FighterModel, "Elevator", new Vector3(0, 0, -4))];
        rig.FlapsL = [Point(rig.FighterModel, "Flap L", new Vector3(-2, 0, -1))];
        rig.FlapsR = [Point(rig.FighterModel, "Flap R", new Vector3(2, 0, -1))];
        rig.PitchSpeed = 0.6f;
        rig.RotSpeed = 0.005f;
        return rig;
    }

    private static Transform Point(Transform parent, string name, Vector3 local)
    {
        var point = new SceneObject(name, parent).Transform;
        // Set after parenting, so the offset is relative to the parent and not to the world.
        point.LocalPosition = local;
        return point;
    }

    private static HangarMissile BuildPylonModel()
    {
        var template = SceneObject.CreateTemplate("Pylon");
        var pylon = template.AddComponent<HangarMissile>();
        // One empty object per missile in the table, placed so that the array index equals the
        // missile id.
        pylon.Missiles = Enumerable.Range(0, CommonDBMission.Missiles.Length)
            .Select(id => new SceneObject("Model " + id, template.Transform))
            .ToArray<SceneObject?>();
        return pylon;
    }
}

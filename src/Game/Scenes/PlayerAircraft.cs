/*
 * Assembles the player's aircraft as a tree of scene objects and hands the parts to the fields of
 * Player, PlayerWeapons and PlayerFighters. Build creates the root with its components first,
 * because the helpers for gun, cameras, support slots and speed lines attach to it or fill those
 * components. The root stays inactive until the wiring is done. The spectator camera goes under
 * the caller's parent instead of under the root. Both level builders set the camera depths on the
 * returned player.
 */
using System.Numerics;
using Contrail.Engine.Audio;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Game.Content.Effects;
using Contrail.Game.Content.Fighters;
using Contrail.Game.Content.Materials;
using Contrail.Game.Content.Weapons;
using Contrail.Game.GamePlay;
using Contrail.Game.Sound;

namespace Contrail.Game.Scenes;

/// <summary>
/// The player's aircraft of a level scene: the flight, weapon and collider components, one rig per catalogue fighter,
/// the gun with its flash and shells, the camera rig with the cockpit overlay and the spectator camera, support slots and the engine sound.
/// </summary>
public static class PlayerAircraft
{
    public static Player Build(Transform? parent = null)
    {
        var root = new SceneObject("Player", parent);
        // Held inactive until the end of the method, so that the components do not go live while
        // fields such as Fighters, PlayerCamera and AudJet are still unset. New wiring belongs
        // before the call that activates the root.
        root.SetActive(false);
        var weapons = root.AddComponent<PlayerWeapons>();
        var player = root.AddComponent<Player>();
        root.AddComponent<PlayerCollider>();
        root.AddComponent<Engine.Physics.SphereCollider>().Radius = 5f;

        var holder = new SceneObject("Fighters", root.Transform).AddComponent<PlayerFighters>();
        holder.SampleMissile = WeaponTemplates.Pylon();
        // The pylon missile shares the aircraft's layer, so the second camera draws it together
        // with the fighter and the main camera's masks leave it out.
        FighterRigs.SetLayer(holder.SampleMissile.Transform, SceneLayers.PlayerFighter);
        holder.curvEvade = Curve.EaseInOut(0f, 0f, 1f, 1f);
        // A rig's place in the array equals the index passed to FighterRigs.Player, so the order
        // must not change. Math.Max still yields rig 0 when the catalogue is empty.
        holder.Fighters = [.. Enumerable.Range(0, Math.Max(1, CommonDBMission.Fighters.Length)).Select(i => FighterRigs.Player(i, holder.Transform))];
        player.Fighters = holder;

        BuildGun(root, weapons);
        weapons.PrimMissile = WeaponTemplates.Missile("Missile");
        weapons.SecMissile = WeaponTemplates.Missile("Salvo Missile");
        weapons.adjSecCamEffect = new Vector2(0.8f, 1f);
        // Rises from 0 to 1 in the first quarter, holds until three quarters, then falls back to
        // 0, so the effect ends where it began.
        weapons.curvSecCamEffect = new Curve(new Keyframe(0f, 0f), new Keyframe(0.25f, 1f), new Keyframe(0.75f, 1f), new Keyframe(1f, 0f));

        BuildCameras(root, player);
        player.FreeCamera = SpectatorCamera(parent);
        // Slots are local to the root and so follow the aircraft: one 30 units to each side and 25
        // behind, the third 8 above and 50 behind. The array order also numbers the objects,
        // SupportPosition0 to SupportPosition2.
        player.SupportPositions = [.. new[] { new Vector3(-30f, 0f, -25f), new Vector3(30f, 0f, -25f), new Vector3(0f, 8f, -50f) }
            .Select((at, i) => Support(root.Transform, at, i))];
        player.AudJet = root.AddComponent<AudioSource>();
        player.AudJet.Clip = GameSounds.Engine;
        player.AudJet.Loop = true;
        player.AudJet.Volume = 0.5f;
        player.AudJet.Play();
        player.AfterBurnerMinCol = new Color(0.45f, 0.3f, 0.2f, 0.6f);
        player.AfterBurnerMaxCol = new Color(1f, 0.75f, 0.5f, 1f);
        player.SpeedEffect = SpeedLines(root.Transform);
        root.SetActive(true);
        return player;
    }

    /// <summary>
    /// Fills the gun fields of the weapons component. Flash, shells and sparks are children of the
    /// gun object, which is also the Turret transform, so they turn with it.
    /// </summary>
    private static void BuildGun(SceneObject root, PlayerWeapons weapons)
    {
        var gun = new SceneObject("Gun", root.Transform);
        weapons.Turret = gun.Transform;
        weapons.SampleBullet = WeaponTemplates.Bullet(0);

        var flash = new SceneObject("Muzzle Flash", gun.Transform);
        var cone = new Content.Geometry.MeshBuilder();
        // A cone 2.2 units long that narrows from radius 0.35 to a point; only the wide end needs
        // a cap.
        cone.Tube(Vector3.Zero, new Vector3(0f, 0f, 2.2f), 0.35f, 0f, 8, capFrom: true, capTo: false);
        var flashRenderer = flash.AddComponent<MeshRenderer>();
        flashRenderer.Mesh = cone.ToMesh("muzzle flash");
        flashRenderer.Material = Palette.Flame("muzzle flash", new Color(1f, 0.8f, 0.4f));
        var light = flash.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = new Color(1f, 0.7f, 0.35f);
        light.Range = 12f;
        // Mesh and point light sit on the same object, so one switch shows or hides both.
        flash.SetActive(false);
        weapons.TurretMuzzleEffect = flash;

        // A rate of 0 means the emitter has no steady stream of its own as built. A shell leaves
        // at speed 4 and lives 0.8 seconds, about 3.2 units of travel, while gravity pulls it down
        // by roughly 3.1.
        weapons.TurretShells = UnitEffects.Emitter("Shells", gun.Transform, new Vector3(0f, -0.3f, -0.5f), Mathx.Euler(70f, 90f, 0f), false, e =>
        {
            e.Rate = 0f;
            e.StartColor = new Color(0.85f, 0.7f, 0.3f);
            e.EndColor = new Color(0.6f, 0.5f, 0.2f, 0f);
            e.StartSize = 0.12f;
            e.EndSize = 0.1f;
            e.StartSpeed = 4f;
            e.StartLifetime = 0.8f;
            e.Spread = 20f;
            e.Gravity = new Vector3(0f, -9.8f, 0f);
        });
        // Fast and short-lived with a narrow spread: 60 units a second for 0.25 seconds gives
        // streaks that reach about 15 units ahead of the gun.
        weapons.TurretBallestics = UnitEffects.Emitter("Tracer Sparks", gun.Transform, new Vector3(0f, 0f, 1f), Quaternion.Identity, true, e =>
        {
            e.Rate = 0f;
            e.StartColor = new Color(1f, 0.85f, 0.4f);
            e.EndColor = new Color(1f, 0.5f, 0.1f, 0f);
            e.StartSize = 0.3f;
            e.EndSize = 0.1f;
            e.StartSpeed = 60f;
            e.StartLifetime = 0.25f;
            e.Spread = 1.5f;
        });
        // The burst is set to loop but, unlike the engine sound, is not started here.
        weapons.AudTurret = gun.AddComponent<AudioSource>();
        weapons.AudTurret.Clip = GameSounds.GunBurst;
        weapons.AudTurret.Loop = true;
    }

    /// <summary>
    /// Chains the chase mount, the main camera and the fighter camera as parent and child, so
    /// moving the mount carries both views along and they keep the same pose.
    /// </summary>
    private static void BuildCameras(SceneObject root, Player player)
    {
        var mount = new SceneObject("ThrdPerCamPos", root.Transform);
        player.ThrdPerCamPos = mount.Transform;

        var main = new SceneObject("PlayerCamera", mount.Transform) { Tag = Camera.MainCameraTag };
        var camera = main.AddComponent<Camera>();
        camera.NearClip = 0.3f;
        camera.FarClip = 9000f;
        camera.FieldOfView = player.NormalFOV;
        main.AddComponent<AudioListener>();
        player.PlayerCamera = camera;

        var second = new SceneObject("FighterCamera", main.Transform).AddComponent<Camera>();
        second.Depth = 1f;
        // Clearing only depth keeps the main camera's picture and lays the aircraft over it. That
        // works only while this camera draws after the main one, so its depth must stay the
        // higher: the level builders use 11 against 10.
        second.Clear = CameraClear.DepthOnly;
        second.CullingMask = SceneLayers.Only(SceneLayers.PlayerFighter);
        second.NearClip = 0.5f;
        second.FarClip = 400f;
        player.FighterCamera = second;

        // The near views leave out layer 8, which the second camera draws, so the aircraft is not
        // drawn twice. The far mask keeps all layers, the aircraft's included.
        player.CockpitCullMask = SceneLayers.AllBut(SceneLayers.PlayerFighter);
        player.ThrdPerCullMask = SceneLayers.AllBut(SceneLayers.PlayerFighter);
        player.FarCullMask = SceneLayers.Everything;

        FarCameraRig.Build(root.Transform, player);

        var cockpit = new SceneObject("CockpitPlane", main.Transform);
        var frame = new SceneObject("CockpitRenderer", cockpit.Transform);
        var renderer = frame.AddComponent<MeshRenderer>();
        renderer.Mesh = CockpitFrame.Build().ToMesh("cockpit");
        player.matCockpitPlane = Palette.Painted("cockpit", 0.2f);
        renderer.Material = player.matCockpitPlane;
        // The frame is a child of the plane, so this one switch hides the whole cockpit overlay.
        cockpit.SetActive(false);
        player.CockpitMovement = 0.03f;
        player.CockpitPlane = cockpit;
        player.CockpitRenderer = frame.Transform;
    }

    /// <summary>The spectator camera's mount, beside the aircraft so that it stays active while the aircraft is dead.</summary>
    private static Transform SpectatorCamera(Transform? parent)
    {
        var mount = new SceneObject("FreeCamera", parent);
        mount.AddComponent<FreeInspectorCamera>();
        mount.SetActive(false);
        return mount.Transform;
    }

    private static SupportPosition Support(Transform root, Vector3 at, int index)
    {
        var obj = new SceneObject("SupportPosition" + index, root);
        obj.Transform.LocalPosition = at;
        return obj.AddComponent<SupportPosition>();
    }

    /// <summary>
    /// The emitter sits 60 units ahead and is turned round to blow back at the aircraft. At speed
    /// 120 for 0.6 seconds a line covers 72 units, enough to pass the aircraft by about 12 before
    /// it has faded out.
    /// </summary>
    private static ParticleEmitter SpeedLines(Transform root) =>
        UnitEffects.Emitter("Speed Lines", root, new Vector3(0f, 0f, 60f), Mathx.Euler(0f, 180f, 0f), true, e =>
        {
            e.Rate = 0.3f;
            e.StartColor = new Color(1f, 1f, 1f, 0.25f);
            e.EndColor = new Color(1f, 1f, 1f, 0f);
            e.StartSize = 0.15f;
            e.EndSize = 0.15f;
            e.StartSpeed = 120f;
            e.StartLifetime = 0.6f;
            e.Spread = 25f;
        });
}

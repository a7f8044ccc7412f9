/*
 * Turns one entry of the ground design table into a complete object tree and returns a GroundModel
 * that points at its parts. Build makes the root, collider, painted body, optional turret and
 * muzzle first, then hangs the damage stages, lamps and, for naval units, the wake on the root,
 * and adds the Animator last. DeathController supplies that Animator's states; its clip moves the
 * child called "Body", so the turret and muzzle beneath it follow while the stages, lamps, wake
 * and collider stay with the root.
 */
using System.Numerics;
using Contrail.Engine.Animation;
using Contrail.Engine.Maths;
using Contrail.Engine.Physics;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Game.Content.Effects;
using Contrail.Game.Content.Geometry;
using Contrail.Game.Content.Materials;
using Contrail.Game.GamePlay.AI;
using Contrail.Game.GamePlay.AI.StateMachines;

namespace Contrail.Game.Content.Ground;

/// <summary>Builds the object tree of a ground or naval skin.</summary>
public static class GroundModelBuilder
{
    /// <summary>
    /// Reuses the state machines' own constant, so the trigger that the AI code names and the one
    /// the transition below waits for cannot drift apart.
    /// </summary>
    public const string DeathTrigger = AIStateMachines.Death;
    private static readonly Color Lamp = new(1f, 0.88f, 0.55f);

    /// <summary>
    /// The skin number looks up a factory in the design table, so a number with no entry throws.
    /// Without a parent the root is made as a template; with one it becomes a child of that
    /// transform.
    /// </summary>
    public static GroundModel Build(int skin, Transform? parent = null)
    {
        var parts = GroundDesigns.Skins[skin]();
        var root = parent is null ? SceneObject.CreateTemplate(parts.Name) : new SceneObject(parts.Name, parent);
        root.AddComponent<AIGroundSkin>();
        // The box is measured from the body mesh alone, so a turret or barrel reaching past the
        // hull adds nothing to the volume that takes hits.
        var (centre, size) = parts.Box();
        var collider = root.AddComponent<BoxCollider>();
        collider.Center = centre;
        collider.Size = size;

        var paint = Palette.Painted(parts.Name + " paint", 0.25f);
        var body = new SceneObject("Body", root.Transform);
        Renderer(body, parts.Body.ToMesh(parts.Name), paint);
        Transform? turret = null;
        if (parts.Turret is { } turretMesh)
        {
            var obj = new SceneObject("Turret", body.Transform);
            obj.Transform.LocalPosition = parts.TurretPivot;
            Renderer(obj, turretMesh.ToMesh(parts.Name + " turret"), paint);
            turret = obj.Transform;
        }
        var muzzle = new SceneObject("Muzzle", turret ?? body.Transform);
        // Local positions count from the parent, so the pivot is taken off when the muzzle hangs
        // on the turret. With the pivot at (0, 2, 0) and the muzzle at (0, 2.5, 4) it is stored as
        // (0, 0.5, 4), which lands on the designed point and swings with the turret.
        muzzle.Transform.LocalPosition = turret is null ? parts.Muzzle : parts.Muzzle - parts.TurretPivot;

        // Effects grow with length, one unit per 8 m and never below 1: a 6 m vehicle gets 1, a 40
        // m ship gets 5.
        var scale = MathF.Max(1f, size.Z / 8f);
        var half = Stage("EffHalfLife", root, parts, p => UnitEffects.DamageSmoke(p.Parent, p.At, scale, UnitEffects.Up));
        var more = Stage("EffMoreLife", root, parts, p => UnitEffects.Fire(p.Parent, p.At, scale, UnitEffects.Up));
        // The wreck stage carries its own, larger smoke and fire, so it looks complete without
        // either earlier stage being switched on.
        var dead = Stage("EffDeadLife", root, parts, p =>
        {
            UnitEffects.DamageSmoke(p.Parent, p.At, scale * 1.6f, UnitEffects.Up);
            UnitEffects.Fire(p.Parent, p.At, scale * 1.3f, UnitEffects.Up);
        });

        var night = new SceneObject("objNight", root.Transform);
        var lampMaterial = Palette.Glow(parts.Name + " lamps", Lamp);
        foreach (var at in parts.Lamps)
        {
            var lamp = new MeshBuilder { Paint = Color.White };
            // Lamp cubes grow less than the effects. A scale of 5 gives a factor of 1.5 and a
            // 0.525 m cube; the clamp holds the factor at 1 for small units and at 2 for very long
            // ones.
            lamp.Box(at, new Vector3(0.35f, 0.35f, 0.35f) * Math.Clamp(scale * 0.3f, 1f, 2f));
            Renderer(new SceneObject("Lamp", night.Transform), lamp.ToMesh("lamp"), lampMaterial);
        }

        SceneObject? wake = null;
        Material? water = null;
        if (parts.Naval)
        {
            water = Palette.Particle(parts.Name + " wake", additive: false);
            water.SetFloat(Palette.Movement, 0f);
            wake = new SceneObject("WaterLine", root.Transform);
            Renderer(wake, Wake(size, centre).ToMesh(parts.Name + " wake"), water);
            UnitEffects.Emitter("Bow Spray", wake.Transform, new Vector3(0f, 0.5f, centre.Z + size.Z * 0.5f), Mathx.Euler(-60f, 0f, 0f), false, e =>
            {
                e.Rate = 12f;
                e.StartColor = new Color(1f, 1f, 1f, 0.7f);
                e.EndColor = new Color(1f, 1f, 1f, 0f);
                e.StartSize = 1.5f * scale;
                e.EndSize = 4f * scale;
                e.StartSpeed = 3f;
                e.StartLifetime = 1.2f;
                e.Spread = 35f;
                e.Gravity = new Vector3(0f, -4f, 0f);
            });
        }

        var animator = root.AddComponent<Animator>();
        animator.Controller = DeathController(parts.Naval);
        return new GroundModel
        {
            Root = root,
            Body = body.Transform,
            Turret = turret,
            Muzzle = muzzle.Transform,
            EffHalfLife = half,
            EffMoreLife = more,
            EffDeadLife = dead,
            WaterLine = wake,
            objNight = night,
            MyAnim = animator,
            Collider = collider,
            Materials = [paint],
            matWater = water,
        };
    }

    /// <summary>Alive until "Death"; then the wreck chars and a ship lists and sinks, a vehicle jolts and settles tilted.</summary>
    public static AnimatorController DeathController(bool naval)
    {
        var controller = new AnimatorController(naval ? "Ship" : "Vehicle");
        var alive = controller.AddState("Alive");
        var dead = controller.AddState("Dead").AddBehaviour<WreckBurn>();
        // This is the one transition added, so nothing leads out of "Dead" and a unit stays a
        // wreck.
        alive.AddTransition(dead).WhenTrigger(DeathTrigger);
        var clip = new TransformClip("Death", naval ? 10f : 1.2f);
        if (naval)
        {
            // The track finds its target by name, so "Body" must match the object made in Build.
            // The drop is linear: 4.5 m after five seconds, 9 m after ten.
            clip.AddTrack("Body", ClipProperty.PositionY, Curve.Linear(0f, 0f, 10f, -9f));
            clip.AddTrack("Body", ClipProperty.RotationZ, Curve.EaseInOut(0f, 0f, 10f, 14f));
            clip.AddTrack("Body", ClipProperty.RotationX, Curve.EaseInOut(0f, 0f, 10f, -6f));
        }
        else
        {
            // The hull jumps to 1.2 m within 0.3 s, then falls to 0.3 m below its rest height by
            // the end of the clip.
            clip.AddTrack("Body", ClipProperty.PositionY, new Curve(new Keyframe(0f, 0f), new Keyframe(0.3f, 1.2f), new Keyframe(1.2f, -0.3f)));
            clip.AddTrack("Body", ClipProperty.RotationX, Curve.EaseInOut(0f, 0f, 1.2f, 7f));
            clip.AddTrack("Body", ClipProperty.RotationZ, Curve.EaseInOut(0f, 0f, 1.2f, -5f));
        }
        dead.Clip = clip;
        return controller;
    }

    /// <summary>A foam V spreading aft from the bow and a band along both sides, just above the water.</summary>
    private static MeshBuilder Wake(Vector3 size, Vector3 centre)
    {
        var wake = new MeshBuilder { Paint = new Color(1f, 1f, 1f, 0.8f) };
        var bow = centre.Z + size.Z * 0.5f;
        var stern = centre.Z - size.Z * 0.5f;
        var beam = size.X * 0.5f;
        const float y = 0.15f;
        foreach (var side in new[] { -1f, 1f })
        {
            wake.Quad(new(side * beam * 0.1f, y, bow), new(side * beam * 1.3f, y, bow - size.Z * 0.3f),
                new(side * beam * 1.8f, y, stern), new(side * beam * 1.0f, y, stern), Vector3.UnitY);
        }
        wake.Quad(new(-beam, y, stern), new(beam, y, stern), new(beam * 2.5f, y, stern - size.Z), new(-beam * 2.5f, y, stern - size.Z), Vector3.UnitY);
        // Fades the trail through its vertex alpha. For a 100 m hull centred on z = 0 the stern is
        // at -50 and the trail ends at -150; only points behind -100 drop to 0.15, so the foam
        // thins out toward the far edge.
        wake.Recolour((p, _, c) => c.WithAlpha(p.Z < stern - size.Z * 0.5f ? 0.15f : 0.8f));
        return wake;
    }

    /// <summary>
    /// Runs the callback once per smoke point with the stage as parent, then switches the stage off
    /// so that nothing shows until it is activated. A design without smoke points yields an empty
    /// stage, not null.
    /// </summary>
    private static SceneObject Stage(string name, SceneObject root, GroundParts parts, Action<(Transform Parent, Vector3 At)> add)
    {
        var stage = new SceneObject(name, root.Transform);
        foreach (var at in parts.SmokePoints) add((stage.Transform, at));
        stage.SetActive(false);
        return stage;
    }

    private static void Renderer(SceneObject obj, Mesh mesh, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}

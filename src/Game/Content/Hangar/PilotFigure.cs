/*
 * Builds a pilot from four separate meshes (body, head and two arms) under one root, and gives
 * that root an animator. Part places each mesh at its joint and bakes the hangar light into its
 * vertex colours. Controller then makes a two-state machine whose clip turns the head and arms by
 * object name. The names passed to Part and the track names in Controller must therefore stay the
 * same.
 */
using System.Numerics;
using Contrail.Engine.Animation;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Game.Content.Geometry;
using Contrail.Game.Content.Materials;

namespace Contrail.Game.Content.Hangar;

/// <summary>A pilot in a flight suit who stands still until the "Start" trigger, then talks with his hands.</summary>
public static class PilotFigure
{
    private static readonly Color Suit = new(0.3f, 0.34f, 0.24f);
    private static readonly Color Skin = new(0.78f, 0.6f, 0.48f);
    private static readonly Color Dark = new(0.12f, 0.12f, 0.13f);

    public static Animator Build(string name, Transform parent, Vector3 at, float yaw, Color patch, float pace)
    {
        var root = new SceneObject(name, parent);
        root.Transform.LocalPosition = at;
        root.Transform.LocalRotation = Mathx.Euler(0f, yaw, 0f);
        // Shared by the four parts of this pilot, so a change to it shows on the whole figure but
        // not on the other pilot.
        var material = Palette.Painted(name, 0.2f);
        Part(root.Transform, at, "Body", Vector3.Zero, material, b => Body(b, patch));
        Part(root.Transform, at, "Head", new Vector3(0f, 1.52f, 0f), material, Head);
        // The pivot is the shoulder, and Arm models its mesh downward from there, so rotating the
        // object swings the arm from the shoulder.
        Part(root.Transform, at, "ArmL", new Vector3(-0.24f, 1.4f, 0f), material, b => Arm(b, -1f));
        Part(root.Transform, at, "ArmR", new Vector3(0.24f, 1.4f, 0f), material, b => Arm(b, 1f));
        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller(pace);
        return animator;
    }

    private static void Part(Transform parent, Vector3 standsAt, string name, Vector3 pivot, Material material, Action<MeshBuilder> build)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = pivot;
        var mesh = new MeshBuilder();
        build(mesh);
        // Must run before ToMesh, since it rewrites the builder's colours. The light is fixed here
        // and does not change as the arms and head move.
        mesh.Recolour((p, n, c) => HangarLight.Bake(standsAt + pivot + p, n, c));
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh.ToMesh(name);
        renderer.Material = material;
    }

    private static void Body(MeshBuilder b, Color patch)
    {
        b.Paint = Dark;
        foreach (var x in new[] { -0.1f, 0.1f })
        {
            b.Box(new Vector3(x, 0.06f, 0.04f), new Vector3(0.13f, 0.12f, 0.28f));
            b.Paint = Suit;
            b.Tube(new Vector3(x, 0.1f, 0f), new Vector3(x, 0.86f, 0f), 0.075f, 0.095f, 8);
            // Back to dark for the second boot, because Paint applies to whatever shape is added
            // next.
            b.Paint = Dark;
        }
        b.Paint = Suit;
        b.Tube(new Vector3(0f, 0.85f, 0f), new Vector3(0f, 1.42f, 0f), 0.17f, 0.21f, 10);
        b.Paint = Dark;
        // The torso widens from 0.17 to 0.21 and is about 0.178 at the top of the belt, so a
        // radius of 0.18 keeps the belt just outside the suit.
        b.Tube(new Vector3(0f, 0.9f, 0f), new Vector3(0f, 0.97f, 0f), 0.18f, 0.18f, 10, false, false);
        b.Paint = patch;
        b.Box(new Vector3(-0.09f, 1.28f, 0.19f), new Vector3(0.09f, 0.06f, 0.03f));
        b.Paint = Suit;
        b.Tube(new Vector3(0f, 1.42f, 0f), new Vector3(0f, 1.5f, 0f), 0.07f, 0.06f, 8);
    }

    private static void Head(MeshBuilder b)
    {
        b.Paint = Skin;
        b.Ellipsoid(new Vector3(0f, 0.11f, 0f), new Vector3(0.1f, 0.12f, 0.11f), 6, 10);
        b.Paint = Dark;
        // Slightly wider than the head and set back 0.015, so it covers the crown and leaves the
        // face showing.
        b.Ellipsoid(new Vector3(0f, 0.17f, -0.015f), new Vector3(0.105f, 0.08f, 0.11f), 4, 10);
    }

    /// <summary>
    /// Side is -1 for left and 1 for right and only mirrors x. The hand's centre is 0.56 below the
    /// shoulder with a half height of 0.06, so it starts where the sleeve ends at 0.5.
    /// </summary>
    private static void Arm(MeshBuilder b, float side)
    {
        b.Paint = Suit;
        b.Tube(Vector3.Zero, new Vector3(side * 0.05f, -0.5f, 0.02f), 0.06f, 0.05f, 8);
        b.Paint = Skin;
        b.Ellipsoid(new Vector3(side * 0.055f, -0.56f, 0.02f), new Vector3(0.045f, 0.06f, 0.045f), 4, 6);
    }

    /// <summary>Standing, then on "Start" a looping talk: the arms lift and turn, the head looks about.</summary>
    private static AnimatorController Controller(float pace)
    {
        var controller = new AnimatorController("Pilot");
        var idle = controller.AddState("Idle");
        var talk = controller.AddState("Talk");
        // Pace stretches the loop: 1 gives 4 seconds and 1.3 gives 5.2, so two pilots triggered
        // together drift out of step. It must be above zero, or the keyframes fall on one instant.
        var length = 4f * pace;
        var clip = new TransformClip("Talk", length) { Loop = true };
        clip.AddTrack("ArmR", ClipProperty.RotationX, Wave(length, 0f, -55f, -15f));
        clip.AddTrack("ArmR", ClipProperty.RotationZ, Wave(length, 0f, 12f, 5f));
        clip.AddTrack("ArmL", ClipProperty.RotationX, Wave(length, 0f, -10f, -30f));
        clip.AddTrack("Head", ClipProperty.RotationY, Wave(length, 0f, 18f, -12f));
        talk.Clip = clip;
        // Idle has no clip, so the pilot holds the built pose. No transition leads back from Talk,
        // so the talk goes on looping once triggered.
        idle.AddTransition(talk).WhenTrigger(Game.Hangar.HangarManager.PilotTrigger);
        return controller;
    }

    /// <summary>
    /// Begins and ends at rest so the loop has no jump. With length 4 and values 0, -55, -15 the
    /// keys are 0 at 0 s, -55 at 1 s, -7.5 at 2 s, -15 at 3 s and 0 at 4 s.
    /// </summary>
    private static Curve Wave(float length, float rest, float first, float second) => new(
        new Keyframe(0f, rest), new Keyframe(length * 0.25f, first), new Keyframe(length * 0.5f, rest * 0.5f + second * 0.5f),
        new Keyframe(length * 0.75f, second), new Keyframe(length, rest));
}

/*
 * Assembles the hangar scene in code and returns a HangarStage, which holds the handles other code
 * needs: marker points, light cones, pilot animators and the purchase effect. Build makes one root
 * object and hangs everything under it, with positions local to that root. Static geometry goes
 * through Renderer and bare positions through Point, while Cone, Celebration and PilotFigure build
 * their own objects. A second call to Build creates a second complete hangar rather than returning
 * the first.
 */
using System.Numerics;
using Contrail.Engine.Animation;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Game.Content.Effects;
using Contrail.Game.Content.Geometry;
using Contrail.Game.Content.Materials;

namespace Contrail.Game.Content.Hangar;

/// <summary>The built hangar: its objects and the places the hangar's code addresses.</summary>
public sealed class HangarStage
{
    public required SceneObject Root { get; init; }
    public required Transform Target { get; init; }
    public required Transform SpecialPrize { get; init; }
    public required Transform BuyAnimationCamera { get; init; }
    /// <summary>
    /// Inactive when Build returns. The spark emitters are children of this one object, so
    /// switching it switches them together.
    /// </summary>
    public required SceneObject PurchaseAnimation { get; init; }
    /// <summary>
    /// Follows the order of HangarLayout.Lamps and covers its first four entries; with fewer lamps
    /// the array is simply shorter.
    /// </summary>
    public required Transform[] LightCones { get; init; }
    public required Animator[] Pilots { get; init; }
}

/// <summary>Builds the lit hangar interior round the stand at the origin: hall, props, light shafts, pilots and the purchase celebration.</summary>
public static class HangarStageBuilder
{
    public static HangarStage Build()
    {
        var root = new SceneObject("Hangar Interior");
        Renderer("Hall", root.Transform, HangarShell.Structure(), Palette.Painted("hangar hall", 0.55f));
        Renderer("Hall Lamps", root.Transform, HangarShell.Glows(), Palette.Lamp("hangar lamps", Color.White));
        Renderer("Props", root.Transform, HangarProps.All(), Palette.Painted("hangar props", 0.35f));
        Renderer("Prop Lights", root.Transform, HangarProps.Glows(), Palette.Lamp("hangar prop lights", Color.White));

        var target = Point("Promo Target", root.Transform, HangarLayout.Target);
        var buy = Point("Buy Animation Camera", root.Transform, new Vector3(-11f, 5.5f, 15f));
        // Relies on the LocalPosition that Point has just set. The view direction is the aim point
        // minus the camera position, both in the root's space, and the aim is raised 0.6 above the
        // target.
        buy.LocalRotation = Mathx.LookRotation(HangarLayout.Target + new Vector3(0f, 0.6f, 0f) - buy.LocalPosition);
        return new HangarStage
        {
            Root = root,
            Target = target,
            SpecialPrize = Point("Special Prize", root.Transform, new Vector3(20f, 0f, -14f)),
            BuyAnimationCamera = buy,
            PurchaseAnimation = Celebration(root.Transform),
            LightCones = [.. HangarLayout.Lamps.Take(4).Select((lamp, i) => Cone(root.Transform, lamp.At, i))],
            Pilots =
            [
                PilotFigure.Build("Pilot 1", root.Transform, new Vector3(10.5f, 0f, 7.5f), 235f, new Color(0.8f, 0.2f, 0.15f), 1f),
                PilotFigure.Build("Pilot 2", root.Transform, new Vector3(9.6f, 0f, 9f), 150f, new Color(0.2f, 0.4f, 0.8f), 1.3f),
            ],
        };
    }

    /// <summary>A shaft of light from a stand spot down to the fighter: an additive cone fading toward the floor.</summary>
    private static Transform Cone(Transform parent, Vector3 lamp, int index)
    {
        var obj = new SceneObject("Light Cone " + index, parent);
        obj.Transform.LocalPosition = lamp;
        // Relative to the lamp, because the object itself sits there. A lamp at (10, 12, 0) gives
        // (-5.5, -11.5, 0), so the shaft ends at (4.5, 0.5, 0): 45% of the lamp's distance from
        // the centre and half a unit above the floor.
        var down = new Vector3(-lamp.X * 0.55f, -lamp.Y + 0.5f, -lamp.Z * 0.55f);
        var b = new MeshBuilder();
        const int sides = 14;
        var axis = Vector3.Normalize(down);
        // Crossing with X gives a direction square to the shaft. It needs a shaft that does not
        // run along X, since the cross product would then be zero and could not be normalised.
        var side = Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitX));
        var up = Vector3.Cross(side, axis);
        var top = new Section(Vector3.Zero, Ring(Vector3.Zero, side, up, 0.55f, sides));
        // Uses the same side, up and point count as the top ring, so point i of one lies along the
        // shaft from point i of the other and the loft does not twist.
        var bottom = new Section(down, Ring(down, side, up, 4.2f, sides));
        b.Paint = new Color(1f, 0.93f, 0.78f, 0.1f);
        b.Loft([top, bottom], false, false, smooth: true);
        // Dot(p, axis) is the distance travelled along the shaft: 0 on the top ring, the full
        // length on the bottom one. Alpha therefore runs from 0.1 at the lamp through 0.05 halfway
        // to 0 at the end.
        b.Recolour((p, _, c) => c with { A = c.A * (1f - Vector3.Dot(p, axis) / down.Length()) });
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = b.ToMesh("light cone");
        renderer.Material = Palette.Particle("light cone", additive: true);
        return obj.Transform;
    }

    /// <summary>
    /// Spaces the points evenly from angle 0 and does not repeat the first at the end; 14 sides
    /// give steps of about 25.7 degrees.
    /// </summary>
    private static Vector3[] Ring(Vector3 centre, Vector3 side, Vector3 up, float radius, int sides) =>
        [.. Enumerable.Range(0, sides).Select(i => centre + (side * MathF.Cos(MathF.Tau * i / sides) + up * MathF.Sin(MathF.Tau * i / sides)) * radius)];

    /// <summary>Golden sparks rising round the stand while a new fighter is presented; off until the purchase shows it.</summary>
    private static SceneObject Celebration(Transform parent)
    {
        var obj = new SceneObject("Purchase Animation", parent);
        for (var i = 0; i < 6; i++)
        {
            var a = MathF.Tau * i / 6f;
            // Puts the emitters 60 degrees apart on a circle 0.4 outside the stand's edge, so the
            // sparks clear the stand.
            var at = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (HangarLayout.StandRadius + 0.4f) + Vector3.UnitY * 0.3f;
            UnitEffects.Emitter("Sparks " + i, obj.Transform, at, UnitEffects.Up, true, e =>
            {
                e.Rate = 40f;
                e.StartColor = new Color(1f, 0.85f, 0.4f);
                e.EndColor = new Color(1f, 0.5f, 0.1f, 0f);
                e.StartSize = 0.25f;
                e.EndSize = 0.05f;
                // Tuned together with lifetime and gravity: a spark going straight up slows from 9
                // to 9 - 6 x 1.4 = 0.6, so it dies just before it would start to fall.
                e.StartSpeed = 9f;
                e.StartLifetime = 1.4f;
                e.Spread = 12f;
                e.Gravity = new Vector3(0f, -6f, 0f);
            });
        }
        obj.SetActive(false);
        return obj;
    }

    private static void Renderer(string name, Transform parent, MeshBuilder mesh, Material material)
    {
        var renderer = new SceneObject(name, parent).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh.ToMesh(name);
        renderer.Material = material;
    }

    private static Transform Point(string name, Transform parent, Vector3 at)
    {
        var point = new SceneObject(name, parent).Transform;
        point.LocalPosition = at;
        return point;
    }
}

/*
 * Builds the movable furniture of the hangar as two meshes in hall coordinates, with the floor at
 * y = 0 and the stand at the origin. All calls one helper per kind of prop on a shared MeshBuilder
 * and bakes the light into the vertex colours at the end, while Glows makes a separate mesh that
 * keeps its plain colours. The helpers share the builder's Paint and Frame: each sets the paint it
 * needs, and those that move the frame put it back to identity, because others place their shapes
 * directly in hall coordinates.
 */
using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Game.Content.Geometry;

namespace Contrail.Game.Content.Hangar;

/// <summary>The ground crew's things along the walls and the turntable the fighter is shown on, in baked light.</summary>
public static class HangarProps
{
    private static readonly Color DarkMetal = new(0.16f, 0.17f, 0.19f);
    private static readonly Color SafetyYellow = new(0.95f, 0.72f, 0.12f);
    private static readonly Color ToolRed = new(0.72f, 0.12f, 0.1f);
    private static readonly Color Olive = new(0.33f, 0.36f, 0.22f);
    private static readonly Color Rubber = new(0.08f, 0.08f, 0.08f);

    /// <summary>The turntable, the strut under the fighter, the barrier posts round the stand and every prop.</summary>
    public static MeshBuilder All()
    {
        var b = new MeshBuilder();
        Stand(b);
        Barrier(b);
        // Positions are on the hall floor and angles are in degrees. A yaw of 0 leaves a prop's
        // front toward +z, 90 turns it toward +x and -90 toward -x, so the chest by the right wall
        // faces into the hall.
        ToolChest(b, new Vector3(-38f, 0f, -30f), 0f);
        ToolChest(b, new Vector3(-34.5f, 0f, -33.5f), 90f);
        ToolChest(b, new Vector3(39f, 0f, 14f), -90f);
        CrateStack(b, new Vector3(36f, 0f, -31f), 3);
        CrateStack(b, new Vector3(-38f, 0f, 30f), 2);
        CrateStack(b, new Vector3(31f, 0f, -33f), 2);
        Drums(b, new Vector3(-39f, 0f, -5f));
        Drums(b, new Vector3(38f, 0f, 31f));
        Stairs(b, new Vector3(-22f, 0f, -31f), 90f);
        Stairs(b, new Vector3(24f, 0f, 30f), 180f);
        Tractor(b, new Vector3(-27f, 0f, 17f), 35f);
        PowerCart(b, new Vector3(26f, 0f, -6f), -80f);
        Desk(b, new Vector3(12f, 0f, -34.5f));
        // The last argument is a weapon id that picks the missile design laid on the trolley.
        MissileTrolley(b, new Vector3(-15f, 0f, -9f), 70f, 6);
        MissileTrolley(b, new Vector3(14f, 0f, -12f), -60f, 11);
        MissileTrolley(b, new Vector3(-17f, 0f, 8f), 100f, 8);
        foreach (var z in new[] { -26f, 2f, 22f })
        {
            Extinguisher(b, new Vector3(-43.3f, 0f, z));
            Extinguisher(b, new Vector3(43.3f, 0f, z - 4f));
        }
        // Baking comes last because it replaces each vertex's paint with the lit colour for its
        // position and normal. Anything added after this line would keep its raw paint and stand
        // out from the rest.
        b.Recolour(HangarLight.Bake);
        return b;
    }

    /// <summary>Lit edges of the turntable, the desk's screens and the lamps on the carts.</summary>
    public static MeshBuilder Glows()
    {
        var b = new MeshBuilder { Paint = new Color(0.35f, 0.85f, 1f) };
        const int segments = 72;
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            // The band sits 0.02 m outside the stand's wall. Even halfway along a segment, where a
            // chord comes closest to the centre, it is still about 8.512 m out against the wall's
            // 8.5 m, so the wall does not cover it.
            var r = HangarLayout.StandRadius + 0.02f;
            var p0 = new Vector3(MathF.Cos(a0) * r, 0f, MathF.Sin(a0) * r);
            var p1 = new Vector3(MathF.Cos(a1) * r, 0f, MathF.Sin(a1) * r);
            b.Quad(p0 + Vector3.UnitY * 0.16f, p1 + Vector3.UnitY * 0.16f, p1 + Vector3.UnitY * 0.3f, p0 + Vector3.UnitY * 0.3f, (p0 + p1) * 0.5f);
        }
        b.Paint = new Color(0.25f, 0.55f, 0.9f);
        for (var i = 0; i < 3; i++)
        {
            // The screens are placed by hand to match Desk at (12, 0, -34.5): its monitors are
            // centred on x = 10, 12 and 14 and their fronts lie at z = -33.59, so these quads
            // float 0.03 m before them. Moving the desk means changing these numbers too.
            var x = 10f + i * 2f;
            b.Quad(new Vector3(x - 0.85f, 1.4f, -33.56f), new Vector3(x + 0.85f, 1.4f, -33.56f), new Vector3(x + 0.85f, 2.4f, -33.56f), new Vector3(x - 0.85f, 2.4f, -33.56f), Vector3.UnitZ);
        }
        b.Paint = new Color(1f, 0.55f, 0.1f);
        // The lamp stands over the tractor's own origin, so the tractor's yaw does not matter
        // here, but its position in All does and has to be kept equal.
        b.Box(new Vector3(-27f, 2.45f, 17f), new Vector3(0.3f, 0.2f, 0.3f));
        return b;
    }

    /// <summary>
    /// Stacks the turntable from the floor up, each piece starting where the one below ends, so the
    /// start caps that would be hidden are left out. The upper discs are only 0.04 and 0.02 m
    /// thick, but that keeps their faces from lying in one plane and flickering.
    /// </summary>
    private static void Stand(MeshBuilder b)
    {
        const float r = HangarLayout.StandRadius, h = HangarLayout.StandHeight;
        b.Paint = DarkMetal;
        b.Tube(Vector3.Zero, new Vector3(0f, h, 0f), r, r, 48, capFrom: false);
        b.Paint = new Color(0.22f, 0.23f, 0.26f);
        b.Tube(new Vector3(0f, h, 0f), new Vector3(0f, h + 0.04f, 0f), r - 1.2f, r - 1.2f, 48, capFrom: false);
        b.Paint = new Color(0.3f, 0.31f, 0.34f);
        b.Tube(new Vector3(0f, h + 0.04f, 0f), new Vector3(0f, h + 0.06f, 0f), r - 3.2f, r - 3.2f, 48, capFrom: false);
        b.Paint = DarkMetal;
        b.Tube(new Vector3(0f, h, 0f), new Vector3(0f, h + 0.3f, 0f), 1.6f, 1.3f, 16, capFrom: false);
        b.Paint = new Color(0.5f, 0.53f, 0.57f);
        // The strut runs from the hub's top at 0.75 m to 2.7 m. The cradle above it begins at
        // 2.675 m, so the two overlap slightly and show no gap; both follow FighterHeight.
        b.Tube(new Vector3(0f, h + 0.3f, 0f), new Vector3(0f, HangarLayout.FighterHeight - 0.9f, 0f), 0.32f, 0.26f, 12);
        b.Paint = DarkMetal;
        b.Box(new Vector3(0f, HangarLayout.FighterHeight - 0.8f, 0f), new Vector3(0.9f, 0.25f, 2.2f));
    }

    /// <summary>
    /// Sets posts on a circle of 12.7 m, offset by half a step so that one would fall exactly on
    /// +z. That one is left out, which opens the ring toward the great door where the floor lane
    /// comes in.
    /// </summary>
    private static void Barrier(MeshBuilder b)
    {
        const int posts = 14;
        var radius = HangarLayout.StandRadius + 4.2f;
        for (var i = 0; i < posts; i++)
        {
            var a = MathF.Tau * (i + 0.5f) / posts;
            // The sine is 1 at 90 degrees, which is post 3, since 3.5 / 14 is a quarter turn. Its
            // neighbours have a sine of about 0.90, well outside the 0.05 tolerance, so they stay.
            if (MathF.Abs(MathF.Sin(a) - 1f) < 0.05f) continue;
            var p = new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
            b.Paint = DarkMetal;
            b.Tube(p, p + Vector3.UnitY * 0.08f, 0.28f, 0.28f, 10);
            b.Paint = SafetyYellow;
            b.Tube(p, p + Vector3.UnitY * 1.05f, 0.06f, 0.06f, 8);
            b.Paint = Rubber;
            b.Tube(p + Vector3.UnitY * 1.05f, p + Vector3.UnitY * 1.12f, 0.08f, 0.08f, 8);
            var next = MathF.Tau * (i + 1.5f) / posts;
            // A rope needs a post at its far end, so post 2 gets none toward the missing post 3.
            // The last post is not joined back to the first either.
            if (MathF.Abs(MathF.Sin(next) - 1f) < 0.05f || i == posts - 1) continue;
            var q = new Vector3(MathF.Cos(next) * radius, 0f, MathF.Sin(next) * radius);
            b.Paint = new Color(0.85f, 0.2f, 0.12f);
            b.Tube(p + Vector3.UnitY * 0.95f, q + Vector3.UnitY * 0.95f, 0.035f, 0.035f, 4);
        }
    }

    /// <summary>
    /// The rotation comes first in the product, so a prop turns about its own origin and is then
    /// moved into place. Swapped, it would swing round the centre of the hall.
    /// </summary>
    private static void At(MeshBuilder b, Vector3 at, float yaw) => b.Frame = Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at);

    private static void ToolChest(MeshBuilder b, Vector3 at, float yaw)
    {
        At(b, at, yaw);
        b.Paint = ToolRed;
        b.Box(new Vector3(0f, 0.65f, 0f), new Vector3(1.8f, 1.1f, 0.7f));
        b.Box(new Vector3(0f, 1.55f, -0.05f), new Vector3(1.8f, 0.7f, 0.55f));
        b.Paint = new Color(0.8f, 0.8f, 0.82f);
        for (var i = 0; i < 4; i++)
            b.Box(new Vector3(0f, 0.3f + i * 0.26f, 0.36f), new Vector3(1.2f, 0.04f, 0.04f));
        b.Paint = Rubber;
        foreach (var x in new[] { -0.75f, 0.75f })
            b.Tube(new Vector3(x, 0.05f, -0.3f), new Vector3(x, 0.05f, 0.3f), 0.05f, 0.05f, 6);
        // Without this reset, the next prop drawn in hall coordinates would be shifted and turned
        // by this chest's frame.
        b.Frame = Matrix4x4.Identity;
    }

    /// <summary>
    /// Each level holds one crate fewer than the level below, so three levels give 3 + 2 + 1 crates
    /// and two give 3 + 2. A fourth level would add nothing, because its crate count is zero.
    /// </summary>
    private static void CrateStack(MeshBuilder b, Vector3 at, int levels)
    {
        for (var level = 0; level < levels; level++)
        {
            for (var i = 0; i < 3 - level; i++)
            {
                // Each crate gets its own slight yaw about the stack's origin, which makes the
                // pile look roughly stacked. The crate and its band share the frame and therefore
                // stay aligned.
                At(b, at, level * 12f + i * 5f);
                b.Paint = (Olive * (0.9f + 0.1f * ((i + level) % 2))) with { A = 1f };
                // Crates are 1.6 m apart and each level starts 0.8 m further in, so a crate rests
                // across the joint of the two below: x is -1.6, 0, 1.6, then -0.8, 0.8, then 0.
                b.Box(new Vector3(i * 1.6f - 1.6f + level * 0.8f, 0.6f + level * 1.2f, 0f), new Vector3(1.5f, 1.2f, 1.5f));
                b.Paint = new Color(0.2f, 0.22f, 0.14f);
                b.Box(new Vector3(i * 1.6f - 1.6f + level * 0.8f, 0.6f + level * 1.2f, 0f), new Vector3(1.55f, 0.12f, 1.55f));
            }
        }
        b.Frame = Matrix4x4.Identity;
    }

    /// <summary>
    /// Works in hall coordinates without setting a frame, so the frame must be identity on entry.
    /// The closest two spots are about 0.627 m apart, just enough for hoops of 0.31 m radius not to
    /// touch.
    /// </summary>
    private static void Drums(MeshBuilder b, Vector3 at)
    {
        var spots = new[] { new Vector2(0f, 0f), new Vector2(0.65f, 0.1f), new Vector2(0.3f, 0.62f), new Vector2(-0.4f, 0.55f), new Vector2(1.05f, 0.75f) };
        for (var i = 0; i < spots.Length; i++)
        {
            var p = at + new Vector3(spots[i].X, 0f, spots[i].Y);
            b.Paint = i % 3 == 1 ? ToolRed : new Color(0.15f, 0.3f, 0.55f);
            b.Tube(p, p + Vector3.UnitY * 0.9f, 0.3f, 0.3f, 12);
            b.Paint = new Color(0.6f, 0.6f, 0.62f);
            b.Tube(p + Vector3.UnitY * 0.3f, p + Vector3.UnitY * 0.34f, 0.31f, 0.31f, 12, false, false);
            b.Tube(p + Vector3.UnitY * 0.6f, p + Vector3.UnitY * 0.64f, 0.31f, 0.31f, 12, false, false);
        }
    }

    /// <summary>
    /// The flight climbs toward local -z, 0.4 m up and 0.35 m back per step. The last tread is at
    /// 2.8 m, one short rise below the platform at 3 m.
    /// </summary>
    private static void Stairs(MeshBuilder b, Vector3 at, float yaw)
    {
        At(b, at, yaw);
        b.Paint = SafetyYellow;
        for (var i = 0; i < 7; i++)
            b.Box(new Vector3(0f, 0.4f + i * 0.4f, -i * 0.35f), new Vector3(1.1f, 0.06f, 0.32f));
        b.Box(new Vector3(0f, 3f, -2.9f), new Vector3(1.3f, 0.08f, 1.2f));
        foreach (var x in new[] { -0.6f, 0.6f })
        {
            b.Tube(new Vector3(x, 0.2f, 0.2f), new Vector3(x, 3f, -2.3f), 0.05f, 0.05f, 4);
            // The handrail repeats the stringer above it exactly 1 m higher, so a change of slope
            // has to be made in both lines.
            b.Tube(new Vector3(x, 1.2f, 0.2f), new Vector3(x, 4f, -2.3f), 0.035f, 0.035f, 4);
            b.Tube(new Vector3(x, 0.2f, -3.4f), new Vector3(x, 4f, -3.4f), 0.05f, 0.05f, 4);
            b.Tube(new Vector3(x, 0.2f, 0.2f), new Vector3(x, 0.2f, -3.4f), 0.06f, 0.06f, 4);
        }
        b.Paint = Rubber;
        foreach (var x in new[] { -0.6f, 0.6f })
            foreach (var z in new[] { 0.2f, -3.4f })
                b.Tube(new Vector3(x - 0.05f, 0.1f, z), new Vector3(x + 0.05f, 0.1f, z), 0.1f, 0.1f, 8);
        b.Frame = Matrix4x4.Identity;
    }

    private static void Tractor(MeshBuilder b, Vector3 at, float yaw)
    {
        At(b, at, yaw);
        b.Paint = SafetyYellow;
        b.Box(new Vector3(0f, 0.75f, 0f), new Vector3(2f, 0.8f, 3.6f));
        b.Box(new Vector3(0f, 1.45f, -0.7f), new Vector3(1.8f, 0.6f, 1.4f));
        b.Paint = DarkMetal;
        b.Box(new Vector3(0f, 1.95f, -0.7f), new Vector3(1.7f, 0.08f, 1.3f));
        foreach (var x in new[] { -0.8f, 0.8f })
            b.Tube(new Vector3(x, 1.15f, -1.3f), new Vector3(x, 1.95f, -1.3f), 0.04f, 0.04f, 4);
        b.Box(new Vector3(0f, 0.5f, 2.1f), new Vector3(0.3f, 0.15f, 0.9f));
        b.Paint = Rubber;
        // The x values are the left edge of each wheel, not its middle. With a width of 0.2 the
        // wheels span -1.05 to -0.85 and 0.85 to 1.05, which is symmetric; the power cart and the
        // trolley use the same scheme. Axle height equals wheel radius, so the tyres touch the
        // floor.
        foreach (var x in new[] { -1.05f, 0.85f })
            foreach (var z in new[] { -1.1f, 1.1f })
                b.Tube(new Vector3(x, 0.42f, z), new Vector3(x + 0.2f, 0.42f, z), 0.42f, 0.42f, 12);
        b.Frame = Matrix4x4.Identity;
    }

    private static void PowerCart(MeshBuilder b, Vector3 at, float yaw)
    {
        At(b, at, yaw);
        b.Paint = new Color(0.82f, 0.83f, 0.8f);
        b.Box(new Vector3(0f, 0.95f, 0f), new Vector3(1.5f, 1.2f, 2.6f));
        b.Paint = DarkMetal;
        b.Box(new Vector3(0.76f, 1f, 0.3f), new Vector3(0.04f, 0.7f, 1.4f));
        b.Tube(new Vector3(0f, 0.9f, 1.3f), new Vector3(0f, 0.5f, 2.4f), 0.06f, 0.06f, 6);
        b.Paint = Rubber;
        foreach (var x in new[] { -0.8f, 0.65f })
            foreach (var z in new[] { -0.9f, 0.9f })
                b.Tube(new Vector3(x, 0.3f, z), new Vector3(x + 0.15f, 0.3f, z), 0.3f, 0.3f, 10);
        b.Frame = Matrix4x4.Identity;
    }

    private static void Desk(MeshBuilder b, Vector3 at)
    {
        At(b, at, 0f);
        b.Paint = new Color(0.28f, 0.3f, 0.34f);
        b.Box(new Vector3(0f, 0.5f, 0f), new Vector3(6.4f, 1f, 1.4f));
        b.Paint = DarkMetal;
        for (var i = 0; i < 3; i++)
            b.Box(new Vector3(-2f + i * 2f, 1.9f, 0.85f), new Vector3(1.9f, 1.2f, 0.12f));
        b.Frame = Matrix4x4.Identity;
    }

    /// <summary>A low yellow trolley with three missiles of one family on its cradle.</summary>
    private static void MissileTrolley(MeshBuilder b, Vector3 at, float yaw, int weaponId)
    {
        At(b, at, yaw);
        // Kept because the frame is replaced for each missile below, and each must still start
        // from the trolley's own placement.
        var frame = b.Frame;
        b.Paint = SafetyYellow;
        b.Box(new Vector3(0f, 0.45f, 0f), new Vector3(1.4f, 0.12f, 3.6f));
        foreach (var z in new[] { -1.2f, 1.2f })
            b.Box(new Vector3(0f, 0.7f, z), new Vector3(1.3f, 0.4f, 0.12f));
        b.Box(new Vector3(0f, 0.5f, 2.3f), new Vector3(0.12f, 0.08f, 1.2f));
        b.Paint = Rubber;
        foreach (var x in new[] { -0.75f, 0.6f })
            foreach (var z in new[] { -1.4f, 1.4f })
                b.Tube(new Vector3(x, 0.2f, z), new Vector3(x + 0.15f, 0.2f, z), 0.2f, 0.2f, 8);
        // An id without a design leaves the trolley empty instead of throwing.
        if (Weapons.MissileDesign.ByWeaponId.TryGetValue(weaponId, out var design))
        {
            var missile = Weapons.MissileGeometry.Missile(design);
            foreach (var (x, y) in new[] { (-0.35f, 1f), (0.35f, 1f), (0f, 1.45f) })
            {
                // The offset stands first, so it is applied in the trolley's own axes and then
                // turned and moved with it. The missiles form a triangle, two side by side at 1 m
                // and one resting above them at 1.45 m.
                b.Frame = Matrix4x4.CreateTranslation(x, y, 0f) * frame;
                b.Append(missile);
            }
        }
        b.Frame = Matrix4x4.Identity;
    }

    private static void Extinguisher(MeshBuilder b, Vector3 at)
    {
        b.Paint = ToolRed;
        b.Tube(at + Vector3.UnitY * 0.9f, at + Vector3.UnitY * 1.6f, 0.14f, 0.14f, 8);
        b.Paint = DarkMetal;
        b.Tube(at + Vector3.UnitY * 1.6f, at + Vector3.UnitY * 1.75f, 0.06f, 0.03f, 6);
    }
}

/*
 * Describes each ground unit, ship and building as a set of GroundParts: painted meshes plus the
 * points for lamps, muzzle and smoke. Every public method fills fresh builders through the
 * GroundKit helpers and returns them, and Skins lists these methods by number. The body is
 * modelled in the unit's own space, with y = 0 as the ground or a ship's deck and +z as forward. A
 * turret is modelled around its own origin and placed by TurretPivot, while lamps, muzzle and
 * smoke points are in the unit's space, so they must be moved by hand when a shape changes.
 */
using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Game.Content.Geometry;
using static Contrail.Game.Content.Ground.GroundKit;

namespace Contrail.Game.Content.Ground;

/// <summary>The ground and naval unit skins by skin number, and the level's buildings.</summary>
public static class GroundDesigns
{
    private static readonly Color Olive = Color.FromBytes(92, 100, 62);
    private static readonly Color Sand = Color.FromBytes(170, 150, 104);
    private static readonly Color Tracks = Color.FromBytes(38, 36, 34);
    private static readonly Color Metal = Color.FromBytes(70, 72, 74);
    private static readonly Color NavyGrey = Color.FromBytes(120, 128, 136);
    private static readonly Color Hullbottom = Color.FromBytes(120, 40, 36);
    private static readonly Color Concrete = Color.FromBytes(150, 148, 140);
    private static readonly Color Roof = Color.FromBytes(96, 90, 84);
    private static readonly Color Glass = Color.FromBytes(40, 50, 60);

    /// <summary>Skin numbers of the catalogue's ground units: AA gun truck, tank, SAM launcher, frigate, cruiser, patrol boat, then radar and hangar.</summary>
    public static readonly Func<GroundParts>[] Skins = [AAGunTruck, Tank, SamLauncher, Frigate, Cruiser, PatrolBoat, Radar, Hangar];

    public static GroundParts AAGunTruck()
    {
        var body = new MeshBuilder();
        Box(body, Sand, new(0f, 1.6f, 2.2f), new(2.4f, 1.8f, 1.8f));
        // The cab's front is at z = 3.1 and this thin pane is centred at 3.11, so it stands out
        // slightly instead of sharing the wall's plane.
        Box(body, Glass, new(0f, 2.1f, 3.11f), new(2f, 0.7f, 0.05f));
        Box(body, Sand, new(0f, 1.1f, -0.8f), new(2.5f, 0.8f, 4.4f));
        Box(body, Metal, new(0f, 0.65f, 0.3f), new(2f, 0.3f, 6.6f));
        // Axle height equals the wheel radius, so the tyres touch y = 0; the three last numbers
        // are the axle positions along z.
        Wheels(body, Tracks, 1.15f, 0.5f, 0.5f, 2.2f, -0.4f, -1.9f);
        var turret = new MeshBuilder();
        Box(turret, Olive, new(0f, 0.35f, 0f), new(1.6f, 0.7f, 1.4f));
        Barrel(turret, Metal, new(-0.35f, 0.6f, 0.3f), new(-0.35f, 2.2f, 2.6f), 0.09f);
        Barrel(turret, Metal, new(0.35f, 0.6f, 0.3f), new(0.35f, 2.2f, 2.6f), 0.09f);
        // The muzzle lies between the twin barrels and close to their tips: pivot (0, 1.5, -1.2)
        // plus tip (±0.35, 2.2, 2.6) gives a height of 3.7 and z = 1.4.
        return new GroundParts
        {
            Name = "AA Gun Truck", Body = body, Turret = turret, TurretPivot = new(0f, 1.5f, -1.2f), Naval = false,
            Lamps = [new(-0.8f, 1.2f, 3.15f), new(0.8f, 1.2f, 3.15f)], Muzzle = new(0f, 3.6f, 1.2f),
            SmokePoints = [new(0f, 2f, -1f)],
        };
    }

    public static GroundParts Tank()
    {
        var body = new MeshBuilder();
        Tracked(body, Olive, Tracks, 7f, 3.4f, 2f);
        var turret = new MeshBuilder { Paint = Olive };
        // Eight points would look round with smooth shading; turning it off keeps the armour
        // plates faceted. The sections run from rear to front and narrow toward the gun.
        turret.Loft(
        [
            Section.Oval(-1.6f, 0.45f, 1.3f, 0.45f, 8, 0.6f),
            Section.Oval(0.4f, 0.45f, 1.4f, 0.5f, 8, 0.6f),
            Section.Oval(1.5f, 0.4f, 0.9f, 0.35f, 8, 0.6f),
        ], capStart: true, capEnd: true, smooth: false);
        Barrel(turret, Metal, new(0f, 0.5f, 1.4f), new(0f, 0.6f, 5.6f), 0.14f);
        Box(turret, Metal, new(0.5f, 1.05f, -0.4f), new(0.6f, 0.3f, 0.6f));
        // The chassis top is at 1.4 (0.7 of its height of 2), so a pivot at 1.3 sinks the turret
        // slightly and leaves no gap. The barrel tip ends at y = 1.3 + 0.6 = 1.9, the height of
        // the muzzle.
        return new GroundParts
        {
            Name = "Battle Tank", Body = body, Turret = turret, TurretPivot = new(0f, 1.3f, -0.3f), Naval = false,
            Lamps = [new(-1.2f, 0.9f, 3.5f), new(1.2f, 0.9f, 3.5f)], Muzzle = new(0f, 1.9f, 5.4f),
            SmokePoints = [new(0f, 2f, -2f)],
        };
    }

    public static GroundParts SamLauncher()
    {
        var body = new MeshBuilder();
        Tracked(body, Sand, Tracks, 7.5f, 3.2f, 1.8f);
        Box(body, Sand, new(0f, 2.2f, 2.4f), new(2.6f, 1.2f, 2f));
        var turret = new MeshBuilder();
        Box(turret, Metal, new(0f, 0.25f, 0f), new(1.6f, 0.5f, 1.6f));
        var tilt = Mathx.Euler(-40f, 0f, 0f);
        for (var i = 0; i < 4; i++)
        {
            // Two by two tubes: odd i goes right, and i from 2 up goes in the upper row, so tube 3
            // sits at x = 0.45, y = 1.5.
            var x = (i % 2 == 0 ? -0.45f : 0.45f);
            var y = i < 2 ? 0.9f : 1.5f;
            var from = new Vector3(x, y, -1.6f);
            var to = from + Vector3.Transform(new Vector3(0f, 0f, 4.2f), tilt);
            // The builder's own Box takes no colour, unlike the GroundKit one, so Paint has to be
            // set first. The block is a little wider than the tube of radius 0.26 and shows as a
            // collar halfway along it.
            turret.Paint = Olive;
            turret.Box((from + to) * 0.5f, new Vector3(0.55f, 0.55f, 0.55f));
            Barrel(turret, Olive, from, to, 0.26f);
        }
        Barrel(body, Metal, new(0f, 2.8f, 2.6f), new(0f, 4f, 2.6f), 0.07f);
        body.Paint = Metal;
        // With a z radius of only 0.1 the ellipsoid becomes a flat dish facing along z, centred
        // just above the top of its post.
        body.Ellipsoid(new(0f, 4.1f, 2.6f), new(0.9f, 0.5f, 0.1f), 3, 8);
        return new GroundParts
        {
            Name = "SAM Launcher", Body = body, Turret = turret, TurretPivot = new(0f, 1.8f, -1.8f), Naval = false,
            Lamps = [new(-1.1f, 2.3f, 3.42f), new(1.1f, 2.3f, 3.42f)], Muzzle = new(0f, 5.5f, 0.5f),
            SmokePoints = [new(0f, 2.5f, -1.5f)],
        };
    }

    public static GroundParts Frigate()
    {
        var body = new MeshBuilder();
        // The hull comes first because Hull repaints low vertices across the whole builder, not
        // just its own.
        Hull(body, NavyGrey, Hullbottom, 96f, 12f, 7f);
        Superstructure(body, -4f, 26f, 9f, 7f);
        Box(body, NavyGrey, new(0f, 9f, -16f), new(6f, 4f, 10f));
        Mast(body, 4f, 24f);
        Box(body, Metal, new(0f, 1.6f, -30f), new(4f, 3.2f, 6f));
        var turret = GunTurret(2.2f);
        // The lamps follow the numbers above: the first is 0.5 above the 24-unit mast at z = 4,
        // and the last is one unit inside the stern at z = -48.
        return new GroundParts
        {
            Name = "Frigate", Body = body, Turret = turret, TurretPivot = new(0f, 0f, 28f), Naval = true,
            Lamps = [new(0f, 24.5f, 4f), new(-5.6f, 9f, 6f), new(5.6f, 9f, 6f), new(0f, 3f, -47f)], Muzzle = new(0f, 2.2f, 34f),
            SmokePoints = [new(0f, 12f, -6f), new(0f, 8f, 18f)],
        };
    }

    public static GroundParts Cruiser()
    {
        var body = new MeshBuilder();
        Hull(body, NavyGrey, Hullbottom, 170f, 19f, 10f);
        Superstructure(body, 4f, 40f, 14f, 10f);
        Superstructure(body, -38f, 22f, 11f, 7f);
        Mast(body, 12f, 34f);
        Mast(body, -34f, 24f);
        Box(body, Metal, new(0f, 13f, -8f), new(5f, 8f, 7f));
        // The aft turret is merged into the body and so can't turn on its own; only the forward
        // one is returned as Turret. Each needs its own GunTurret call or a copy, as here, because
        // they end up in different meshes.
        body.Append(RotatedTurret(GunTurret(3.2f), -60f));
        return new GroundParts
        {
            Name = "Cruiser", Body = body, Turret = GunTurret(3.2f), TurretPivot = new(0f, 0f, 55f), Naval = true,
            Lamps = [new(0f, 34.5f, 12f), new(0f, 24.5f, -34f), new(-9f, 12f, 10f), new(9f, 12f, 10f), new(0f, 3f, -84f)],
            Muzzle = new(0f, 3f, 63f), SmokePoints = [new(0f, 20f, -8f), new(0f, 12f, 30f), new(0f, 10f, -40f)],
        };
    }

    public static GroundParts PatrolBoat()
    {
        var body = new MeshBuilder();
        Hull(body, Color.FromBytes(150, 156, 160), Hullbottom, 30f, 6f, 2.4f);
        // The cabin stands on the deck: its centre is at half its height of 3.2. Its front is at z
        // = 2.5, just behind the centre of the window pane.
        Box(body, Color.FromBytes(200, 204, 206), new(0f, 1.6f, -1f), new(3.6f, 3.2f, 7f));
        Box(body, Glass, new(0f, 2.6f, 2.52f), new(3.2f, 0.9f, 0.05f));
        Mast(body, -1f, 7f);
        var turret = new MeshBuilder();
        Box(turret, Metal, new(0f, 0.4f, 0f), new(1.2f, 0.8f, 1.2f));
        Barrel(turret, Metal, new(0f, 0.6f, 0.4f), new(0f, 0.7f, 2.6f), 0.07f);
        return new GroundParts
        {
            Name = "Patrol Boat", Body = body, Turret = turret, TurretPivot = new(0f, 0f, 8f), Naval = true,
            Lamps = [new(0f, 7.4f, -1f), new(0f, 1f, -14.5f)], Muzzle = new(0f, 0.9f, 10.5f),
            SmokePoints = [new(0f, 3.5f, -1f)],
        };
    }

    public static GroundParts Radar()
    {
        var body = new MeshBuilder();
        Box(body, Concrete, new(0f, 2f, 0f), new(8f, 4f, 8f));
        // The roof slab overhangs the walls by 0.2 on each side and reaches 0.05 down into them,
        // which hides the joint.
        Box(body, Roof, new(0f, 4.1f, 0f), new(8.4f, 0.3f, 8.4f));
        Barrel(body, Metal, new(0f, 4.2f, 0f), new(0f, 10f, 0f), 0.5f);
        var dish = new MeshBuilder { Paint = Color.FromBytes(220, 222, 224) };
        dish.Ellipsoid(new(0f, 1.6f, 0.6f), new(4f, 1.4f, 0.35f), 3, 12);
        Box(dish, Metal, new(0f, 0.4f, 0f), new(1f, 0.8f, 1f));
        // The dish takes the turret slot, so it can move separately from the building. Its pivot
        // is the top of the column at y = 10, and the dish reaches 10 + 1.6 + 1.4 = 13, just under
        // the first lamp.
        return new GroundParts
        {
            Name = "Radar", Body = body, Turret = dish, TurretPivot = new(0f, 10f, 0f), Naval = false,
            Lamps = [new(0f, 13.2f, 0.8f), new(-4.1f, 3f, 2f), new(4.1f, 3f, 2f)], Muzzle = new(0f, 12f, 0f),
            SmokePoints = [new(0f, 5f, 0f)],
        };
    }

    public static GroundParts Hangar()
    {
        var body = new MeshBuilder { Paint = Roof };
        var arch = new List<Section>();
        foreach (var z in new[] { -14f, 14f })
        {
            var points = new Vector3[9];
            for (var i = 0; i < points.Length; i++)
            {
                // Nine points make a half ellipse from the right foot (12, 0) over the crown (0,
                // 9) at i = 4 to the left foot (-12, 0). Loft joins the last point to the first,
                // which adds the floor.
                var a = MathF.PI * i / (points.Length - 1);
                points[i] = new Vector3(MathF.Cos(a) * 12f, MathF.Sin(a) * 9f, z);
            }
            // The centre is raised to y = 3 to lie inside the arch; at y = 0 it would be on the
            // floor line, and the outward test for the floor would have nothing to go by.
            arch.Add(new Section(new Vector3(0f, 3f, z), points));
        }
        // Only the rear end is capped; the door panel stands at the front end, around z = 14.
        body.Loft(arch, capStart: true, capEnd: false, smooth: true);
        Box(body, Color.FromBytes(60, 62, 64), new(0f, 3.5f, 14.05f), new(14f, 7f, 0.2f));
        Box(body, Concrete, new(18f, 6f, 8f), new(5f, 12f, 5f));
        Box(body, Glass, new(18f, 11f, 8f), new(5.4f, 2f, 5.4f));
        Box(body, Concrete, new(0f, 0.05f, 28f), new(30f, 0.1f, 26f));
        return new GroundParts
        {
            Name = "Hangar", Body = body, Naval = false,
            Lamps = [new(-8f, 7.5f, 14.3f), new(8f, 7.5f, 14.3f), new(18f, 12.4f, 10.8f), new(18f, 12.4f, 5.2f)], Muzzle = new(0f, 10f, 0f),
            SmokePoints = [new(0f, 9f, 0f), new(18f, 12f, 8f)],
        };
    }

    private static MeshBuilder GunTurret(float size)
    {
        var turret = new MeshBuilder { Paint = NavyGrey };
        // The measurements all scale with size, and the rear section's centre height equals its
        // half-height, so the housing rests on y = 0. At size 2.2 the barrel below ends at z =
        // 7.92.
        turret.Loft(
        [
            Section.Oval(-size, size * 0.45f, size * 0.9f, size * 0.45f, 8, 0.7f),
            Section.Oval(size * 0.6f, size * 0.45f, size * 0.8f, size * 0.4f, 8, 0.7f),
            Section.Oval(size * 1.1f, size * 0.35f, size * 0.5f, size * 0.25f, 8, 0.7f),
        ], capStart: true, capEnd: true, smooth: false);
        Barrel(turret, Metal, new(0f, size * 0.45f, size), new(0f, size * 0.55f, size * 3.6f), size * 0.08f);
        return turret;
    }

    private static MeshBuilder RotatedTurret(MeshBuilder turret, float z)
    {
        // With row vectors the left matrix acts first: the turret is turned to face aft about its
        // own origin, then moved to z. In the other order it would swing round to -z. The
        // 11.52-long gun of the cruiser thus points to z = -71.52.
        var placed = new MeshBuilder { Frame = Matrix4x4.CreateRotationY(MathF.PI) * Matrix4x4.CreateTranslation(0f, 0f, z) };
        placed.Append(turret);
        return placed;
    }

    private static void Superstructure(MeshBuilder b, float z, float length, float width, float height)
    {
        Box(b, NavyGrey, new(0f, height * 0.5f, z), new(width, height, length));
        // The upper block starts exactly at the lower one's roof: its centre is 0.3 of the height
        // above it and its full height 0.6. It is shifted forward by 0.15 of the length.
        Box(b, NavyGrey, new(0f, height + height * 0.3f, z + length * 0.15f), new(width * 0.7f, height * 0.6f, length * 0.45f));
        // The bridge window sits on the upper block's front, at its centre plus half its length
        // (0.225), and 0.03 further out so that the 0.05-thick pane clears the wall. For the
        // frigate that is z = 5.78.
        Box(b, Glass, new(0f, height + height * 0.45f, z + length * 0.15f + length * 0.225f + 0.03f), new(width * 0.6f, height * 0.2f, 0.05f));
    }

    private static void Mast(MeshBuilder b, float z, float height)
    {
        Barrel(b, Metal, new(0f, 0f, z), new(0f, height, z), 0.4f);
        // The crossbar's height follows the mast, but its width stays 5 on any ship.
        Box(b, Metal, new(0f, height * 0.8f, z), new(5f, 0.3f, 0.3f));
    }
}

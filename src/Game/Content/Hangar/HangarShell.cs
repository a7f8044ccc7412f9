/*
 * Builds the hall's fixed surfaces as two meshes in hall coordinates: x across, z toward the great
 * door, y up from the floor. Structure draws floor, joints, markings, walls with the door, and
 * roof into one MeshBuilder, then bakes HangarLight into the vertex colours; Glows makes a
 * separate mesh whose colours stay unlit. Both take their measures from HangarLayout, so lamp
 * faces meet their housings. The helpers share the builder's Paint, which stays set until changed,
 * and flat layers are kept a centimetre or more apart so that they do not flicker.
 */
using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Game.Content.Geometry;

namespace Contrail.Game.Content.Hangar;

/// <summary>The hall itself: the slab floor with its markings, the ribbed walls with columns and the great door, the roof trusses and the lamps.</summary>
public static class HangarShell
{
    /// <summary>
    /// Floor quads are 2 m wide while slabs are 6 m, so a slab is three cells across. The smaller
    /// cells give the baked light more vertices, and the lamps' pools would blur away without them.
    /// </summary>
    private const float Cell = 2f;
    private const float Slab = 6f;

    private static readonly Color Concrete = new(0.36f, 0.37f, 0.39f);
    private static readonly Color SafetyYellow = new(0.95f, 0.72f, 0.12f);
    private static readonly Color Stripe = new(0.1f, 0.1f, 0.11f);
    private static readonly Color WallLow = new(0.3f, 0.31f, 0.33f);
    private static readonly Color Panel = new(0.5f, 0.55f, 0.6f);
    private static readonly Color Steel = new(0.24f, 0.28f, 0.34f);
    private static readonly Color RoofPaint = new(0.2f, 0.21f, 0.23f);

    /// <summary>Floor, walls and roof in baked light, for the painted material.</summary>
    public static MeshBuilder Structure()
    {
        var b = new MeshBuilder();
        Floor(b);
        Seams(b);
        Markings(b);
        Walls(b);
        Roof(b);
        // Baking reads each vertex's position and normal and replaces its paint, so it has to
        // follow every drawing call.
        b.Recolour(HangarLight.Bake);
        return b;
    }

    /// <summary>What shines by itself: lamp faces, the high windows, the door's gap and the wall light strips.</summary>
    public static MeshBuilder Glows()
    {
        var b = new MeshBuilder();
        const float w = HangarLayout.HalfWidth, d = HangarLayout.HalfDepth;
        foreach (var (at, power) in HangarLayout.Lamps)
        {
            // Brightness follows the lamp's power but is capped at the full colour: 1.1 gives
            // 1.025 and is cut to 1, 0.8 gives 0.95 and 0.7 gives 0.925.
            b.Paint = new Color(1f, 0.96f, 0.86f) * MathF.Min(1f, 0.75f + power * 0.25f);
            // Only the four spots on the stand have a power above 1, and they get the smaller
            // face. Roof makes the same choice for the housings, so both tests should change
            // together.
            var r = power > 1f ? 0.7f : 1.1f;
            // The housing's underside lies exactly at the lamp's height, so the face hangs 0.01 m
            // lower to stay visible.
            b.Quad(at + new Vector3(-r, -0.01f, -r), at + new Vector3(r, -0.01f, -r), at + new Vector3(r, -0.01f, r), at + new Vector3(-r, -0.01f, r), -Vector3.UnitY);
        }
        b.Paint = new Color(0.35f, 0.5f, 0.8f);
        // Bays start 6 m from the corner and repeat every 8 m, which gives ten along the back
        // wall, from x = -38 to 34. The side walls below get nine each.
        for (var x = -w + 6f; x < w - 4f; x += 8f)
        {
            WindowPane(b, new Vector3(x, 19f, -d + 0.05f), Vector3.UnitX, Vector3.UnitZ);
        }
        for (var z = -d + 6f; z < d - 4f; z += 8f)
        {
            WindowPane(b, new Vector3(-w + 0.05f, 19f, z), Vector3.UnitZ, Vector3.UnitX);
            WindowPane(b, new Vector3(w - 0.05f, 19f, z), Vector3.UnitZ, -Vector3.UnitX);
        }
        b.Paint = new Color(0.55f, 0.75f, 1f);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (w - 0.05f);
            b.Quad(new Vector3(x, 8.1f, -d + 2f), new Vector3(x, 8.1f, d - 2f), new Vector3(x, 8.35f, d - 2f), new Vector3(x, 8.35f, -d + 2f), new Vector3(-side, 0f, 0f));
        }
        b.Quad(new Vector3(-w + 2f, 8.1f, -d + 0.05f), new Vector3(w - 2f, 8.1f, -d + 0.05f), new Vector3(w - 2f, 8.35f, -d + 0.05f), new Vector3(-w + 2f, 8.35f, -d + 0.05f), Vector3.UnitZ);
        DoorGap(b);
        return b;
    }

    /// <summary>
    /// Draws one bay of three panes. Each is 1.7 m wide and they are 1.9 m apart, so 0.2 m of wall
    /// shows between them as a mullion. The caller sets the paint and gives a centre already lifted
    /// off the wall.
    /// </summary>
    private static void WindowPane(MeshBuilder b, Vector3 centre, Vector3 along, Vector3 inward)
    {
        for (var i = 0; i < 3; i++)
        {
            var c = centre + along * ((i - 1) * 1.9f);
            b.Quad(c - along * 0.85f - Vector3.UnitY * 1.6f, c + along * 0.85f - Vector3.UnitY * 1.6f, c + along * 0.85f + Vector3.UnitY * 1.6f, c - along * 0.85f + Vector3.UnitY * 1.6f, inward);
        }
    }

    /// <summary>The great door stands a little open: night blue in the gap, with the runway's lamps far off.</summary>
    private static void DoorGap(MeshBuilder b)
    {
        const float z = HangarLayout.HalfDepth - 0.3f;
        b.Paint = new Color(0.08f, 0.13f, 0.26f);
        b.Quad(new Vector3(-1.6f, 0.02f, z), new Vector3(1.6f, 0.02f, z), new Vector3(1.6f, 20f, z), new Vector3(-1.6f, 20f, z), -Vector3.UnitZ);
        b.Paint = new Color(0.2f, 0.3f, 0.55f);
        // The glow near the ground and the lamps after it each move 0.01 m further into the hall,
        // so they cover the dark quad behind them.
        b.Quad(new Vector3(-1.6f, 0.02f, z - 0.01f), new Vector3(1.6f, 0.02f, z - 0.01f), new Vector3(1.6f, 2.2f, z - 0.01f), new Vector3(-1.6f, 2.2f, z - 0.01f), -Vector3.UnitZ);
        for (var i = 0; i < 4; i++)
        {
            b.Paint = i % 2 == 0 ? new Color(1f, 0.75f, 0.3f) : new Color(0.4f, 0.9f, 0.5f);
            // The four lamps stand at x = -1.1, -0.35, 0.4 and 1.15, inside the 3.2 m backdrop,
            // and alternate between amber and green.
            var x = -1.1f + i * 0.75f;
            b.Quad(new Vector3(x - 0.08f, 1.2f, z - 0.02f), new Vector3(x + 0.08f, 1.2f, z - 0.02f), new Vector3(x + 0.08f, 1.36f, z - 0.02f), new Vector3(x - 0.08f, 1.36f, z - 0.02f), -Vector3.UnitZ);
        }
    }

    private static void Floor(MeshBuilder b)
    {
        const float w = HangarLayout.HalfWidth, d = HangarLayout.HalfDepth;
        // The 0.01 margin keeps rounding in the running sum from adding a row beyond the wall.
        for (var x = -w; x < w - 0.01f; x += Cell)
        {
            for (var z = -d; z < d - 0.01f; z += Cell)
            {
                // Gives each slab a number from its column and row, so its cells share one shade
                // and the pattern is the same on every build. The first slab is 0 and gets 0.93;
                // the next along x is 31, whose sine term gives about 0.975. Shades stay between
                // 0.86 and 1.
                var slab = (int)MathF.Floor((x + w) / Slab) * 31 + (int)MathF.Floor((z + d) / Slab) * 17;
                var shade = 0.93f + 0.07f * MathF.Sin(slab * 1.7f);
                // Sets alpha back to 1 so that darkening the colour cannot leave the floor partly
                // transparent.
                b.Paint = (Concrete * shade) with { A = 1f };
                b.Quad(new Vector3(x, 0f, z), new Vector3(x + Cell, 0f, z), new Vector3(x + Cell, 0f, z + Cell), new Vector3(x, 0f, z + Cell), Vector3.UnitY);
            }
        }
    }

    /// <summary>The dark joints between the slabs.</summary>
    private static void Seams(MeshBuilder b)
    {
        const float w = HangarLayout.HalfWidth, d = HangarLayout.HalfDepth, y = 0.01f;
        b.Paint = (Concrete * 0.72f) with { A = 1f };
        // Joints are counted from the same corner as the slab numbers in Floor, so they fall where
        // the shade changes. The first is one slab in, because no joint is needed at the wall
        // itself.
        for (var x = -w + Slab; x < w - 0.01f; x += Slab)
            Strip(b, new Vector2(x, -d), new Vector2(x, d), 0.08f, y);
        for (var z = -d + Slab; z < d - 0.01f; z += Slab)
            Strip(b, new Vector2(-w, z), new Vector2(w, z), 0.08f, y);
    }

    /// <summary>
    /// Paints everything one layer above the joints. HazardBand and Chevron change the paint, which
    /// is why it is set again before the coloured frames.
    /// </summary>
    private static void Markings(MeshBuilder b)
    {
        const float y = 0.02f;
        b.Paint = SafetyYellow;
        Ring(b, HangarLayout.StandRadius + 2.2f, 0.25f, y, 64);
        Ring(b, HangarLayout.StandRadius + 2.8f, 0.12f, y, 64);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * 1.6f;
            // The lane's two edges begin just outside the outer ring, whose edge is at 11.36 m,
            // and run through the barrier's opening toward the door.
            b.Quad(new Vector3(x - 0.12f, y, 11.5f), new Vector3(x + 0.12f, y, 11.5f), new Vector3(x + 0.12f, y, HangarLayout.HalfDepth - 1f), new Vector3(x - 0.12f, y, HangarLayout.HalfDepth - 1f), Vector3.UnitY);
        }
        // Gives chevrons at z = 14, 18, 22, 26, 30 and 34. The last tip reaches 34.35, short of
        // the hazard band that starts at 34.7.
        for (var z = 14f; z < HangarLayout.HalfDepth - 3f; z += 4f)
        {
            Chevron(b, z, y);
        }
        HazardBand(b, new Vector3(-24f, y, HangarLayout.HalfDepth - 2.2f), new Vector3(24f, y, HangarLayout.HalfDepth - 2.2f), 1.1f);
        b.Paint = new Color(0.75f, 0.18f, 0.14f);
        Frame(b, new Vector2(-34f, -26f), new Vector2(-22f, -16f), 0.2f, y);
        Frame(b, new Vector2(22f, -26f), new Vector2(34f, -16f), 0.2f, y);
        b.Paint = new Color(0.9f, 0.9f, 0.88f);
        Frame(b, new Vector2(-36f, 10f), new Vector2(-24f, 24f), 0.15f, y);
        Frame(b, new Vector2(24f, 10f), new Vector2(36f, 24f), 0.15f, y);
    }

    /// <summary>
    /// Two mirrored arms meet at x = 0 with the tip toward +z, so the arrow points at the door. The
    /// arms reach 1.1 m to each side and fit between the lane's edges at 1.6 m.
    /// </summary>
    private static void Chevron(MeshBuilder b, float z, float y)
    {
        b.Paint = SafetyYellow;
        foreach (var side in new[] { -1f, 1f })
        {
            b.Quad(new Vector3(0f, y, z), new Vector3(side * 1.1f, y, z - 1.1f), new Vector3(side * 1.1f, y, z - 0.75f), new Vector3(0f, y, z + 0.35f), Vector3.UnitY);
        }
    }

    /// <summary>
    /// The width is centred on the radius: 10.7 with a width of 0.25 covers 10.575 to 10.825. The
    /// last segment ends at a full turn, which closes the ring.
    /// </summary>
    private static void Ring(MeshBuilder b, float radius, float width, float y, int segments)
    {
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var (i0, o0) = (Round(a0, radius - width * 0.5f, y), Round(a0, radius + width * 0.5f, y));
            var (i1, o1) = (Round(a1, radius - width * 0.5f, y), Round(a1, radius + width * 0.5f, y));
            b.Quad(i0, o0, o1, i1, Vector3.UnitY);
        }
    }

    /// <summary>
    /// Gives the point at an angle on a level circle about the hall's centre; it does no numeric
    /// rounding.
    /// </summary>
    private static Vector3 Round(float angle, float radius, float y) => new(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius);

    /// <summary>
    /// Outlines a rectangle on the floor, where the Y of the two corners is the hall's z. It uses
    /// the current paint.
    /// </summary>
    private static void Frame(MeshBuilder b, Vector2 min, Vector2 max, float width, float y)
    {
        Strip(b, new Vector2(min.X, min.Y), new Vector2(max.X, min.Y), width, y);
        Strip(b, new Vector2(min.X, max.Y), new Vector2(max.X, max.Y), width, y);
        Strip(b, new Vector2(min.X, min.Y), new Vector2(min.X, max.Y), width, y);
        Strip(b, new Vector2(max.X, min.Y), new Vector2(max.X, max.Y), width, y);
    }

    /// <summary>
    /// Lengthens the line by half its width at both ends, so two strips meeting at a corner fill it
    /// squarely and leave no notch. The ends must differ, since a zero direction cannot be
    /// normalised.
    /// </summary>
    private static void Strip(MeshBuilder b, Vector2 from, Vector2 to, float width, float y)
    {
        var dir = Vector2.Normalize(to - from);
        var side = new Vector2(-dir.Y, dir.X) * (width * 0.5f);
        var a = from - dir * (width * 0.5f);
        var c = to + dir * (width * 0.5f);
        b.Quad(new Vector3(a.X - side.X, y, a.Y - side.Y), new Vector3(a.X + side.X, y, a.Y + side.Y), new Vector3(c.X + side.X, y, c.Y + side.Y), new Vector3(c.X - side.X, y, c.Y - side.Y), Vector3.UnitY);
    }

    /// <summary>Yellow and black diagonal stripes on the floor between two points.</summary>
    private static void HazardBand(MeshBuilder b, Vector3 from, Vector3 to, float width)
    {
        var along = Vector3.Normalize(to - from);
        // The band grows to one side of the line only. Running toward +x, the cross product points
        // to -z, so the call in Markings covers z from 34.7 to 35.8; swapping the two ends would
        // put it on the other side.
        var across = Vector3.Cross(Vector3.UnitY, along) * width;
        var length = Vector3.Distance(from, to);
        const float step = 0.9f;
        // Stripes are whole and not cut at the end. A length of 48 takes 54 of them, and the last,
        // with its slant of 0.6, reaches 1.2 m past the end point.
        for (var s = 0; s * step < length; s++)
        {
            b.Paint = s % 2 == 0 ? SafetyYellow : Stripe;
            var p = from + along * (s * step);
            b.Quad(p, p + along * step, p + along * (step + 0.6f) + across, p + along * 0.6f + across, Vector3.UnitY);
        }
    }

    private static void Walls(MeshBuilder b)
    {
        const float w = HangarLayout.HalfWidth, d = HangarLayout.HalfDepth, h = HangarLayout.Height;
        // In all three calls the direction along the wall, crossed with up, gives the inward
        // normal, so the quads wind the same way. The fourth side, at +z, is drawn by Door.
        Wall(b, new Vector3(-w, 0f, -d), new Vector3(w, 0f, -d), Vector3.UnitZ, h);
        Wall(b, new Vector3(-w, 0f, d), new Vector3(-w, 0f, -d), Vector3.UnitX, h);
        Wall(b, new Vector3(w, 0f, -d), new Vector3(w, 0f, d), -Vector3.UnitX, h);
        Door(b);
        Roundel(b, new Vector3(0f, 11f, -HangarLayout.HalfDepth + 0.06f), Vector3.UnitX, Vector3.UnitZ);
        Roundel(b, new Vector3(-HangarLayout.HalfWidth + 0.06f, 11f, -8f), -Vector3.UnitZ, Vector3.UnitX);
        Roundel(b, new Vector3(HangarLayout.HalfWidth - 0.06f, 11f, 8f), Vector3.UnitZ, -Vector3.UnitX);
    }

    /// <summary>The squadron's mark painted high on a wall: blue, gold and black rings with a stripe either side.</summary>
    private static void Roundel(MeshBuilder b, Vector3 centre, Vector3 along, Vector3 inward)
    {
        var rings = new (float Radius, Color Colour)[] { (4.2f, new Color(0.12f, 0.2f, 0.45f)), (3.3f, new Color(0.9f, 0.68f, 0.15f)), (2.6f, new Color(0.1f, 0.12f, 0.16f)), (1.2f, new Color(0.9f, 0.68f, 0.15f)) };
        for (var k = 0; k < rings.Length; k++)
        {
            b.Paint = rings[k].Colour;
            // The colours are full discs, not rings, each 0.02 m nearer the hall than the larger
            // one before it. What shows of a disc is the rim that the next leaves free, such as
            // blue from 3.3 to 4.2 m, so the radii must be listed from large to small.
            var offset = inward * (0.02f * k);
            const int segments = 32;
            for (var i = 0; i < segments; i++)
            {
                var a0 = MathF.Tau * i / segments;
                var a1 = MathF.Tau * (i + 1) / segments;
                var p0 = centre + offset + (along * MathF.Cos(a0) + Vector3.UnitY * MathF.Sin(a0)) * rings[k].Radius;
                var p1 = centre + offset + (along * MathF.Cos(a1) + Vector3.UnitY * MathF.Sin(a1)) * rings[k].Radius;
                b.Triangle(centre + offset, p0, p1, inward);
            }
        }
        b.Paint = new Color(0.12f, 0.2f, 0.45f);
        foreach (var side in new[] { -1f, 1f })
        {
            var from = centre + along * (side * 4.8f);
            var to = centre + along * (side * 13f);
            b.Quad(from - Vector3.UnitY * 0.9f, to - Vector3.UnitY * 0.9f, to + Vector3.UnitY * 0.9f, from + Vector3.UnitY * 0.9f, inward);
            b.Paint = new Color(0.9f, 0.9f, 0.88f);
            b.Quad(from - Vector3.UnitY * 1.3f + inward * 0.01f, to - Vector3.UnitY * 1.3f + inward * 0.01f, to - Vector3.UnitY * 1.05f + inward * 0.01f, from - Vector3.UnitY * 1.05f + inward * 0.01f, inward);
            // Puts the blue back for the broad stripe on the second side, since the loop sets no
            // colour at its start.
            b.Paint = new Color(0.12f, 0.2f, 0.45f);
        }
    }

    /// <summary>A wall: dark base with a hazard band, ribbed cladding above, a column every eight metres.</summary>
    private static void Wall(MeshBuilder b, Vector3 from, Vector3 to, Vector3 inward, float height)
    {
        var along = Vector3.Normalize(to - from);
        var length = Vector3.Distance(from, to);
        const float rib = 1.5f;
        for (var s = 0f; s < length - 0.01f; s += rib)
        {
            var p = from + along * s;
            // The last rib is cut to fit: an 88 m wall takes 58 full ribs and one of 1 m.
            var q = from + along * MathF.Min(s + rib, length);
            b.Paint = WallLow;
            b.Quad(p, q, q + Vector3.UnitY * 3f, p + Vector3.UnitY * 3f, inward);
            var stripe = (int)(s / rib) % 2 == 0;
            b.Paint = stripe ? SafetyYellow : Stripe;
            b.Quad(p + Vector3.UnitY * 3f, q + Vector3.UnitY * 3f, q + Vector3.UnitY * 3.5f, p + Vector3.UnitY * 3.5f, inward);
            var tone = stripe ? 1f : 0.9f;
            // Cladding rises in 4 m rows from 3.5 m, and the last, from 27.5 m, is cut at the roof
            // to 2.5 m. The extra rows also give the baked light vertices on the way up.
            for (var y = 3.5f; y < height - 0.01f; y += 4f)
            {
                var top = MathF.Min(y + 4f, height);
                b.Paint = (Panel * (tone * (0.97f + 0.03f * MathF.Sin(y + s)))) with { A = 1f };
                b.Quad(p + Vector3.UnitY * y, q + Vector3.UnitY * y, q + Vector3.UnitY * top, p + Vector3.UnitY * top, inward);
            }
        }
        b.Paint = Steel;
        for (var s = 4f; s < length - 1f; s += 8f)
        {
            // The column is 0.9 m deep and its centre lies 0.45 m inward, so its back rests
            // against the wall.
            var c = from + along * s + inward * 0.45f;
            // Direction vectors may be negative, but a box size should not be. For the left wall,
            // along is (0, 0, -1) and inward (1, 0, 0), which gives a size of (0.9, height, 0.7).
            // This fits only walls that run along x or z.
            b.Box(c + Vector3.UnitY * (height * 0.5f), Abs(along * 0.7f + inward * 0.9f) + Vector3.UnitY * height);
            b.Paint = SafetyYellow;
            b.Box(c + Vector3.UnitY * 1f, Abs(along * 0.9f + inward * 1.1f) + Vector3.UnitY * 2f);
            // Needed for the next column and also for the long rail drawn after the loop.
            b.Paint = Steel;
        }
        b.Box(from + along * (length * 0.5f) + inward * 0.3f + Vector3.UnitY * 8.2f, Abs(along * length + inward * 0.6f) + Vector3.UnitY * 0.4f);
    }

    private static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    /// <summary>The front wall is the great door: tall panels on their track, the middle pair pushed a little apart.</summary>
    private static void Door(MeshBuilder b)
    {
        const float w = HangarLayout.HalfWidth, d = HangarLayout.HalfDepth, h = HangarLayout.Height;
        b.Paint = WallLow;
        b.Quad(new Vector3(-w, 20f, d), new Vector3(w, 20f, d), new Vector3(w, h, d), new Vector3(-w, h, d), -Vector3.UnitZ);
        b.Paint = Steel;
        b.Box(new Vector3(0f, 20.4f, d - 0.5f), new Vector3(2f * w, 0.8f, 1f));
        const float panel = 7.2f;
        for (var i = 0; i < 12; i++)
        {
            // Twelve panels of 7.2 m cover 86.4 m of the 88 m front. The right six are shifted by
            // the missing 1.6 m, so the last ends at 43.85, close to the side wall. Panel 5 is
            // slid 1.6 m to the left and partly overlaps panel 4.
            var x0 = -w + i * panel + (i < 6 ? 0f : 1.6f) - (i == 5 ? 1.6f : 0f);
            var x1 = x0 + panel - 0.15f;
            if (i < 6) x1 = MathF.Min(x1, -1.6f);
            // Neighbouring panels hang on two tracks 0.4 m apart. At 0.3 m thick they can overlap
            // without cutting into each other.
            var z = d - (i % 2 == 0 ? 0.2f : 0.6f);
            b.Paint = i % 2 == 0 ? new Color(0.42f, 0.46f, 0.5f) : new Color(0.38f, 0.42f, 0.47f);
            b.Box(new Vector3((x0 + x1) * 0.5f, 10f, z), new Vector3(x1 - x0, 20f, 0.3f));
            b.Paint = Stripe;
            // The dark kick strip stands slightly proud of the panel's front, and the ribs below a
            // little more, so both stay visible against it.
            b.Box(new Vector3((x0 + x1) * 0.5f, 0.6f, z - 0.17f), new Vector3(x1 - x0, 1.2f, 0.05f));
            b.Paint = new Color(0.3f, 0.33f, 0.37f);
            for (var y = 4f; y < 20f; y += 4f)
                b.Box(new Vector3((x0 + x1) * 0.5f, y, z - 0.18f), new Vector3(x1 - x0 - 0.4f, 0.18f, 0.06f));
        }
    }

    private static void Roof(MeshBuilder b)
    {
        const float w = HangarLayout.HalfWidth, d = HangarLayout.HalfDepth, h = HangarLayout.Height;
        b.Paint = RoofPaint;
        b.Quad(new Vector3(-w, h, -d), new Vector3(w, h, -d), new Vector3(w, h, d), new Vector3(-w, h, d), -Vector3.UnitY);
        b.Paint = Steel;
        const float low = HangarLayout.TrussHeight;
        // Sets nine trusses from x = -38 to 34, each with a lower and an upper chord along the
        // full depth.
        for (var x = -w + 6f; x < w - 2f; x += 9f)
        {
            b.Box(new Vector3(x, low, 0f), new Vector3(0.5f, 0.6f, 2f * d));
            b.Box(new Vector3(x, h - 0.6f, 0f), new Vector3(0.5f, 0.5f, 2f * d));
            for (var z = -d; z < d - 0.01f; z += 4f)
            {
                // The two diagonals rise and fall over one 4 m bay, and the next bay starts where
                // this one ends. The hall's 76 m divides into 19 bays, so the zigzag finishes
                // exactly at the door wall.
                b.Tube(new Vector3(x, low, z), new Vector3(x, h - 0.6f, z + 2f), 0.12f, 0.12f, 4);
                b.Tube(new Vector3(x, h - 0.6f, z + 2f), new Vector3(x, low, z + 4f), 0.12f, 0.12f, 4);
            }
        }
        for (var z = -d + 8f; z < d - 2f; z += 12f)
            b.Box(new Vector3(0f, low + 0.6f, z), new Vector3(2f * w, 0.35f, 0.35f));
        foreach (var (at, power) in HangarLayout.Lamps)
        {
            var r = power > 1f ? 0.9f : 1.3f;
            b.Paint = new Color(0.2f, 0.2f, 0.22f);
            // The box is 0.7 m high and centred 0.35 m above the lamp's point, which puts its open
            // face at that point. It is wider than the glowing quad and so frames it.
            b.Box(at + new Vector3(0f, 0.35f, 0f), new Vector3(r * 2f + 0.3f, 0.7f, r * 2f + 0.3f));
            // The rod goes straight up from the housing to the lower chord's height, so a lamp has
            // to hang more than 0.7 m below TrussHeight.
            b.Tube(at + new Vector3(0f, 0.7f, 0f), new Vector3(at.X, low, at.Z), 0.05f, 0.05f, 4);
        }
    }
}

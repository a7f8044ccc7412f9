/*
 * Paints the menu icons and registers them by name in the given atlas. A typical callback lays
 * down a silhouette with Glyph, which carries the outline, and then adds details on top with Fill
 * and Stroke, so swapping the calls would hide the details. Coordinates assume a 96 by 96 canvas
 * centred on (48, 48), with y growing downwards. V, Jet and MissileShape only build geometry and
 * paint nothing; V also serves other sprite classes that import this one statically.
 */
using System.Numerics;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Atlas;
using static Contrail.Game.Content.AtlasPalette;
using static Contrail.Game.Content.SpriteCanvas;

namespace Contrail.Game.Content;

/// <summary>Menu icons, 96 pixels square, white or single-accent glyphs with a dark outline.</summary>
internal static class IconSprites
{
    /// <summary>The arcs of "icon antenna", "antenna wave 1" (innermost) to "antenna wave 3", each its own sprite over the mast.</summary>
    public const int AntennaWaves = 3;

    /// <summary>
    /// The placeholder takes the wave number, counted from 1 to AntennaWaves, so a lookup that
    /// counts from 0 misses the outermost arc.
    /// </summary>
    public const string AntennaWaveFormat = "antenna wave {0}";

    public static void AddTo(UiAtlas atlas)
    {
        atlas.AddIcon("icon gold", c =>
        {
            // This darker disc reaches down to y 86 and the gold one over it only to y 81, which
            // leaves a five-pixel rim below that gives the coin its thickness.
            c.Glyph(Circle(48, 48, 38), Darker(Gold, 0.25f));
            c.Fill(Circle(48, 45, 36), Gold);
            c.Stroke(Circle(48, 45, 27), 3f, Darker(Gold, 0.3f));
            c.Fill(Star(48, 45, 16, 7, 5), Lighter(Gold, 0.5f));
        });
        atlas.AddIcon("icon energy", c => c.Glyph(Polygon(V(56, 6), V(20, 54), V(44, 54), V(36, 90), V(76, 38), V(52, 38), V(64, 6)), Gold));
        atlas.AddIcon("icon trophy", c =>
        {
            // Cup, stem and foot are joined before the one Glyph call, so they get a single
            // outline around the whole; separate calls would draw lines across the joints.
            c.Glyph(Union(Union(Polygon(V(24, 12), V(72, 12), V(66, 48), V(48, 60), V(30, 48)), Rect(42, 56, 54, 74)), RoundRect(28, 72, 68, 86, 4)), Gold);
            c.Stroke(Circle(24, 28, 12), 5f, Gold);
            c.Stroke(Circle(72, 28, 12), 5f, Gold);
            c.Fill(Polygon(V(34, 18), V(42, 18), V(40, 40)), Lighter(Gold, 0.5f));
        });
        atlas.AddIcon("icon xp", c =>
        {
            c.Glyph(Circle(48, 48, 38), Cyan);
            c.Fill(Star(48, 50, 26, 11, 5), UiColor.White);
        });
        atlas.AddIcon("icon coupon", c =>
        {
            // The two circles are centred on the ticket's left and right edges, so each bites out
            // a half-round notch 10 deep.
            var ticket = Subtract(Subtract(RoundRect(8, 24, 88, 72, 8), Circle(8, 48, 10)), Circle(88, 48, 10));
            c.Glyph(ticket, Purple);
            c.Fill(Line(36, 30, 36, 66, 2.5f), Lighter(Purple, 0.5f));
            c.Fill(Star(62, 48, 13, 6, 5), UiColor.White);
        });
        atlas.AddIcon("icon plus", c =>
        {
            c.Glyph(Circle(48, 48, 40), Green);
            c.Fill(Union(RoundRect(40, 22, 56, 74, 4), RoundRect(22, 40, 74, 56, 4)), UiColor.White);
        });
        atlas.AddIcon("icon settings", c =>
        {
            SpriteCanvas.Shape gear = Circle(48, 48, 28);
            // Teeth sit 45 degrees apart. A tooth spans y 6 to 30 and the disc begins at y 20, so
            // they overlap by 10 and merge. The hole is subtracted after the loop; its top is at y
            // 36, clear of the teeth.
            for (int i = 0; i < 8; i++) gear = Union(gear, Rotate(RoundRect(41, 6, 55, 30, 3), 48, 48, i * 45f));
            c.Glyph(Subtract(gear, Circle(48, 48, 12)), White);
        });
        // Cutting the large circle at its centre line leaves a dome from y 54 to 92 for the
        // shoulders, two pixels below the head, which ends at y 52.
        atlas.AddIcon("icon profile", c => c.Glyph(Union(Circle(48, 32, 20), Subtract(Circle(48, 92, 38), Rect(0, 92, 96, 96))), White));
        atlas.AddIcon("icon back", c => c.Glyph(Union(Line(60, 18, 30, 48, 12), Line(30, 48, 60, 78, 12)), White));
        atlas.AddIcon("icon close", c =>
        {
            c.Glyph(Circle(48, 48, 40), Red);
            c.Fill(Union(Line(32, 32, 64, 64, 10), Line(64, 32, 32, 64, 10)), UiColor.White);
        });
        atlas.AddIcon("icon lock", c =>
        {
            // Only the ring's upper half is kept, and two short legs carry it down to y 46. The
            // body starts at y 42 and is painted afterwards, so it covers the ends of the legs.
            c.Glyph(Union(Intersect(Ring(48, 40, 20, 9), Rect(0, 0, 96, 40)), Union(Rect(19, 38, 28, 46), Rect(68, 38, 77, 46))), Steel);
            c.Glyph(RoundRect(16, 42, 80, 88, 8), Gold);
            c.Fill(Union(Circle(48, 60, 7), Rect(45, 60, 51, 76)), Darker(Gold, 0.5f));
        });
        atlas.AddIcon("icon unlock", c =>
        {
            // The shackle is moved to the right and has just one leg, at x 81 to 90, beyond the
            // body's right side at x 76. Its other end stops at y 30, above the body's top at y
            // 42, so the lock reads as open.
            c.Glyph(Union(Intersect(Ring(66, 30, 20, 9), Rect(0, 0, 96, 30)), Rect(81, 28, 90, 44)), Steel);
            c.Glyph(RoundRect(12, 42, 76, 88, 8), Green);
            c.Fill(Union(Circle(44, 60, 7), Rect(41, 60, 47, 76)), Darker(Green, 0.5f));
        });
        atlas.AddIcon("icon check", c => c.Glyph(Union(Line(18, 50, 40, 72, 13), Line(40, 72, 80, 26, 13)), Green));
        atlas.AddIcon("icon arrow left", c => c.Glyph(Polygon(V(66, 14), V(66, 82), V(22, 48)), White));
        atlas.AddIcon("icon arrow right", c => c.Glyph(Polygon(V(30, 14), V(74, 48), V(30, 82)), White));
        atlas.AddIcon("icon play", c => c.Glyph(Polygon(V(30, 14), V(80, 48), V(30, 82)), Green));
        atlas.AddIcon("icon pause", c => c.Glyph(Union(RoundRect(24, 16, 42, 80, 4), RoundRect(54, 16, 72, 80, 4)), White));
        atlas.AddIcon("icon shop", c =>
        {
            c.Glyph(Intersect(Ring(48, 36, 16, 6), Rect(0, 0, 96, 38)), Steel);
            c.Glyph(Polygon(V(16, 34), V(80, 34), V(74, 86), V(22, 86)), Orange);
            c.Fill(Star(48, 60, 12, 5, 5), UiColor.White);
        });
        atlas.AddIcon("icon wheel", c =>
        {
            c.Glyph(Circle(48, 48, 40), Gold);
            for (int i = 0; i < 8; i++)
            {
                // Wedge i runs from i * 45 to (i + 1) * 45 degrees, starting at the right and
                // going clockwise because y grows downwards. For i = 0 its outer corners are (84,
                // 48) and about (73.5, 73.5). The outer side is a straight chord, so a sliver of
                // the gold disc shows beyond it. Colours wrap around when Accents has fewer than
                // eight entries.
                var wedge = Polygon(V(48, 48), V(48 + 36 * MathF.Cos(i * MathF.PI / 4), 48 + 36 * MathF.Sin(i * MathF.PI / 4)),
                    V(48 + 36 * MathF.Cos((i + 1) * MathF.PI / 4), 48 + 36 * MathF.Sin((i + 1) * MathF.PI / 4)));
                c.Fill(Intersect(wedge, Circle(48, 48, 36)), Accents[i % Accents.Length]);
            }
            c.Fill(Circle(48, 48, 9), UiColor.White);
        });
        atlas.AddIcon("icon gift", c =>
        {
            c.Glyph(Union(RoundRect(14, 40, 82, 86, 5), RoundRect(10, 28, 86, 42, 4)), Red);
            c.Fill(Union(Rect(43, 28, 53, 86), Rect(10, 33, 86, 37)), Gold);
            c.Stroke(Circle(38, 22, 8), 4f, Gold);
            c.Stroke(Circle(58, 22, 8), 4f, Gold);
        });
        atlas.AddIcon("icon leaderboard", c =>
        {
            c.Glyph(RoundRect(36, 20, 60, 84, 3), Gold);
            c.Glyph(RoundRect(10, 40, 34, 84, 3), Steel);
            c.Glyph(RoundRect(62, 52, 86, 84, 3), Orange);
        });
        // Built once and captured by both sound icons, so the speaker keeps its place when the
        // icon switches between on and off.
        var speaker = Polygon(V(12, 36), V(30, 36), V(52, 16), V(52, 80), V(30, 60), V(12, 60));
        atlas.AddIcon("icon sound on", c =>
        {
            c.Glyph(speaker, White);
            // The rings are centred on the speaker's right edge, and the rectangles keep only
            // their right-hand parts as sound waves.
            c.Glyph(Intersect(Ring(52, 48, 18, 6), Rect(58, 0, 96, 96)), White);
            c.Glyph(Intersect(Ring(52, 48, 32, 6), Rect(62, 0, 96, 96)), White);
        });
        atlas.AddIcon("icon sound off", c =>
        {
            c.Glyph(speaker, Steel);
            c.Glyph(Union(Line(62, 34, 86, 62, 8), Line(86, 34, 62, 62, 8)), Red);
        });
        atlas.AddIcon("icon music", c =>
        {
            c.Glyph(Union(Union(Circle(30, 72, 13), Circle(68, 64, 13)), Union(Rect(38, 16, 44, 72), Rect(76, 10, 82, 64))), White);
            c.Glyph(Polygon(V(38, 16), V(82, 8), V(82, 22), V(38, 30)), White);
        });
        atlas.AddIcon("icon health", c => c.Glyph(Union(RoundRect(36, 12, 60, 84, 5), RoundRect(12, 36, 84, 60, 5)), Red));
        atlas.AddIcon("icon speed", c =>
        {
            c.Glyph(Intersect(Ring(48, 58, 34, 9), Rect(0, 0, 96, 62)), White);
            c.Glyph(Line(48, 58, 72, 34, 7), Orange);
            c.Fill(Circle(48, 58, 7), Orange);
        });
        atlas.AddIcon("icon radar", c =>
        {
            c.Glyph(Circle(48, 48, 40), Darker(Green, 0.6f));
            c.Stroke(Circle(48, 48, 26), 2.5f, Green);
            c.Stroke(Circle(48, 48, 12), 2.5f, Green);
            c.Fill(Line(48, 48, 76, 20, 4), Lighter(Green, 0.4f));
            c.Fill(Circle(64, 62, 5), Red);
        });
        atlas.AddIcon("icon firepower", c =>
        {
            c.Glyph(Polygon(V(48, 6), V(70, 40), V(66, 64), V(48, 90), V(30, 64), V(26, 40)), Orange);
            c.Fill(Polygon(V(48, 34), V(60, 56), V(48, 78), V(36, 56)), Gold);
        });
        atlas.AddIcon("icon flares", c =>
        {
            c.Glyph(Star(30, 62, 20, 7, 6), Orange);
            c.Glyph(Star(66, 56, 18, 6, 6), Gold);
            c.Glyph(Star(48, 26, 16, 6, 6), Lighter(Gold, 0.4f));
        });
        atlas.AddIcon("icon plane", c => c.Glyph(Jet(48, 48, 1f), White));
        atlas.AddIcon("icon star", c => c.Glyph(Star(48, 50, 42, 18, 5), Gold));
        atlas.AddIcon("icon Star 2", c =>
        {
            c.Fill(Circle(48, 48, 48), RadialFade(Gold.WithAlpha(0.8f), 48, 48, 48));
            c.Glyph(Star(48, 50, 38, 16, 5), Gold);
            c.Fill(Star(48, 50, 20, 8, 5), Lighter(Gold, 0.6f));
        });
        atlas.AddIcon("icon waypoint", c =>
        {
            // The triangle's top corners are 22 from the axis at y 50, where the circle is about
            // 21.9 wide on either side, so the pin's outline runs on without a step. Moving one
            // shape without the other breaks that.
            c.Glyph(Subtract(Union(Circle(48, 36, 26), Polygon(V(26, 50), V(70, 50), V(48, 90))), Circle(48, 36, 10)), Gold);
        });
        atlas.AddIcon("icon Mission Dot Red", c => MissionDot(c, Red));
        atlas.AddIcon("icon Mission Dot Yellow", c => MissionDot(c, Gold));
        atlas.AddIcon("icon Missile", c => c.Glyph(Rotate(MissileShape(48, 48, 76, 12), 48, 48, -90f), White));
        atlas.AddIcon("icon Missile 4", c =>
        {
            // Each missile turns about its own centre and so stays in its column; turning about
            // the canvas centre would move it. The fins are 26 wide in columns 20 apart, so
            // neighbours overlap by 6 and the later one lies on top.
            foreach (float x in new[] { 18f, 38f, 58f, 78f }) c.Glyph(Rotate(MissileShape(x, 48, 70, 10), x, 48, -90f), White);
        });
        atlas.AddIcon("icon Turret", c =>
        {
            foreach (float x in new[] { 26f, 48f, 70f }) c.Glyph(Union(RoundRect(x - 7, 40, x + 7, 86, 2), Circle(x, 40, 7)), Gold);
        });
        atlas.AddIcon("icon support on", c =>
        {
            c.Glyph(Circle(48, 48, 42), Darker(Cyan, 0.3f));
            c.Fill(Jet(48, 48, 0.7f), UiColor.White);
        });
        atlas.AddIcon("icon support off", c =>
        {
            c.Glyph(Circle(48, 48, 42), Darker(Steel, 0.5f));
            c.Fill(Jet(48, 48, 0.7f), Steel);
        });
        atlas.AddIcon("icon antenna", c => c.Glyph(Union(Union(Circle(48, 34, 7), Line(48, 34, 48, 80, 6)), Polygon(V(34, 88), V(48, 66), V(62, 88))), White));
        for (int wave = 1; wave <= AntennaWaves; wave++)
        {
            // Gives 19, 30 and 41 for the three waves. It is declared inside the loop, so each
            // callback captures its own value; one variable shared across passes could leave the
            // arcs with the same radius.
            float radius = 8 + wave * 11;
            atlas.AddIcon(string.Format(AntennaWaveFormat, wave), c =>
            {
                // Two triangles open from the mast's tip to the left and right edges, about 35
                // degrees above and below the horizontal. Intersecting with them drops the ring's
                // top and bottom and leaves a pair of side arcs.
                var sides = Union(Polygon(V(48, 34), V(0, 0), V(0, 68)), Polygon(V(48, 34), V(96, 0), V(96, 68)));
                c.Glyph(Intersect(Ring(48, 34, radius, 5), sides), White);
            });
        }
    }

    internal static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A jet seen from above, nose up, about 84 pixels long at scale 1.</summary>
    internal static SpriteCanvas.Shape Jet(float cx, float cy, float scale)
    {
        // The points are relative to the jet's centre, running from the nose down the right side
        // and back up the left, mirrored in x. Scaling happens before the offset, so the jet stays
        // centred on (cx, cy): at scale 0.7 around 48 the nose is at y 18.6. A changed point needs
        // its mirror changed too.
        Vector2[] outline =
        [
            V(0, -42), V(6, -18), V(6, -8), V(40, 14), V(40, 22), V(6, 12), V(4, 30), V(18, 40), V(18, 44), V(0, 40),
            V(-18, 44), V(-18, 40), V(-4, 30), V(-6, 12), V(-40, 22), V(-40, 14), V(-6, -8), V(-6, -18),
        ];
        return Polygon(outline.Select(p => new Vector2(cx + p.X * scale, cy + p.Y * scale)).ToArray());
    }

    /// <summary>A missile lying along x, nose to the right.</summary>
    internal static SpriteCanvas.Shape MissileShape(float cx, float cy, float length, float thickness)
    {
        // For length 76 and thickness 12 around x 48, the missile runs from 10 to 86, the body
        // ends at 74 and the nose starts at 73. That one-pixel overlap keeps a seam from showing.
        // The fins reach 2.6 half-thicknesses from the axis, 15.6 here. The length must be clearly
        // greater than the thickness, or the body has no width.
        float x0 = cx - length / 2, x1 = cx + length / 2, h = thickness / 2;
        var body = RoundRect(x0, cy - h, x1 - thickness, cy + h, h * 0.4f);
        var nose = Polygon(V(x1 - thickness - 1, cy - h), V(x1, cy), V(x1 - thickness - 1, cy + h));
        var fins = Polygon(V(x0, cy - h * 2.6f), V(x0 + thickness * 1.4f, cy - h), V(x0 + thickness * 1.4f, cy + h), V(x0, cy + h * 2.6f));
        return Union(Union(body, nose), fins);
    }

    /// <summary>
    /// Paints from back to front: a wide glow, the solid dot, then a lighter spot up and left of
    /// the centre that makes it look round.
    /// </summary>
    private static void MissionDot(SpriteCanvas c, UiColor color)
    {
        c.Fill(Circle(48, 48, 46), RadialFade(color.WithAlpha(0.7f), 48, 48, 46));
        c.Glyph(Circle(48, 48, 20), color);
        c.Fill(Circle(44, 44, 7), Lighter(color, 0.6f));
    }
}

/*
 * Registers the flight display's sprites by name in the given atlas, together with callbacks that
 * paint them. Later fills land on top of earlier ones, so the order of calls inside a callback is
 * part of the picture. Coordinates are pixels with y growing downwards, and they are written for
 * the size in the same Add call, so the two must change together. The V point helper comes from
 * IconSprites through a static import.
 */
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Atlas;
using static Contrail.Game.Content.AtlasPalette;
using static Contrail.Game.Content.IconSprites;
using static Contrail.Game.Content.SpriteCanvas;

namespace Contrail.Game.Content;

/// <summary>Flight display marks: white line work, tinted by the screens, and the radar pieces.</summary>
internal static class HudSprites
{
    public static void AddTo(UiAtlas atlas)
    {
        atlas.Add("reticle", 128, 128, UiBorder.None, c =>
        {
            c.Stroke(Circle(64, 64, 40), 3f, UiColor.White);
            // One tick is drawn above the centre and turned about (64, 64) in quarter turns, so
            // editing this rectangle moves all four. It spans y 8 to 30 and so crosses the ring,
            // whose top is at y 24.
            foreach (float angle in new[] { 0f, 90f, 180f, 270f }) c.Fill(Rotate(RoundRect(62, 8, 66, 30, 2), 64, 64, angle), UiColor.White);
            c.Fill(Circle(64, 64, 3), UiColor.White);
        });
        atlas.Add("reticle gun", 96, 96, UiBorder.None, c =>
        {
            c.Stroke(Circle(48, 48, 18), 3f, UiColor.White);
            foreach (float angle in new[] { 0f, 90f, 180f, 270f }) c.Fill(Rotate(RoundRect(46, 10, 50, 26, 2), 48, 48, angle), UiColor.White);
        });
        atlas.Add("reticle hit", 96, 96, UiBorder.None, c =>
        {
            foreach (float angle in new[] { 45f, 135f, 225f, 315f }) c.Fill(Rotate(RoundRect(45, 8, 51, 30, 3), 48, 48, angle), UiColor.White);
        });
        atlas.Add("lock ring", 128, 128, UiBorder.None, c =>
        {
            for (int i = 0; i < 4; i++)
            {
                // The triangle opens about 28 degrees to either side of straight up (34 across for
                // 64 up) and so cuts a 56-degree arc from the ring. The extra 45 degrees puts the
                // arcs on the diagonals, with the gaps at top, bottom and sides.
                c.Fill(Rotate(Intersect(Ring(64, 64, 54, 5), Polygon(V(64, 64), V(30, 0), V(98, 0))), 64, 64, i * 90f + 45f), UiColor.White);
            }
        });
        atlas.Add("lock mark", 128, 128, UiBorder.None, c =>
        {
            foreach (float angle in new[] { 0f, 90f, 180f, 270f })
            {
                c.Fill(Rotate(Union(Rect(10, 10, 40, 16), Rect(10, 10, 16, 40)), 64, 64, angle), UiColor.White);
            }
        });
        atlas.Add("target frame", 96, 96, UiBorder.None, c =>
        {
            foreach (float angle in new[] { 0f, 90f, 180f, 270f })
            {
                c.Fill(Rotate(Union(Rect(6, 6, 28, 10), Rect(6, 6, 10, 28)), 48, 48, angle), UiColor.White);
            }
        });
        atlas.Add("dot", 32, 32, UiBorder.None, c => c.Fill(Circle(16, 16, 12), UiColor.White));
        atlas.Add("arrow indicator", 64, 64, UiBorder.None, c => c.Fill(Polygon(V(32, 6), V(58, 54), V(32, 42), V(6, 54)), UiColor.White));
        atlas.Add("radar back", 256, 256, UiBorder.None, c =>
        {
            c.Fill(Circle(128, 128, 126), Navy.WithAlpha(0.7f));
            c.Stroke(Circle(128, 128, 124), 3f, Green.WithAlpha(0.9f));
            c.Stroke(Circle(128, 128, 84), 1.5f, Green.WithAlpha(0.5f));
            c.Stroke(Circle(128, 128, 42), 1.5f, Green.WithAlpha(0.5f));
            c.Fill(Union(Rect(127, 6, 129, 250), Rect(6, 127, 250, 129)), Green.WithAlpha(0.35f));
        });
        // The angle from Atan2(x - 128, 128 - y) is zero straight up and grows clockwise. Alpha
        // falls from 0.45 there to 0 at 0.55 radians, being 0.225 at 0.275. The triangle's far
        // side lies at about 0.54 radians, so the light fades out almost exactly where the shape
        // ends.
        atlas.Add("radar sweep", 256, 256, UiBorder.None, c =>
            c.Fill(Intersect(Circle(128, 128, 124), Polygon(V(128, 128), V(128, 0), V(200, 8))),
                (x, y) => Green.WithAlpha(0.45f * Math.Clamp(1f - MathF.Abs(MathF.Atan2(x - 128, 128 - y)) / 0.55f, 0f, 1f))));
        atlas.AddIcon("icon view", c =>
        {
            // Two circles of radius 58 with centres 80 apart overlap in a lens 36 high and about
            // 84 wide, which forms the eye.
            c.Glyph(Intersect(Circle(48, 88, 58), Circle(48, 8, 58)), White);
            c.Fill(Circle(48, 48, 15), Navy);
            c.Fill(Circle(53, 43, 5), White);
        });
        atlas.AddIcon("icon player", c => c.Glyph(Polygon(V(48, 10), V(78, 84), V(48, 66), V(18, 84)), Cyan));
        atlas.Add("icon Bot Enemy", 48, 48, UiBorder.None, c => c.Glyph(Polygon(V(24, 4), V(42, 42), V(24, 32), V(6, 42)), Red, 2f));
        atlas.Add("icon Bot Support", 48, 48, UiBorder.None, c => c.Glyph(Polygon(V(24, 4), V(42, 42), V(24, 32), V(6, 42)), Green, 2f));
        atlas.Add("icon ground Enemy", 48, 48, UiBorder.None, c => c.Glyph(RoundRect(8, 8, 40, 40, 4), Red, 2f));
        atlas.Add("icon ground Ally", 48, 48, UiBorder.None, c => c.Glyph(RoundRect(8, 8, 40, 40, 4), Green, 2f));
        atlas.Add("afterburner glow", 128, 128, UiBorder.None, c =>
        {
            c.Fill(Circle(64, 64, 64), RadialFade(Orange, 64, 64, 64));
            c.Fill(Circle(64, 64, 24), RadialFade(Lighter(Gold, 0.6f), 64, 64, 24));
        });
        atlas.Add("broken glass", 256, 256, UiBorder.None, c =>
        {
            for (int i = 0; i < 9; i++)
            {
                // The cracks come from arithmetic on i, not random numbers, so the picture is the
                // same on every run. Angles go 0, 51, 102, 120, 171 and on; lengths go 80, 100,
                // 120, 90, 110 and then repeat.
                float a = i * 40f + (i % 3) * 11f;
                float len = 80f + (i * 37 % 5) * 10f;
                float ex = 128 + MathF.Cos(a * MathF.PI / 180f) * len, ey = 128 + MathF.Sin(a * MathF.PI / 180f) * len;
                c.Fill(Line(128, 128, ex, ey, 2.2f), UiColor.White.WithAlpha(0.85f));
                // The side crack leaves the main one 55 percent of the way out and turns 40
                // degrees from it.
                float mx = 128 + (ex - 128) * 0.55f, my = 128 + (ey - 128) * 0.55f;
                float b = a + 40f;
                c.Fill(Line(mx, my, mx + MathF.Cos(b * MathF.PI / 180f) * 30f, my + MathF.Sin(b * MathF.PI / 180f) * 30f, 1.4f), UiColor.White.WithAlpha(0.6f));
            }
            c.Stroke(Circle(128, 128, 34), 1.6f, UiColor.White.WithAlpha(0.55f));
            c.Stroke(Circle(128, 128, 62), 1.2f, UiColor.White.WithAlpha(0.35f));
            c.Fill(Circle(128, 128, 14), RadialFade(UiColor.White.WithAlpha(0.9f), 128, 128, 14));
        });
        atlas.Add("blood fade", 64, 64, new UiBorder(30, 30, 30, 30), c =>
            c.Fill(Rect(0, 0, 64, 64), (x, y) =>
            {
                // The divisor equals the border, so the red has faded to nothing where the
                // stretched middle begins. At 15 pixels in, d is 0.5 and the alpha 0.45.
                float d = MathF.Min(MathF.Min(x, 64 - x), MathF.Min(y, 64 - y)) / 30f;
                return UiColor.FromRgb(0xB91C1C).WithAlpha(Math.Clamp(1f - d, 0f, 1f) * 0.9f);
            }));
        atlas.Add("oil streak", 32, 128, UiBorder.None, c =>
        {
            var oil = UiColor.FromRgb(0x1C1917).WithAlpha(0.75f);
            c.Fill(Union(RoundRect(11, 4, 21, 104, 5), Circle(16, 110, 9)), VerticalGradient(oil.WithAlpha(0.15f), oil, 0, 120));
        });
        atlas.Add("banner wing", 256, 64, UiBorder.None, c =>
        {
            c.Fill(Polygon(V(0, 32), V(40, 6), V(256, 6), V(256, 58), V(40, 58)), Navy.WithAlpha(0.92f));
            c.Fill(Polygon(V(14, 32), V(46, 12), V(256, 12), V(256, 16), V(48, 16)), Gold);
            c.Fill(Polygon(V(14, 32), V(48, 48), V(256, 48), V(256, 52), V(46, 52)), Gold);
        });
        atlas.Add("spinner", 96, 96, UiBorder.None, c =>
        {
            for (int i = 0; i < 8; i++)
            {
                // Alpha climbs from 0.25 at the first spoke to 1 at the eighth, passing 0.57 at i
                // = 3, so the still picture already shows a trail.
                c.Fill(Rotate(RoundRect(44, 6, 52, 28, 4), 48, 48, i * 45f), UiColor.White.WithAlpha(0.25f + 0.75f * i / 7f));
            }
        });
    }
}

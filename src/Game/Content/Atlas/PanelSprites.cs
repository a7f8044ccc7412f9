/*
 * Registers the menus' stretchable panels, buttons, bars and fields, along with small white pieces
 * and glows. Nine-slice borders are chosen to hold the rounded corners, so a larger corner radius
 * may need a larger border. Panel and Button paint the layered looks that several entries share,
 * and the remaining entries paint themselves in place. Neither helper is given a size: Panel
 * assumes a 96 by 96 canvas and Button 128 by 64.
 */
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Atlas;
using static Contrail.Game.Content.AtlasPalette;
using static Contrail.Game.Content.SpriteCanvas;

namespace Contrail.Game.Content;

/// <summary>Nine-slice panels, frames, buttons and bars, and the plain white pieces.</summary>
internal static class PanelSprites
{
    public static void AddTo(UiAtlas atlas)
    {
        // The callback paints nothing, which gives a sprite that can be named wherever no picture
        // should show.
        atlas.Add("empty sprite", 4, 4, UiBorder.None, _ => { });
        atlas.Add("white", 8, 8, UiBorder.None, c => c.Fill(Rect(0, 0, 8, 8), UiColor.White));
        atlas.Add("line", 8, 8, UiBorder.None, c => c.Fill(Rect(0, 2, 8, 6), UiColor.White));

        // The colour is written as AtlasPalette.Panel because the method Panel in this class hides
        // the statically imported name.
        atlas.Add("panel", 96, 96, UiBorder.All(32), c => Panel(c, AtlasPalette.Panel, PanelLight));
        atlas.Add("panel light", 96, 96, UiBorder.All(32), c => Panel(c, PanelLight, Steel));
        atlas.Add("panel dark", 96, 96, UiBorder.All(32), c => Panel(c, Navy.WithAlpha(0.92f), AtlasPalette.Panel));
        atlas.Add("header", 96, 64, UiBorder.All(24), c =>
            c.Fill(RoundRect(1, 1, 95, 63, 14), VerticalGradient(Lighter(PanelLight, 0.1f), AtlasPalette.Panel, 0, 64)));
        atlas.Add("frame", 96, 96, UiBorder.All(32), c =>
        {
            c.Stroke(RoundRect(3, 3, 93, 93, 20), 4f, Cyan);
            c.Stroke(RoundRect(9, 9, 87, 87, 14), 1.5f, Cyan.WithAlpha(0.4f));
        });
        atlas.Add("frame white", 96, 96, UiBorder.All(32), c => c.Stroke(RoundRect(3, 3, 93, 93, 20), 4f, UiColor.White));

        foreach (var (name, color) in new[] { ("green", Green), ("black", Navy), ("blue", Cyan), ("red", Red), ("yellow", Gold), ("grey", Steel) })
        {
            // The black button is built from PanelLight instead of the Navy in its pair. Button
            // derives its shades from the colour it gets, so changing that Navy has no effect on
            // the picture.
            atlas.Add($"btn main {name}", 128, 64, new UiBorder(28, 28, 28, 28), c => Button(c, name == "black" ? PanelLight : color));
        }
        atlas.Add("btn round", 96, 96, UiBorder.None, c =>
        {
            c.Fill(Circle(48, 50, 44), Darker(PanelLight, 0.5f));
            c.Fill(Circle(48, 46, 44), VerticalGradient(Lighter(PanelLight, 0.15f), AtlasPalette.Panel, 0, 96));
            c.Stroke(Circle(48, 46, 42), 2.5f, Cyan.WithAlpha(0.7f));
        });
        // The rounded rectangle runs to y 80 on a canvas 64 high, so its lower corners fall almost
        // wholly outside and the tab meets the content below with a square edge.
        atlas.Add("tab", 96, 64, new UiBorder(24, 0, 24, 24), c =>
            c.Fill(RoundRect(1, 1, 95, 80, 18), VerticalGradient(PanelLight, AtlasPalette.Panel, 0, 64)));

        atlas.Add("progress back", 64, 24, new UiBorder(12, 12, 12, 12), c =>
        {
            c.Fill(RoundRect(0, 0, 64, 24, 12), Navy.WithAlpha(0.9f));
            c.Stroke(RoundRect(1, 1, 63, 23, 11), 1.5f, PanelLight);
        });
        // The fill is inset by 3 from the track and its radius is 9 against 12, so at equal size
        // it sits inside the track with an even rim. The three fills share this geometry and
        // differ only in colour.
        atlas.Add("progress fill", 64, 24, new UiBorder(12, 12, 12, 12), c =>
            c.Fill(RoundRect(3, 3, 61, 21, 9), VerticalGradient(Lighter(Cyan, 0.3f), Darker(Cyan, 0.2f), 3, 21)));
        atlas.Add("progress fill green", 64, 24, new UiBorder(12, 12, 12, 12), c =>
            c.Fill(RoundRect(3, 3, 61, 21, 9), VerticalGradient(Lighter(Green, 0.3f), Darker(Green, 0.2f), 3, 21)));
        atlas.Add("progress fill gold", 64, 24, new UiBorder(12, 12, 12, 12), c =>
            c.Fill(RoundRect(3, 3, 61, 21, 9), VerticalGradient(Lighter(Gold, 0.3f), Darker(Gold, 0.2f), 3, 21)));
        atlas.Add("slider thumb", 48, 48, UiBorder.None, c =>
        {
            c.Fill(Circle(24, 25, 20), Outline);
            c.Fill(Circle(24, 24, 19), VerticalGradient(UiColor.White, Steel, 5, 43));
            c.Fill(Circle(24, 24, 7), Cyan);
        });
        atlas.Add("scroll thumb", 32, 12, new UiBorder(6, 6, 6, 6), c => c.Fill(RoundRect(0, 0, 32, 12, 6), Cyan.WithAlpha(0.85f)));
        atlas.Add("input field", 96, 64, UiBorder.All(24), c =>
        {
            c.Fill(RoundRect(1, 1, 95, 63, 12), Navy.WithAlpha(0.95f));
            c.Stroke(RoundRect(2, 2, 94, 62, 11), 2f, Steel.WithAlpha(0.8f));
        });
        atlas.Add("check box", 64, 64, UiBorder.None, c =>
        {
            c.Fill(RoundRect(4, 4, 60, 60, 12), Navy.WithAlpha(0.95f));
            c.Stroke(RoundRect(5, 5, 59, 59, 11), 3f, Cyan);
        });
        atlas.Add("badge", 48, 48, UiBorder.None, c =>
        {
            c.Fill(Circle(24, 24, 21), UiColor.White);
            c.Fill(Circle(24, 24, 18), Red);
        });
        atlas.Add("glow", 128, 128, UiBorder.None, c => c.Fill(Circle(64, 64, 64), RadialFade(UiColor.White, 64, 64, 64)));
        atlas.Add("particle", 32, 32, UiBorder.None, c => c.Fill(Circle(16, 16, 16), RadialFade(UiColor.White, 16, 16, 16)));
        atlas.Add("spark", 64, 64, UiBorder.None, c =>
        {
            c.Fill(Circle(32, 32, 32), RadialFade(UiColor.White.WithAlpha(0.6f), 32, 32, 32));
            c.Fill(Star(32, 32, 30, 6, 4), UiColor.White);
        });
        atlas.Add("vignette", 64, 64, new UiBorder(28, 28, 28, 28), c =>
            c.Fill(Rect(0, 0, 64, 64), (x, y) =>
            {
                // The nearest edge's distance is divided by the border width, so the shade ends
                // where the stretched middle begins. At 14 pixels in, d is 0.5 and the alpha 0.4.
                float d = MathF.Min(MathF.Min(x, 64 - x), MathF.Min(y, 64 - y)) / 28f;
                return Navy.WithAlpha(Math.Clamp(1f - d, 0f, 1f) * 0.8f);
            }));
    }

    /// <summary>
    /// Stacks a shadow, the body and an edge line. The body stops at y 93 and the shadow at y 96,
    /// so a dark strip shows below and lifts the panel.
    /// </summary>
    private static void Panel(SpriteCanvas c, UiColor fill, UiColor edge)
    {
        c.Fill(RoundRect(0, 2, 96, 96, 22), Navy.WithAlpha(0.6f));
        c.Fill(RoundRect(1, 1, 95, 93, 21), VerticalGradient(Lighter(fill, 0.06f), fill, 0, 96));
        c.Stroke(RoundRect(2, 2, 94, 92, 20), 2f, edge);
    }

    /// <summary>
    /// The dark base reaches y 63 and the face painted over it y 59, which leaves a four-pixel lip
    /// below, as on a raised key.
    /// </summary>
    private static void Button(SpriteCanvas c, UiColor color)
    {
        c.Fill(RoundRect(1, 4, 127, 63, 20), Darker(color, 0.55f));
        c.Fill(RoundRect(1, 1, 127, 59, 20), VerticalGradient(Lighter(color, 0.2f), Darker(color, 0.15f), 1, 59));
        // The gloss covers only the upper half and is cut to the face so that it can't spill past
        // the rounded corners.
        c.Fill(Intersect(RoundRect(4, 4, 124, 30, 16), RoundRect(1, 1, 127, 59, 20)), UiColor.White.WithAlpha(0.12f));
        c.Stroke(RoundRect(1.5f, 1.5f, 126.5f, 58.5f, 19), 1.5f, Lighter(color, 0.45f).WithAlpha(0.8f));
    }
}

/*
 * Paints the prize wheel's four pictures into a UI atlas, each through a callback that draws on a
 * canvas from back to front, so later fills cover earlier ones. AddTo registers them together
 * under the name constants, and a repeated call adds nothing. Edge turns an angle and a radius
 * into canvas coordinates and places both the sector's sides and the rim's studs, which keeps the
 * two on the same angular grid.
 */
using System.Numerics;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Atlas;
using Contrail.Game.Content;
using static Contrail.Game.Content.AtlasPalette;
using static Contrail.Game.Content.SpriteCanvas;

namespace Contrail.Game.GUI.Popups;

/// <summary>The prize wheel's pieces in the atlas style: a tintable sector, the rim with its studs, the hub and the pointer.</summary>
public static class WheelSprites
{
    public const string Sector = "wheel sector";
    public const string Rim = "wheel rim";
    public const string Hub = "wheel hub";
    public const string Pointer = "wheel pointer";
    public const int Size = 256;

    public static void AddTo(UiAtlas atlas)
    {
        // The sector's name stands for all four pieces, so an atlas that already holds it gets
        // none of them.
        if (atlas.Contains(Sector)) return;
        const float c = Size / 2f;
        atlas.Add(Sector, Size, Size, UiBorder.None, canvas =>
        {
            // The triangle spans 36 degrees, a tenth of a turn. Its far side lies about 243 pixels
            // from the centre (256 x cos 18), well outside the circle of radius 126, so the circle
            // alone shapes the outer arc.
            var slice = Intersect(Circle(c, c, c - 2f), Polygon(new Vector2(c, c), Edge(c, -18f, c * 2f), Edge(c, 18f, c * 2f)));
            canvas.Fill(slice, (x, y) => UiColor.Lerp(new UiColor(0.72f, 0.72f, 0.72f), UiColor.White, MathF.Min(1f, MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c)));
            // Only the side at -18 degrees gets a line; with sectors 36 degrees apart, each border
            // is drawn once.
            var edge = Edge(c, -18f, c - 2f);
            canvas.Fill(Line(c, c, edge.X, edge.Y, 3f), Navy.WithAlpha(0.85f));
        });
        atlas.Add(Rim, Size, Size, UiBorder.None, canvas =>
        {
            canvas.Fill(Ring(c, c, c - 8f, 14f), VerticalGradient(Lighter(Gold, 0.25f), Darker(Gold, 0.3f), 0, Size));
            canvas.Stroke(Circle(c, c, c - 15f), 2f, Navy.WithAlpha(0.8f));
            canvas.Stroke(Circle(c, c, c - 1.5f), 2f, Darker(Gold, 0.6f));
            // Twenty studs at 18-degree steps close the circle: even ones are white at 0, 36, 72
            // and so on, odd ones are gold halfway between, at the angles of a sector's sides.
            for (var i = 0; i < 20; i++)
            {
                var stud = Edge(c, i * 18f, c - 8f);
                canvas.Fill(Circle(stud.X, stud.Y, 3.5f), i % 2 == 0 ? UiColor.White : Lighter(Gold, 0.5f));
            }
        });
        atlas.Add(Hub, 96, 96, UiBorder.None, canvas =>
        {
            canvas.Fill(Circle(48, 50, 40), Navy.WithAlpha(0.7f));
            // The gradient ends match the disc's top and bottom, 47 - 40 = 7 and 47 + 40 = 87;
            // move or resize the disc and they must follow.
            canvas.Fill(Circle(48, 47, 40), VerticalGradient(Lighter(Gold, 0.3f), Darker(Gold, 0.35f), 7, 87));
            canvas.Fill(Circle(48, 47, 28), VerticalGradient(PanelLight, AtlasPalette.Panel, 19, 75));
            canvas.Stroke(Circle(48, 47, 28), 2f, Lighter(Gold, 0.4f));
        });
        atlas.Add(Pointer, 64, 80, UiBorder.None, canvas =>
        {
            var arrow = Polygon(new Vector2(6, 8), new Vector2(58, 8), new Vector2(32, 76));
            canvas.Fill(Polygon(new Vector2(6, 11), new Vector2(58, 11), new Vector2(32, 79)), Navy.WithAlpha(0.6f));
            canvas.Fill(arrow, VerticalGradient(Lighter(Red, 0.3f), Darker(Red, 0.25f), 8, 76));
            canvas.Stroke(arrow, 2.5f, UiColor.White);
            canvas.Fill(Circle(32, 24, 7), UiColor.White);
        });
    }

    /// <summary>A point at <paramref name="degrees"/> clockwise from straight up, <paramref name="radius"/> from the centre.</summary>
    private static Vector2 Edge(float c, float degrees, float radius)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector2(c + radius * MathF.Sin(a), c - radius * MathF.Cos(a));
    }
}

/*
 * Registers one 192x96 atlas picture per missile number, each with a callback that paints it.
 * Paint lays a soft accent glow first, then picks the artwork from the number's range, with Round
 * and Missile drawing the repeated parts over it. Sizes grow with the number inside a range, so
 * neighbouring icons differ in length or thickness as well as accent.
 */
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Atlas;
using static Contrail.Game.Content.AtlasPalette;
using static Contrail.Game.Content.IconSprites;
using static Contrail.Game.Content.SpriteCanvas;

namespace Contrail.Game.Content;

/// <summary>
/// "Missile {n}" pictures, 192x96, by catalogue icon number: 1-5 gun rounds, 6-10 single missiles,
/// 11-15 four-missile salvos, 16 flares, 17 the support call; other numbers a plain missile.
/// </summary>
internal static class WeaponSprites
{
    public static void AddTo(UiAtlas atlas)
    {
        for (int n = 0; n < GameAtlas.MissileSprites; n++)
        {
            // A for loop shares one n between its lambdas, so a callback run after the loop would
            // see the final count; the copy gives each its own number.
            int number = n;
            atlas.Add(string.Format(GameAtlas.MissileFormat, n), 192, 96, UiBorder.None, c => Paint(c, number));
        }
    }

    private static void Paint(SpriteCanvas c, int number)
    {
        // The remainder keeps the index valid when there are more numbers than accents; colours
        // then repeat.
        var accent = Accents[number % Accents.Length];
        c.Fill(Circle(96, 48, 90), RadialFade(accent.WithAlpha(0.35f), 96, 48, 90));
        switch (number)
        {
            case >= 1 and <= 5:
                // Three rounds stepped 8 right and 18 down, at y 30, 48 and 66. Length runs from
                // 86 for number 1 to 110 for number 5.
                for (int i = 0; i < 3; i++) Round(c, 52 + i * 8, 30 + i * 18, 80 + number * 6, accent);
                break;
            case >= 6 and <= 10:
                // Number 6 gives 110 by 16 and number 10 gives 158 by 24.
                Missile(c, 96, 48, 110 + (number - 6) * 12, 16 + (number - 6) * 2, accent);
                break;
            case >= 11 and <= 15:
                // Rows at y 24, 40, 56 and 72, with every second missile 12 further right to
                // stagger the salvo.
                for (int i = 0; i < 4; i++) Missile(c, 92 + (i % 2) * 12, 24 + i * 16, 96 + (number - 11) * 10, 10, accent);
                break;
            case 16:
                c.Glyph(Star(70, 56, 30, 10, 6), Orange);
                c.Glyph(Star(118, 44, 26, 9, 6), Gold);
                c.Glyph(Star(150, 64, 18, 7, 6), Lighter(Gold, 0.4f));
                break;
            case 17:
                c.Glyph(Rotate(Jet(96, 48, 0.9f), 96, 48, 90f), White);
                c.Fill(Rotate(Jet(96, 48, 0.5f), 96, 48, 90f), Cyan);
                break;
            default:
                Missile(c, 96, 48, 120, 18, accent);
                break;
        }
    }

    private static void Round(SpriteCanvas c, float x, float y, float length, UiColor accent)
    {
        var shell = RoundRect(x, y - 7, x + length * 0.7f, y + 7, 3);
        // A radius of 7 is half the height, so the end is a half circle; the added rectangle
        // squares off the left corners, and both start 2 pixels inside the shell to leave no gap.
        var tip = Union(RoundRect(x + length * 0.7f - 2, y - 7, x + length, y + 7, 7), Rect(x + length * 0.7f - 2, y - 7, x + length - 7, y + 7));
        c.Glyph(Union(shell, tip), Gold);
        c.Fill(tip, Darker(accent, 0.1f));
    }

    private static void Missile(SpriteCanvas c, float cx, float cy, float length, float thickness, UiColor accent)
    {
        c.Glyph(MissileShape(cx, cy, length, thickness), White);
        // Where the nose begins, one thickness short of the right end. For length 110 and
        // thickness 16 centred on 96 it is 135: the band covers 115.8 to 125.4 and the nose runs
        // from 134 to 151.
        float x1 = cx + length / 2 - thickness;
        c.Fill(Rect(x1 - thickness * 1.2f, cy - thickness / 2, x1 - thickness * 0.6f, cy + thickness / 2), accent);
        c.Fill(Polygon(V(x1 - 1, cy - thickness / 2), V(x1 + thickness, cy), V(x1 - 1, cy + thickness / 2)), Darker(accent, 0.2f));
    }
}

using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Atlas;
using static Contrail.Game.Content.AtlasPalette;
using static Contrail.Game.Content.IconSprites;
using static Contrail.Game.Content.SpriteCanvas;

namespace Contrail.Game.Content;

/// <summary>Pilot portraits ("avatar {n}") and league badges ("league {n}"), 128 pixels square.</summary>
internal static class PortraitSprites
{
    private static readonly UiColor[] Skins = [UiColor.FromRgb(0xF2C9A0), UiColor.FromRgb(0xD9A273), UiColor.FromRgb(0xA8714A), UiColor.FromRgb(0x7A4E30)];
    private static readonly UiColor[] Metals =
    [
        UiColor.FromRgb(0xB87333), UiColor.FromRgb(0xC0C7D0), UiColor.FromRgb(0xFBBF24), UiColor.FromRgb(0x67E8F9), UiColor.FromRgb(0xA855F7),
        UiColor.FromRgb(0xEF4444),
    ];

    public static void AddTo(UiAtlas atlas)
    {
        for (int n = 0; n < GameAtlas.AvatarSprites; n++)
        {
            int number = n;
            atlas.Add(string.Format(GameAtlas.AvatarFormat, n), 128, 128, UiBorder.None, c => Avatar(c, number));
        }
        for (int n = 0; n < GameAtlas.LeagueSprites; n++)
        {
            int number = n;
            atlas.Add(string.Format(GameAtlas.LeagueFormat, n), 128, 128, UiBorder.None, c => League(c, number));
        }
    }

    private static void Avatar(SpriteCanvas c, int number)
    {
        var helmet = Accents[number % Accents.Length];
        var visor = Accents[(number / Accents.Length + number + 3) % Accents.Length];
        var skin = Skins[number % Skins.Length];
        var frame = RoundRect(2, 2, 126, 126, 22);
        c.Fill(frame, VerticalGradient(Lighter(PanelLight, 0.1f), Navy, 0, 128));
        c.Fill(Intersect(frame, Subtract(Circle(64, 150, 58), Rect(0, 0, 128, 96))), Darker(Steel, 0.3f));
        c.Fill(Intersect(frame, Circle(64, 150, 58)), Darker(helmet, 0.45f));
        c.Fill(RoundRect(42, 62, 86, 104, 18), skin);
        c.Fill(Subtract(Circle(64, 58, 38), Rect(0, 70, 128, 128)), helmet);
        c.Fill(RoundRect(26, 54, 102, 74, 8), helmet);
        c.Fill(RoundRect(36, 52, 92, 72, 10), VerticalGradient(Lighter(visor, 0.3f), Darker(visor, 0.3f), 52, 72));
        c.Fill(RoundRect(42, 55, 60, 60, 2.5f), UiColor.White.WithAlpha(0.55f));
        c.Fill(Rect(61, 22, 67, 50), Lighter(helmet, 0.35f));
        c.Stroke(frame, 3f, Cyan.WithAlpha(0.8f));
    }

    private static void League(SpriteCanvas c, int number)
    {
        var metal = Metals[number / 3 % Metals.Length];
        int chevrons = number % 3 + 1;
        var shield = Polygon(V(64, 6), V(116, 22), V(110, 78), V(64, 122), V(18, 78), V(12, 22));
        c.Glyph(shield, Darker(metal, 0.3f));
        c.Fill(Polygon(V(64, 14), V(106, 27), V(101, 75), V(64, 112), V(27, 75), V(22, 27)), VerticalGradient(Lighter(metal, 0.3f), Darker(metal, 0.2f), 14, 112));
        for (int i = 0; i < chevrons; i++)
        {
            float y = 74 - i * 18;
            c.Glyph(Union(Line(38, y - 10, 64, y + 6, 9), Line(64, y + 6, 90, y - 10, 9)), UiColor.White, 2f);
        }
        if (number >= 3 * 3) c.Glyph(Star(64, 28, 12, 5, 5), UiColor.White, 2f);
    }
}

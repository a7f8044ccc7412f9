/*
 * Paints the pilot portraits, league badges and dialog speakers and registers them in the given
 * atlas. Avatars and leagues are computed from their number, while the speakers have a method
 * each. A speaker is built from back to front: Backdrop fills the card, Shoulders and the head
 * follow, headgear and details go over them, and Border comes last. The canvas is 128 by 128 with
 * the figure centred on x 64, and y grows downwards.
 */
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Atlas;
using static Contrail.Game.Content.AtlasPalette;
using static Contrail.Game.Content.IconSprites;
using static Contrail.Game.Content.SpriteCanvas;

namespace Contrail.Game.Content;

/// <summary>
/// Pilot portraits ("avatar {n}"), league badges ("league {n}") and the dialog box's speakers ("portrait_girl",
/// "portrait_pilot", "portrait_ground", "portrait_enemy", "portrait_admiral", "portrait_blank"), 128 pixels square.
/// </summary>
internal static class PortraitSprites
{
    /// <summary>
    /// Avatars cycle through these by number and the speakers pick fixed entries, so reordering the
    /// array changes faces in both groups.
    /// </summary>
    private static readonly UiColor[] Skins = [UiColor.FromRgb(0xF2C9A0), UiColor.FromRgb(0xD9A273), UiColor.FromRgb(0xA8714A), UiColor.FromRgb(0x7A4E30)];
    /// <summary>
    /// One metal serves three leagues in a row, so the six cover leagues 0 to 17 before they
    /// repeat.
    /// </summary>
    private static readonly UiColor[] Metals =
    [
        UiColor.FromRgb(0xB87333), UiColor.FromRgb(0xC0C7D0), UiColor.FromRgb(0xFBBF24), UiColor.FromRgb(0x67E8F9), UiColor.FromRgb(0xA855F7),
        UiColor.FromRgb(0xEF4444),
    ];

    public static void AddTo(UiAtlas atlas)
    {
        for (int n = 0; n < GameAtlas.AvatarSprites; n++)
        {
            // A for loop has one variable for all its passes, and a callback run after the loop
            // would see its final value. The copy gives each callback its own number.
            int number = n;
            atlas.Add(string.Format(GameAtlas.AvatarFormat, n), 128, 128, UiBorder.None, c => Avatar(c, number));
        }
        for (int n = 0; n < GameAtlas.LeagueSprites; n++)
        {
            int number = n;
            atlas.Add(string.Format(GameAtlas.LeagueFormat, n), 128, 128, UiBorder.None, c => League(c, number));
        }
        atlas.Add("portrait_blank", 128, 128, UiBorder.None, Blank);
        atlas.Add("portrait_girl", 128, 128, UiBorder.None, Girl);
        atlas.Add("portrait_pilot", 128, 128, UiBorder.None, Pilot);
        atlas.Add("portrait_ground", 128, 128, UiBorder.None, Ground);
        atlas.Add("portrait_enemy", 128, 128, UiBorder.None, Enemy);
        atlas.Add("portrait_admiral", 128, 128, UiBorder.None, Admiral);
    }

    /// <summary>
    /// The card outline that Backdrop fills, Shoulders clips to and Border strokes, so a change
    /// here keeps those three in step. Avatar builds its own frame with the same numbers and must
    /// be changed separately.
    /// </summary>
    private static SpriteCanvas.Shape PortraitFrame => RoundRect(2, 2, 126, 126, 22);

    /// <summary>The speaker's card: a gradient back with a soft light behind the head.</summary>
    private static void Backdrop(SpriteCanvas c, UiColor accent)
    {
        c.Fill(PortraitFrame, VerticalGradient(Lighter(PanelLight, 0.1f), Navy, 0, 128));
        c.Fill(Intersect(PortraitFrame, Circle(64, 56, 60)), RadialFade(accent.WithAlpha(0.35f), 64, 56, 60));
    }

    /// <summary>Shoulders in a flight suit or uniform, cut to the card.</summary>
    private static void Shoulders(SpriteCanvas c, UiColor cloth)
    {
        c.Fill(Intersect(PortraitFrame, Subtract(Circle(64, 156, 60), Rect(0, 0, 128, 98))), Darker(cloth, 0.25f));
        // The circle's centre lies below the card, so only its top shows, from y 96 down, and the
        // frame clips the rest. Face must come later because its neck covers part of the collar.
        c.Fill(Intersect(PortraitFrame, Circle(64, 156, 60)), cloth);
        c.Fill(Intersect(PortraitFrame, Polygon(V(52, 96), V(76, 96), V(64, 114))), Darker(cloth, 0.5f));
    }

    /// <summary>
    /// The neck goes first and the head covers its upper part: the neck runs from y 84 to 104 and
    /// the head ends at y 96, so eight rows stay visible.
    /// </summary>
    private static void Face(SpriteCanvas c, UiColor skin)
    {
        c.Fill(RoundRect(52, 84, 76, 104, 6), Darker(skin, 0.15f));
        c.Fill(RoundRect(40, 40, 88, 96, 22), skin);
    }

    /// <summary>
    /// The eyes lie 10 to either side of x 64. Callers draw them after the face and pass a height
    /// that clears the headgear, 66 or 68.
    /// </summary>
    private static void Eyes(SpriteCanvas c, float y)
    {
        c.Fill(Circle(54, y, 3.2f), Navy);
        c.Fill(Circle(74, y, 3.2f), Navy);
    }

    /// <summary>
    /// Drawn last so that hair, cloth or straps reaching the card's edge don't cover the line.
    /// </summary>
    private static void Border(SpriteCanvas c, UiColor accent) => c.Stroke(PortraitFrame, 3f, accent.WithAlpha(0.85f));

    /// <summary>An unknown voice on the radio: a dim silhouette under sound waves.</summary>
    private static void Blank(SpriteCanvas c)
    {
        Backdrop(c, Steel);
        Shoulders(c, Darker(Steel, 0.55f));
        c.Fill(RoundRect(40, 40, 88, 96, 22), Darker(Steel, 0.45f));
        for (int i = 0; i < 3; i++)
        {
            // The rings have radii 10, 19 and 28. Cutting out the block below y 58 between x 44
            // and 84 keeps the arcs over and beside the head. Alpha drops from 0.9 to 0.7 and 0.5
            // as they spread.
            var wave = Subtract(Ring(64, 68, 10 + i * 9, 3.5f), Rect(44, 58, 84, 128));
            c.Fill(Intersect(wave, Rect(0, 0, 128, 128)), Cyan.WithAlpha(0.9f - i * 0.2f));
        }
        c.Fill(Circle(64, 68, 4), Cyan);
        Border(c, Steel);
    }

    /// <summary>The operator who guides the player: long hair, a headset with its microphone.</summary>
    private static void Girl(SpriteCanvas c)
    {
        var hair = UiColor.FromRgb(0x5B3A29);
        Backdrop(c, Cyan);
        // The long hair is painted before the shoulders and face so that it falls behind them; the
        // fringe comes after the face.
        c.Fill(Intersect(PortraitFrame, RoundRect(30, 30, 98, 118, 30)), Darker(hair, 0.2f));
        Shoulders(c, UiColor.FromRgb(0x2F5D8A));
        Face(c, Skins[0]);
        // The polygon cut from the fringe opens a slanted parting, through which the forehead
        // painted earlier shows.
        c.Fill(Subtract(RoundRect(36, 26, 92, 70, 26), Polygon(V(46, 70), V(58, 46), V(92, 52), V(92, 70))), hair);
        Eyes(c, 66);
        c.Fill(RoundRect(56, 82, 72, 86, 2), UiColor.FromRgb(0xC2566B));
        // Removing everything below y 62 leaves the headband, whose ends meet the two ear cups
        // painted next.
        c.Fill(Subtract(Ring(64, 62, 30, 5), Rect(0, 62, 128, 128)), Darker(Steel, 0.2f));
        c.Fill(RoundRect(28, 56, 40, 78, 5), Cyan);
        c.Fill(RoundRect(88, 56, 100, 78, 5), Cyan);
        c.Fill(Line(34, 76, 52, 90, 3f), Darker(Steel, 0.2f));
        c.Fill(Circle(53, 90, 3.5f), Cyan);
        Border(c, Cyan);
    }

    /// <summary>The wingman: a gold helmet with the visor raised and the oxygen mask hanging loose.</summary>
    private static void Pilot(SpriteCanvas c)
    {
        Backdrop(c, Gold);
        Shoulders(c, UiColor.FromRgb(0x556B2F));
        Face(c, Skins[1]);
        // The dome is cut off at y 62, so it covers the top of the head but leaves the eyes at y
        // 66 free. The visor is painted later at y 26 to 42, on the forehead.
        c.Fill(Subtract(Circle(64, 60, 36), Rect(0, 62, 128, 128)), Gold);
        c.Fill(RoundRect(26, 52, 40, 84, 6), Darker(Gold, 0.3f));
        c.Fill(RoundRect(88, 52, 102, 84, 6), Darker(Gold, 0.3f));
        c.Fill(RoundRect(36, 26, 92, 42, 8), VerticalGradient(Lighter(Cyan, 0.3f), Darker(Cyan, 0.3f), 26, 42));
        c.Fill(Rect(61, 24, 67, 26), Lighter(Gold, 0.4f));
        Eyes(c, 66);
        c.Fill(RoundRect(52, 86, 76, 100, 6), Darker(Steel, 0.35f));
        c.Fill(Line(58, 100, 50, 112, 3f), Darker(Steel, 0.5f));
        Border(c, Gold);
    }

    /// <summary>Ground control: a cap, a one-ear headset and a green duty badge.</summary>
    private static void Ground(SpriteCanvas c)
    {
        Backdrop(c, Green);
        Shoulders(c, UiColor.FromRgb(0x3F4E3A));
        Face(c, Skins[2]);
        c.Fill(RoundRect(38, 30, 90, 52, 12), UiColor.FromRgb(0x2E3B2A));
        c.Fill(RoundRect(30, 46, 98, 54, 4), UiColor.FromRgb(0x243022));
        c.Fill(Circle(64, 38, 5), Green);
        Eyes(c, 66);
        c.Fill(RoundRect(50, 76, 78, 82, 3), Darker(Skins[3], 0.2f));
        c.Fill(RoundRect(86, 58, 98, 80, 5), Darker(Steel, 0.3f));
        c.Fill(Line(92, 78, 74, 92, 3f), Darker(Steel, 0.3f));
        c.Fill(Circle(73, 92, 3.5f), Green);
        c.Glyph(Star(88, 112, 7, 3, 5), Green, 1.5f);
        Border(c, Green);
    }

    /// <summary>The enemy commander: a black helmet, a red visor down and the mask on.</summary>
    private static void Enemy(SpriteCanvas c)
    {
        Backdrop(c, Red);
        Shoulders(c, UiColor.FromRgb(0x2A1A1E));
        // Face and Eyes are not used here: the visor covers y 50 to 74, where the eyes would be,
        // and the mask y 78 to 100, so a plain darkened patch of skin is enough.
        c.Fill(RoundRect(42, 62, 86, 104, 18), Darker(Skins[1], 0.35f));
        c.Fill(Subtract(Circle(64, 58, 38), Rect(0, 74, 128, 128)), UiColor.FromRgb(0x1C1F26));
        c.Fill(RoundRect(26, 54, 102, 76, 8), UiColor.FromRgb(0x1C1F26));
        c.Fill(RoundRect(34, 50, 94, 74, 10), VerticalGradient(Lighter(Red, 0.25f), Darker(Red, 0.45f), 50, 74));
        c.Fill(RoundRect(40, 53, 58, 58, 2.5f), UiColor.White.WithAlpha(0.45f));
        c.Fill(RoundRect(48, 78, 80, 100, 8), UiColor.FromRgb(0x2B2F38));
        c.Fill(Line(54, 86, 74, 86, 2.5f), Darker(Red, 0.2f));
        c.Fill(Line(54, 92, 74, 92, 2.5f), Darker(Red, 0.2f));
        c.Glyph(Polygon(V(64, 20), V(72, 30), V(64, 40), V(56, 30)), Red, 1.5f);
        Border(c, Red);
    }

    /// <summary>The admiral: grey hair, a peaked navy cap with a gold badge, gold on the shoulders.</summary>
    private static void Admiral(SpriteCanvas c)
    {
        var navyCloth = UiColor.FromRgb(0x1E2A4A);
        Backdrop(c, Gold);
        Shoulders(c, navyCloth);
        c.Fill(Intersect(PortraitFrame, RoundRect(16, 104, 40, 112, 3)), Gold);
        c.Fill(Intersect(PortraitFrame, RoundRect(88, 104, 112, 112, 3)), Gold);
        Face(c, Skins[0]);
        c.Fill(RoundRect(38, 52, 46, 70, 3), UiColor.FromRgb(0xC8CCD2));
        c.Fill(RoundRect(82, 52, 90, 70, 3), UiColor.FromRgb(0xC8CCD2));
        // The cap's crown, peak and gold band go over the head in that order, and the star comes
        // after the crown it sits on.
        c.Fill(Polygon(V(34, 48), V(40, 24), V(88, 24), V(94, 48)), navyCloth);
        c.Fill(RoundRect(30, 44, 98, 54, 5), UiColor.FromRgb(0x121A30));
        c.Fill(Rect(36, 42, 92, 45), Gold);
        c.Glyph(Star(64, 33, 8, 3.5f, 5), Gold, 1.5f);
        Eyes(c, 68);
        c.Fill(RoundRect(52, 80, 76, 85, 3), UiColor.FromRgb(0xC8CCD2));
        Border(c, Gold);
    }

    private static void Avatar(SpriteCanvas c, int number)
    {
        var helmet = Accents[number % Accents.Length];
        // With L accents, the visor is 3 + number / L places after the helmet, wrapping around.
        // The first L avatars thus use a step of 3, the next L a step of 4, so a helmet colour
        // that comes round again meets a different visor. The two colours match only when that
        // step is a multiple of L.
        var visor = Accents[(number / Accents.Length + number + 3) % Accents.Length];
        var skin = Skins[number % Skins.Length];
        var frame = RoundRect(2, 2, 126, 126, 22);
        c.Fill(frame, VerticalGradient(Lighter(PanelLight, 0.1f), Navy, 0, 128));
        c.Fill(Intersect(frame, Subtract(Circle(64, 150, 58), Rect(0, 0, 128, 96))), Darker(Steel, 0.3f));
        c.Fill(Intersect(frame, Circle(64, 150, 58)), Darker(helmet, 0.45f));
        c.Fill(RoundRect(42, 62, 86, 104, 18), skin);
        // The helmet is cut at y 70 and painted over the skin, then the visor over the helmet. The
        // stripe ends at y 50, just above the visor's top at y 52.
        c.Fill(Subtract(Circle(64, 58, 38), Rect(0, 70, 128, 128)), helmet);
        c.Fill(RoundRect(26, 54, 102, 74, 8), helmet);
        c.Fill(RoundRect(36, 52, 92, 72, 10), VerticalGradient(Lighter(visor, 0.3f), Darker(visor, 0.3f), 52, 72));
        c.Fill(RoundRect(42, 55, 60, 60, 2.5f), UiColor.White.WithAlpha(0.55f));
        c.Fill(Rect(61, 22, 67, 50), Lighter(helmet, 0.35f));
        c.Stroke(frame, 3f, Cyan.WithAlpha(0.8f));
    }

    private static void League(SpriteCanvas c, int number)
    {
        // Division comes first, so the metal changes every third league while the remainder sets
        // the chevrons. League 7 gives 7 / 3 = 2, the third metal, and 7 % 3 + 1 = 2 chevrons.
        var metal = Metals[number / 3 % Metals.Length];
        int chevrons = number % 3 + 1;
        var shield = Polygon(V(64, 6), V(116, 22), V(110, 78), V(64, 122), V(18, 78), V(12, 22));
        c.Glyph(shield, Darker(metal, 0.3f));
        c.Fill(Polygon(V(64, 14), V(106, 27), V(101, 75), V(64, 112), V(27, 75), V(22, 27)), VerticalGradient(Lighter(metal, 0.3f), Darker(metal, 0.2f), 14, 112));
        for (int i = 0; i < chevrons; i++)
        {
            // Chevrons stack upwards from y 74 in steps of 18, to 56 and 38, so the lowest keeps
            // its place as the count grows.
            float y = 74 - i * 18;
            c.Glyph(Union(Line(38, y - 10, 64, y + 6, 9), Line(64, y + 6, 90, y - 10, 9)), UiColor.White, 2f);
        }
        // From league 9, the fourth metal, a star is added. It also tells league 18, where the
        // metals start again, from league 0; league 27 would look the same as league 9.
        if (number >= 3 * 3) c.Glyph(Star(64, 28, 12, 5, 5), UiColor.White, 2f);
    }
}

/*
 * Registers the menu bar's sprites and gives the avatar and league pictures a second set of names.
 * The second names are made from sprites already in the atlas, so the code that adds those
 * families has to run before AddTo; a picture that is missing at that moment simply gets no second
 * name.
 */
using System.Globalization;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Atlas;
using static Contrail.Game.Content.AtlasPalette;
using static Contrail.Game.Content.SpriteCanvas;

namespace Contrail.Game.Content;

/// <summary>
/// The hangar menus' sprites: the top bar's strip and pills, and the portrait and badge names the text tables
/// give ("Avatar {n}", "League {n}"), which show the same pictures as their atlas families.
/// </summary>
internal static class MenuSprites
{
    public const string TextAvatarFormat = "Avatar {0}";
    public const string TextLeagueFormat = "League {0}";

    public static void AddTo(UiAtlas atlas)
    {
        Alias(atlas, TextAvatarFormat, GameAtlas.AvatarFormat, GameAtlas.AvatarSprites);
        Alias(atlas, TextLeagueFormat, GameAtlas.LeagueFormat, GameAtlas.LeagueSprites);
        atlas.Add("top bar", 96, 96, new UiBorder(32, 40, 32, 8), c =>
        {
            c.Fill(RoundRect(0, 12, 96, 96, 0), VerticalGradient(Navy.WithAlpha(0.96f), Panel.WithAlpha(0.9f), 96, 12));
            c.Fill(Rect(0, 12, 96, 16), Cyan.WithAlpha(0.85f));
            // The bar itself starts at y 12; the rows above it hold only this faint glow over the
            // bright line.
            c.Fill(Rect(0, 0, 96, 12), VerticalGradient(Cyan.WithAlpha(0.25f), Cyan.WithAlpha(0f), 12, 0));
        });
        atlas.Add("top pill", 96, 64, UiBorder.All(28), c =>
        {
            c.Fill(RoundRect(2, 2, 94, 62, 28), VerticalGradient(PanelLight, Navy, 62, 2));
            c.Stroke(RoundRect(3, 3, 93, 61, 27), 3f, Steel.WithAlpha(0.55f));
        });
        atlas.Add("avatar ring", 128, 128, UiBorder.None, c =>
        {
            c.Stroke(RoundRect(4, 4, 124, 124, 24), 6f, Gold);
            c.Stroke(RoundRect(9, 9, 119, 119, 20), 2f, Navy.WithAlpha(0.8f));
        });
        atlas.Add("level badge", 64, 64, UiBorder.None, c =>
        {
            c.Fill(Circle(32, 32, 30), VerticalGradient(Lighter(Cyan, 0.2f), Darker(Cyan, 0.4f), 62, 2));
            c.Stroke(Circle(32, 32, 28), 3f, White.WithAlpha(0.9f));
        });
    }

    /// <summary>
    /// For n = 0 it looks up the family name ending in 0 and adds a definition with the same size
    /// and border. Its pixel callback reads source.Pixels when called, so the picture is not
    /// painted again under separate drawing code.
    /// </summary>
    private static void Alias(UiAtlas atlas, string format, string familyFormat, int count)
    {
        for (var n = 0; n < count; n++)
        {
            var family = string.Format(CultureInfo.InvariantCulture, familyFormat, n);
            if (!atlas.TryGet(family, out var source)) continue;
            atlas.Add(new UiSpriteDefinition(string.Format(CultureInfo.InvariantCulture, format, n), source.Width, source.Height, source.Border, () => source.Pixels));
        }
    }
}

using Contrail.Engine.Ui.Atlas;

namespace Contrail.Game.Content;

/// <summary>
/// Every sprite the screens name, painted by code in one flat style. Numbered families:
/// "Missile {n}" (weapon pictures by catalogue icon number), "avatar {n}" (pilot portraits) and
/// "league {n}" (league badges by league category).
/// </summary>
public static class GameAtlas
{
    public const int MissileSprites = 21;
    public const int AvatarSprites = 20;
    public const int LeagueSprites = 16;

    public const string MissileFormat = "Missile {0}";
    public const string AvatarFormat = "avatar {0}";
    public const string LeagueFormat = "league {0}";

    public static UiAtlas Build()
    {
        var atlas = new UiAtlas();
        PanelSprites.AddTo(atlas);
        IconSprites.AddTo(atlas);
        HudSprites.AddTo(atlas);
        WeaponSprites.AddTo(atlas);
        PortraitSprites.AddTo(atlas);
        MenuSprites.AddTo(atlas);
        return atlas;
    }

    internal static void Add(this UiAtlas atlas, string name, int width, int height, UiBorder border, Action<SpriteCanvas> paint) =>
        atlas.Add(new UiSpriteDefinition(name, width, height, border, () =>
        {
            var canvas = new SpriteCanvas(width, height);
            paint(canvas);
            return canvas.ToImage();
        }));

    internal static void AddIcon(this UiAtlas atlas, string name, Action<SpriteCanvas> paint) => atlas.Add(name, 96, 96, UiBorder.None, paint);

    /// <summary>A shape with the dark outline every icon carries.</summary>
    internal static void Glyph(this SpriteCanvas canvas, SpriteCanvas.Shape shape, Engine.Ui.UiColor color, float outline = 3f)
    {
        canvas.Fill((x, y) => shape(x, y) - outline, AtlasPalette.Outline);
        canvas.Fill(shape, color);
    }
}

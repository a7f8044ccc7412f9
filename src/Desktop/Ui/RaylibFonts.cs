using System.Numerics;
using Contrail.Desktop.Ui.Pages;
using Contrail.Engine.Ui.Atlas;
using Contrail.Engine.Ui.Text;
using Raylib_cs;

namespace Contrail.Desktop.Ui;

/// <summary>
/// The fonts under content/fonts, each loaded with exactly the code points its texts have needed so far.
/// A text with a new code point reloads that font. Each font's glyph sheet sits on the texture pages it shares with
/// the screens' sprites (on a texture of its own where it does not fit). Needs an open window.
/// </summary>
public sealed class RaylibFonts : IFontMetrics, IDisposable
{
    /// <summary>Pixel height the glyphs are rasterised at; drawing scales from it.</summary>
    private const int BaseSize = 64;
    private const float LineSpacing = 1.3f;

    private readonly string folder;
    private readonly Dictionary<string, LoadedFont> fonts = new(StringComparer.Ordinal);

    private sealed class LoadedFont
    {
        public SortedSet<int> CodePoints { get; } = [];
        public Font Font;
        public bool Loaded { get; set; }
        public bool Stale { get; set; } = true;

        /// <summary>The glyph sheet while the font is drawn from the pages, and its glyphs' places on the sheet.</summary>
        public UiImage? Sheet { get; set; }
        public Rectangle[] SheetRecs { get; set; } = [];
        public PageRegion? Region { get; set; }
    }

    public RaylibFonts(string folder)
    {
        this.folder = folder;
    }

    /// <summary>The textures the glyph sheets share with the screens' sprites.</summary>
    public UiTexturePages Pages { get; } = new();

    /// <summary>Adds the code points of a text (for example a whole text table) before it is drawn.</summary>
    public void Require(string font, string text)
    {
        var entry = Entry(font);
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 32 && entry.CodePoints.Add(rune.Value)) entry.Stale = true;
        }
    }

    public Font Get(string font, string text)
    {
        Require(font, text);
        var entry = Entry(font);
        if (entry.Stale) Reload(font, entry);
        if (entry.Sheet is not null) FollowSheet(entry);
        return entry.Font;
    }

    public float MeasureWidth(string font, float size, ReadOnlySpan<char> text)
    {
        if (text.IsEmpty) return 0f;
        string s = text.ToString();
        return Raylib.MeasureTextEx(Get(font, s), s, size, 0f).X;
    }

    public float LineHeight(string font, float size) => size * LineSpacing;

    private LoadedFont Entry(string font)
    {
        if (!fonts.TryGetValue(font, out var entry))
        {
            entry = new LoadedFont();
            for (int c = 32; c < 127; c++) entry.CodePoints.Add(c);
            fonts[font] = entry;
        }
        return entry;
    }

    private void Reload(string name, LoadedFont entry)
    {
        Unload(entry);
        var codePoints = entry.CodePoints.ToArray();
        string path = Path.Combine(folder, name + ".ttf");
        entry.Loaded = File.Exists(path);
        entry.Font = entry.Loaded ? Raylib.LoadFontEx(path, BaseSize, codePoints, codePoints.Length) : Raylib.GetFontDefault();
        entry.Stale = false;
        if (entry.Loaded) MoveToPages(entry);
        else Raylib.SetTextureFilter(entry.Font.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Reads the font's glyph sheet back and lets the pages hold it in place of the font's own texture.</summary>
    private static unsafe void MoveToPages(LoadedFont entry)
    {
        var image = Raylib.LoadImageFromTexture(entry.Font.Texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var rgba = new byte[image.Width * image.Height * 4];
        new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
        entry.Sheet = new UiImage(image.Width, image.Height, rgba);
        Raylib.UnloadImage(image);
        entry.SheetRecs = new ReadOnlySpan<Rectangle>(entry.Font.Recs, entry.Font.GlyphCount).ToArray();
        Raylib.UnloadTexture(entry.Font.Texture);
        entry.Font.Texture = default;
        entry.Region = null;
    }

    /// <summary>Points the font at where its sheet is now; a sheet the pages cannot hold gets a texture of its own.</summary>
    private void FollowSheet(LoadedFont entry)
    {
        var sheet = entry.Sheet!;
        if (Pages.TryPlace(entry, sheet, out var region))
        {
            if (entry.Region == region) return;
            entry.Region = region;
            PointAt(entry, region.Texture, region.X, region.Y);
            return;
        }
        PointAt(entry, UiImageTexture.Upload(sheet, TextureWrap.Repeat), 0, 0);
        entry.Sheet = null;
        entry.Region = null;
    }

    /// <summary>Draws the font from <paramref name="texture"/>, its sheet's top-left corner at the given pixel.</summary>
    private static unsafe void PointAt(LoadedFont entry, Texture2D texture, int x, int y)
    {
        entry.Font.Texture = texture;
        for (int i = 0; i < entry.SheetRecs.Length; i++)
        {
            var rec = entry.SheetRecs[i];
            entry.Font.Recs[i] = rec with { X = rec.X + x, Y = rec.Y + y };
        }
    }

    /// <summary>Frees the font; a sheet on the pages goes back to them, the pages' texture stays.</summary>
    private void Unload(LoadedFont entry)
    {
        if (!entry.Loaded) return;
        if (entry.Sheet is not null)
        {
            Pages.Release(entry);
            entry.Font.Texture = default;
            entry.Sheet = null;
            entry.Region = null;
        }
        Raylib.UnloadFont(entry.Font);
        entry.Loaded = false;
    }

    public static Vector2 Measure(Font font, string text, float size) => Raylib.MeasureTextEx(font, text, size, 0f);

    public void Dispose()
    {
        foreach (var entry in fonts.Values) Unload(entry);
        fonts.Clear();
        Pages.Dispose();
    }
}

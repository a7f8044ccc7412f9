using System.Numerics;
using Contrail.Engine.Ui.Text;
using Raylib_cs;

namespace Contrail.Desktop.Ui;

/// <summary>
/// The fonts under content/fonts, each loaded with exactly the code points its texts have needed so far.
/// A text with a new code point reloads that font. Needs an open window.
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
        public Font Font { get; set; }
        public bool Loaded { get; set; }
        public bool Stale { get; set; } = true;
    }

    public RaylibFonts(string folder)
    {
        this.folder = folder;
    }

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
        if (entry.Loaded) Raylib.UnloadFont(entry.Font);
        var codePoints = entry.CodePoints.ToArray();
        string path = Path.Combine(folder, name + ".ttf");
        entry.Font = File.Exists(path) ? Raylib.LoadFontEx(path, BaseSize, codePoints, codePoints.Length) : Raylib.GetFontDefault();
        entry.Loaded = File.Exists(path);
        Raylib.SetTextureFilter(entry.Font.Texture, TextureFilter.Bilinear);
        entry.Stale = false;
    }

    public static Vector2 Measure(Font font, string text, float size) => Raylib.MeasureTextEx(font, text, size, 0f);

    public void Dispose()
    {
        foreach (var entry in fonts.Values)
        {
            if (entry.Loaded) Raylib.UnloadFont(entry.Font);
        }
        fonts.Clear();
    }
}

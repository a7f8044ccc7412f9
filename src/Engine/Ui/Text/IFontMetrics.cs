namespace Contrail.Engine.Ui.Text;

/// <summary>Measures text as the back end will draw it. Sizes scale linearly with <c>size</c>.</summary>
public interface IFontMetrics
{
    float MeasureWidth(string font, float size, ReadOnlySpan<char> text);
    float LineHeight(string font, float size);
}

/// <summary>Headless metrics: every character is the same width.</summary>
public sealed class FixedWidthFontMetrics : IFontMetrics
{
    public float CharacterWidth { get; init; } = 0.5f;
    public float LineSpacing { get; init; } = 1.25f;

    public float MeasureWidth(string font, float size, ReadOnlySpan<char> text)
    {
        int count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (!IsZeroWidth(rune.Value)) count++;
        }
        return count * size * CharacterWidth;
    }

    public float LineHeight(string font, float size) => size * LineSpacing;

    private static bool IsZeroWidth(int codePoint) => codePoint is 0x200C or 0x200D || ArabicShaper.IsTransparent((char)codePoint);
}

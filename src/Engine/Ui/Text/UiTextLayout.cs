namespace Contrail.Engine.Ui.Text;

/// <summary>Breaks text into lines that fit a width.</summary>
public static class UiTextLayout
{
    /// <summary>
    /// Splits at line breaks and, when <paramref name="maxWidth"/> is positive, wraps at spaces.
    /// Text that is already in visual order for a right-to-left line (<paramref name="rightToLeft"/>)
    /// fills each line from its right end, so reading order runs down the lines.
    /// </summary>
    public static List<string> Wrap(string text, IFontMetrics metrics, string font, float size, float maxWidth, bool rightToLeft)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            if (maxWidth <= 0f || metrics.MeasureWidth(font, size, paragraph) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            var words = paragraph.Split(' ');
            if (rightToLeft) Array.Reverse(words);
            var line = new List<string>();
            foreach (var word in words)
            {
                line.Add(word);
                if (line.Count > 1 && metrics.MeasureWidth(font, size, Join(line, rightToLeft)) > maxWidth)
                {
                    line.RemoveAt(line.Count - 1);
                    lines.Add(Join(line, rightToLeft));
                    line.Clear();
                    line.Add(word);
                }
            }
            lines.Add(Join(line, rightToLeft));
        }
        return lines;
    }

    private static string Join(List<string> words, bool reversed)
    {
        if (!reversed) return string.Join(' ', words);
        var copy = words.ToArray();
        Array.Reverse(copy);
        return string.Join(' ', copy);
    }
}

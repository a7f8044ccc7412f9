using System.Text;

namespace Contrail.Engine.Ui.Text;

public enum TextDirection
{
    /// <summary>Taken from the first strong letter of each line; left to right when there is none.</summary>
    Auto,
    LeftToRight,
    RightToLeft,
}

/// <summary>
/// Puts logical-order text into visual order for a renderer that draws code points left to right:
/// right-to-left runs are reversed, while runs of digits and Latin text keep reading left to right.
/// A compact form of the bidirectional algorithm for single lines without embedding controls.
/// </summary>
public static class BidiReorder
{
    private enum Kind : byte
    {
        Left,
        Right,
        EuropeanNumber,
        ArabicNumber,
        NumberSeparator,
        NumberTerminator,
        Mark,
        Space,
        Neutral,
    }

    /// <summary>Each line (split at '\n') in visual order. Text without right-to-left letters is returned as it is.</summary>
    public static string ToVisual(string text, TextDirection direction = TextDirection.Auto)
    {
        if (!HasRightToLeft(text)) return text;
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++) lines[i] = LineToVisual(lines[i], direction);
        return string.Join('\n', lines);
    }

    public static bool HasRightToLeft(string text)
    {
        foreach (char c in text)
        {
            if (Classify(c) is Kind.Right or Kind.ArabicNumber) return true;
        }
        return false;
    }

    private static string LineToVisual(string line, TextDirection direction)
    {
        int n = line.Length;
        if (n == 0) return line;
        var kinds = new Kind[n];
        for (int i = 0; i < n; i++) kinds[i] = Classify(line[i]);
        bool rtl = direction == TextDirection.RightToLeft || (direction == TextDirection.Auto && FirstStrongIsRight(kinds));
        var types = ResolveWeak(kinds, rtl);
        ResolveNeutrals(types, rtl);
        var levels = new byte[n];
        for (int i = 0; i < n; i++) levels[i] = Level(types[i], rtl);
        // Trailing spaces take the line's own level.
        for (int i = n - 1; i >= 0 && kinds[i] == Kind.Space; i--) levels[i] = (byte)(rtl ? 1 : 0);
        return Reorder(line, kinds, levels);
    }

    private static bool FirstStrongIsRight(Kind[] kinds)
    {
        foreach (var kind in kinds)
        {
            if (kind == Kind.Left) return false;
            if (kind is Kind.Right or Kind.ArabicNumber) return true;
        }
        return false;
    }

    /// <summary>Marks take the type before them; digits after Arabic letters count as Arabic numbers, after Latin ones as Latin;
    /// separators between digits and terminators next to digits join the number.</summary>
    private static Kind[] ResolveWeak(Kind[] kinds, bool rtl)
    {
        int n = kinds.Length;
        var types = (Kind[])kinds.Clone();
        var sos = rtl ? Kind.Right : Kind.Left;
        for (int i = 0; i < n; i++)
        {
            if (types[i] == Kind.Mark) types[i] = i == 0 ? sos : types[i - 1];
        }
        var lastStrong = Kind.Neutral;
        for (int i = 0; i < n; i++)
        {
            if (types[i] is Kind.Left or Kind.Right) lastStrong = types[i];
            else if (types[i] == Kind.EuropeanNumber && lastStrong == Kind.Right) types[i] = Kind.ArabicNumber;
        }
        for (int i = 1; i < n - 1; i++)
        {
            if (types[i] == Kind.NumberSeparator && types[i - 1] == types[i + 1] && types[i - 1] is Kind.EuropeanNumber or Kind.ArabicNumber)
            {
                types[i] = types[i - 1];
            }
        }
        for (int i = 0; i < n; i++)
        {
            if (types[i] != Kind.NumberTerminator) continue;
            int end = i;
            while (end < n && types[end] == Kind.NumberTerminator) end++;
            bool nextToNumber = (i > 0 && types[i - 1] == Kind.EuropeanNumber) || (end < n && types[end] == Kind.EuropeanNumber);
            for (int k = i; k < end; k++) types[k] = nextToNumber ? Kind.EuropeanNumber : Kind.Neutral;
            i = end - 1;
        }
        lastStrong = sos;
        for (int i = 0; i < n; i++)
        {
            if (types[i] is Kind.NumberSeparator or Kind.NumberTerminator) types[i] = Kind.Neutral;
            if (types[i] is Kind.Left or Kind.Right) lastStrong = types[i];
            else if (types[i] == Kind.EuropeanNumber && lastStrong == Kind.Left) types[i] = Kind.Left;
        }
        return types;
    }

    /// <summary>Spaces and punctuation between two runs of one direction take it; elsewhere the line's.</summary>
    private static void ResolveNeutrals(Kind[] types, bool rtl)
    {
        int n = types.Length;
        var sos = rtl ? Kind.Right : Kind.Left;
        for (int i = 0; i < n; i++)
        {
            if (types[i] is not (Kind.Neutral or Kind.Space)) continue;
            int end = i;
            while (end < n && types[end] is Kind.Neutral or Kind.Space) end++;
            var before = i == 0 ? sos : Strength(types[i - 1]);
            var after = end == n ? sos : Strength(types[end]);
            var resolved = before == after ? before : sos;
            for (int k = i; k < end; k++) types[k] = resolved;
            i = end - 1;
        }
    }

    private static Kind Strength(Kind kind) => kind is Kind.EuropeanNumber or Kind.ArabicNumber ? Kind.Right : kind;

    private static byte Level(Kind type, bool rtl) => (type, rtl) switch
    {
        (Kind.Left, false) => 0,
        (Kind.Right, false) => 1,
        (_, false) => 2,
        (Kind.Right, true) => 1,
        _ => 2,
    };

    /// <summary>Reverses every run at or above each odd level, highest first, moving marks with their letters.</summary>
    private static string Reorder(string line, Kind[] kinds, byte[] levels)
    {
        var clusters = new List<(int Start, int Length, byte Level)>();
        for (int i = 0; i < line.Length; i++)
        {
            if (kinds[i] == Kind.Mark && clusters.Count > 0)
            {
                var last = clusters[^1];
                clusters[^1] = (last.Start, last.Length + 1, last.Level);
            }
            else
            {
                clusters.Add((i, 1, levels[i]));
            }
        }
        byte highest = 0;
        foreach (var cluster in clusters) highest = Math.Max(highest, cluster.Level);
        for (int level = highest; level >= 1; level--)
        {
            for (int i = 0; i < clusters.Count; i++)
            {
                if (clusters[i].Level < level) continue;
                int end = i;
                while (end < clusters.Count && clusters[end].Level >= level) end++;
                clusters.Reverse(i, end - i);
                i = end;
            }
        }
        var output = new StringBuilder(line.Length);
        foreach (var (start, length, level) in clusters)
        {
            char first = line[start];
            output.Append(level % 2 == 1 ? Mirror(first) : first);
            output.Append(line, start + 1, length - 1);
        }
        return output.ToString();
    }

    private static char Mirror(char c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        '«' => '»',
        '»' => '«',
        _ => c,
    };

    private static Kind Classify(char c)
    {
        if (c is >= '0' and <= '9' or >= '\u06F0' and <= '\u06F9') return Kind.EuropeanNumber;
        if (c is >= '\u0660' and <= '\u0669' or '\u066B' or '\u066C') return Kind.ArabicNumber;
        if (ArabicShaper.IsTransparent(c) || c is >= '\u0300' and <= '\u036F') return Kind.Mark;
        if (c is ' ' or '\t') return Kind.Space;
        if (c is ',' or '.' or ':' or '/' or '\u060C') return Kind.NumberSeparator;
        if (c is '%' or '$' or '#' or '+' or '-' or '\u066A' or '\u00B0') return Kind.NumberTerminator;
        if (c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFE') return Kind.Right;
        if (char.IsLetter(c)) return Kind.Left;
        return Kind.Neutral;
    }
}

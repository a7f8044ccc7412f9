using System.Text;

namespace Contrail.Engine.Ui.Text;

/// <summary>
/// Arabic-script letter shaping: every letter becomes its isolated, final, initial or medial
/// presentation form according to its neighbours, so a renderer without shaping draws joined letters.
/// The text stays in logical order; <see cref="BidiReorder"/> puts it into visual order.
/// </summary>
public static class ArabicShaper
{
    private const char Lam = '\u0644';
    private const char ZeroWidthJoiner = '\u200D';
    private const char ZeroWidthNonJoiner = '\u200C';
    private const char Tatweel = '\u0640';

    /// <summary>Forms of one letter; a right-joining letter has no initial or medial form.</summary>
    private readonly record struct Forms(char Isolated, char Final, char Initial, char Medial)
    {
        public bool JoinsForward => Initial != '\0';
    }

    private static readonly Dictionary<char, Forms> Letters = BuildLetters();

    /// <summary>Lam followed by an alef: isolated and final forms of the ligature.</summary>
    private static readonly Dictionary<char, (char Isolated, char Final)> LamAlef = new()
    {
        ['\u0622'] = ('\uFEF5', '\uFEF6'),
        ['\u0623'] = ('\uFEF7', '\uFEF8'),
        ['\u0625'] = ('\uFEF9', '\uFEFA'),
        ['\u0627'] = ('\uFEFB', '\uFEFC'),
    };

    private static Dictionary<char, Forms> BuildLetters()
    {
        var table = new Dictionary<char, Forms>();
        void Right(char letter, char isolated) => table[letter] = new Forms(isolated, (char)(isolated + 1), '\0', '\0');
        void Dual(char letter, char isolated) =>
            table[letter] = new Forms(isolated, (char)(isolated + 1), (char)(isolated + 2), (char)(isolated + 3));

        table['\u0621'] = new Forms('\uFE80', '\uFE80', '\0', '\0');
        Right('\u0622', '\uFE81');
        Right('\u0623', '\uFE83');
        Right('\u0624', '\uFE85');
        Right('\u0625', '\uFE87');
        Dual('\u0626', '\uFE89');
        Right('\u0627', '\uFE8D');
        Dual('\u0628', '\uFE8F');
        Right('\u0629', '\uFE93');
        for (char letter = '\u062A', form = '\uFE95'; letter <= '\u062E'; letter++, form += (char)4) Dual(letter, form);
        Right('\u062F', '\uFEA9');
        Right('\u0630', '\uFEAB');
        Right('\u0631', '\uFEAD');
        Right('\u0632', '\uFEAF');
        for (char letter = '\u0633', form = '\uFEB1'; letter <= '\u063A'; letter++, form += (char)4) Dual(letter, form);
        for (char letter = '\u0641', form = '\uFED1'; letter <= '\u0647'; letter++, form += (char)4) Dual(letter, form);
        Right('\u0648', '\uFEED');
        Right('\u0649', '\uFEEF');
        Dual('\u064A', '\uFEF1');

        Right('\u0671', '\uFB50');
        Dual('\u067E', '\uFB56');
        Dual('\u0686', '\uFB7A');
        Right('\u0698', '\uFB8A');
        Dual('\u06A9', '\uFB8E');
        Dual('\u06AF', '\uFB92');
        Right('\u06C0', '\uFBA4');
        Dual('\u06CC', '\uFBFC');
        return table;
    }

    /// <summary>True for combining marks that neither join nor break joining (vowel signs and the like).</summary>
    public static bool IsTransparent(char c) =>
        c is >= '\u0610' and <= '\u061A' or >= '\u064B' and <= '\u065F' or '\u0670'
            or >= '\u06D6' and <= '\u06DC' or >= '\u06DF' and <= '\u06E4' or '\u06E7' or '\u06E8' or >= '\u06EA' and <= '\u06ED';

    /// <summary>True for letters this shaper gives presentation forms.</summary>
    public static bool IsShapedLetter(char c) => Letters.ContainsKey(c);

    /// <summary>Shapes every Arabic-script letter; other characters pass unchanged. Joiner controls are dropped.</summary>
    public static string Shape(string text)
    {
        if (!NeedsShaping(text)) return text;
        var output = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c is ZeroWidthJoiner or ZeroWidthNonJoiner) continue;
            if (!Letters.TryGetValue(c, out var forms))
            {
                output.Append(c);
                continue;
            }
            bool joinsPrevious = CanJoinForward(PreviousJoiner(text, i)) && c != '\u0621';
            if (c == Lam && NextJoiner(text, i, out int alefIndex) is { } alef && LamAlef.TryGetValue(alef, out var ligature))
            {
                output.Append(joinsPrevious ? ligature.Final : ligature.Isolated);
                AppendMarks(text, i + 1, alefIndex, output);
                i = alefIndex;
                continue;
            }
            bool joinsNext = forms.JoinsForward && CanJoinBackward(NextJoiner(text, i, out _));
            output.Append((joinsPrevious, joinsNext) switch
            {
                (true, true) => forms.Medial,
                (true, false) => forms.Final,
                (false, true) => forms.Initial,
                _ => forms.Isolated,
            });
        }
        return output.ToString();
    }

    private static bool NeedsShaping(string text)
    {
        foreach (char c in text)
        {
            if (Letters.ContainsKey(c) || c is ZeroWidthJoiner or ZeroWidthNonJoiner) return true;
        }
        return false;
    }

    private static void AppendMarks(string text, int from, int to, StringBuilder output)
    {
        for (int k = from; k < to; k++) output.Append(text[k]);
    }

    /// <summary>The nearest character before <paramref name="index"/> that is not a transparent mark, or none.</summary>
    private static char? PreviousJoiner(string text, int index)
    {
        for (int k = index - 1; k >= 0; k--)
        {
            if (!IsTransparent(text[k])) return text[k];
        }
        return null;
    }

    private static char? NextJoiner(string text, int index, out int at)
    {
        for (at = index + 1; at < text.Length; at++)
        {
            if (!IsTransparent(text[at])) return text[at];
        }
        return null;
    }

    /// <summary>Whether a character links to the letter after it: dual-joining letters and join-causing characters.</summary>
    private static bool CanJoinForward(char? c) =>
        c is { } ch && (ch is Tatweel or ZeroWidthJoiner || (Letters.TryGetValue(ch, out var forms) && forms.JoinsForward));

    /// <summary>Whether a character links to the letter before it: every shaped letter but hamza, and join-causing characters.</summary>
    private static bool CanJoinBackward(char? c) =>
        c is { } ch && (ch is Tatweel or ZeroWidthJoiner || (Letters.ContainsKey(ch) && ch != '\u0621'));
}

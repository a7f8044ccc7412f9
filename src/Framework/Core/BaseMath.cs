/*
 * Converts between ulong values and texts in a chosen alphabet, whose length is the base.
 * Base2Base goes through a ulong, so leading zero symbols are lost: "00ff" in base16 comes back as
 * "ff".
 */
namespace OrvikCore;

/// <summary>Positional number texts over custom alphabets; a symbol's value is its position.</summary>
public static class BaseMath
{
    public const string Base80 = "0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ*+-=<>()!.@#$&^/~|";
    public const string base62 = "0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ";
    /// <summary>
    /// Ten capitals, CIKOPSVWXZ, are left out, so Base2Dec counts them as 0 with this alphabet.
    /// </summary>
    public const string base52 = "0123456789abcdefghijklmnopqrstuvwxyzABDEFGHJLMNQRTUY";
    public const string base36 = "0123456789abcdefghijklmnopqrstuvwxyz";
    public const string base16 = "0123456789abcdef";

    public static string Dec2Base(ulong value, string alphabet)
    {
        var n = (ulong)alphabet.Length;
        // Filled from the end, lowest digit first; 64 places hold any ulong even in base 2. The
        // alphabet needs at least two symbols.
        Span<char> buffer = stackalloc char[64];
        var start = buffer.Length;
        while (true)
        {
            buffer[--start] = alphabet[(int)(value % n)];
            // Tested after writing a symbol, so 0 still yields one.
            if (value < n) break;
            value /= n;
        }
        return new string(buffer[start..]);
    }

    /// <summary>Symbols outside the alphabet count as 0; arithmetic wraps at 64 bits.</summary>
    public static ulong Base2Dec(string text, string alphabet)
    {
        var n = (ulong)alphabet.Length;
        ulong place = 1, result = 0;
        unchecked
        {
            for (var i = text.Length - 1; i >= 0; i--)
            {
                var position = alphabet.IndexOf(text[i]);
                // An unknown symbol gives -1 and adds nothing, yet still takes up a place: "1?f"
                // in base16 is 256 + 15 = 271.
                if (position > 0) result += (ulong)position * place;
                place *= n;
            }
        }
        return result;
    }

    public static string Base2Base(string text, string alphabetOld, string alphabetNew) =>
        Dec2Base(Base2Dec(text, alphabetOld), alphabetNew);
}

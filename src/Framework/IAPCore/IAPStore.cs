using System.Globalization;
using System.Text;
using OrvikCore;

namespace OrvikIAPCore;

/// <summary>The store's price texts read as numbers, with Persian and Arabic digits and currency words.</summary>
public static class IAPStore
{
    /// <summary>The price as a number; 0 for no text. Throws <see cref="FormatException"/> when the text is no number.</summary>
    public static decimal ConvertToDecimal(string? price)
    {
        if (string.IsNullOrEmpty(price)) return 0m;
        var text = price.Replace("صفر", "0", StringComparison.Ordinal).Trim();
        text = text.Replace("ریال", "", StringComparison.Ordinal).Trim();
        text = text.Replace("تومان", "", StringComparison.Ordinal).Trim();
        var mapped = new StringBuilder(text.Length);
        foreach (var c in text) mapped.Append(MapCharacter(c));
        var number = decimal.Parse(mapped.ToString().Replace(",", "", StringComparison.Ordinal).Trim(), NumberStyles.Number, CultureInfo.InvariantCulture);
        OrvikDebug.Log(string.Format(CultureInfo.InvariantCulture, "Final Price: {0}", number));
        return number;
    }

    private static char MapCharacter(char c) => c switch
    {
        >= '\u0660' and <= '\u0669' => (char)('0' + (c - '\u0660')),
        >= '\u06F0' and <= '\u06F9' => (char)('0' + (c - '\u06F0')),
        '\u060C' => ',',
        '\u066B' => '.',
        _ => c,
    };
}

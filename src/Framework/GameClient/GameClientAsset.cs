using System.Globalization;

namespace OrvikGameClientCore;

/// <summary>
/// One cell of an array column. Its text is a comma-separated list of properties, each a
/// one-letter name directly followed by its value; a cell without a value writes empty text.
/// </summary>
public abstract class GameClientAsset
{
    public abstract bool IsOwned();

    public abstract bool HasValue();

    public abstract string Serialize();

    /// <summary>Reads the cell from its text; a property the text lacks takes the default cell's value.</summary>
    public abstract void DeSerialize(string text, GameClientAsset defaultCell);

    protected string SerializeHelper(string text) => HasValue() ? text : "";

    /// <summary>The rest of the first pair that begins with <paramref name="name"/>, else <paramref name="defaultValue"/>.</summary>
    protected static string StrFindProperty(string name, string defaultValue, string[] pairs)
    {
        foreach (var pair in pairs)
            if (pair.StartsWith(name, StringComparison.Ordinal))
                return pair[name.Length..];
        return defaultValue;
    }

    /// <summary>The property's integer; the default when no pair matches or its rest is not a number.</summary>
    protected static int IntFindProperty(string name, int defaultValue, string[] pairs) =>
        int.TryParse(StrFindProperty(name, "", pairs), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    protected static float FloatFindProperty(string name, float defaultValue, string[] pairs) =>
        float.TryParse(StrFindProperty(name, "", pairs), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    protected static bool BoolFindProperty(string name, bool defaultValue, string[] pairs) =>
        bool.TryParse(StrFindProperty(name, "", pairs), out var value) ? value : defaultValue;

    protected static string[] SplitProperties(string text) => text.Split(',');
}

namespace OrvikLanguageCore;

/// <summary>The settings after "$" in a label text: "key: value" pairs separated by ";".</summary>
public static class LabelSuffix
{
    public const string Align = "Align";

    /// <summary>The pairs by key; the first of a key named twice holds.</summary>
    public static IReadOnlyDictionary<string, string> Parse(string suffix)
    {
        var settings = new Dictionary<string, string>();
        foreach (var setting in suffix.Split(';'))
        {
            var colon = setting.IndexOf(':');
            if (colon < 0) continue;
            settings.TryAdd(setting[..colon].Trim(), setting[(colon + 1)..].Trim());
        }
        return settings;
    }
}

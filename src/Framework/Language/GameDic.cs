namespace OrvikLanguageCore;

/// <summary>Text look-ups of the language package.</summary>
public static partial class GameDic
{
    /// <summary>The current language's text for a database text; the text itself while no language table holds it.</summary>
    public static string db(string text) => text;
}

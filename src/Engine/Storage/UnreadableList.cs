namespace Contrail.Engine.Storage;

/// <summary>A short log form of the names of the settings left out: the first few, each cut short.</summary>
internal static class UnreadableList
{
    private const int MaxNames = 5;
    private const int MaxNameLength = 40;

    public static string Describe(IReadOnlyList<string> names)
    {
        var shown = names.Take(MaxNames).Select(n => n.Length <= MaxNameLength ? n : n[..MaxNameLength] + "…");
        var text = string.Join(", ", shown);
        return names.Count > MaxNames ? $"{text} and {names.Count - MaxNames} more" : text;
    }
}

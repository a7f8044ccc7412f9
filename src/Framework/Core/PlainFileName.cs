using System.Text.RegularExpressions;

namespace OrvikCore;

/// <summary>File names that come from the database or a server: letters, digits, ".", "_" and "-" only, never "..".</summary>
public static partial class PlainFileName
{
    public static bool IsPlain(string? name) =>
        !string.IsNullOrEmpty(name) && PlainPattern().IsMatch(name) && !name.Contains("..", StringComparison.Ordinal);

    [GeneratedRegex("^[A-Za-z0-9._-]+$")]
    private static partial Regex PlainPattern();
}

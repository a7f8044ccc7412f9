namespace Contrail.Game.Tests.Mission;

/// <summary>Edits of the database source for tests that need other numbers than the shipped ones.</summary>
internal static class Databases
{
    /// <summary>The source with the one row of "Mission Parameters" replaced by <paramref name="row"/>.</summary>
    public static string MissionParameters(string source, string row) => ReplaceFirstRow(source, "#Mission Parameters", row);

    private static string ReplaceFirstRow(string source, string header, string row)
    {
        var lines = source.Split('\n');
        var at = Array.IndexOf(lines, header);
        if (at < 0) throw new InvalidOperationException("No section " + header);
        lines[at + 2] = row;
        return string.Join('\n', lines);
    }
}

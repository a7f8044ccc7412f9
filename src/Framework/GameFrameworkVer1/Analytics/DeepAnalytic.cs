using System.Globalization;
using OrvikAnalyticsCore;
using OrvikCommonDBCore;
using OrvikCore;

namespace VER10;

/// <summary>One deep-analytics experiment: when its criteria hold, the named record fields and tags are reported once.</summary>
public sealed class DeepAnalytic
{
    public const string NamePrefix = "DA_";

    public DeepAnalytic(string row)
    {
        var cells = CommonDBCore.InitData(row, out var i);
        Name = NamePrefix + CommonDBCore.NextData(cells, ref i, "");
        Enabled = CommonDBCore.NextData(cells, ref i, false);
        EventCriteria = CommonDBCore.NextData(cells, ref i, "");
        ClientProperties = [.. CommonDBCore.NextData(cells, ref i, "").Split(';').Select(p => p.Trim()).Where(p => p.Length > 0)];
        Percent = CommonDBCore.NextData(cells, ref i, 0);
        MatchVersion = VersionMatches(CommonDBCore.NextData(cells, ref i, ""), GameSettings.Me.ShortVersion);
        Description = CommonDBCore.NextData(cells, ref i, "");
        CommonDBCore.FinalCheck(nameof(DeepAnalytic), cells, i);
    }

    public string Name { get; }
    public bool Enabled { get; }
    public string EventCriteria { get; }
    public List<string> ClientProperties { get; }
    public int Percent { get; }
    public bool MatchVersion { get; }
    public string Description { get; }

    /// <summary>Enabled, for this version, and for this player's bucket.</summary>
    public bool IsEnabled => Enabled && MatchVersion && Percent >= AnalyticsCore.DAPercent;

    /// <summary>Whether version <paramref name="version"/> passes a test of an operator, one space and a number.</summary>
    public static bool VersionMatches(string cell, int version)
    {
        var parts = cell.Trim().Split(' ');
        if (parts.Length != 2 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
            throw new FormatException("DeepAnalytic: the version test is not an operator and a number: " + cell);
        return parts[0] switch
        {
            ">" => version > n,
            "<" => version < n,
            ">=" => version >= n,
            "<=" => version <= n,
            "==" => version == n,
            _ => false,
        };
    }
}

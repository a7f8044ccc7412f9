/*
 * Parses one comma-separated row by position into get-only settings, throwing on a missing column
 * or an unparsable number or flag, so a half-read row yields no object.
 */
using System.Globalization;
using OrvikAdvertisementsCore;
using OrvikCommonDBCore;

namespace VER10;

/// <summary>One ad configuration row: the rewarded networks in order, the wait per network, the interstitial networks, the least memory.</summary>
public sealed class ADConfigData
{
    public const float DefaultDelay = 3f;

    public ADConfigData(string row)
    {
        var cells = row.Split(',');
        CountryTier = int.Parse(Cell(cells, 0), CultureInfo.InvariantCulture);
        RewardADSystems = Systems(Cell(cells, 1));
        ExclusiveAdSystem = bool.Parse(Cell(cells, 2));
        // Invariant culture makes "2.5" read the same under every device locale.
        DelayBetweenSystems = float.Parse(Cell(cells, 3), CultureInfo.InvariantCulture);
        IntADSystems = Systems(Cell(cells, 4));
        MinRam = int.Parse(Cell(cells, 5), CultureInfo.InvariantCulture);
        CommonDBCore.FinalCheck(nameof(ADConfigData), cells, 6);
    }

    public int CountryTier { get; }
    public List<ADSystem> RewardADSystems { get; }
    public bool ExclusiveAdSystem { get; }
    public float DelayBetweenSystems { get; } = DefaultDelay;
    public List<ADSystem> IntADSystems { get; }
    public int MinRam { get; }

    private static string Cell(string[] cells, int i) =>
        i < cells.Length ? cells[i].Trim() : throw new FormatException("ADConfigData: the row has too few columns");

    /// <summary>
    /// Keeps the cell's order, which GUILoadingAdCore follows by index. An unknown name stays in
    /// the list as ADSystem.None, and an empty cell gives one None, not an empty list, so the count
    /// is at least 1.
    /// </summary>
    private static List<ADSystem> Systems(string cell) => [.. cell.Split(';').Select(CommonDBVideoADsCore.ParseSystem)];
}

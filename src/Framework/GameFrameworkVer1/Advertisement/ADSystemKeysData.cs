/*
 * Splits one comma-separated row by position into a network and its trimmed text ids, which stay
 * fixed after construction.
 */
using OrvikAdvertisementsCore;
using OrvikCommonDBCore;

namespace VER10;

/// <summary>One network's application key and zone ids.</summary>
public sealed class ADSystemKeysData
{
    public ADSystemKeysData(string row)
    {
        var cells = row.Split(',');
        // An unknown or empty name becomes ADSystem.None instead of throwing.
        AdSystem = CommonDBVideoADsCore.ParseSystem(Cell(cells, 0));
        Key = Cell(cells, 1);
        RewardVideo = Cell(cells, 2);
        SegmentedRewardVideo = Cell(cells, 3);
        Interstitial = Cell(cells, 4);
        Skippable = Cell(cells, 5);
        Banner = Cell(cells, 6);
        CommonDBCore.FinalCheck(nameof(ADSystemKeysData), cells, 7);
    }

    public ADSystem AdSystem { get; }
    public string Key { get; }
    public string RewardVideo { get; }
    public string SegmentedRewardVideo { get; }
    public string Interstitial { get; }
    public string Skippable { get; }
    public string Banner { get; }

    /// <summary>
    /// A missing column reads like a blank one, unlike in ADConfigData, where it throws: with only
    /// two cells, the five ids after Key are empty.
    /// </summary>
    private static string Cell(string[] cells, int i) => i < cells.Length ? cells[i].Trim() : "";
}

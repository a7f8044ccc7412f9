/*
 * Holds one league row, read cell by cell in column order, for the trophy formulas of
 * CommonDBClient.
 */
using OrvikCommonDBCore;
using OrvikLanguageCore;

namespace VER10;

/// <summary>One trophy league.</summary>
public sealed class LeagueData
{
    public LeagueData(string row)
    {
        var cells = CommonDBCore.InitData(row, out var i);
        UId = CommonDBCore.NextData(cells, ref i, 0);
        Name = GameDic.db(CommonDBCore.NextData(cells, ref i, ""));
        Category = CommonDBCore.NextData(cells, ref i, 0);
        MinTrophy = CommonDBCore.NextData(cells, ref i, 0);
        PrizeMoney = CommonDBCore.NextData(cells, ref i, 0);
        IsGolden = CommonDBCore.NextData(cells, ref i, false);
        CommonDBCore.FinalCheckTableRow(nameof(LeagueData), cells, i);
    }

    public int UId { get; }
    public string Name { get; }
    public int Category { get; }
    /// <summary>
    /// TrophyToLeague stops at the first league above the player's trophies, so rows must ascend;
    /// LeaguePercent divides by the gap to the next league, so neighbours must differ.
    /// </summary>
    public int MinTrophy { get; }
    public int PrizeMoney { get; }
    public bool IsGolden { get; }
}

/*
 * Holds one promoted game, read cell by cell in column order; CommonDB.PromotionGame offers the
 * first such row if its country codes allow.
 */
using OrvikCommonDBCore;
using OrvikLanguageCore;

namespace VER10;

/// <summary>One promoted game of the "More Games" section.</summary>
public sealed class OurGameData
{
    public OurGameData(string row)
    {
        var cells = CommonDBCore.InitData(row, out var i);
        // Name and Description pass through GameDic.db, while the bundle, image path, page address
        // and country codes are kept as NextData returns them.
        Name = GameDic.db(CommonDBCore.NextData(cells, ref i, ""));
        Bundle = CommonDBCore.NextData(cells, ref i, "");
        ImagePath = CommonDBCore.NextData(cells, ref i, "");
        Prize = CommonDBCore.NextData(cells, ref i, 0);
        PageUrl = CommonDBCore.NextData(cells, ref i, "");
        Description = GameDic.db(CommonDBCore.NextData(cells, ref i, ""));
        CountryCodes = CommonDBCore.NextData(cells, ref i, "");
        CommonDBCore.FinalCheckTableRow(nameof(OurGameData), cells, i);
    }

    public string Name { get; }
    public string Bundle { get; }
    public string ImagePath { get; }
    public int Prize { get; }
    public string PageUrl { get; }
    public string Description { get; }
    /// <summary>
    /// Either exactly "All" or a text that contains the code of each admitted country.
    /// </summary>
    public string CountryCodes { get; }
}

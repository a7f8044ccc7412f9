/*
 * Lays out the rows of a ranking board and later writes entries into them. Build creates a row's
 * nodes under the scrolling content and stores the ones that change in the fields of a
 * GUITopPlayer, which it returns. Until Fill is called with that row, it shows only its place,
 * placeholder art and a spinner. Fill writes the entry through the same fields and hides the
 * spinner, skipping any field that is null.
 */
using System.Globalization;
using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using Contrail.Game.GUI.BuildTime.Effects;
using Contrail.Game.LeaderBoard;
using OrvikGUIManagerCore;
using OrvikLanguageCore;

namespace Contrail.Game.GUI.Popups;

/// <summary>The rows of a ranking board: built in columns that scroll sideways, filled from a board's entries.</summary>
public static class RankingRows
{
    public const float RowWidth = 460f;
    public const float RowHeight = 70f;
    public const int RowsPerColumn = 5;
    /// <summary>
    /// The step is one row's width plus a gap of 16, so 476 from one column's centre to the next.
    /// </summary>
    public const float ColumnStep = RowWidth + 16f;

    /// <summary>Row <paramref name="index"/> (0 first) of a board, its place written, its spinner turning.</summary>
    public static GUITopPlayer Build(UiNode content, Transform owner, int index, int itemDistant, string scoreIcon)
    {
        // Each x offset inside the row is multiplied by this sign, so a right-to-left language
        // gets the mirror image: the place number moves from -200 to 200.
        var rtl = GameDic.Lang?.IsRightToLeft == true;
        var side = rtl ? -1f : 1f;
        var row = new SceneObject("Row " + (index + 1), owner).AddComponent<GUITopPlayer>();
        var column = index / RowsPerColumn;
        var at = new Vector2(RowWidth / 2f + column * ColumnStep, -(index % RowsPerColumn) * itemDistant);
        var back = content.Add(new UiSprite("Row " + (index + 1), "panel dark") { Width = RowWidth, Height = RowHeight, Type = UiSpriteType.Sliced, Position = at });
        row.sprBack = back;
        row.sprBackHollow = back.Add(new UiSprite("Hollow", "frame") { Width = RowWidth, Height = RowHeight, Type = UiSpriteType.Sliced, Color = AtlasPalette.Cyan, Active = false });
        row.lblNumber = back.Add(new UiLabel("Number", string.Format(CultureInfo.InvariantCulture, ".{0}", index + 1))
            { Width = 60f, Height = 30f, FontSize = 22f, Bold = true, Color = index < 3 ? AtlasPalette.Gold : AtlasPalette.Steel, Position = new Vector2(-200f * side, 0f) });
        row.icnAvatar = back.Add(new UiSprite("Avatar", "Avatar 0") { Width = 50f, Height = 50f, Position = new Vector2(-138f * side, 0f) });
        back.Add(new UiSprite("Ring", "avatar ring") { Width = 54f, Height = 54f, Position = new Vector2(-138f * side, 0f) });
        row.lblPlayerName = back.Add(new UiLabel("Name", "") { Width = 150f, Height = 28f, FontSize = 21f, Bold = true,
            Alignment = rtl ? UiTextAlignment.Right : UiTextAlignment.Left, Position = new Vector2(-30f * side, 10f) });
        var level = back.Add(new UiSprite("Level", "level badge") { Width = 30f, Height = 30f, Position = new Vector2(-90f * side, -18f) });
        row.lblPlayerLevel = level.Add(new UiLabel("Number", "") { Width = 30f, Height = 18f, FontSize = 14f, Bold = true, OutlineWidth = 1f, OutlineColor = AtlasPalette.Navy });
        back.Add(new UiSprite("Score Icon", scoreIcon) { Width = 26f, Height = 26f, Position = new Vector2(132f * side, 0f) });
        row.lblPlayerTrophy = back.Add(new UiLabel("Score", "") { Width = 76f, Height = 28f, FontSize = 21f, Bold = true, Color = AtlasPalette.Gold,
            Alignment = rtl ? UiTextAlignment.Right : UiTextAlignment.Left, Position = new Vector2(186f * side, 0f) });
        // Hidden until Fill knows the league, so the placeholder sprite is not taken for a real
        // one.
        row.icnLeague = back.Add(new UiSprite("League", "League 0") { Width = 48f, Height = 48f, Position = new Vector2(84f * side, 0f), Active = false });
        row.Waitings = back.Add(new UiNode("Waitings") { Width = RowWidth, Height = RowHeight });
        var spinner = row.Waitings.Add(new UiSprite("Spinner", "spark") { Width = 36f, Height = 36f, Color = AtlasPalette.Cyan, Position = new Vector2(20f * side, 0f) });
        spinner.AddBehaviour(new GUIWaiting { IntervalTime = 0.12f });
        return row;
    }

    /// <summary>Fills <paramref name="row"/> from one entry; the name goes in whole, as plain text.</summary>
    public static void Fill(GUITopPlayer row, LeaderBoardEntry entry)
    {
        // Line breaks become spaces after shaping, which keeps the name on the row's single line.
        if (row.lblPlayerName is not null) row.lblPlayerName.Text = GameDic.LangFix(entry.Name).Replace('\n', ' ');
        if (row.lblPlayerTrophy is not null) row.lblPlayerTrophy.Text = string.Format(CultureInfo.InvariantCulture, "{0:N0}", entry.Score);
        if (row.lblPlayerLevel is not null) row.lblPlayerLevel.Text = string.Format(CultureInfo.InvariantCulture, "{0:N0}", VER10.CommonDBClient.XPtoLevel(entry.Xp));
        if (row.icnLeague is not null)
        {
            // The dictionary text serves as a format pattern for the sprite name, so it has to
            // keep its placeholder for the number.
            row.icnLeague.SpriteName = string.Format(CultureInfo.InvariantCulture, GameDic.tr(Dic.rank_icon), entry.LeagueNo);
            row.icnLeague.Active = true;
        }
        // An entry without an avatar leaves the sprite alone; on a new row that is "Avatar 0".
        if (row.icnAvatar is not null && entry.AvatarNo != LeaderBoardEntry.NoAvatar)
            row.icnAvatar.SpriteName = string.Format(CultureInfo.InvariantCulture, GameDic.tr(DicClient.Dic.pilot_av), entry.AvatarNo);
        if (row.Waitings is not null) row.Waitings.Active = false;
    }
}

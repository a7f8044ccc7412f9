/*
 * Shows two leaderboards in one popup, one page at a time, with the player's own rank and score
 * beneath the rows. Build creates a fixed set of rows for both boards. SetData opens the page that
 * section asks for and fills the player's own scores from the local client record, not from the
 * server. Opening a tab goes through OpenPage, which switches the pages and requests the board;
 * the reply comes back later to UpdateLeaderBoard, which writes into the existing rows.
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
using OrvikCore;

namespace Contrail.Game.GUI.Popups;

/// <summary>The two server leaderboards, trophies and endless waves, each fetched anew when its tab opens.</summary>
public sealed class WidgetRanking : FadingPopup
{
    public const string TopWavesSection = "TopWaves";
    public const string TrophyBoardName = "trophy";
    public const string WaveBoardName = "wave";
    public const float ScrollResetDelay = 0.1f;

    public UiNode wdgLeaderBoard = new();
    public UiNode wdgTopWave = new();
    public UiNode icnDownArrow = new();
    public UiButton btnLeaderBoard = new();
    public UiButton btnTopWave = new();
    /// <summary>
    /// Build reads the two counts and ItemDistant once while creating the rows, so changing them on
    /// a built popup adds or moves nothing.
    /// </summary>
    public int TopPlayerCnt = 20;
    public int TopWaveCnt = 20;
    public int ItemDistant = 78;
    public List<GUITopPlayer> TopPlayers = [];
    public List<GUITopPlayer> TopWaves = [];
    public UiLabel[] lblMyScores = [];
    public UiLabel[] lblMyWaves = [];
    public UiLabel lblMyRankScore = new();
    public UiLabel lblMyRankWave = new();
    public UiScrollView scrlLeaderBoard = new();
    public UiScrollView scrlTopWaves = new();
    public string section = "";

    public void ShowPopup(string section, bool queued)
    {
        this.section = section;
        ShowPopup_core(queued, "");
    }

    public override void SetData()
    {
        base.SetData();
        // Any section other than TopWaves, the empty default included, opens the trophy page.
        if (section == TopWavesSection) btnTopWaves_Clicked();
        else btnLeaderBoard_Clicked();
        // The page is opened before this test, so the board is requested even without a record;
        // the player's own scores then stay as they were, "0" after Build.
        if (GameManager.Client is not { } record) return;
        foreach (var label in lblMyScores) label.Text = string.Format(CultureInfo.InvariantCulture, "{0:N0}", record.score);
        foreach (var label in lblMyWaves) label.Text = string.Format(CultureInfo.InvariantCulture, "{0:N0}", record.wave);
    }

    public void btnLeaderBoard_Clicked() =>
        OpenPage(wdgLeaderBoard, wdgTopWave, btnLeaderBoard, scrlLeaderBoard, PMSocial.TrophyBoard, TrophyBoardName);

    public void btnTopWaves_Clicked() =>
        OpenPage(wdgTopWave, wdgLeaderBoard, btnTopWave, scrlTopWaves, PMSocial.WaveBoard, WaveBoardName);

    /// <summary>Hides both boards: the league information behind them shows.</summary>
    public void btnLeagueInfo_Clicked()
    {
        // Leaves the tab pointer where it is and sends no request; pressing either tab brings a
        // board back.
        wdgLeaderBoard.Active = false;
        wdgTopWave.Active = false;
    }

    /// <summary>Fills a board's rows in order from a reply; a reply that stops early leaves the other rows as they were.</summary>
    public void UpdateLeaderBoard(string boardName, string? body)
    {
        // The board is picked by the name sent with the request, not by the page in view, so a
        // trophy reply that arrives after a switch to waves still fills the trophy rows. Names
        // other than "wave" count as trophies.
        var (rows, rank) = boardName == WaveBoardName ? (TopWaves, lblMyRankWave) : (TopPlayers, lblMyRankScore);
        var reply = LeaderBoardReply.Parse(body);
        // A reply without a rank leaves the old text in place, while an unranked player gets "-",
        // the same text Build starts with.
        if (reply.MyRank is { } myRank)
            rank.Text = myRank == LeaderBoardReply.Unranked ? "-" : myRank.ToString(CultureInfo.InvariantCulture);
        // Bounded by both counts: with 20 rows, 25 entries fill them all and the last 5 are
        // dropped, while 12 entries fill rows 0 to 11.
        for (var k = 0; k < reply.Entries.Count && k < rows.Count; k++) RankingRows.Fill(rows[k], reply.Entries[k]);
        OrvikDebug.Log("Leader board " + boardName + ": " + body);
    }

    /// <summary>
    /// The shared path of both tabs. Pressing the tab that is already open also sends a new
    /// request, and the rows keep their earlier contents until the reply comes.
    /// </summary>
    private void OpenPage(UiNode page, UiNode other, UiButton tab, UiScrollView scroll, int board, string boardName)
    {
        page.Active = true;
        other.Active = false;
        // Takes X from the tab itself, so the pointer also follows tabs swapped for right-to-left
        // languages; Y stays as Build set it.
        icnDownArrow.Position = icnDownArrow.Position with { X = tab.Position.X };
        // Runs after ScrollResetDelay, not within this call. It holds its own scroll view, so a
        // tab change in the meantime does not redirect it to the other board.
        Invoke(() => scroll.ResetPosition(), ScrollResetDelay);
        PMSocial.LeaderBoard(board, body => UpdateLeaderBoard(boardName, body));
    }

    public static WidgetRanking Build(UiNode parent, Transform owner)
    {
        var (popup, parts) = MenuPopupFrame.Build<WidgetRanking>(parent, owner, "Ranking", 1040f, 640f, MenuPopupFrame.Text(DicSettings.Dic.rank_title));
        popup.CenterContainer = parts.Center;
        // A right-to-left language swaps the tabs: side becomes -1, which puts trophies at x 150
        // and waves at -150. With no language loaded, left-to-right is used.
        var rtl = OrvikLanguageCore.GameDic.Lang?.IsRightToLeft == true;
        var side = rtl ? -1f : 1f;
        popup.btnLeaderBoard = Tab(parts.Panel, "Trophies Tab", DicSettings.Dic.rank_trophies, "icon trophy", new Vector2(-150f * side, 214f));
        popup.btnTopWave = Tab(parts.Panel, "Waves Tab", DicSettings.Dic.rank_waves, "icon star", new Vector2(150f * side, 214f));
        // Starts at x 0, between the tabs; OpenPage moves it under the chosen one.
        popup.icnDownArrow = parts.Panel.Add(new UiSprite("Tab Pointer", "line") { Width = 240f, Height = 6f, Color = AtlasPalette.Cyan, Position = new Vector2(0f, 184f) });
        popup.btnLeaderBoard.Clicked += popup.btnLeaderBoard_Clicked;
        popup.btnTopWave.Clicked += popup.btnTopWaves_Clicked;
        (popup.wdgLeaderBoard, popup.scrlLeaderBoard, popup.lblMyRankScore) = Board(parts.Panel, "Trophy Board", "icon trophy", out var myScore);
        (popup.wdgTopWave, popup.scrlTopWaves, popup.lblMyRankWave) = Board(parts.Panel, "Wave Board", "icon star", out var myWave);
        popup.lblMyScores = [myScore];
        popup.lblMyWaves = [myWave];
        // List order is rank order: entry k of a reply goes into row k, so rows must be added from
        // the top down. They are all added before RecomputeBounds below, so that the bounds take
        // them in.
        for (var i = 0; i < popup.TopPlayerCnt; i++) popup.TopPlayers.Add(RankingRows.Build(popup.scrlLeaderBoard.Content, popup.Transform, i, popup.ItemDistant, "icon trophy"));
        for (var i = 0; i < popup.TopWaveCnt; i++) popup.TopWaves.Add(RankingRows.Build(popup.scrlTopWaves.Content, popup.Transform, i, popup.ItemDistant, "icon star"));
        popup.scrlLeaderBoard.RecomputeBounds();
        popup.scrlTopWaves.RecomputeBounds();
        return popup;
    }

    private static UiButton Tab(UiNode panel, string name, DicSettings.Dic text, string icon, Vector2 at)
    {
        var tab = panel.Add(new UiButton(name, "tab") { Width = 260f, Height = 56f, Type = UiSpriteType.Sliced, Position = at });
        tab.Add(new UiSprite("Icon", icon) { Width = 30f, Height = 30f, Position = new Vector2(-96f, 0f) });
        tab.Add(new UiLabel("Text", MenuPopupFrame.Text(text)) { Width = 170f, Height = 32f, FontSize = 23f, Bold = true, Position = new Vector2(16f, 0f) });
        return tab;
    }

    /// <summary>
    /// Both boards share this layout and differ in name and icon. The score label leaves by the out
    /// parameter because the caller wraps it in an array, while the other parts go straight into
    /// fields.
    /// </summary>
    private static (UiNode Page, UiScrollView Scroll, UiLabel Rank) Board(UiNode panel, string name, string icon, out UiLabel myScore)
    {
        var page = panel.Add(new UiNode(name) { Width = 980f, Height = 480f, Position = new Vector2(0f, -56f) });
        var scroll = page.Add(new UiScrollView("Scroll") { Width = 952f, Height = 380f, Position = new Vector2(0f, 40f) });
        // -476 is half of the scroll view's 952 width, which puts the content's origin on its left
        // edge; change the two together.
        scroll.Content.Position = new Vector2(-476f, 156f);
        var bar = page.Add(new UiScrollBar("Scroll Bar", "progress back", "scroll thumb") { Width = 952f, Height = 10f, Type = UiSpriteType.Sliced, Position = new Vector2(0f, -160f) });
        scroll.HorizontalScrollBar = bar;
        var mine = page.Add(new UiSprite("Mine", "panel light") { Width = 952f, Height = 56f, Type = UiSpriteType.Sliced, Position = new Vector2(0f, -206f) });
        mine.Add(new UiLabel("Rank Caption", MenuPopupFrame.Text(DicSettings.Dic.rank_my_rank)) { Width = 200f, Height = 30f, FontSize = 22f, Color = AtlasPalette.Steel, Position = new Vector2(-330f, 0f) });
        var rank = mine.Add(new UiLabel("My Rank", "-") { Width = 120f, Height = 32f, FontSize = 26f, Bold = true, Color = AtlasPalette.Cyan, Position = new Vector2(-170f, 0f) });
        mine.Add(new UiLabel("Score Caption", MenuPopupFrame.Text(DicSettings.Dic.rank_my_score)) { Width = 200f, Height = 30f, FontSize = 22f, Color = AtlasPalette.Steel, Position = new Vector2(130f, 0f) });
        mine.Add(new UiSprite("Score Icon", icon) { Width = 28f, Height = 28f, Position = new Vector2(250f, 0f) });
        myScore = mine.Add(new UiLabel("My Score", "0") { Width = 140f, Height = 32f, FontSize = 26f, Bold = true, Color = AtlasPalette.Gold, Position = new Vector2(340f, 0f) });
        return (page, scroll, rank);
    }
}

/*
 * Exercises the ranking popup against a local REST server that returns prepared boards. Open
 * builds the game and points the server settings and player id at that server; showing the popup
 * then sends the request, and Pump runs frames until the reply has reached the rows. The
 * unreadable replies skip the network and are handed straight to the popup.
 */
using System.Diagnostics;
using Contrail.Engine.Scene;
using Contrail.Fixtures.Rest;
using Contrail.Game.GUI.Popups;
using Contrail.Game.LeaderBoard;
using Contrail.Game.Tests.Settings;
using OrvikCore;
using OrvikGameClientCore;
using OrvikGUIManagerCore;
using OrvikNetworkingCore;

namespace Contrail.Game.Tests.LeaderBoard;

/// <summary>The ranking popup's boards as the game's REST server answers them.</summary>
public sealed class LeaderBoardTests : IDisposable
{
    /// <summary>
    /// The first element carries only the player's own rank, and the players follow in row order.
    /// The comma in the first name, the Persian name and the avatar of -1 are the awkward cases.
    /// </summary>
    private const string Trophies = """
        [{"myRank": 42},
         {"name": "Smith, John", "score": 12500, "xp": 260, "league_no": 3, "avatar_no": 4},
         {"name": "علی رضایی", "score": 9800, "xp": 40, "league_no": 2, "avatar_no": -1},
         {"name": "Viper", "score": 7000, "xp": 0, "league_no": 1, "avatar_no": 2}]
        """;

    /// <summary>
    /// xUnit creates a new instance for each test case, so every case has its own server and
    /// request list.
    /// </summary>
    private readonly RestFixtureServer server = RestFixtureServer.StartAsync().GetAwaiter().GetResult();

    public void Dispose()
    {
        // Blocking on the disposal with a synchronization context still set could deadlock, as
        // continuations posted to it would wait for this very thread.
        SynchronizationContext.SetSynchronizationContext(null);
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    private SettingsFixture Open()
    {
        var game = new SettingsFixture();
        new SceneObject("Packets").AddComponent<PacketManagerCore>();
        ServerManagerCore.serverInfo = new ServerInfo { UseHttps = false, ProjectName = "contrail", PortNo = "8080", IPAddress = server.Address };
        GameClientIds.MainId = "player-7";
        return game;
    }

    [Fact]
    public void Opening_the_ranking_asks_for_the_trophy_board_and_fills_rows_with_names_whole()
    {
        server.Map("GET", "leader_board/{board}/{count}/{id}", _ => FixtureReply.Json(Trophies));
        var game = Open();
        var ranking = GUIManagerCore.Popup<WidgetRanking>()!;

        ranking.ShowPopup("", false);
        // The third row is the last one the reply fills, so its waiting mark going off shows that
        // the board has been applied.
        Pump(game, () => ranking.TopPlayers[2].Waitings!.Active == false);

        var request = Assert.Single(server.Requests);
        // The route reads board 0, 100 entries, then the player's id.
        Assert.Equal("leader_board/0/100/player-7", request.Route);
        Assert.Equal("GET", request.Method);
        Assert.Equal("42", ranking.lblMyRankScore.Text);
        Assert.Equal("Smith, John", ranking.TopPlayers[0].lblPlayerName!.Text);
        Assert.Equal("12,500", ranking.TopPlayers[0].lblPlayerTrophy!.Text);
        Assert.Equal("Avatar 4", ranking.TopPlayers[0].icnAvatar!.SpriteName);
        Assert.Equal("League 3", ranking.TopPlayers[0].icnLeague!.SpriteName);
        Assert.Equal(OrvikLanguageCore.GameDic.LangFix("علی رضایی"), ranking.TopPlayers[1].lblPlayerName!.Text);
        // An avatar number of -1 falls back to avatar 0.
        Assert.Equal("Avatar 0", ranking.TopPlayers[1].icnAvatar!.SpriteName);
        // With three players in the reply, the fourth row keeps waiting.
        Assert.True(ranking.TopPlayers[3].Waitings!.Active);
        Assert.Equal("900", ranking.lblMyScores[0].Text);
    }

    [Fact]
    public void The_wave_tab_asks_for_board_1_and_an_unranked_player_reads_a_dash()
    {
        // A rank of -1 stands for an unranked player and is shown as a dash.
        server.Map("GET", "leader_board/{board}/{count}/{id}", _ => FixtureReply.Json("""[{"myRank": -1}, {"name": "Ace", "score": 31, "xp": 0, "league_no": 0, "avatar_no": 1}]"""));
        var game = Open();
        var ranking = GUIManagerCore.Popup<WidgetRanking>()!;

        ranking.ShowPopup(WidgetRanking.TopWavesSection, false);
        Pump(game, () => ranking.TopWaves[0].Waitings!.Active == false);

        Assert.Equal("leader_board/1/100/player-7", Assert.Single(server.Requests).Route);
        Assert.True(ranking.wdgTopWave.Active);
        Assert.False(ranking.wdgLeaderBoard.Active);
        Assert.Equal("-", ranking.lblMyRankWave.Text);
        Assert.Equal("31", ranking.TopWaves[0].lblPlayerTrophy!.Text);
        Assert.Equal("14", ranking.lblMyWaves[0].Text);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("""[{"myRank": 3}, {"name": "Ace", "score": 10, "xp": 0, "league_no": 0, "avatar_no": 1}, {"name": "Bad", "score": "x"}]""")]
    public void A_reply_that_cannot_be_read_fills_what_came_before_it_and_leaves_the_rest(string body)
    {
        Open();
        var ranking = GUIManagerCore.Popup<WidgetRanking>()!;

        ranking.UpdateLeaderBoard(WidgetRanking.TrophyBoardName, body);

        // The expected number of rows comes from the parser's own entries, for instance none for
        // an empty body. Rows past that number must still be waiting.
        var filled = LeaderBoardReply.Parse(body).Entries.Count;
        Assert.All(ranking.TopPlayers.Skip(filled), row => Assert.True(row.Waitings!.Active));
        Assert.All(ranking.TopPlayers.Take(filled), row => Assert.False(row.Waitings!.Active));
    }

    /// <summary>
    /// The reply arrives on real time but is applied while frames run, so each turn runs one frame
    /// and then sleeps briefly. The limit of 15 seconds turns a missing reply into a failure rather
    /// than an endless loop.
    /// </summary>
    private static void Pump(SettingsFixture game, Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(15)) throw new TimeoutException("No reply in time.");
            game.Host.RunFrames(1);
            Thread.Sleep(2);
        }
    }
}

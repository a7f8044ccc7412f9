/*
 * Tests the popups that advertise other games, with a local REST server supplying the pictures and
 * a temporary folder holding the kept files. Open puts three games into the fixture database,
 * points the static server info at the local server and uploads the first game's picture. Tests
 * then show a popup and either settle the menus or, when a picture is awaited, use Pump to run
 * frames until it arrives. The environment variable, the server info and the tags are shared
 * state, so the setup has to come before the popups are used.
 */
using System.Diagnostics;
using Contrail.Engine.Scene;
using Contrail.Engine.Storage;
using Contrail.Engine.Ui.Atlas;
using Contrail.Fixtures;
using Contrail.Fixtures.Rest;
using Contrail.Game.GUI.Popups;
using Contrail.Game.GUI.Sections;
using OrvikAnalyticsCore;
using OrvikCore;
using OrvikGUIManagerCore;
using OrvikNetworkingCore;

namespace Contrail.Game.Tests.Settings;

/// <summary>The other-games and exit popups: the games in turn, the install prize, and the pictures through the texture cache.</summary>
public sealed class CrossPromotionTests : IDisposable
{
    /// <summary>
    /// The rows cover three cases: a prize with a picture on the server, no prize with a picture
    /// path that leaves the folder, and a prize whose picture is not uploaded.
    /// </summary>
    private const string Games = """
        #More Games
        Name,Bundle,ImagePath,Prize,PageUrl,Description,CountryCodes
        Sky Racer,com.example.skyracer,skyracer.png,500,https://example.com/skyracer,Fast,All
        Tank Duel,com.example.tankduel,../tank.png,0,https://example.com/tankduel,Heavy,All
        Sea Wolf,com.example.seawolf,seawolf.png,250,https://example.com/seawolf,Deep,All
        """;

    /// <summary>
    /// Field initializers run before the constructor body, so this holds the earlier value that
    /// Dispose puts back.
    /// </summary>
    private readonly string? savedDataFolder = Environment.GetEnvironmentVariable(DataFolder.OverrideVariable);
    private readonly TempFolder folder = new();
    private readonly RestFixtureServer server = RestFixtureServer.StartAsync().GetAwaiter().GetResult();

    public CrossPromotionTests() => Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, folder.Path);

    public void Dispose()
    {
        // The context is cleared before the blocking wait, so that continuations are not posted to
        // a context this thread could not pump while it is blocked.
        SynchronizationContext.SetSynchronizationContext(null);
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, savedDataFolder);
        folder.Dispose();
    }

    private SettingsFixture Open()
    {
        // The game rows take the place of the bare table header, which must match the database
        // text exactly or no game is added. Carriage returns are removed because the raw string
        // takes its line endings from the source file.
        var game = new SettingsFixture(database: db => db.Replace("#More Games\nName,Bundle,ImagePath,Prize,PageUrl,Description,CountryCodes", Games.Replace("\r", "")));
        ServerManagerCore.serverInfo = new ServerInfo { UseHttps = false, ProjectName = "contrail", PortNo = "8080", IPAddress = server.Address };
        // Two by two pixels at four bytes each need the 16 bytes given here.
        server.Files.PutBytes("Textures/skyracer.png", PngCodec.EncodeRgba(new UiImage(2, 2, new byte[16])), "7");
        return game;
    }

    [Fact]
    public void The_arrows_go_round_the_games_and_left_from_the_first_shows_the_last()
    {
        var game = Open();
        var ours = GUIManagerCore.Popup<WidgetOurGames>()!;
        ours.ShowPopup(false);
        game.Settle();

        ours.Left_Clicked();
        Assert.Equal(2, ours.gameIdx);
        Assert.Equal("+250", ours.lblPrize.Text);
        // From index 2 the first step right wraps to 0 and the second reaches 1, the game without
        // a prize, which therefore shows the plain install button.
        ours.Right_Clicked();
        ours.Right_Clicked();
        Assert.Equal(1, ours.gameIdx);
        Assert.True(ours.btnInstall.Active);
        Assert.False(ours.btnInstallPrize.Active);
    }

    [Fact]
    public void With_no_games_in_the_database_the_popup_offers_nothing_to_install()
    {
        var game = new SettingsFixture();
        var ours = GUIManagerCore.Popup<WidgetOurGames>()!;

        ours.ShowPopup(false);
        game.Settle();

        Assert.False(ours.btnInstall.Active || ours.btnInstallPrize.Active || ours.objInstalled.Active || ours.waiting.Active);
    }

    [Fact]
    public void A_game_whose_prize_was_paid_shows_only_the_installed_mark()
    {
        var game = Open();
        // A tag named after the game's bundle marks its prize as paid.
        AnalyticsCore.SetTag("com.example.skyracer", 1, false);
        var ours = GUIManagerCore.Popup<WidgetOurGames>()!;

        ours.ShowPopup(false);
        game.Settle();

        Assert.True(ours.objInstalled.Active);
        Assert.False(ours.btnInstallPrize.Active || ours.btnInstall.Active);
        Assert.Equal("+500", ours.lblPrize.Text);
    }

    [Fact]
    public void Install_on_a_game_not_installed_opens_its_store_page_and_pays_nothing()
    {
        var game = Open();
        var gold = game.Record.gold;
        var ours = GUIManagerCore.Popup<WidgetOurGames>()!;
        ours.ShowPopup(false);
        game.Settle();

        ours.btnInstall_Clicked();

        Assert.Equal(["myket://details?id=com.example.skyracer"], game.Links.Opened);
        Assert.Equal(gold, game.Record.gold);
        Assert.False(AnalyticsCore.HasTag("com.example.skyracer"));
    }

    [Fact]
    public void The_picture_is_downloaded_once_and_a_later_showing_uses_the_kept_file()
    {
        var game = Open();
        var ours = GUIManagerCore.Popup<WidgetOurGames>()!;
        ours.ShowPopup(false);
        Pump(game, () => ours.texMain.Image is not null);

        Assert.False(ours.waiting.Active);
        Assert.False(ours.checkForNewerVersion![0]);
        Assert.True(File.Exists(Path.Combine(folder.Path, "skyracer.png")));
        // Going right and then left returns to the first game and makes it load its picture again.
        // The single request counted below shows that the second load came from the kept file.
        ours.Right_Clicked();
        ours.Left_Clicked();
        Pump(game, () => ours.texMain.Image is not null);

        Assert.Single(server.RequestsTo("files/{*name}"));
    }

    [Fact]
    public void A_picture_name_that_is_not_a_plain_file_name_is_refused_and_the_spinner_stays()
    {
        var game = Open();
        var ours = GUIManagerCore.Popup<WidgetOurGames>()!;
        // The index is set before the popup opens, so the first picture it tries is the one whose
        // path contains a parent folder.
        ours.gameIdx = 1;
        ours.ShowPopup(false);
        game.Host.RunFor(1.5f);

        Assert.True(ours.waiting.Active);
        Assert.Null(ours.texMain.Image);
        Assert.Empty(server.RequestsTo("files/{*name}"));
    }

    [Fact]
    public void The_exit_popup_drops_the_waiting_popups_and_shows_the_first_games_picture_that_opens_its_page()
    {
        var game = Open();
        GUIManagerCore.Popup<WidgetRateUs>()!.ShowPopup(false);
        game.Settle();
        // With another popup already open, passing true places this one in the queue, which gives
        // the exit popup something to drop.
        GUIManagerCore.Popup<WidgetInviteCode>()!.ShowPopup(true);
        Assert.Contains(GUIManagerCore.PopupQueue, e => e.gUIPopup is WidgetInviteCode);
        var exit = GUIManagerCore.Popup<WidgetExit>()!;

        exit.ShowPopup(false);
        Pump(game, () => exit.texMain!.Image is not null);
        exit.texMain_Clicked();

        Assert.DoesNotContain(GUIManagerCore.PopupQueue, e => e.gUIPopup is WidgetInviteCode);
        Assert.False(exit.waiting!.Active);
        Assert.Equal(["myket://details?id=com.example.skyracer"], game.Links.Opened);
    }

    /// <summary>
    /// Runs frames until the condition holds. The download takes real time that simulated frames do
    /// not advance, hence the short sleep in the loop and a limit measured on a real clock; after
    /// 15 seconds it throws instead of hanging the test run.
    /// </summary>
    private static void Pump(SettingsFixture game, Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(15)) throw new TimeoutException("No picture in time.");
            game.Host.RunFrames(1);
            Thread.Sleep(2);
        }
    }
}

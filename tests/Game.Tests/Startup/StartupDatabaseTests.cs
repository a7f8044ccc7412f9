/*
 * Checks which copy of the game database a start ends up with, the served one, the local one or
 * the built-in one, and what it keeps for the next start. Tests shape a start by putting a file
 * with a stamp on the fixture server or by spoiling the local path in beforeBoot, then read
 * CommonDB, the log and the stored settings. The stamp is stored under the file's name and belongs
 * to a copy that was loaded and kept; without it the next start asks again. The last tests cover
 * failures after the load.
 */
using Contrail.Engine.Scene;
using Contrail.Engine.Storage;
using Contrail.Fixtures.Rest;
using Contrail.Game.Tests.CommonDB;
using OrvikCore;
using OrvikLanguageCore;
using OrvikNetworkingCore;
using OrvikPluginsCore;
using VER10;

namespace Contrail.Game.Tests.Startup;

public sealed class StartupDatabaseTests : IDisposable
{
    private const string DatabaseFile = "CommonDB.info";
    /// <summary>
    /// Has to match the row in the shipped source exactly. Served swaps it by text, and if the row
    /// were not found Replace would return the source unchanged, leaving the name at Contrail.
    /// </summary>
    private const string ShippedGameInfo = "Contrail,com.contrail.game,1,1,1";

    private readonly GameStart start = new(online: true);

    public void Dispose() => start.Dispose();

    private RestFixtureServer Server => start.Server!;

    /// <summary>
    /// Holds one section only, so a load gets through Game Info and stops at the next section it
    /// looks for.
    /// </summary>
    private const string OnlyGameInfo = "#Game Info\nGameName,BundleID,MinVersion,RecomandedVersion,ReleaseVersion\n" + ShippedGameInfo + "\n";

    private static string Served => ShippedDatabase.Source.Replace(ShippedGameInfo, "Served Contrail,com.contrail.game,1,1,1", StringComparison.Ordinal);

    private static string StoredStamp => StoredSettings.GetString(DatabaseFile);

    private static GUIAlertDialog Dialog => GameStart.Find<GUIAlertDialog>();

    [Fact]
    public void A_newer_database_is_loaded_kept_as_the_local_copy_and_loaded_from_there_when_nothing_newer_comes()
    {
        Server.Files.Put(DatabaseFile, Served, "200");
        start.BootToFlight();

        Assert.Equal("Served Contrail", VER10.CommonDB.GameName);
        // The local copy is encrypted on disk, so it is decrypted before the comparison with the
        // served text.
        Assert.Equal(Served, Cipher.Decrypt(File.ReadAllText(GameStart.LocalDatabasePath), GameSettings.Me.cipherPassword));
        Assert.Equal("200", StoredStamp);
        Assert.False(start.Log.Has("Unable To"));

        // The stored stamp and the data folder carry over while the server still offers stamp 200.
        // Nothing newer comes, so the served name can now only be read from the local copy.
        start.NextStart();
        start.BootToFlight();

        Assert.Equal("Served Contrail", VER10.CommonDB.GameName);
        Assert.True(start.Log.Has("Unable To load New Database: No new Database at server; Old database will be used instead"));
        Assert.False(start.Log.Has("Unable To load Failsafe Database"));
    }

    [Fact]
    public void A_damaged_new_database_gives_way_to_the_local_copy_and_its_stamp_is_not_kept()
    {
        // The section has a header row but no data row, so the load fails although the stamp is
        // new. Stamp 300 must not be stored, or this version would count as already held.
        Server.Files.Put(DatabaseFile, "#Game Info\nbroken\n", "300");
        start.BootToFlight();

        Assert.Equal("Contrail", VER10.CommonDB.GameName);
        Assert.True(start.Log.Has("Unable To load New Database: Section: Game Info has no data row; Old database will be used instead"));
        Assert.False(StoredSettings.HasKey(DatabaseFile));
    }

    [Fact]
    public void A_damaged_local_copy_gives_way_to_the_built_in_database()
    {
        // Nothing is put on the server, so the start turns to the local path, where this plain
        // text cannot be loaded.
        start.BootToFlight(beforeBoot: () => File.WriteAllText(GameStart.LocalDatabasePath, "not a database"));

        Assert.Equal("Contrail", VER10.CommonDB.GameName);
        var failsafe = start.Log.Errors.Where(l => l.Contains("Unable To load Failsafe Database: ", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(failsafe);
        Assert.All(failsafe, l => Assert.EndsWith("; Default database will be used instead", l, StringComparison.Ordinal));
    }

    [Fact]
    public void When_no_copy_loads_the_exit_message_names_the_section_and_its_button_quits()
    {
        start.Boot(beforeBoot: () => File.WriteAllText(GameStart.LocalDatabasePath, "not a database"));
        // Boot returns as soon as the main scene is active, before the load has run out of copies.
        // That leaves time to swap the built-in copy and the message text.
        ServerManagerCore.serverInfo.CommonDBInfoENC = Cipher.Encrypt(OnlyGameInfo, GameSettings.Me.cipherPassword);
        GameDic.Lang!.DyTexts.Single(t => t.Name == "%loadingdb_error_sys%").Value = "No data.{0}{1}";

        start.RunUntil(() => Dialog.IsShown);
        // The extra second would let a start-up that wrongly carried on create a client or begin
        // the flight, which the checks below rule out.
        start.RunFor(1f);

        Assert.Equal("Error", Dialog.lblTitle!.Text);
        // Game Info loads and Tip Of The Day is missing, so the message names the second as
        // failed, the first as the one before it, and 2 steps.
        Assert.Equal("No data.\nDB-Section:Tip Of The Day\nPrevSection:Game Info\nSteps:2", Dialog.lblMessage!.Text);
        Assert.True(start.Log.HasError("Section: Tip Of The Day Not Founded!"));
        Assert.Null(VER10.GameManager.Client);
        Assert.False(GameStart.InFlight());
        Assert.Single(Dialog.Buttons, b => b.Active);
        Dialog.Buttons[0].Click();
        Assert.True(start.Host.IsQuitRequested);
    }

    [Fact]
    public void A_new_database_that_cannot_be_kept_stays_in_use_and_is_asked_for_again()
    {
        Server.Files.Put(DatabaseFile, Served, "400");
        // A directory at the file's path makes writing the copy fail, while the served database is
        // already loaded. With no stamp stored, the next start asks for it again.
        start.BootToFlight(beforeBoot: () => Directory.CreateDirectory(GameStart.LocalDatabasePath));

        Assert.Equal("Served Contrail", VER10.CommonDB.GameName);
        Assert.True(start.Log.Has("Unable To keep New Database: "));
        Assert.False(StoredSettings.HasKey(DatabaseFile));
    }

    [Fact]
    public void A_default_row_that_cannot_make_a_record_gives_a_blank_default_record_and_the_game_goes_on()
    {
        // The placeholder {1} needs a second format argument; when only one is given, formatting
        // throws the FormatException named in the log line below.
        Server.Files.Put(DatabaseFile, ShippedDatabase.Source.Replace("Pilot{0},0,1500", "Pilot{1},0,1500", StringComparison.Ordinal), "500");
        start.BootToFlight();

        Assert.Equal("", Game.GameManager.Client!.name);
        Assert.Equal(0, Game.GameManager.Client.gold);
        Assert.True(start.Log.HasError("The Default Client row could not make a record (FormatException); a blank default record is used"));
        Assert.False(Dialog.IsShown);
    }

    [Fact]
    public void An_error_after_the_database_load_is_not_reported_as_a_database_error()
    {
        start.Boot();
        var manager = VER10.GameManager.Me!;
        var broken = new SceneObject("Broken");
        // Deactivated before the components are added, so OnEnable does not throw here but when
        // the start-up activates its main objects.
        broken.SetActive(false);
        broken.AddComponent<MainGameObject>();
        broken.AddComponent<ThrowsWhenEnabled>();
        manager.MainGameObjects = [.. manager.MainGameObjects, broken.GetComponent<MainGameObject>()!];

        start.RunUntil(() => Dialog.IsShown);

        Assert.Equal(GameDic.tr(Dic.unexpected_error), Dialog.lblMessage!.Text);
        Assert.True(start.Log.HasError("The start-up failed after the database load: InvalidOperationException"));
    }

    private sealed class ThrowsWhenEnabled : Component
    {
        protected override void OnEnable() => throw new InvalidOperationException("broken main object");
    }
}

/*
 * Checks what the game does at boot when the database it downloads asks for a newer build. A test
 * first calls Serve to put an edited database on the fake server, then boots and steps the game
 * until the dialog or the flight is reached, and finally reads the dialog, the client and the
 * recorded URLs. The order matters, because the versions must be in place before the boot reads
 * them.
 */
using Contrail.Engine.Platform;
using Contrail.Engine.Scene;
using Contrail.Game.Tests.CommonDB;
using OrvikGameClientCore;
using OrvikLanguageCore;
using OrvikPluginsCore;
using VER10;

namespace Contrail.Game.Tests.Startup;

/// <summary>The build is version 1; the served database names the minimum and the recommended versions.</summary>
public sealed class StartupVersionGateTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no served database, dialog or
    /// opened URL carries over to the next.
    /// </summary>
    private readonly GameStart start = new(online: true);

    public void Dispose() => start.Dispose();

    private static GUIAlertDialog Dialog => GameStart.Find<GUIAlertDialog>();

    /// <summary>
    /// Rewrites the game's row in the shipped database text. The searched row must match that text
    /// exactly: Replace changes nothing when it finds no match, and the versions would then stay 1
    /// and 1.
    /// </summary>
    private void Serve(int minVersion, int recommendedVersion) => start.Server!.Files.Put("CommonDB.info",
        ShippedDatabase.Source.Replace("Contrail,com.contrail.game,1,1,1", $"Contrail,com.contrail.game,{minVersion},{recommendedVersion},1", StringComparison.Ordinal), "7");

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_build_must_be_at_least_the_minimum_version_to_start(int minVersion, bool starts)
    {
        // Minimum and recommended are equal, so the optional dialog can't blur the result: 1 and 1
        // show no dialog, 2 and 2 only the forced one.
        Serve(minVersion, minVersion);
        start.Boot();
        start.RunUntil(() => VER10.GameManager.IsCommonDBLoaded);
        start.RunFor(2f);

        Assert.Equal(starts, GameStart.InFlight());
        Assert.Equal(starts, VER10.GameManager.Client is not null);
        Assert.Equal(!starts, Dialog.IsShown);
    }

    [Fact]
    public void A_forced_upgrade_stops_behind_the_loading_panel_and_its_button_opens_the_store_and_quits()
    {
        Serve(2, 2);
        start.Boot();
        start.RunUntil(() => Dialog.IsShown);
        // Keeps running after the dialog appears, so the absence checks below would catch a start
        // that goes on behind it.
        start.RunFor(3f);

        Assert.Equal(GameDic.tr(Dic.app_upgrade_title), Dialog.lblTitle!.Text);
        Assert.Single(Dialog.Buttons, b => b.Active);
        Assert.True(VER10.GameManager.Me!.uiMainLoading!.ActiveSelf, "the loading panel stays");
        Assert.Null(SceneObject.Find("Video Ads"));
        Assert.Empty(SceneObject.FindAll<GameClientUpdater>(true));

        Dialog.Buttons[0].Click();

        Assert.Equal(["myket://details?id=com.contrail.game"], ((RecordingUrlOpener)start.Host.Platform.UrlOpener).Opened);
        Assert.True(start.Host.IsQuitRequested);
    }

    [Fact]
    public void An_optional_upgrade_asks_and_the_game_goes_on_behind_it()
    {
        Serve(1, 2);
        start.BootToFlight();

        Assert.True(Dialog.IsShown);
        Assert.Equal([GameDic.tr(Dic.sys_upgrade), GameDic.tr(Dic.sys_continue)], Dialog.ButtonLabels.Select(l => l.Text));
        Assert.NotNull(VER10.GameManager.Client);

        // Index 1 is the continue button, going by the label order asserted above.
        Dialog.Buttons[1].Click();

        Assert.False(Dialog.IsShown);
        Assert.Empty(((RecordingUrlOpener)start.Host.Platform.UrlOpener).Opened);
        Assert.False(start.Host.IsQuitRequested);
    }
}

/*
 * Runs the home screen inside the fully booted game, where GameStart supplies the managers that
 * HomeFixture builds by hand. BootToHome goes through a flight and back to the hangar, and each
 * test then presses a button or reads the screen. Loading and adverts take a varying number of
 * frames, so the tests wait on conditions with RunUntil and use RunFor just to let popups settle.
 */
using Contrail.Engine.Scene;
using Contrail.Game.GUI.Sections;
using Contrail.Game.Scenes;
using Contrail.Game.Tests.Startup;
using OrvikGUIManagerCore;

namespace Contrail.Game.Tests.HangarMenus;

/// <summary>The home screen in the booted game, with the game's own managers and texts.</summary>
public sealed class HomeGameStartTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one boots its own game and
    /// Dispose ends it.
    /// </summary>
    private readonly GameStart start = new();

    public void Dispose() => start.Dispose();

    private WidgetHome BootToHome()
    {
        start.BootToFlight();
        GameManager.Me!.GoToHangar(false);
        // Being the current section is not enough, as it may still be fading in; ShowPercent must
        // reach 1 before buttons are pressed.
        start.RunUntil(() => GUIManagerCore.CurrentSection is WidgetHome { ShowPercent: 1f });
        return (WidgetHome)GUIManagerCore.CurrentSection!;
    }

    [Fact]
    public void In_the_booted_game_the_start_button_opens_the_operations_popup()
    {
        var home = BootToHome();

        home.btnStartMissionOrBuyFighter.Click();
        start.RunFor(1f);

        Assert.True(GUIManagerCore.AnyPopupIsShown(out var top));
        Assert.IsType<Game.GUI.Popups.WidgetOperations>(top!.gUIPopup);
    }

    [Fact]
    public void The_booted_home_screen_shows_the_equipped_fighter_by_its_name()
    {
        var home = BootToHome();

        Assert.Equal(GameManager.Client!.fighter_id, home.CurrentFighterID);
        Assert.Equal(OrvikLanguageCore.GameDic.LangFix(OrvikLanguageCore.GameDic.db(CommonDBMission.Fighters[home.CurrentFighterID].Name)), home.lblFighterName.Text);
        // The button shares its place with buying, so START shows that the equipped fighter counts
        // as owned.
        Assert.Equal("START", home.lblStartMission.Text);
    }

    [Fact]
    public void A_video_watched_from_the_energy_popup_leaves_exactly_one_free_unit()
    {
        BootToHome();
        // The advert must be ready before the popup is used, or the button would have no video to
        // play.
        start.RunUntil(VER10.VideoADManager.SegmentedRewardADAvailable);
        var record = GameManager.Client!;
        Game.Shop.PMShop.Fillenergy(0, 3);
        // Read after the Fillenergy call, so the comparison at the end covers only what the video
        // does.
        var gold = record.gold;
        var energy = GUIManagerCore.Popup<Game.GUI.Popups.WidgetFillEnergy>()!;
        energy.ShowPopup(Game.CommonDBClient.FillEnergyCost, false);
        start.RunFor(1f);

        energy.btnTapsell_Clicked();
        var panel = GameStart.Find<Advertisement.WidgetAdPanel>();
        // The reward depends on the video being seen to its end, so the panel is closed only after
        // that.
        start.RunUntil(() => panel.WatchedToEnd);
        panel.btnClose!.Click();
        start.RunFor(0.5f);

        Assert.Equal((1, gold), (Game.CommonDBClient.EnergyCurrentAmount(OrvikNetworkingCore.ServerManagerCore.CurrentTimeRough, record.energy_time), record.gold));
    }
}

using Contrail.Engine.Scene;
using Contrail.Game.GUI.Sections;
using Contrail.Game.Scenes;
using Contrail.Game.Tests.Startup;
using OrvikGUIManagerCore;

namespace Contrail.Game.Tests.HangarMenus;

/// <summary>The home screen in the booted game, with the game's own managers and texts.</summary>
public sealed class HomeGameStartTests : IDisposable
{
    private readonly GameStart start = new();

    public void Dispose() => start.Dispose();

    private WidgetHome BootToHome()
    {
        start.BootToFlight();
        GameManager.Me!.GoToHangar(false);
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
        Assert.Equal("START", home.lblStartMission.Text);
    }
}

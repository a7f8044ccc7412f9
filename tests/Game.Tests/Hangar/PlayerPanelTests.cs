/*
 * Runs the static GUIManager update calls against a real top bar, using the shipped texts and
 * database. Open builds the host, dictionary, database, record, manager and bar in that order and
 * hands them back, so a test changes the record, calls an update and reads the bar. The record is
 * shared through VER10.GameManager.Client, which is how a change made in a test reaches the panel.
 */
using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Game.Content;
using Contrail.Game.GUI.BuildTime;
using Contrail.Game.GUI.Sections;
using Contrail.Game.Scenes;
using Contrail.Game.Tests.CommonDB;
using OrvikGUIManagerCore;

namespace Contrail.Game.Tests.HangarMenus;

/// <summary>The top bar's player panel through the game's screen manager, with the shipped texts and database.</summary>
public class PlayerPanelTests
{
    /// <summary>
    /// The database is loaded before the record is made, and the manager is initialized before it
    /// gets its bar. The pilot's name deliberately contains a line break.
    /// </summary>
    private static (GUIManager Manager, GUITop Top, Game.GameClient Record, HeadlessHost Host) Open()
    {
        var host = new HeadlessHost();
        MainScene.AddDictionary(new SceneObject("GameDic")).Initialize();
        ShippedDatabase.Load();
        var record = new Game.GameClient(VER10.CommonDBClient.DefaultUserRow, false) { name = "Ace\nPilot", avatar_no = 7, score = 900, xp = 260 };
        VER10.GameManager.Client = record;
        var manager = new SceneObject("UI Root").AddComponent<GUIManager>();
        manager.Initialize();
        manager.TopWidget = TopBarScreen.Build(new UiRoot(), new SceneObject("Owner").Transform);
        return (manager, manager.TopWidget, record, host);
    }

    [Fact]
    public void The_player_panel_shows_the_pilot_and_league_with_sprites_the_atlas_has()
    {
        var (_, top, _, _) = Open();

        GUIManager.UpdatePlayerInfo();

        var atlas = GameAtlas.Build();
        Assert.True(atlas.Contains(top.icnAvatar.SpriteName!), top.icnAvatar.SpriteName);
        Assert.True(atlas.Contains(top.icnLeague.SpriteName!), top.icnLeague.SpriteName);
        // The line break in the stored name has to come out as a space, so that the label stays on
        // one line.
        Assert.Equal("Ace Pilot", top.lblPlayerName.Text);
        Assert.Equal("900", top.lblTrophy.Text);
        Assert.Equal("260", top.lblPlayerXp.Text);
        Assert.Equal(VER10.CommonDBClient.XPtoLevel(260).ToString(System.Globalization.CultureInfo.InvariantCulture), top.lblPlayerLevel.Text);
    }

    [Fact]
    public void More_xp_than_shown_plays_the_xp_effect_only_when_asked()
    {
        var (_, top, record, _) = Open();
        // The first call brings the panel up to the starting 260 without an effect; the second may
        // play one but finds no gain.
        GUIManager.UpdateGUIXP(false);
        GUIManager.UpdateGUIXP(true);
        Assert.False(top.effXP.Active);

        record.xp += 50;
        GUIManager.UpdateGUIXP(false);
        Assert.False(top.effXP.Active);
        record.xp += 50;
        GUIManager.UpdateGUIXP(true);
        Assert.True(top.effXP.Active);
    }

    [Fact]
    public void Gold_above_the_shown_amount_plays_the_gold_effect_and_the_label_rolls_to_it()
    {
        var (manager, top, record, host) = Open();
        // A gap of 4 lies under the roll's snap distance of 5, so a single frame brings the label
        // to 1,004.
        manager.GoldAmount = 1000f;
        record.gold = 1004;

        GUIManager.UpdateGUIGold();
        Assert.True(top.GoldIncreaseEffect.Active);
        host.RunFrames(1);
        Assert.Equal("1,004", top.lblGold.Text);
    }

    [Fact]
    public void The_back_key_in_flight_is_kept_by_the_game()
    {
        var (manager, _, _, _) = Open();
        // Without the flight section current the method returns false and leaves the back key to
        // the ordinary handling; once WidgetStrike is current it returns true and keeps the key.
        Assert.False(manager.GoBackSection_SpecialCases());

        var strike = new SceneObject("WidgetStrike").AddComponent<WidgetStrike>();
        manager.Sections.Add(strike);
        GUIManagerCore.GoToSection(strike);

        Assert.True(manager.GoBackSection_SpecialCases());
    }
}

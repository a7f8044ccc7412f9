/*
 * Checks that a language choice reaches the stored settings and the layout of the built screens.
 * Each test builds a SettingsFixture, in the default language or with Persian stored before the
 * start, then finds its widgets through the static GUIManagerCore and its texts through the static
 * GameDic.
 */
using Contrail.Engine.Scene;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.GUI.Popups;
using Contrail.Game.GUI.Sections;
using Contrail.Game.Scenes;
using OrvikGUIManagerCore;
using OrvikLanguageCore;

namespace Contrail.Game.Tests.Settings;

/// <summary>The language choice: stored, and the hangar's screens built again in its direction.</summary>
public class LanguageTests
{
    [Fact]
    public void Choosing_persian_stores_it_and_builds_the_screens_again_right_to_left()
    {
        var game = new SettingsFixture();
        // Registers a builder under the hangar's scene name, so the screens can be built again
        // after the language changes.
        Contrail.Engine.Scene.Scenes.Register(HangarScene.Name, () => SettingsScreens.Build(game.Root, new SceneObject("Hangar").Transform, null));
        var english = GUIManagerCore.Section<WidgetSetting>()!;
        var backX = english.Panel.Find<UiButton>("Back")!.Position.X;

        english.btnLanguage_Clicked(EnumLangs.fa);
        game.Host.RunFrames(2);

        Assert.Equal("fa", game.Settings.GetString(GameDic.OverrideLangKey));
        Assert.True(GameDic.Lang!.IsRightToLeft);
        var persian = GUIManagerCore.Section<WidgetSetting>()!;
        Assert.NotSame(english, persian);
        Assert.Single(GUIManagerCore.MeCore!.Sections.OfType<WidgetSetting>());
        // Right-to-left mirrors X about zero: a Back button at -300 has to come out at 300.
        Assert.Equal(-backX, persian.Panel.Find<UiButton>("Back")!.Position.X);
        Assert.Equal(GameDic.LangFix(GameDic.tr(DicSettings.Dic.set_sound)), persian.contSetting.Find<UiLabel>("Caption")!.Text);
        Assert.Null(english.Panel.Parent);
    }

    [Fact]
    public void A_persian_start_lays_the_ranking_rows_right_to_left()
    {
        _ = new SettingsFixture(language: "fa");
        var row = GUIManagerCore.Popup<WidgetRanking>()!.TopPlayers[0];

        Assert.True(row.lblNumber!.Position.X > 0f);
        Assert.Equal(Contrail.Engine.Ui.Drawing.UiTextAlignment.Right, row.lblPlayerName!.Alignment);
    }

    [Fact]
    public void A_persian_popup_title_is_shaped_once()
    {
        _ = new SettingsFixture(language: "fa");
        var popup = GUIManagerCore.Popup<WidgetChangeName>()!;

        // The expected text goes through LangFix once, so a title shaped twice fails wherever a
        // second pass alters the string.
        Assert.Equal(GameDic.LangFix(GameDic.tr(DicSettings.Dic.name_title)), popup.Panel.Find<UiLabel>("Title")!.Text);
    }
}

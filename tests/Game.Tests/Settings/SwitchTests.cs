/*
 * Checks that each switch or selector on the settings page changes both the stored value and the
 * live service behind it, such as the master volume, the music player, the screen or the quality
 * level. Tests of the next start either build a second SettingsFixture on the same
 * MemorySettingsStore or write the value into the store before the first one. The last two tests
 * cover the avatar grid.
 */
using System.Numerics;
using Contrail.Engine.Audio;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Engine.Storage;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.GUI.Sections;
using Contrail.Game.Sound;
using OrvikGUIManagerCore;

namespace Contrail.Game.Tests.Settings;

/// <summary>The settings page's switches and selectors: stored, applied, and applied again at the next start.</summary>
public class SwitchTests
{
    /// <summary>
    /// Single throws on no match as well as on two, so each lookup also checks that exactly one
    /// such component exists.
    /// </summary>
    private static T Find<T>() where T : Component => SceneObject.FindAll<T>(true).Single();

    [Fact]
    public void The_sound_switch_silences_every_sound_and_the_next_start_keeps_it_silent()
    {
        var store = new MemorySettingsStore();
        _ = new SettingsFixture(store);
        var sound = Find<GUIOnOffAudio>();
        Assert.Equal(1f, AudioListener.MasterVolume);

        ((UiButton)sound.Node!).Click();

        Assert.Equal(0f, AudioListener.MasterVolume);
        // Read with a default of 1, so a key that was never written would count as on and fail
        // here.
        Assert.Equal(0, store.GetInt(GUIOnOffAudio.SoundKey, 1));
        Assert.False(sound.SprOn!.Active);
        Assert.True(sound.SprOff!.Active);

        // The same store in a second fixture stands for the next start, where the switch has to
        // read the 0 back and show its off sprite.
        _ = new SettingsFixture(store);
        Assert.Equal(0f, AudioListener.MasterVolume);
        Assert.True(Find<GUIOnOffAudio>().SprOff!.Active);
    }

    [Fact]
    public void The_music_switch_silences_the_music_player_for_the_missions_too_and_turning_it_on_plays_at_the_maximum()
    {
        var store = new MemorySettingsStore();
        _ = new SettingsFixture(store, withMusicPlayer: true);
        var player = SoundManager.Me!;
        var music = Find<GUIOnOffMusic>();
        SoundManager.PlayHangarMusic();

        music.Toggle();
        Assert.False(player.BackgroundMusic.IsPlaying);
        // Starting another track while the switch is off must not bring the volume back, so the
        // setting has to hold for later tracks too.
        SoundManager.PlayMissionMusic();
        Assert.Equal(0f, player.BackgroundMusic.Volume);
        Assert.Equal(0, store.GetInt(GUIOnOffMusic.MusicKey, 1));

        music.Toggle();
        // The second toggle has to restore the ceiling as well as the current volume; with the
        // ceiling left at 0, later tracks would stay silent.
        Assert.Equal(SoundManager.MusicLevel, player.BackgroundMusicMaxVolume);
        Assert.Equal(SoundManager.MusicLevel, player.BackgroundMusic.Volume);
        Assert.True(player.BackgroundMusic.IsPlaying);
    }

    [Fact]
    public void Music_switched_off_stays_off_at_the_next_start()
    {
        var store = new MemorySettingsStore();
        // Stored before the fixture exists, so the start itself has to apply it, without a click.
        store.SetInt(GUIOnOffMusic.MusicKey, 0);

        _ = new SettingsFixture(store, withMusicPlayer: true);
        SoundManager.PlayHangarMusic();

        Assert.Equal(0f, SoundManager.Me!.BackgroundMusic.Volume);
        Assert.True(Find<GUIOnOffMusic>().SprOff!.Active);
    }

    [Fact]
    public void The_full_screen_switch_asks_the_screen_for_full_screen_and_back()
    {
        var store = new MemorySettingsStore();
        // Starts from a stored 0, so the first request is for a window and the click has a visible
        // change to make.
        store.SetInt(GUIOnOffFullScreen.FullScreenKey, 0);
        var game = new SettingsFixture(store);
        // The headless screen keeps the last resolution request, which is how the test sees what
        // was asked for.
        var screen = (Contrail.Engine.Platform.HeadlessScreen)Contrail.Engine.Platform.PlatformServices.Screen;
        Assert.False(screen.LastResolutionRequest!.Value.FullScreen);

        ((UiButton)Find<GUIOnOffFullScreen>().Node!).Click();

        Assert.True(screen.LastResolutionRequest!.Value.FullScreen);
        Assert.Equal(1, store.GetInt(GUIOnOffFullScreen.FullScreenKey));
        Assert.NotNull(game);
    }

    [Fact]
    public void The_graphics_button_pressed_three_times_from_medium_goes_high_low_and_medium_again()
    {
        var store = new MemorySettingsStore();
        _ = new SettingsFixture(store);
        var graphics = Find<GUIThreeStateGraphics>();
        // With nothing stored, the start gives medium, level 1.
        Assert.Equal(1, Quality.Level);
        var levels = new List<int>();

        for (var i = 0; i < 3; i++)
        {
            graphics.Clicked();
            levels.Add(Quality.Level);
        }

        // Each press goes one level up and wraps after the highest: 1 to 2, 2 to 0, 0 to 1.
        Assert.Equal([2, 0, 1], levels);
        // The stored number is the level plus one, so medium is level 1 but is stored as 2.
        Assert.Equal(2, store.GetInt(GUIThreeStateGraphics.GraphicsKey));
        Assert.True(graphics.M!.Active);
        Assert.False(graphics.H!.Active || graphics.L!.Active);
    }

    [Fact]
    public void A_stored_graphics_choice_reaches_the_renderer_at_the_next_start()
    {
        var store = new MemorySettingsStore();
        // A stored 1 means low, which is level 0 in the renderer.
        store.SetInt(GUIThreeStateGraphics.GraphicsKey, 1);

        _ = new SettingsFixture(store);

        Assert.Equal(0, Quality.Level);
        Assert.True(Find<GUIThreeStateGraphics>().L!.Active);
    }

    [Fact]
    public void A_stored_choice_out_of_range_keeps_the_layout_applies_nothing_and_is_stored_again()
    {
        var store = new MemorySettingsStore();
        store.SetInt(GUIThreeStateGraphics.GraphicsKey, 7);

        _ = new SettingsFixture(store);

        var graphics = Find<GUIThreeStateGraphics>();
        // With 7 no level is applied, so the renderer stays at its highest level while the medium
        // mark of the layout stays lit.
        Assert.Equal(Quality.HighestLevel, Quality.Level);
        Assert.True(graphics.M!.Active);
        Assert.Equal(7, store.GetInt(GUIThreeStateGraphics.GraphicsKey));
    }

    [Fact]
    public void The_resolution_selector_stores_the_choice_and_says_it_takes_effect_at_the_next_start()
    {
        var store = new MemorySettingsStore();
        var game = new SettingsFixture(store);
        // Runs two seconds first, to show that building the selector raises no message before
        // anyone clicks.
        game.Host.RunFor(2f);
        Assert.Equal("", game.ToastText);

        Find<GUIThreeStateResolution>().Clicked();
        game.Host.RunFrames(2);

        // With nothing stored beforehand, one click has to arrive at 3.
        Assert.Equal(3, store.GetInt(GUIThreeStateResolution.ResolutionKey));
        Assert.Equal(OrvikLanguageCore.GameDic.tr(OrvikLanguageCore.Dic.restart_to_take_effect), game.ToastText);
    }

    /// <summary>
    /// The column is the index modulo the column count and the row is the whole quotient. With four
    /// columns, index 12 gives column 0 and row 3, so with the origin and cell size below it lies
    /// at X 10 and Y 20 - 3 * 120 = -340. Y falls as rows go down.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(3, 3, 0)]
    [InlineData(4, 0, 1)]
    [InlineData(12, 0, 3)]
    public void Avatar_cells_run_along_rows_of_the_column_count(int index, int column, int row)
    {
        var at = WidgetSetting.AvatarPosition(new Vector2(10f, 20f), new Vector2(100f, 120f), 4, index);

        Assert.Equal(new Vector2(10f + column * 100f, 20f - row * 120f), at);
    }

    [Fact]
    public void The_avatar_grid_has_one_cell_per_avatar_with_its_picture()
    {
        _ = new SettingsFixture();
        var setting = GUIManagerCore.Section<WidgetSetting>()!;

        Assert.Equal(CommonDBClient.AvatarCount, setting.SmallAvatars.Count);
        // The picture's name carries the cell's own index, which ties the order of the list to the
        // avatar numbers.
        Assert.Equal("Avatar 7", setting.SmallAvatars[7].Button.Find<UiSprite>("Picture")!.SpriteName);
        // The sample cell is not one of the avatars and must stay hidden beside them.
        Assert.False(setting.SampleSmallAvatar.Active);
    }
}

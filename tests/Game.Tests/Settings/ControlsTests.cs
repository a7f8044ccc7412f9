/*
 * Follows control settings from the widgets to the stored tags and on to InputSettings, which the
 * flight input reads. Open shows the settings section and returns its control pack. The method is
 * stored on the click, whereas invert and sensitivity stay in the widgets until the visible
 * section is hidden, so those tests hide the section and settle before reading.
 */
using Contrail.Game.GUI.Sections;
using Contrail.Game.Input;
using OrvikAnalyticsCore;
using OrvikGUIManagerCore;

namespace Contrail.Game.Tests.Settings;

/// <summary>The control chooser: the method at once, invert and sensitivity when the section is left; the flight input reads them.</summary>
public class ControlsTests
{
    private static (SettingsFixture Game, WidgetSetting Setting, GUIControlPack Pack) Open()
    {
        var game = new SettingsFixture();
        var setting = GUIManagerCore.Section<WidgetSetting>()!;
        setting.Goto(WidgetSetting.SettingSection);
        game.Settle();
        return (game, setting, setting.guiControlPack!);
    }

    [Theory]
    [InlineData(0, INPUT_METHOD.TouchLook)]
    [InlineData(1, INPUT_METHOD.JoyPad)]
    [InlineData(2, INPUT_METHOD.Accelerometer)]
    [InlineData(3, INPUT_METHOD.Keyboard)]
    public void A_method_button_sets_the_method_at_once_and_the_marker_moves_onto_it(int button, INPUT_METHOD method)
    {
        var (_, _, pack) = Open();

        pack.btnControls[button].Click();

        Assert.Equal(method, InputSettings.Read().Method);
        Assert.Equal(pack.btnControls[button].Position, pack.iconControlIndic.Position);
    }

    [Fact]
    public void Invert_and_sensitivity_are_stored_when_the_section_is_left_and_the_flight_input_reads_them()
    {
        var (game, setting, pack) = Open();
        Assert.False(pack.chkInvertAxis!.IsChecked);
        Assert.Equal(0.5f, pack.prgSensitivity!.Value, 3);

        pack.chkInvertAxis.Click();
        pack.prgSensitivity.Value = 0.9f;
        // The missing tag proves that moving the widgets alone stores nothing.
        Assert.False(AnalyticsCore.HasTag(InputSettings.InvertAxisTag));

        setting.Hide(false);
        game.Settle();

        var input = InputSettings.Read();
        Assert.Equal(-1f, input.InvertAxis);
        // Sensitivity is the slider value plus 0.5, so 0.9 becomes 1.4 and the slider's initial
        // 0.5 stands for 1.
        Assert.Equal(1.4f, input.Sensitivity, 3);
    }

    [Fact]
    public void Hiding_the_section_while_it_is_not_shown_keeps_the_stored_tuning()
    {
        var game = new SettingsFixture();
        AnalyticsCore.SetTag(InputSettings.SensitivityTag, 1.3f, false);
        AnalyticsCore.SetTag(InputSettings.InvertAxisTag, 1, false);

        // The section was never opened, so its widgets do not hold the stored tuning; saving them
        // here would overwrite 1.3 and the inverted axis.
        GUIManagerCore.Section<WidgetSetting>()!.Hide(false);
        game.Settle();

        // The method is taken from the current settings, so this comparison tests just the axis
        // and the sensitivity.
        Assert.Equal(new InputSettings(InputSettings.Read().Method, -1f, 1.3f), InputSettings.Read());
    }

    [Fact]
    public void Opening_the_settings_shows_the_stored_tuning()
    {
        var game = new SettingsFixture();
        AnalyticsCore.SetTag(InputSettings.InvertAxisTag, 1, false);
        AnalyticsCore.SetTag(InputSettings.SensitivityTag, 0.75f, false);
        AnalyticsCore.SetTag(InputSettings.MethodTag, 1, false);
        var setting = GUIManagerCore.Section<WidgetSetting>()!;

        setting.Goto(WidgetSetting.UserSection);
        game.Settle();

        var pack = setting.guiControlPack!;
        Assert.True(pack.chkInvertAxis!.IsChecked);
        // The conversion runs backwards when the section opens: a stored 0.75 less 0.5 puts the
        // slider at 0.25.
        Assert.Equal(0.25f, pack.prgSensitivity!.Value, 3);
        Assert.Equal(pack.btnControls[1].Position, pack.iconControlIndic.Position);
        Assert.True(setting.contProfile.Active);
        Assert.False(setting.contSetting.Active);
    }

    [Fact]
    public void The_bindings_panel_lists_the_flight_keys_and_closes()
    {
        var (_, setting, _) = Open();
        var rows = ControlHelpPanel.Rows().ToList();

        setting.btnShowControlHelp_Clicked();

        Assert.True(setting.wdgControlHelp.Active);
        Assert.Contains(rows, r => r.Keys == "Space" && r.Gamepad == "RT");
        Assert.Contains(rows, r => r.Keys == "Shift" && r.Gamepad == "RB");
        // The panel adds four rows of its own to the flight bindings, so a new binding needs no
        // change here but a new extra row does.
        Assert.Equal(FlightKeys.Bindings.Length + 4, rows.Count);
        setting.btnHelpControl_clicked();
        Assert.False(setting.wdgControlHelp.Active);
    }
}

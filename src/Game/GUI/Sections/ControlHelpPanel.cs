/*
 * Builds the bindings panel as a list drawn from one sequence. Build lays the panel on the given
 * node and walks Rows, which yields an action key with its key text and pad text, and places a
 * strip for each, top down. Rows takes most of its texts from FlightKeys, and ActionOf, Keys and
 * Pad turn slot numbers and input codes into captions.
 */
using System.Numerics;
using Contrail.Engine.Input;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using Contrail.Game.GUI.Popups;
using Contrail.Game.Input;
using static Contrail.Game.GUI.Sections.SettingsKit;

namespace Contrail.Game.GUI.Sections;

/// <summary>The keyboard and gamepad bindings of the flight, one row per action, over the settings page.</summary>
public static class ControlHelpPanel
{
    public const float Width = 860f;
    public const float RowStep = 38f;

    public static UiNode Build(UiNode center, WidgetSetting setting)
    {
        // All three column offsets are multiplied by this one value, so the columns change sides
        // together.
        var s = Side;
        var panel = center.Add(new UiSprite("Control Help", "panel") { Width = Width, Height = 600f, Type = UiSpriteType.Sliced, BlocksTouch = true });
        panel.Add(new UiLabel("Title", MenuPopupFrame.Text(DicSettings.Dic.set_bindings)) { Width = 600f, Height = 40f, FontSize = 28f, Bold = true, Color = AtlasPalette.Cyan, Position = new Vector2(0f, 258f) });
        // Rows start here and step down by RowStep. The twelfth sits at 212 - 11 * 38 = -206 and
        // ends at -223, just above the close button's top edge at -234; a thirteenth would run
        // into it.
        var y = 212f;
        foreach (var (action, keys, pad) in Rows())
        {
            var row = panel.Add(new UiSprite(action.ToString(), "panel dark") { Width = Width - 60f, Height = RowStep - 4f, Type = UiSpriteType.Sliced, Position = new Vector2(0f, y), Alpha = 0.9f });
            Caption(row, "Action", action, new Vector2(-250f * s, 0f), 280f, 20f);
            row.Add(new UiLabel("Keys", keys) { Width = 260f, Height = 28f, FontSize = 19f, Bold = true, Color = AtlasPalette.Gold, Position = new Vector2(60f * s, 0f) });
            row.Add(new UiLabel("Gamepad", pad) { Width = 220f, Height = 28f, FontSize = 19f, Bold = true, Color = AtlasPalette.Green, Position = new Vector2(300f * s, 0f) });
            y -= RowStep;
        }
        var close = MenuPopupFrame.Button(panel, "Close", MenuPopupFrame.Text(DicSettings.Dic.set_ok), "green", new Vector2(0f, -260f), 220f, 52f);
        // The panel does not hide itself; the click goes to the handler on the settings widget.
        close.Clicked += setting.btnHelpControl_clicked;
        return panel;
    }

    /// <summary>Each flight action with its keys and gamepad controls, from the game's own bindings.</summary>
    public static IEnumerable<(DicSettings.Dic Action, string Keys, string Gamepad)> Rows()
    {
        // Steering and back are written out by hand, so a change to those controls must be
        // repeated here.
        yield return (DicSettings.Dic.bind_steer, "W A S D", "LS");
        foreach (var binding in FlightKeys.Bindings)
            yield return (ActionOf(binding.SlotNo), Keys(binding.Keys), Pad(binding.Buttons, binding.Trigger));
        yield return (DicSettings.Dic.bind_camera, Keys(FlightKeys.CameraKey.Keys), Pad(FlightKeys.CameraKey.Buttons, null));
        yield return (DicSettings.Dic.bind_roll, Keys(FlightKeys.ManoeuvreKey.Keys), Pad(FlightKeys.ManoeuvreKey.Buttons, null));
        yield return (DicSettings.Dic.bind_back, "Esc", "Start");
    }

    /// <summary>
    /// Any number outside 1 to 6 reads as the brake, so a new slot needs its own arm.
    /// </summary>
    private static DicSettings.Dic ActionOf(int slotNo) => slotNo switch
    {
        1 => DicSettings.Dic.bind_fire,
        2 => DicSettings.Dic.bind_missile,
        3 => DicSettings.Dic.bind_salvo,
        4 => DicSettings.Dic.bind_support,
        5 => DicSettings.Dic.bind_flares,
        6 => DicSettings.Dic.bind_boost,
        _ => DicSettings.Dic.bind_brake,
    };

    /// <summary>
    /// Distinct runs after naming, so left and right Shift give one "Shift".
    /// </summary>
    private static string Keys(KeyCode[] keys) => string.Join(" / ", keys.Select(KeyName).Distinct());

    private static string KeyName(KeyCode key) => key switch
    {
        KeyCode.LeftShift or KeyCode.RightShift => "Shift",
        KeyCode.LeftControl or KeyCode.RightControl => "Ctrl",
        _ => key.ToString(),
    };

    private static string Pad(GamepadButton[] buttons, GamepadAxis? trigger)
    {
        // The trigger goes first: East with the right trigger gives "RT / B". No buttons and no
        // trigger gives "-".
        var names = buttons.Select(PadName).ToList();
        if (trigger is { } axis) names.Insert(0, axis == GamepadAxis.RightTrigger ? "RT" : "LT");
        return names.Count == 0 ? "-" : string.Join(" / ", names);
    }

    private static string PadName(GamepadButton button) => button switch
    {
        GamepadButton.North => "Y",
        GamepadButton.West => "X",
        GamepadButton.East => "B",
        GamepadButton.South => "A",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightStick => "R3",
        GamepadButton.LeftStick => "L3",
        _ => button.ToString(),
    };
}

/*
 * Holds the fixed lists that the input feeds walk while polling: KeyboardFeed goes through Keys
 * and WindowInputFeed through Buttons. A key or button that is not listed never reaches the engine
 * through those loops. Both lists are built once, when the type is initialized.
 */
using Contrail.Engine.Input;
using Raylib_cs;
using EngineButton = Contrail.Engine.Input.GamepadButton;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Contrail.Desktop.Input;

/// <summary>Which raylib key or button stands for which engine key or button.</summary>
internal static class KeyTable
{
    /// <summary>
    /// List each native key just once: KeyboardFeed tracks held keys by native key, so a second
    /// entry would take the first one's press for an older one and send an extra KeyUp and KeyDown.
    /// </summary>
    public static readonly IReadOnlyList<(KeyboardKey Native, KeyCode Key)> Keys = BuildKeys();

    /// <summary>
    /// The analogue triggers are absent because WindowInputFeed reads them as axes; LeftTrigger1
    /// and RightTrigger1 are the shoulder buttons.
    /// </summary>
    public static readonly IReadOnlyList<(RaylibButton Native, EngineButton Button)> Buttons =
    [
        (RaylibButton.RightFaceDown, EngineButton.South),
        (RaylibButton.RightFaceRight, EngineButton.East),
        (RaylibButton.RightFaceLeft, EngineButton.West),
        (RaylibButton.RightFaceUp, EngineButton.North),
        (RaylibButton.LeftTrigger1, EngineButton.LeftShoulder),
        (RaylibButton.RightTrigger1, EngineButton.RightShoulder),
        (RaylibButton.MiddleLeft, EngineButton.Select),
        (RaylibButton.MiddleRight, EngineButton.Start),
        (RaylibButton.LeftThumb, EngineButton.LeftStick),
        (RaylibButton.RightThumb, EngineButton.RightStick),
        (RaylibButton.LeftFaceUp, EngineButton.DPadUp),
        (RaylibButton.LeftFaceDown, EngineButton.DPadDown),
        (RaylibButton.LeftFaceLeft, EngineButton.DPadLeft),
        (RaylibButton.LeftFaceRight, EngineButton.DPadRight),
    ];

    private static List<(KeyboardKey, KeyCode)> BuildKeys()
    {
        var keys = new List<(KeyboardKey, KeyCode)>();
        // The offsets in these three loops need both enums to number the keys in the same unbroken
        // order: here i = 25 pairs Z with Z, and below i = 9 pairs Nine with Alpha9.
        for (var i = 0; i < 26; i++)
            keys.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (var i = 0; i < 10; i++)
            keys.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (var i = 0; i < 12; i++)
            keys.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        keys.AddRange(
        [
            (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Enter, KeyCode.Enter), (KeyboardKey.KpEnter, KeyCode.KeypadEnter),
            (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.Backspace, KeyCode.Backspace),
            (KeyboardKey.Delete, KeyCode.Delete), (KeyboardKey.Insert, KeyCode.Insert), (KeyboardKey.Home, KeyCode.Home),
            (KeyboardKey.End, KeyCode.End), (KeyboardKey.PageUp, KeyCode.PageUp), (KeyboardKey.PageDown, KeyCode.PageDown),
            (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
        ]);
        return keys;
    }
}

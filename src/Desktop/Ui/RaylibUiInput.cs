/*
 * Polls raylib for one frame of UI input and returns it as a single UiInputFrame. Read gathers
 * pointer, text, submit and back, then asks KeyStep for a direction and turns to PadStep only when
 * the keys give none. It is meant to run once per drawn frame: raylib's pressed states last one
 * frame, and the stick timer counts down by the frame time. The last mouse state and the held
 * stick direction are kept between calls, so one instance has to serve successive frames.
 */
using System.Numerics;
using System.Text;
using Contrail.Engine.Ui.Input;
using Raylib_cs;

namespace Contrail.Desktop.Ui;

/// <summary>
/// Reads the screen kit's input frame from raylib: the mouse as finger 0, typed text, Escape or Start to go back,
/// Enter or the bottom face button to submit, and the arrows, the d-pad or the left stick to step between widgets.
/// </summary>
public sealed class RaylibUiInput
{
    private const int Gamepad = 0;
    private const float StickThreshold = 0.5f;
    private const float FirstRepeat = 0.4f;
    private const float RepeatInterval = 0.15f;

    private readonly List<UiPointer> pointers = [];
    private readonly StringBuilder typed = new();
    private bool wasDown;
    private Vector2 previous;
    private UiNavigation stickHeld;
    private float stickRepeatIn;

    public UiInputFrame Read()
    {
        pointers.Clear();
        var mouse = Raylib.GetMousePosition();
        // Raylib measures y from the top, the UI from the bottom: in a window 720 high, a mouse y
        // of 20 becomes 700.
        var position = new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (UiInputFrame.Mouse(down, wasDown, position, previous) is { } pointer) pointers.Add(pointer);
        // Movement counts only with the button up, so a drag does not set this flag.
        bool moved = !down && position != previous;
        wasDown = down;
        previous = position;

        typed.Clear();
        // Raylib queues typed characters, so the loop drains the queue until it returns 0. A code
        // point above U+FFFF is appended as two chars.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) typed.Append(char.ConvertFromUtf32(c));
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) typed.Append(UiInputFrame.Backspace);

        bool pad = Raylib.IsGamepadAvailable(Gamepad);
        bool submit = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)
            || (pad && Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.RightFaceDown));
        bool back = Raylib.IsKeyPressed(KeyboardKey.Escape) || (pad && Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.MiddleRight));
        var navigate = KeyStep();
        if (navigate == UiNavigation.None && pad) navigate = PadStep();
        return new UiInputFrame(pointers.ToArray(), back, submit, typed.Length > 0 ? typed.ToString() : null, navigate, moved);
    }

    private static UiNavigation KeyStep()
    {
        if (Pressed(KeyboardKey.Up)) return UiNavigation.Up;
        if (Pressed(KeyboardKey.Down)) return UiNavigation.Down;
        if (Pressed(KeyboardKey.Left)) return UiNavigation.Left;
        if (Pressed(KeyboardKey.Right)) return UiNavigation.Right;
        return UiNavigation.None;
    }

    private static bool Pressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key);

    /// <summary>The d-pad as pressed, or the left stick past its threshold with a held repeat.</summary>
    private UiNavigation PadStep()
    {
        if (Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.LeftFaceUp)) return UiNavigation.Up;
        if (Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.LeftFaceDown)) return UiNavigation.Down;
        if (Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.LeftFaceLeft)) return UiNavigation.Left;
        if (Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.LeftFaceRight)) return UiNavigation.Right;

        float x = Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX);
        float y = Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY);
        // The stronger axis wins and a tie goes to vertical. Positive y is down, so x 0.6 with y
        // -0.7 gives Up.
        var held = MathF.Max(MathF.Abs(x), MathF.Abs(y)) < StickThreshold ? UiNavigation.None
            : MathF.Abs(x) > MathF.Abs(y) ? (x > 0f ? UiNavigation.Right : UiNavigation.Left)
            : (y > 0f ? UiNavigation.Down : UiNavigation.Up);
        // A new direction steps at once and then waits FirstRepeat; letting go also lands here and
        // returns None.
        if (held != stickHeld)
        {
            stickHeld = held;
            stickRepeatIn = FirstRepeat;
            return held;
        }
        if (held == UiNavigation.None) return held;
        stickRepeatIn -= Raylib.GetFrameTime();
        if (stickRepeatIn > 0f) return UiNavigation.None;
        // The timer restarts in full, so a long frame yields one step, not several.
        stickRepeatIn = RepeatInterval;
        return held;
    }
}

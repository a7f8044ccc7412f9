/*
 * Carries raylib's device state into the engine's InputState, mostly as changes since the last
 * poll. Poll runs the keyboard, mouse and gamepad steps and then sends a tilt reading, which goes
 * out on every call. The gamepad step fills the axes array that the tilt target is read from, so
 * it has to come before it. Call Poll once per frame, as it drains raylib's key queue and advances
 * the tilt by the time given.
 */
using System.Numerics;
using Contrail.Engine.Input;
using Raylib_cs;
using EngineAxis = Contrail.Engine.Input.GamepadAxis;
using RaylibAxis = Raylib_cs.GamepadAxis;

namespace Contrail.Desktop.Input;

/// <summary>
/// Reads the window's keyboard, mouse and first gamepad once per frame and queues what changed into the
/// engine's input state. The left mouse button is finger 0, in screen pixels from the bottom-left corner.
/// </summary>
public sealed class WindowInputFeed
{
    private const int Gamepad = 0;
    private const int MouseFinger = 0;

    /// <summary>
    /// Last value sent for each axis, indexed by the enum's number, so the engine's axes must be
    /// numbered from 0 without gaps.
    /// </summary>
    private readonly float[] axes = new float[Enum.GetValues<EngineAxis>().Length];
    private readonly TiltStandIn tilt = new();
    private readonly KeyboardFeed keys = new(new RaylibKeyboard());
    private bool mouseHeld;
    /// <summary>
    /// NaN equals nothing, so the first poll reports a position even if the mouse has not moved.
    /// </summary>
    private Vector2 lastMouse = new(float.NaN);

    public void Poll(InputState input, float deltaSeconds)
    {
        keys.Poll(input);
        FeedMouse(input);
        FeedGamepad(input);
        input.SetTilt(tilt.Step(TiltTarget(), deltaSeconds));
    }

    private void FeedMouse(InputState input)
    {
        var raw = Raylib.GetMousePosition();
        // Raylib counts y down from the top: in a window 720 high, raw y 700 becomes 20.
        var position = new Vector2(raw.X, Raylib.GetScreenHeight() - raw.Y);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !mouseHeld)
        {
            mouseHeld = true;
            input.PointerDown(MouseFinger, position);
        }
        else if (position != lastMouse)
        {
            input.PointerMove(MouseFinger, position);
        }
        // Tested apart from the branches above, so a move and a release in one frame both go out,
        // move first; mouseHeld lets an up follow only a down.
        if (mouseHeld && !Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            mouseHeld = false;
            input.PointerUp(MouseFinger, position);
        }
        lastMouse = position;
    }

    private void FeedGamepad(InputState input)
    {
        if (!Raylib.IsGamepadAvailable(Gamepad))
        {
            // Without this, a stick held while the gamepad goes away would keep its last value in
            // the engine and in the tilt.
            for (var i = 0; i < axes.Length; i++)
                SetAxis(input, (EngineAxis)i, 0f);
            return;
        }
        foreach (var (native, button) in KeyTable.Buttons)
        {
            if (Raylib.IsGamepadButtonPressed(Gamepad, native))
                input.GamepadButtonDown(button);
            if (Raylib.IsGamepadButtonReleased(Gamepad, native))
                input.GamepadButtonUp(button);
        }
        SetAxis(input, EngineAxis.LeftStickX, Raylib.GetGamepadAxisMovement(Gamepad, RaylibAxis.LeftX));
        // Raylib's stick y is positive when pulled down; the sign is turned so that up is
        // positive, matching the Up key in TiltTarget.
        SetAxis(input, EngineAxis.LeftStickY, -Raylib.GetGamepadAxisMovement(Gamepad, RaylibAxis.LeftY));
        SetAxis(input, EngineAxis.RightStickX, Raylib.GetGamepadAxisMovement(Gamepad, RaylibAxis.RightX));
        SetAxis(input, EngineAxis.RightStickY, -Raylib.GetGamepadAxisMovement(Gamepad, RaylibAxis.RightY));
        SetAxis(input, EngineAxis.LeftTrigger, TriggerValue(RaylibAxis.LeftTrigger));
        SetAxis(input, EngineAxis.RightTrigger, TriggerValue(RaylibAxis.RightTrigger));
    }

    /// <summary>Raylib reports triggers as -1 (released) to 1 (fully pulled).</summary>
    private static float TriggerValue(RaylibAxis axis) => (Raylib.GetGamepadAxisMovement(Gamepad, axis) + 1f) * 0.5f;

    private void SetAxis(InputState input, EngineAxis axis, float value)
    {
        if (axes[(int)axis] == value)
            return;
        axes[(int)axis] = value;
        input.SetGamepadAxis(axis, value);
    }

    private Vector2 TiltTarget()
    {
        static float Key(KeyboardKey key) => Raylib.IsKeyDown(key) ? 1f : 0f;
        var keys = new Vector2(Key(KeyboardKey.Right) - Key(KeyboardKey.Left), Key(KeyboardKey.Up) - Key(KeyboardKey.Down));
        var stick = new Vector2(axes[(int)EngineAxis.LeftStickX], axes[(int)EngineAxis.LeftStickY]);
        // The right arrow plus a stick at 0.6 gives 1.6, cut to 1; each axis is cut on its own, so
        // a diagonal can reach (1, 1).
        return Vector2.Clamp(keys + stick, -Vector2.One, Vector2.One);
    }
}

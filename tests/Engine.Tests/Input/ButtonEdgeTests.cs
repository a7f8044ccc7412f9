/*
 * Checks how InputState turns key, gamepad and tilt events into answers per frame. The tests feed
 * events, call AdvanceFrame to make them visible, then read the held, pressed and released flags;
 * without that call the reads would still show the frame before. Named buttons and axes are looked
 * up through InputMap. No host is needed, since the tests drive the state directly.
 */
using System.Numerics;
using Contrail.Engine.Input;

namespace Contrail.Engine.Tests.Input;

public sealed class ButtonEdgeTests
{
    private readonly InputState input = new();

    /// <summary>
    /// Reads the three flags together, so each assertion also pins the flags that must be off.
    /// </summary>
    private (bool Held, bool Pressed, bool Released) Key(KeyCode key) => (input.GetKey(key), input.GetKeyDown(key), input.GetKeyUp(key));

    [Fact]
    public void A_key_is_pressed_in_one_frame_held_while_down_and_released_in_one_frame()
    {
        input.KeyDown(KeyCode.W);
        input.AdvanceFrame();
        Assert.Equal((true, true, false), Key(KeyCode.W));

        input.KeyDown(KeyCode.W); // the system's key repeat
        input.AdvanceFrame();
        // A repeated down for a key already held must not make a second press edge.
        Assert.Equal((true, false, false), Key(KeyCode.W));

        input.KeyUp(KeyCode.W);
        input.AdvanceFrame();
        Assert.Equal((false, false, true), Key(KeyCode.W));

        input.AdvanceFrame();
        Assert.Equal((false, false, false), Key(KeyCode.W));
    }

    [Fact]
    public void A_key_tapped_between_frames_shows_both_edges_in_one_frame()
    {
        input.KeyDown(KeyCode.Escape);
        input.KeyUp(KeyCode.Escape);
        input.AdvanceFrame();

        // Down and up fell into the same frame: the key is no longer held, yet both edges must
        // show or a quick tap would go unnoticed.
        Assert.Equal((false, true, true), Key(KeyCode.Escape));
        Assert.True(input.BackPressed);
        input.AdvanceFrame();
        Assert.False(input.BackPressed);
    }

    /// <summary>
    /// Each row drives either a key or a gamepad button and leaves the other null, so each binding
    /// has to work the named button by itself.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Escape, null, InputMap.Pause)]
    [InlineData(null, GamepadButton.Start, InputMap.Pause)]
    [InlineData(KeyCode.Enter, null, InputMap.Submit)]
    [InlineData(KeyCode.KeypadEnter, null, InputMap.Submit)]
    [InlineData(null, GamepadButton.South, InputMap.Submit)]
    [InlineData(KeyCode.Tab, null, InputMap.Tab)]
    [InlineData(null, GamepadButton.Select, InputMap.Tab)]
    public void Named_buttons_go_down_hold_and_come_up_with_their_keys_and_gamepad_buttons(KeyCode? key, GamepadButton? button, string name)
    {
        if (key is { } k)
            input.KeyDown(k);
        if (button is { } b)
            input.GamepadButtonDown(b);
        input.AdvanceFrame();
        Assert.Equal((true, true, false), (input.GetButton(name), input.GetButtonDown(name), input.GetButtonUp(name)));

        if (key is { } k2)
            input.KeyUp(k2);
        if (button is { } b2)
            input.GamepadButtonUp(b2);
        input.AdvanceFrame();
        Assert.Equal((false, false, true), (input.GetButton(name), input.GetButtonDown(name), input.GetButtonUp(name)));
    }

    [Fact]
    public void Submit_and_back_are_this_frame_edges_of_their_buttons()
    {
        input.KeyDown(KeyCode.Enter);
        input.AdvanceFrame();
        Assert.True(input.SubmitPressed);
        Assert.False(input.BackPressed);

        input.AdvanceFrame();
        // Enter is still down here; only its edge has passed.
        Assert.False(input.SubmitPressed);
    }

    /// <summary>
    /// The row with A and a stick of 0.25 expects -1 where a sum would give -0.75, and the stick
    /// alone expects 0, so Horizontal takes keys only. A and D together cancel out to 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.D }, 0f, 1f)]
    [InlineData(new[] { KeyCode.LeftArrow }, 0f, -1f)]
    [InlineData(new[] { KeyCode.A, KeyCode.D }, 0f, 0f)]
    [InlineData(new[] { KeyCode.D }, 0.5f, 1f)]
    [InlineData(new[] { KeyCode.A }, 0.25f, -1f)]
    [InlineData(new KeyCode[0], -0.4f, 0f)]
    public void Key_axes_give_whole_steps_and_ignore_the_stick_axis(KeyCode[] held, float stick, float expected)
    {
        foreach (var key in held)
            input.KeyDown(key);
        input.SetGamepadAxis(GamepadAxis.LeftStickX, stick);
        input.AdvanceFrame();

        Assert.Equal(expected, input.GetAxis(InputMap.Horizontal));
        Assert.Equal(stick, input.GetAxis(InputMap.GamepadHorizontal));
    }

    [Fact]
    public void An_axis_that_binds_keys_and_a_stick_adds_them_within_minus_one_to_one()
    {
        // Q pulls towards -1 and E towards 1, and the right stick is added to that.
        input.Map.SetAxis("Roll", new AxisBinding([KeyCode.Q], [KeyCode.E], GamepadAxis.RightStickX));
        input.KeyDown(KeyCode.E);
        input.SetGamepadAxis(GamepadAxis.RightStickX, 0.5f);
        input.AdvanceFrame();
        // 1 + 0.5 = 1.5 is cut to 1.
        Assert.Equal(1f, input.GetAxis("Roll"));

        input.SetGamepadAxis(GamepadAxis.RightStickX, -0.75f);
        input.AdvanceFrame();
        // E is still held, so this is 1 - 0.75; the numbers are exact in binary and need no
        // tolerance.
        Assert.Equal(0.25f, input.GetAxis("Roll"));
    }

    [Fact]
    public void Gamepad_axes_and_tilt_hold_their_last_value()
    {
        input.SetGamepadAxis(GamepadAxis.LeftStickY, 0.3f);
        // The later of two values in a frame counts. It also lasts through the second
        // AdvanceFrame, since an axis is a level and not an edge.
        input.SetGamepadAxis(GamepadAxis.LeftStickY, -0.6f);
        input.SetTilt(new Vector3(0.1f, -0.2f, -0.97f));
        input.AdvanceFrame();
        input.AdvanceFrame();

        Assert.Equal(-0.6f, input.GetGamepadAxis(GamepadAxis.LeftStickY));
        Assert.Equal(-0.6f, input.GetAxis(InputMap.GamepadVertical));
        Assert.Equal(new Vector3(0.1f, -0.2f, -0.97f), input.Acceleration);
    }

    [Fact]
    public void An_unknown_input_name_is_an_error()
    {
        // A mistyped name throws instead of reading as a button that is up or an axis at 0.
        Assert.Throws<ArgumentException>(() => input.GetButton("Fire9"));
        Assert.Throws<ArgumentException>(() => input.GetAxis("Throttle"));
    }
}

/*
 * Feeds simulated keys, gamepad, tilt and touches into GameInput and checks the steering axes and
 * weapon flags that InputControls publishes as statics. Most tests call Start to choose a method,
 * inject input, run frames and then read the result; the frames are needed because input is only
 * processed while the host runs. Steering tests hold the input for a second so that smoothing
 * settles, while the pad tests run single frames to check the smoothing itself. Right turns are
 * negative on X and nose down is positive on Y.
 */
using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Input;
using Contrail.Engine.Scene;
using Contrail.Engine.Storage;
using Contrail.Engine.Timing;
using Contrail.Game.Input;
using Contrail.Game.Tests.CommonDB;
using OrvikAnalyticsCore;
using VER10;

namespace Contrail.Game.Tests.Input;

/// <summary>
/// The test framework creates a new instance for each test case, so the constructor gives each one
/// a fresh host and fresh controls.
/// </summary>
public class InputControlsTests
{
    private readonly HeadlessHost host;
    private readonly InputControls controls;

    /// <summary>
    /// The sensors and key readers are attached before InputControls on the same object, and both
    /// pads are assigned before the first frame. That frame runs in the main menu, so the action
    /// state begins with components that have already been updated once.
    /// </summary>
    public InputControlsTests()
    {
        host = new HeadlessHost();
        ShippedDatabase.Load();
        var obj = new SceneObject("InputControls");
        obj.AddComponent<Accelerometer>();
        obj.AddComponent<Keyboard>();
        obj.AddComponent<FlightKeys>();
        controls = obj.AddComponent<InputControls>();
        controls.JoyPad = new SceneObject("JoyPad").AddComponent<GUIMoveTouchPad>();
        controls.LookTouch = new SceneObject("LookPad").AddComponent<GUILookTouchPad>();
        // Calibration takes no time here, so a test can set a hold and steer against it within a
        // frame or so.
        Accelerometer.CalibrateTime = 0f;
        GameManager.GameState = GameSTATE.MainMenu;
        host.RunFrames(1);
        GameManager.GameState = GameSTATE.GameAction;
    }


    /// <summary>
    /// Stores the settings as tags first, since Initialize takes method, inversion and sensitivity
    /// from them. The frame in between lets input set beforehand, such as a tilt, be read before
    /// calibration.
    /// </summary>
    private void Start(INPUT_METHOD method, int invert = 0, float sensitivity = 1f)
    {
        AnalyticsCore.SetTag(InputSettings.MethodTag, (int)method, false);
        AnalyticsCore.SetTag(InputSettings.InvertAxisTag, invert, false);
        AnalyticsCore.SetTag(InputSettings.SensitivityTag, sensitivity, false);
        host.RunFrames(1);
        InputControls.Initialize();
    }

    /// <summary>
    /// Keys stay down after this returns. One second is long enough for the smoothed axis to reach
    /// its final value.
    /// </summary>
    private void Hold(params KeyCode[] keys)
    {
        foreach (var key in keys) GameInput.Current.KeyDown(key);
        host.RunFor(1f);
    }

    [Theory]
    [InlineData(KeyCode.D, -0.35f, 0f)]
    [InlineData(KeyCode.A, 0.35f, 0f)]
    [InlineData(KeyCode.W, 0f, 0.35f)]
    [InlineData(KeyCode.S, 0f, -0.35f)]
    public void Keys_turn_right_negative_and_push_the_nose_down_positive(KeyCode key, float x, float y)
    {
        Start(INPUT_METHOD.Keyboard);
        Hold(key);
        Assert.Equal(x, InputControls.Axis.X, 4);
        Assert.Equal(y, InputControls.Axis.Y, 4);
        // Compared to two decimals only, because the fast roll eases towards the axis and comes
        // close without landing exactly on it.
        Assert.Equal(x == 0f ? 0f : x, InputControls.RollFast, 2);
    }

    /// <summary>
    /// Full key input gives 0.35, and sensitivity 2 doubles it to 0.7. D turns right and is
    /// negative anyway; W would be positive, but the inverted pitch makes it -0.7.
    /// </summary>
    [Fact]
    public void Stored_settings_invert_the_pitch_and_scale_the_input()
    {
        Start(INPUT_METHOD.Keyboard, invert: 1, sensitivity: 2f);
        Assert.Equal(-1f, InputControls.InvertAxis);
        Assert.Equal(2f, InputControls.Sensitivity);
        Hold(KeyCode.W, KeyCode.D);
        Assert.Equal(-0.7f, InputControls.Axis.X, 4);
        Assert.Equal(-0.7f, InputControls.Axis.Y, 4);
    }

    [Fact]
    public void Gamepad_stick_steers_whatever_the_method()
    {
        Start(INPUT_METHOD.JoyPad);
        GameInput.Current.SetGamepadAxis(GamepadAxis.LeftStickX, 1f);
        GameInput.Current.SetGamepadAxis(GamepadAxis.LeftStickY, 1f);
        host.RunFor(1f);
        // The stick's X has the full 0.35 range like the keys, while its Y has half of that,
        // 0.175.
        Assert.Equal(-0.35f, InputControls.Axis.X, 4);
        Assert.Equal(0.175f, InputControls.Axis.Y, 4);
    }

    [Fact]
    public void Tilt_counts_only_with_the_tilt_method()
    {
        Start(INPUT_METHOD.JoyPad);
        // The reading has length 1 (0.8 and 0.6), as for a device at rest that is held tilted to
        // the right.
        GameInput.Current.SetTilt(new Vector3(0.8f, 0f, -0.6f));
        host.RunFor(1f);
        Assert.Equal(Vector2.Zero, InputControls.Axis);

        Start(INPUT_METHOD.Accelerometer);
        host.RunFor(1f);
        // The device is still tilted, but Start calibrated on that hold, so it now counts as
        // neutral.
        Assert.Equal(Vector2.Zero, InputControls.Axis);
        GameInput.Current.SetTilt(new Vector3(0f, 0f, -1f));
        host.RunFor(1f);
        Assert.True(InputControls.Axis.X > 0.2f, "levelling a device calibrated while tilted right turns left");
    }

    /// <summary>
    /// Each row names either a key or a button and leaves the other null. HeldSlot must give
    /// exactly that slot while it is down and 0 after release, so a binding that sets two flags
    /// fails as well.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Space, null, 1)]
    [InlineData(KeyCode.F, null, 2)]
    [InlineData(KeyCode.R, null, 3)]
    [InlineData(KeyCode.Q, null, 4)]
    [InlineData(KeyCode.X, null, 5)]
    [InlineData(null, GamepadButton.North, 3)]
    [InlineData(null, GamepadButton.West, 4)]
    [InlineData(null, GamepadButton.East, 5)]
    public void Every_weapon_has_a_key_and_button_held_while_down(KeyCode? key, GamepadButton? button, int slot)
    {
        Start(INPUT_METHOD.Keyboard);
        Press(key, button, true);
        host.RunFrames(2);
        Assert.Equal(slot, HeldSlot());
        Press(key, button, false);
        host.RunFrames(2);
        Assert.Equal(0, HeldSlot());
    }

    /// <summary>
    /// Sends the press or release to whichever of key and button is given; a null one is skipped.
    /// </summary>
    private static void Press(KeyCode? key, GamepadButton? button, bool down)
    {
        var input = GameInput.Current;
        if (key is { } k)
        {
            if (down) input.KeyDown(k); else input.KeyUp(k);
        }
        if (button is { } b)
        {
            if (down) input.GamepadButtonDown(b); else input.GamepadButtonUp(b);
        }
    }

    [Fact]
    public void Triggers_fire_gun_and_missile()
    {
        Start(INPUT_METHOD.Keyboard);
        // A trigger is analogue, so it needs a threshold: 0.9 counts as pressed and 0.2 does not.
        // Easing the right one must leave the missile on the left one held.
        GameInput.Current.SetGamepadAxis(GamepadAxis.RightTrigger, 0.9f);
        GameInput.Current.SetGamepadAxis(GamepadAxis.LeftTrigger, 0.9f);
        host.RunFrames(2);
        Assert.True(InputControls.TurretButtonDown && InputControls.PrimMissleButtonDown);
        GameInput.Current.SetGamepadAxis(GamepadAxis.RightTrigger, 0.2f);
        host.RunFrames(2);
        Assert.False(InputControls.TurretButtonDown);
        Assert.True(InputControls.PrimMissleButtonDown);
    }

    [Theory]
    [InlineData(KeyCode.LeftShift, 1f)]
    [InlineData(KeyCode.LeftControl, -1f)]
    public void Throttle_and_brake_return_to_zero_on_release(KeyCode key, float throttle)
    {
        Start(INPUT_METHOD.Keyboard);
        GameInput.Current.KeyDown(key);
        host.RunFrames(2);
        Assert.Equal(throttle, InputControls.UserAccBrake);
        GameInput.Current.KeyUp(key);
        host.RunFrames(2);
        Assert.Equal(0f, InputControls.UserAccBrake);
    }

    /// <summary>
    /// The keys are never released, so one frame after the action ends the zeros can only come from
    /// the change of game state.
    /// </summary>
    [Fact]
    public void Leaving_the_action_clears_every_input()
    {
        Start(INPUT_METHOD.Keyboard);
        GameInput.Current.KeyDown(KeyCode.Space);
        GameInput.Current.KeyDown(KeyCode.LeftShift);
        Hold(KeyCode.D);
        Assert.True(InputControls.TurretButtonDown);
        GameManager.GameState = GameSTATE.GameActionEnding;
        host.RunFrames(1);
        Assert.Equal(Vector2.Zero, InputControls.Axis);
        Assert.Equal(0f, InputControls.RollFast);
        Assert.Equal(0f, InputControls.UserAccBrake);
        Assert.Equal(0, HeldSlot());
    }

    [Fact]
    public void On_screen_buttons_press_and_release_their_slot()
    {
        Start(INPUT_METHOD.TouchLook);
        var button = new SceneObject("button").AddComponent<GUIUseMissile>();
        for (var slot = 1; slot <= 5; slot++)
        {
            button.SlotNo = slot;
            button.OnPress(true);
            Assert.Equal(slot, HeldSlot());
            button.OnPress(false);
            Assert.Equal(0, HeldSlot());
        }
        // A slot number outside 1 to 5 must press nothing at all.
        button.SlotNo = 9;
        button.OnPress(true);
        Assert.Equal(0, HeldSlot());
    }

    [Fact]
    public void Stick_movement_stamps_the_last_move_time()
    {
        Start(INPUT_METHOD.Keyboard);
        // Stamped at zero and left idle for half a second, the time must lag behind the clock;
        // while a key is held it is renewed each frame and equals the current time.
        InputControls.LastMoveTime = 0f;
        host.RunFor(0.5f);
        Assert.True(InputControls.LastMoveTime < GameTime.Time - 0.4f);
        Hold(KeyCode.A);
        Assert.Equal(GameTime.Time, InputControls.LastMoveTime);
    }

    [Theory]
    [InlineData(0.2f, 0f, 0, -0.105f, 0f)] // tilted right turns right: 0.35 x (1.5 x 0.2)
    [InlineData(-0.2f, 0f, 0, 0.105f, 0f)]
    [InlineData(0f, 0.2f, 0, 0f, 0.105f)] // a positive y reading lowers the nose
    [InlineData(0f, 0.2f, 1, 0f, -0.105f)] // ... and raises it with the pitch inverted
    public void Tilt_steers_by_the_reading_against_the_calibrated_hold(float x, float y, int invert, float axisX, float axisY)
    {
        // The flat hold is set and read before Start, so it becomes the neutral position that the
        // later tilt is measured from.
        GameInput.Current.SetTilt(new Vector3(0f, 0f, -1f));
        host.RunFrames(1);
        Start(INPUT_METHOD.Accelerometer, invert);
        // Z is worked out so that the reading keeps length 1; for x = 0.2 it is about -0.98.
        GameInput.Current.SetTilt(new Vector3(x, y, -MathF.Sqrt(1f - x * x - y * y)));
        host.RunFor(1f);
        Assert.Equal(axisX, InputControls.Axis.X, 4);
        Assert.Equal(axisY, InputControls.Axis.Y, 4);
    }

    [Theory]
    [InlineData(0.01f, 0.8f)] // the drag origin slid along while the axis was held at 1
    [InlineData(0.025f, 0.5f)]
    public void Dragging_far_past_the_pads_limit_holds_the_axis_at_one_and_dragging_back_reduces_it_at_once(float backShareOfWidth, float axis)
    {
        Start(INPUT_METHOD.TouchLook);
        var pad = controls.LookTouch!;
        // The number of pixels that makes 20 axis units at the pad's scale. Dragging back by 0.01
        // of it takes off 0.2 and leaves 0.8, and 0.025 takes off 0.5.
        var width = 20f / pad._screenCorrection;
        var origin = new Vector2(400f, 300f);
        GameInput.Current.PointerDown(0, origin);
        host.RunFrames(1);
        pad.OnPress(true);
        GameInput.Current.PointerMove(0, origin + new Vector2(width, 0f));
        host.RunFrames(1);
        // A drag worth 20 units is cut to 1, and the origin follows the finger so that the limit
        // stays right under it. Without that, dragging back would have no effect until 19 units
        // had been undone.
        Assert.Equal(1f, pad.RawAxis.X);

        GameInput.Current.PointerMove(0, origin + new Vector2(width * (1f - backShareOfWidth), 0f));
        host.RunFrames(1);
        Assert.Equal(axis, pad.RawAxis.X, 4);
        Assert.Equal(0f, pad.RawAxis.Y);
    }

    /// <summary>Touches down at <paramref name="origin"/>, presses the pad on it and drags by <paramref name="drag"/> pixels in one frame.</summary>
    private void TouchAndDrag(Action<bool> press, Vector2 origin, Vector2 drag)
    {
        GameInput.Current.PointerDown(0, origin);
        // The touch is processed for a frame before the pad is pressed, so the drag is measured
        // from the origin and not from an older pointer position.
        host.RunFrames(1);
        press(true);
        GameInput.Current.PointerMove(0, origin + drag);
        host.RunFrames(1);
    }

    [Theory]
    [InlineData(1f, 0f, 16f, 0f, 0.25f)] // 16 pixels are 16 x 20 / 1280 = 0.25 of the axis
    [InlineData(2f, 0f, 16f, 0f, 0.5f)] // twice the sensitivity, twice the axis
    [InlineData(2f, 0f, -16f, 0f, -0.5f)]
    [InlineData(1f, 1f, 0f, 0f, 0f)] // a pixel is 0.0156, inside the dead zone of 0.02
    public void The_drag_pad_turns_the_pixels_dragged_into_the_axis(float sensitivity, float dragX, float dragY, float rawX, float rawY)
    {
        Start(INPUT_METHOD.TouchLook);
        var pad = controls.LookTouch!;
        pad.Sensitivity = sensitivity;
        TouchAndDrag(pad.OnPress, new Vector2(400f, 300f), new Vector2(dragX, dragY));
        Assert.Equal(rawX, pad.RawAxis.X, 4);
        Assert.Equal(rawY, pad.RawAxis.Y, 4);
        // In one frame of 1/60 second the smoothed axis moves by at most the frame time divided by
        // Smoothing, so after a single frame it is the raw value limited to that step.
        var step = (1f / 60f) / pad.Smoothing;
        Assert.Equal(Math.Clamp(rawY, -step, step), pad.Axis.Y, 4);
    }

    [Fact]
    public void A_let_go_drag_pad_falls_back_by_its_gravity_and_everything_zeroes_outside_the_action()
    {
        Start(INPUT_METHOD.TouchLook);
        var pad = controls.LookTouch!;
        pad.Gravity = 6f;
        TouchAndDrag(pad.OnPress, new Vector2(400f, 300f), new Vector2(0f, 16f));
        var held = pad.Axis.Y;
        pad.OnPress(false);
        host.RunFrames(1);
        // Gravity takes off a share of the axis each frame: 6 / 60 is a tenth, so 0.9 of the held
        // value is left.
        Assert.Equal(held * (1f - 6f / 60f), pad.Axis.Y, 5);

        // Leaving the action zeroes the axis at once, although the gravity would have let it fade
        // slowly.
        GameManager.GameState = GameSTATE.MainMenu;
        host.RunFrames(1);
        Assert.Equal((Vector3.Zero, Vector3.Zero), (pad.Axis, pad.RawAxis));
    }

    [Theory]
    [InlineData(30f, 0f, 0.5625f, 0f, -210f, -60f)] // 30 pixels x 20 / 1280 x 1.2
    [InlineData(200f, 0f, 1f, 0f, -180f, -60f)] // the knob stops at the 60 pixel radius
    [InlineData(300f, 400f, 0.675f, 0.9f, -204f, -12f)] // ... along the drag's direction
    public void The_joystick_appears_where_the_thumb_lands_and_its_knob_stays_within_its_radius(float dragX, float dragY, float rawX, float rawY, float knobX, float knobY)
    {
        Start(INPUT_METHOD.JoyPad);
        var stick = controls.JoyPad!;
        TouchAndDrag(stick.OnPress, new Vector2(400f, 300f), new Vector2(dragX, dragY));
        // The touch at (400, 300) becomes (-240, -60), which is measured from (640, 360). The knob
        // is placed in the same units: 30 pixels to the right gives -210. A drag of (300, 400) is
        // 500 long and shrinks to 60, or (36, 48), which puts the knob at (-204, -12).
        Assert.Equal(-240f, stick.BasePosition.X, 3);
        Assert.Equal(-60f, stick.BasePosition.Y, 3);
        Assert.Equal(rawX, stick.RawAxis.X, 4);
        Assert.Equal(rawY, stick.RawAxis.Y, 4);
        Assert.Equal(knobX, stick.KnobPosition.X, 3);
        Assert.Equal(knobY, stick.KnobPosition.Y, 3);
        var step = (1f / 60f) / stick.Smoothing;
        Assert.Equal(Math.Clamp(rawX, -step, step), stick.Axis.X, 4);
        Assert.Equal(5f / 60f, stick.Alpha, 4); // the base fades in by 5 x the frame time

        stick.OnPress(false);
        host.RunFrames(1);
        // After release the base fades by a share of its remaining alpha, 5 / 60 per frame, and so
        // does not vanish at once.
        Assert.Equal(5f / 60f * (1f - 5f / 60f), stick.Alpha, 4);
    }

    [Theory]
    [InlineData(INPUT_METHOD.TouchLook, 0, 0, -0.35f, -0.28f, -0.035f)] // 0.35 x 2 x (0.5, 0.4), negated; the fast roll eases 6 / 60 toward -0.35
    [InlineData(INPUT_METHOD.TouchLook, 1, 0, -0.35f, 0.28f, -0.035f)] // inverted pitch
    [InlineData(INPUT_METHOD.JoyPad, 0, 0, -0.35f, -0.28f, -0.035f)]
    [InlineData(INPUT_METHOD.Keyboard, 0, 0, 0f, 0f, 0f)] // pads left at an axis count only when selected
    [InlineData(INPUT_METHOD.Keyboard, 0, 1, -0.5f, 0f, -0.05f)] // a barrel roll turns by 0.5 in place of the keys
    public void Each_method_adds_its_axis_scaled_by_sensitivity_and_movement_and_inverted_pitch(INPUT_METHOD method, int invert, int evading, float x, float y,
        float rollFast)
    {
        Start(method, invert, sensitivity: 2f);
        // A player with weapons and fighters is built because the barrel roll is read from its
        // fighters' Evading value.
        var root = new SceneObject("Player");
        root.AddComponent<GamePlay.PlayerWeapons>();
        var player = root.AddComponent<GamePlay.Player>();
        player.Fighters = new SceneObject("Fighters", root.Transform).AddComponent<GamePlay.PlayerFighters>();
        player.Fighters.Evading = evading;
        // The pads are set directly, without touches, so the expected figures depend only on how
        // InputControls combines them.
        controls.LookTouch!.Axis = new Vector3(0.5f, 0.4f, 0f);
        controls.JoyPad!.Axis = new Vector3(0.5f, 0.4f, 0f);
        // Starting the fast roll at zero makes one frame's easing exact: 6 / 60 of -0.35 is
        // -0.035, and of -0.5 it is -0.05.
        InputControls.RollFast = 0f;
        host.RunFrames(1);
        player.Fighters.Evading = 0;
        Assert.Equal(x, InputControls.Axis.X, 4);
        Assert.Equal(y, InputControls.Axis.Y, 4);
        Assert.Equal(rollFast, InputControls.RollFast, 4);
    }

    /// <summary>
    /// Reduces the five weapon flags to one number: 0 when none is held, 1 to 5 for a single one in
    /// the order listed, and -1 when several are held. FindIndex returns -1 when nothing matches,
    /// and adding 1 turns that into 0.
    /// </summary>
    private static int HeldSlot()
    {
        bool[] flags = [InputControls.TurretButtonDown, InputControls.PrimMissleButtonDown, InputControls.SecMissleButtonDown, InputControls.CallSupport, InputControls.AntiMissile];
        var held = Array.FindIndex(flags, f => f);
        return flags.Count(f => f) > 1 ? -1 : held + 1;
    }
}

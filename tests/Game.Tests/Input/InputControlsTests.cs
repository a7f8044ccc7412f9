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

public class InputControlsTests
{
    private readonly HeadlessHost host;
    private readonly InputControls controls;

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
        Accelerometer.CalibrateTime = 0f;
        GameManager.GameState = GameSTATE.MainMenu;
        host.RunFrames(1);
        GameManager.GameState = GameSTATE.GameAction;
    }


    private void Start(INPUT_METHOD method, int invert = 0, float sensitivity = 1f)
    {
        AnalyticsCore.SetTag(InputSettings.MethodTag, (int)method, false);
        AnalyticsCore.SetTag(InputSettings.InvertAxisTag, invert, false);
        AnalyticsCore.SetTag(InputSettings.SensitivityTag, sensitivity, false);
        host.RunFrames(1);
        InputControls.Initialize();
    }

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
        Assert.Equal(x == 0f ? 0f : x, InputControls.RollFast, 2);
    }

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
        Assert.Equal(-0.35f, InputControls.Axis.X, 4);
        Assert.Equal(0.175f, InputControls.Axis.Y, 4);
    }

    [Fact]
    public void Tilt_counts_only_with_the_tilt_method()
    {
        Start(INPUT_METHOD.JoyPad);
        GameInput.Current.SetTilt(new Vector3(0.8f, 0f, -0.6f));
        host.RunFor(1f);
        Assert.Equal(Vector2.Zero, InputControls.Axis);

        Start(INPUT_METHOD.Accelerometer);
        host.RunFor(1f);
        Assert.Equal(Vector2.Zero, InputControls.Axis);
        GameInput.Current.SetTilt(new Vector3(0f, 0f, -1f));
        host.RunFor(1f);
        Assert.True(InputControls.Axis.X > 0.2f, "levelling a device calibrated while tilted right turns left");
    }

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
        button.SlotNo = 9;
        button.OnPress(true);
        Assert.Equal(0, HeldSlot());
    }

    [Fact]
    public void Stick_movement_stamps_the_last_move_time()
    {
        Start(INPUT_METHOD.Keyboard);
        InputControls.LastMoveTime = 0f;
        host.RunFor(0.5f);
        Assert.True(InputControls.LastMoveTime < GameTime.Time - 0.4f);
        Hold(KeyCode.A);
        Assert.Equal(GameTime.Time, InputControls.LastMoveTime);
    }

    private static int HeldSlot()
    {
        bool[] flags = [InputControls.TurretButtonDown, InputControls.PrimMissleButtonDown, InputControls.SecMissleButtonDown, InputControls.CallSupport, InputControls.AntiMissile];
        var held = Array.FindIndex(flags, f => f);
        return flags.Count(f => f) > 1 ? -1 : held + 1;
    }
}

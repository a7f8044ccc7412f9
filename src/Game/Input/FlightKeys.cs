using Contrail.Engine.Input;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Game.GamePlay;

namespace Contrail.Game.Input;

/// <summary>
/// The fight buttons on keys and gamepad, so a desktop player needs no touch screen: each binding presses and
/// releases its button slot exactly as the on-screen button does. The flight display's camera and manoeuvre buttons
/// have keys too: C (right stick click) switches between chase and cockpit view, E (left stick click) rolls away.
/// </summary>
public sealed class FlightKeys : Component
{
    /// <summary>One button slot on keys, gamepad buttons and optionally a gamepad trigger.</summary>
    public sealed record Binding(int SlotNo, KeyCode[] Keys, GamepadButton[] Buttons, GamepadAxis? Trigger = null);

    public const float TriggerThreshold = 0.5f;

    public static readonly Binding[] Bindings =
    [
        new(1, [KeyCode.Space], [], GamepadAxis.RightTrigger),
        new(2, [KeyCode.F], [], GamepadAxis.LeftTrigger),
        new(3, [KeyCode.R], [GamepadButton.North]),
        new(4, [KeyCode.Q], [GamepadButton.West]),
        new(5, [KeyCode.X], [GamepadButton.East]),
        new(6, [KeyCode.LeftShift, KeyCode.RightShift], [GamepadButton.RightShoulder]),
        new(7, [KeyCode.LeftControl, KeyCode.RightControl], [GamepadButton.LeftShoulder]),
    ];

    public static readonly Binding CameraKey = new(0, [KeyCode.C], [GamepadButton.RightStick]);
    public static readonly Binding ManoeuvreKey = new(0, [KeyCode.E], [GamepadButton.LeftStick]);

    private readonly bool[] held = new bool[Bindings.Length];

    protected override void OnDisable() => Array.Clear(held);

    protected override void Update()
    {
        var input = GameInput.Current;
        for (var i = 0; i < Bindings.Length; i++)
        {
            var now = IsHeld(input, Bindings[i]);
            if (now != held[i])
                GUIUseMissile.Press(Bindings[i].SlotNo, now);
            held[i] = now;
        }
        if (!InputControls.InAction || Player.Me is not { } player) return;
        if (WasPressed(input, CameraKey))
            Player.CamView = Player.CamView == Player.CameraView.Cockpit ? Player.CameraView.ThirdPerson : Player.CameraView.Cockpit;
        if (WasPressed(input, ManoeuvreKey))
            player.Fighters.SpecialManouver(GameRandom.Range(0, 2) == 0 ? -1 : 1);
    }

    private static bool WasPressed(InputState input, Binding binding) =>
        binding.Keys.Any(input.GetKeyDown) || binding.Buttons.Any(input.GetGamepadButtonDown);

    private static bool IsHeld(InputState input, Binding binding) =>
        binding.Keys.Any(input.GetKey)
        || binding.Buttons.Any(input.GetGamepadButton)
        || binding.Trigger is { } trigger && input.GetGamepadAxis(trigger) > TriggerThreshold;
}

using Contrail.Engine.Input;
using Contrail.Engine.Scene;

namespace Contrail.Game.Input;

/// <summary>
/// The fight buttons on keys and gamepad, so a desktop player needs no touch screen: each binding presses and
/// releases its button slot exactly as the on-screen button does.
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

    readonly bool[] held = new bool[Bindings.Length];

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
    }

    static bool IsHeld(InputState input, Binding binding) =>
        binding.Keys.Any(input.GetKey)
        || binding.Buttons.Any(input.GetGamepadButton)
        || binding.Trigger is { } trigger && input.GetGamepadAxis(trigger) > TriggerThreshold;
}

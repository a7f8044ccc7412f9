/*
 * Sums key and stick axes into RawAxis, then applies the inherited clamp, dead zone and smoothing.
 */
using Contrail.Engine.Input;
using Contrail.Engine.Timing;

namespace Contrail.Game.Input;

/// <summary>Keys and gamepad sticks; they steer with every input method.</summary>
public sealed class Keyboard : AbstractInput
{
    protected override void Update()
    {
        var input = GameInput.Current;
        RawAxis.X = input.GetAxis(InputMap.Horizontal) + input.GetAxis(InputMap.GamepadHorizontal);
        // With both inputs at 1 this gives 1.5, hence the clamp afterwards.
        RawAxis.Y = input.GetAxis(InputMap.Vertical) + 0.5f * input.GetAxis(InputMap.GamepadVertical);
        DoClampAndDeadZone();
        DoSmoothing(GameTime.DeltaTime);
    }
}

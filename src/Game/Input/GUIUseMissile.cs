using Contrail.Engine.Scene;

namespace Contrail.Game.Input;

/// <summary>One fight or throttle button: 1 gun, 2 missile, 3 salvo, 4 support, 5 flares, 6 throttle up, 7 brake.</summary>
public sealed class GUIUseMissile : Component
{
    public int SlotNo;

    public void OnPress(bool pressed) => Press(SlotNo, pressed);

    /// <summary>What pressing (true) or releasing (false) the button of a slot does to the input flags.</summary>
    public static void Press(int slotNo, bool pressed)
    {
        switch (slotNo)
        {
            case 1: InputControls.TurretButtonDown = pressed; break;
            case 2: InputControls.PrimMissleButtonDown = pressed; break;
            case 3: InputControls.SecMissleButtonDown = pressed; break;
            case 4: InputControls.CallSupport = pressed; break;
            case 5: InputControls.AntiMissile = pressed; break;
            case 6: InputControls.UserAccBrake = pressed ? 1f : 0f; break;
            case 7: InputControls.UserAccBrake = pressed ? -1f : 0f; break;
        }
    }
}

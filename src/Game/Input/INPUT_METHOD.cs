namespace Contrail.Game.Input;

/// <summary>The player's input method; also the row of the tuning table.</summary>
public enum INPUT_METHOD
{
    TouchLook = 0,
    JoyPad = 1,
    Accelerometer = 2,
    Keyboard = 3,
}

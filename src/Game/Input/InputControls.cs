using System.Numerics;

namespace Contrail.Game.Input;

/// <summary>
/// The one link from input to flight: every input method folds into these statics once per frame,
/// and the flight step and weapons read them each physics step.
/// </summary>
public sealed class InputControls
{
    public static InputControls? Me;
    public static INPUT_METHOD InputMethod;

    /// <summary>+1 normal pitch, -1 inverted.</summary>
    public static float InvertAxis = 1f;

    public static float Sensitivity = 1f;

    /// <summary>Throttle: +1 while throttling up, -1 while braking, else 0.</summary>
    public static float UserAccBrake;

    /// <summary>x turn (negative rolls right), y pitch (positive lowers the nose); each -1..1.</summary>
    public static Vector2 Axis;

    public static float RollFast;

    /// <summary>Game time of the last frame with a noticeable stick input.</summary>
    public static float LastMoveTime;

    public static bool TurretButtonDown;
    public static bool PrimMissleButtonDown;
    public static bool SecMissleButtonDown;
    public static bool CallSupport;
    public static bool AntiMissile;
}

/*
 * Carries one queued input event from InputState's posting methods to its next AdvanceFrame.
 */
using System.Numerics;

namespace Contrail.Engine.Input;

internal enum InputEventKind
{
    KeyDown,
    KeyUp,
    PointerDown,
    PointerMove,
    PointerUp,
    PointerCancel,
    GamepadButtonDown,
    GamepadButtonUp,
    GamepadAxis,
    Tilt,
}

/// <summary>
/// Code is the finger id for pointer kinds, the enum value for keys, buttons and axes, and 0 for
/// Tilt.
/// </summary>
internal readonly record struct InputEvent(InputEventKind Kind, int Code, Vector3 Value = default)
{
    public bool IsPointer => Kind is InputEventKind.PointerDown or InputEventKind.PointerMove
        or InputEventKind.PointerUp or InputEventKind.PointerCancel;

    /// <summary>
    /// PointerCancel carries no position, so this gives (0, 0) for it.
    /// </summary>
    public Vector2 Position => new(Value.X, Value.Y);
}

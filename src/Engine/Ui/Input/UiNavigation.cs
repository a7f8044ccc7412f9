using System.Numerics;

namespace Contrail.Engine.Ui.Input;

/// <summary>A step of the keys, the d-pad or the left stick between the widgets of a screen.</summary>
public enum UiNavigation
{
    None,
    Up,
    Down,
    Left,
    Right,
}

public static class UiNavigationDirections
{
    /// <summary>The direction in layout space (y up); zero for none.</summary>
    public static Vector2 Vector(this UiNavigation navigation) => navigation switch
    {
        UiNavigation.Up => Vector2.UnitY,
        UiNavigation.Down => -Vector2.UnitY,
        UiNavigation.Left => -Vector2.UnitX,
        UiNavigation.Right => Vector2.UnitX,
        _ => Vector2.Zero,
    };
}

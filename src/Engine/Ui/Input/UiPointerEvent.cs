using System.Numerics;

namespace Contrail.Engine.Ui.Input;

/// <summary>A pointer as a node sees it: positions in screen pixels and in the root's layout space.</summary>
public readonly record struct UiPointerEvent(
    int PointerId,
    Vector2 ScreenPosition,
    Vector2 LayoutPosition,
    Vector2 ScreenDelta,
    Vector2 LayoutDelta);

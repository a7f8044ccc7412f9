using System.Numerics;

namespace Contrail.Engine.Ui.Input;

public enum UiPointerPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One finger (or the mouse, finger 0) in screen pixels, origin bottom-left, y up.</summary>
public readonly record struct UiPointer(int Id, UiPointerPhase Phase, Vector2 Position);

/// <summary>
/// What the screens receive in one frame. <see cref="Navigate"/> is a step between widgets (keys, d-pad, stick);
/// <see cref="PointerMoved"/> tells that the mouse moved with its button up.
/// </summary>
public readonly record struct UiInputFrame(
    IReadOnlyList<UiPointer>? Pointers = null,
    bool Back = false,
    bool Submit = false,
    string? TypedText = null,
    UiNavigation Navigate = UiNavigation.None,
    bool PointerMoved = false)
{
    /// <summary>Mouse id: the mouse is finger 0.</summary>
    public const int MouseId = 0;

    /// <summary>Backspace inside <see cref="TypedText"/>.</summary>
    public const char Backspace = '\b';

    public static readonly UiInputFrame Empty = new();

    /// <summary>
    /// The mouse as finger 0, from the button's state this frame and last frame; none while it is up.
    /// </summary>
    public static UiPointer? Mouse(bool down, bool wasDown, Vector2 position, Vector2 previousPosition)
    {
        if (down && !wasDown) return new UiPointer(MouseId, UiPointerPhase.Began, position);
        if (!down && wasDown) return new UiPointer(MouseId, UiPointerPhase.Ended, position);
        if (!down) return null;
        var phase = position == previousPosition ? UiPointerPhase.Stationary : UiPointerPhase.Moved;
        return new UiPointer(MouseId, phase, position);
    }
}

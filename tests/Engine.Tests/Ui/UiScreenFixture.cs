using System.Numerics;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Input;

namespace Contrail.Engine.Tests.Ui;

/// <summary>A 1280x720 screen on a window of the same size, with helpers that touch it in layout coordinates.</summary>
internal sealed class UiScreenFixture
{
    public const float Frame = 1f / 60f;

    public UiRoot Root { get; } = new(1280f, 720f);

    public void Step(float seconds = Frame, UiInputFrame input = default) => Root.Update(seconds, seconds, input);

    public void Pointer(UiPointerPhase phase, float x, float y, int id = 0, float seconds = Frame) =>
        Step(seconds, new UiInputFrame([new UiPointer(id, phase, Root.LayoutToScreen(new Vector2(x, y)))]));

    public void Tap(float x, float y)
    {
        Pointer(UiPointerPhase.Began, x, y);
        Pointer(UiPointerPhase.Ended, x, y);
    }

    /// <summary>Presses at the start, moves in equal steps to the end, releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Pointer(UiPointerPhase.Began, from.X, from.Y);
        for (int i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, (float)i / steps);
            Pointer(UiPointerPhase.Moved, p.X, p.Y);
        }
        Pointer(UiPointerPhase.Ended, to.X, to.Y);
    }
}

/*
 * Turns a press, a drag or a left/right step into a Value. The inherited setter clamps it to 0..1,
 * snaps it to Steps, moves the fill and thumb, and raises ValueChanged only when the result
 * differs.
 */
using System.Numerics;
using Contrail.Engine.Ui.Input;

namespace Contrail.Engine.Ui.Widgets;

/// <summary>A progress bar the player sets by pressing and dragging along it.</summary>
public class UiSlider : UiProgressBar
{
    public UiSlider(string name = "", string? backSprite = null, string? fillSprite = null, string? thumbSprite = null)
        : base(name, backSprite, fillSprite)
    {
        Thumb.SpriteName = thumbSprite;
        Thumb.Active = true;
    }

    protected internal override bool IsTouchTarget => true;
    protected internal override bool HandlesDrag => true;
    protected internal override bool IsNavigable => true;

    /// <summary>Share of the bar one left or right step moves when the slider has no steps.</summary>
    public float KeyStep { get; set; } = 0.1f;

    protected internal override bool OnNavigateAdjust(UiNavigation direction)
    {
        if (direction is not (UiNavigation.Left or UiNavigation.Right)) return false;
        // With 5 steps the positions lie 1/4 apart, so one move from 0.25 lands on 0.5.
        float step = Steps >= 2 ? 1f / (Steps - 1) : KeyStep;
        Value += direction == UiNavigation.Right ? step : -step;
        // Still true at either end, where the clamp leaves Value unchanged.
        return true;
    }

    protected internal override void OnPointerDown(in UiPointerEvent e) => SetFrom(e.LayoutPosition);

    protected internal override void OnPointerDrag(in UiPointerEvent e) => SetFrom(e.LayoutPosition);

    private void SetFrom(Vector2 layout)
    {
        // Without a width or an inverse no position can be computed, so Value stays.
        if (Width <= 0f || !Matrix3x2.Invert(World, out var inverse)) return;
        var local = Vector2.Transform(layout, inverse);
        // Local x is measured from the bar's centre: at width 200, x = 50 gives 150 / 200 = 0.75.
        Value = (local.X + Width * 0.5f) / Width;
    }
}

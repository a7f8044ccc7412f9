using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;

namespace Contrail.Game.GUI.BuildTime.Effects;

/// <summary>Shows the arrows beside a scroll list only where there is more to scroll to.</summary>
public sealed class GUIScrollViewAdditional : Component
{
    public UiNode? LeftIndicator;
    public UiNode? RightIndicator;
    public UiScrollBar? ScrollBar;

    protected override void Update()
    {
        if (ScrollBar is null || LeftIndicator is null || RightIndicator is null) return;
        var fits = ScrollBar.BarSize > 0.9f;
        LeftIndicator.Active = !fits && ScrollBar.Value >= 0.01f;
        RightIndicator.Active = !fits && ScrollBar.Value <= 0.99f;
    }
}

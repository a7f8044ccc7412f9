using Contrail.Engine.Ui;

namespace Contrail.Game.GUI.Sections;

/// <summary>Slides a screen's edge containers in and out with its show progress, in whole pixels.</summary>
public static class EdgeSlide
{
    /// <summary>A container at an edge: at p = 1 where it was laid out, at p = 0 just past the edge.</summary>
    public static void Horizontal(UiNode container, int init, float p, bool leftEdge)
    {
        var inner = (int)(p * init);
        var outer = (int)((p - 1f) * init);
        if (leftEdge)
        {
            container.Anchors.Left.Absolute = outer;
            container.Anchors.Right.Absolute = inner;
        }
        else
        {
            container.Anchors.Left.Absolute = inner;
            container.Anchors.Right.Absolute = outer;
        }
    }

    public static void Vertical(UiNode container, int init, float p, bool topEdge)
    {
        var inner = (int)(p * init);
        var outer = (int)((p - 1f) * init);
        if (topEdge)
        {
            container.Anchors.Bottom.Absolute = inner;
            container.Anchors.Top.Absolute = outer;
        }
        else
        {
            container.Anchors.Top.Absolute = inner;
            container.Anchors.Bottom.Absolute = outer;
        }
    }
}

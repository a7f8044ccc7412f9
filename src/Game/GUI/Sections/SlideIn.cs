/*
 * Turns show progress into edge offsets, moving both edges by init so the size holds, apart from a
 * pixel lost to truncation; a null node is skipped.
 */
using Contrail.Engine.Ui;

namespace Contrail.Game.GUI.Sections;

/// <summary>Edge containers slide in with a screen's show progress p (0 hidden, 1 shown); offsets are whole pixels.</summary>
public static class SlideIn
{
    /// <summary>
    /// With init 200, p = 0 gives −200 and 0, p = 1 gives 0 and 200.
    /// </summary>
    public static void Left(UiNode? node, float p, int init)
    {
        if (node is null) return;
        node.Anchors.Left.Absolute = (int)((p - 1f) * init);
        node.Anchors.Right.Absolute = (int)(p * init);
    }

    /// <summary>
    /// Takes a negative init: −200 gives 0 and 200 hidden, −200 and 0 shown.
    /// </summary>
    public static void Right(UiNode? node, float p, int init)
    {
        if (node is null) return;
        node.Anchors.Left.Absolute = (int)(p * init);
        node.Anchors.Right.Absolute = (int)((p - 1f) * init);
    }

    public static void Bottom(UiNode? node, float p, int init)
    {
        if (node is null) return;
        node.Anchors.Bottom.Absolute = (int)((p - 1f) * init);
        node.Anchors.Top.Absolute = (int)(p * init);
    }

    /// <summary>
    /// Needs a negative init, like Right.
    /// </summary>
    public static void Top(UiNode? node, float p, int init)
    {
        if (node is null) return;
        node.Anchors.Top.Absolute = (int)((p - 1f) * init);
        node.Anchors.Bottom.Absolute = (int)(p * init);
    }
}

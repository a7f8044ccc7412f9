/*
 * Toast widget that copies the show progress, stepped by the base update, onto its centre
 * container each frame.
 */
using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;

namespace OrvikGUIManagerCore;

/// <summary>One short message: its centre fades and scales with the show progress.</summary>
public class WidgetToast : GUIWidget
{
    public const string CenterContainerName = "Center Container";

    public Curve curvScale = Curve.Constant(1f);
    public UiNode? CenterContainer;
    public UiLabel? lblMainText;

    protected override void Update()
    {
        base.Update();
        // The search repeats each frame until the container is found, then the cached node is
        // used.
        CenterContainer ??= Panel.FindDescendant(CenterContainerName);
        if (CenterContainer is null) return;
        CenterContainer.Alpha = ShowPercent;
        // The default curve is constant 1, so only the fade shows.
        CenterContainer.Scale = Vector2.One * curvScale.Evaluate(ShowPercent);
    }
}

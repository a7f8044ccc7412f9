using Contrail.Engine.Maths;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Animation;
using Contrail.Engine.Ui.Widgets;

namespace OrvikGUIManagerCore;

/// <summary>Blends its sprite's colour from <see cref="col1"/> to <see cref="col2"/> by a curve of game time.</summary>
public class GUIColorLerp : UiBehaviour
{
    public UiColor col1 = UiColor.White;
    public UiColor col2 = UiColor.White;
    public Curve curvInterpolation = Curve.Constant(0f);

    protected override void Tick(in UiTime time)
    {
        if (Node is not UiSprite sprMain) return;
        sprMain.Color = UiColor.Lerp(col1, col2, Math.Clamp(curvInterpolation.Evaluate(time.Time), 0f, 1f));
    }
}

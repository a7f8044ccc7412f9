using Contrail.Engine.Ui.Animation;

namespace OrvikGUIManagerCore;

/// <summary>The waiting spinner of the screens: steps by <see cref="UiSpinner.RotAmount"/>, or eases each turn along <see cref="curvLerp"/> with <see cref="Animation"/>.</summary>
public class GUIWaiting : UiSpinner
{
    public bool Animation;
    public Contrail.Engine.Maths.Curve curvLerp = Contrail.Engine.Maths.Curve.EaseInOut(0f, 0f, 1f, 1f);

    protected override void OnActivated()
    {
        Curve = Animation ? curvLerp.Evaluate : null;
        if (Animation) Node.Rotation = 0f;
        base.OnActivated();
    }
}

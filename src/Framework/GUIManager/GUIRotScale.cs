using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Animation;

namespace OrvikGUIManagerCore;

/// <summary>
/// Pulses, turns and fades its node along curves of game time since <see cref="Init"/>, its scale following the
/// show animation of <see cref="wdgBack"/> when one is set; an amount pair is (time factor, amplitude).
/// </summary>
public class GUIRotScale : UiBehaviour
{
    public Curve curvScale = Curve.Constant(0f);
    public Curve curvRot = Curve.Constant(0f);
    public Curve curvOpac = Curve.Constant(1f);
    public Vector2 AdjScale = Vector2.One;
    public Vector2 AdjRot = Vector2.One;
    public Vector2 AdjOpac = Vector2.One;
    public GUIWidget? wdgBack;

    /// <summary>Game time the curves start from.</summary>
    public float StartTime;

    /// <summary>Starts the curves <paramref name="delay"/> seconds of game time from now.</summary>
    public void Init(float delay) => StartTime = (Node.Root?.Time.Time ?? 0f) + delay;

    protected virtual float ShowFactor => wdgBack?.ShowPercent ?? 1f;

    protected override void Tick(in UiTime time)
    {
        float t = time.Time - StartTime;
        Node.Scale = Vector2.One * (ShowFactor * (1f + AdjScale.Y * curvScale.Evaluate(t * AdjScale.X)));
        Node.Rotation = AdjRot.Y * curvRot.Evaluate(t * AdjRot.X);
        Node.Alpha = AdjOpac.Y * curvOpac.Evaluate(t * AdjOpac.X);
    }
}

/// <summary>The same pulse, turn and fade with no screen to follow, started by <see cref="Show"/>.</summary>
public class GUIRotScaleOpacAdvanced : GUIRotScale
{
    public void Show(float delay) => Init(delay);

    protected override float ShowFactor => 1f;
}

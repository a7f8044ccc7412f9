using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Animation;

namespace OrvikGUIManagerCore;

/// <summary>
/// Moves, turns, scales and fades its node along curves of real time, about the place, angle and scale it had when
/// it started; an amount pair is (time factor, amplitude).
/// </summary>
public class GUIMovRotScal : UiBehaviour
{
    public Curve curvMoveX = Curve.Constant(0f);
    public Curve curvMoveY = Curve.Constant(0f);
    public Curve curvRot = Curve.Constant(0f);
    public Curve curvScaleX = Curve.Constant(1f);
    public Curve curvScaleY = Curve.Constant(1f);
    public Curve curvAlpha = Curve.Constant(1f);
    public Vector2 MoveX = Vector2.One;
    public Vector2 MoveY = Vector2.One;
    public Vector2 Rot = Vector2.One;
    public Vector2 ScaleX = Vector2.One;
    public Vector2 ScaleY = Vector2.One;
    public Vector2 Alpha = Vector2.One;
    public Vector2 InitPos;
    public float InitRot;
    public Vector2 InitScale;

    private bool started;

    protected override void OnActivated()
    {
        if (started) return;
        started = true;
        InitPos = Node.Position;
        InitRot = Node.Rotation;
        InitScale = Node.Scale;
    }

    protected override void Tick(in UiTime time)
    {
        float u = time.UnscaledTime;
        Node.Position = InitPos + new Vector2(MoveX.Y * curvMoveX.Evaluate(u * MoveX.X), MoveY.Y * curvMoveY.Evaluate(u * MoveY.X));
        Node.Rotation = InitRot + Rot.Y * curvRot.Evaluate(u * Rot.X);
        Node.Scale = new Vector2(ScaleX.Y * curvScaleX.Evaluate(u * ScaleX.X), ScaleY.Y * curvScaleY.Evaluate(u * ScaleY.X));
        Node.Alpha = Alpha.Y * curvAlpha.Evaluate(u * Alpha.X);
    }
}

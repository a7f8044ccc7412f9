/*
 * Each tween writes one property of its node, as a straight blend between From and To by the
 * factor its base class passes in, already shaped by the curve. The factor is not clamped here, so
 * a curve may overshoot: From 0, To 10 and factor 1.2 give 12.
 */
using System.Numerics;

namespace Contrail.Engine.Ui.Animation;

public sealed class UiTweenAlpha : UiTween
{
    public float From { get; set; }
    public float To { get; set; } = 1f;

    protected override void OnUpdate(float factor) => Node.Alpha = From + (To - From) * factor;
}

public sealed class UiTweenPosition : UiTween
{
    public Vector2 From { get; set; }
    public Vector2 To { get; set; }

    protected override void OnUpdate(float factor) => Node.Position = From + (To - From) * factor;
}

public sealed class UiTweenScale : UiTween
{
    public Vector2 From { get; set; } = Vector2.Zero;
    public Vector2 To { get; set; } = Vector2.One;

    protected override void OnUpdate(float factor) => Node.Scale = From + (To - From) * factor;
}

/// <summary>Rotation about the view axis, degrees.</summary>
public sealed class UiTweenRotation : UiTween
{
    public float From { get; set; }
    public float To { get; set; }

    protected override void OnUpdate(float factor) => Node.Rotation = From + (To - From) * factor;
}

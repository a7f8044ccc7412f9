using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui;

namespace Contrail.Game.GUI.BuildTime.Effects;

/// <summary>Pulses a widget's alpha along a curve: x of <see cref="adjAlpha"/> is the speed, y the strength.</summary>
public sealed class GUIAnimatedAlpha : Component
{
    public Curve curvAlpha = Curve.EaseInOut(0f, 0f, 1f, 1f);
    public Vector2 adjAlpha = Vector2.One;
    public float StartDelay;
    public UiNode? MyTexture;

    protected override void Update()
    {
        if (MyTexture is null) return;
        MyTexture.Alpha = adjAlpha.Y * MenuCurves.Loop(curvAlpha, adjAlpha.X * (GameTime.Time - StartDelay));
    }
}

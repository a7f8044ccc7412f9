using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui;

namespace Contrail.Game.GUI.BuildTime.Effects;

/// <summary>Sweeps a shine sprite across a button along a curve; an optional lens glow follows its own curve.</summary>
public sealed class GUIButtonShine : Component
{
    public Curve Curve = Curve.Linear(0f, -1f, 1f, 1f);
    public Curve CurveLens = Curve.Constant(0f);
    public float Speed = 1f;
    public float Amount = 100f;
    public UiNode? ShineSprite;
    public UiNode? lens;
    public float InitY;

    protected override void Start() => InitY = ShineSprite?.Position.Y ?? 0f;

    protected override void Update()
    {
        if (ShineSprite is null) return;
        var t = GameTime.Time * Speed;
        ShineSprite.Position = new Vector2(Amount * MenuCurves.Loop(Curve, t), InitY);
        if (lens is not null) lens.Alpha = MenuCurves.Loop(CurveLens, t);
    }
}

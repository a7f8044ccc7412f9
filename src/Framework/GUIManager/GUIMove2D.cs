using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Animation;

namespace OrvikGUIManagerCore;

/// <summary>Floats its node about its parent's centre along two curves of game time; an amount pair is (time factor, amplitude).</summary>
public class GUIMove2D : UiBehaviour
{
    public bool RandomOffset;
    public Curve curvMoveX = Curve.Constant(0f);
    public Vector2 adjMovX = Vector2.One;
    public Curve curvMoveY = Curve.Constant(0f);
    public Vector2 adjMovY = Vector2.One;
    public float timer;

    private bool started;

    protected override void OnActivated()
    {
        if (started) return;
        started = true;
        timer = RandomOffset ? GameRandom.Range(0f, 100f) : 0f;
    }

    protected override void Tick(in UiTime time)
    {
        timer += time.Delta;
        Node.Position = new Vector2(adjMovX.Y * curvMoveX.Evaluate(timer * adjMovX.X), adjMovY.Y * curvMoveY.Evaluate(timer * adjMovY.X));
    }
}

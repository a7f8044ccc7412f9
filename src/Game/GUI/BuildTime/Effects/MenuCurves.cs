/*
 * Wraps a time into the span between a curve's first and last keys, so effects can pass an
 * ever-growing clock.
 */
using Contrail.Engine.Maths;

namespace Contrail.Game.GUI.BuildTime.Effects;

/// <summary>Menu effect curves repeat over their length.</summary>
public static class MenuCurves
{
    public static float Loop(Curve curve, float t)
    {
        if (curve.Keys.Count == 0) return 0f;
        var start = curve.Keys[0].Time;
        var length = curve.Keys[^1].Time - start;
        if (length <= 0f) return curve.Evaluate(t);
        var phase = (t - start) % length;
        // The remainder takes the sign of t - start; with keys 0 to 4, t = -1 gives -1, moved up
        // to 3.
        return curve.Evaluate(start + (phase < 0f ? phase + length : phase));
    }
}

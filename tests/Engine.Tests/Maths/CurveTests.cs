/*
 * Checks that a curve is evaluated as cubic Hermite segments, shaped by the value and slope at
 * both keys, and that times outside the keys return the end values.
 */
using Contrail.Engine.Maths;

namespace Contrail.Engine.Tests.Maths;

public class CurveTests
{
    /// <summary>
    /// At 0.25 smooth step gives 3 * 0.0625 - 2 * 0.015625 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(5f, 1f)]
    public void Flat_tangents_give_smooth_step_clamped_outside(float t, float expected) =>
        Assert.Equal(expected, Curve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(t), 1e-5f);

    [Fact]
    public void Tangents_shape_the_segment()
    {
        Assert.Equal(3f, Curve.Linear(0f, 2f, 2f, 4f).Evaluate(1f), 1e-5f);
        // One segment of length 2 from 0 (slope 1) to 0 (slope -1): h10 and h11 terms only.
        var bump = new Curve(new Keyframe(0f, 0f, 0f, 1f), new Keyframe(2f, 0f, -1f, 0f));
        // Halfway h10 is 0.125 and h11 is -0.125: 2 * (0.125 * 1 + -0.125 * -1) = 0.5.
        Assert.Equal(0.5f, bump.Evaluate(1f), 1e-5f);
        // The keys are out of time order on purpose; the peak of 5 belongs at time 1.
        var multi = new Curve(new Keyframe(0f, 0f), new Keyframe(2f, 1f), new Keyframe(1f, 5f));
        Assert.Equal(5f, multi.Evaluate(1f), 1e-5f);
        Assert.Equal(1f, multi.Evaluate(3f), 1e-5f);
    }
}

/*
 * Checks that TiltStandIn turns a held direction into a unit gravity vector, as a tilted device
 * would read it, and that Step eases toward that vector over time.
 */
using System.Numerics;
using Contrail.Desktop.Input;

namespace Contrail.Desktop.Tests.Input;

public sealed class TiltStandInTests
{
    /// <summary>
    /// Leaning forward gives a negative Y, while leaning right gives a positive X.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(-1f, 0f, -1f, 0f)]
    [InlineData(0f, 1f, 0f, -1f)]
    [InlineData(0f, -1f, 0f, 1f)]
    public void Held_tilt_reads_as_gravity_leaning_that_way(float right, float forward, float signX, float signY)
    {
        var g = TiltStandIn.Gravity(new Vector2(right, forward));
        Assert.Equal(1f, g.Length(), 1e-4f);
        Assert.True(g.Z < 0f, "a device held face up feels gravity along -z");
        // Rounding to four places first keeps a tiny float remainder from counting as a sign.
        Assert.Equal(signX, MathF.Sign(MathF.Round(g.X, 4)));
        Assert.Equal(signY, MathF.Sign(MathF.Round(g.Y, 4)));
        var sine = MathF.Sin(TiltStandIn.MaxAngleDegrees * MathF.PI / 180f);
        Assert.InRange(MathF.Abs(g.X), 0f, sine + 1e-4f);
        Assert.InRange(MathF.Abs(g.Y), 0f, sine + 1e-4f);
    }

    [Fact]
    public void The_reading_eases_toward_the_held_tilt_and_settles_there()
    {
        var tilt = new TiltStandIn();
        var first = tilt.Step(Vector2.UnitX, 1f / 60f);
        Assert.InRange(first.X, 0.01f, TiltStandIn.Gravity(Vector2.UnitX).X * 0.5f);

        var settled = first;
        // 120 steps of 1/60 make two seconds, enough to settle within 0.001.
        for (var i = 0; i < 120; i++)
            settled = tilt.Step(Vector2.UnitX, 1f / 60f);
        Assert.Equal(TiltStandIn.Gravity(Vector2.UnitX).X, settled.X, 1e-3f);

        // With no time passed the reading stays put, even though the tilt was let go.
        Assert.Equal(settled, tilt.Step(Vector2.Zero, 0f));
    }
}

/*
 * Checks the two calculations behind the frame cap: which rate applies, and how long a frame still
 * has to wait to keep to it.
 */
using Contrail.Desktop.Window;

namespace Contrail.Desktop.Tests.Window;

public sealed class FrameCapTests
{
    [Theory]
    [InlineData(-1, 60)]
    [InlineData(0, 60)]
    [InlineData(30, 30)]
    [InlineData(144, 144)]
    public void The_cap_is_the_engine_target_or_sixty_when_it_sets_none(int target, int expected) =>
        Assert.Equal(expected, FrameCap.FrameRate(target));

    /// <summary>
    /// At 60 frames a second a share is about 16.7 ms, so a frame that took 10 ms waits 6.7 ms. One
    /// that took 40 ms is late and waits 0, not a negative time.
    /// </summary>
    [Theory]
    [InlineData(60, 0.0, 1.0 / 60)]
    [InlineData(60, 0.010, 1.0 / 60 - 0.010)]
    [InlineData(30, 0.020, 1.0 / 30 - 0.020)]
    [InlineData(60, 0.040, 0.0)]
    public void A_frame_waits_out_the_rest_of_its_share_of_a_second(int rate, double elapsed, double expected) =>
        Assert.Equal(expected, FrameCap.WaitSeconds(rate, elapsed), 9);
}

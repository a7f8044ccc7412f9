/*
 * Checks how GameTime splits frames into fixed steps, by driving a HeadlessHost with a chosen
 * frame length. A small component attached to a scene object counts its FixedUpdate calls, and the
 * tests compare that count with the game time that has passed. GameTime is static, so the tests
 * build the host first and set the scale or step length afterwards, before running frames.
 */
using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;

namespace Contrail.Engine.Tests.Timing;

public class FixedStepTests
{
    private sealed class StepCounter : Component
    {
        public int Steps;
        public bool TimeMatchedFixedTime = true;

        protected override void FixedUpdate()
        {
            Steps++;
            // The flag is combined with &=, so one step that sees a mismatched clock leaves it
            // false until the end.
            TimeMatchedFixedTime &= GameTime.Time == GameTime.FixedTime && GameTime.DeltaTime == GameTime.FixedDeltaTime
                                    && GameTime.InFixedStep;
        }
    }

    [Theory]
    [InlineData(1f, 0.02f, 50, 1f)]
    [InlineData(0.5f, 0.02f, 25, 0.5f)]
    [InlineData(0f, 0.02f, 0, 0f)]
    [InlineData(1f, 0.01f, 100, 1f)]
    [InlineData(2f, 0.02f, 100, 2f)]
    public void Steps_follow_scaled_game_time(float scale, float step, int expectedSteps, float expectedGameTime)
    {
        var host = new HeadlessHost(1f / 60f);
        var counter = new SceneObject("c").AddComponent<StepCounter>();
        GameTime.TimeScale = scale;
        GameTime.FixedDeltaTime = step;
        host.RunFor(1f);
        // One real second at scale 0.5 is 0.5 s of game time, and 0.5 / 0.02 gives 25 steps;
        // unscaled time and the 60 frames don't change with the scale.
        Assert.Equal(expectedSteps, counter.Steps);
        Assert.True(counter.TimeMatchedFixedTime);
        Assert.Equal(expectedGameTime, GameTime.Time, 1e-4f);
        Assert.Equal(1f, GameTime.UnscaledTime, 1e-4f);
        Assert.Equal(60, GameTime.FrameCount);
        Assert.False(GameTime.InFixedStep);
    }

    [Fact]
    public void Changing_the_step_at_run_time_takes_effect()
    {
        var host = new HeadlessHost(1f / 60f);
        var counter = new SceneObject("c").AddComponent<StepCounter>();
        host.RunFor(0.5f);
        Assert.Equal(25, counter.Steps);
        GameTime.FixedDeltaTime = 0.01f;
        host.RunFor(0.5f);
        // 0.5 / 0.02 gives the first 25 steps, then 0.5 / 0.01 adds 50.
        Assert.Equal(75, counter.Steps);
    }

    [Fact]
    public void Frame_times_and_smoothing()
    {
        var host = new HeadlessHost(0.1f);
        GameTime.TimeScale = 0.5f;
        host.RunFrames(10);
        Assert.Equal(0.05f, GameTime.DeltaTime, 1e-6f);
        Assert.Equal(0.1f, GameTime.UnscaledDeltaTime, 1e-6f);
        Assert.Equal(0.05f, GameTime.SmoothDeltaTime, 1e-4f);
        Assert.Throws<ArgumentOutOfRangeException>(() => GameTime.TimeScale = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => GameTime.FixedDeltaTime = 0f);
    }

    [Fact]
    public void Long_frames_are_capped_for_game_time()
    {
        var host = new HeadlessHost(2f);
        host.RunFrames(1);
        Assert.Equal(GameTime.MaximumDeltaTime, GameTime.Time, 1e-5f);
        Assert.Equal(2f, GameTime.UnscaledTime, 1e-5f);
    }
}

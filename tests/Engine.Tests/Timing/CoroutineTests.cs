/*
 * Checks coroutines and delayed calls by advancing a headless host in small frames. The Runner
 * component supplies iterators that log a label once their wait is over, so the order and timing
 * of the log entries show when each one resumed. Tests start them on the shared runner, move time
 * on with RunFor or RunFrames, and assert just before and just after the expected moment.
 * GameTime.TimeScale separates waits in game time from waits in real time.
 */
using System.Collections;
using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;

namespace Contrail.Engine.Tests.Timing;

public class CoroutineTests
{
    /// <summary>
    /// Frames of a hundredth of a second are short enough for the 0.05 second margins around
    /// expected times.
    /// </summary>
    private readonly HeadlessHost host = new(0.01f);
    private readonly Runner runner;

    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// runner object is created.
    /// </summary>
    public CoroutineTests() => runner = new SceneObject("runner").AddComponent<Runner>();

    private sealed class Runner : Component
    {
        public readonly List<string> Log = [];
        public int Shots;

        /// <summary>
        /// Takes the wait as a plain object, so the same iterator can yield null, a wait
        /// instruction or another coroutine's handle.
        /// </summary>
        public IEnumerator WaitThen(object wait, string label)
        {
            yield return wait;
            Log.Add(label);
        }

        public IEnumerator Outer()
        {
            Log.Add("outer start");
            yield return Inner();
            Log.Add("outer end");
        }

        private IEnumerator Inner()
        {
            yield return new WaitForSeconds(0.5f);
            Log.Add("inner done");
        }

        public IEnumerator CountSteps(int n)
        {
            for (var i = 0; i < n; i++)
            {
                yield return WaitForFixedStep.Instance;
                Log.Add($"step {GameTime.FixedStepCount}");
            }
        }

        public void ShootTurret() => Shots++;
    }

    /// <summary>
    /// A scaled wait of 1 second takes 1 / scale real seconds: 2 at scale 0.5 and 0.5 at scale 2. A
    /// real-time wait takes 1 at either scale.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1f)]
    [InlineData(0.5f, false, 2f)]
    [InlineData(0.5f, true, 1f)]
    [InlineData(2f, false, 0.5f)]
    [InlineData(2f, true, 1f)]
    public void Waits_run_in_scaled_or_real_seconds(float scale, bool real, float expectedRealSeconds)
    {
        GameTime.TimeScale = scale;
        object wait = real ? new WaitForRealSeconds(1f) : new WaitForSeconds(1f);
        runner.StartCoroutine(runner.WaitThen(wait, "done"));
        host.RunFor(expectedRealSeconds - 0.05f);
        Assert.Empty(runner.Log);
        // Ends 0.01 seconds past the expected moment, so the wait has to finish within about a
        // frame of it.
        host.RunFor(0.06f);
        Assert.Equal(["done"], runner.Log);
    }

    [Fact]
    public void Scaled_waits_stop_while_time_is_frozen()
    {
        GameTime.TimeScale = 0f;
        runner.StartCoroutine(runner.WaitThen(new WaitForSeconds(0.1f), "scaled"));
        runner.StartCoroutine(runner.WaitThen(new WaitForRealSeconds(0.1f), "real"));
        host.RunFor(1f);
        Assert.Equal(["real"], runner.Log);
    }

    [Fact]
    public void Null_waits_one_frame_and_conditions_are_checked_each_frame()
    {
        var open = false;
        runner.StartCoroutine(runner.WaitThen(null!, "frame"));
        runner.StartCoroutine(runner.WaitThen(new WaitUntil(() => open), "until"));
        // StartCoroutine has already run both iterators up to their first yield, but even a null
        // wait resumes only in a later frame.
        Assert.Empty(runner.Log);
        host.RunFrames(1);
        Assert.Equal(["frame"], runner.Log);
        host.RunFrames(5);
        open = true;
        host.RunFrames(1);
        Assert.Equal(["frame", "until"], runner.Log);
    }

    [Fact]
    public void Nested_iterators_and_handles_are_awaited()
    {
        var outer = runner.StartCoroutine(runner.Outer());
        // Waits on the handle of a running coroutine, whereas Outer yields a bare iterator; both
        // must run to their end before the waiter goes on.
        runner.StartCoroutine(runner.WaitThen(outer, "after outer"));
        Assert.Equal(["outer start"], runner.Log);
        host.RunFor(0.6f);
        Assert.Equal(["outer start", "inner done", "outer end", "after outer"], runner.Log);
        Assert.False(outer.IsRunning);
    }

    [Fact]
    public void Fixed_step_waits_resume_once_per_step()
    {
        // A frame this long contains two fixed steps, so the first frame logs two and the second
        // supplies the third, after which the coroutine ends.
        host.FrameLength = 0.05f;
        runner.StartCoroutine(runner.CountSteps(3));
        host.RunFrames(1);
        Assert.Equal(["step 1", "step 2"], runner.Log);
        host.RunFrames(1);
        Assert.Equal(["step 1", "step 2", "step 3"], runner.Log);
    }

    [Fact]
    public void Coroutines_stop_by_handle_all_at_once_and_on_deactivation()
    {
        var a = runner.StartCoroutine(runner.WaitThen(new WaitForSeconds(0.1f), "a"));
        runner.StartCoroutine(runner.WaitThen(new WaitForSeconds(0.1f), "b"));
        runner.StopCoroutine(a);
        host.RunFor(0.2f);
        Assert.Equal(["b"], runner.Log);

        runner.StartCoroutine(runner.WaitThen(new WaitForSeconds(0.1f), "c"));
        runner.StartCoroutine(runner.WaitThen(new WaitForSeconds(0.1f), "d"));
        runner.StopAllCoroutines();
        // Started after StopAllCoroutines, so only the deactivation below can end it. Reactivating
        // does not resume it, and "e" never reaches the log.
        var e = runner.StartCoroutine(runner.WaitThen(new WaitForSeconds(0.1f), "e"));
        runner.SceneObject.SetActive(false);
        Assert.False(e.IsRunning);
        runner.SceneObject.SetActive(true);
        host.RunFor(0.2f);
        Assert.Equal(["b"], runner.Log);

        runner.SceneObject.SetActive(false);
        // An inactive object refuses to start a coroutine with an exception instead of ignoring
        // the call.
        Assert.Throws<InvalidOperationException>(() => runner.StartCoroutine(runner.WaitThen(null!, "never")));
    }

    [Fact]
    public void Coroutines_end_with_their_component()
    {
        var c = runner.StartCoroutine(runner.WaitThen(new WaitForSeconds(0.1f), "x"));
        // Destroying just the component is enough; its scene object is not destroyed here.
        EngineObject.Destroy(runner);
        host.RunFor(0.2f);
        Assert.False(c.IsRunning);
        Assert.Empty(runner.Log);
    }

    [Fact]
    public void Delayed_calls_by_method_name()
    {
        runner.Invoke(runner.ShootTurret, 2f);
        Assert.True(runner.IsInvoking(nameof(Runner.ShootTurret)));
        host.RunFor(1.9f);
        Assert.Equal(0, runner.Shots);
        host.RunFor(0.2f);
        Assert.Equal(1, runner.Shots);
        Assert.False(runner.IsInvoking());

        runner.Invoke(runner.ShootTurret, 1f);
        runner.CancelInvoke(nameof(Runner.ShootTurret));
        Assert.False(runner.IsInvoking(nameof(Runner.ShootTurret)));
        host.RunFor(2f);
        Assert.Equal(1, runner.Shots);

        runner.InvokeRepeating(runner.ShootTurret, 0.5f, 0.25f);
        host.RunFor(1.01f);
        // The repeats fall at 0.5, 0.75 and 1.0 seconds, three calls within 1.01, on top of the
        // one shot fired earlier.
        Assert.Equal(4, runner.Shots);
        runner.CancelInvoke();
        host.RunFor(1f);
        Assert.Equal(4, runner.Shots);
    }

    [Fact]
    public void Delayed_calls_follow_game_time()
    {
        // At half speed 1.9 real seconds are only 0.95 of game time, short of the delay, and 2.1
        // are 1.05, just past it.
        GameTime.TimeScale = 0.5f;
        runner.Invoke(runner.ShootTurret, 1f);
        host.RunFor(1.9f);
        Assert.Equal(0, runner.Shots);
        host.RunFor(0.2f);
        Assert.Equal(1, runner.Shots);
    }
}

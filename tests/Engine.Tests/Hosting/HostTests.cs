/*
 * Checks the frame loop of the headless host: where awaited code resumes, when RunUntil gives up,
 * and how frame events and component calls are ordered. Frame count and current run are static, so
 * each test builds its own host, and a newer host shuts out the older one.
 */
using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;

namespace Contrail.Engine.Tests.Hosting;

public class HostTests
{
    [Fact]
    public async Task Await_resumes_on_the_main_thread_between_frames()
    {
        var host = new HeadlessHost();
        var mainThread = Environment.CurrentManagedThreadId;
        var resumedOn = -1;
        var framesSeen = -1;
        var done = false;

        async Task Work()
        {
            await Task.Run(() => Thread.Sleep(20));
            resumedOn = Environment.CurrentManagedThreadId;
            framesSeen = Contrail.Engine.Timing.GameTime.FrameCount;
            done = true;
        }

        var task = Work();
        // Frames must be pumped by hand, as the continuation waits for them; 10 s bounds the wait
        // if it never comes.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done && clock.Elapsed < TimeSpan.FromSeconds(10)) host.RunFrames(1);
        Assert.True(done);
        Assert.Equal(mainThread, resumedOn);
        Assert.True(framesSeen > 0);
        await task;
    }

    [Fact]
    public void Run_until_gives_up_at_the_limit()
    {
        var host = new HeadlessHost(0.1f);
        Assert.False(host.RunUntil(() => false, 1f));
        // A limit of 1 s at 0.1 s a frame is 10 frames, with none run past it.
        Assert.Equal(10, Contrail.Engine.Timing.GameTime.FrameCount);
    }

    [Fact]
    public void Frame_events_run_around_the_updates()
    {
        var host = new HeadlessHost(0.02f);
        var log = new List<string>();
        Scene.Recorder.Sink = log;
        new SceneObject("r").AddComponent<Scene.Recorder>();
        host.FrameStarting += () => log.Add("input");
        host.ScreensUpdating += (scaled, unscaled) => log.Add($"screens {scaled:0.00} {unscaled:0.00}");
        host.RunFrames(1);
        // Awake and OnEnable come from AddComponent, before a frame runs; Start waits for the
        // frame and follows its input event.
        Assert.Equal(["r:Awake", "r:OnEnable", "input", "r:Start", "r:FixedUpdate", "r:Update", "r:LateUpdate", "screens 0.02 0.02"], log);
    }

    [Fact]
    public void Old_host_refuses_to_run_after_a_reset()
    {
        var first = new HeadlessHost();
        _ = new HeadlessHost();
        Assert.Throws<InvalidOperationException>(() => first.RunFrames(1));
    }
}

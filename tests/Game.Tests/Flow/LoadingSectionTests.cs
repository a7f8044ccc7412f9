/*
 * Drives the loading screen, the splash screen and the level load with a headless host whose clock
 * moves only when a test asks for a frame. Durations are therefore exact to within a frame or so
 * and need no real waiting. Objects that must outlive a scene change come from Kept, and Run turns
 * the end of a coroutine into a callback the tests can watch.
 */
using Contrail.Engine.Hosting;
using Contrail.Engine.Platform;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using VER10;

namespace Contrail.Game.Tests.Flow;

/// <summary>The covering screens' bars and the load sequences' minimum times, on the manual clock.</summary>
public sealed class LoadingSectionTests
{
    private const float Frame = 0.02f;
    private readonly HeadlessHost host = new(Frame, HostPlatform.Headless());

    private sealed class Manager : Game.GameManager;

    [Fact]
    public void A_load_that_finishes_at_once_still_shows_the_bar_climbing_for_about_a_second()
    {
        Engine.Scene.Scenes.Register("Target", () => new SceneObject("Target"));
        var loading = Kept("Loading").AddComponent<WidgetLoadSceneV1>();
        loading.SetData();
        Assert.Equal(0.01f, loading.Bar);
        var run = Kept("Runner").AddComponent<Manager>();
        var done = false;
        run.StartCoroutine(Run(loading.GotoAsync("Target"), () => done = true));
        var start = GameTime.UnscaledTime;
        // At most 200 frames of 0.02 s, or 4 s, so a load that hangs fails the check below instead
        // of looping forever.
        for (var i = 0; i < 200 && !done; i++) host.Frame(Frame);
        Assert.True(done);
        Assert.InRange(GameTime.UnscaledTime - start, 0.95f, 1.1f);
        Assert.True(loading.Bar >= 0.99f);
    }

    [Fact]
    public void The_splash_bar_never_shows_less_than_a_tenth_and_reaches_half_within_a_fifth_of_a_second()
    {
        var splash = new SceneObject("Splash").AddComponent<WidgetSplashScreenV1>();
        host.Frame(Frame);
        Assert.True(splash.progressValue >= 0.1f);
        for (var t = 0f; t < 0.2f; t += Frame) host.Frame(Frame);
        Assert.Equal(0.5f, splash.progressValue, 3);
    }

    [Theory]
    [InlineData(1f, 3f)]
    [InlineData(0.02f, 3f)]
    public void A_level_load_keeps_its_cover_for_the_minimum_delay_in_all(float timeScale, float expected)
    {
        Engine.Scene.Scenes.Register(GameManager.LevelSceneName(3), () => new SceneObject("Level"));
        var manager = Kept("Manager").AddComponent<Manager>();
        GameTime.TimeScale = timeScale;
        var completed = -1f;
        var start = GameTime.UnscaledTime;
        manager.LoadLevelScene(3, () => completed = GameTime.UnscaledTime);
        // 400 frames are 8 s of unscaled time. At a time scale of 0.02 that is only 0.16 s of game
        // time, far short of the 3 s minimum, so completed stays at -1 although the level is
        // already active.
        for (var i = 0; i < 400 && completed < 0; i++) host.Frame(Frame);
        Assert.Equal("Level 3", Engine.Scene.Scenes.Active.Name);
        if (timeScale == 1f) Assert.InRange(completed - start, expected, expected + 0.1f);
        else Assert.True(completed < 0, "the minimum is waited in game time, which barely runs");
    }

    /// <summary>
    /// The coroutine's owner must survive the scene change it is waiting for, or the code after the
    /// load would not run.
    /// </summary>
    private static SceneObject Kept(string name)
    {
        var obj = new SceneObject(name);
        SceneObject.KeepAcrossLoads(obj);
        return obj;
    }

    private static System.Collections.IEnumerator Run(System.Collections.IEnumerator inner, Action then)
    {
        yield return inner;
        then();
    }
}

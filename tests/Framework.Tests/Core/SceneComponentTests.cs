/*
 * Runs small timed components on a headless host with a fixed frame length, so that time advances
 * only through RunFor and RunFrames. Delays are tested by bracketing: one check a few frames
 * before the expected moment and one a few frames after it, which leaves room for rounding to
 * whole frames.
 */
using Contrail.Engine.Audio;
using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using OrvikCore;

namespace Contrail.Framework.Tests.Core;

public class SceneComponentTests
{
    [Fact]
    public void Destroy_later_removes_its_object_after_the_duration()
    {
        var host = new HeadlessHost(0.1f);
        var obj = new SceneObject("shell");
        var later = obj.AddComponent<DestroyLater>();
        later.duration = 1f;

        host.RunFor(0.8f);
        Assert.True(obj.IsAlive);
        host.RunFor(0.4f);
        Assert.False(obj.IsAlive);
    }

    [Fact]
    public void Disable_later_measures_its_life_time_anew_on_every_enabling()
    {
        var host = new HeadlessHost(0.1f);
        var obj = new SceneObject("flash");
        obj.AddComponent<DisableLater>().LifeTime = 0.5f;

        host.RunFor(0.7f);
        Assert.False(obj.ActiveSelf);

        host.RunFor(1f);
        // By now 1.7 s have passed, far more than LifeTime. The object is still active 0.3 s after
        // this call and off after 0.7 s, so the count must start at the enabling.
        obj.SetActive(true);
        host.RunFor(0.3f);
        Assert.True(obj.ActiveSelf);
        host.RunFor(0.4f);
        Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void Disable_later_stands_still_while_game_time_is_stopped()
    {
        var host = new HeadlessHost(0.1f);
        var obj = new SceneObject("flash");
        obj.AddComponent<DisableLater>().LifeTime = 0.5f;

        GameTime.TimeScale = 0f;
        host.RunFor(2f);
        Assert.True(obj.ActiveSelf);
    }

    [Fact]
    public void Play_sound_later_starts_its_own_objects_source_after_the_delay()
    {
        var host = new HeadlessHost(0.1f);
        var obj = new SceneObject("horn");
        // Switched off while it is put together, so that PlaySoundLater is first enabled with the
        // clip and PlayTime in place.
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = new AudioClip("beep", new float[44100], 44100, 1);
        obj.AddComponent<PlaySoundLater>().PlayTime = 0.5f;

        obj.SetActive(true);
        host.RunFor(0.3f);
        Assert.True(source.IsPlaying);
        // During the delay the source already counts as playing, with a negative Time that passes
        // zero when the sound starts.
        Assert.True(source.Time < 0f);
        host.RunFor(0.4f);
        Assert.True(source.Time > 0f);
    }
}

public class FPSDisplayTests
{
    [Fact]
    public void Eases_toward_the_frame_rate_and_shows_it_in_its_label()
    {
        var host = new HeadlessHost(1f / 30f);
        var root = new Contrail.Engine.Ui.UiRoot(1280, 720);
        var label = new Contrail.Engine.Ui.Widgets.UiLabel("fps");
        root.Add(label);
        var display = new SceneObject("fps").AddComponent<FPSDisplay>();
        // Despite its name, style takes the label that receives the rounded rate. The 300 frames
        // at 30 per second give the eased value ten seconds to settle.
        display.style = label;

        host.RunFrames(300);

        Assert.InRange(display.fps, 29.5f, 30.5f);
        Assert.Equal("30", label.Text);
    }
}

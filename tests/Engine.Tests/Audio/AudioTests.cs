/*
 * Checks when audio sources play, stop and report to the backend, by running a headless host whose
 * audio backend is swapped for a recorder. xUnit builds the class anew for each test, so each one
 * gets its own host and an empty log. The tests call Play or Stop, step frames of 0.01 s, then
 * compare IsPlaying with the logged calls.
 */
using Contrail.Engine.Audio;
using Contrail.Engine.Hosting;
using Contrail.Engine.Platform;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;

namespace Contrail.Engine.Tests.Audio;

public class AudioTests
{
    private readonly Recording backend;
    private readonly HeadlessHost host;

    public AudioTests()
    {
        backend = new Recording();
        host = new HeadlessHost(0.01f, HostPlatform.Headless() with { Audio = backend });
    }

    private sealed class Recording : IAudioBackend
    {
        public readonly List<string> Log = [];
        /// <summary>
        /// Starts at -1, so a later 1 can only have come through Update.
        /// </summary>
        public float LastMaster = -1f;

        public void Start(AudioSource source, float delaySeconds) => Log.Add($"start {source.Name} {delaySeconds}");

        public void Stop(AudioSource source) => Log.Add($"stop {source.Name}");

        public void Update(IReadOnlyList<AudioSource> playing, float masterVolume) => LastMaster = masterVolume;
    }

    private static AudioSource Source(string name, float seconds)
    {
        var source = new SceneObject(name).AddComponent<AudioSource>();
        // At a rate of 1000 the array holds one sample per millisecond: 0.5 s gives 500.
        source.Clip = new AudioClip(name, new float[(int)(seconds * 1000)], 1000);
        return source;
    }

    [Fact]
    public void Clip_plays_for_its_length_in_real_time()
    {
        var gun = Source("gun", 0.5f);
        // Frozen game time must not hold the clip back: it is still on after 0.45 s and over by
        // 0.55 s.
        GameTime.TimeScale = 0f;
        gun.Play();
        Assert.True(gun.IsPlaying);
        host.RunFor(0.45f);
        Assert.True(gun.IsPlaying);
        Assert.Contains(gun, AudioSystem.PlayingSources);
        host.RunFor(0.1f);
        Assert.False(gun.IsPlaying);
        Assert.Equal(["start gun 0", "stop gun"], backend.Log);
    }

    [Fact]
    public void Delayed_looping_and_stopped_sources()
    {
        var music = Source("music", 0.2f);
        music.Loop = true;
        music.PlayDelayed(1f);
        Assert.True(music.IsPlaying);
        // Time runs up from minus the delay, so a wait of 1 s reads as -1.
        Assert.Equal(-1f, music.Time, 1e-4f);
        // Covers the delay and five lengths of the clip, so only looping keeps it playing.
        host.RunFor(2f);
        Assert.True(music.IsPlaying);
        music.Pitch = 2f;
        music.Stop();
        // The second Stop finds nothing playing and must not reach the backend.
        music.Stop();
        Assert.False(music.IsPlaying);
        Assert.Equal(["start music 1", "stop music"], backend.Log);
    }

    [Fact]
    public void Disabling_a_source_stops_it_and_the_listener_sets_the_master_volume()
    {
        var engine = Source("engine", 5f);
        engine.Play();
        engine.SceneObject.SetActive(false);
        Assert.False(engine.IsPlaying);
        // Above the range on purpose: the backend must be given 1.
        AudioListener.MasterVolume = 2f;
        new SceneObject("ears").AddComponent<AudioListener>();
        host.RunFrames(1);
        Assert.Equal(1f, backend.LastMaster);
        Assert.NotNull(AudioListener.Active);
        var none = new SceneObject("empty").AddComponent<AudioSource>();
        none.Play();
        Assert.False(none.IsPlaying);
        Assert.Throws<ArgumentException>(() => new AudioClip("bad", new float[3], 1000, 2));
    }
}

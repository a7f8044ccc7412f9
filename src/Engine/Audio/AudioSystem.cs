using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;

namespace Contrail.Engine.Audio;

/// <summary>The audio back end and the list of playing sources, stepped once per frame by the host.</summary>
public static class AudioSystem
{
    private static readonly List<AudioSource> Ended = [];
    private static readonly PerRun<IAudioBackend> RunBackend = new(() => GameRun.Platform.Audio);
    private static readonly PerRun<List<AudioSource>> RunPlaying = new(() => []);

    /// <summary>The desktop installs its back end here; headless runs keep the null one.</summary>
    public static IAudioBackend Backend
    {
        get => RunBackend.Value;
        set => RunBackend.Value = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Sources playing now, in the order they started.</summary>
    public static IReadOnlyList<AudioSource> PlayingSources => Playing;

    internal static List<AudioSource> Playing => RunPlaying.Value;

    internal static void Step(float realSeconds)
    {
        var playing = Playing;
        var kept = 0;
        for (var i = 0; i < playing.Count; i++)
        {
            var source = playing[i];
            if (source.IsDestroyed || !source.Advance(realSeconds)) Ended.Add(source);
            else playing[kept++] = source;
        }
        playing.RemoveRange(kept, playing.Count - kept);
        foreach (var source in Ended) source.Finish();
        Ended.Clear();
        Backend.Update(playing, AudioListener.MasterVolume);
    }
}

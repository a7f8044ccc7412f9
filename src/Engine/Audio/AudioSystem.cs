using Contrail.Engine.Scene;

namespace Contrail.Engine.Audio;

/// <summary>The audio back end and the list of playing sources, stepped once per frame by the host.</summary>
public static class AudioSystem
{
    private static readonly List<AudioSource> Ended = [];
    private static IAudioBackend backend = new NullAudioBackend();

    /// <summary>The desktop installs its back end here; headless runs keep the null one.</summary>
    public static IAudioBackend Backend
    {
        get => backend;
        set => backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Sources playing now, in the order they started.</summary>
    public static IReadOnlyList<AudioSource> PlayingSources => Playing;

    internal static List<AudioSource> Playing { get; } = [];

    internal static void Step(float realSeconds)
    {
        var kept = 0;
        for (var i = 0; i < Playing.Count; i++)
        {
            var source = Playing[i];
            if (source.IsDestroyed || !source.Advance(realSeconds)) Ended.Add(source);
            else Playing[kept++] = source;
        }
        Playing.RemoveRange(kept, Playing.Count - kept);
        foreach (var source in Ended) source.Finish();
        Ended.Clear();
        backend.Update(Playing, AudioListener.MasterVolume);
    }

    internal static void Reset()
    {
        Playing.Clear();
        backend = new NullAudioBackend();
    }
}

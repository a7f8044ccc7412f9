namespace Contrail.Engine.Audio;

/// <summary>What plays the sound. The engine keeps the playing state; a back end turns it into voices.</summary>
public interface IAudioBackend
{
    /// <summary>A source starts its clip from the beginning after <paramref name="delaySeconds"/>.</summary>
    void Start(AudioSource source, float delaySeconds);

    /// <summary>A source stopped (by code, at its clip's end, or because it was disabled).</summary>
    void Stop(AudioSource source);

    /// <summary>Once per frame: the playing sources (their volume, pitch, loop and position may have changed) and the master volume.</summary>
    void Update(IReadOnlyList<AudioSource> playing, float masterVolume);
}

/// <summary>The silent back end of headless runs.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public void Start(AudioSource source, float delaySeconds) { }

    public void Stop(AudioSource source) { }

    public void Update(IReadOnlyList<AudioSource> playing, float masterVolume) { }
}

using Contrail.Engine.Scene;

namespace Contrail.Engine.Audio;

/// <summary>Plays a clip from its object. Playback runs on real time and is followed here, so <see cref="IsPlaying"/> works headless.</summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed; 1 is normal.</summary>
    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>True from <see cref="Play"/> (or <see cref="PlayDelayed"/>) until the clip ends or the source stops.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip (negative while a delay runs).</summary>
    public float Time { get; private set; }

    public void Play() => PlayDelayed(0f);

    public void PlayDelayed(float delaySeconds)
    {
        if (Clip is null) return;
        var delay = Math.Max(0f, delaySeconds);
        if (IsPlaying) AudioSystem.Playing.Remove(this);
        IsPlaying = true;
        Time = -delay;
        AudioSystem.Playing.Add(this);
        AudioSystem.Backend.Start(this, delay);
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        Time = 0f;
        AudioSystem.Playing.Remove(this);
        AudioSystem.Backend.Stop(this);
    }

    /// <summary>Advances playback by real seconds; false once a clip that does not loop has ended.</summary>
    internal bool Advance(float realSeconds)
    {
        if (Clip is null) return false;
        Time += realSeconds * MathF.Max(0f, Pitch);
        if (Time < Clip.Length) return true;
        if (Loop)
        {
            Time %= Clip.Length;
            return true;
        }
        return false;
    }

    internal void Finish()
    {
        IsPlaying = false;
        Time = 0f;
        AudioSystem.Backend.Stop(this);
    }

    internal override void AfterClone()
    {
        IsPlaying = false;
        Time = 0f;
    }

    protected override void OnDisable() => Stop();
}

using Contrail.Engine.Audio;

namespace Contrail.Desktop.Audio;

/// <summary>
/// Mixes the playing voices into interleaved stereo on the audio thread. A looping voice wraps inside the mix, so its
/// loop has no seam however late the game's frame comes; the game thread only adds, changes and removes voices.
/// </summary>
public sealed class VoiceMixer(int sampleRate)
{
    private readonly Lock gate = new();
    private readonly List<MixerVoice> voices = [];

    public int SampleRate { get; } = sampleRate;

    /// <summary>Starts <paramref name="clip"/> after <paramref name="delaySeconds"/>; set its levels with <see cref="Set"/>.</summary>
    public MixerVoice Add(AudioClip clip, float delaySeconds, bool loop)
    {
        var voice = new MixerVoice(clip, (long)(Math.Max(0f, delaySeconds) * SampleRate), loop);
        lock (gate) voices.Add(voice);
        return voice;
    }

    public void Remove(MixerVoice voice)
    {
        lock (gate) voices.Remove(voice);
    }

    /// <summary>Volume 0..1, playback speed, and side -1 (left) .. 1 (right).</summary>
    public void Set(MixerVoice voice, float volume, float pitch, float side, bool loop)
    {
        var (left, right) = Levels(side);
        lock (gate)
        {
            voice.Left = volume * left;
            voice.Right = volume * right;
            voice.Step = voice.Clip.SampleRate / (double)SampleRate * Math.Max(0.01f, pitch);
            voice.Loop = loop;
        }
    }

    /// <summary>Fills <paramref name="stereo"/> (left and right samples in turn) with the sum of the voices.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        lock (gate)
        {
            foreach (var voice in voices)
                voice.MixInto(stereo);
        }
    }

    /// <summary>The speakers' levels for a sound at <paramref name="side"/> by a near equal-power pan law, 1 each in the middle.</summary>
    internal static (float Left, float Right) Levels(float side)
    {
        var toLeft = 0.5f - 0.5f * Math.Clamp(side, -1f, 1f);
        return (Law(toLeft) / Law(0.5f), Law(1f - toLeft) / Law(0.5f));
    }

    private static float Law(float x) => 0.5f * x * (3f - x * x);
}

/// <summary>One clip sounding in the mixer: where it is in the clip, how loud on each side, how fast.</summary>
public sealed class MixerVoice
{
    private readonly float[] samples;
    private readonly int channels;
    private readonly int frames;
    private long delayFrames;
    private double position;

    internal MixerVoice(AudioClip clip, long delayFrames, bool loop)
    {
        Clip = clip;
        samples = clip.Samples;
        channels = clip.Channels;
        frames = clip.Frames;
        this.delayFrames = delayFrames;
        Loop = loop;
    }

    public AudioClip Clip { get; }

    /// <summary>True once a clip that does not loop has played to its end.</summary>
    public bool Ended { get; private set; }

    internal float Left { get; set; }
    internal float Right { get; set; }
    internal double Step { get; set; } = 1d;
    internal bool Loop { get; set; }

    internal void MixInto(Span<float> stereo)
    {
        var count = stereo.Length / 2;
        var i = 0;
        if (delayFrames > 0)
        {
            var wait = (int)Math.Min(delayFrames, count);
            delayFrames -= wait;
            i = wait;
        }
        for (; i < count && !Ended; i++)
        {
            if (position >= frames)
            {
                if (!Loop)
                {
                    Ended = true;
                    break;
                }
                position %= frames;
            }
            var index = (int)position;
            var fraction = (float)(position - index);
            var next = index + 1 < frames ? index + 1 : Loop ? 0 : -1;
            var left = Sample(index, next, 0, fraction);
            var right = channels == 2 ? Sample(index, next, 1, fraction) : left;
            stereo[2 * i] += left * Left;
            stereo[2 * i + 1] += right * Right;
            position += Step;
        }
    }

    /// <summary>The clip's channel between two frames; past the end of a clip that does not loop it fades to nothing.</summary>
    private float Sample(int index, int next, int channel, float fraction)
    {
        var a = Math.Clamp(samples[index * channels + channel], -1f, 1f);
        var b = next < 0 ? 0f : Math.Clamp(samples[next * channels + channel], -1f, 1f);
        return a + (b - a) * fraction;
    }
}

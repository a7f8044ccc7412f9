using Contrail.Engine.Audio;

namespace Contrail.Desktop.Audio;

/// <summary>
/// Mixes the playing voices into interleaved stereo on the audio thread. A looping voice wraps inside the mix, so its
/// loop has no seam however late the game's frame comes; the game thread only adds, changes and removes voices.
/// A voice fades in over its first few milliseconds and out over its last after removal, and its levels glide to new
/// values, so that starting, cutting or turning up a clip mid-wave does not click.
/// </summary>
public sealed class VoiceMixer(int sampleRate, float rampSeconds = VoiceMixer.RampSeconds)
{
    /// <summary>Seconds of the fade at a voice's start and after its removal, unless the mixer is made with another.</summary>
    public const float RampSeconds = 0.004f;

    /// <summary>The level up to which the mix passes unchanged.</summary>
    public const float LimitKnee = 0.8f;

    private readonly Lock gate = new();
    private readonly List<MixerVoice> voices = [];

    public int SampleRate { get; } = sampleRate;

    private int RampFrames => (int)(Math.Max(0f, rampSeconds) * SampleRate);

    /// <summary>Starts <paramref name="clip"/> after <paramref name="delaySeconds"/> at the given levels (see <see cref="Set"/>).</summary>
    public MixerVoice Add(AudioClip clip, float delaySeconds, float volume, float pitch, float side, bool loop)
    {
        var voice = new MixerVoice(clip, (long)(Math.Max(0f, delaySeconds) * SampleRate), RampFrames);
        SetLevels(voice, volume, pitch, side, loop);
        voice.SettleLevels();
        lock (gate) voices.Add(voice);
        return voice;
    }

    /// <summary>Fades the voice out; it leaves the mix when the fade is over.</summary>
    public void Remove(MixerVoice voice)
    {
        lock (gate) voice.Release();
    }

    /// <summary>Volume 0..1, playback speed, and side -1 (left) .. 1 (right); the levels glide to new values within the fade time.</summary>
    public void Set(MixerVoice voice, float volume, float pitch, float side, bool loop)
    {
        lock (gate) SetLevels(voice, volume, pitch, side, loop);
    }

    private void SetLevels(MixerVoice voice, float volume, float pitch, float side, bool loop)
    {
        var (left, right) = Levels(side);
        voice.TargetLeft = volume * left;
        voice.TargetRight = volume * right;
        voice.Step = voice.Clip.SampleRate / (double)SampleRate * Math.Max(0.01f, pitch);
        voice.Loop = loop;
    }

    /// <summary>Fills <paramref name="stereo"/> (left and right samples in turn) with the sum of the voices.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        lock (gate)
        {
            foreach (var voice in voices)
                voice.MixInto(stereo);
            voices.RemoveAll(v => v.Silent);
        }
        for (var i = 0; i < stereo.Length; i++)
            stereo[i] = Limit(stereo[i]);
    }

    /// <summary>The mix's level below <see cref="LimitKnee"/> as it is; above it, bent smoothly toward full scale so that a
    /// loud moment (a close explosion over gunfire and music) never clips.</summary>
    internal static float Limit(float sample)
    {
        var size = MathF.Abs(sample);
        if (size <= LimitKnee) return sample;
        var headroom = 1f - LimitKnee;
        return MathF.CopySign(LimitKnee + headroom * MathF.Tanh((size - LimitKnee) / headroom), sample);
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
    private readonly int rampFrames;
    private readonly float glide;
    private long delayFrames;
    private double position;
    private int faded;
    private int releaseLeft = -1;
    private float left;
    private float right;

    internal MixerVoice(AudioClip clip, long delayFrames, int rampFrames)
    {
        this.rampFrames = rampFrames;
        Clip = clip;
        samples = clip.Samples;
        channels = clip.Channels;
        frames = clip.Frames;
        this.delayFrames = delayFrames;
        glide = 1f / (rampFrames / 4f + 1f);
    }

    public AudioClip Clip { get; }

    /// <summary>True once a clip that does not loop has played to its end.</summary>
    public bool Ended { get; private set; }

    internal float TargetLeft { get; set; }
    internal float TargetRight { get; set; }
    internal double Step { get; set; } = 1d;
    internal bool Loop { get; set; }

    /// <summary>Ended, or removed and faded out: nothing more to hear.</summary>
    internal bool Silent => Ended || releaseLeft == 0;

    /// <summary>Takes the target levels at once (a voice not heard yet).</summary>
    internal void SettleLevels()
    {
        left = TargetLeft;
        right = TargetRight;
    }

    /// <summary>Starts the fade-out; a voice not heard yet is dropped at once.</summary>
    internal void Release()
    {
        if (releaseLeft < 0)
            releaseLeft = faded == 0 ? 0 : Math.Min(faded, rampFrames);
    }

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
        for (; i < count && !Silent; i++)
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
            var leftSample = Sample(index, next, 0, fraction);
            var rightSample = channels == 2 ? Sample(index, next, 1, fraction) : leftSample;
            left += (TargetLeft - left) * glide;
            right += (TargetRight - right) * glide;
            var ramp = Ramp();
            stereo[2 * i] += leftSample * left * ramp;
            stereo[2 * i + 1] += rightSample * right * ramp;
            position += Step;
        }
    }

    /// <summary>0..1: rising over the first frames, falling over the frames after a release.</summary>
    private float Ramp()
    {
        if (releaseLeft > 0)
            return releaseLeft-- / (float)(rampFrames + 1);
        if (faded >= rampFrames)
            return 1f;
        return ++faded / (float)(rampFrames + 1);
    }

    /// <summary>The clip's channel between two frames; past the end of a clip that does not loop it fades to nothing.</summary>
    private float Sample(int index, int next, int channel, float fraction)
    {
        var a = Math.Clamp(samples[index * channels + channel], -1f, 1f);
        var b = next < 0 ? 0f : Math.Clamp(samples[next * channels + channel], -1f, 1f);
        return a + (b - a) * fraction;
    }
}

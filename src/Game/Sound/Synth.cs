using Contrail.Engine.Maths;

namespace Contrail.Game.Sound;

/// <summary>Small PCM synthesis kit: oscillators, noise, filters and envelopes over mono float samples in -1..1.</summary>
public sealed class Synth(int sampleRate, int seed)
{
    private const int NoiseSteps = 1 << 24;

    private readonly SystemRandomSource random = new(seed);

    public int SampleRate { get; } = sampleRate;

    public float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    public float Noise() => random.Next(0, NoiseSteps) / (float)NoiseSteps * 2 - 1;

    /// <summary>White noise through a one-pole low-pass whose cut-off may change over the clip (Hz at 0..1 of its length).</summary>
    public void AddFilteredNoise(float[] buffer, Func<float, float> cutoff, Func<float, float> gain)
    {
        var state = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)buffer.Length;
            var a = 1f - MathF.Exp(-MathF.Tau * cutoff(t) / SampleRate);
            state += (Noise() - state) * a;
            buffer[i] += state * gain(t);
        }
    }

    /// <summary>A sine whose frequency (Hz) and gain follow the clip's progress.</summary>
    public void AddTone(float[] buffer, Func<float, float> frequency, Func<float, float> gain, int start = 0, int length = -1)
    {
        var end = length < 0 ? buffer.Length : Math.Min(buffer.Length, start + length);
        var phase = 0.0;
        for (var i = start; i < end; i++)
        {
            var t = (i - start) / (float)(end - start);
            phase += frequency(t) / SampleRate;
            buffer[i] += MathF.Sin((float)(phase * Math.Tau)) * gain(t);
        }
    }

    /// <summary>A seamless loop of the clip: its last part is blended into its start and cut off.</summary>
    public static float[] Loop(float[] buffer, float fraction = 0.1f)
    {
        var n = (int)(buffer.Length * fraction);
        var loop = buffer[..^n];
        for (var i = 0; i < n; i++)
        {
            var w = i / (float)n;
            loop[i] = buffer[i] * w + buffer[buffer.Length - n + i] * (1 - w);
        }
        return loop;
    }

    /// <summary>Scales the clip so its loudest sample reaches <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] buffer, float peak = 0.9f)
    {
        var max = 0f;
        foreach (var s in buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f) return buffer;
        var k = peak / max;
        for (var i = 0; i < buffer.Length; i++) buffer[i] *= k;
        return buffer;
    }

    /// <summary>An attack-then-exponential-decay envelope over the clip's progress.</summary>
    public static Func<float, float> Hit(float attack, float decay) =>
        t => t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);
}

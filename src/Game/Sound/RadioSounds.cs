/*
 * Synthesizes a radio message from a voice and a line number. Message adds opening squelch,
 * babble, closing squelch and beep into one buffer, then normalizes the sum. Squelches and babble
 * draw on one seeded noise source, so reordering them changes the sound.
 */
using Contrail.Engine.Audio;

namespace Contrail.Game.Sound;

/// <summary>The sound of a radio message: a squelch click, a band-limited babble of syllables and the closing beep.</summary>
public static class RadioSounds
{
    public const int SampleRate = 16000;

    public static AudioClip Message(int voice, int line)
    {
        var synth = new Synth(SampleRate, 101 + voice * 37 + line);
        var seconds = 1.4f + (line % 3) * 0.3f;
        var b = synth.Buffer(seconds + 0.35f);
        var pitch = voice == 0 ? 140f : 175f;
        var speech = (int)(seconds * SampleRate);
        var start = (int)(0.08f * SampleRate);
        Squelch(synth, b, 0);
        var phase = 0.0;
        var low = 0f;
        var band = 0f;
        for (var i = start; i < speech; i++)
        {
            var t = (i - start) / (float)SampleRate;
            // Negative half-waves clamp to zero, leaving pauses between syllables.
            var syllable = MathF.Max(0f, MathF.Sin(t * MathF.Tau * (4.2f + 0.7f * MathF.Sin(t * 1.3f + line))));
            var inflection = 1f + 0.18f * MathF.Sin(t * 2.1f + voice) + 0.08f * MathF.Sin(t * 7.3f + line);
            // Accumulating phase keeps the wave continuous while the pitch moves.
            phase += pitch * inflection / SampleRate;
            var buzz = MathF.Sin((float)(phase * Math.Tau)) + 0.6f * MathF.Sin((float)(phase * Math.Tau * 2)) + 0.4f * MathF.Sin((float)(phase * Math.Tau * 3 + syllable));
            var hiss = synth.Noise();
            var voiced = buzz * 0.7f + hiss * 0.25f;
            low += (voiced - low) * 0.35f;
            // Subtracting this slower low-pass from the faster one leaves only a middle band.
            band += (low - band) * 0.08f;
            b[i] += (low - band) * syllable * 0.9f + hiss * 0.04f;
        }
        Squelch(synth, b, speech);
        var beep = (int)(0.12f * SampleRate);
        // Starts 400 samples (25 ms) after the speech; the last 200 samples fade out to avoid a
        // click.
        for (var i = 0; i < beep && speech + 400 + i < b.Length; i++)
            b[speech + 400 + i] += MathF.Sin(i * MathF.Tau * 1400f / SampleRate) * 0.3f * MathF.Min(1f, (beep - i) / 200f);
        return new AudioClip("radio " + voice + " " + line, Synth.Normalize(b, 0.85f), SampleRate);
    }

    private static void Squelch(Synth synth, float[] b, int at)
    {
        var length = (int)(0.07f * SampleRate);
        for (var i = 0; i < length && at + i < b.Length; i++) b[at + i] += synth.Noise() * 0.5f * MathF.Exp(-i / (float)length * 4f);
    }
}

using Contrail.Engine.Audio;

namespace Contrail.Game.Sound;

/// <summary>
/// The game's music, composed and synthesized here into PCM once: the hangar theme, the combat theme with its chase
/// layer (all three seamless loops), and the victory, defeat and back-to-hangar stings.
/// </summary>
public static class MusicTracks
{
    public const int SampleRate = 22050;

    // The synthesized clips never change, so every run shares them; each is made on its first use.
    private static readonly Lazy<AudioClip> HangarClip = Track(nameof(Hangar), HangarTheme);
    private static readonly Lazy<AudioClip> CombatClip = Track(nameof(Combat), CombatTheme);
    private static readonly Lazy<AudioClip> ChaseClip = Track(nameof(Chase), ChaseLayer);
    private static readonly Lazy<AudioClip> VictoryClip = Track(nameof(Victory), () => Sting([60, 64, 67, 72], [0, 4, 7, 12], 0.16f));
    private static readonly Lazy<AudioClip> DefeatClip = Track(nameof(Defeat), () => Sting([64, 63, 60, 55], [0, 3, 7], 0.3f));
    private static readonly Lazy<AudioClip> ToHangarClip = Track(nameof(ToHangar), () => Sting([67, 72], [0, 4, 7], 0.22f));

    private static readonly Lazy<Task> Preparation = new(() => Task.Run(() =>
    {
        foreach (var track in new[] { HangarClip, CombatClip, ChaseClip, VictoryClip, DefeatClip, ToHangarClip })
            _ = track.Value;
    }));

    /// <summary>
    /// Composes every track on a worker thread, once for the process, so that no mission or menu waits a quarter of a
    /// second for its music on the frame it starts; a track asked for before it is ready is composed or waited for then.
    /// </summary>
    public static void PrepareInBackground() => _ = Preparation.Value;

    public static AudioClip Hangar => HangarClip.Value;
    public static AudioClip Combat => CombatClip.Value;
    public static AudioClip Chase => ChaseClip.Value;
    public static AudioClip Victory => VictoryClip.Value;
    public static AudioClip Defeat => DefeatClip.Value;
    public static AudioClip ToHangar => ToHangarClip.Value;

    /// <summary>A chord as semitones above its root.</summary>
    private static readonly int[] Minor = [0, 3, 7];
    private static readonly int[] Major = [0, 4, 7];

    private static Lazy<AudioClip> Track(string name, Func<float[]> compose) =>
        new(() => new AudioClip(name, Synth.Normalize(compose(), 0.8f), SampleRate));

    /// <summary>Slow pads and a soft arpeggio over i–VI–III–VII in A minor, 90 beats a minute, eight bars.</summary>
    private static float[] HangarTheme()
    {
        var song = new Score(90f, 32f);
        int[] roots = [57, 53, 48, 55];
        int[][] chords = [Minor, Major, Major, Major];
        for (var bar = 0; bar < 8; bar++)
        {
            var root = roots[bar % 4];
            var chord = chords[bar % 4];
            foreach (var step in chord) song.Pad(bar * 4, 4, root + step - 12, 0.12f);
            song.Bass(bar * 4, 2, root - 24, 0.3f);
            song.Bass(bar * 4 + 2, 2, root - 24, 0.22f);
            for (var i = 0; i < 8; i++) song.Pluck(bar * 4 + i * 0.5f, 0.9f, root + chord[i % 3] + (i >= 4 ? 12 : 0), 0.14f);
        }
        return song.Mix();
    }

    /// <summary>A driving theme in E minor at 140 beats a minute: kick and snare, an eighth-note bass and a lead line, eight bars.</summary>
    private static float[] CombatTheme()
    {
        var song = new Score(140f, 32f);
        int[] roots = [52, 48, 50, 47];
        int[] lead = [64, 67, 71, 69, 67, 64, 62, 64, 60, 64, 67, 64, 62, 59, 62, 66];
        for (var bar = 0; bar < 8; bar++)
        {
            var root = roots[bar % 4];
            for (var beat = 0; beat < 4; beat++)
            {
                song.Kick(bar * 4 + beat, 0.9f);
                if (beat % 2 == 1) song.Snare(bar * 4 + beat, 0.45f);
                song.Hat(bar * 4 + beat + 0.5f, 0.12f);
            }
            for (var i = 0; i < 8; i++) song.Bass(bar * 4 + i * 0.5f, 0.45f, root - 24 + (i % 4 == 3 ? 7 : 0), 0.3f);
            foreach (var step in roots[bar % 4] == 48 ? Major : Minor) song.Pad(bar * 4, 4, root + step, 0.06f);
            if (bar >= 4)
                for (var i = 0; i < 4; i++) song.Lead(bar * 4 + i, 0.9f, lead[(bar - 4) * 4 + i], 0.14f);
        }
        return song.Mix();
    }

    /// <summary>The chase layer over the combat theme's chords: doubled drums and a fast sixteenth-note ostinato.</summary>
    private static float[] ChaseLayer()
    {
        var song = new Score(140f, 32f);
        int[] roots = [52, 48, 50, 47];
        for (var bar = 0; bar < 8; bar++)
        {
            var root = roots[bar % 4];
            for (var half = 0; half < 8; half++) song.Kick(bar * 4 + half * 0.5f, 0.8f);
            for (var beat = 0; beat < 4; beat++) song.Snare(bar * 4 + beat + 0.5f, 0.35f);
            for (var i = 0; i < 16; i++) song.Lead(bar * 4 + i * 0.25f, 0.2f, root + 12 + (i % 4 == 2 ? 7 : i % 4 == 3 ? 12 : 0), 0.1f);
            song.Bass(bar * 4, 4, root - 24, 0.3f);
        }
        return song.Mix();
    }

    /// <summary>A short jingle at 120 beats a minute (<paramref name="step"/> seconds a note): the melody's notes one after another, then its last note held over the chord.</summary>
    private static float[] Sting(int[] melody, int[] chord, float step)
    {
        var song = new Score(120f, melody.Length * step * 2f + 3f, loops: false);
        for (var i = 0; i < melody.Length; i++) song.Lead(i * step * 2f, step * 2f * 0.9f, melody[i], 0.22f);
        var end = melody.Length * step * 2f;
        foreach (var note in chord) song.Pad(end, 2.5f, melody[0] + note - 12, 0.16f);
        song.Lead(end, 2.5f, melody[^1], 0.18f);
        song.Kick(end, 0.7f);
        return song.Mix();
    }

    /// <summary>Notes placed on a beat grid and mixed into one buffer; a loop folds the notes' tails back to its start.</summary>
    private sealed class Score(float bpm, float lengthBeats, bool loops = true)
    {
        private const float Tail = 2f;
        private readonly Synth synth = new(SampleRate, 23);
        private readonly float secondsPerBeat = 60f / bpm;
        private readonly List<Action<float[]>> notes = [];

        private int Sample(float beat) => (int)(beat * secondsPerBeat * SampleRate);

        private static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

        public void Pad(float beat, float beats, int midi, float gain) =>
            Voice(beat, beats, midi, gain, [1f, 0.5f, 0.25f], 0.3f, 0.6f, detune: 0.004f);

        public void Pluck(float beat, float beats, int midi, float gain) =>
            Voice(beat, beats, midi, gain, [1f, 0.4f, 0.2f, 0.1f], 0.005f, 0.5f);

        public void Lead(float beat, float beats, int midi, float gain) =>
            Voice(beat, beats, midi, gain, [1f, 0.6f, 0.4f, 0.25f, 0.15f], 0.01f, 0.15f, vibrato: 0.006f);

        public void Bass(float beat, float beats, int midi, float gain) =>
            Voice(beat, beats, midi, gain, [1f, 0.7f, 0.3f], 0.005f, 0.08f);

        public void Kick(float beat, float gain) => notes.Add(b =>
        {
            var start = Sample(beat);
            var length = (int)(0.25f * SampleRate);
            var phase = 0.0;
            for (var i = 0; i < length; i++)
            {
                var t = i / (float)SampleRate;
                phase += (45f + 110f * MathF.Exp(-t * 30f)) / SampleRate;
                b[start + i] += MathF.Sin((float)(phase * Math.Tau)) * MathF.Exp(-t * 14f) * gain;
            }
        });

        public void Snare(float beat, float gain) => Noise(beat, 0.18f, 18f, 0.5f, gain);

        public void Hat(float beat, float gain) => Noise(beat, 0.05f, 60f, 0.05f, gain);

        private void Noise(float beat, float seconds, float decay, float smoothing, float gain) => notes.Add(b =>
        {
            var start = Sample(beat);
            var length = (int)(seconds * SampleRate);
            var low = 0f;
            for (var i = 0; i < length; i++)
            {
                var n = synth.Noise();
                low += (n - low) * smoothing;
                b[start + i] += (n - low) * MathF.Exp(-i / (float)SampleRate * decay) * gain;
            }
        });

        /// <summary>A note of a few harmonics with an attack and a release after its length.</summary>
        private void Voice(float beat, float beats, int midi, float gain, float[] harmonics, float attack, float release, float detune = 0f, float vibrato = 0f) =>
            notes.Add(b =>
            {
                var start = Sample(beat);
                var held = beats * secondsPerBeat;
                var length = (int)((held + release) * SampleRate);
                var f = Frequency(midi);
                var phase = 0.0;
                for (var i = 0; i < length; i++)
                {
                    var t = i / (float)SampleRate;
                    var env = t < attack ? t / attack : t < held ? 1f : MathF.Max(0f, 1f - (t - held) / release);
                    phase += f * (1f + vibrato * MathF.Sin(t * 33f)) / SampleRate;
                    var v = 0f;
                    for (var h = 0; h < harmonics.Length; h++)
                    {
                        var p = (float)(phase * Math.Tau) * (h + 1);
                        v += MathF.Sin(p) * harmonics[h];
                        if (detune > 0f) v += MathF.Sin(p * (1f + detune)) * harmonics[h];
                    }
                    b[start + i] += v * env * gain;
                }
            });

        public float[] Mix()
        {
            var length = Sample(lengthBeats);
            var buffer = new float[length + Sample(Tail * bpm / 60f) + SampleRate];
            foreach (var note in notes) note(buffer);
            if (!loops) return buffer[..(length + SampleRate / 2)];
            var loop = buffer[..length];
            for (var i = length; i < buffer.Length; i++) loop[i % length] += buffer[i];
            return loop;
        }
    }
}

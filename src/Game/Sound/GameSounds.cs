/*
 * Builds the game's sound effects from noise and tones, with no audio files. The first access to a
 * clip, or a call to Load, runs Synthesize once: each generator fills a float buffer through a
 * shared Synth, and the buffers are then normalized and wrapped as clips. The frequency and
 * loudness functions take t as the share of the sound that has passed, from 0 to 1, not as
 * seconds. A new sound needs a property and a Synthesize entry under the same name.
 */
using Contrail.Engine.Audio;

namespace Contrail.Game.Sound;

/// <summary>The game's sound effects, synthesized into PCM clips once at start-up.</summary>
public static class GameSounds
{
    public const int SampleRate = 22050;

    // The synthesized clips never change, so every run shares them.
    private static readonly Lazy<Dictionary<string, AudioClip>> Clips = new(Synthesize);

    /// <summary>
    /// Each property looks up its own name, so renaming it together with its nameof entry in
    /// Synthesize keeps the two matched.
    /// </summary>
    public static AudioClip Engine => Clip(nameof(Engine));
    public static AudioClip Gun => Clip(nameof(Gun));
    public static AudioClip GunBurst => Clip(nameof(GunBurst));
    public static AudioClip MissileLaunch => Clip(nameof(MissileLaunch));
    public static AudioClip MissileEngine => Clip(nameof(MissileEngine));
    public static AudioClip LockBeep => Clip(nameof(LockBeep));
    public static AudioClip LockTone => Clip(nameof(LockTone));
    public static AudioClip MissileAlert => Clip(nameof(MissileAlert));
    public static AudioClip ExplosionSmall => Clip(nameof(ExplosionSmall));
    public static AudioClip ExplosionBig => Clip(nameof(ExplosionBig));
    public static AudioClip Flare => Clip(nameof(Flare));
    public static AudioClip Click => Clip(nameof(Click));
    public static AudioClip GlassCrack => Clip(nameof(GlassCrack));
    public static AudioClip KillChime => Clip(nameof(KillChime));
    public static AudioClip WaveHorn => Clip(nameof(WaveHorn));

    /// <summary>Every clip by name.</summary>
    public static IReadOnlyDictionary<string, AudioClip> All => Clips.Value;

    /// <summary>Builds every clip now rather than at first use.</summary>
    public static void Load() => _ = All;

    /// <summary>
    /// Throws KeyNotFoundException when Synthesize has no entry of that name.
    /// </summary>
    private static AudioClip Clip(string name) => All[name];

    private static Dictionary<string, AudioClip> Synthesize()
    {
        var synth = new Synth(SampleRate, 7);
        var made = new Dictionary<string, float[]>
        {
            [nameof(Engine)] = JetEngine(synth),
            [nameof(Gun)] = GunShot(synth),
            [nameof(GunBurst)] = Burst(synth),
            [nameof(MissileLaunch)] = Launch(synth),
            [nameof(MissileEngine)] = Rocket(synth),
            [nameof(LockBeep)] = Beep(synth, 1250f, 0.09f),
            [nameof(LockTone)] = Tone(synth),
            [nameof(MissileAlert)] = Alert(synth),
            [nameof(ExplosionSmall)] = Explosion(synth, 1.4f, 900f),
            [nameof(ExplosionBig)] = Explosion(synth, 3f, 500f),
            [nameof(Flare)] = FlarePop(synth),
            [nameof(Click)] = UiClick(synth),
            [nameof(GlassCrack)] = Crack(synth),
            [nameof(KillChime)] = Chime(synth),
            [nameof(WaveHorn)] = Horn(synth),
        };
        // Normalizing comes last, so the loudness figures in the generators matter as proportions
        // between the layers of one sound.
        return made.ToDictionary(p => p.Key, p => new AudioClip(p.Key, Synth.Normalize(p.Value), SampleRate));
    }

    /// <summary>A roar of low rumble and turbine whine; the engine source raises its pitch with speed.</summary>
    private static float[] JetEngine(Synth s)
    {
        var b = s.Buffer(2f);
        s.AddFilteredNoise(b, _ => 380f, _ => 1f);
        s.AddFilteredNoise(b, _ => 2400f, _ => 0.25f);
        s.AddTone(b, _ => 110f, _ => 0.12f);
        s.AddTone(b, _ => 1870f, _ => 0.03f);
        // Noise does not end where it began, so the buffer goes through Synth.Loop to be played
        // round; Rocket does the same.
        return Synth.Loop(b);
    }

    private static float[] GunShot(Synth s)
    {
        var b = s.Buffer(0.12f);
        // The cutoff falls from 5000 to 1000 over the shot, a bright crack turning dull.
        s.AddFilteredNoise(b, t => 5000f - 4000f * t, Synth.Hit(0.02f, 0.18f));
        s.AddTone(b, t => 140f - 60f * t, Synth.Hit(0.01f, 0.25f));
        return b;
    }

    /// <summary>A loop of rapid shots for the held trigger.</summary>
    private static float[] Burst(Synth s)
    {
        var shot = GunShot(s);
        var b = s.Buffer(0.6f);
        // About 13230 samples give a spacing of 1653, or 0.075 seconds per shot. A shot has about
        // 2646 samples, so neighbours overlap.
        var spacing = b.Length / 8;
        for (var k = 0; k < 8; k++)
            for (var i = 0; i < shot.Length && k * spacing + i < b.Length; i++)
                b[k * spacing + i] += shot[i] * (0.85f + 0.15f * s.Noise());
        return b;
    }

    private static float[] Launch(Synth s)
    {
        var b = s.Buffer(1.3f);
        // The square root opens the sound early: the cutoff goes from 600 to 2100 in the first
        // quarter and reaches 3600 only at the end.
        s.AddFilteredNoise(b, t => 600f + 3000f * MathF.Sqrt(t), Synth.Hit(0.08f, 0.5f));
        s.AddTone(b, t => 70f + 40f * t, Synth.Hit(0.02f, 0.3f));
        return b;
    }

    private static float[] Rocket(Synth s)
    {
        var b = s.Buffer(1f);
        s.AddFilteredNoise(b, _ => 3200f, _ => 1f);
        s.AddFilteredNoise(b, _ => 500f, _ => 0.6f);
        return Synth.Loop(b);
    }

    private static float[] Beep(Synth s, float frequency, float seconds)
    {
        var b = s.Buffer(seconds);
        // Ramps up over the first twentieth and down over the last, since a tone cut off at full
        // level clicks. At t = 0.025 the level is 0.5.
        s.AddTone(b, _ => frequency, t => MathF.Min(1f, MathF.Min(t * 20f, (1f - t) * 20f)));
        return b;
    }

    /// <summary>The steady tone of a complete lock, as a loop.</summary>
    private static float[] Tone(Synth s)
    {
        var b = s.Buffer(0.5f);
        // Half a second holds 800 whole cycles of 1600 Hz and 1600 of 3200 Hz, so the end meets
        // the start without Synth.Loop. A new length or frequency should keep the cycles whole.
        s.AddTone(b, _ => 1600f, _ => 0.8f);
        s.AddTone(b, _ => 3200f, _ => 0.15f);
        return b;
    }

    /// <summary>The incoming-missile warble: two alternating tones.</summary>
    private static float[] Alert(Synth s)
    {
        var b = s.Buffer(0.5f);
        var half = b.Length / 2;
        // Each tone fades over the last tenth of its own half, which avoids a click at the change
        // and at the repeat.
        s.AddTone(b, _ => 900f, t => MathF.Min(1f, (1f - t) * 10f), 0, half);
        // Taking the length minus half gives the second tone the odd sample when the buffer does
        // not divide evenly.
        s.AddTone(b, _ => 1200f, t => MathF.Min(1f, (1f - t) * 10f), half, b.Length - half);
        return b;
    }

    private static float[] Explosion(Synth s, float seconds, float cutoff)
    {
        var b = s.Buffer(seconds);
        // The cutoff sinks to 30 percent and the added 80 keeps it from getting too low: 900 runs
        // from 980 to 350, and 500 from 580 to 230.
        s.AddFilteredNoise(b, t => cutoff * (1f - 0.7f * t) + 80f, Synth.Hit(0.01f, 0.28f));
        s.AddFilteredNoise(b, _ => 90f, Synth.Hit(0.03f, 0.45f));
        s.AddTone(b, t => 55f - 20f * t, Synth.Hit(0.01f, 0.3f));
        return b;
    }

    private static float[] FlarePop(Synth s)
    {
        var b = s.Buffer(0.5f);
        // Noise and tone both fall, the noise from 6000 to 2000 and the tone from 400 to 150,
        // giving a short pop.
        s.AddFilteredNoise(b, t => 6000f - 4000f * t, Synth.Hit(0.01f, 0.3f));
        s.AddTone(b, t => 400f - 250f * t, Synth.Hit(0.005f, 0.1f));
        return b;
    }

    private static float[] UiClick(Synth s)
    {
        var b = s.Buffer(0.04f);
        s.AddTone(b, _ => 2200f, Synth.Hit(0.02f, 0.15f));
        s.AddFilteredNoise(b, _ => 8000f, Synth.Hit(0.01f, 0.08f));
        return b;
    }

    /// <summary>A sharp crack with a brittle ring after it.</summary>
    private static float[] Crack(Synth s)
    {
        var b = s.Buffer(0.35f);
        s.AddFilteredNoise(b, t => 9000f - 5000f * t, Synth.Hit(0.005f, 0.12f));
        // 3100 and 4700 are not in a simple ratio, so the ring sounds like glass rather than a
        // musical note.
        s.AddTone(b, _ => 3100f, Synth.Hit(0.01f, 0.2f));
        s.AddTone(b, _ => 4700f, Synth.Hit(0.01f, 0.12f));
        return b;
    }

    /// <summary>A rising two-note chime for points earned.</summary>
    private static float[] Chime(Synth s)
    {
        var b = s.Buffer(0.6f);
        // Despite its name this is a third of the buffer: the second note enters after 0.2
        // seconds, while the first rings on beneath it.
        var half = b.Length / 3;
        s.AddTone(b, _ => 1046f, Synth.Hit(0.02f, 0.5f), 0, b.Length);
        s.AddTone(b, _ => 1568f, Synth.Hit(0.02f, 0.5f), half, b.Length - half);
        // An octave above the second note, to brighten it.
        s.AddTone(b, _ => 3136f, Synth.Hit(0.02f, 0.3f), half, b.Length - half);
        return b;
    }

    /// <summary>A low brass-like swell that announces a wave or a checkpoint.</summary>
    private static float[] Horn(Synth s)
    {
        var b = s.Buffer(1.2f);
        // Rises over the first sixth, holds, and falls over the last quarter: 0.6 at t = 0.1, 1 at
        // t = 0.5 and 0.4 at t = 0.9.
        Func<float, float> swell = t => MathF.Min(1f, t * 6f) * MathF.Min(1f, (1f - t) * 4f);
        s.AddTone(b, _ => 196f, swell);
        // 392 and 588 are two and three times the base of 196, which gives the brassy colour; 294
        // below adds the fifth. All share one swell, so they move as a single note.
        s.AddTone(b, _ => 392f, t => swell(t) * 0.5f);
        s.AddTone(b, _ => 588f, t => swell(t) * 0.3f);
        s.AddTone(b, _ => 294f, t => swell(t) * 0.45f);
        return b;
    }
}

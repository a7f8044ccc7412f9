/*
 * Builds the combat effects in code and hands them to the effects service. Service creates the
 * component and fills its fields through Template, which makes one template object per effect name
 * and gives it a SpecialEffectSample. Burst hangs each particle layer on the template as a child
 * with its own ParticleBurst, while Glow and Sound put light, flare and audio on the template
 * itself and record the flare and clip in the sample. Explosion combines these for the explosion
 * effects and scales them by one size.
 */
using System.Numerics;
using Contrail.Engine.Audio;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Game.Sound;

namespace Contrail.Game.Content.Effects;

/// <summary>The looks of the combat effects: one template per effect name, built as particle bursts, lights and sounds.</summary>
public static class EffectTemplates
{
    /// <summary>
    /// The end colours of fire and smoke have alpha 0, so particles fade out instead of vanishing
    /// at the end of their life.
    /// </summary>
    private static readonly Color FireCore = new(1f, 0.78f, 0.35f, 1f);
    private static readonly Color FireEdge = new(0.9f, 0.25f, 0.05f, 0f);
    private static readonly Color SmokeDark = new(0.12f, 0.11f, 0.1f, 0.85f);
    private static readonly Color SmokeFade = new(0.35f, 0.34f, 0.33f, 0f);

    /// <summary>The effects service of a level with every template in place.</summary>
    public static SpecialEffects Service(Transform? parent = null)
    {
        var obj = new SceneObject("SpecialEffects", parent);
        // Kept inactive while the fields are filled and switched on last, so whatever the
        // component does on becoming active finds the templates assigned.
        obj.SetActive(false);
        var effects = obj.AddComponent<SpecialEffects>();
        effects.TurretSpark = Template(SpecialEffects.EffectName.TurretSpark);
        effects.SmokeBlack = Template(SpecialEffects.EffectName.SmokeBlack);
        effects.ExplosionSmall = Template(SpecialEffects.EffectName.ExplosionSmall);
        effects.ExplosionBig = Template(SpecialEffects.EffectName.ExplosionBig);
        effects.ExplosionHuge = Template(SpecialEffects.EffectName.ExplosionHuge);
        effects.ExplosionSmallPlayer = Template(SpecialEffects.EffectName.ExplosionSmallPlayer);
        effects.ExplosionBigPlayer = Template(SpecialEffects.EffectName.ExplosionBigPlayer);
        effects.Flare = Template(SpecialEffects.EffectName.Flare);
        effects.TurretDerbis = Template(SpecialEffects.EffectName.TurretDerbis);
        effects.Blast = Template(SpecialEffects.EffectName.Blast);
        obj.SetActive(true);
        return effects;
    }

    /// <summary>The template of one effect.</summary>
    public static SpecialEffectSample Template(SpecialEffects.EffectName name)
    {
        // The effect name becomes part of the object's name. A name without a case below still
        // returns a sample, but with no particles, light or sound.
        var obj = SceneObject.CreateTemplate("FX " + name);
        var sample = obj.AddComponent<SpecialEffectSample>();
        switch (name)
        {
            case SpecialEffects.EffectName.TurretSpark:
                // Sets no rate, so Burst's zero stands and the 14 sparks are thrown at once with
                // nothing after them.
                Burst(obj, "Sparks", 14, 0f, true, e => Look(e, new Color(1f, 0.9f, 0.5f), new Color(1f, 0.4f, 0.1f, 0f), 0.35f, 0.05f, 18f, 0.3f, 70f));
                break;
            case SpecialEffects.EffectName.SmokeBlack:
                Burst(obj, "Smoke", 6, 6f, false, e =>
                {
                    Look(e, SmokeDark, SmokeFade, 3f, 12f, 2f, 4f, 25f);
                    // Burst zeroes the rate before running this callback, so an effect that should
                    // go on emitting has to set it here. At 10 a second for 6 seconds, about 60
                    // puffs follow the first 6.
                    e.Rate = 10f;
                    e.Gravity = new Vector3(0f, 2f, 0f);
                });
                break;
            case SpecialEffects.EffectName.ExplosionSmall:
            // The player variants share the look and sound of the ordinary ones, but each call
            // builds a separate template.
            case SpecialEffects.EffectName.ExplosionSmallPlayer:
                Explosion(obj, sample, 1f, GameSounds.ExplosionSmall);
                break;
            case SpecialEffects.EffectName.ExplosionBig:
            case SpecialEffects.EffectName.ExplosionBigPlayer:
                Explosion(obj, sample, 2f, GameSounds.ExplosionBig);
                break;
            case SpecialEffects.EffectName.ExplosionHuge:
                // At 3.5 the starting bursts are 63 fireball, 49 smoke and 70 spark particles. The
                // bang is the one the big explosion uses; the column below is what this effect
                // adds.
                Explosion(obj, sample, 3.5f, GameSounds.ExplosionBig);
                Burst(obj, "Column", 10, 5f, false, e =>
                {
                    Look(e, SmokeDark, SmokeFade, 8f, 30f, 6f, 6f, 20f);
                    e.Rate = 6f;
                    e.Gravity = new Vector3(0f, 4f, 0f);
                    // Turns the column upward, as UnitEffects.Up does. It works from inside the
                    // callback because the emitter's own rotation is applied before the callback
                    // runs.
                    e.Transform.LocalRotation = Mathx.Euler(-90f, 0f, 0f);
                });
                break;
            case SpecialEffects.EffectName.Flare:
                Burst(obj, "Flare", 4, 4.5f, true, e =>
                {
                    Look(e, new Color(1f, 0.95f, 0.8f), new Color(1f, 0.5f, 0.2f, 0f), 2.2f, 0.6f, 1f, 0.4f, 40f);
                    e.Rate = 40f;
                });
                Burst(obj, "Flare Smoke", 2, 4.5f, false, e =>
                {
                    Look(e, new Color(0.9f, 0.9f, 0.9f, 0.6f), new Color(0.8f, 0.8f, 0.8f, 0f), 0.8f, 4f, 0.5f, 2.5f, 20f);
                    e.Rate = 25f;
                });
                // Brightness falls from 0.6 to 0.15 over the same 4.5 seconds that both flare
                // emitters run, so a change to one duration needs the others changed too.
                Glow(obj, sample, new Color(1f, 0.85f, 0.6f), 60f, Curve.Linear(0f, 0.6f, 4.5f, 0.15f));
                Sound(obj, sample, GameSounds.Flare);
                break;
            case SpecialEffects.EffectName.TurretDerbis:
                Burst(obj, "Debris", 10, 0f, false, e =>
                {
                    Look(e, new Color(0.2f, 0.2f, 0.2f), new Color(0.15f, 0.15f, 0.15f, 0f), 0.3f, 0.25f, 14f, 1.6f, 80f);
                    // Pulls the pieces down at about Earth gravity, while the smoke layers use a
                    // positive value to rise.
                    e.Gravity = new Vector3(0f, -9.8f, 0f);
                });
                break;
            case SpecialEffects.EffectName.Blast:
                Burst(obj, "Flash", 8, 0f, true, e => Look(e, new Color(1f, 0.95f, 0.7f), new Color(1f, 0.6f, 0.2f, 0f), 1.2f, 2.5f, 4f, 0.25f, 180f));
                break;
        }
        return sample;
    }

    /// <summary>A fireball, its smoke and flying sparks, a flash of light and a bang, scaled by <paramref name="size"/>.</summary>
    private static void Explosion(SceneObject obj, SpecialEffectSample sample, float size, AudioClip bang)
    {
        // Size scales the count, rate, particle size and speed, but not lifetimes or emission
        // times, so a larger explosion is wider and denser but not longer. The cast drops any
        // fraction of the count.
        Burst(obj, "Fireball", (int)(18 * size), 0.15f, true, e =>
        {
            Look(e, FireCore, FireEdge, 3f * size, 9f * size, 7f * size, 0.8f, 180f);
            e.Rate = 60f * size;
        });
        Burst(obj, "Smoke", (int)(14 * size), 0.4f, false, e =>
        {
            // Smoke lives 3.5 seconds against the fireball's 0.8, so it is still there once the
            // fire has burnt out.
            Look(e, SmokeDark, SmokeFade, 3f * size, 14f * size, 4f * size, 3.5f, 180f);
            e.Rate = 20f * size;
            e.Gravity = new Vector3(0f, 1.5f, 0f);
        });
        Burst(obj, "Sparks", (int)(20 * size), 0f, true, e =>
        {
            Look(e, new Color(1f, 0.85f, 0.4f), new Color(1f, 0.3f, 0.05f, 0f), 0.5f * size, 0.1f, 30f * size, 1.1f, 180f);
            e.Gravity = new Vector3(0f, -9.8f, 0f);
        });
        // A flash that peaks at 1.4 after 0.08 seconds and is gone by 1.2. Only the range follows
        // the size; the brightness curve is the same for every explosion.
        Glow(obj, sample, new Color(1f, 0.6f, 0.25f), 80f * size, new Curve(new Keyframe(0f, 0f), new Keyframe(0.08f, 1.4f), new Keyframe(1.2f, 0f)));
        Sound(obj, sample, bang);
    }

    /// <summary>
    /// Adds one particle layer as a child of the effect. With emitFor 0 the emitter is stopped on
    /// the first update after the burst; otherwise it keeps emitting at its rate for that many
    /// seconds.
    /// </summary>
    private static void Burst(SceneObject obj, string name, int count, float emitFor, bool additive, Action<ParticleEmitter> setUp)
    {
        var emitter = UnitEffects.Emitter(name, obj.Transform, Vector3.Zero, Quaternion.Identity, additive, e =>
        {
            // Must come before setUp, so that layers which set no rate emit only their burst.
            e.Rate = 0f;
            setUp(e);
        });
        // Has to sit on the emitter's own object, because ParticleBurst looks for the emitter with
        // GetComponent and does nothing without one. It reads Count and EmitFor in OnEnable, so
        // they count only if set before it is enabled.
        var burst = emitter.SceneObject.AddComponent<ParticleBurst>();
        burst.Count = count;
        burst.EmitFor = emitFor;
    }

    /// <summary>
    /// Sets the values the bursts have in common and leaves Rate and Gravity alone, so callbacks
    /// set those themselves. Sizes come as start then end, followed by speed, lifetime in seconds
    /// and spread.
    /// </summary>
    private static void Look(ParticleEmitter e, Color start, Color end, float startSize, float endSize, float speed, float lifetime, float spread)
    {
        e.StartColor = start;
        e.EndColor = end;
        e.StartSize = startSize;
        e.EndSize = endSize;
        e.StartSpeed = speed;
        e.StartLifetime = lifetime;
        e.Spread = spread;
    }

    /// <summary>
    /// Light and flare share the template object, with the flare at 0.45 of the light's colour. The
    /// sample holds one flare, so a second call on it would replace the first one's reference and
    /// curve.
    /// </summary>
    private static void Glow(SceneObject obj, SpecialEffectSample sample, Color colour, float range, Curve brightness)
    {
        var light = obj.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = colour;
        light.Range = range;
        sample.LensFlareEff = obj.AddComponent<LensFlare>();
        sample.LensFlareEff.Color = colour * 0.45f;
        sample.curvFlareBrightness = brightness;
        sample.BrightnessRandomity = 0.2f;
    }

    private static void Sound(SceneObject obj, SpecialEffectSample sample, AudioClip clip)
    {
        obj.AddComponent<AudioSource>().Clip = clip;
        // The sample gets the same clip as the audio source, as a list of one, so a change of
        // sound must reach both.
        sample.Clips = [clip];
    }
}

/*
 * Rolls the random parts of one effect once in Awake (clip, pitch, turns of the listed transforms,
 * brightness), then on each fixed step moves it and relights its flare. The fade follows the age
 * counted from StartTime, which Awake stamps and SpecialEffects reads to space out lens dirt.
 * SpecialEffects sets Velocity on the copy it spawns.
 */
using System.Numerics;
using Contrail.Engine.Audio;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Game.GamePlay;

namespace Contrail.Game;

/// <summary>One spawned combat effect: it drifts with its velocity and fades its flare over its life.</summary>
public class SpecialEffectSample : Component
{
    public Vector3 Velocity;
    public LensFlare? LensFlareEff;
    public float BrightnessMltplyr = 1;
    public float LastKillBrightnessMltplyr = 1;
    public Curve? curvFlareBrightness;
    public float BrightnessRandomity;
    public float SoundProbabality = 1;
    public float FlareProbabality = 1;
    public AudioClip[] Clips = [];
    public Transform[] transRandomRot = [];
    public float StartTime;

    /// <summary>The effect's current light level.</summary>
    public float LightIntensity;

    protected override void Awake()
    {
        if (GetComponent<AudioSource>() is { } source)
        {
            // When there are no clips or the draw fails, the source keeps the clip it already has
            // and is still played.
            if (Clips.Length > 0 && GameRandom.Value < SoundProbabality) source.Clip = Clips[GameRandom.Range(0, Clips.Length)];
            source.Pitch = GameRandom.Range(0.9f, 1.1f);
            source.Play();
        }
        foreach (var t in transRandomRot)
            t.LocalEulerAngles = new Vector3(180 * GameRandom.Range(-1f, 1f), 180 * GameRandom.Range(-1f, 1f), 180 * GameRandom.Range(-1f, 1f));
        StartTime = GameTime.Time;
        BrightnessMltplyr += GameRandom.Range(-BrightnessRandomity, BrightnessRandomity);
        // A zero here keeps the flare dark for good, because FixedUpdate multiplies by it;
        // LightIntensity leaves this factor out and still follows the curve.
        if (GameRandom.Value > FlareProbabality) BrightnessMltplyr = 0;
    }

    protected override void FixedUpdate()
    {
        Transform.Position += Velocity * GameTime.DeltaTime;
        // The drift above needs neither flare nor curve, but LightIntensity stays at its last
        // value without both.
        if (LensFlareEff is null || curvFlareBrightness is null) return;
        var c = curvFlareBrightness.Evaluate(GameTime.Time - StartTime);
        LightIntensity = (LevelManager.Me?.LightMltplyr ?? 1) * c;
        LensFlareEff.Brightness = LightIntensity * (LastKillManager.IsShowing ? LastKillBrightnessMltplyr : 1) * BrightnessMltplyr;
    }
}

using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;

namespace Contrail.Game.SpecialEffects;

/// <summary>One spawned combat effect: it drifts with its velocity and fades its flare over its life.</summary>
public class SpecialEffectSample : Component
{
    public Vector3 Velocity;
    public float BrightnessMltplyr = 1;
    public float LastKillBrightnessMltplyr = 1;
    public Curve? curvFlareBrightness;
    public float BrightnessRandomity;
    public float SoundProbabality = 1;
    public float FlareProbabality = 1;
    public Transform[] transRandomRot = [];
    public float StartTime;

    /// <summary>The effect's current light level.</summary>
    public float LightIntensity;

    protected override void Awake()
    {
        foreach (var t in transRandomRot)
            t.LocalEulerAngles = new Vector3(180 * GameRandom.Range(-1f, 1f), 180 * GameRandom.Range(-1f, 1f), 180 * GameRandom.Range(-1f, 1f));
        StartTime = GameTime.Time;
        BrightnessMltplyr += GameRandom.Range(-BrightnessRandomity, BrightnessRandomity);
        if (GameRandom.Value > FlareProbabality) BrightnessMltplyr = 0;
    }

    protected override void FixedUpdate() => Transform.Position += Velocity * GameTime.DeltaTime;
}

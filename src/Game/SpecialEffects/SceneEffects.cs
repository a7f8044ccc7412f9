using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;

namespace Contrail.Game;

/// <summary>A camera wobble from curves over game time: a turn about its own axes and a shift along them, after everything else has moved.</summary>
public class CameraShake : Component
{
    public Curve curvX = new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f), new Keyframe(1.5f, -1f), new Keyframe(2f, 0f));
    public Curve curvY = new(new Keyframe(0f, 0f), new Keyframe(0.7f, -1f), new Keyframe(1.4f, 0f), new Keyframe(2.1f, 1f), new Keyframe(2.8f, 0f));
    public Vector2 curvProp = new(1f, 0.3f);
    public Curve curvPosX = Curve.Constant(0f);
    public Curve curvPosY = Curve.Constant(0f);
    public Vector2 curvPropPos = new(1f, 0f);

    protected override void LateUpdate()
    {
        var t = GameTime.Time;
        Transform.Rotate(new Vector3(curvProp.Y * curvX.Evaluate(t * curvProp.X), curvProp.Y * curvY.Evaluate(t * curvProp.X), 0f));
        Transform.Translate(new Vector3(curvPropPos.Y * curvPosX.Evaluate(t * curvPropPos.X), curvPropPos.Y * curvPosY.Evaluate(t * curvPropPos.X), 0f));
    }
}

/// <summary>An impact effect that switches itself off <see cref="LifeTime"/> seconds after each time it is switched on.</summary>
public class ImpactEffect : Component
{
    public float LifeTime = 1f;

    protected override void OnEnable() => Invoke(() => SceneObject.SetActive(false), LifeTime);
}

/// <summary>An AI gun's muzzle flash: a random turn each time it shows, sometimes a puff of smoke, gone after a moment.</summary>
public class MuzzleFlashBot : Component
{
    public float FlashLifeTime = 0.1f;
    public SceneObject? SmokeObj;
    public float flashTimer;

    protected override void OnEnable()
    {
        flashTimer = 0f;
        Transform.Rotate(new Vector3(0f, 0f, GameRandom.Range(0, 360)));
        if (SmokeObj is null || GameRandom.Value >= 0.2f) return;
        var smoke = SceneObject.Instantiate(SmokeObj, Transform.Position, Transform.Rotation);
        smoke.SetActive(true);
        Destroy(smoke, 1f);
    }

    protected override void Update()
    {
        flashTimer += GameTime.DeltaTime;
        if (flashTimer <= FlashLifeTime) return;
        flashTimer = 0f;
        SceneObject.SetActive(false);
    }
}

/// <summary>A light whose intensity follows a repeating curve over game time, like a police car's beacon.</summary>
public class PoliceCarLightAnimation : Component
{
    public float PhaseDiff;
    public Curve Curve = new(new Keyframe(0f, 0f), new Keyframe(0.25f, 1f), new Keyframe(0.5f, 0f), new Keyframe(1f, 0f));
    public float SpeedMltplyr = 1f;
    public float AmountMltplyr = 1f;
    private Light? light;

    protected override void Start() => light = SceneObject.GetComponent<Light>();

    protected override void Update()
    {
        if (light is null) return;
        var period = Curve.Keys.Count > 0 ? MathF.Max(Curve.Keys[^1].Time, 1e-3f) : 1f;
        var t = SpeedMltplyr * (GameTime.Time - PhaseDiff) % period;
        light.Intensity = Curve.Evaluate(t < 0f ? t + period : t) * AmountMltplyr;
    }
}

/// <summary>
/// The player's gun flash: a short flash at a random turn on each shot, the gun glowing along a curve, and smoke after a
/// long burst once the firing stops.
/// </summary>
public class MuzzleFlashPlayer : Component
{
    public const string FlashDensity = "_FlashDns";

    public float RapidFiringDuration = 5f;
    public float SmokeDelay = 0.3f;
    public Material? GunMaterial;
    public Curve LightCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
    public float GraphTimeMultiplier = 1f;
    public float GraphIntensityMultiplier = 1f;
    public SceneObject? FlashObject;
    public SceneObject? SmokeObject;
    public bool RapidFiring;
    public float FlashTimer = 100f;
    public float FlashDuration;
    public float RapidFireStartTime;

    protected override void Start()
    {
        FlashObject?.SetActive(false);
        SmokeObject?.SetActive(false);
    }

    public void Flash()
    {
        FlashTimer = 0f;
        FlashDuration = GameRandom.Range(0.05f, 0.07f);
        if (FlashObject is not null)
        {
            FlashObject.SetActive(true);
            FlashObject.Transform.Rotate(new Vector3(0f, 0f, GameRandom.Range(0, 360)));
        }
        SmokeObject?.SetActive(false);
        if (RapidFiring) return;
        RapidFireStartTime = GameTime.Time;
        RapidFiring = true;
    }

    protected override void Update()
    {
        FlashTimer += GameTime.DeltaTime;
        if (FlashTimer > FlashDuration) FlashObject?.SetActive(false);
        if (RapidFiring && FlashTimer > SmokeDelay)
        {
            if (GameTime.Time - RapidFireStartTime > RapidFiringDuration) SmokeObject?.SetActive(true);
            RapidFiring = false;
        }
        if (FlashTimer > SmokeDelay + 2f) SmokeObject?.SetActive(false);
        if (FlashTimer <= 2f) GunMaterial?.SetFloat(FlashDensity, LightCurve.Evaluate(FlashTimer / GraphTimeMultiplier) * GraphIntensityMultiplier);
    }
}

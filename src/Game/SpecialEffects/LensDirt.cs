using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Game.GamePlay;

namespace Contrail.Game;

/// <summary>
/// The lens overlay in front of a camera: it dollies with the camera's zoom, lights up where the sun is on screen and
/// glows round the current explosion, brighter the closer it is. Its material reads the values it sets.
/// </summary>
public class LensDirt : Component
{
    public const string SunPosProperty = "_SunPos";
    public const string MainTexProperty = "_MainTex";
    public const string SunIntensityProperty = "_SunIntensity";
    public const string SunRadiusProperty = "_SunRadius";
    public const string ExplosionPosProperty = "_ExplosionPos";
    public const string ExplosionRadiusProperty = "_ExplosionRadius";
    public const string ExplosionIntensityProperty = "_ExplosionIntensity";

    /// <summary>This overlay belongs to the kill camera rather than the player's camera.</summary>
    public bool LastKillLens;
    public Vector3 InitScale = Vector3.One;
    public Vector2 InitScreenSize = new(1280f, 720f);
    public float InitCamFOV = 60f;
    public Material matLens = new("Lens Dirt");
    public float DollyEffet = 1f;
    public SpecialEffectSample? effExplosion;

    /// <summary>The direction the sun shines in, when the level has one.</summary>
    public Transform? Sun;
    public Vector3 InitPos;
    public Vector3 ZPos;
    public Vector3 LocalScale;
    public Vector2 SunPos = new(-1f, -1f);
    public Vector2 ExpPos;

    protected override void Awake()
    {
        InitScale = Transform.LocalScale;
        var screen = Camera.ScreenSize;
        var aspect = screen.Y > 0f ? screen.X / screen.Y : InitScreenSize.X / InitScreenSize.Y;
        LocalScale = InitScale with { X = InitScale.X * aspect / (InitScreenSize.X / InitScreenSize.Y) };
        Transform.LocalScale = LocalScale;
        InitPos = Transform.LocalPosition;
        ZPos = InitPos;
    }

    /// <summary>The weather's sun on the lens: its strength, its radius and the dirt texture by name.</summary>
    public void SetSunIntensity(float intensity, float radius, string? mainTex)
    {
        if (mainTex is not null) matLens.TextureName = mainTex;
        matLens.SetFloat(SunIntensityProperty, intensity);
        matLens.SetFloat(SunRadiusProperty, radius);
    }

    /// <summary>The glow of an explosion <paramref name="distance"/> from the player: its strength k, radius and intensity.</summary>
    public static (float K, float Radius, float Intensity) ExplosionGlow(float distance, float lightIntensity)
    {
        var k = Math.Clamp(30f / MathF.Max(distance, 1e-3f), 0.1f, 1.5f);
        return (k, Math.Clamp(10f / k, 10f, 500f), k * lightIntensity);
    }

    protected override void Update()
    {
        if (LevelManager.Me is null || Player.Me is not { } player) return;
        var camera = LastKillLens ? LastKillManager.Me?.LastKillCamera : player.PlayerCamera;
        if (camera is null) return;
        var f = camera.FieldOfView;
        var big = MathF.Max(f, InitCamFOV);
        var small = MathF.Max(MathF.Min(f, InitCamFOV), 1e-3f);
        ZPos.Z = DollyEffet * (1f - big / small);
        var s = f > InitCamFOV ? 1f : -1f;
        Transform.LocalPosition = new Vector3(InitPos.X + s * ZPos.X, InitPos.Y + s * ZPos.Y, InitPos.Z + s * ZPos.Z);

        if (Sun is not null)
        {
            var v = camera.WorldToViewportPoint(camera.Transform.Position - Sun.Forward * 10000f);
            SunPos = v.Z > 0f ? new Vector2(v.X, v.Y) : new Vector2(-1f, -1f);
            matLens.SetVector(SunPosProperty, new Vector4(SunPos, 0f, 0f));
        }

        var d = 0f;
        if (EngineObject.Exists(effExplosion))
        {
            var at = camera.WorldToViewportPoint(effExplosion.Transform.Position);
            if (at.Z > 0f)
            {
                ExpPos = new Vector2(at.X, at.Y);
                var glow = ExplosionGlow(Vector3.Distance(player.Transform.Position, effExplosion.Transform.Position), effExplosion.LightIntensity);
                matLens.SetVector(ExplosionPosProperty, new Vector4(ExpPos, 0f, 0f));
                matLens.SetFloat(ExplosionRadiusProperty, glow.Radius);
                d = glow.Intensity;
            }
        }
        matLens.SetFloat(ExplosionIntensityProperty, d);
    }
}

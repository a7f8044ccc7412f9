using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;

namespace Contrail.Game;

/// <summary>One weather of a level: its sky, fog, lights, lens dirt and building lights. Only the chosen pack's object is active.</summary>
public class WeatherPack : Component
{
    public WeatherCondition Weather;
    public float LightMltplyr = 1f;
    public Light? PlayerLight;
    public SceneObject? SunFlare;
    public float BeginPlayerLightIntensity = 1f;

    /// <summary>Euler angles in degrees, relative to the player, of the player light during the intro.</summary>
    public Vector3 BeginPlayerLightLocalRot;
    public string? LensDirtTex;
    public float LensDirtIntensity = 1f;
    public float LensDirtRadius = 1f;
    public float BuildingLights;
    public Material? skyMain;
    public FogMode fogMode = FogMode.Linear;
    public Color FogColor = Color.Gray;

    /// <summary>Linear fog: start and end distance; other modes: y is the density.</summary>
    public Vector2 FogDistance = new(1000f, 10000f);
    public Color AmbientLight = new(0.3f, 0.3f, 0.35f);
}

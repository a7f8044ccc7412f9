/*
 * Turns one landscape's fair sky into three weather packs, each a scene object under the level's
 * transform. Build chooses the colours, distances and angles for a condition, and Pack turns them
 * into a sky material, fog, ambient light and a directional sun. The packs come back inactive, and
 * LevelScene.Environment stores them on the level before it sets the level's Weather.
 */
using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;

namespace Contrail.Game.Scenes;

/// <summary>A level's three weather packs made from its landscape's fair sky: sun, rain and night.</summary>
public static class LevelWeather
{
    public static List<WeatherPack> Build(Landscape landscape, Transform parent)
    {
        var sky = landscape.Sky;
        var grey = new Color(0.46f, 0.5f, 0.56f);
        // Sun keeps the landscape's own sky. Rain moves sky and haze 80% of the way to grey and
        // then scales them by 0.8. Night uses fixed colours and takes only the yaw, turned half
        // round: a SunYaw of 30 gives 210.
        return
        [
            Pack(parent, WeatherCondition.Sunny, sky.Sky, sky.Haze, sky.Sun, sky.SunIntensity, new Vector2(2500, 16000), Color.Lerp(sky.Haze, grey, 0.5f) * 0.55f,
                1f, 0f, new Vector3(sky.SunPitch, sky.SunYaw, 0)),
            Pack(parent, WeatherCondition.Rain, Color.Lerp(sky.Sky, grey, 0.8f) * 0.8f, Color.Lerp(sky.Haze, grey, 0.8f) * 0.8f, new Color(0.78f, 0.82f, 0.9f), 0.65f,
                new Vector2(900, 8000), grey * 0.6f, 0.6f, 0.5f, new Vector3(60, sky.SunYaw, 0)),
            Pack(parent, WeatherCondition.Night, new Color(0.03f, 0.05f, 0.12f), new Color(0.06f, 0.09f, 0.16f), new Color(0.55f, 0.65f, 0.95f), 0.45f,
                new Vector2(700, 7000), new Color(0.1f, 0.12f, 0.2f), 0.3f, 1f, new Vector3(50, sky.SunYaw + 180, 0)),
        ];
    }

    private static WeatherPack Pack(Transform parent, WeatherCondition weather, Color skyColor, Color fog, Color sun, float intensity, Vector2 fogDistance,
        Color ambient, float lightFactor, float buildingLights, Vector3 sunAngles)
    {
        var obj = new SceneObject(weather + " Pack", parent);
        var pack = obj.AddComponent<WeatherPack>();
        pack.Weather = weather;
        pack.skyMain = new Material(weather + " Sky") { Color = skyColor, Lit = false };
        pack.FogColor = fog;
        pack.FogDistance = fogDistance;
        pack.AmbientLight = ambient;
        pack.LightMltplyr = lightFactor;
        pack.BuildingLights = buildingLights;
        pack.LensDirtIntensity = intensity;
        var sunObject = new SceneObject("Sun", obj.Transform);
        sunObject.Transform.Rotation = Mathx.Euler(sunAngles);
        var light = sunObject.AddComponent<Light>();
        light.Kind = LightKind.Directional;
        light.Color = sun;
        light.Intensity = intensity;
        pack.PlayerLight = light;
        pack.SunFlare = sunObject;
        // Slightly brighter than the pack's own sun: rain's 0.65 becomes about 0.75.
        pack.BeginPlayerLightIntensity = intensity * 1.15f;
        pack.BeginPlayerLightLocalRot = new Vector3(25, 150, 0);
        // The sun is a child of the pack, so switching the pack off keeps three suns from lighting
        // the level together.
        obj.SetActive(false);
        return pack;
    }
}

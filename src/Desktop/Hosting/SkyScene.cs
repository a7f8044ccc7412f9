/*
 * Puts a builder in the scene registry under a fixed name; when run, the builder sets the shared
 * render settings, then creates one object with a light and one with the camera and audio
 * listener. Register has to run before the scene can be asked for by name.
 */
using System.Numerics;
using Contrail.Engine.Audio;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;

namespace Contrail.Desktop.Hosting;

/// <summary>The scene the executable opens with: a camera looking at a clear sky with the sun low over the horizon.</summary>
public static class SkyScene
{
    public const string Name = "Sky";

    public static void Register() => Scenes.Register(Name, Build);

    public static void Build()
    {
        var sky = new Material("Sky") { Color = new Color(0.16f, 0.36f, 0.72f), Lit = false };
        sky.SetColor("_HorizonColor", new Color(0.72f, 0.8f, 0.9f));
        sky.SetColor("_GroundColor", new Color(0.35f, 0.38f, 0.42f));
        RenderSettings.Skybox = sky;
        RenderSettings.AmbientLight = new Color(0.35f, 0.38f, 0.45f);

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Mathx.Euler(25f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.85f);
        light.Intensity = 1.1f;

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 20f, 0f);
        // The second angle, 150, is 180 away from the light's -30, so the two objects face
        // opposite ways about that axis; turn them together to keep that.
        cameraObject.Transform.Rotation = Mathx.Euler(-8f, 150f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FarClip = 5000f;
        cameraObject.AddComponent<AudioListener>();
    }
}

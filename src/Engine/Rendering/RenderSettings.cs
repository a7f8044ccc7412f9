/*
 * Exposes the scene's fog, ambient light and sky as static properties that all forward to one Look
 * object held by a PerRun. A write changes that shared object in place, so later reads through the
 * same object see it at once. Values are stored as given, with no range check or clamping.
 */
using Contrail.Engine.Hosting;
using Contrail.Engine.Maths;

namespace Contrail.Engine.Rendering;

public enum FogMode
{
    Linear,
    Exponential,
    ExponentialSquared,
}

/// <summary>Scene-wide drawing settings: fog, ambient light and the sky.</summary>
public static class RenderSettings
{
    private static readonly PerRun<Look> RunLook = new(() => new Look());

    private static Look L => RunLook.Value;

    public static bool Fog
    {
        get => L.Fog;
        set => L.Fog = value;
    }

    public static FogMode FogMode
    {
        get => L.FogMode;
        set => L.FogMode = value;
    }

    public static Color FogColor
    {
        get => L.FogColor;
        set => L.FogColor = value;
    }

    public static float FogDensity
    {
        get => L.FogDensity;
        set => L.FogDensity = value;
    }

    public static float FogStartDistance
    {
        get => L.FogStartDistance;
        set => L.FogStartDistance = value;
    }

    public static float FogEndDistance
    {
        get => L.FogEndDistance;
        set => L.FogEndDistance = value;
    }

    public static Color AmbientLight
    {
        get => L.AmbientLight;
        set => L.AmbientLight = value;
    }

    /// <summary>The sky's material, or null for the cameras' background colour.</summary>
    public static Material? Skybox
    {
        get => L.Skybox;
        set => L.Skybox = value;
    }

    /// <summary>
    /// The field initialisers are the starting look: fog is off and linear, running from distance 0
    /// to 300, and there is no sky material, since fields without an initialiser start as false,
    /// zero or null.
    /// </summary>
    private sealed class Look
    {
        public bool Fog;
        public FogMode FogMode = FogMode.Linear;
        public Color FogColor = Color.Gray;
        public float FogDensity = 0.01f;
        public float FogStartDistance;
        public float FogEndDistance = 300f;
        public Color AmbientLight = new(0.2f, 0.2f, 0.2f);
        public Material? Skybox;
    }
}

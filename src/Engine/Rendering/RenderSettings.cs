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
    public static bool Fog { get; set; }

    public static FogMode FogMode { get; set; }

    public static Color FogColor { get; set; }

    public static float FogDensity { get; set; }

    public static float FogStartDistance { get; set; }

    public static float FogEndDistance { get; set; }

    public static Color AmbientLight { get; set; }

    /// <summary>The sky's material, or null for the cameras' background colour.</summary>
    public static Material? Skybox { get; set; }

    internal static void Reset()
    {
        Fog = false;
        FogMode = FogMode.Linear;
        FogColor = Color.Gray;
        FogDensity = 0.01f;
        FogStartDistance = 0f;
        FogEndDistance = 300f;
        AmbientLight = new Color(0.2f, 0.2f, 0.2f);
        Skybox = null;
    }

    static RenderSettings() => Reset();
}

using Contrail.Engine.Maths;
using Contrail.Engine.Scene;

namespace Contrail.Engine.Rendering;

public enum LightKind
{
    Directional,
    Point,
}

/// <summary>A light; a directional light shines along its object's forward.</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light in world units.</summary>
    public float Range { get; set; } = 10f;

    protected override void OnEnable() => World.Current.LiveSet<Light>().Add(this);

    protected override void OnDisable() => World.Current.LiveSet<Light>().Remove(this);
}

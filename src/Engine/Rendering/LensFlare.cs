using Contrail.Engine.Maths;
using Contrail.Engine.Scene;

namespace Contrail.Engine.Rendering;

/// <summary>A glare drawn where its object appears on screen, as bright as <see cref="Brightness"/>.</summary>
public sealed class LensFlare : Component
{
    public float Brightness { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    protected override void OnEnable() => World.Current.LiveSet<LensFlare>().Add(this);

    protected override void OnDisable() => World.Current.LiveSet<LensFlare>().Remove(this);
}

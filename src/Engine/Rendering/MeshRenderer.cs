using Contrail.Engine.Scene;

namespace Contrail.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform; at quality level 0 the low-quality material, when set, is used.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    public Material? LowQualityMaterial { get; set; }

    /// <summary>How many pixels a coarse copy of the mesh may stray on screen; none keeps the quality level's own allowance.</summary>
    public float? AllowedPixelError { get; set; }

    public Material? ActiveMaterial => Quality.Level == 0 && LowQualityMaterial is not null ? LowQualityMaterial : Material;

    protected override void OnEnable() => World.Current.LiveSet<MeshRenderer>().Add(this);

    protected override void OnDisable() => World.Current.LiveSet<MeshRenderer>().Remove(this);
}

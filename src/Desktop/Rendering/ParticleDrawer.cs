using System.Numerics;
using Contrail.Desktop.Rendering.Gpu;
using Contrail.Engine.Rendering;
using EngineColor = Contrail.Engine.Maths.Color;

namespace Contrail.Desktop.Rendering;

/// <summary>Particles as camera-facing quads, tinted by their colour over life and thinned out at low quality; the caller ends the batch.</summary>
internal sealed class ParticleDrawer(TextureCache textures, SoftSpot softSpot)
{
    public void Draw(ParticleEmitter emitter, CameraView view, SceneLighting lighting)
    {
        var particles = emitter.Particles;
        if (particles.Length == 0)
            return;
        var material = emitter.Material;
        var tint = material?.Color ?? EngineColor.White;
        var texture = material?.TextureName is { } name ? textures.Get(name) : softSpot.Texture;
        var additive = (material?.Blend ?? BlendMode.Additive) == BlendMode.Additive;
        var keep = KeptShare(Quality.Level);
        var grow = 1f / MathF.Sqrt(keep);

        BillboardBatch.Use(additive ? BlendMode.Additive : BlendMode.Transparent, texture);
        var carried = 0f;
        for (var i = 0; i < particles.Length; i++)
        {
            carried += keep;
            if (carried < 1f)
                continue;
            carried -= 1f;
            ref readonly var p = ref particles[i];
            var color = emitter.ColorOf(p) * tint;
            var fog = lighting.Visibility(Vector3.Distance(p.Position, view.Position));
            color = color.WithAlpha(color.A * fog);
            if (color.A <= 0.004f)
                continue;
            BillboardBatch.Quad(p.Position, emitter.SizeOf(p) * grow, view.Right, view.Up, ColorBytes.From(color));
        }
    }

    /// <summary>The share of particles drawn at a quality level; the drawn ones grow to keep the cloud's cover.</summary>
    internal static float KeptShare(int qualityLevel) => qualityLevel switch
    {
        <= 0 => 0.5f,
        1 => 0.75f,
        _ => 1f,
    };
}

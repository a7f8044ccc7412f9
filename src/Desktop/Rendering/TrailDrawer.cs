using System.Numerics;
using System.Runtime.InteropServices;
using Contrail.Desktop.Rendering.Gpu;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;
using Contrail.Engine.Timing;

namespace Contrail.Desktop.Rendering;

/// <summary>
/// Trails as ribbons turned toward the camera: the newest end has the start width and colour; only the points the
/// ribbon's shape on screen needs are drawn. The caller ends the batch.
/// </summary>
internal sealed class TrailDrawer(TextureCache textures, SoftSpot softSpot)
{
    /// <summary>How far, in pixels, a thinned ribbon's middle may stray from the full one.</summary>
    internal const float AllowedPixels = 0.5f;

    private readonly List<Vector3> positions = [];
    private readonly List<float> ages = [];
    private readonly List<float> distances = [];
    private readonly List<float> allowed = [];
    private readonly List<int> kept = [];

    public void Draw(Trail trail, CameraView view, SceneLighting lighting)
    {
        Gather(trail, view);
        if (positions.Count < 2 || trail.Lifetime <= 0f)
            return;
        TrailSimplifier.Thin(CollectionsMarshal.AsSpan(positions), CollectionsMarshal.AsSpan(allowed), kept);

        var material = trail.Material;
        var tint = material?.Color ?? Color.White;
        var texture = material?.TextureName is { } name ? textures.Get(name) : softSpot.Strip;
        var blend = material?.Blend ?? BlendMode.Transparent;
        BillboardBatch.Use(blend == BlendMode.Additive ? BlendMode.Additive : BlendMode.Transparent, texture);
        var (aLeft, aRight, aColor, aU) = Edge(0, trail, view, lighting, tint);
        for (var k = 1; k < kept.Count; k++)
        {
            var (bLeft, bRight, bColor, bU) = Edge(k, trail, view, lighting, tint);
            BillboardBatch.Segment(aLeft, aRight, bLeft, bRight, aU, bU, aColor, bColor);
            (aLeft, aRight, aColor, aU) = (bLeft, bRight, bColor, bU);
        }
    }

    /// <summary>The trail's points, oldest first, with the emitting end, each with its age, distance and allowed stray.</summary>
    private void Gather(Trail trail, CameraView view)
    {
        positions.Clear();
        ages.Clear();
        var now = GameTime.Time;
        var laid = trail.Points;
        for (var i = 0; i < laid.Count; i++)
        {
            positions.Add(laid[i].Position);
            ages.Add(now - laid[i].Time);
        }
        if (trail.Emitting)
        {
            positions.Add(trail.Transform.Position);
            ages.Add(0f);
        }
        distances.Clear();
        allowed.Clear();
        var pixelPerUnitDistance = view.WorldSizeOfPixel(1f) * AllowedPixels;
        foreach (var position in positions)
        {
            var distance = Vector3.Distance(position, view.Position);
            distances.Add(distance);
            allowed.Add(distance * pixelPerUnitDistance);
        }
    }

    /// <summary>The ribbon's edge points at the <paramref name="k"/>th kept point, turned across its run toward the camera.</summary>
    private (Vector3 Left, Vector3 Right, Raylib_cs.Color Color, float U) Edge(int k, Trail trail, CameraView view, SceneLighting lighting, Color tint)
    {
        var i = kept[k];
        var position = positions[i];
        var along = positions[kept[Math.Min(k + 1, kept.Count - 1)]] - positions[kept[Math.Max(k - 1, 0)]];
        var side = Vector3.Cross(along, view.Position - position);
        side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : view.Right;
        var t = Mathx.Clamp01(ages[i] / trail.Lifetime);
        var width = trail.StartWidth + (trail.EndWidth - trail.StartWidth) * t;
        var color = Color.Lerp(trail.StartColor, trail.EndColor, t) * tint;
        color = color.WithAlpha(color.A * lighting.Visibility(distances[i]));
        var half = side * (width * 0.5f);
        return (position - half, position + half, ColorBytes.From(color), t);
    }
}

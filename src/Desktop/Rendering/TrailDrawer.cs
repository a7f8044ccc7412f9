using System.Numerics;
using Contrail.Desktop.Rendering.Gpu;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;
using Contrail.Engine.Timing;

namespace Contrail.Desktop.Rendering;

/// <summary>Trails as ribbons turned toward the camera: the newest end has the start width and colour; the caller ends the batch.</summary>
internal sealed class TrailDrawer(TextureCache textures, SoftSpot softSpot)
{
    private readonly List<(Vector3 Position, float Age)> points = [];

    public void Draw(Trail trail, CameraView view, SceneLighting lighting)
    {
        points.Clear();
        var now = GameTime.Time;
        foreach (var point in trail.Points)
            points.Add((point.Position, now - point.Time));
        if (trail.Emitting)
            points.Add((trail.Transform.Position, 0f));
        if (points.Count < 2 || trail.Lifetime <= 0f)
            return;

        var material = trail.Material;
        var tint = material?.Color ?? Color.White;
        var texture = material?.TextureName is { } name ? textures.Get(name) : softSpot.Strip;
        var blend = material?.Blend ?? BlendMode.Transparent;
        BillboardBatch.Use(blend == BlendMode.Additive ? BlendMode.Additive : BlendMode.Transparent, texture);
        var (aLeft, aRight, aColor, aU) = Edge(0, trail, view, lighting, tint);
        for (var i = 1; i < points.Count; i++)
        {
            var (bLeft, bRight, bColor, bU) = Edge(i, trail, view, lighting, tint);
            BillboardBatch.Segment(aLeft, aRight, bLeft, bRight, aU, bU, aColor, bColor);
            (aLeft, aRight, aColor, aU) = (bLeft, bRight, bColor, bU);
        }
    }

    private (Vector3 Left, Vector3 Right, Raylib_cs.Color Color, float U) Edge(int i, Trail trail, CameraView view, SceneLighting lighting, Color tint)
    {
        var position = points[i].Position;
        var along = points[Math.Min(i + 1, points.Count - 1)].Position - points[Math.Max(i - 1, 0)].Position;
        var side = Vector3.Cross(along, view.Position - position);
        side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : view.Right;
        var t = Mathx.Clamp01(points[i].Age / trail.Lifetime);
        var width = trail.StartWidth + (trail.EndWidth - trail.StartWidth) * t;
        var color = Color.Lerp(trail.StartColor, trail.EndColor, t) * tint;
        color = color.WithAlpha(color.A * lighting.Visibility(Vector3.Distance(position, view.Position)));
        var half = side * (width * 0.5f);
        return (position - half, position + half, ColorBytes.From(color), t);
    }
}

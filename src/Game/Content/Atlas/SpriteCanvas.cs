/*
 * Paints small images by measuring how far each pixel centre lies from a shape's edge. The static
 * methods return Shape functions, negative inside and positive outside, which can be nested in one
 * another; Fill calls the finished function once per pixel, turns the distance into coverage and
 * hands covered pixels to Blend. Blend mixes the colour into one shared float buffer, so the order
 * of Fill and Stroke calls decides what lies on top. ToImage then rounds the buffer into a byte
 * image and leaves the buffer as it was, so painting can go on afterwards.
 */
using System.Numerics;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Atlas;

namespace Contrail.Game.Content;

/// <summary>
/// A small anti-aliased painter for flat sprites: shapes are signed-distance functions filled with a colour
/// (or a colour per point) and laid over what is there. Coordinates are pixels, origin top-left, y down.
/// </summary>
public sealed class SpriteCanvas
{
    /// <summary>
    /// Four floats per pixel (red, green, blue, alpha), row after row from the top. Colour is
    /// stored unmultiplied by alpha, and a new canvas is fully transparent because the array starts
    /// at zero.
    /// </summary>
    private readonly float[] pixels;

    public SpriteCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    public delegate float Shape(float x, float y);

    public void Fill(Shape shape, UiColor color) => Fill(shape, (_, _) => color);

    /// <summary>
    /// Tests the whole canvas whatever the shape's size, so cost grows with canvas area times the
    /// cost of the shape. The paint function is called only for pixels with some coverage.
    /// </summary>
    public void Fill(Shape shape, Func<float, float, UiColor> paint)
    {
        for (int py = 0; py < Height; py++)
        {
            for (int px = 0; px < Width; px++)
            {
                float x = px + 0.5f, y = py + 0.5f;
                // Spreads the edge over one pixel: a distance of -0.5 or less gives full coverage,
                // 0 gives half and 0.5 or more gives none. This relies on shapes returning
                // distances in pixels; a function scaled differently would blur or harden the
                // edge.
                float coverage = Math.Clamp(0.5f - shape(x, y), 0f, 1f);
                if (coverage > 0f) Blend(px, py, paint(x, y), coverage);
            }
        }
    }

    /// <summary>Fills the shape's outline band of the given thickness.</summary>
    public void Stroke(Shape shape, float thickness, UiColor color) => Fill((x, y) => MathF.Abs(shape(x, y)) - thickness * 0.5f, color);

    /// <summary>
    /// Lays the colour over the stored pixel, weighting the old one by what the new one lets
    /// through. White at alpha 0.5 over opaque black gives outA 1 and grey 0.5.
    /// </summary>
    private void Blend(int px, int py, UiColor color, float coverage)
    {
        int i = (py * Width + px) * 4;
        float a = color.A * coverage;
        float da = pixels[i + 3];
        float outA = a + da * (1f - a);
        // Both layers are transparent here, and going on would divide by zero.
        if (outA <= 0f) return;
        pixels[i] = (color.R * a + pixels[i] * da * (1f - a)) / outA;
        pixels[i + 1] = (color.G * a + pixels[i + 1] * da * (1f - a)) / outA;
        pixels[i + 2] = (color.B * a + pixels[i + 2] * da * (1f - a)) / outA;
        pixels[i + 3] = outA;
    }

    public UiImage ToImage()
    {
        var bytes = new byte[pixels.Length];
        // Clamping comes before the cast because colours above 1 would not fit a byte; 0.5 becomes
        // 127.5 and rounds to the even 128.
        for (int i = 0; i < bytes.Length; i++) bytes[i] = (byte)MathF.Round(Math.Clamp(pixels[i], 0f, 1f) * 255f);
        return new UiImage(Width, Height, bytes);
    }

    // Shapes: negative inside, positive outside, in pixels.

    public static Shape Circle(float cx, float cy, float r) => (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    public static Shape Ring(float cx, float cy, float r, float thickness) =>
        (x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - thickness * 0.5f;

    public static Shape RoundRect(float x0, float y0, float x1, float y1, float radius) => (x, y) =>
    {
        float cx = (x0 + x1) * 0.5f, cy = (y0 + y1) * 0.5f;
        // Half the size of the inner box, shrunk by the radius on each side. Distance is measured
        // to this box and the radius taken off at the end, which rounds the corners.
        float hx = (x1 - x0) * 0.5f - radius, hy = (y1 - y0) * 0.5f - radius;
        float qx = MathF.Abs(x - cx) - hx, qy = MathF.Abs(y - cy) - hy;
        float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        // The first term is zero inside the inner box, where the negative Min term takes over, so
        // the distance stays signed throughout.
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    };

    public static Shape Rect(float x0, float y0, float x1, float y1) => RoundRect(x0, y0, x1, y1, 0f);

    /// <summary>A line with round ends.</summary>
    public static Shape Line(float ax, float ay, float bx, float by, float thickness) => (x, y) =>
    {
        float dx = bx - ax, dy = by - ay;
        // Position of the nearest point along the segment, held to 0..1 so that the ends come out
        // round. The small floor keeps a zero-length line from dividing by zero; it becomes a dot.
        float t = Math.Clamp(((x - ax) * dx + (y - ay) * dy) / MathF.Max(dx * dx + dy * dy, 1e-6f), 0f, 1f);
        float ex = x - (ax + t * dx), ey = y - (ay + t * dy);
        return MathF.Sqrt(ex * ex + ey * ey) - thickness * 0.5f;
    };

    /// <summary>
    /// Finds the nearest edge for the distance and counts edge crossings for the sign, so either
    /// winding order works. The last point joins the first. The array is captured, not copied, so
    /// changing it later changes the shape.
    /// </summary>
    public static Shape Polygon(params Vector2[] points) => (x, y) =>
    {
        var p = new Vector2(x, y);
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            var ab = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
            // Flips for each edge crossed by a ray running right from the point. A horizontal edge
            // has both ends on the same side and fails the first test, so the division by ab.Y is
            // never by zero.
            if ((a.Y > y) != (b.Y > y) && x < a.X + (y - a.Y) * ab.X / ab.Y) inside = !inside;
        }
        return inside ? -best : best;
    };

    /// <summary>A regular star with <paramref name="points"/> tips.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points, float turnDegrees = -90f)
    {
        var corners = new Vector2[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            // Corners are 180/points degrees apart, tips at even indices and notches at odd ones.
            // With five points the step is 36 degrees, and the default turn of -90 puts the first
            // tip straight up because y runs down.
            float angle = (turnDegrees + i * 180f / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            corners[i] = new Vector2(cx + MathF.Cos(angle) * r, cy + MathF.Sin(angle) * r);
        }
        return Polygon(corners);
    }

    public static Shape Union(Shape a, Shape b) => (x, y) => MathF.Min(a(x, y), b(x, y));
    /// <summary>
    /// Negating b swaps its inside and outside, so only the part of a outside b stays negative.
    /// </summary>
    public static Shape Subtract(Shape a, Shape b) => (x, y) => MathF.Max(a(x, y), -b(x, y));
    public static Shape Intersect(Shape a, Shape b) => (x, y) => MathF.Max(a(x, y), b(x, y));

    /// <summary>The shape turned about a point, degrees clockwise on the picture.</summary>
    public static Shape Rotate(Shape shape, float cx, float cy, float degrees)
    {
        // Turns the sample point the opposite way instead of the shape. At 90 degrees, a pixel 10
        // right of the centre reads the shape 10 above it, so what was on top appears on the
        // right. Sine and cosine are worked out once, not per pixel.
        float c = MathF.Cos(-degrees * MathF.PI / 180f), s = MathF.Sin(-degrees * MathF.PI / 180f);
        return (x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            return shape(cx + dx * c - dy * s, cy + dx * s + dy * c);
        };
    }

    /// <summary>A colour that runs from <paramref name="top"/> to <paramref name="bottom"/> between two heights.</summary>
    public static Func<float, float, UiColor> VerticalGradient(UiColor top, UiColor bottom, float y0, float y1) =>
        (_, y) => UiColor.Lerp(top, bottom, Math.Clamp((y - y0) / (y1 - y0), 0f, 1f));

    /// <summary>A colour that fades from the centre outwards.</summary>
    public static Func<float, float, UiColor> RadialFade(UiColor centre, float cx, float cy, float r) => (x, y) =>
    {
        // Distance as a share of the radius; squaring the fade below leaves a quarter of the alpha
        // halfway out and none from the radius onwards.
        float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r;
        float fade = Math.Clamp(1f - d, 0f, 1f);
        return centre.WithAlpha(centre.A * fade * fade);
    };
}

/*
 * Builds the triangles for one quad at a time into a list the caller supplies, emptying it first,
 * so earlier triangles must be used before the list is passed again. Build picks a shape method by
 * sprite type and fill. Each of them works in an unrotated rectangle centred on the origin with y
 * down, reaching hw and hh to either side. Their points go through Mapper, which rotates and
 * places them and finds their texture coordinates, and Append adds them in threes.
 */
using System.Numerics;

namespace Contrail.Engine.Ui.Drawing;

/// <summary>A corner of a drawn triangle: window pixels, and texture coordinates with origin top-left.</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 TexCoord);

/// <summary>Turns a quad of the draw list into triangles (three vertices each), with its slicing, fill and rotation.</summary>
public static class UiQuadGeometry
{
    public static void Build(in UiQuad quad, List<UiVertex> triangles)
    {
        triangles.Clear();
        float hw = quad.Size.X * 0.5f, hh = quad.Size.Y * 0.5f;
        // Mapper divides by these half sizes, so an empty or negative quad ends here with no
        // triangles.
        if (hw <= 0f || hh <= 0f) return;
        var mapper = new Mapper(quad, hw, hh);
        switch (quad.Type)
        {
            case UiSpriteType.Sliced:
                Sliced(quad, hw, hh, mapper, triangles);
                break;
            case UiSpriteType.Filled when quad.FillMethod == UiFillMethod.Radial360:
                Radial(quad, hw, hh, mapper, triangles);
                break;
            case UiSpriteType.Filled:
                Linear(quad, hw, hh, mapper, triangles);
                break;
            default:
                Rect(-hw, -hh, hw, hh, mapper, triangles);
                break;
        }
    }

    /// <summary>Maps a point of the unrotated rectangle (centre origin, y down) to the screen and the texture.</summary>
    private readonly struct Mapper(UiQuad quad, float hw, float hh)
    {
        private readonly float cos = MathF.Cos(quad.Rotation * MathF.PI / 180f);
        private readonly float sin = MathF.Sin(quad.Rotation * MathF.PI / 180f);

        /// <summary>
        /// Takes the texture share from the position: x of -hw gives 0, the centre 0.5 and hw 1.
        /// </summary>
        public UiVertex At(float x, float y) => At(x, y, (x + hw) / (2f * hw), (y + hh) / (2f * hh));

        /// <summary>With <paramref name="s"/>, <paramref name="t"/> the share across the picture (t from the top).</summary>
        public UiVertex At(float x, float y, float s, float t)
        {
            var uv = quad.Uv;
            // With y down a positive angle turns clockwise: at 90 degrees the point (1, 0) goes to
            // (0, 1), from right to bottom.
            var position = quad.Center + new Vector2(x * cos - y * sin, x * sin + y * cos);
            // Uv counts from the bottom and the vertex from the top, hence the two flips. With
            // Uv.Y 0 and Height 0.5, t 0 gives 0.5 and t 1 gives 1: the lower half of the picture.
            return new UiVertex(position, new Vector2(uv.X + s * uv.Width, 1f - (uv.Y + (1f - t) * uv.Height)));
        }
    }

    private static void Rect(float x0, float y0, float x1, float y1, Mapper m, List<UiVertex> output)
    {
        var a = m.At(x0, y0);
        var b = m.At(x1, y0);
        var c = m.At(x1, y1);
        var d = m.At(x0, y1);
        Append(output, [a, b, c, a, c, d]);
    }

    private static void Linear(in UiQuad quad, float hw, float hh, Mapper m, List<UiVertex> output)
    {
        float amount = quad.FillAmount;
        if (amount <= 0f) return;
        if (quad.FillMethod == UiFillMethod.Horizontal)
        {
            // The picture is cropped, not squeezed, because Rect takes texture shares from
            // positions: an amount of 0.25 shows its left quarter on the left quarter of the quad.
            float width = 2f * hw * amount;
            if (quad.FillInvert) Rect(hw - width, -hh, hw, hh, m, output);
            else Rect(-hw, -hh, -hw + width, hh, m, output);
        }
        else
        {
            // The bottom edge is at +hh, so a normal fill rises from there and an inverted one
            // hangs from -hh.
            float height = 2f * hh * amount;
            if (quad.FillInvert) Rect(-hw, -hh, hw, -hh + height, m, output);
            else Rect(-hw, hh - height, hw, hh, m, output);
        }
    }

    private static void Sliced(in UiQuad quad, float hw, float hh, Mapper m, List<UiVertex> output)
    {
        var b = quad.Border;
        // Opposite borders too large for the quad shrink in proportion until they meet: 30 and 30
        // across a width of 40 become 20 each. The small floor keeps the division defined when
        // both are zero.
        float shrinkX = MathF.Min(1f, 2f * hw / MathF.Max(b.Left + b.Right, 1e-5f));
        float shrinkY = MathF.Min(1f, 2f * hh / MathF.Max(b.Top + b.Bottom, 1e-5f));
        float[] xs = [-hw, -hw + b.Left * shrinkX, hw - b.Right * shrinkX, hw];
        float[] ys = [-hh, -hh + b.Top * shrinkY, hh - b.Bottom * shrinkY, hh];
        // Texture shares are not shrunk, so a squeezed corner still shows its whole part of the
        // picture.
        float[] ss = [0f, quad.BorderUv.Left, 1f - quad.BorderUv.Right, 1f];
        float[] ts = [0f, quad.BorderUv.Top, 1f - quad.BorderUv.Bottom, 1f];
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                // Leaves out cells without area, such as those of a side with no border.
                if (xs[col + 1] <= xs[col] || ys[row + 1] <= ys[row]) continue;
                var a = m.At(xs[col], ys[row], ss[col], ts[row]);
                var bb = m.At(xs[col + 1], ys[row], ss[col + 1], ts[row]);
                var c = m.At(xs[col + 1], ys[row + 1], ss[col + 1], ts[row + 1]);
                var d = m.At(xs[col], ys[row + 1], ss[col], ts[row + 1]);
                Append(output, [a, bb, c, a, c, d]);
            }
        }
    }

    /// <summary>A fan from the centre, from twelve o'clock clockwise (anticlockwise when inverted).</summary>
    private static void Radial(in UiQuad quad, float hw, float hh, Mapper m, List<UiVertex> output)
    {
        float amount = quad.FillAmount;
        if (amount <= 0f) return;
        float start = -MathF.PI / 2f;
        float sweep = 2f * MathF.PI * amount * (quad.FillInvert ? -1f : 1f);
        // The fan needs a ray through each corner inside the sweep; without it a triangle would
        // cut straight across that corner.
        var angles = new List<float> { start, start + sweep };
        foreach (var corner in new[] { new Vector2(hw, -hh), new Vector2(hw, hh), new Vector2(-hw, hh), new Vector2(-hw, -hh) })
        {
            float angle = MathF.Atan2(corner.Y, corner.X);
            for (int turn = -1; turn <= 1; turn++)
            {
                // Atan2 stays within half a turn of zero while the sweep can run past that, so
                // each corner is also tried a full turn either way. A square at amount 0.5 sweeps
                // from -90 to 90 degrees and picks up the corners at -45 and 45, making three
                // triangles.
                float a = angle + turn * 2f * MathF.PI;
                if ((a - start) * MathF.Sign(sweep) > 0f && MathF.Abs(a - start) < MathF.Abs(sweep)) angles.Add(a);
            }
        }
        // Sorted, neighbouring angles bound one triangle each; an inverted sweep is simply built
        // from its far end back.
        angles.Sort();
        var centre = m.At(0f, 0f);
        for (int i = 0; i + 1 < angles.Count; i++)
        {
            var p = Boundary(angles[i], hw, hh);
            var q = Boundary(angles[i + 1], hw, hh);
            Append(output, [centre, m.At(p.X, p.Y), m.At(q.X, q.Y)]);
        }
    }

    private static Vector2 Boundary(float angle, float hw, float hh)
    {
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        // The ray stops at whichever side it meets first; one running parallel to a side ignores
        // it. With hw 2 and hh 1 at 45 degrees, the distances are about 2.83 and 1.41, so the
        // point is (1, 1).
        float t = MathF.Min(MathF.Abs(cos) < 1e-6f ? float.MaxValue : hw / MathF.Abs(cos), MathF.Abs(sin) < 1e-6f ? float.MaxValue : hh / MathF.Abs(sin));
        return new Vector2(cos * t, sin * t);
    }

    /// <summary>Adds corners built on the stack: the draw list is rebuilt every frame, so no array per quad.</summary>
    private static void Append(List<UiVertex> output, ReadOnlySpan<UiVertex> corners) => CollectionExtensions.AddRange(output, corners);
}

/*
 * Collects vertices and triangle indices for low-poly models and hands them over as an engine
 * mesh. The flat primitives end in Triangle, which gives each face its own vertices; smooth lofts
 * go through SmoothLoft, which shares vertices and averages their normals. Tube and Ellipsoid only
 * compute cross-sections and leave the skinning to Loft. Paint and Frame are read when a vertex is
 * added, so they must be set before the call they are meant for, and changing them later leaves
 * existing vertices alone.
 */
using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;

namespace Contrail.Game.Content.Geometry;

/// <summary>
/// Accumulates a low-poly mesh: flat-shaded faces and smooth lofts, each vertex with a colour. Faces are wound so
/// their normal (cross of the first two edges) points outward; primitives go through <see cref="Frame"/>.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// The four vertex lists run in parallel: entry i of each describes vertex i, so whatever adds
    /// to one must add to all. Indices holds three entries per triangle, pointing into them.
    /// </summary>
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color> colors = [];
    private readonly List<int> indices = [];

    /// <summary>Vertex colour of the primitives that follow.</summary>
    public Color Paint = Color.White;

    /// <summary>Transform applied to the primitives that follow.</summary>
    public Matrix4x4 Frame = Matrix4x4.Identity;

    public IReadOnlyList<Vector3> Positions => positions;
    public IReadOnlyList<Vector3> Normals => normals;
    public IReadOnlyList<Vector2> UVs => uvs;
    public IReadOnlyList<Color> Colors => colors;
    public IReadOnlyList<int> Indices => indices;
    public int TriangleCount => indices.Count / 3;

    /// <summary>One flat triangle, turned so its normal has a positive component along <paramref name="outward"/>.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        a = Point(a);
        b = Point(b);
        c = Point(c);
        // The outward hint goes through the frame like the points, but without translation, so the
        // facing test below compares vectors in the same space.
        outward = Direction(outward);
        var n = Vector3.Cross(b - a, c - a);
        // The cross product is twice the triangle's area, so this drops triangles that have
        // collapsed to a line or point. Cones rely on it: where a radius is 0, half of each side
        // quad and the whole cap vanish here.
        if (n.LengthSquared() < 1e-14f) return;
        // Callers needn't care about winding: a face that looks inward has two corners swapped,
        // which reverses its normal.
        if (Vector3.Dot(n, outward) < 0f)
        {
            (b, c) = (c, b);
            n = -n;
        }
        n = Vector3.Normalize(n);
        // Three new vertices for each face, even where neighbours touch, so that no normal is
        // blended across an edge and the face looks flat.
        var start = positions.Count;
        AddVertex(a, n, new Vector2(0f, 0f));
        AddVertex(b, n, new Vector2(1f, 0f));
        AddVertex(c, n, new Vector2(0f, 1f));
        indices.AddRange([start, start + 1, start + 2]);
    }

    /// <summary>A flat quad a-b-c-d (in order around its edge).</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        // Both halves share the diagonal a-c and are turned outward separately, so a quad that
        // isn't planar shows a crease there.
        Triangle(a, b, c, outward);
        Triangle(a, c, d, outward);
    }

    /// <summary>A flat quad facing away from <paramref name="centre"/>.</summary>
    public void QuadAwayFrom(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 centre) =>
        Quad(a, b, c, d, (a + b + c + d) * 0.25f - centre);

    public void Box(Vector3 centre, Vector3 size)
    {
        var h = size * 0.5f;
        Span<Vector3> p = stackalloc Vector3[8];
        // The bits of i choose the corner: bit 0 the x side, bit 1 the y side, bit 2 the z side.
        // Corner 5 is thus right, bottom, front. Each face below lists four corners that have one
        // bit in common, in order around the edge.
        for (var i = 0; i < 8; i++)
            p[i] = centre + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
        QuadAwayFrom(p[0], p[1], p[3], p[2], centre);
        QuadAwayFrom(p[4], p[5], p[7], p[6], centre);
        QuadAwayFrom(p[0], p[1], p[5], p[4], centre);
        QuadAwayFrom(p[2], p[3], p[7], p[6], centre);
        QuadAwayFrom(p[0], p[2], p[6], p[4], centre);
        QuadAwayFrom(p[1], p[3], p[7], p[5], centre);
    }

    /// <summary>A frustum from <paramref name="from"/> to <paramref name="to"/>; radii may be 0 for a cone or point.</summary>
    public void Tube(Vector3 from, Vector3 to, float fromRadius, float toRadius, int sides, bool capFrom = true, bool capTo = true)
    {
        var axis = to - from;
        if (axis.LengthSquared() < 1e-12f) return;
        var dir = Vector3.Normalize(axis);
        // Any vector not parallel to the axis serves to find a perpendicular. Y is the usual
        // choice, but a nearly vertical tube would give a cross product close to zero, so X takes
        // over there.
        var side = Vector3.Normalize(Vector3.Cross(dir, MathF.Abs(dir.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY));
        var up = Vector3.Cross(side, dir);
        var rings = new List<Section>(2);
        for (var k = 0; k < 2; k++)
        {
            var c = k == 0 ? from : to;
            var r = k == 0 ? fromRadius : toRadius;
            var ring = new Vector3[sides];
            for (var i = 0; i < sides; i++)
            {
                var a = MathF.Tau * i / sides;
                ring[i] = c + (side * MathF.Cos(a) + up * MathF.Sin(a)) * r;
            }
            rings.Add(new Section(c, ring));
        }
        // Up to six sides the tube keeps its facets; from seven on it is shaded as round. The caps
        // are flat either way, with their own vertices, so the rim stays sharp.
        Loft(rings, capFrom, capTo, smooth: sides > 6);
    }

    /// <summary>A low-poly sphere (scaled per axis by <paramref name="radii"/>).</summary>
    public void Ellipsoid(Vector3 centre, Vector3 radii, int rings, int sides)
    {
        var sections = new List<Section>(rings + 1);
        for (var k = 0; k <= rings; k++)
        {
            // Walks from pole to pole along z. With 3 rings the angles are 0, 60, 120 and 180
            // degrees, which puts the sections at -1, -0.5, 0.5 and 1 times radii.Z, with relative
            // widths 0, 0.87, 0.87 and 0.
            var t = MathF.PI * k / rings;
            var z = -MathF.Cos(t);
            var r = MathF.Sin(t);
            var c = centre + new Vector3(0f, 0f, z * radii.Z);
            var ring = new Vector3[sides];
            for (var i = 0; i < sides; i++)
            {
                var a = MathF.Tau * i / sides;
                ring[i] = c + new Vector3(MathF.Cos(a) * r * radii.X, MathF.Sin(a) * r * radii.Y, 0f);
            }
            sections.Add(new Section(c, ring));
        }
        // No caps are needed, because the first and last ring shrink to the poles and close the
        // shape themselves.
        Loft(sections, false, false, smooth: true);
    }

    /// <summary>
    /// Skins consecutive sections of equal point count. Smooth lofts share vertices around and along; the caps
    /// close the first and last section with a fan.
    /// </summary>
    public void Loft(IReadOnlyList<Section> sections, bool capStart, bool capEnd, bool smooth = true)
    {
        if (sections.Count < 2) return;
        // The first section sets the point count for the whole loft. Point i of one section is
        // joined to point i of the next, so outlines must also start at the same place or the skin
        // twists.
        var n = sections[0].Points.Length;
        if (!smooth)
        {
            for (var k = 0; k + 1 < sections.Count; k++)
            {
                var a = sections[k];
                var b = sections[k + 1];
                // Faces are turned away from the midpoint between the two centres, so each Centre
                // should lie inside its outline.
                var mid = (a.Centre + b.Centre) * 0.5f;
                for (var i = 0; i < n; i++)
                {
                    var j = (i + 1) % n;
                    QuadAwayFrom(a.Points[i], a.Points[j], b.Points[j], b.Points[i], mid);
                }
            }
        }
        else
        {
            SmoothLoft(sections, n);
        }
        // A cap faces away from the neighbouring section, which is why two sections are the
        // minimum.
        if (capStart) Cap(sections[0], sections[0].Centre - sections[1].Centre);
        if (capEnd) Cap(sections[^1], sections[^1].Centre - sections[^2].Centre);
    }

    /// <summary>Closes a section with a fan around its centre.</summary>
    public void Cap(Section section, Vector3 outward)
    {
        var n = section.Points.Length;
        for (var i = 0; i < n; i++)
            Triangle(section.Centre, section.Points[i], section.Points[(i + 1) % n], outward);
    }

    /// <summary>Appends another builder's faces, through this builder's frame.</summary>
    public void Append(MeshBuilder other)
    {
        var start = positions.Count;
        for (var i = 0; i < other.positions.Count; i++)
        {
            positions.Add(Point(other.positions[i]));
            // A frame with scaling changes the length of normals, so they are brought back to unit
            // length.
            normals.Add(SafeNormal(Direction(other.normals[i])));
            uvs.Add(other.uvs[i]);
            colors.Add(other.colors[i]);
        }
        // Indices are shifted past the vertices already here. Their order is copied unchanged, so
        // faces keep their outward winding only under a frame that doesn't mirror. Colours come
        // from the other builder, not from Paint.
        foreach (var index in other.indices)
            indices.Add(start + index);
    }

    /// <summary>The engine mesh of everything built so far.</summary>
    public Mesh ToMesh(string name) => new(name)
    {
        Positions = [.. positions],
        Normals = [.. normals],
        Colors = [.. colors],
        Uvs = [.. uvs],
        Indices = [.. indices],
    };

    /// <summary>Repaints every vertex from its position, normal and current colour.</summary>
    public void Recolour(Func<Vector3, Vector3, Color, Color> paint)
    {
        // Positions and normals are passed as stored, after Frame was applied, and vertices from
        // earlier primitives are included.
        for (var i = 0; i < colors.Count; i++)
            colors[i] = paint(positions[i], normals[i], colors[i]);
    }

    /// <summary>The corners of the box around every vertex.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        // An empty builder gives a zero box instead of the inverted extremes used as starting
        // values.
        if (positions.Count == 0) return (Vector3.Zero, Vector3.Zero);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    private void SmoothLoft(IReadOnlyList<Section> sections, int n)
    {
        var start = positions.Count;
        // Sum of the face normals touching each vertex, indexed from 0 within this loft, while
        // start offsets into the shared lists.
        var accumulated = new Vector3[sections.Count * n];
        foreach (var section in sections)
        {
            // Vertices go in with placeholder normal and UV, which the last loop fills in once the
            // faces are known.
            foreach (var p in section.Points)
                AddVertex(Point(p), Vector3.Zero, Vector2.Zero);
        }
        for (var k = 0; k + 1 < sections.Count; k++)
        {
            // The stored positions have already been through Frame, so the midpoint must be too
            // before they are compared.
            var mid = Point((sections[k].Centre + sections[k + 1].Centre) * 0.5f);
            for (var i = 0; i < n; i++)
            {
                var j = (i + 1) % n;
                var a = k * n + i;
                var b = k * n + j;
                var c = (k + 1) * n + j;
                var d = (k + 1) * n + i;
                AddSmoothTriangle(start, a, b, c, mid, accumulated);
                AddSmoothTriangle(start, a, c, d, mid, accumulated);
            }
        }
        for (var v = 0; v < accumulated.Length; v++)
        {
            normals[start + v] = SafeNormal(accumulated[v]);
            var k = v / n;
            // U runs around the outline and V along the loft. With 8 points and 3 sections, vertex
            // 10 is point 2 of section 1 and gets (0.25, 0.5).
            uvs[start + v] = new Vector2((float)(v % n) / n, (float)k / (sections.Count - 1));
        }
    }

    private void AddSmoothTriangle(int start, int a, int b, int c, Vector3 mid, Vector3[] accumulated)
    {
        var pa = positions[start + a];
        var pb = positions[start + b];
        var pc = positions[start + c];
        var face = Vector3.Cross(pb - pa, pc - pa);
        if (face.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(face, (pa + pb + pc) / 3f - mid) < 0f)
        {
            (b, c) = (c, b);
            face = -face;
        }
        indices.AddRange([start + a, start + b, start + c]);
        // The face normal is added at its full length, so larger triangles pull the shared normal
        // further their way.
        accumulated[a] += face;
        accumulated[b] += face;
        accumulated[c] += face;
    }

    private void AddVertex(Vector3 p, Vector3 n, Vector2 uv)
    {
        positions.Add(p);
        normals.Add(n);
        uvs.Add(uv);
        colors.Add(Paint);
    }

    private Vector3 Point(Vector3 p) => Vector3.Transform(p, Frame);

    private Vector3 Direction(Vector3 d) => Vector3.TransformNormal(d, Frame);

    /// <summary>
    /// A vertex whose faces were all dropped or cancel out has no direction to normalise; it gets
    /// straight up instead of NaN.
    /// </summary>
    private static Vector3 SafeNormal(Vector3 v) => v.LengthSquared() < 1e-14f ? Vector3.UnitY : Vector3.Normalize(v);
}

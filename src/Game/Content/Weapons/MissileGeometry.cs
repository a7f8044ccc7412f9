using System.Numerics;
using Contrail.Game.Content.Geometry;

namespace Contrail.Game.Content.Weapons;

/// <summary>Missile and bullet meshes. A missile hangs from its origin: its body runs along z just below it.</summary>
public static class MissileGeometry
{
    public static MeshBuilder Missile(MissileDesign d)
    {
        var mesh = new MeshBuilder { Paint = d.Body };
        var y = -BodyDrop(d);
        var nose = d.Length * 0.5f;
        var tail = -d.Length * 0.5f;
        var sections = new List<Section>
        {
            Ring(tail, y, d.Radius * 0.85f),
            Ring(tail + 0.1f, y, d.Radius),
            Ring(nose - d.Length * 0.18f, y, d.Radius),
            Ring(nose - d.Length * 0.06f, y, d.Radius * 0.55f),
            Ring(nose, y, 0.01f),
        };
        mesh.Loft(sections, capStart: true, capEnd: false);
        mesh.Recolour((p, _, c) => p.Z > nose - d.Length * 0.12f ? d.Nose : MathF.Abs(p.Z - (nose - d.Length * 0.3f)) < d.Length * 0.04f ? d.Band : c);

        Fins(mesh, tail + 0.05f, y, d.Radius, d.FinSpan, d.Length * 0.14f);
        if (d.Canards)
            Fins(mesh, nose - d.Length * 0.28f, y, d.Radius, d.FinSpan * 0.55f, d.Length * 0.07f);
        mesh.Paint = d.Body;
        var rail = (y + d.Radius) * 0.5f;
        mesh.Box(new Vector3(0f, rail, 0f), new Vector3(0.05f, -2f * rail, d.Length * 0.35f));
        return mesh;
    }

    /// <summary>How far the body's axis hangs below the pylon point, so that no fin reaches above it.</summary>
    public static float BodyDrop(MissileDesign d) => d.Radius + d.FinSpan * 0.75f + 0.04f;

    /// <summary>The exhaust flame of a missile: along -z from the origin, one unit long (scaled along z).</summary>
    public static MeshBuilder MissileFlame(float radius)
    {
        var mesh = new MeshBuilder();
        mesh.Tube(Vector3.Zero, -Vector3.UnitZ, radius, 0f, 8, capFrom: true, capTo: false);
        return mesh;
    }

    /// <summary>A tracer round: a thin glowing streak along z.</summary>
    public static MeshBuilder Tracer(float length, float width)
    {
        var mesh = new MeshBuilder();
        mesh.Tube(new Vector3(0f, 0f, -length * 0.5f), new Vector3(0f, 0f, length * 0.5f), width * 0.3f, width, 6);
        return mesh;
    }

    private static void Fins(MeshBuilder mesh, float z, float y, float radius, float span, float chord)
    {
        for (var i = 0; i < 4; i++)
        {
            var angle = MathF.PI * 0.25f + MathF.PI * 0.5f * i;
            var dir = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            var root = new Vector3(0f, y, z + chord) + dir * radius * 0.9f;
            new Surface(root, dir * span, chord, chord * 0.4f, 0.08f).AddTo(mesh);
        }
    }

    private static Section Ring(float z, float y, float r) => Section.Oval(z, y, r, r, 10);
}

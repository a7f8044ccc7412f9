using System.Numerics;
using Contrail.Engine.Rendering;

namespace Contrail.Game.Tests.Content;

/// <summary>
/// Sanity of a built mesh: whole triangles, indices in range, finite unit normals, and most faces turned away from
/// the centre (thin wings and fins keep a composite hull from reaching all of them; an inside-out mesh reaches few).
/// </summary>
internal static class MeshChecks
{
    public static void AssertSound(Mesh mesh, float outwardShare = 0.65f)
    {
        Assert.True(mesh.TriangleCount > 0, $"{mesh.Name} has no triangles");
        Assert.Equal(0, mesh.Indices.Length % 3);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Positions.Length - 1));
        Assert.Equal(mesh.Positions.Length, mesh.Normals.Length);
        Assert.Equal(mesh.Positions.Length, mesh.Colors.Length);
        Assert.All(mesh.Positions, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{mesh.Name} has a non-finite vertex"));
        Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.99f, 1.01f));
        Assert.True(OutwardShare(mesh) >= outwardShare, $"{mesh.Name}: only {OutwardShare(mesh):P0} of its faces point away from its centre");
    }

    /// <summary>The share of triangles whose winding normal points away from the mesh's centre.</summary>
    public static float OutwardShare(Mesh mesh)
    {
        var centre = mesh.Bounds.Center;
        var outward = 0;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f - centre) >= 0f)
                outward++;
        }
        return outward / (float)mesh.TriangleCount;
    }
}

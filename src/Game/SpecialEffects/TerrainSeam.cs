using System.Numerics;
using Contrail.Engine.Rendering;

namespace Contrail.Game;

/// <summary>
/// Welds the shared edge of two terrain tiles: each pair of edge vertices at the same ground point (x, z) takes the
/// mean of their heights and of their normals, so the tiles meet without a step or a shading line.
/// </summary>
public static class TerrainSeam
{
    /// <summary>The side of a tile: left is toward -x, top toward +z.</summary>
    public enum Side
    {
        Left,
        Top,
        Right,
        Bottom,
    }

    /// <summary>Two edge vertices this close on the ground are the same point.</summary>
    public const float Tolerance = 0.05f;

    public static void Weld(MeshRenderer tile, MeshRenderer? neighbour, Side side)
    {
        if (neighbour?.Mesh is not { } far || tile.Mesh is not { } near || ReferenceEquals(near, far)) return;
        var ours = WorldPoints(tile);
        var theirs = WorldPoints(neighbour);
        var pairs = Pairs(ours, Edge(ours, side), theirs, Edge(theirs, Opposite(side)));
        if (pairs.Count == 0) return;
        foreach (var (a, b) in pairs)
        {
            var y = (ours[a].Y + theirs[b].Y) * 0.5f;
            ours[a].Y = y;
            theirs[b].Y = y;
        }
        SetWorldPoints(tile, ours);
        SetWorldPoints(neighbour, theirs);
        near.RecalculateNormals();
        far.RecalculateNormals();
        MatchNormals(tile, neighbour, pairs);
    }

    private static Side Opposite(Side side) => side switch
    {
        Side.Left => Side.Right,
        Side.Right => Side.Left,
        Side.Top => Side.Bottom,
        _ => Side.Top,
    };

    /// <summary>The indices of the vertices on one side of a tile.</summary>
    private static List<int> Edge(Vector3[] points, Side side)
    {
        float Across(Vector3 p) => side is Side.Left or Side.Right ? p.X : p.Z;
        var extreme = side is Side.Left or Side.Bottom ? points.Min(Across) : points.Max(Across);
        var edge = new List<int>();
        for (var i = 0; i < points.Length; i++)
            if (MathF.Abs(Across(points[i]) - extreme) <= Tolerance) edge.Add(i);
        return edge;
    }

    private static List<(int Ours, int Theirs)> Pairs(Vector3[] ours, List<int> ourEdge, Vector3[] theirs, List<int> theirEdge)
    {
        var pairs = new List<(int, int)>();
        foreach (var a in ourEdge)
        foreach (var b in theirEdge)
        {
            if (MathF.Abs(ours[a].X - theirs[b].X) > Tolerance || MathF.Abs(ours[a].Z - theirs[b].Z) > Tolerance) continue;
            pairs.Add((a, b));
            break;
        }
        return pairs;
    }

    private static Vector3[] WorldPoints(MeshRenderer renderer) =>
        [.. renderer.Mesh!.Positions.Select(renderer.Transform.TransformPoint)];

    private static void SetWorldPoints(MeshRenderer renderer, Vector3[] world) =>
        renderer.Mesh!.Positions = [.. world.Select(renderer.Transform.InverseTransformPoint)];

    private static void MatchNormals(MeshRenderer tile, MeshRenderer neighbour, List<(int Ours, int Theirs)> pairs)
    {
        var ours = tile.Mesh!.Normals.ToArray();
        var theirs = neighbour.Mesh!.Normals.ToArray();
        foreach (var (a, b) in pairs)
        {
            var mean = Vector3.Normalize(tile.Transform.TransformDirection(ours[a]) + neighbour.Transform.TransformDirection(theirs[b]));
            ours[a] = tile.Transform.InverseTransformDirection(mean);
            theirs[b] = neighbour.Transform.InverseTransformDirection(mean);
        }
        tile.Mesh.Normals = ours;
        neighbour.Mesh.Normals = theirs;
    }
}

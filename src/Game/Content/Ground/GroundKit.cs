/*
 * Adds painted parts to a caller's MeshBuilder, from single boxes up to a whole chassis or hull.
 * Each helper sets the builder's Paint and leaves its last colour there, so direct calls on the
 * builder afterwards should set their own. Shapes are built with z as the long axis and pass
 * through the builder's Frame.
 */
using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Game.Content.Geometry;

namespace Contrail.Game.Content.Ground;

/// <summary>Shape helpers for vehicles, ships and buildings, painted into one builder.</summary>
internal static class GroundKit
{
    public static void Box(MeshBuilder b, Color paint, Vector3 centre, Vector3 size)
    {
        b.Paint = paint;
        b.Box(centre, size);
    }

    public static void Barrel(MeshBuilder b, Color paint, Vector3 from, Vector3 to, float radius)
    {
        b.Paint = paint;
        // The far end narrows to 85 % of the radius, so the order of from and to matters. Eight
        // sides are enough for Tube to shade it smoothly.
        b.Tube(from, to, radius, radius * 0.85f, 8);
    }

    public static void Wheels(MeshBuilder b, Color paint, float halfTrack, float y, float radius, params float[] zs)
    {
        b.Paint = paint;
        // One wheel on each side per z value, 0.3 wide and centred on halfTrack.
        foreach (var z in zs)
        foreach (var side in new[] { -1f, 1f })
            b.Tube(new Vector3(side * (halfTrack - 0.15f), y, z), new Vector3(side * (halfTrack + 0.15f), y, z), radius, radius, 10);
    }

    /// <summary>A tracked chassis: two track runs and a hull with a sloped glacis.</summary>
    public static void Tracked(MeshBuilder b, Color hull, Color tracks, float length, float width, float height)
    {
        // Each track is centred at 0.38 of the width and is 0.24 wide, so its outer edge falls at
        // 0.5: width is the overall width. Tracks stand on y = 0 and reach half the height.
        Box(b, tracks, new Vector3(-width * 0.38f, height * 0.25f, 0f), new Vector3(width * 0.24f, height * 0.5f, length));
        Box(b, tracks, new Vector3(width * 0.38f, height * 0.25f, 0f), new Vector3(width * 0.24f, height * 0.5f, length));
        b.Paint = hull;
        var rear = -length * 0.5f;
        var front = length * 0.5f;
        // The glacis is the last fifth of the length, where the top falls from 0.7 to 0.42 of the
        // height: from 1.4 to 0.84 on a chassis 2 high.
        b.Loft(
        [
            Rect(rear * 0.96f, height * 0.4f, width * 0.44f, height * 0.3f),
            Rect(front - length * 0.2f, height * 0.4f, width * 0.44f, height * 0.3f),
            Rect(front * 0.97f, height * 0.3f, width * 0.4f, height * 0.12f),
        ], capStart: true, capEnd: true, smooth: false);
    }

    /// <summary>A ship's hull from a pointed bow to a square stern, its deck at y = 0.</summary>
    public static void Hull(MeshBuilder b, Color topsides, Color bottom, float length, float beam, float depth)
    {
        b.Paint = topsides;
        var half = length * 0.5f;
        (float At, float Width)[] plan = [(-1f, 0.85f), (-0.6f, 1f), (0.3f, 1f), (0.75f, 0.6f), (1f, 0.02f)];
        // The plan gives fractions of half the length and half the beam, stern first. For a hull
        // of 96 by 12, the entry (0.75, 0.6) becomes z = 36 and a half-width of 3.6.
        var sections = plan.Select(p => Deck(p.At * half, beam * 0.5f * p.Width, depth)).ToList();
        // Only the stern needs a cap, since the bow has narrowed to 2 % of the beam.
        b.Loft(sections, capStart: true, capEnd: false, smooth: false);
        var deck = new MeshBuilder { Paint = Color.Lerp(topsides, Color.White, 0.25f) };
        for (var i = 0; i + 1 < plan.Length; i++)
        {
            var z0 = plan[i].At * half;
            var z1 = plan[i + 1].At * half;
            var w0 = beam * 0.5f * plan[i].Width;
            var w1 = beam * 0.5f * plan[i + 1].Width;
            deck.Quad(new(-w0, 0f, z0), new(w0, 0f, z0), new(w1, 0f, z1), new(-w1, 0f, z1), Vector3.UnitY);
        }
        b.Append(deck);
        // Of the section points, those at 0.6 and full depth get the bottom colour, while the deck
        // edge keeps its own. The test reads stored heights of everything in the builder, so it
        // expects a Frame that leaves y alone and no other parts that low.
        b.Recolour((p, _, c) => p.Y < -depth * 0.55f ? bottom : c);
    }

    /// <summary>
    /// Corners go in the same order, from the bottom right, in each rectangle, so that Loft joins
    /// matching corners.
    /// </summary>
    private static Section Rect(float z, float y, float halfWidth, float halfHeight) => new(new Vector3(0f, y, z),
        [new(halfWidth, y - halfHeight, z), new(halfWidth, y + halfHeight, z), new(-halfWidth, y + halfHeight, z), new(-halfWidth, y - halfHeight, z)]);

    /// <summary>A hull section: flat deck, flared sides, a rounded keel.</summary>
    private static Section Deck(float z, float halfBeam, float depth) => new(new Vector3(0f, -depth * 0.5f, z),
    [
        new(halfBeam, 0f, z), new(-halfBeam, 0f, z), new(-halfBeam * 0.85f, -depth * 0.6f, z),
        new(-halfBeam * 0.4f, -depth, z), new(halfBeam * 0.4f, -depth, z), new(halfBeam * 0.85f, -depth * 0.6f, z),
    ]);
}

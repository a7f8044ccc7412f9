using System.Numerics;

namespace Contrail.Game.Content.Geometry;

/// <summary>
/// A lifting surface (wing, fin, tailplane, canard, control surface) with a diamond profile: the leading edge
/// runs from <see cref="Root"/> along <see cref="Span"/>; chords run along <see cref="ChordAxis"/>.
/// </summary>
public sealed record Surface(Vector3 Root, Vector3 Span, float RootChord, float TipChord, float Thickness)
{
    /// <summary>The direction from the leading to the trailing edge; aft by default.</summary>
    public Vector3 ChordAxis { get; init; } = -Vector3.UnitZ;

    /// <summary>Fraction of the chord where the profile is thickest.</summary>
    public float ThickestAt { get; init; } = 0.35f;

    public Vector3 Tip => Root + Span;

    /// <summary>The direction across the profile: perpendicular to both span and chord.</summary>
    public Vector3 ThicknessAxis
    {
        get
        {
            var n = Vector3.Cross(ChordAxis, Vector3.Normalize(Span));
            return n.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(n);
        }
    }

    /// <summary>The same surface mirrored to the other side (x negated).</summary>
    public Surface Mirrored() => this with
    {
        Root = Root with { X = -Root.X },
        Span = Span with { X = -Span.X },
        ChordAxis = ChordAxis with { X = -ChordAxis.X },
    };

    /// <summary>A point at a fraction along the span and along the local chord, on the chord plane.</summary>
    public Vector3 At(float spanFraction, float chordFraction)
    {
        var chord = RootChord + (TipChord - RootChord) * spanFraction;
        return Root + Span * spanFraction + ChordAxis * (chord * chordFraction);
    }

    public void AddTo(MeshBuilder builder)
    {
        var n = ThicknessAxis;
        var root = Profile(0f, n);
        var tip = Profile(1f, n);
        var centre = (At(0f, 0.5f) + At(1f, 0.5f)) * 0.5f;
        for (var i = 0; i < 4; i++)
        {
            var j = (i + 1) % 4;
            var faceNormal = i < 2 ? n : -n;
            builder.Quad(root[i], root[j], tip[j], tip[i], faceNormal + (Mid(root[i], root[j], tip[j], tip[i]) - centre) * 0.01f);
        }
        builder.Quad(tip[0], tip[1], tip[2], tip[3], Span);
        builder.Quad(root[0], root[1], root[2], root[3], -Span);
    }

    private Vector3[] Profile(float spanFraction, Vector3 n)
    {
        var chord = RootChord + (TipChord - RootChord) * spanFraction;
        var half = chord * Thickness * 0.5f;
        var thick = At(spanFraction, ThickestAt);
        return [At(spanFraction, 0f), thick + n * half, At(spanFraction, 1f), thick - n * half];
    }

    private static Vector3 Mid(Vector3 a, Vector3 b, Vector3 c, Vector3 d) => (a + b + c + d) * 0.25f;
}

using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Game.Content.Geometry;

namespace Contrail.Game.Scenes;

/// <summary>
/// The cockpit overlay seen from the pilot's seat, in a unit frame (x and y -0.5..0.5) that the overlay's scale fits
/// to the screen: the instrument panel with its displays and dials, the gun-sight frame, and the canopy bows.
/// The frame is stretched wider than tall on the screen, so round instruments are drawn narrower by
/// <see cref="Stretch"/>; the panel keeps them above y = -0.44, the lowest line still in view.
/// </summary>
public static class CockpitFrame
{
    private static readonly Color Panel = Color.FromBytes(34, 36, 40);
    private static readonly Color Bezel = Color.FromBytes(60, 62, 66);
    private static readonly Color Screen = Color.FromBytes(16, 48, 34);
    private static readonly Color Symbol = Color.FromBytes(110, 240, 150);
    private static readonly Color Contact = Color.FromBytes(250, 190, 80);
    private static readonly Color DialFace = Color.FromBytes(18, 19, 22);
    private static readonly Color DialMark = Color.FromBytes(205, 205, 195);
    private static readonly Color Needle = Color.FromBytes(245, 140, 50);
    private static readonly Color Bow = Color.FromBytes(46, 48, 52);

    /// <summary>Depths of the display faces and of the symbols drawn on them; the eye is toward -z.</summary>
    private const float ScreenFace = -0.01f;
    private const float SymbolFace = -0.012f;

    /// <summary>How much wider than tall the overlay's scale draws the frame.</summary>
    private const float Stretch = 1.75f;

    private static readonly Vector2 RadarCentre = new(-0.3f, -0.365f);
    private static readonly Vector2 AttitudeCentre = new(0.3f, -0.365f);
    private static readonly Vector2 ScreenSize = new(0.13f, 0.1f);

    public static MeshBuilder Build()
    {
        var b = new MeshBuilder { Paint = Panel };
        b.Box(new Vector3(0f, -0.4f, 0.02f), new Vector3(1.1f, 0.2f, 0.05f));
        b.Paint = Bezel;
        b.Box(new Vector3(0f, -0.3f, 0f), new Vector3(0.36f, 0.03f, 0.06f));
        b.Box(new Vector3(-0.09f, -0.23f, 0f), new Vector3(0.015f, 0.12f, 0.02f));
        b.Box(new Vector3(0.09f, -0.23f, 0f), new Vector3(0.015f, 0.12f, 0.02f));
        foreach (var centre in new[] { RadarCentre, AttitudeCentre })
        {
            b.Paint = Bezel;
            b.Box(new Vector3(centre, 0f), new Vector3(ScreenSize + new Vector2(0.02f), 0.01f));
            b.Paint = Screen;
            Plate(b, centre, ScreenSize, ScreenFace);
        }
        Radar(b, RadarCentre);
        Attitude(b, AttitudeCentre);
        Dial(b, new Vector2(-0.1f, -0.37f), 0.032f, 200f);
        Dial(b, new Vector2(0f, -0.37f), 0.032f, 120f);
        Dial(b, new Vector2(0.1f, -0.37f), 0.032f, 60f);
        b.Paint = Bow;
        Bar(b, new Vector3(-0.56f, -0.32f, 0f), new Vector3(-0.3f, 0.56f, 0f), 0.035f);
        Bar(b, new Vector3(0.56f, -0.32f, 0f), new Vector3(0.3f, 0.56f, 0f), 0.035f);
        Bar(b, new Vector3(-0.32f, 0.52f, 0f), new Vector3(0.32f, 0.52f, 0f), 0.03f);
        return b;
    }

    /// <summary>A scope: range rings, the heading line, and a few contacts.</summary>
    private static void Radar(MeshBuilder b, Vector2 c)
    {
        b.Paint = Symbol;
        Ring(b, c, 0.045f, 0.003f, SymbolFace);
        Ring(b, c, 0.025f, 0.0025f, SymbolFace);
        Line(b, c + new Vector2(0f, -0.047f), c + new Vector2(0f, 0.047f), 0.0015f);
        Line(b, c + new Vector2(-0.047f / Stretch, 0f), c + new Vector2(0.047f / Stretch, 0f), 0.003f);
        b.Paint = Contact;
        foreach (var at in new[] { new Vector2(0.01f, 0.03f), new Vector2(-0.017f, 0.012f), new Vector2(0.02f, -0.014f) })
            Plate(b, c + at, new Vector2(0.008f / Stretch, 0.008f), SymbolFace - 0.001f);
    }

    /// <summary>An attitude display: the horizon, a pitch ladder and the aircraft mark.</summary>
    private static void Attitude(MeshBuilder b, Vector2 c)
    {
        b.Paint = Symbol;
        Line(b, c + new Vector2(-0.06f, 0f), c + new Vector2(0.06f, 0f), 0.003f);
        foreach (var y in new[] { -0.034f, -0.017f, 0.017f, 0.034f })
        {
            var half = MathF.Abs(y) > 0.02f ? 0.016f : 0.01f;
            Line(b, c + new Vector2(-half, y), c + new Vector2(half, y), 0.002f);
        }
        b.Paint = Contact;
        var mark = c + new Vector2(0f, -0.004f);
        Line(b, mark + new Vector2(-0.035f, 0f), mark + new Vector2(-0.01f, 0f), 0.004f);
        Line(b, mark + new Vector2(0.01f, 0f), mark + new Vector2(0.035f, 0f), 0.004f);
        Line(b, mark + new Vector2(-0.01f, 0f), mark + new Vector2(0f, -0.012f), 0.003f);
        Line(b, mark + new Vector2(0f, -0.012f), mark + new Vector2(0.01f, 0f), 0.003f);
    }

    /// <summary>A round gauge with its scale marks and a needle at <paramref name="needleDegrees"/> (clockwise from up).</summary>
    private static void Dial(MeshBuilder b, Vector2 c, float radius, float needleDegrees)
    {
        b.Paint = DialFace;
        Disc(b, c, radius, ScreenFace);
        b.Paint = DialMark;
        Ring(b, c, radius, 0.003f, SymbolFace);
        for (var i = 0; i < 7; i++)
        {
            var direction = Direction(i * 45f - 135f);
            Line(b, c + direction * radius * 0.7f, c + direction * radius * 0.92f, 0.0025f);
        }
        b.Paint = Needle;
        Line(b, c, c + Direction(needleDegrees - 135f) * radius * 0.85f, 0.004f, SymbolFace - 0.001f);
    }

    /// <summary>A unit direction as it looks on the screen, clockwise from up.</summary>
    private static Vector2 Direction(float degreesClockwiseFromUp)
    {
        var radians = degreesClockwiseFromUp * MathF.PI / 180f;
        return new Vector2(MathF.Sin(radians) / Stretch, MathF.Cos(radians));
    }

    private static void Plate(MeshBuilder b, Vector2 centre, Vector2 size, float z)
    {
        var h = size * 0.5f;
        b.Quad(new Vector3(centre.X - h.X, centre.Y - h.Y, z), new Vector3(centre.X + h.X, centre.Y - h.Y, z),
            new Vector3(centre.X + h.X, centre.Y + h.Y, z), new Vector3(centre.X - h.X, centre.Y + h.Y, z), -Vector3.UnitZ);
    }

    private static void Disc(MeshBuilder b, Vector2 centre, float radius, float z)
    {
        const int Sides = 20;
        var middle = new Vector3(centre, z);
        for (var i = 0; i < Sides; i++)
        {
            var a = centre + Direction(i * 360f / Sides) * radius;
            var d = centre + Direction((i + 1) * 360f / Sides) * radius;
            b.Triangle(middle, new Vector3(a, z), new Vector3(d, z), -Vector3.UnitZ);
        }
    }

    private static void Ring(MeshBuilder b, Vector2 centre, float radius, float width, float z)
    {
        const int Sides = 24;
        for (var i = 0; i < Sides; i++)
            Line(b, centre + Direction(i * 360f / Sides) * radius, centre + Direction((i + 1) * 360f / Sides) * radius, width, z);
    }

    private static void Line(MeshBuilder b, Vector2 from, Vector2 to, float width, float z = SymbolFace) =>
        Bar(b, new Vector3(from, z), new Vector3(to, z), width);

    private static void Bar(MeshBuilder b, Vector3 from, Vector3 to, float width)
    {
        var along = Vector3.Normalize(to - from);
        var across = new Vector3(-along.Y, along.X, 0f) * width * 0.5f;
        b.Quad(from - across, from + across, to + across, to - across, -Vector3.UnitZ);
    }
}

using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Game.Content.Geometry;

namespace Contrail.Game.Scenes;

/// <summary>
/// The cockpit overlay seen from the pilot's seat, in a unit frame (x and y -0.5..0.5) that the overlay's scale fits
/// to the screen: the instrument panel with its displays, the gun-sight frame, and the canopy bows.
/// </summary>
public static class CockpitFrame
{
    static readonly Color Panel = Color.FromBytes(34, 36, 40);
    static readonly Color Bezel = Color.FromBytes(60, 62, 66);
    static readonly Color Screen = Color.FromBytes(30, 90, 60);
    static readonly Color Bow = Color.FromBytes(46, 48, 52);

    public static MeshBuilder Build()
    {
        var b = new MeshBuilder { Paint = Panel };
        b.Box(new Vector3(0f, -0.42f, 0.02f), new Vector3(1.1f, 0.2f, 0.05f));
        b.Paint = Bezel;
        b.Box(new Vector3(0f, -0.31f, 0f), new Vector3(0.5f, 0.03f, 0.06f));
        b.Paint = Screen;
        foreach (var x in new[] { -0.3f, 0.3f })
            b.Box(new Vector3(x, -0.42f, -0.005f), new Vector3(0.16f, 0.12f, 0.01f));
        b.Paint = Bezel;
        b.Box(new Vector3(-0.09f, -0.24f, 0f), new Vector3(0.015f, 0.12f, 0.02f));
        b.Box(new Vector3(0.09f, -0.24f, 0f), new Vector3(0.015f, 0.12f, 0.02f));
        b.Paint = Bow;
        Bar(b, new Vector3(-0.56f, -0.32f, 0f), new Vector3(-0.3f, 0.56f, 0f), 0.035f);
        Bar(b, new Vector3(0.56f, -0.32f, 0f), new Vector3(0.3f, 0.56f, 0f), 0.035f);
        Bar(b, new Vector3(-0.32f, 0.52f, 0f), new Vector3(0.32f, 0.52f, 0f), 0.03f);
        return b;
    }

    static void Bar(MeshBuilder b, Vector3 from, Vector3 to, float width)
    {
        var along = Vector3.Normalize(to - from);
        var across = new Vector3(-along.Y, along.X, 0f) * width * 0.5f;
        b.Quad(from - across, from + across, to + across, to - across, -Vector3.UnitZ);
    }
}

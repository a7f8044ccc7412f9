/*
 * Checks the triangles that UiQuadGeometry builds from a quad, without any rendering. The tests
 * share one test quad, varied by sprite type, fill and rotation, and examine the resulting vertex
 * list by total area, vertex count or extreme positions. Coordinates here are window pixels with y
 * pointing down.
 */
using System.Numerics;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Atlas;
using Contrail.Engine.Ui.Drawing;

namespace Contrail.Engine.Tests.Ui;

public class UiQuadGeometryTests
{
    /// <summary>
    /// The quad is 200x100 about (100, 100), so it spans x 0..200 and y 50..150, with texture
    /// coordinates from 0 to 1.
    /// </summary>
    private static UiQuad Quad(UiSpriteType type, UiFillMethod method = UiFillMethod.Horizontal, float amount = 1f, bool invert = false, float rotation = 0f) =>
        new("panel", null, new UiRect(0, 0, 1, 1), new Vector2(100, 100), new Vector2(200, 100), rotation, type, method, amount, invert,
            new UiBorder(20, 20, 20, 20), new UiBorder(0.25f, 0.25f, 0.25f, 0.25f), UiColor.White);

    private static float Area(List<UiVertex> triangles)
    {
        float area = 0f;
        for (int i = 0; i < triangles.Count; i += 3)
        {
            var (a, b, c) = (triangles[i].Position, triangles[i + 1].Position, triangles[i + 2].Position);
            // Half the absolute cross product is a triangle's area, whatever its winding.
            // Overlapping triangles would count twice and show up as too large a sum.
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return area;
    }

    [Theory]
    [InlineData(UiSpriteType.Simple, UiFillMethod.Horizontal, 1f, 6)]
    [InlineData(UiSpriteType.Sliced, UiFillMethod.Horizontal, 1f, 54)]
    [InlineData(UiSpriteType.Filled, UiFillMethod.Horizontal, 0.25f, 6)]
    [InlineData(UiSpriteType.Filled, UiFillMethod.Vertical, 0.5f, 6)]
    [InlineData(UiSpriteType.Filled, UiFillMethod.Radial360, 0.5f, 0)]
    [InlineData(UiSpriteType.Filled, UiFillMethod.Radial360, 0f, 0)]
    public void Covers_the_filled_share_of_the_rectangle(UiSpriteType type, UiFillMethod method, float amount, int vertices)
    {
        var triangles = new List<UiVertex>();
        UiQuadGeometry.Build(Quad(type, method, amount), triangles);

        Assert.Equal(200f * 100f * amount, Area(triangles), 0);
        // Six vertices are two triangles, and a sliced quad has nine patches, 9 * 6 = 54. A row
        // with 0 leaves the count unchecked.
        if (vertices > 0) Assert.Equal(vertices, triangles.Count);
    }

    [Fact]
    public void Horizontal_fill_starts_at_the_left_and_inverted_at_the_right()
    {
        var triangles = new List<UiVertex>();
        UiQuadGeometry.Build(Quad(UiSpriteType.Filled, amount: 0.25f), triangles);
        Assert.Equal(50f, triangles.Max(v => v.Position.X));
        // The texture is cut at the same quarter as the shape, not squeezed into it.
        Assert.Equal(0.25f, triangles.Max(v => v.TexCoord.X));

        // The list is reused on purpose of the check below: a minimum of 150 is possible only if
        // Build drops the earlier triangles, which began at x 0.
        UiQuadGeometry.Build(Quad(UiSpriteType.Filled, amount: 0.25f, invert: true), triangles);
        Assert.Equal(150f, triangles.Min(v => v.Position.X));
    }

    [Fact]
    public void Radial_fill_starts_clockwise_from_twelve()
    {
        var triangles = new List<UiVertex>();
        UiQuadGeometry.Build(Quad(UiSpriteType.Filled, UiFillMethod.Radial360, 0.25f), triangles);

        // The first quarter covers the top-right of the rectangle.
        Assert.All(triangles, v => Assert.True(v.Position.X >= 100f - 1e-3f && v.Position.Y <= 100f + 1e-3f));
    }

    [Fact]
    public void Rotation_turns_clockwise_on_screen()
    {
        var triangles = new List<UiVertex>();
        UiQuadGeometry.Build(Quad(UiSpriteType.Simple, rotation: 90f), triangles);

        // Top-left corner (0, 50) turned a quarter clockwise about (100, 100) lands at (150, 0); its texture stays top-left.
        var corner = triangles.First(v => v.TexCoord == Vector2.Zero);
        Assert.Equal(150f, corner.Position.X, 3);
        Assert.Equal(0f, corner.Position.Y, 3);
    }
}

/*
 * Converts the world transforms of nodes into draw items in window pixels, appended to the list
 * given at construction in the order of the calls. Sprites and images both go through AddQuad,
 * which like AddText applies the current Alpha and adds nothing for an invisible result. Clips
 * nest through a stack that must stay balanced: each PushClip needs its PopClip. Layout space has
 * y up and the window y down, which is why rotations are negated and clip edges swapped.
 */
using System.Numerics;
using Contrail.Engine.Ui.Atlas;
using Contrail.Engine.Ui.Text;

namespace Contrail.Engine.Ui.Drawing;

/// <summary>Turns nodes into draw items in window pixels while the root walks its tree.</summary>
public sealed class UiDrawContext
{
    private readonly List<UiDrawItem> items;
    /// <summary>
    /// Open clips in window pixels, each already cut to those around it, so the top one alone is
    /// the clip in force.
    /// </summary>
    private readonly Stack<UiRect> clips = new();
    private readonly UiRoot root;

    internal UiDrawContext(UiRoot root, List<UiDrawItem> items)
    {
        this.root = root;
        this.items = items;
    }

    /// <summary>The opacity of the node being drawn, with its containers'.</summary>
    public float Alpha { get; internal set; } = 1f;
    public UiAtlas Atlas => root.Atlas;
    public IFontMetrics Metrics => root.FontMetrics;
    public UiTime Time => root.Time;

    /// <summary>Layout pixels to window pixels.</summary>
    public float PixelScale => root.PixelScale;

    /// <summary>A layout-space point in window pixels (top-left origin, y down).</summary>
    public Vector2 ToScreen(Vector2 layout) => root.LayoutToWindow(layout);

    public void AddSprite(UiNode node, string? sprite, UiSpriteType type, UiFillMethod fillMethod, float fillAmount, bool fillInvert, UiColor color)
    {
        var border = UiBorder.None;
        var borderUv = UiBorder.None;
        // Slicing needs a known sprite with a border; otherwise the next branch turns the quad
        // into a simple stretched picture.
        if (type == UiSpriteType.Sliced && Atlas.TryGet(sprite, out var definition) && !definition.Border.IsEmpty)
        {
            var b = definition.Border;
            // The vertical scale serves all four sides, so corners keep their proportions when a
            // node is stretched sideways. A border of 10 at pixel scale 2 and vertical scale 1.5
            // becomes 30 window pixels.
            float scale = PixelScale * WorldScale(node.World).Y;
            border = new UiBorder(b.Left * scale, b.Bottom * scale, b.Right * scale, b.Top * scale);
            // Shares of the picture do not depend on scale: 8 pixels of a 64 pixel wide sprite are
            // 0.125.
            borderUv = new UiBorder(b.Left / definition.Width, b.Bottom / definition.Height, b.Right / definition.Width, b.Top / definition.Height);
        }
        else if (type == UiSpriteType.Sliced)
        {
            type = UiSpriteType.Simple;
        }
        AddQuad(node.World, node.Width, node.Height, sprite, null, new UiRect(0f, 0f, 1f, 1f), type, fillMethod, fillAmount, fillInvert, border, borderUv, color);
    }

    public void AddImage(UiNode node, UiImage image, UiRect uv, UiColor color) =>
        AddQuad(node.World, node.Width, node.Height, null, image, uv, UiSpriteType.Simple, UiFillMethod.Horizontal, 1f, false, UiBorder.None, UiBorder.None, color);

    /// <summary>A rectangle of the given size centred on the origin of <paramref name="world"/>.</summary>
    public void AddQuad(Matrix3x2 world, float width, float height, string? sprite, UiImage? image, UiRect uv,
        UiSpriteType type, UiFillMethod fillMethod, float fillAmount, bool fillInvert, UiBorder border, UiBorder borderUv, UiColor color)
    {
        color = color.WithAlpha(color.A * Alpha);
        // Only a size of exactly zero is dropped; a negative width or height is drawn at its
        // absolute size.
        if (color.A <= 0f || width == 0f || height == 0f) return;
        var scale = WorldScale(world);
        var center = ToScreen(world.Translation);
        var size = new Vector2(MathF.Abs(width) * scale.X, MathF.Abs(height) * scale.Y) * PixelScale;
        // The first matrix row is where the x axis points. A quarter turn anticlockwise in layout
        // has M11 0 and M12 1, giving -90, since the draw list counts clockwise degrees.
        float rotation = -MathF.Atan2(world.M12, world.M11) * (180f / MathF.PI);
        items.Add(new UiDrawItem(UiDrawKind.Quad, Quad: new UiQuad(sprite, image, uv, center, size, rotation, type, fillMethod,
            Math.Clamp(fillAmount, 0f, 1f), fillInvert, border, borderUv, color)));
    }

    public void AddText(UiNode node, string font, float size, UiColor color, UiColor outlineColor, float outlineWidth,
        UiTextAlignment alignment, IReadOnlyList<string> lines, float lineHeight)
    {
        color = color.WithAlpha(color.A * Alpha);
        if (color.A <= 0f || lines.Count == 0) return;
        outlineColor = outlineColor.WithAlpha(outlineColor.A * Alpha);
        // Letter size, outline and line height follow the vertical scale; the horizontal scale
        // only widens the box.
        float scale = WorldScale(node.World).Y * PixelScale;
        var center = ToScreen(node.World.Translation);
        float width = node.Width * WorldScale(node.World).X * PixelScale;
        // The box grows about its centre when the lines need more room than the node has: three
        // lines of 20 in a node 40 high make it 60 high at scale 1.
        float height = MathF.Max(node.Height * scale, lines.Count * lineHeight * scale);
        var box = new UiRect(center.X - width * 0.5f, center.Y - height * 0.5f, width, height);
        items.Add(new UiDrawItem(UiDrawKind.Text, Text: new UiTextRun(font, size * scale, color, outlineColor, outlineWidth * scale,
            alignment, box, lines, lineHeight * scale)));
    }

    /// <summary>Layout pixels the focus frame stands out around its widget.</summary>
    private const float FocusMargin = 6f;

    /// <summary>The focus highlight around a node, pulsing gently on real time.</summary>
    internal void AddFocusFrame(UiNode node, UiColor color)
    {
        var scale = WorldScale(node.World);
        // The margin is added after the node's scale but before the pixel scale, so it stays the
        // same in layout pixels however large the widget is scaled.
        var size = new Vector2(MathF.Abs(node.Width) * scale.X + FocusMargin * 2f, MathF.Abs(node.Height) * scale.Y + FocusMargin * 2f) * PixelScale;
        float rotation = -MathF.Atan2(node.World.M12, node.World.M11) * (180f / MathF.PI);
        // Swings between 0.5 and 1 once a second, brightest at whole seconds. Alpha is not applied
        // to the frame, only this pulse.
        float pulse = 0.75f + 0.25f * MathF.Cos(Time.UnscaledTime * MathF.Tau);
        var quad = new UiQuad(null, null, new UiRect(0f, 0f, 1f, 1f), ToScreen(node.World.Translation), size, rotation, UiSpriteType.Simple,
            UiFillMethod.Horizontal, 1f, false, UiBorder.None, UiBorder.None, color.WithAlpha(color.A * pulse));
        items.Add(new UiDrawItem(UiDrawKind.FocusFrame, Quad: quad));
    }

    internal void PushClip(UiRect layoutRect)
    {
        // The layout rectangle's upper edge, YMax, becomes the smaller y in the window.
        var min = ToScreen(new Vector2(layoutRect.X, layoutRect.YMax));
        var max = ToScreen(new Vector2(layoutRect.XMax, layoutRect.Y));
        var rect = UiRect.FromEdges(min.X, min.Y, max.X, max.Y);
        if (clips.Count > 0) rect = rect.Intersect(clips.Peek());
        clips.Push(rect);
        items.Add(new UiDrawItem(UiDrawKind.PushClip, Clip: rect));
    }

    internal void PopClip()
    {
        // Throws when no clip is open. The item carries no rectangle, so a reader of the list has
        // to restore the enclosing clip itself.
        clips.Pop();
        items.Add(new UiDrawItem(UiDrawKind.PopClip));
    }

    /// <summary>
    /// The lengths of the two axis rows, which rotation leaves alone: rows (0, 2) and (-3, 0) give
    /// (2, 3). The sign of a mirrored axis is lost.
    /// </summary>
    internal static Vector2 WorldScale(Matrix3x2 world) =>
        new(MathF.Sqrt(world.M11 * world.M11 + world.M12 * world.M12), MathF.Sqrt(world.M21 * world.M21 + world.M22 * world.M22));
}

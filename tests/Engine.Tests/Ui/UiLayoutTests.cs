/*
 * Checks how the UI tree turns anchors, positions, scale and alpha into final rectangles and a
 * draw list. Layout coordinates have their origin at the centre with y pointing up, while window
 * coordinates start at the top left with y pointing down. Tests about geometry call Layout on a
 * bare UiRoot; those that read the draw list, or move something between frames, step the screen
 * fixture. Anchors and sizes must be set before that call, because results such as Position and
 * Width are read after it.
 */
using System.Numerics;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Widgets;

namespace Contrail.Engine.Tests.Ui;

public class UiLayoutTests
{
    [Theory]
    [InlineData(1280, 720, 1280f, 720f, 1f)]
    [InlineData(1920, 1080, 1280f, 720f, 1.5f)]
    [InlineData(2400, 1080, 1600f, 720f, 1.5f)]
    [InlineData(1024, 768, 1280f, 960f, 0.8f)]
    public void Root_keeps_the_virtual_rectangle_on_screen(int windowWidth, int windowHeight, float layoutWidth, float layoutHeight, float scale)
    {
        // The scale is the smaller of the two window-to-virtual ratios, and the other axis grows
        // to fill the window. For 1024x768 the ratios are 0.8 and 1.067, so the scale is 0.8 and
        // the height becomes 768 / 0.8 = 960.
        var root = new UiRoot(1280f, 720f);
        root.SetScreenSize(windowWidth, windowHeight);
        root.Layout();

        Assert.Equal(layoutWidth, root.Width, 3);
        Assert.Equal(layoutHeight, root.Height, 3);
        Assert.Equal(scale, root.PixelScale, 3);
        Assert.Equal(layoutWidth, root.ScreenSize.Width, 3);
        Assert.Equal(layoutHeight, root.ScreenSize.Height, 3);
        // The bottom-left layout corner is negative on both axes and lands at x 0 and the full
        // window height, because y flips on the way to the window.
        var corner = root.LayoutToWindow(new Vector2(-layoutWidth / 2, -layoutHeight / 2));
        Assert.Equal(0f, corner.X, 2);
        Assert.Equal(windowHeight, corner.Y, 2);
    }

    [Fact]
    public void Anchors_mix_relative_and_absolute_edges()
    {
        var root = new UiRoot();
        var panel = root.Add(new UiNode("Panel") { Width = 400, Height = 200, Position = new Vector2(100, 50) });
        var bar = panel.Add(new UiNode("Bar"));
        // An edge is a fraction of the parent plus an offset. Left is -200 + 10 = -190 and right
        // is 0 - 10 = -10, giving width 180 and centre -100; bottom is 100 - 40 = 60 and top is
        // 100, giving height 40 and centre 80.
        bar.Anchors.Left.Set(0f, 10);
        bar.Anchors.Right.Set(0.5f, -10);
        bar.Anchors.Bottom.Set(1f, -40);
        bar.Anchors.Top.Set(1f, 0);
        root.Layout();

        // Parent spans x -200..200 and y -100..100 in its own space.
        Assert.Equal(180f, bar.Width);
        Assert.Equal(40f, bar.Height);
        Assert.Equal(new Vector2(-100f, 80f), bar.Position);
    }

    [Fact]
    public void Screen_anchored_node_follows_the_screen_not_its_parent()
    {
        var root = new UiRoot();
        root.SetScreenSize(1920, 1080);
        var parent = root.Add(new UiNode("Moved") { Position = new Vector2(300, 100), Width = 10, Height = 10 });
        var corner = parent.Add(new UiNode("Corner") { Width = 50, Height = 30 });
        // The third argument names the node the edge is measured against, here the root instead of
        // the parent.
        corner.Anchors.Right.Set(1f, -20, root);
        corner.Anchors.Top.Set(1f, -20, root);
        root.Layout();

        // Right edge at 640 - 20, top edge at 360 - 20 in screen space, expressed in the parent's space.
        Assert.Equal(new Vector2(620f - 25f - 300f, 340f - 15f - 100f), corner.Position);
        // Only one edge per axis is anchored, so the node moves without being resized.
        Assert.Equal(50f, corner.Width);
    }

    [Fact]
    public void Edges_are_truncated_to_whole_pixels()
    {
        var root = new UiRoot();
        var parent = root.Add(new UiNode { Width = 101, Height = 101 });
        var child = parent.Add(new UiNode());
        child.Anchors.Left.Set(0.333f, 0);
        child.Anchors.Right.Set(0.667f, 0);
        root.Layout();

        // -50.5 + 33.633 = -16.867 -> -16; -50.5 + 67.367 = 16.867 -> 16
        Assert.Equal(32f, child.Width);
        // Truncating towards zero keeps the two edges symmetric. Rounding down would give -17 and
        // 16, a width of 33 and a centre of -0.5.
        Assert.Equal(0f, child.Position.X);
    }

    [Fact]
    public void Anchor_rewritten_every_frame_slides_the_container()
    {
        var screen = new UiScreenFixture();
        var left = screen.Root.Add(new UiNode("Left Container"));
        left.Anchors.Left.Set(0f, 0);
        left.Anchors.Right.Set(0f, 300);
        left.Anchors.Bottom.Set(0f, 0);
        left.Anchors.Top.Set(1f, 0);
        // Read before the loop, which overwrites this same offset.
        int initValueLeft = left.Anchors.Right.Absolute;
        var positions = new List<float>();
        foreach (float p in new[] { 0f, 0.5f, 1f })
        {
            // Both offsets shift by the same amount, so the width stays 300 while the panel
            // slides. At p = 0 they are -300 and 0, which puts the panel just outside the left
            // screen edge; at p = 1 they are 0 and 300, fully inside.
            left.Anchors.Left.Absolute = (int)((p - 1) * initValueLeft);
            left.Anchors.Right.Absolute = (int)(p * initValueLeft);
            screen.Step();
            positions.Add(left.Position.X);
            Assert.Equal(300f, left.Width);
        }

        Assert.Equal(new[] { -640f - 150f, -640f, -640f + 150f }, positions);
    }

    [Fact]
    public void One_sided_anchor_keeps_the_size()
    {
        var root = new UiRoot();
        var badge = root.Add(new UiNode { Width = 60, Height = 20 });
        badge.Anchors.Right.Set(1f, -10);
        root.Layout();

        Assert.Equal(60f, badge.Width);
        // The right edge sits 10 inside the screen edge at 640, and the position is the centre,
        // half the width of 60 further left: 600.
        Assert.Equal(640f - 10f - 30f, badge.Position.X);
    }

    [Fact]
    public void Alpha_is_inherited_from_containers()
    {
        var screen = new UiScreenFixture();
        var panel = screen.Root.Add(new UiNode("Panel") { Alpha = 0.5f });
        var inner = panel.Add(new UiNode("Inner") { Alpha = 0.5f });
        var icon = inner.Add(new UiSprite("Icon", "icon Star 2") { Width = 10, Height = 10, Color = UiColor.White.WithAlpha(0.8f) });
        var hidden = screen.Root.Add(new UiNode("Hidden") { Alpha = 0f });
        hidden.Add(new UiSprite("Ghost", "icon Star 2") { Width = 10, Height = 10 });
        screen.Step();

        // FinalAlpha multiplies the container alphas, 0.5 * 0.5 = 0.25. The sprite's own colour
        // alpha comes in only when drawing, 0.25 * 0.8 = 0.2.
        Assert.Equal(0.25f, icon.FinalAlpha, 4);
        // Single also proves that the sprite under the fully transparent container adds no quad.
        var quad = Assert.Single(screen.Root.DrawList, d => d.Kind == UiDrawKind.Quad).Quad;
        Assert.Equal(0.2f, quad.Color.A, 4);
    }

    [Fact]
    public void Draw_order_follows_depth_then_insertion()
    {
        var screen = new UiScreenFixture();
        var top = screen.Root.Add(new UiSprite("Top", "top") { Width = 10, Height = 10, Depth = 5 });
        screen.Root.Add(new UiSprite("First", "first") { Width = 10, Height = 10 });
        screen.Root.Add(new UiSprite("Second", "second") { Width = 10, Height = 10 });
        screen.Step();

        var names = screen.Root.DrawList.Where(d => d.Kind == UiDrawKind.Quad).Select(d => d.Quad.Sprite).ToArray();
        // "top" was added first but has the greater depth, so it is drawn last; the two at equal
        // depth keep the order they were added in.
        Assert.Equal(new[] { "first", "second", "top" }, names);
        _ = top;
    }

    [Fact]
    public void Rotation_and_scale_reach_the_draw_list()
    {
        var screen = new UiScreenFixture();
        // Twice the virtual size gives a pixel scale of 2. Together with the holder's scale of 2,
        // the 20x4 sprite becomes 80x16 pixels.
        screen.Root.SetScreenSize(2560, 1440);
        var holder = screen.Root.Add(new UiNode { Position = new Vector2(100, 0), Rotation = 90f, Scale = new Vector2(2, 2) });
        holder.Add(new UiSprite("Needle", "line") { Width = 20, Height = 4, Position = new Vector2(10, 0) });
        screen.Step();

        var quad = Assert.Single(screen.Root.DrawList).Quad;
        // Layout centre (100, 20) doubled into pixels: (1280 + 200, 720 - 40); a counter-clockwise quarter turn is -90 on screen.
        Assert.Equal(1480f, quad.Center.X, 2);
        Assert.Equal(680f, quad.Center.Y, 2);
        Assert.Equal(new Vector2(80f, 16f), quad.Size);
        Assert.Equal(-90f, quad.Rotation, 2);
    }

    [Fact]
    public void Finds_children_by_name_and_path()
    {
        var root = new UiRoot();
        var home = root.Add(new UiNode("Home"));
        var center = home.Add(new UiNode("Center Container"));
        var label = center.Add(new UiLabel("lblName"));

        Assert.Same(center, home.Find("Center Container"));
        // The plain Find looks only at direct children, so the root misses a node that sits one
        // level deeper.
        Assert.Null(root.Find("Center Container"));
        Assert.Same(label, root.FindPath("Home/Center Container/lblName"));
        // The typed Find does search further down: the label is three levels below the root.
        Assert.Same(label, root.Find<UiLabel>("lblName"));
        Assert.Null(root.FindPath("Home/Missing"));
    }
}

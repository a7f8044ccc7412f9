using System.Numerics;
using Contrail.Engine.Ui.Atlas;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Input;
using Contrail.Engine.Ui.Text;
using Contrail.Engine.Ui.Widgets;

namespace Contrail.Engine.Ui;

/// <summary>
/// The top of a screen tree. Its layout keeps the virtual size's height (or width, on a screen narrower than the
/// virtual aspect) and is scaled to the window, so the whole virtual rectangle always shows. The layout's origin
/// is its centre, y up. One <see cref="Update"/> per frame routes the frame's input, runs the widgets and
/// tweens, resolves anchors and rebuilds <see cref="DrawList"/>.
/// </summary>
public sealed class UiRoot : UiNode
{
    private readonly List<UiDrawItem> drawItems = [];
    private readonly List<HitEntry> order = [];
    private readonly UiDrawContext drawContext;
    private readonly UiPointerRouter router;
    private readonly UiFocusNavigator navigator = new();
    private readonly List<UiNode> navigable = [];

    private readonly record struct HitEntry(UiNode Node, UiRect? Clip);

    public UiRoot(float virtualWidth = 1280f, float virtualHeight = 720f) : base("UIRoot")
    {
        if (virtualWidth <= 0f || virtualHeight <= 0f) throw new ArgumentOutOfRangeException(nameof(virtualWidth), "The virtual size must be positive.");
        VirtualWidth = virtualWidth;
        VirtualHeight = virtualHeight;
        ScreenSize = Add(new UiNode("ScreenSize"));
        ScreenSize.Anchors.Stretch();
        drawContext = new UiDrawContext(this, drawItems);
        router = new UiPointerRouter(this);
        SetScreenSize((int)virtualWidth, (int)virtualHeight);
    }

    public float VirtualWidth { get; }
    public float VirtualHeight { get; }
    /// <summary>The window in pixels.</summary>
    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }
    /// <summary>Window pixels per layout pixel.</summary>
    public float PixelScale { get; private set; } = 1f;
    /// <summary>A child that always covers the whole layout: its width and height are the layout size.</summary>
    public UiNode ScreenSize { get; }

    public UiAtlas Atlas { get; set; } = new();
    public IFontMetrics FontMetrics { get; set; } = new FixedWidthFontMetrics();
    public UiTime Time { get; private set; }
    /// <summary>The text input that receives typed text, if any.</summary>
    public UiInput? FocusedInput { get; internal set; }

    /// <summary>The widget the keys and the gamepad are on, whether or not its highlight shows.</summary>
    public UiNode? NavigationFocus => navigator.Focused;
    /// <summary>Whether the focus highlight shows: after a step of the keys or the gamepad, until the mouse is used.</summary>
    public bool FocusHighlightShown => navigator.HighlightShown && navigator.Focused is not null;

    /// <summary>The shown screen steps through its own items with left and right: they move the highlight only once
    /// up or down has shown it.</summary>
    public bool SidewaysStepsTaken { get; set; }
    /// <summary>The colour of the focus highlight's frame.</summary>
    public UiColor FocusColor { get; set; } = new(1f, 0.82f, 0.3f);

    internal UiFocusNavigator Navigator => navigator;

    /// <summary>What to draw, in order, as of the last update.</summary>
    public IReadOnlyList<UiDrawItem> DrawList => drawItems;

    /// <summary>The back key (Escape) went down this frame.</summary>
    public event Action? BackPressed;
    /// <summary>The submit key (Enter) went down while no text input had the focus.</summary>
    public event Action? SubmitPressed;

    public void SetScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        ScreenWidth = width;
        ScreenHeight = height;
        float aspect = (float)width / height;
        if (aspect >= VirtualWidth / VirtualHeight)
        {
            Height = VirtualHeight;
            Width = VirtualHeight * aspect;
        }
        else
        {
            Width = VirtualWidth;
            Height = VirtualWidth / aspect;
        }
        PixelScale = height / Height;
    }

    /// <summary>A screen point (pixels, origin bottom-left, y up) in layout space.</summary>
    public Vector2 ScreenToLayout(Vector2 screen) => new(screen.X / PixelScale - Width * 0.5f, screen.Y / PixelScale - Height * 0.5f);

    /// <summary>A layout point as a screen point (pixels, origin bottom-left, y up).</summary>
    public Vector2 LayoutToScreen(Vector2 layout) => new((layout.X + Width * 0.5f) * PixelScale, (layout.Y + Height * 0.5f) * PixelScale);

    /// <summary>A layout point in window pixels (origin top-left, y down), as the draw list uses.</summary>
    public Vector2 LayoutToWindow(Vector2 layout) => new((layout.X + Width * 0.5f) * PixelScale, (Height * 0.5f - layout.Y) * PixelScale);

    public void Update(float scaledDelta, float unscaledDelta, in UiInputFrame input)
    {
        Time = new UiTime(scaledDelta, unscaledDelta, Time.Time + scaledDelta, Time.UnscaledTime + unscaledDelta);
        NotifyActivation(this, true);
        Layout();
        Walk(draw: false);
        CollectNavigable();
        router.Route(input);
        TickTree(this);
        Layout();
        Walk(draw: true);
        CollectNavigable();
        if (FocusHighlightShown) drawContext.AddFocusFrame(navigator.Focused!, FocusColor);
    }

    /// <summary>The navigable widgets shown now: those of the topmost shown popup, else all outside skipped subtrees.</summary>
    private void CollectNavigable()
    {
        navigable.Clear();
        var modal = TopModal();
        foreach (var (node, clip) in order)
        {
            if (!node.IsNavigable || (modal is not null && !IsWithin(node, modal)) || IsSkipped(node)) continue;
            var centre = node.World.Translation;
            if (clip is { } c && !c.Contains(centre.X, centre.Y)) continue;
            navigable.Add(node);
        }
        navigator.SetCandidates(navigable);
    }

    private static bool IsSkipped(UiNode node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n.SkipsNavigation) return true;
        }
        return false;
    }

    private UiNode? TopModal()
    {
        for (int i = order.Count - 1; i >= 0; i--)
        {
            if (order[i].Node.IsModal) return order[i].Node;
        }
        return null;
    }

    /// <summary>Resolves anchors and transforms now (an update does this by itself).</summary>
    public void Layout() => LayoutNode(this, Matrix3x2.Identity);

    /// <summary>The node a touch at this screen point would reach, or none.</summary>
    public UiNode? HitTest(Vector2 screen) => FindTarget(ScreenToLayout(screen));

    internal UiNode? FindTarget(Vector2 layout)
    {
        var modal = TopModal();
        for (int i = order.Count - 1; i >= 0; i--)
        {
            var (node, clip) = order[i];
            if (!node.IsTouchTarget || (modal is not null && !IsWithin(node, modal))) continue;
            if (clip is { } c && !c.Contains(layout.X, layout.Y)) continue;
            if (Contains(node, layout)) return node;
        }
        if (modal is not null) return null;
        for (int i = order.Count - 1; i >= 0; i--)
        {
            if (order[i].Node is UiFreeTouchArea area && Contains(area, layout)) return area;
        }
        return null;
    }

    internal static bool Contains(UiNode node, Vector2 layout)
    {
        if (!Matrix3x2.Invert(node.World, out var inverse)) return false;
        var local = Vector2.Transform(layout, inverse);
        return node.LocalRect.Contains(local.X, local.Y);
    }

    internal void RaiseBack() => BackPressed?.Invoke();
    internal void RaiseSubmit() => SubmitPressed?.Invoke();

    private static bool IsWithin(UiNode node, UiNode ancestor)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n == ancestor) return true;
        }
        return false;
    }

    /// <summary>Calls <see cref="UiNode.OnActivated"/> on nodes that became active since the last update.</summary>
    private static void NotifyActivation(UiNode node, bool parentActive)
    {
        bool active = parentActive && node.Active;
        if (!active && !node.WasActiveInHierarchy) return;
        if (active && !node.WasActiveInHierarchy)
        {
            node.OnActivated();
            foreach (var behaviour in node.Behaviours) behaviour.OnActivated();
        }
        node.WasActiveInHierarchy = active;
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) NotifyActivation(children[i], active);
    }

    private void TickTree(UiNode node)
    {
        if (!node.Active) return;
        node.Tick(Time);
        var behaviours = node.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i].Enabled) behaviours[i].Tick(Time);
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) TickTree(children[i]);
    }

    private void LayoutNode(UiNode node, Matrix3x2 parentWorld)
    {
        if (node.Parent is not null && node.Anchors.Any) UiAnchorResolver.Resolve(node, parentWorld);
        node.World = LocalMatrix(node) * parentWorld;
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].Active) LayoutNode(children[i], node.World);
        }
    }

    internal static Matrix3x2 LocalMatrix(UiNode node) =>
        Matrix3x2.CreateScale(node.Scale * node.VisualScale)
        * Matrix3x2.CreateRotation(node.Rotation * (MathF.PI / 180f))
        * Matrix3x2.CreateTranslation(node.Position);

    /// <summary>Layout-space bounds of a node's rectangle.</summary>
    internal static UiRect WorldBounds(UiNode node, Matrix3x2 toSpace)
    {
        var r = node.LocalRect;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        Span<Vector2> corners = [new(r.X, r.Y), new(r.XMax, r.Y), new(r.X, r.YMax), new(r.XMax, r.YMax)];
        foreach (var corner in corners)
        {
            var p = Vector2.Transform(corner, toSpace);
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        return UiRect.FromEdges(minX, minY, maxX, maxY);
    }

    private void Walk(bool draw)
    {
        order.Clear();
        if (draw) drawItems.Clear();
        WalkNode(this, 1f, null, draw);
    }

    private void WalkNode(UiNode node, float parentAlpha, UiRect? clip, bool draw)
    {
        if (!node.Active) return;
        float alpha = parentAlpha * node.Alpha;
        if (alpha <= 0f) return;
        order.Add(new HitEntry(node, clip));
        if (draw)
        {
            drawContext.Alpha = alpha;
            node.Draw(drawContext);
        }
        bool clips = node.ClipsChildren;
        if (clips)
        {
            var bounds = WorldBounds(node, node.World);
            clip = clip is { } outer ? bounds.Intersect(outer) : bounds;
            if (draw) drawContext.PushClip(clip.Value);
        }
        var children = node.SortedChildren();
        for (int i = 0; i < children.Count; i++) WalkNode(children[i], alpha, clip, draw);
        if (clips && draw) drawContext.PopClip();
    }
}

using System.Numerics;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Input;

namespace Contrail.Engine.Ui.Widgets;

/// <summary>
/// A horizontally scrolling window over <see cref="Content"/>: drawing and touches are clipped to the node's
/// rectangle, drags move the content (with a glide after release) and it never scrolls past either end.
/// Content narrower than the window rests against the left edge.
/// </summary>
public class UiScrollView : UiNode
{
    private const float MaxGlideSpeed = 4000f;

    private UiScrollBar? scrollBar;
    private float velocity;
    private float contentMin;
    private float contentMax;

    public UiScrollView(string name = "") : base(name)
    {
        Content = Add(new UiNode("Content"));
    }

    /// <summary>Parent of the scrolled items.</summary>
    public UiNode Content { get; private set; }
    public bool IsDragging { get; private set; }
    /// <summary>How fast a glide after release dies away, per second of real time.</summary>
    public float Damping { get; set; } = 6f;

    /// <summary>Visible share of the content, 0..1 (1 when it all fits).</summary>
    public float BarSize => ContentWidth <= Width || ContentWidth <= 0f ? 1f : Width / ContentWidth;

    /// <summary>Scroll position, 0 at the left end and 1 at the right end.</summary>
    public float ScrollValue
    {
        get
        {
            float range = ContentWidth - Width;
            return range <= 0f ? 0f : Math.Clamp((-Width * 0.5f - contentMin) / range, 0f, 1f);
        }
    }

    public float ContentWidth => contentMax - contentMin;

    public UiScrollBar? HorizontalScrollBar
    {
        get => scrollBar;
        set
        {
            if (scrollBar is not null) scrollBar.Owner = null;
            scrollBar = value;
            if (scrollBar is not null) scrollBar.Owner = this;
            UpdateBar();
        }
    }

    protected internal override bool IsTouchTarget => true;
    protected internal override bool HandlesDrag => true;
    protected internal override bool ClipsChildren => true;

    /// <summary>Measures the content again (after items were added, moved or resized) and keeps it in range.</summary>
    public void RecomputeBounds()
    {
        float min = float.MaxValue, max = float.MinValue;
        Measure(Content, UiRoot.LocalMatrix(Content), ref min, ref max);
        if (min > max) min = max = Content.Position.X;
        contentMin = min;
        contentMax = max;
        Restrict();
    }

    /// <summary>Back to the left end, without glide.</summary>
    public void ResetPosition()
    {
        velocity = 0f;
        ScrollTo(0f);
    }

    /// <summary>Scrolls so that <see cref="ScrollValue"/> becomes <paramref name="value"/> (clamped to 0..1).</summary>
    public void ScrollTo(float value)
    {
        RecomputeBounds();
        float range = MathF.Max(ContentWidth - Width, 0f);
        float wantedMin = -Width * 0.5f - Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f) * range;
        Shift(wantedMin - contentMin);
        UpdateBar();
    }

    private static void Measure(UiNode node, Matrix3x2 toView, ref float min, ref float max)
    {
        foreach (var child in node.Children)
        {
            if (!child.Active) continue;
            var childToView = UiRoot.LocalMatrix(child) * toView;
            if (child.Width != 0f || child.Height != 0f)
            {
                var bounds = UiRoot.WorldBounds(child, childToView);
                min = MathF.Min(min, bounds.X);
                max = MathF.Max(max, bounds.XMax);
            }
            Measure(child, childToView, ref min, ref max);
        }
    }

    private void Shift(float dx)
    {
        if (dx == 0f) return;
        Content.Position += new Vector2(dx, 0f);
        contentMin += dx;
        contentMax += dx;
    }

    /// <summary>Keeps the content over the window: no gap at either end, or resting left when it fits.</summary>
    private void Restrict()
    {
        float viewMin = -Width * 0.5f, viewMax = Width * 0.5f;
        if (ContentWidth <= Width) Shift(viewMin - contentMin);
        else if (contentMin > viewMin) Shift(viewMin - contentMin);
        else if (contentMax < viewMax) Shift(viewMax - contentMax);
    }

    private void UpdateBar() => scrollBar?.SetState(ScrollValue, BarSize);

    protected internal override void Tick(in UiTime time)
    {
        if (!IsDragging && velocity != 0f)
        {
            Shift(velocity * time.UnscaledDelta);
            velocity *= MathF.Exp(-Damping * time.UnscaledDelta);
            if (MathF.Abs(velocity) < 1f) velocity = 0f;
        }
        RecomputeBounds();
        UpdateBar();
    }

    protected internal override void OnPointerDown(in UiPointerEvent e)
    {
        IsDragging = true;
        velocity = 0f;
    }

    protected internal override void OnPointerDrag(in UiPointerEvent e)
    {
        float scale = UiDrawContext.WorldScale(World).X;
        float dx = scale == 0f ? 0f : e.LayoutDelta.X / scale;
        RecomputeBounds();
        Shift(dx);
        Restrict();
        UpdateBar();
        float dt = Root?.Time.UnscaledDelta ?? 0f;
        if (dt > 0f) velocity = Math.Clamp(dx / dt, -MaxGlideSpeed, MaxGlideSpeed);
    }

    protected internal override void OnPointerUp(in UiPointerEvent e, bool over) => IsDragging = false;

    protected internal override void OnPointerCancel() => IsDragging = false;

    protected override void OnCloned()
    {
        base.OnCloned();
        IsDragging = false;
        velocity = 0f;
    }

    protected override void RemapReferences(IReadOnlyDictionary<UiNode, UiNode> map)
    {
        Content = Remapped(Content, map);
        if (scrollBar is null) return;
        if (map.TryGetValue(scrollBar, out var copy))
        {
            scrollBar = (UiScrollBar)copy;
            scrollBar.Owner = this;
        }
        else
        {
            scrollBar = null;
        }
    }
}

namespace Contrail.Engine.Ui;

/// <summary>
/// One side of a widget tied to its target: the edge lies at the target's matching edge plus
/// <see cref="Relative"/> times the target's size, plus <see cref="Absolute"/> layout pixels.
/// A relative factor of 0 is the target's left (bottom) edge, 1 its right (top) edge.
/// </summary>
public sealed class UiAnchor
{
    public bool IsSet { get; private set; }
    /// <summary>The node measured against; none means the parent.</summary>
    public UiNode? Target { get; set; }
    public float Relative { get; set; }
    public int Absolute { get; set; }

    public void Set(float relative, int absolute, UiNode? target = null)
    {
        IsSet = true;
        Relative = relative;
        Absolute = absolute;
        Target = target;
    }

    public void Clear()
    {
        IsSet = false;
        Target = null;
        Relative = 0f;
        Absolute = 0;
    }

    internal void CopyFrom(UiAnchor other)
    {
        IsSet = other.IsSet;
        Target = other.Target;
        Relative = other.Relative;
        Absolute = other.Absolute;
    }
}

/// <summary>The four anchored sides of a widget.</summary>
public sealed class UiAnchors
{
    public UiAnchor Left { get; } = new();
    public UiAnchor Right { get; } = new();
    public UiAnchor Bottom { get; } = new();
    public UiAnchor Top { get; } = new();

    public bool Any => Left.IsSet || Right.IsSet || Bottom.IsSet || Top.IsSet;

    /// <summary>Stretches over the target (the parent when none), inset by the given pixels.</summary>
    public void Stretch(UiNode? target = null, int left = 0, int bottom = 0, int right = 0, int top = 0)
    {
        Left.Set(0f, left, target);
        Right.Set(1f, -right, target);
        Bottom.Set(0f, bottom, target);
        Top.Set(1f, -top, target);
    }

    public void Clear()
    {
        Left.Clear();
        Right.Clear();
        Bottom.Clear();
        Top.Clear();
    }

    internal void CopyFrom(UiAnchors other)
    {
        Left.CopyFrom(other.Left);
        Right.CopyFrom(other.Right);
        Bottom.CopyFrom(other.Bottom);
        Top.CopyFrom(other.Top);
    }

    internal void Remap(IReadOnlyDictionary<UiNode, UiNode> map)
    {
        foreach (var anchor in new[] { Left, Right, Bottom, Top })
        {
            if (anchor.Target is { } target && map.TryGetValue(target, out var copy)) anchor.Target = copy;
        }
    }
}

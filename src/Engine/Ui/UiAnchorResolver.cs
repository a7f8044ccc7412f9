/*
 * Turns the set anchors of a node into its position and size, one axis at a time. Each set side
 * becomes a coordinate in the parent's space through Edge, and Span combines the one or two
 * coordinates into a centre and a size. An axis with no set side keeps its values. The node needs
 * a parent, and a target's World must be current before the call.
 */
using System.Numerics;

namespace Contrail.Engine.Ui;

/// <summary>Places and sizes an anchored node in its parent's space; edges are truncated to whole pixels.</summary>
internal static class UiAnchorResolver
{
    public static void Resolve(UiNode node, Matrix3x2 parentWorld)
    {
        var anchors = node.Anchors;
        var position = node.Position;
        var scale = node.Scale;

        if (anchors.Left.IsSet || anchors.Right.IsSet)
        {
            float? left = anchors.Left.IsSet ? Edge(node, anchors.Left, parentWorld, horizontal: true) : null;
            float? right = anchors.Right.IsSet ? Edge(node, anchors.Right, parentWorld, horizontal: true) : null;
            (position.X, float width) = Span(left, right, node.Width, scale.X);
            node.Width = width;
        }
        if (anchors.Bottom.IsSet || anchors.Top.IsSet)
        {
            float? bottom = anchors.Bottom.IsSet ? Edge(node, anchors.Bottom, parentWorld, horizontal: false) : null;
            float? top = anchors.Top.IsSet ? Edge(node, anchors.Top, parentWorld, horizontal: false) : null;
            (position.Y, float height) = Span(bottom, top, node.Height, scale.Y);
            node.Height = height;
        }
        node.Position = position;
    }

    /// <summary>Centre and size from one or both edges; with one edge the size is kept.</summary>
    private static (float Centre, float Size) Span(float? low, float? high, float size, float scale)
    {
        // Size is unscaled, so edges 10 and 110 at scale 2 give centre 60 and size 50; a zero
        // scale keeps the old size to avoid dividing by zero.
        if (low is { } l && high is { } h) return ((l + h) * 0.5f, scale == 0f ? size : (h - l) / scale);
        if (low is { } onlyLow) return (onlyLow + size * scale * 0.5f, size);
        return (high!.Value - size * scale * 0.5f, size);
    }

    private static float Edge(UiNode node, UiAnchor anchor, Matrix3x2 parentWorld, bool horizontal)
    {
        var rect = TargetRect(node.Parent!, anchor.Target, parentWorld);
        float edge = horizontal ? rect.X + anchor.Relative * rect.Width : rect.Y + anchor.Relative * rect.Height;
        // Only the relative part is truncated, toward zero, before the offset is added: 33.7 with
        // Absolute 5 gives 38.
        return MathF.Truncate(edge) + anchor.Absolute;
    }

    /// <summary>The target's rectangle in the parent's space.</summary>
    private static UiRect TargetRect(UiNode parent, UiNode? target, Matrix3x2 parentWorld)
    {
        if (target is null || target == parent) return parent.LocalRect;
        // A parent matrix with no inverse, such as one with zero scale, falls back to the parent's
        // own rectangle.
        if (!Matrix3x2.Invert(parentWorld, out var toParent)) return parent.LocalRect;
        return UiRoot.WorldBounds(target, target.World * toParent);
    }
}

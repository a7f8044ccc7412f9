using System.Numerics;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Widgets;

namespace Contrail.Game.GUI.Popups;

/// <summary>A screen's fixed captions and mirrored pieces, written in the current language each time the screen is filled.</summary>
public sealed class CaptionSet
{
    private readonly List<(UiLabel Label, Enum Key)> captions = [];
    private readonly List<(UiNode Node, Vector2 At, UiTextAlignment Alignment, float Span)> mirrored = [];

    public UiLabel Add(UiLabel label, Enum key)
    {
        captions.Add((label, key));
        label.Text = PopupLayout.Text(key);
        return label;
    }

    /// <summary>Keeps <paramref name="node"/>'s place as laid out left to right; a right-to-left language gets it mirrored.</summary>
    public T Mirror<T>(T node) where T : UiNode => MirrorWithin(node, 0f);

    /// <summary>
    /// Keeps <paramref name="node"/>'s place in a row running from 0 to <paramref name="span"/> left to right; a
    /// right-to-left language puts it as far from the row's right end as it was from the left.
    /// </summary>
    public T MirrorWithin<T>(T node, float span) where T : UiNode
    {
        mirrored.Add((node, node.Position, node is UiLabel label ? label.Alignment : UiTextAlignment.Center, span));
        return node;
    }

    public void Apply()
    {
        foreach (var (label, key) in captions) label.Text = PopupLayout.Text(key);
        var rtl = PopupLayout.RightToLeft;
        foreach (var (node, at, alignment, span) in mirrored)
        {
            node.Position = rtl ? new Vector2(span - at.X, at.Y) : at;
            if (node is UiLabel label) label.Alignment = rtl ? Flip(alignment) : alignment;
        }
    }

    private static UiTextAlignment Flip(UiTextAlignment alignment) => alignment switch
    {
        UiTextAlignment.Left => UiTextAlignment.Right,
        UiTextAlignment.Right => UiTextAlignment.Left,
        _ => alignment,
    };
}

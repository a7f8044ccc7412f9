using System.Numerics;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using OrvikLanguageCore;

namespace Contrail.Game.GUI.Sections;

/// <summary>Small builders the hangar screens share: texts, labels, buttons, badges and anchored placement.</summary>
public static class HomeKit
{
    /// <summary>A text of the hangar screens in the current language's direction.</summary>
    public static string Text(DicHome.Dic key) => GameDic.LangFix(GameDic.tr(key));

    /// <summary>Whether the current language reads right to left.</summary>
    public static bool RightToLeft => GameDic.Lang?.IsRightToLeft == true;

    /// <summary>
    /// A caption and its value on one line from <paramref name="left"/> to <paramref name="right"/>: the caption at the
    /// start and the value at the end, which a right-to-left language mirrors.
    /// </summary>
    public static UiLabel CaptionedValue(UiNode parent, string caption, float size, float y, float left, float right, float captionWidth, float valueWidth,
        UiColor captionColor, UiColor valueColor)
    {
        var rtl = RightToLeft;
        var captionX = rtl ? right - captionWidth * 0.5f : left + captionWidth * 0.5f;
        var valueX = rtl ? left + valueWidth * 0.5f : right - valueWidth * 0.5f;
        Label(parent, "Caption", caption, size, captionColor, new Vector2(captionX, y), captionWidth, false, rtl ? UiTextAlignment.Right : UiTextAlignment.Left);
        return Label(parent, "Value", "", size + 2f, valueColor, new Vector2(valueX, y), valueWidth, alignment: rtl ? UiTextAlignment.Left : UiTextAlignment.Right);
    }

    public static UiLabel Label(UiNode parent, string name, string text, float size, UiColor color, Vector2 at, float width, bool bold = true,
        UiTextAlignment alignment = UiTextAlignment.Center) =>
        parent.Add(new UiLabel(name, text)
        {
            FontSize = size,
            Bold = bold,
            Color = color,
            OutlineWidth = bold ? 1.5f : 0f,
            OutlineColor = AtlasPalette.Outline,
            Position = at,
            Width = width,
            Height = size * 1.35f,
            Alignment = alignment,
        });

    public static UiButton Button(UiNode parent, string name, string sprite, Vector2 at, float width, float height) =>
        parent.Add(new UiButton(name, sprite) { Width = width, Height = height, Type = UiSpriteType.Sliced, Position = at });

    /// <summary>A round button with an icon.</summary>
    public static UiButton RoundButton(UiNode parent, string name, string icon, Vector2 at, float size)
    {
        var button = parent.Add(new UiButton(name, "btn round") { Width = size, Height = size, Position = at });
        button.Add(new UiSprite("Icon", icon) { Width = size * 0.56f, Height = size * 0.56f });
        return button;
    }

    /// <summary>A red dot with an exclamation mark, for a button that wants attention.</summary>
    public static UiNode Badge(UiNode parent, Vector2 at)
    {
        var badge = parent.Add(new UiSprite("Badge", "badge") { Width = 28f, Height = 28f, Position = at, Color = AtlasPalette.Red });
        badge.Add(new UiLabel("Mark", "!") { FontSize = 18f, Bold = true, Width = 20f, Height = 22f });
        return badge;
    }

    /// <summary>Places a node of its own size with its centre at (x, y) from a corner or edge of its parent.</summary>
    public static T Place<T>(T node, float rx, float ry, int x, int y) where T : UiNode
    {
        var w = (int)(node.Width / 2);
        var h = (int)(node.Height / 2);
        node.Anchors.Left.Set(rx, x - w);
        node.Anchors.Right.Set(rx, x + w);
        node.Anchors.Bottom.Set(ry, y - h);
        node.Anchors.Top.Set(ry, y + h);
        return node;
    }

    /// <summary>A container tied to the parent's edges by the given offsets.</summary>
    public static UiNode Container(UiNode parent, string name, (float R, int A) left, (float R, int A) right, (float R, int A) bottom, (float R, int A) top)
    {
        var node = parent.Add(new UiNode(name));
        node.Anchors.Left.Set(left.R, left.A);
        node.Anchors.Right.Set(right.R, right.A);
        node.Anchors.Bottom.Set(bottom.R, bottom.A);
        node.Anchors.Top.Set(top.R, top.A);
        return node;
    }

    /// <summary>A sliced sprite stretched over its parent, inset by <paramref name="inset"/>.</summary>
    public static UiSprite Back(UiNode parent, string sprite, int inset = 0, float alpha = 1f)
    {
        var back = parent.Add(new UiSprite("Back", sprite) { Type = UiSpriteType.Sliced, Alpha = alpha });
        back.Anchors.Stretch(null, inset, inset, inset, inset);
        return back;
    }
}

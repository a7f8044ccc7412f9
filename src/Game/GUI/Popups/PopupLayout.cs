using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using OrvikGUIManagerCore;
using OrvikLanguageCore;

namespace Contrail.Game.GUI.Popups;

/// <summary>The pieces the mission and pause screens are built from, in the atlas's style.</summary>
public static class PopupLayout
{
    /// <summary>Popups draw over every section and the flight display.</summary>
    public const int PopupDepth = 50;

    /// <summary>A hidden screen component on its own object under <paramref name="owner"/>, with a full-screen panel on <paramref name="root"/>.</summary>
    public static (T Widget, UiNode Screen) Screen<T>(UiNode root, Transform owner, string name, int depth, bool dimmed) where T : GUIWidget, new()
    {
        var obj = new SceneObject(name, owner);
        obj.SetActive(false);
        var widget = obj.AddComponent<T>();
        var screen = root.Add(new UiNode(name) { Depth = depth });
        screen.Anchors.Stretch();
        if (dimmed)
        {
            var dim = screen.Add(new UiSprite("Dim", "white") { Color = AtlasPalette.Navy.WithAlpha(0.72f), BlocksTouch = true });
            dim.Anchors.Stretch();
        }
        widget.Panel = screen;
        return (widget, screen);
    }

    /// <summary>A centred framed panel with its title strip; the title label is its descendant "Title".</summary>
    public static UiSprite Panel(UiNode parent, string name, float width, float height)
    {
        var panel = parent.Add(new UiSprite(name, "panel") { Width = width, Height = height, Type = UiSpriteType.Sliced, BlocksTouch = true });
        var header = panel.Add(new UiSprite("Header", "header") { Width = width - 40f, Height = 58f, Type = UiSpriteType.Sliced, Position = new Vector2(0f, height * 0.5f - 44f) });
        header.Add(Label("Title", "", 28f, AtlasPalette.White, Vector2.Zero, width - 80f, true));
        return panel;
    }

    public static UiLabel Label(string name, string text, float size, UiColor color, Vector2 at, float width, bool bold = false) =>
        new(name, text) { FontSize = size, Bold = bold, Color = color, OutlineWidth = 1.5f, OutlineColor = AtlasPalette.Outline, Position = at, Width = width, Height = size + 8f };

    /// <summary>A wide button with its caption; <paramref name="icon"/> sits at its start when given.</summary>
    public static UiButton Button(UiNode parent, string name, string sprite, string caption, Vector2 at, float width, float height = 68f, string? icon = null)
    {
        var button = parent.Add(new UiButton(name, sprite) { Width = width, Height = height, Type = UiSpriteType.Sliced, Position = at });
        var textX = 0f;
        if (icon is not null)
        {
            button.Add(new UiSprite("Icon", icon) { Width = height * 0.56f, Height = height * 0.56f, Position = new Vector2(-width * 0.5f + height * 0.5f, 0f) });
            textX = height * 0.25f;
        }
        button.Add(Label("Caption", caption, height * 0.36f, AtlasPalette.White, new Vector2(textX, 0f), width - height * 0.6f, true));
        return button;
    }

    /// <summary>Whether the current language reads right to left: rows of icon and text are mirrored.</summary>
    public static bool RightToLeft => GameDic.Lang?.IsRightToLeft == true;

    /// <summary>A text key in the current language's direction.</summary>
    public static string Text(Enum key) => GameDic.LangFix(GameDic.tr(key));

    /// <summary>
    /// A dictionary text of several lines, shaped line by line: the tables keep a right-to-left language's lines last
    /// first, so they are put back in reading order for labels that draw lines from the top.
    /// </summary>
    public static string DictionaryLines(string translated)
    {
        var lines = translated.Replace("\\n", "\n", StringComparison.Ordinal).Split('\n');
        if (RightToLeft) Array.Reverse(lines);
        return FixLines(string.Join('\n', lines));
    }

    /// <summary>A text of several lines shaped line by line, so the lines keep their order in every language.</summary>
    public static string FixLines(string text) => string.Join('\n', text.Replace("\\n", "\n", StringComparison.Ordinal).Split('\n').Select(GameDic.LangFix));

    /// <summary>A glow that pulses behind a node, shown or hidden as a decorative effect.</summary>
    public static UiSprite Glow(UiNode parent, string name, float size, UiColor color, Vector2 at) =>
        parent.Add(new UiSprite(name, "glow") { Width = size, Height = size, Color = color.WithAlpha(0.55f), Position = at });
}

using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using OrvikGUIManagerCore;
using OrvikLanguageCore;

namespace Contrail.Game.GUI.Popups;

/// <summary>
/// The common frame of the hangar's popups: a dimmed screen, a centred panel with a header strip and its title, and a
/// round close button in the header's corner (on the left in right-to-left languages).
/// </summary>
public static class MenuPopupFrame
{
    public const int Depth = 60;
    public const float HeaderHeight = 64f;
    public const string CenterContainerName = "Center Container";

    public sealed record Parts(UiNode Screen, UiNode Center, UiSprite Panel, UiLabel Title, UiButton Close);

    /// <summary>The popup <typeparamref name="T"/> on a hidden object under <paramref name="owner"/>, its widgets on <paramref name="parent"/>; the title comes shaped.</summary>
    public static (T Popup, Parts Parts) Build<T>(UiNode parent, Transform owner, string name, float width, float height, string title) where T : GUIPopup, new()
    {
        var obj = new SceneObject(name, owner);
        obj.SetActive(false);
        var popup = obj.AddComponent<T>();
        var screen = parent.Add(new UiNode(name) { Depth = Depth });
        screen.Anchors.Stretch();
        var dim = screen.Add(new UiSprite("Dim", "white") { Color = AtlasPalette.Navy.WithAlpha(0.72f), BlocksTouch = true });
        dim.Anchors.Stretch();
        var center = screen.Add(new UiNode(CenterContainerName) { Width = width, Height = height });
        var panel = center.Add(new UiSprite("Panel", "panel") { Width = width, Height = height, Type = UiSpriteType.Sliced });
        var header = panel.Add(new UiSprite("Header", "header")
        {
            Width = width - 24f, Height = HeaderHeight, Type = UiSpriteType.Sliced, Position = new Vector2(0f, height / 2f - HeaderHeight / 2f - 12f),
        });
        var label = header.Add(new UiLabel("Title", title) { Width = width - 180f, Height = 44f, FontSize = 30f, Bold = true, OutlineWidth = 1.5f, OutlineColor = AtlasPalette.Outline });
        var rtl = GameDic.Lang?.IsRightToLeft == true;
        var close = header.Add(new UiButton("Close", "btn round") { Width = 52f, Height = 52f, Position = new Vector2((rtl ? -1f : 1f) * (width / 2f - 48f), 0f) });
        close.Add(new UiSprite("Icon", "icon close") { Width = 28f, Height = 28f });
        close.Clicked += GUIManagerCore.GoBacK;
        popup.Panel = screen;
        return (popup, new Parts(screen, center, panel, label, close));
    }

    /// <summary>A text shaped for the current language.</summary>
    public static string Text(string text) => GameDic.LangFix(text);

    public static string Text(Enum key) => GameDic.LangFix(GameDic.tr(key));

    /// <summary>A wide button with a label; <paramref name="color"/> is one of the atlas's button colours.</summary>
    public static UiButton Button(UiNode parent, string name, string text, string color, Vector2 at, float width = 260f, float height = 72f)
    {
        var button = parent.Add(new UiButton(name, "btn main " + color) { Width = width, Height = height, Type = UiSpriteType.Sliced, Position = at });
        button.Add(new UiLabel("Text", text) { Width = width - 24f, Height = height - 24f, FontSize = 26f, Bold = true, OutlineWidth = 1.5f, OutlineColor = AtlasPalette.Outline });
        return button;
    }

    /// <summary>A body text in the panel.</summary>
    public static UiLabel Body(UiNode parent, string name, string text, Vector2 at, float width, float height, float size = 24f) =>
        parent.Add(new UiLabel(name, text) { Width = width, Height = height, FontSize = size, Wrap = true, Color = AtlasPalette.White, Position = at });

    /// <summary>A text input on the atlas's field, its text right to left in such languages.</summary>
    public static UiInput Input(UiNode parent, string name, Vector2 at, float width, int limit)
    {
        var input = parent.Add(new UiInput(name, "input field") { Width = width, Height = 64f, Type = UiSpriteType.Sliced, Position = at, CharacterLimit = limit });
        input.Label.FontSize = 28f;
        input.Label.Color = AtlasPalette.White;
        input.Label.RightToLeft = GameDic.Lang?.IsRightToLeft == true;
        return input;
    }
}

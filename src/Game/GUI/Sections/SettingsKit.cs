/*
 * Supplies the pieces the settings section is assembled from. Switch and ThreeState each make a UI
 * button plus a component on its own scene object, then join them by handing over the preference
 * key and node and subscribing to the click. Caption, IconButton and Row make UI nodes only. Text
 * direction is read from the current language while building, so finished nodes keep the direction
 * they were made with.
 */
using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using Contrail.Game.GUI.Popups;
using OrvikLanguageCore;

namespace Contrail.Game.GUI.Sections;

/// <summary>The settings section's building blocks: captions, switches, three-state selectors and icon buttons.</summary>
public static class SettingsKit
{
    /// <summary>
    /// Row draws its strip 8 units shorter than this, 62 high, so rows placed 70 apart show an
    /// 8-unit gap.
    /// </summary>
    public const float RowHeight = 70f;

    /// <summary>
    /// Without a loaded language the comparison is null == true, which is false, so the layout
    /// falls back to left to right.
    /// </summary>
    public static bool RightToLeft => GameDic.Lang?.IsRightToLeft == true;

    /// <summary>+1 left to right, −1 right to left: multiplies horizontal offsets so layouts mirror.</summary>
    public static float Side => RightToLeft ? -1f : 1f;

    /// <summary>
    /// Only the alignment follows the text direction here. The position is used as given, so
    /// callers multiply its x by Side themselves.
    /// </summary>
    public static UiLabel Caption(UiNode parent, string name, DicSettings.Dic text, Vector2 at, float width, float size = 24f, UiColor? color = null) =>
        parent.Add(new UiLabel(name, MenuPopupFrame.Text(text))
        {
            Width = width, Height = 34f, FontSize = size, Bold = true, Color = color ?? AtlasPalette.White, Position = at,
            Alignment = RightToLeft ? UiTextAlignment.Right : UiTextAlignment.Left,
        });

    /// <summary>An on/off switch: the button with its "On" and "Off" faces, laid out on.</summary>
    public static T Switch<T>(UiNode parent, Transform owner, string name, string prefName, Vector2 at) where T : GUIOnOffToggle, new()
    {
        // This button has no sprite of its own; the two faces stacked on it supply the picture,
        // and one of them is active at the start.
        var button = parent.Add(new UiButton(name) { Width = 150f, Height = 50f, Position = at });
        var on = button.Add(new UiSprite("On", "btn main green") { Width = 150f, Height = 50f, Type = UiSpriteType.Sliced });
        on.Add(new UiLabel("Text", MenuPopupFrame.Text(DicSettings.Dic.set_on)) { Width = 130f, Height = 30f, FontSize = 22f, Bold = true, OutlineWidth = 1.5f, OutlineColor = AtlasPalette.Outline });
        var off = button.Add(new UiSprite("Off", "btn main grey") { Width = 150f, Height = 50f, Type = UiSpriteType.Sliced, Active = false });
        off.Add(new UiLabel("Text", MenuPopupFrame.Text(DicSettings.Dic.set_off)) { Width = 130f, Height = 30f, FontSize = 22f, Bold = true, OutlineWidth = 1.5f, OutlineColor = AtlasPalette.Outline });
        var toggle = new SceneObject(name, owner).AddComponent<T>();
        // Key and node are set after AddComponent returns, so code that runs while the component
        // is being added cannot rely on them.
        toggle.PrefName = prefName;
        toggle.Node = button;
        button.Clicked += toggle.Toggle;
        return toggle;
    }

    /// <summary>A low/medium/high selector: the button with its "L", "M" and "H" faces.</summary>
    public static T ThreeState<T>(UiNode parent, Transform owner, string name, string prefName, Vector2 at) where T : GUIThreeStateButton, new()
    {
        var button = parent.Add(new UiButton(name, "btn main blue") { Width = 190f, Height = 50f, Type = UiSpriteType.Sliced, Position = at });
        // All three labels lie on the same spot and only "M" starts active, so the selector first
        // reads medium. The face names are plain node names, separate from the translated text.
        foreach (var (face, text) in new[] { ("L", DicSettings.Dic.set_low), ("M", DicSettings.Dic.set_medium), ("H", DicSettings.Dic.set_high) })
            button.Add(new UiLabel(face, MenuPopupFrame.Text(text)) { Width = 170f, Height = 30f, FontSize = 22f, Bold = true, OutlineWidth = 1.5f, OutlineColor = AtlasPalette.Outline, Active = face == "M" });
        var selector = new SceneObject(name, owner).AddComponent<T>();
        selector.PrefName = prefName;
        selector.Node = button;
        button.Clicked += selector.Clicked;
        return selector;
    }

    /// <summary>A square button with an icon over its caption.</summary>
    public static UiButton IconButton(UiNode parent, string name, string icon, DicSettings.Dic text, Vector2 at, UiColor iconColor)
    {
        var button = parent.Add(new UiButton(name, "panel light") { Width = 150f, Height = 110f, Type = UiSpriteType.Sliced, Position = at });
        // In the 110-high button the icon spans −9 to 41 and the caption −46 to −18, which keeps 9
        // units between them.
        button.Add(new UiSprite("Icon", icon) { Width = 50f, Height = 50f, Color = iconColor, Position = new Vector2(0f, 16f) });
        button.Add(new UiLabel("Text", MenuPopupFrame.Text(text)) { Width = 140f, Height = 28f, FontSize = 18f, Bold = true, Position = new Vector2(0f, -32f) });
        return button;
    }

    /// <summary>A row's dark strip behind a caption and its control.</summary>
    public static UiSprite Row(UiNode parent, string name, Vector2 at, float width) =>
        parent.Add(new UiSprite(name, "panel dark") { Width = width, Height = RowHeight - 8f, Type = UiSpriteType.Sliced, Position = at, Alpha = 0.9f });
}

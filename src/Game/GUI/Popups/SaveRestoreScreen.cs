/*
 * Builds the save-and-restore popup from top to bottom: a hint and a box for the player's code, a
 * dividing line, then a hint, an input field and a button for restoring. The changing labels and
 * the default button are stored on the returned widget, whose own handler answers the click.
 */
using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using VER10;

namespace Contrail.Game.GUI.Popups;

/// <summary>The save-and-restore popup's layout: the player's own code, and a field for a code to restore.</summary>
public static class SaveRestoreScreen
{
    public const int CodeLimit = 64;

    public static WidgetSaveRestore Build(UiNode parent, Transform owner)
    {
        var (popup, parts) = MenuPopupFrame.Build<WidgetSaveRestore>(parent, owner, "Save Restore", 760f, 520f, MenuPopupFrame.Text(DicSettings.Dic.set_save_restore));
        popup.CenterContainer = parts.Center;
        MenuPopupFrame.Body(parts.Panel, "Save Hint", MenuPopupFrame.Text(DicSettings.Dic.set_my_code_hint), new Vector2(0f, 150f), 680f, 56f, 21f);
        var box = parts.Panel.Add(new UiSprite("Code Back", "panel dark") { Width = 440f, Height = 70f, Type = UiSpriteType.Sliced, Position = new Vector2(0f, 90f) });
        // Starts empty; the code is written through the widget's field, not here.
        popup.lblUserIDSave = box.Add(new UiLabel("Save Code", "") { Width = 420f, Height = 48f, FontSize = 34f, Bold = true, Color = AtlasPalette.Gold });
        parts.Panel.Add(new UiSprite("Line", "line") { Width = 640f, Height = 4f, Color = AtlasPalette.PanelLight, Position = new Vector2(0f, 30f) });
        MenuPopupFrame.Body(parts.Panel, "Restore Hint", MenuPopupFrame.Text(DicSettings.Dic.set_restore_hint), new Vector2(0f, -20f), 680f, 56f, 21f);
        popup.lblUserIDRestore = MenuPopupFrame.Input(parts.Panel, "Restore Code", new Vector2(0f, -90f), 480f, CodeLimit);
        // Set after Input has made the field, so a typed code reads left to right even when the
        // language does not.
        popup.lblUserIDRestore.Label.RightToLeft = false;
        var restore = MenuPopupFrame.Button(parts.Panel, "Restore", MenuPopupFrame.Text(DicSettings.Dic.set_restore), "blue", new Vector2(0f, -184f));
        restore.Clicked += popup.btnManualRecovery_Clicked;
        popup.btnDefault = restore;
        return popup;
    }
}

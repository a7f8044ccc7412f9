/*
 * Lays out the alert's widgets and passes them to a GUIAlertDialog, which owns the texts, the
 * buttons and the visibility from then on. No click handler is attached here, and the scene object
 * is returned inactive.
 */
using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using OrvikPluginsCore;

namespace Contrail.Game.GUI.Popups;

/// <summary>The system's alert: a dimmed screen, a panel with the title and the message, and two buttons side by side.</summary>
public static class AlertDialogScreen
{
    public const float PanelWidth = 680f;
    public const float PanelHeight = 360f;
    public const float ButtonWidth = 240f;
    public const float ButtonHeight = 76f;

    /// <summary>The dialog's object under <paramref name="parent"/>, hidden, its widgets on <paramref name="root"/> above every other screen.</summary>
    public static GUIAlertDialog Build(UiRoot root, Transform parent)
    {
        var obj = new SceneObject("Alert Dialog", parent);
        obj.SetActive(false);
        var dialog = obj.AddComponent<GUIAlertDialog>();
        var screen = root.Add(new UiNode("Alert Dialog") { Depth = 100 });
        screen.Anchors.Stretch();
        // The dim covers the whole screen and blocks touches, so the screens beneath get none
        // while the alert is up.
        var dim = screen.Add(new UiSprite("Dim", "white") { Color = AtlasPalette.Navy.WithAlpha(0.7f), BlocksTouch = true });
        dim.Anchors.Stretch();
        var panel = screen.Add(new UiSprite("Panel", "panel") { Width = PanelWidth, Height = PanelHeight, Type = UiSpriteType.Sliced });
        dialog.lblTitle = panel.Add(new UiLabel("Title") { Width = PanelWidth - 60f, Height = 44f, FontSize = 34f, Bold = true, Position = new Vector2(0f, 130f) });
        dialog.lblMessage = panel.Add(new UiLabel("Message")
        {
            Width = PanelWidth - 80f,
            Height = 160f,
            FontSize = 24f,
            Wrap = true,
            Color = AtlasPalette.White,
            Position = new Vector2(0f, 20f),
        });
        var sprites = new[] { "btn main blue", "btn main grey" };
        dialog.Buttons = new UiButton[sprites.Length];
        dialog.ButtonLabels = new UiLabel[sprites.Length];
        // The spacing is 270, the button width plus a gap of 30; two buttons then span 510 of the
        // panel's 680.
        dialog.ButtonSpacing = ButtonWidth + 30f;
        for (var i = 0; i < sprites.Length; i++)
        {
            // Both buttons start at x = 0, on top of each other; ButtonSpacing is what the dialog
            // is given to set them apart.
            var button = panel.Add(new UiButton("Button " + (i + 1), sprites[i])
            {
                Width = ButtonWidth,
                Height = ButtonHeight,
                Type = UiSpriteType.Sliced,
                Position = new Vector2(0f, -118f),
            });
            dialog.Buttons[i] = button;
            dialog.ButtonLabels[i] = button.Add(new UiLabel("Text") { Width = ButtonWidth - 20f, Height = 40f, FontSize = 28f, Bold = true });
        }
        // Panel is the full-screen node, not the framed sprite, so the dim is shown and hidden
        // together with the frame.
        dialog.Panel = screen;
        return dialog;
    }
}

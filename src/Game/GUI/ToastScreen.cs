using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using OrvikGUIManagerCore;

namespace Contrail.Game.GUI;

/// <summary>The short message over every screen: a dark pill low in the middle of the screen that pops in and fades out.</summary>
public static class ToastScreen
{
    public const float Width = 720f;
    public const float Height = 72f;
    public const int BottomMargin = 150;

    /// <summary>The toast's object under <paramref name="parent"/>, hidden, its widgets on <paramref name="root"/> above the screens.</summary>
    public static WidgetToast Build(UiRoot root, Transform parent)
    {
        var obj = new SceneObject("Toast", parent);
        obj.SetActive(false);
        var toast = obj.AddComponent<WidgetToast>();
        var screen = root.Add(new UiNode("Toast") { Width = Width, Height = Height, Depth = 110 });
        screen.Anchors.Left.Set(0.5f, -(int)(Width / 2));
        screen.Anchors.Right.Set(0.5f, (int)(Width / 2));
        screen.Anchors.Bottom.Set(0f, BottomMargin);
        screen.Anchors.Top.Set(0f, BottomMargin + (int)Height);
        var center = screen.Add(new UiNode(WidgetToast.CenterContainerName) { Width = Width, Height = Height });
        center.Add(new UiSprite("Back", "panel") { Width = Width, Height = Height, Type = UiSpriteType.Sliced, Color = AtlasPalette.Navy.WithAlpha(0.92f) });
        toast.lblMainText = center.Add(new UiLabel("Text")
        {
            Width = Width - 48f,
            Height = Height - 16f,
            FontSize = 26f,
            Bold = true,
            Color = AtlasPalette.White,
            Position = Vector2.Zero,
        });
        toast.curvScale = new Curve(new Keyframe(0f, 0.8f), new Keyframe(0.15f, 1.05f), new Keyframe(0.3f, 1f), new Keyframe(1f, 1f));
        toast.CenterContainer = center;
        toast.Panel = screen;
        return toast;
    }
}

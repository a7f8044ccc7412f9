using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Animation;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using OrvikGUIManagerCore;

namespace Contrail.Game.GUI.Sections;

/// <summary>The main scene's loading panel: a dark screen with a spinner, and the player's invite code in the corner.</summary>
public static class MainLoadingScreen
{
    /// <summary>The panel's object under <paramref name="parent"/>, its widgets on <paramref name="root"/>.</summary>
    public static (GUIPanel Panel, UiLabel InviteCode) Build(UiRoot root, Transform parent)
    {
        var loading = new SceneObject("Main Loading", parent).AddComponent<GUIPanel>();
        var screen = root.Add(new UiSprite("Main Loading", "white") { Color = AtlasPalette.Navy, Depth = 50, BlocksTouch = true });
        screen.Anchors.Stretch();
        var spinner = screen.Add(new UiSprite("Spinner", "spinner") { Width = 96f, Height = 96f, Color = AtlasPalette.Cyan });
        spinner.AddBehaviour(new UiSpinner { IntervalTime = 0.1f, RotAmount = -30f });
        var code = screen.Add(new UiLabel("Invite Code") { Width = 240f, Height = 30f, FontSize = 20f, Color = AtlasPalette.Steel, Alignment = UiTextAlignment.Right });
        code.Anchors.Left.Set(1f, -256);
        code.Anchors.Right.Set(1f, -16);
        code.Anchors.Bottom.Set(0f, 12);
        code.Anchors.Top.Set(0f, 42);
        loading.Panel = screen;
        return (loading, code);
    }
}

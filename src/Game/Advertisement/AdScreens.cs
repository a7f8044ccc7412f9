/*
 * Builds two hidden screens in code: the panel an ad plays in and the overlay shown while a
 * rewarded ad is awaited. Each builder makes an inactive scene object with its component, adds a
 * separate UI tree to the root, and stores in the component's fields the widgets it will drive
 * later. The labels get no texts here; WidgetAdPanel.Play and GUILoadingAd.OnEnable write them
 * when the scene object is switched on. Scene object and UI tree are two separate things, so both
 * start switched off.
 */
using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Animation;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using OrvikAdvertisementsCore;
using OrvikGUIManagerCore;

namespace Contrail.Game.Advertisement;

/// <summary>The screens of the platform services: the ad panel, the ad's waiting overlay and the toast.</summary>
public static class AdScreens
{
    /// <summary>
    /// Frame size from which the child sizes and positions are derived. Positions count from the
    /// parent's centre, so the frame spans -480 to 480 across and -280 to 280 up.
    /// </summary>
    public const float AdWidth = 960f;
    public const float AdHeight = 560f;

    /// <summary>The ad panel under <paramref name="parent"/>, hidden, above every screen but the system's alert; the stand-in network plays its ads there.</summary>
    public static WidgetAdPanel BuildAdPanel(UiRoot root, Transform parent, StandInAdNetwork? network)
    {
        var obj = new SceneObject("Ad Panel", parent);
        // Switched off before the component is added, because WidgetAdPanel.OnEnable uses Panel,
        // which is set only near the end of this method.
        obj.SetActive(false);
        var panel = obj.AddComponent<WidgetAdPanel>();
        // Depth 90 puts the ad over the waiting overlay, which uses 85; keep that order if either
        // number changes.
        var screen = root.Add(new UiNode("Ad Panel") { Depth = 90 });
        screen.Anchors.Stretch();
        var dim = screen.Add(new UiSprite("Dim", "white") { Color = AtlasPalette.Navy.WithAlpha(0.88f), BlocksTouch = true });
        dim.Anchors.Stretch();

        var frame = screen.Add(new UiSprite("Frame", "panel") { Width = AdWidth, Height = AdHeight, Type = UiSpriteType.Sliced });
        // The centre is at y = 280 - 44 = 236, so the 64-high header ends at 268 and leaves 12 to
        // the frame's edge, as its width does on both sides.
        var header = frame.Add(new UiSprite("Header", "header") { Width = AdWidth - 24f, Height = 64f, Type = UiSpriteType.Sliced, Position = new Vector2(0f, AdHeight / 2f - 44f) });
        // x is -480 + 190 = -290. Play keeps only the distance of 290 and sets the sign by the
        // language's direction, so moving the label here moves it for both directions.
        panel.lblSponsored = header.Add(new UiLabel("Sponsored") { Width = 300f, Height = 36f, FontSize = 24f, Bold = true, Color = AtlasPalette.Gold, Position = new Vector2(-AdWidth / 2f + 190f, 0f) });
        panel.lblCountdown = header.Add(new UiLabel("Countdown") { Width = 520f, Height = 36f, FontSize = 24f, Color = AtlasPalette.White, Position = new Vector2(60f, 0f) });
        // No click handler is attached here; the panel attaches Close itself on its first Play,
        // and only once.
        panel.btnClose = frame.Add(new UiButton("Close", "btn round") { Width = 64f, Height = 64f, Position = new Vector2(AdWidth / 2f - 10f, AdHeight / 2f - 10f) });
        panel.btnClose.Add(new UiLabel("X", "X") { Width = 40f, Height = 40f, FontSize = 32f, Bold = true, Color = AtlasPalette.White });

        var stage = frame.Add(new UiSprite("Stage", "panel dark") { Width = AdWidth - 60f, Height = AdHeight - 190f, Type = UiSpriteType.Sliced, Position = new Vector2(0f, -10f) });
        stage.Add(new UiSprite("Glow", "glow") { Width = 520f, Height = 320f, Color = AtlasPalette.Cyan.WithAlpha(0.35f), Position = new Vector2(0f, 30f) });
        var emblem = stage.Add(new UiSprite("Emblem", "reticle") { Width = 150f, Height = 150f, Color = AtlasPalette.Cyan, Position = new Vector2(0f, 70f) });
        emblem.AddBehaviour(new UiSpinner { IntervalTime = 0.05f, RotAmount = 3f });
        panel.lblPromoTitle = stage.Add(new UiLabel("Title") { Width = 800f, Height = 70f, FontSize = 60f, Bold = true, Color = AtlasPalette.White, OutlineWidth = 2f, OutlineColor = AtlasPalette.Outline, Position = new Vector2(0f, -50f) });
        panel.lblPromoLine = stage.Add(new UiLabel("Line") { Width = 800f, Height = 40f, FontSize = 28f, Color = AtlasPalette.Steel, Position = new Vector2(0f, -115f) });

        panel.prgPlayed = frame.Add(new UiProgressBar("Played", "progress back", "progress fill gold") { Width = AdWidth - 80f, Height = 24f, Type = UiSpriteType.Sliced, Position = new Vector2(0f, -AdHeight / 2f + 62f) });
        // The fill is a plain white sprite tinted gold, inset by 6 on each side so that the bar's
        // back stays visible as a border.
        panel.prgPlayed.Fill.SpriteName = "white";
        panel.prgPlayed.Fill.Color = AtlasPalette.Gold;
        panel.prgPlayed.Fill.Anchors.Stretch(null, 6, 6, 6, 6);
        panel.lblWarning = frame.Add(new UiLabel("Warning") { Width = AdWidth - 80f, Height = 30f, FontSize = 20f, Color = AtlasPalette.Steel, Position = new Vector2(0f, -AdHeight / 2f + 26f) });
        panel.Panel = screen;
        screen.Active = false;
        // Without a network the panel is still built and returned, but no network is pointed at
        // it.
        if (network is not null) network.Panel = panel;
        return panel;
    }

    /// <summary>The waiting overlay of a rewarded ad under <paramref name="parent"/>, hidden.</summary>
    public static GUILoadingAd BuildLoadingAd(UiRoot root, Transform parent)
    {
        var obj = new SceneObject("Loading Ad", parent);
        // Off before the component is added, since GUILoadingAd.OnEnable would otherwise run while
        // its screen and labels are unset.
        obj.SetActive(false);
        var overlay = obj.AddComponent<GUILoadingAd>();
        var screen = root.Add(new UiNode("Loading Ad") { Depth = 85 });
        screen.Anchors.Stretch();
        var dim = screen.Add(new UiSprite("Dim", "white") { Color = AtlasPalette.Navy.WithAlpha(0.75f), BlocksTouch = true });
        dim.Anchors.Stretch();
        var box = screen.Add(new UiSprite("Box", "panel") { Width = 560f, Height = 240f, Type = UiSpriteType.Sliced });
        var spinner = box.Add(new UiSprite("Spinner", "spinner") { Width = 72f, Height = 72f, Color = AtlasPalette.Gold, Position = new Vector2(0f, 40f) });
        spinner.AddBehaviour(new UiSpinner { IntervalTime = 0.1f, RotAmount = -30f });
        overlay.lblLoading = box.Add(new UiLabel("Loading") { Width = 500f, Height = 40f, FontSize = 28f, Bold = true, Color = AtlasPalette.White, Position = new Vector2(0f, -30f) });
        overlay.lblHint = box.Add(new UiLabel("Hint") { Width = 500f, Height = 30f, FontSize = 20f, Color = AtlasPalette.Steel, Position = new Vector2(0f, -72f) });
        // From here on the component's OnEnable and OnDisable switch this node, so showing or
        // hiding the overlay means switching its scene object.
        overlay.Screen = screen;
        screen.Active = false;
        return overlay;
    }
}

/*
 * Assembles the hangar's screens under one scene object and makes them known to the
 * HangarScreenSet that Build returns. The home screen and the popups come from their own builders,
 * while the free camera and the new-fighter screen are built here from HomeKit pieces. Widgets go
 * under the scene object and their panels under the UI root, so each widget's Panel joins the two.
 * HookTopBar is a separate step for a top bar that already exists, and its energy request looks up
 * the popup by type.
 */
using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using Contrail.Game.GUI.BuildTime;
using Contrail.Game.GUI.Popups;
using OrvikGUIManagerCore;
using static Contrail.Game.GUI.Sections.HomeKit;

namespace Contrail.Game.GUI.Sections;

/// <summary>
/// The hangar's screens: the home screen, the free camera, the new-fighter celebration and the hangar popups, all on
/// the screen root, registered with the screen manager and taken off with the scene; the keys that drive them.
/// </summary>
public static class HomeScreens
{
    /// <summary>
    /// Set on the panel of each popup; the covering screens of LoadingScreens use 60, a higher
    /// depth than this.
    /// </summary>
    public const int PopupDepth = 40;

    /// <summary>Builds every hangar screen under <paramref name="root"/>; the top bar, built after, goes over the sections.</summary>
    public static HangarScreenSet Build(UiRoot root)
    {
        var owner = new SceneObject("Hangar Screens");
        var set = owner.AddComponent<HangarScreenSet>();
        owner.AddComponent<HomeKeys>();
        var home = HomeScreen.Build(root, owner.Transform);
        var free = FreeCamera(root, owner.Transform);
        var bought = BuyFighter(root, owner.Transform);
        // Both screens go back to home, so home has to be built before these links are made.
        free.backSection = home;
        bought.backSection = home;
        GUIWidget[] popups =
        [
            HomePopups.MissilesShowcase(root, owner.Transform),
            HomePopups.BuyAmmo(root, owner.Transform),
            HomePopups.UnlockSooner(root, owner.Transform),
            HomePopups.DailyReward(root, owner.Transform),
            HomePopups.FillEnergy(root, owner.Transform),
        ];
        // Works on the finished panels, so each popup builder must have set Panel before it
        // returns.
        foreach (var popup in popups) popup.Panel.Depth = PopupDepth;
        // The panels are children of the UI root, not of the owner object, so this list is what
        // gives ScreenLayers hold of them; a new screen has to be added here as well as
        // registered.
        owner.AddComponent<ScreenLayers>().Nodes = [home.Panel, free.Panel, bought.Panel, .. popups.Select(p => p.Panel)];
        // Registration waits until the back links and depths are set, so the set receives finished
        // widgets.
        foreach (var widget in new GUIWidget[] { home, free, bought }.Concat(popups)) set.Register(widget);
        return set;
    }

    /// <summary>The top bar's energy button opens the energy popup, and its bar gets the energy glow.</summary>
    public static void HookTopBar(GUITop top)
    {
        // The popup is looked up when the request comes, not when the hook is made, and if none is
        // found the request does nothing. Each call of this method subscribes again and adds
        // another pair of glows, so call it once for a top bar.
        top.FillEnergyRequested += cost => GUIManagerCore.Popup<WidgetFillEnergy>()?.ShowPopup(cost, false);
        var glow = top.SceneObject.AddComponent<GUIEnergy>();
        // Both glows share one spot and start fully transparent; they stay unseen until something
        // raises their alpha.
        glow.sprGlowFull = top.btnEnergy.Add(new UiSprite("Glow Full", "glow") { Width = 80f, Height = 80f, Position = new Vector2(-94f, 0f), Color = AtlasPalette.Green, Alpha = 0f });
        glow.sprGlowFill = top.btnEnergy.Add(new UiSprite("Glow Fill", "glow") { Width = 80f, Height = 80f, Position = new Vector2(-94f, 0f), Color = AtlasPalette.Cyan, Alpha = 0f });
    }

    /// <summary>
    /// Builds the free camera's two controls, the back button and the hint. The container names are
    /// the ones WidgetHome uses for its own left and bottom parts.
    /// </summary>
    private static WidgetFreeHangarCam FreeCamera(UiNode parent, Transform owner)
    {
        var free = new SceneObject("WidgetFreeHangarCam", owner).AddComponent<WidgetFreeHangarCam>();
        var panel = parent.Add(new UiNode("WidgetFreeHangarCam"));
        panel.Anchors.Stretch();
        free.Panel = panel;
        var left = Container(panel, WidgetHome.LeftContainerName, (0f, 0), (0f, 200), (0f, 0), (1f, 0));
        // With a size of 170 by 64, the button spans 25 to 195 across, inside the 200-wide
        // container, and 24 to 88 below the top.
        var back = Place(Button(left, "Back", "btn main black", Vector2.Zero, 170f, 64f), 0f, 1f, 110, -56);
        back.Add(new UiSprite("Icon", "icon back") { Width = 30f, Height = 30f, Position = new Vector2(-54f, 0f) });
        Label(back, "Text", Text(DicHome.Dic.home_back), 22f, AtlasPalette.White, new Vector2(16f, 0f), 110f);
        back.Clicked += free.btnBack_Clicked;
        free.btnDefault = back;
        var bottom = Container(panel, WidgetHome.BottomContainerName, (0f, 0), (1f, 0), (0f, 0), (0f, 90));
        // Place works only from the node's own width and height, so the strip can be anchored
        // before it has a parent; those sizes must be set first. It ends up 18 to 74 above the
        // bottom.
        var strip = Place(new UiSprite("Hint Back", "panel dark") { Width = 520f, Height = 56f, Type = Engine.Ui.Drawing.UiSpriteType.Sliced, Alpha = 0.85f }, 0.5f, 0f, 0, 46);
        bottom.Add(strip);
        strip.Add(new UiSprite("Icon", "icon view") { Width = 30f, Height = 30f, Position = new Vector2(-226f, 0f), Color = AtlasPalette.Cyan });
        Label(strip, "Hint", Text(DicHome.Dic.home_look_hint), 19f, AtlasPalette.White, new Vector2(14f, 0f), 440f);
        // Called after the panel and the default button are assigned, as in the other builders.
        free.Created();
        return free;
    }

    /// <summary>
    /// Builds the celebration: a vignette over the hangar, a header with the fighter's name, and
    /// one button to go on. Everything sits in a main container inside the panel.
    /// </summary>
    private static WidgetBuyFighter BuyFighter(UiNode parent, Transform owner)
    {
        var bought = new SceneObject("WidgetBuyFighter", owner).AddComponent<WidgetBuyFighter>();
        var panel = parent.Add(new UiNode("WidgetBuyFighter"));
        panel.Anchors.Stretch();
        bought.Panel = panel;
        var main = panel.Add(new UiNode(WidgetBuyFighter.MainContainerName));
        main.Anchors.Stretch();
        var vignette = main.Add(new UiSprite("Vignette", "vignette") { Color = AtlasPalette.Navy.WithAlpha(0.8f) });
        vignette.Anchors.Stretch();
        // The 220-high header is centred 150 below the top, so it covers 40 to 260; its children
        // are placed from that centre.
        var header = Place(new UiNode("Header") { Width = 700f, Height = 220f }, 0.5f, 1f, 0, -150);
        main.Add(header);
        header.Add(new UiSprite("Ribbon", "btn main yellow") { Width = 420f, Height = 60f, Type = Engine.Ui.Drawing.UiSpriteType.Sliced, Position = new Vector2(0f, 70f) });
        Label(header, "Title", Text(DicHome.Dic.home_new_fighter), 30f, AtlasPalette.Navy, new Vector2(0f, 70f), 440f).OutlineWidth = 0f;
        // Left empty here and kept on the widget, which has to supply the name.
        bought.lblMainText = Label(header, "Name", "", 60f, AtlasPalette.White, new Vector2(0f, 0f), 680f);
        bought.lblMainText.OutlineWidth = 3f;
        Label(header, "Line", Text(DicHome.Dic.home_new_fighter_line), 22f, AtlasPalette.Steel, new Vector2(0f, -56f), 600f);
        // The effects are created inactive and handed to the widget as a list, so they don't run
        // just because the screen was built.
        bought.startEffects =
        [
            Sparks(header, new Vector2(-260f, 10f), AtlasPalette.Gold),
            Sparks(header, new Vector2(260f, 10f), AtlasPalette.Gold),
            Sparks(header, new Vector2(0f, 70f), AtlasPalette.Cyan),
        ];
        var back = Place(Button(main, "Continue", "btn main green", Vector2.Zero, 300f, 84f), 0.5f, 0f, 0, 80);
        Label(back, "Text", Text(DicHome.Dic.home_continue), 30f, AtlasPalette.White, Vector2.Zero, 280f);
        back.Clicked += bought.btnBack_Clicked;
        // One button serves as both the way back and the default.
        bought.btnBack = back;
        bought.btnDefault = back;
        bought.Created();
        return bought;
    }

    /// <summary>
    /// Particles shrink from 26 to 4 and fade to the same colour at zero alpha, while the negative
    /// vertical gravity pulls them down.
    /// </summary>
    private static UiParticleEffect Sparks(UiNode parent, Vector2 at, UiColor color) =>
        parent.Add(new UiParticleEffect("Sparks", "spark")
        {
            Position = at, Burst = 24, Rate = 14f, Duration = 0f, MinSpeed = 60f, MaxSpeed = 220f, StartSize = 26f, EndSize = 4f,
            StartColor = color, EndColor = color.WithAlpha(0f), Gravity = new Vector2(0f, -90f), Active = false,
        });
}

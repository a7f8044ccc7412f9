/*
 * Builds the full-screen covers shown while scenes load, and the title art they share. Build makes
 * the splash and then the loading section; each gets a backdrop on the UI root, a title, a
 * progress bar and a tip, and a widget under the owner that keeps references to the parts that
 * change. Backdrop, Title and Bar are common to both, and their callers pass only heights and a
 * scale. The loading section's scene object is switched off once built, while the splash's is left
 * on.
 */
using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Animation;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using OrvikLanguageCore;

namespace Contrail.Game.GUI.Sections;

/// <summary>
/// Builds the covering screens of the scene loads and the exit question: the splash over the first arrival in the
/// hangar (the game's title over a sky, the bar and a tip), the loading section over every other load (the operation's
/// name, the bar with its percentage and a tip in a panel), and the exit popup.
/// </summary>
public static class LoadingScreens
{
    /// <summary>
    /// Full width in units; Bar puts half of it, 320, on each side of the middle.
    /// </summary>
    public const float BarWidth = 640f;
    /// <summary>
    /// Depth of both backdrops, above the 40 that HomeScreens gives its popups, so a load covers an
    /// open popup too.
    /// </summary>
    public const int Depth = 60;

    /// <summary>The game's name in the current language, capitals; before the languages load, the English name.</summary>
    public static string GameName() => (GameDic.Lang is null ? "Contrail" : GameDic.LangFix(GameDic.db("Contrail"))).ToUpperInvariant();

    /// <summary>
    /// The returned widgets are dropped here because they stay attached to the owner; call Splash
    /// or Loading directly to keep a reference.
    /// </summary>
    public static void Build(UiRoot root, Transform owner)
    {
        Splash(root, owner);
        Loading(root, owner);
    }

    /// <summary>
    /// Stacks its parts from the bottom edge: the tip at 30 to 100, then the bar at 150 to 172,
    /// with the title 80 above the middle.
    /// </summary>
    public static WidgetSplashScreen Splash(UiRoot root, Transform owner)
    {
        var obj = new SceneObject("WidgetSplashScreen", owner);
        var splash = obj.AddComponent<WidgetSplashScreen>();
        var screen = Backdrop(root, "WidgetSplashScreen");
        splash.lblTitle = Title(screen, 80f, 1f);
        splash.progress = Bar(screen, 150);
        splash.lblTipOfTheDay = Tip(screen, 70);
        splash.Panel = screen;
        // Panel and MyPanel name the same node on both covers, so replacing one means replacing
        // the other.
        splash.MyPanel = screen;
        return splash;
    }

    /// <summary>
    /// Uses a smaller title, higher up, to leave the middle for the operation's name; the tip goes
    /// in a framed panel instead of directly on the sky.
    /// </summary>
    public static WidgetLoadScene Loading(UiRoot root, Transform owner)
    {
        var obj = new SceneObject("WidgetLoadScene", owner);
        var loading = obj.AddComponent<WidgetLoadScene>();
        var screen = Backdrop(root, "WidgetLoadScene");
        loading.lblTitle = Title(screen, 150f, 0.55f);
        // Shows the general loading text until the widget puts an operation's name in its place.
        loading.lblOperation = screen.Add(new UiLabel("Operation", DicFlow.Text(DicFlow.Dic.flow_loading))
        {
            Width = 900f, Height = 60f, FontSize = 44f, Bold = true, Color = AtlasPalette.White, OutlineWidth = 2f, OutlineColor = AtlasPalette.Outline,
            Position = new Vector2(0f, 10f),
        });
        var spinner = screen.Add(new UiSprite("Spinner", "spinner") { Width = 56f, Height = 56f, Color = AtlasPalette.Cyan });
        // The four anchors form a 56-unit square in the bottom right corner, 34 from both edges:
        // 90 - 34 = 56, the same as the sprite's size.
        spinner.Anchors.Left.Set(1f, -90);
        spinner.Anchors.Right.Set(1f, -34);
        spinner.Anchors.Bottom.Set(0f, 34);
        spinner.Anchors.Top.Set(0f, 90);
        spinner.AddBehaviour(new UiSpinner { IntervalTime = 0.08f, RotAmount = -30f });
        // Raised to 190 because the tip panel below reaches 144, which leaves 46 between them.
        loading.progress = Bar(screen, 190);
        var tipPanel = screen.Add(new UiSprite("Tip Panel", "panel dark") { Width = 820f, Height = 104f, Type = UiSpriteType.Sliced, Alpha = 0.92f });
        tipPanel.Anchors.Bottom.Set(0f, 40);
        tipPanel.Anchors.Top.Set(0f, 144);
        // The offsets of 410 either side and the heights of 40 and 144 repeat the sprite's 820 by
        // 104; change them together.
        tipPanel.Anchors.Left.Set(0.5f, -410);
        tipPanel.Anchors.Right.Set(0.5f, 410);
        tipPanel.Add(new UiLabel("Tip Title", DicFlow.Text(DicFlow.Dic.flow_tip)) { Width = 780f, Height = 26f, FontSize = 18f, Bold = true, Color = AtlasPalette.Gold, Position = new Vector2(0f, 30f) });
        loading.lblTipOfTheDay = tipPanel.Add(new UiLabel("Tip") { Width = 780f, Height = 56f, FontSize = 21f, Wrap = true, Color = AtlasPalette.White, Position = new Vector2(0f, -12f) });
        loading.Panel = screen;
        loading.MyPanel = screen;
        // Done last, after the fields are filled, so the section waits switched off until a load
        // needs it.
        obj.SetActive(false);
        return loading;
    }

    private static UiButton Button(UiNode parent, string name, string sprite, DicFlow.Dic text, float x)
    {
        var button = parent.Add(new UiButton(name, sprite) { Width = 240f, Height = 76f, Type = UiSpriteType.Sliced, Position = new Vector2(x, -100f) });
        button.Add(new UiLabel("Text", DicFlow.Text(text)) { Width = 220f, Height = 40f, FontSize = 28f, Bold = true });
        return button;
    }

    /// <summary>A full-screen sky: deep blue above, the horizon's haze below, a contrail across.</summary>
    private static UiSprite Backdrop(UiRoot root, string name)
    {
        // BlocksTouch keeps presses from reaching the screens underneath while the cover is up.
        var screen = root.Add(new UiSprite(name, "white") { Color = AtlasPalette.Navy, Depth = Depth, BlocksTouch = true });
        screen.Anchors.Stretch();
        var haze = screen.Add(new UiSprite("Haze", "glow") { Color = AtlasPalette.PanelLight.WithAlpha(0.9f) });
        // The glow is stretched 200 past each side and 260 below the bottom so its faded rim falls
        // outside the screen, and it rises to 60% of the height.
        haze.Anchors.Left.Set(0f, -200);
        haze.Anchors.Right.Set(1f, 200);
        haze.Anchors.Bottom.Set(0f, -260);
        haze.Anchors.Top.Set(0.6f, 0);
        var vignette = screen.Add(new UiSprite("Vignette", "vignette") { Color = UiColor.Black.WithAlpha(0.55f) });
        vignette.Anchors.Stretch();
        return screen;
    }

    /// <summary>The game's title with its contrail, centred at <paramref name="y"/> above the middle.</summary>
    public static UiLabel Title(UiNode screen, float y, float scale)
    {
        // Scale is set on the group node, so the trail, jet and name shrink together: at 0.55 the
        // 760-long trail comes out 418 long.
        var title = screen.Add(new UiNode("Title") { Position = new Vector2(0f, y), Scale = new Vector2(scale, scale) });
        var trail = title.Add(new UiSprite("Contrail", "line") { Width = 760f, Height = 6f, Color = AtlasPalette.White.WithAlpha(0.7f), Position = new Vector2(-60f, -58f) });
        // Placed relative to the trail, whose centre is at -60: the jet is at 340 in the title, 20
        // past the trail's right end at 320.
        trail.Add(new UiSprite("Jet", "icon plane") { Width = 56f, Height = 56f, Color = AtlasPalette.White, Position = new Vector2(400f, 0f), Rotation = -90f });
        // The name is read once, when the label is made; the label is returned so a caller can
        // change the text later.
        return title.Add(new UiLabel("Name", GameName())
        {
            Width = 900f, Height = 130f, FontSize = 112f, Bold = true, Color = AtlasPalette.White, OutlineWidth = 4f, OutlineColor = AtlasPalette.Outline,
        });
    }

    /// <summary>
    /// The lower edge is given and the upper is 22 above it, so the bottom argument is not the
    /// bar's centre.
    /// </summary>
    private static UiProgressBar Bar(UiNode screen, int bottom)
    {
        var bar = screen.Add(new UiProgressBar("Progress", "progress back", "progress fill") { Type = UiSpriteType.Sliced });
        // The frame is sliced to keep its corners, while the fill inside is switched to the filled
        // type.
        bar.Fill.Type = UiSpriteType.Filled;
        bar.Anchors.Left.Set(0.5f, -(int)(BarWidth / 2));
        bar.Anchors.Right.Set(0.5f, (int)(BarWidth / 2));
        bar.Anchors.Bottom.Set(0f, bottom);
        bar.Anchors.Top.Set(0f, bottom + 22);
        return bar;
    }

    /// <summary>
    /// The argument is a reference height inside the label, not its lower edge: 70 gives a box from
    /// 30 to 100, roomy enough for a tip that wraps.
    /// </summary>
    private static UiLabel Tip(UiNode screen, int bottom)
    {
        var tip = screen.Add(new UiLabel("Tip") { Width = 900f, Height = 60f, FontSize = 22f, Wrap = true, Color = AtlasPalette.Steel });
        tip.Anchors.Left.Set(0.5f, -450);
        tip.Anchors.Right.Set(0.5f, 450);
        tip.Anchors.Bottom.Set(0f, bottom - 40);
        tip.Anchors.Top.Set(0f, bottom + 30);
        return tip;
    }
}

/*
 * Lays out the endless map screen and its details popup in code and hands the finished nodes to
 * the two widgets that run them. Build makes the map with its terrain, selection frame and dots,
 * then the mission row, then the bars along the top, and last the popup through InfoPopup.
 * IconPlaces ties it together: its length sets how many dots and row buttons there are, and a
 * mission's index in it is the number both of them carry. A click on either ends in the section's
 * MissionButton_Clicked with that number, counted from 0.
 */
using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using Contrail.Game.GUI.Popups;
using OrvikGUIManagerCore;
using static Contrail.Game.GUI.Popups.PopupLayout;

namespace Contrail.Game.GUI.Sections;

/// <summary>Builds the endless map: the pannable theatre map with its mission dots and selection frame, the title, the best wave, the mission row and the mission's details popup.</summary>
public static class EndlessMapScreen
{
    /// <summary>
    /// Build anchors the map by half of each size cast to int, so keep both sizes even: an odd
    /// width of 2201 would lay out 2200 wide.
    /// </summary>
    public const float MapWidth = 2200f;
    public const float MapHeight = 1300f;
    /// <summary>
    /// Shared by the title, back and best wave containers and by the popup, whose card starts 6
    /// pixels below the bar.
    /// </summary>
    public const int BarHeight = 84;
    /// <summary>
    /// The popup measures its card and its button strip up from this height, so a taller row pushes
    /// both upwards.
    /// </summary>
    public const int RowHeight = 110;
    public const int EdgeWidth = 300;

    /// <summary>Where each endless mission sits on the map, from the map's centre.</summary>
    public static readonly Vector2[] IconPlaces =
    [
        new(-520f, -150f), new(-430f, 20f), new(-500f, 170f), new(-330f, 220f), new(-230f, 60f),
        new(-120f, -120f), new(0f, 10f), new(-60f, 180f), new(110f, 230f), new(200f, 90f),
        new(150f, -130f), new(300f, -40f), new(330f, 160f), new(450f, 40f), new(520f, 200f),
    ];

    /// <summary>
    /// Shared out in turn by index modulo 5: mission 7 gets entry 2, "icon firepower".
    /// </summary>
    private static readonly string[] Pictures = ["icon plane", "icon radar", "icon firepower", "icon speed", "icon health"];

    public static WidgetEndlessSelectMission Build(UiNode root, Transform owner)
    {
        // The section is made at depth 0, while InfoPopup asks for PopupDepth.
        var (section, screen) = Screen<WidgetEndlessSelectMission>(root, owner, "WidgetEndlessSelectMission", 0, false);
        var viewport = screen.Add(new UiSprite("Back Container", "white") { Color = AtlasPalette.Navy });
        viewport.Anchors.Stretch();
        var map = viewport.Add(new UiSprite("Map", "panel") { Width = MapWidth, Height = MapHeight, Type = UiSpriteType.Sliced, Color = AtlasPalette.PanelLight });
        // Both sides hang from the parent's centre, at -1100 and 1100, so the map keeps its size
        // and stays centred whatever the size of the window.
        map.Anchors.Left.Set(0.5f, -(int)(MapWidth / 2));
        map.Anchors.Right.Set(0.5f, (int)(MapWidth / 2));
        map.Anchors.Bottom.Set(0.5f, -(int)(MapHeight / 2));
        map.Anchors.Top.Set(0.5f, (int)(MapHeight / 2));
        // The terrain, dots and selection frame are children of this node, so moving it carries
        // them all along.
        section.IranMap = map;
        Terrain(map);
        section.MissionIndicator = Indicator(map);

        // The place in this array equals the mission number, as it does in MissionButtons; keep
        // the two in the same order.
        section.MissionIcons = [.. Enumerable.Range(0, IconPlaces.Length).Select(i => Icon(section, map, i))];
        section.MissionButtons = MissionRow(section, screen);

        var top = screen.Add(new UiNode("Top Container"));
        top.Anchors.Left.Set(0.5f, -260);
        top.Anchors.Right.Set(0.5f, 260);
        top.Anchors.Top.Set(1f, 0);
        top.Anchors.Bottom.Set(1f, -BarHeight);
        var strip = top.Add(new UiSprite("Title Back", "header") { Type = UiSpriteType.Sliced });
        strip.Anchors.Stretch(null, 0, 10, 0, 10);
        // The label starts empty; its text key is registered with Captions together with it. The
        // other captions with a DicMaps key follow the same pattern.
        section.Captions.Add(top.Add(Label("Title", "", 34f, AtlasPalette.White, Vector2.Zero, 480f, true)), DicMaps.Dic.maps_endless_title);

        var left = screen.Add(new UiNode("Left Container"));
        left.Anchors.Left.Set(0f, 0);
        left.Anchors.Right.Set(0f, EdgeWidth);
        left.Anchors.Top.Set(1f, -6);
        left.Anchors.Bottom.Set(1f, -BarHeight);
        // Positions count from the container's centre, so -300 / 2 + 56 = -94 puts the button's
        // centre 56 pixels from the left edge of the screen.
        var back = left.Add(new UiButton("Back", "btn round") { Width = 64f, Height = 64f, Position = new Vector2(-EdgeWidth / 2f + 56f, 0f) });
        back.Add(new UiSprite("Icon", "icon back") { Width = 34f, Height = 34f });
        back.Clicked += GUIManagerCore.GoBacK;

        var right = screen.Add(new UiNode("Right Container"));
        right.Anchors.Left.Set(1f, -EdgeWidth);
        right.Anchors.Right.Set(1f, 0);
        right.Anchors.Top.Set(1f, -6);
        right.Anchors.Bottom.Set(1f, -BarHeight);
        var wave = right.Add(new UiSprite("Best Wave", "top pill") { Width = 250f, Height = 58f, Type = UiSpriteType.Sliced, Position = new Vector2(10f, 0f) });
        wave.Add(new UiSprite("Icon", "icon trophy") { Width = 36f, Height = 36f, Position = new Vector2(-94f, 0f) });
        section.Captions.Add(wave.Add(Label("Title", "", 15f, AtlasPalette.Steel, new Vector2(10f, 12f), 150f)), DicMaps.Dic.maps_best_wave);
        section.lblWaveNo = wave.Add(Label("Wave", "0", 24f, AtlasPalette.Gold, new Vector2(10f, -10f), 150f, true));
        // The popup is a second screen under the same root and owner, not a child of this
        // section's screen.
        InfoPopup(root, owner);
        return section;
    }

    /// <summary>Land and sea in the atlas's colours, a grid, and the front line between the sectors.</summary>
    private static void Terrain(UiSprite map)
    {
        // Being 30 pixels smaller than the map each way, the sea leaves a 15 pixel border. It
        // covers nearly everything, so it is added before the lands, grid and route.
        map.Add(new UiSprite("Sea", "panel dark") { Width = MapWidth - 30f, Height = MapHeight - 30f, Type = UiSpriteType.Sliced, Color = UiColor.FromRgb(0x10324F) });
        // Each entry is a centre and a width; the height is 0.7 of the width, so 900 gives 630.
        // The farthest right edge, 820 + 230 = 1050, stays inside the sea's 1085.
        var lands = new (Vector2 At, float Size)[]
        {
            (new(-520f, 20f), 900f), (new(-120f, 120f), 780f), (new(260f, 40f), 820f), (new(640f, 90f), 700f), (new(-300f, -260f), 560f),
            (new(420f, -280f), 520f), (new(820f, -160f), 460f),
        };
        foreach (var (at, size) in lands)
            map.Add(new UiSprite("Land", "glow") { Width = size, Height = size * 0.7f, Position = at, Color = UiColor.FromRgb(0x2E4A3A).WithAlpha(0.95f) });
        // Eleven upright lines, 200 apart. The steps are whole numbers, which a float holds
        // exactly, so the line at 1000 is not lost to rounding.
        for (var x = -1000f; x <= 1000f; x += 200f)
            map.Add(new UiSprite("Grid", "white") { Width = 2f, Height = MapHeight - 40f, Position = new Vector2(x, 0f), Color = AtlasPalette.Cyan.WithAlpha(0.08f) });
        for (var y = -600f; y <= 600f; y += 200f)
            map.Add(new UiSprite("Grid", "white") { Width = MapWidth - 40f, Height = 2f, Position = new Vector2(0f, y), Color = AtlasPalette.Cyan.WithAlpha(0.08f) });
        // Joins each place to the next in mission order: 15 places give 14 lines. Reordering
        // IconPlaces therefore redraws the route as well.
        for (var i = 0; i + 1 < IconPlaces.Length; i++)
        {
            var (a, b) = (IconPlaces[i], IconPlaces[i + 1]);
            // A segment is one sprite as long as the gap, centred on its midpoint and turned to
            // its slope. From (-520, -150) to (-430, 20), d is (90, 170): length about 192, centre
            // (-475, -65), angle about 62 degrees.
            var d = b - a;
            map.Add(new UiSprite("Route", "line")
            {
                Width = d.Length(), Height = 6f, Position = (a + b) * 0.5f, Rotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI, Color = AtlasPalette.Gold.WithAlpha(0.35f),
            });
        }
    }

    private static GUIMissionIcon Icon(WidgetEndlessSelectMission section, UiNode map, int missionNo)
    {
        var at = IconPlaces[missionNo];
        var icon = new GUIMissionIcon { MissionNo = missionNo };
        // The glow shares the dot's centre but is more than twice its width, so it shows as a ring
        // around it. It starts switched off.
        icon.Effect = map.Add(new UiSprite("Highlight", "glow") { Width = 120f, Height = 120f, Position = at, Color = AtlasPalette.Gold.WithAlpha(0.6f), Active = false });
        icon.sprDot = map.Add(new UiButton("Mission " + missionNo, GUIMissionIcon.ClosedSprite) { Width = 56f, Height = 56f, Position = at });
        // Players see numbers from 1, so mission 0 reads "1". The invariant culture keeps the
        // format the same on every system. Add returns the new label, which lets the outline be
        // removed in the same statement.
        icon.sprDot.Add(Label("Number", (missionNo + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 20f, AtlasPalette.Navy, new Vector2(0f, 1f), 50f, true)).OutlineWidth = 0f;
        // Captures the parameter, which is separate for each call, so each dot reports its own
        // number.
        icon.sprDot.Clicked += () => section.MissionButton_Clicked(missionNo);
        return icon;
    }

    private static GUIMissionIndicator Indicator(UiNode map)
    {
        var indicator = new GUIMissionIndicator();
        // The depth lifts the frame over the dots, which set none.
        indicator.MyWidget = map.Add(new UiNode("Mission Indicator") { Width = 150f, Height = 150f, Depth = 5 });
        indicator.IndicContainer = indicator.MyWidget.Add(new UiNode("Marks") { Width = 150f, Height = 150f });
        indicator.Frame = indicator.IndicContainer.Add(new UiSprite("Frame", "target frame") { Width = 150f, Height = 150f, Type = UiSpriteType.Sliced, Color = AtlasPalette.Gold });
        // The four marks share one picture turned in quarter steps: unturned at the bottom, 180
        // degrees at the top. No positions are given here, only turns.
        indicator.LeftIndic = indicator.IndicContainer.Add(new UiSprite("Left", "arrow indicator") { Width = 36f, Height = 36f, Rotation = -90f, Color = AtlasPalette.Gold });
        indicator.RightIndic = indicator.IndicContainer.Add(new UiSprite("Right", "arrow indicator") { Width = 36f, Height = 36f, Rotation = 90f, Color = AtlasPalette.Gold });
        indicator.BottomIndic = indicator.IndicContainer.Add(new UiSprite("Bottom", "arrow indicator") { Width = 36f, Height = 36f, Rotation = 0f, Color = AtlasPalette.Gold });
        indicator.TopIndic = indicator.IndicContainer.Add(new UiSprite("Top", "arrow indicator") { Width = 36f, Height = 36f, Rotation = 180f, Color = AtlasPalette.Gold });
        indicator.Percent = 0f;
        return indicator;
    }

    private static GUIMissionButton[] MissionRow(WidgetEndlessSelectMission section, UiNode screen)
    {
        var bottom = screen.Add(new UiNode("Bottom Container"));
        bottom.Anchors.Left.Set(0f, 0);
        bottom.Anchors.Right.Set(1f, 0);
        bottom.Anchors.Bottom.Set(0f, 0);
        bottom.Anchors.Top.Set(0f, RowHeight);
        var shade = bottom.Add(new UiSprite("Shade", "panel dark") { Type = UiSpriteType.Sliced, Alpha = 0.9f });
        shade.Anchors.Stretch(null, 10, 8, 10, 4);
        var row = bottom.Add(new UiScrollView("Missions"));
        row.Anchors.Stretch(null, 24, 12, 24, 8);
        // Sized from IconPlaces, so that each dot has its button.
        var buttons = new GUIMissionButton[IconPlaces.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            // The copy is needed: a for loop has one variable for all its rounds, so a lambda
            // using i would pass 15 from every button once the loop has ended.
            var missionNo = i;
            // The step of 212 is the 200 pixel width plus a gap of 12; button 3 sits at 636.
            var back = row.Content.Add(new UiButton("Mission " + i, "btn main black") { Width = 200f, Height = 74f, Type = UiSpriteType.Sliced, Position = new Vector2(i * 212f, 0f) });
            var button = new GUIMissionButton { sprBack = back, MissionNo = i, SplashTexture = Pictures[i % Pictures.Length] };
            button.lblName = back.Add(Label("Name", "", 18f, AtlasPalette.White, new Vector2(16f, 0f), 150f, true));
            // Both icons share one place. The lock shows at first and the open one is off, so
            // switch them as a pair.
            button.iconLock = back.Add(new UiSprite("Lock", "icon lock") { Width = 28f, Height = 28f, Position = new Vector2(-78f, 0f), Color = AtlasPalette.Steel });
            button.iconUnLock = back.Add(new UiSprite("Open", "icon unlock") { Width = 28f, Height = 28f, Position = new Vector2(-78f, 0f), Active = false });
            back.Clicked += () => section.MissionButton_Clicked(missionNo);
            buttons[i] = button;
        }
        return buttons;
    }

    /// <summary>
    /// Builds the details popup in two parts, the card at the right and the strip with its action
    /// button beneath it, and returns the widget with its fields filled.
    /// </summary>
    public static WidgetEndlessInfo InfoPopup(UiNode root, Transform owner)
    {
        var (popup, screen) = Screen<WidgetEndlessInfo>(root, owner, "WidgetEndlessInfo", PopupDepth, false);
        var main = screen.Add(new UiNode("Main Container"));
        main.Anchors.Stretch();
        // A button over the whole screen, so a click beside the card goes back.
        var catcher = main.Add(new UiButton("Outside", "empty sprite"));
        catcher.Anchors.Stretch();
        catcher.Clicked += GUIManagerCore.GoBacK;

        var right = screen.Add(new UiNode("Right Container"));
        right.Anchors.Left.Set(1f, -430);
        right.Anchors.Right.Set(1f, 0);
        // Leaves 220 pixels free at the bottom: the mission row's 110 and the same again for the
        // action button.
        right.Anchors.Bottom.Set(0f, RowHeight + 110);
        right.Anchors.Top.Set(1f, -BarHeight - 6);
        // Blocking touch keeps a click on the card from reaching the full-screen button behind it
        // and closing the popup.
        var card = right.Add(new UiSprite("Card", "panel") { Type = UiSpriteType.Sliced, BlocksTouch = true });
        card.Anchors.Stretch(null, 12, 0, 16, 0);
        var header = card.Add(new UiSprite("Header", "header") { Height = 58f, Type = UiSpriteType.Sliced });
        header.Anchors.Left.Set(0f, 18);
        header.Anchors.Right.Set(1f, -18);
        header.Anchors.Top.Set(1f, -14);
        header.Anchors.Bottom.Set(1f, -72);
        popup.lblOperationName = header.Add(Label("Name", "", 26f, AtlasPalette.White, Vector2.Zero, 340f, true));
        popup.btnClose = card.Add(new UiButton("Close", "btn round") { Width = 52f, Height = 52f });
        // The offsets span 52 pixels each way, the button's own size, and push it 2 pixels past
        // the card's right edge and 8 above its top.
        popup.btnClose.Anchors.Left.Set(1f, -50);
        popup.btnClose.Anchors.Right.Set(1f, 2);
        popup.btnClose.Anchors.Top.Set(1f, 8);
        popup.btnClose.Anchors.Bottom.Set(1f, -44);
        popup.btnClose.Add(new UiSprite("Icon", "icon close") { Width = 28f, Height = 28f });
        var body = card.Add(new UiNode("Body") { Width = 380f, Height = 300f });
        body.Anchors.Left.Set(0.5f, -190);
        body.Anchors.Right.Set(0.5f, 190);
        body.Anchors.Top.Set(1f, -80);
        body.Anchors.Bottom.Set(1f, -380);
        var picture = body.Add(new UiSprite("Picture Back", "panel dark") { Width = 360f, Height = 150f, Type = UiSpriteType.Sliced, Position = new Vector2(0f, 66f) });
        picture.Add(new UiSprite("Glow", "glow") { Width = 220f, Height = 150f, Color = AtlasPalette.Cyan.WithAlpha(0.4f) });
        popup.texSplash = picture.Add(new UiSprite("Picture", "icon plane") { Width = 96f, Height = 96f, Color = AtlasPalette.White });
        // Mirror hands back the node it is given, so it can wrap the creation. The title and bar
        // stand off the centre and are registered; the text below them is centred at 0 and is not.
        popup.Captions.Add(popup.Captions.Mirror(body.Add(Label("Prize Title", "", 18f, AtlasPalette.Steel, new Vector2(-110f, -34f), 150f))), DicMaps.Dic.maps_mission_prize);
        popup.prgsOperationPrize = popup.Captions.Mirror(body.Add(new UiProgressBar("Prize", "progress back", "progress fill gold") { Width = 200f, Height = 18f, Type = UiSpriteType.Sliced, Position = new Vector2(80f, -34f) }));
        popup.lblUnlockSooner = body.Add(Label("Unlock Text", "", 19f, AtlasPalette.White, new Vector2(0f, -100f), 360f));
        // The text may take more than one line, so it wraps and gets a fixed height in place of
        // the one from Label.
        popup.lblUnlockSooner.Wrap = true;
        popup.lblUnlockSooner.Height = 60f;

        var bottom = screen.Add(new UiNode("Bottom Container"));
        bottom.Anchors.Left.Set(1f, -430);
        bottom.Anchors.Right.Set(1f, 0);
        bottom.Anchors.Bottom.Set(0f, 0);
        // Ends at 214, 6 pixels under the card's container. The button's centre is 107 + 56 = 163,
        // so it spans 123 to 203 and clears the mission row.
        bottom.Anchors.Top.Set(0f, RowHeight + 104);
        popup.btnStartOperation = PauseScreens.Caption(popup.Captions, Button(bottom, "Start", "btn main green", "", new Vector2(0f, 56f), 340f, 80f, "icon play"), DicMaps.Dic.maps_start);
        // Takes the same place and size as the start button, so the two are meant to be shown one
        // at a time; neither is hidden here.
        popup.btnUnlockSooner = Button(bottom, "Unlock", "btn main yellow", "", new Vector2(0f, 56f), 340f, 80f, "icon unlock");
        // Found by the name the Button helper gives it. If that name changes, the result is null
        // and the next line throws.
        var caption = (UiLabel)popup.btnUnlockSooner.FindDescendant("Caption")!;
        caption.Position = new Vector2(-30f, 0f);
        // Narrowed and moved left, the caption covers -110 to 50, which leaves room for the gold
        // icon from 55 to 85 and the cost after it.
        caption.Width = 160f;
        popup.Captions.Add(popup.Captions.Mirror(caption), DicMaps.Dic.maps_unlock);
        popup.Captions.Mirror(popup.btnUnlockSooner.Find("Icon")!);
        popup.Captions.Mirror(popup.btnUnlockSooner.Add(new UiSprite("Gold", "icon gold") { Width = 30f, Height = 30f, Position = new Vector2(70f, 0f) }));
        popup.lblUnlockGoldAmount = popup.Captions.Mirror(popup.btnUnlockSooner.Add(Label("Cost", "0", 24f, AtlasPalette.Gold, new Vector2(126f, 0f), 90f, true)));
        return popup;
    }
}

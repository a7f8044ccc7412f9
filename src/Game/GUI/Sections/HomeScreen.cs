/*
 * Lays out the home screen in code and fills in the fields of a WidgetHome with the nodes it
 * makes. Build creates the widget and its stretched panel, cuts the panel into five named
 * containers, and hands each one to the method that fills it. Those methods share no state but the
 * widget: they store labels, bars and buttons on it and subscribe its click handlers. The texts
 * that change, such as the name, price and ammo, start as blanks or zeros, while captions are read
 * in the language current at build time.
 */
using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using Contrail.Game.GUI.Popups;
using static Contrail.Game.GUI.Sections.HomeKit;

namespace Contrail.Game.GUI.Sections;

/// <summary>
/// Builds the home screen: the fighter's name and the selector strip under the top bar, its statistics on the left,
/// the daily reward and the three launcher slots on the right, the carousel arrows beside the fighter, and the
/// start-or-buy button with the hangar's other buttons along the bottom.
/// </summary>
public static class HomeScreen
{
    /// <summary>
    /// Height of the band under the top edge; Build starts the left column 5 units below it, at 215
    /// from the top.
    /// </summary>
    public const int TopHeight = 210;
    /// <summary>
    /// Width of the statistics column; Center also measures the previous arrow from it, so widening
    /// the column moves the arrow along.
    /// </summary>
    public const int LeftWidth = 360;
    /// <summary>
    /// Width of the reward and weapons column, which also sets how far in from the right edge the
    /// next arrow stands.
    /// </summary>
    public const int RightWidth = 330;
    /// <summary>
    /// Height of the button row; both side columns end 10 units above it, at 150 from the bottom.
    /// </summary>
    public const int BottomHeight = 140;

    /// <summary>
    /// The widget lives on a scene object under the owner while its nodes hang from the UI parent,
    /// so home.Panel is the link between the two trees.
    /// </summary>
    public static WidgetHome Build(UiNode parent, Transform owner)
    {
        var home = new SceneObject("WidgetHome", owner).AddComponent<WidgetHome>();
        var panel = parent.Add(new UiNode("WidgetHome"));
        panel.Anchors.Stretch();
        home.Panel = panel;
        home.canGoBack = false;

        // Each pair is a fraction of the panel and an offset in units: here the bottom edge is (1,
        // -210), 210 below the panel's top, and the top edge is (1, 0), the panel's top itself.
        Top(home, Container(panel, WidgetHome.TopContainerName, (0f, 0), (1f, 0), (1f, -TopHeight), (1f, 0)));
        Left(home, Container(panel, WidgetHome.LeftContainerName, (0f, 0), (0f, LeftWidth), (0f, BottomHeight + 10), (1f, -TopHeight - 5)));
        // This column starts 100 below the top edge, not 210, so it reaches up beside the centred
        // name and selector.
        Right(home, Container(panel, WidgetHome.RightContainerName, (1f, -RightWidth), (1f, 0), (0f, BottomHeight + 10), (1f, -100)));
        Bottom(home, Container(panel, WidgetHome.BottomContainerName, (0f, 0), (1f, 0), (0f, 0), (0f, BottomHeight)));
        Center(home, Container(panel, WidgetHome.CenterContainerName, (0f, 0), (1f, 0), (0f, 0), (1f, 0)));
        // Has to follow Bottom, which creates the start button; any earlier and the field would
        // still be unset.
        home.btnDefault = home.btnStartMissionOrBuyFighter;
        // Comes last so that the widget is told it is ready only once its panel, controls and
        // default button are in place.
        home.Created();
        return home;
    }

    /// <summary>
    /// Positions here are offsets inside the top container; the name label starts empty because the
    /// fighter isn't known to this builder.
    /// </summary>
    private static void Top(WidgetHome home, UiNode top)
    {
        home.lblFighterName = Label(top, "Fighter Name", "", 40f, AtlasPalette.White, new Vector2(0f, -22f), 640f);
        home.lblFighterName.OutlineWidth = 2.5f;
        top.Add(new UiSprite("Underline", "line") { Width = 380f, Height = 4f, Position = new Vector2(0f, -52f), Color = AtlasPalette.Cyan.WithAlpha(0.7f) });
        var selector = top.Add(new UiNode("Plane Selector") { Position = new Vector2(0f, -80f) });
        // The pips, the marker and the badge are children of this strip, so shifting the strip
        // moves them together. It starts at SelectorMax.
        home.planeSelectContainer = selector.Add(new UiNode("Strip") { Position = new Vector2(WidgetHome.SelectorMax, 0f) });
        // With no fighters in the table one pip is still made, so iconPlaneSelectors has at least
        // one entry.
        var count = Math.Max(1, CommonDBMission.Fighters.Length);
        home.iconPlaneSelectors = new UiNode[count];
        for (var i = 0; i < count; i++)
        {
            // Pip i stands at i times the spacing from the strip's origin, so the array index, the
            // pip's place and its name share one number.
            var pip = home.planeSelectContainer.Add(new UiSprite("Fighter " + i, "dot")
            {
                Width = 14f, Height = 14f, Position = new Vector2(i * WidgetHome.SelectorSpacing, 0f), Color = AtlasPalette.Steel.WithAlpha(0.8f),
            });
            home.iconPlaneSelectors[i] = pip;
        }
        // The marker is given no position and the badge gets zero, so neither is matched to a
        // fighter's pip here.
        home.iconPlaneSelector = home.planeSelectContainer.Add(new UiSprite("Marker", "icon plane") { Width = 30f, Height = 30f, Color = AtlasPalette.Cyan });
        home.notifPlanes = Badge(home.planeSelectContainer, Vector2.Zero);
    }

    /// <summary>
    /// The four rows are centred 70 units apart, from 105 down to -105; with rows 62 high that
    /// leaves 8 between neighbours.
    /// </summary>
    private static void Left(WidgetHome home, UiNode left)
    {
        Back(left, "panel dark", 14, 0.92f);
        (home.lblHealth, home.prgHealth) = Stat(left, "Health", "icon health", DicHome.Dic.home_health, 105f);
        (home.lblFirePower, home.prgFirePower) = Stat(left, "FirePower", "icon firepower", DicHome.Dic.home_firepower, 35f);
        (home.lblSpeed, home.prgSpeed) = Stat(left, "Speed", "icon speed", DicHome.Dic.home_speed, -35f);
        (home.lblRadar, home.prgRadar) = Stat(left, "Radar", "icon radar", DicHome.Dic.home_radar, -105f);
    }

    /// <summary>
    /// Returns the value label and the bar as a pair so the caller can store both on the widget in
    /// one assignment; the row and icon need no later access.
    /// </summary>
    private static (UiLabel Value, UiProgressBar Bar) Stat(UiNode parent, string name, string icon, DicHome.Dic caption, float y)
    {
        var row = parent.Add(new UiNode(name) { Position = new Vector2(0f, y), Width = 320f, Height = 62f });
        row.Add(new UiSprite("Icon", icon) { Width = 40f, Height = 40f, Position = new Vector2(-132f, 0f) });
        // The line runs from -110 to 155. Left to right, the caption's centre is -110 + 75 = -35
        // and the value's is 155 - 65 = 90; right to left, they become 80 and -45.
        var value = CaptionedValue(row, Text(caption), 17f, 14f, -110f, 155f, 150f, 130f, AtlasPalette.Steel, AtlasPalette.White);
        value.Bold = true;
        // Centred at 30 and 250 wide, the bar spans -95 to 155, so its right end meets the right
        // end of the caption line above.
        var bar = row.Add(new UiProgressBar("Bar", "progress back", "progress fill") { Width = 250f, Height = 16f, Type = UiSpriteType.Sliced, Position = new Vector2(30f, -14f) });
        return (value, bar);
    }

    private static void Right(WidgetHome home, UiNode right)
    {
        var gift = right.Add(new UiButton("Daily Reward", "panel dark") { Width = 290f, Height = 86f, Type = UiSpriteType.Sliced, Position = new Vector2(0f, 0f) });
        // Place turns the centre into edge offsets: half of 86 is 43, so the card runs from 7 to
        // 93 below the container's top.
        Place(gift, 0.5f, 1f, 0, -50);
        // The reward logic is a component on the home widget's own scene object, so it shares that
        // object's lifetime.
        var small = home.SceneObject.AddComponent<GUIDailyRewardSmall>();
        small.icnBox = gift.Add(new UiSprite("Box", "icon gift") { Width = 60f, Height = 60f, Position = new Vector2(-104f, 0f) });
        Label(gift, "Caption", Text(DicHome.Dic.home_daily), 16f, AtlasPalette.Steel, new Vector2(30f, 18f), 200f);
        small.lblRewardTime = Label(gift, "Countdown", "", 26f, AtlasPalette.White, new Vector2(30f, -12f), 200f);
        // Ready sits exactly where the countdown does, so the two would print over each other if
        // both were shown.
        small.lblRewardIsReady = Label(gift, "Ready", Text(DicHome.Dic.home_ready), 26f, AtlasPalette.Gold, new Vector2(30f, -12f), 200f);
        gift.Clicked += small.btnMain_Clicked;
        home.DailyReward = small;
        // The same label is kept in two places; a change made through either field shows on both.
        home.lblDailyReward = small.lblRewardTime;

        var weapons = right.Add(new UiNode("Weapons") { Width = 290f, Height = 330f });
        weapons.Position = new Vector2(0f, -40f);
        Label(weapons, "Title", Text(DicHome.Dic.home_weapons), 16f, AtlasPalette.Steel, new Vector2(0f, 150f), 280f);
        home.Weapons = weapons;
        // Cards are 90 units apart and 80 high, leaving a gap of 10: slot 1 covers 55 to 135 and
        // slot 3 ends at -125, above the round buttons, whose tops are at -138.
        home.Slot1 = Slot(home, weapons, 1, 95f, home.btnMissileSlot1_Clicked);
        home.Slot2 = Slot(home, weapons, 2, 5f, home.btnMissileSlot2_Clicked);
        home.Slot3 = Slot(home, weapons, 3, -85f, home.btnMissileSlot3_Clicked);
        var flares = RoundButton(weapons, "Flares", "icon flares", new Vector2(-70f, -170f), 64f);
        Label(flares, "Caption", Text(DicHome.Dic.home_flares), 13f, AtlasPalette.Steel, new Vector2(0f, -40f), 110f);
        flares.Clicked += home.btnAntiMissile_Clicked;
        var support = RoundButton(weapons, "Support", "icon support on", new Vector2(70f, -170f), 64f);
        Label(support, "Caption", Text(DicHome.Dic.home_support), 13f, AtlasPalette.Steel, new Vector2(0f, -40f), 110f);
        support.Clicked += home.btnSupport_Clicked;
    }

    /// <summary>
    /// Builds one launcher card and the GUISlot that drives it. The number only names the card and
    /// prints its key; which slot a click means is decided by the handler passed in.
    /// </summary>
    private static GUISlot Slot(WidgetHome home, UiNode weapons, int number, float y, Action clicked)
    {
        var card = Button(weapons, "Slot " + number, "panel dark", new Vector2(0f, y), 290f, 80f);
        card.Add(new UiSprite("Frame", "frame") { Width = 290f, Height = 80f, Type = UiSpriteType.Sliced, Color = AtlasPalette.Cyan.WithAlpha(0.35f) });
        Label(card, "Key", number.ToString(System.Globalization.CultureInfo.InvariantCulture), 16f, AtlasPalette.Steel, new Vector2(-128f, 24f), 24f);
        // All three slots are components of the one home scene object, so the type alone can't
        // tell them apart; the Slot1 to Slot3 fields do.
        var slot = home.SceneObject.AddComponent<GUISlot>();
        slot.icnMain = card.Add(new UiSprite("Missile", "Missile 0") { Width = 150f, Height = 75f, Position = new Vector2(-50f, 0f) });
        slot.lblAmount = Label(card, "Ammo", "0", 26f, AtlasPalette.White, new Vector2(82f, 0f), 110f);
        slot.notification = Badge(card, new Vector2(132f, 30f));
        card.Clicked += clicked;
        // A GUISlot holds the icon, ammo label and badge; this map leads from it to the whole
        // card.
        home.SlotRoots[slot] = card;
        return slot;
    }

    /// <summary>
    /// The main buttons are centred 68 units above the bottom edge, which keeps the 96-high start
    /// button between 20 and 116 of the 140-high row.
    /// </summary>
    private static void Bottom(WidgetHome home, UiNode bottom)
    {
        var start = Button(bottom, "Start", "btn main green", Vector2.Zero, 340f, 96f);
        Place(start, 0.5f, 0f, 0, 68);
        home.btnStartMissionOrBuyFighter = start;
        start.Clicked += home.btnStartMissionOrBuyFighter_Clicked;
        // The start text, the price and the lock are alternative faces of this one button and
        // overlap, so the widget keeps a reference to each.
        home.lblStartMission = Label(start, "Start", Text(DicHome.Dic.home_start), 40f, AtlasPalette.White, new Vector2(0f, 2f), 300f);
        home.lblStartMission.OutlineWidth = 2.5f;
        home.lblFighterPrice = Label(start, "Price", "0", 32f, AtlasPalette.Navy, new Vector2(24f, -14f), 200f, bold: true);
        // Label gives bold text an outline of 1.5, so it has to be cleared after the call for this
        // dark text.
        home.lblFighterPrice.OutlineWidth = 0f;
        home.lblFighterPrice.Add(new UiSprite("Gold", "icon gold") { Width = 38f, Height = 38f, Position = new Vector2(-110f, 0f) });
        Label(home.lblFighterPrice, "Caption", Text(DicHome.Dic.home_buy), 20f, AtlasPalette.Navy, new Vector2(-24f, 36f), 200f).OutlineWidth = 0f;
        // A plain node groups the lock icon and its caption, so the widget can handle both through
        // iconLock.
        var locked = start.Add(new UiNode("Lock") { Width = 320f, Height = 90f });
        locked.Add(new UiSprite("Icon", "icon lock") { Width = 40f, Height = 40f, Position = new Vector2(0f, 16f) });
        Label(locked, "Caption", Text(DicHome.Dic.home_locked), 17f, AtlasPalette.White, new Vector2(0f, -24f), 310f);
        home.iconLock = locked;
        home.notifOperations = Badge(start, new Vector2(158f, 38f));

        var view = RoundButton(bottom, "View", "icon view", Vector2.Zero, 72f);
        Place(view, 0f, 0f, 60, 68);
        Label(view, "Caption", Text(DicHome.Dic.home_view), 13f, AtlasPalette.Steel, new Vector2(0f, -46f), 110f);
        view.Clicked += home.btnFreeCamera_Clicked;
        // Centre of the first linked button. The View button, 72 wide at 60, ends at 96, and this
        // one begins at 150 - 32 = 118.
        var x = 150;
        // Each call moves x on by 84, so the order of the calls is the order on screen: centres at
        // 150, 234, 318 and 402.
        Linked(home, bottom, "Leaderboard", "icon leaderboard", "WidgetRanking", ref x, home.btnLeaderBoard_Clicked);
        var wheel = Linked(home, bottom, "Prize Wheel", "icon wheel", "WidgetWheelOfFortune", ref x, home.btnSpecialPrize_Clicked);
        home.iconSpecialPrize = wheel;
        home.SpecialPrizeAlert = Badge(wheel, new Vector2(26f, 26f));
        Linked(home, bottom, "Special Offer", "icon shop", "WidgetShop", ref x, home.btnSpecialSuggest_Clicked);
        var pack = Linked(home, bottom, "Starter Pack", "icon gift", "WidgetSpecialPacks", ref x, home.btnStarterPack_clicked);
        home.objStarterPack = pack;
        // Counted back from the right edge, so it is negative and shrinks: the centres are -60 and
        // -136.
        var right = -60;
        LinkedRight(home, bottom, "Privacy", "icon profile", "WidgetPrivacyPolicy", ref right, home.btnPrivacyPolicy_Clicked);
        LinkedRight(home, bottom, "Our Games", "icon star", "WidgetOurGames", ref right, home.btnQuorleGames_Clicked);
    }

    /// <summary>
    /// Adds a round button at x from the left edge and advances x for the next call. The step of 84
    /// is the size of 64 plus a gap of 20; change the two together.
    /// </summary>
    private static UiButton Linked(WidgetHome home, UiNode bottom, string name, string icon, string popup, ref int x, Action clicked)
    {
        var button = Place(RoundButton(bottom, name, icon, Vector2.Zero, 64f), 0f, 0f, x, 68);
        button.Clicked += clicked;
        // Pairs the button with the name of the popup it belongs to, so the widget can go through
        // the linked buttons without knowing each one.
        home.LinkedButtons.Add((button, popup));
        x += 84;
        return button;
    }

    /// <summary>
    /// The mirror of Linked for the right edge: size 56 plus a gap of 20 gives the step of 76,
    /// taken off x. The button isn't returned, as neither caller needs it.
    /// </summary>
    private static void LinkedRight(WidgetHome home, UiNode bottom, string name, string icon, string popup, ref int x, Action clicked)
    {
        var button = Place(RoundButton(bottom, name, icon, Vector2.Zero, 56f), 1f, 0f, x, 68);
        button.Clicked += clicked;
        home.LinkedButtons.Add((button, popup));
        x -= 76;
    }

    /// <summary>
    /// This container covers the whole panel, so offsets here are measured from the same side edges
    /// as the columns.
    /// </summary>
    private static void Center(WidgetHome home, UiNode center)
    {
        // The centre is 360 + 70 = 430 and half the size is 42, so the arrow begins at 388, 28
        // clear of the statistics column; the next arrow keeps the same 28 from the right column.
        home.btnPrevFighter = Place(RoundButton(center, "Previous", "icon arrow left", Vector2.Zero, 84f), 0f, 0.5f, LeftWidth + 70, -10);
        home.btnPrevFighter.Clicked += home.btnPrevFighter_Clicked;
        home.btnNextFighter = Place(RoundButton(center, "Next", "icon arrow right", Vector2.Zero, 84f), 1f, 0.5f, -RightWidth - 70, -10);
        home.btnNextFighter.Clicked += home.btnNextFighter_Clicked;
    }
}

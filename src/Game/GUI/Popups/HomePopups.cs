/*
 * Assembles each popup in two trees: widgets under the given UI parent, and a scene object under
 * the owner carrying the popup component. Frame makes the shared surround and Popup<T> makes the
 * component and links the two through Panel. Each public builder then adds its own widgets, stores
 * in the popup the ones it must update, and attaches the click handlers. Where a builder calls
 * Created, it does so last, once the fields are filled. MissilesShowcase fills the whole screen
 * and so does without Frame.
 */
using System.Globalization;
using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using Contrail.Game.GUI.Sections;
using OrvikGUIManagerCore;
using static Contrail.Game.GUI.Sections.HomeKit;

namespace Contrail.Game.GUI.Popups;

/// <summary>Builds the hangar popups: a dimmed screen with a framed panel, its title on a header strip and a close button.</summary>
public static class HomePopups
{
    public const string CenterContainerName = "Center Container";

    /// <summary>The popup's screen, its centre container and its panel of the given size.</summary>
    private static (UiNode Screen, UiNode Center, UiSprite Panel) Frame(UiNode parent, string name, float width, float height, DicHome.Dic title)
    {
        var screen = parent.Add(new UiNode(name));
        screen.Anchors.Stretch();
        // The dim hangs on the screen rather than on the centre container, so changes made to the
        // container alone, such as its alpha, leave the dim as it is.
        var dim = screen.Add(new UiSprite("Dim", "white") { Color = AtlasPalette.Navy.WithAlpha(0.72f), BlocksTouch = true });
        dim.Anchors.Stretch();
        var center = screen.Add(new UiNode(CenterContainerName));
        center.Anchors.Stretch();
        var panel = center.Add(new UiSprite("Panel", "panel") { Width = width, Height = height, Type = UiSpriteType.Sliced });
        // The strip sits across the panel's top edge: for a height of 440 its centre is at 214 and
        // its top at 243, 23 above the panel's edge at 220.
        panel.Add(new UiSprite("Header", "header") { Width = width - 120f, Height = 58f, Type = UiSpriteType.Sliced, Position = new Vector2(0f, height * 0.5f - 6f) });
        // BuyAmmo finds this label again by the name "Title", so the two names must stay the same.
        Label(panel, "Title", Text(title), 28f, AtlasPalette.White, new Vector2(0f, height * 0.5f - 6f), width - 160f);
        // Centred 14 inside the corner and 60 across, so the button sticks out 16 beyond the panel
        // on both sides.
        var close = RoundButton(panel, "Close", "icon close", new Vector2(width * 0.5f - 14f, height * 0.5f - 14f), 60f);
        close.Clicked += GUIManagerCore.GoBacK;
        return (screen, center, panel);
    }

    /// <summary>
    /// The scene object takes the type's name. Panel gets the whole screen node, dim included, not
    /// the framed panel.
    /// </summary>
    private static T Popup<T>(Transform owner, UiNode screen) where T : GUIPopup, new()
    {
        var popup = new SceneObject(typeof(T).Name, owner).AddComponent<T>();
        popup.Panel = screen;
        return popup;
    }

    /// <summary>A yellow price button: the gold icon and the price label.</summary>
    private static (UiButton Button, UiLabel Price) PriceButton(UiNode parent, string name, Vector2 at, float width, DicHome.Dic? caption = null)
    {
        var button = Button(parent, name, "btn main yellow", at, width, 78f);
        // A caption takes the left part of the button, so the icon and the price move right by 40:
        // the icon goes from -50 to -10 and the price from 26 to 66.
        var x = caption is null ? 0f : 40f;
        if (caption is { } key) Label(button, "Caption", Text(key), 24f, AtlasPalette.Navy, new Vector2(-width * 0.25f + 4f, 0f), width * 0.45f).OutlineWidth = 0f;
        button.Add(new UiSprite("Gold", "icon gold") { Width = 36f, Height = 36f, Position = new Vector2(x - 50f, 0f) });
        // The price reads "0" until the popup writes the real one, which is why the label is
        // returned along with the button.
        var price = Label(button, "Price", "0", 28f, AtlasPalette.Navy, new Vector2(x + 26f, 0f), 120f);
        price.OutlineWidth = 0f;
        return (button, price);
    }

    /// <summary>
    /// The popup component is made before most widgets because they are stored straight into its
    /// fields and the arrow handlers capture it.
    /// </summary>
    public static WidgetMissilesShowcase MissilesShowcase(UiNode parent, Transform owner)
    {
        var screen = parent.Add(new UiNode("WidgetMissilesShowcase"));
        screen.Anchors.Stretch();
        var popup = Popup<WidgetMissilesShowcase>(owner, screen);
        var dim = screen.Add(new UiSprite("Dim", "white") { Color = AtlasPalette.Navy.WithAlpha(0.82f), BlocksTouch = true });
        dim.Anchors.Stretch();
        // The pairs are an anchor fraction and an offset for the left, right, bottom and top
        // edges, in that order; the left container below, for example, is a strip 100 wide at the
        // screen's left side.
        var main = Container(screen, "Main Container", (0f, 0), (1f, 0), (0f, 0), (1f, 0));
        var title = Place(new UiSprite("Header", "header") { Width = 520f, Height = 60f, Type = UiSpriteType.Sliced }, 0.5f, 1f, 0, -52);
        main.Add(title);
        Label(title, "Title", Text(DicHome.Dic.home_showcase_title), 28f, AtlasPalette.White, Vector2.Zero, 480f);
        popup.ScrlviewMissiles = main.Add(new UiScrollView("Missiles"));
        popup.ScrlviewMissiles.Anchors.Left.Set(0f, 110);
        popup.ScrlviewMissiles.Anchors.Right.Set(1f, -110);
        // The view reaches from 215 below the middle to 195 above it, 410 in all, which leaves
        // room for the 400-high cards and their 408-high focus frame.
        popup.ScrlviewMissiles.Anchors.Bottom.Set(0.5f, -215);
        popup.ScrlviewMissiles.Anchors.Top.Set(0.5f, 195);
        popup.SampleScrollItem = popup.ScrlviewMissiles.Content.Add(new UiNode("Sample") { Position = new Vector2(0f, 0f) });

        var left = Container(screen, WidgetHome.LeftContainerName, (0f, 0), (0f, 100), (0f, 0), (1f, 0));
        var back = Place(RoundButton(left, "Back", "icon back", Vector2.Zero, 68f), 0f, 1f, 54, -52);
        back.Clicked += GUIManagerCore.GoBacK;
        var prev = Place(RoundButton(left, "Previous", "icon arrow left", Vector2.Zero, 68f), 0f, 0.5f, 54, -10);
        prev.Clicked += () => popup.Arrow(-1);
        var right = Container(screen, WidgetHome.RightContainerName, (1f, -100), (1f, 0), (0f, 0), (1f, 0));
        var next = Place(RoundButton(right, "Next", "icon arrow right", Vector2.Zero, 68f), 1f, 0.5f, -54, -10);
        next.Clicked += () => popup.Arrow(1);
        var bottom = Container(screen, WidgetHome.BottomContainerName, (0f, 0), (1f, 0), (0f, 0), (0f, 80));
        popup.ScrollBar = Place(new UiScrollBar("Scroll Bar", "progress back", "scroll thumb") { Width = 520f, Height = 14f, Type = UiSpriteType.Sliced }, 0.5f, 0f, 0, 44);
        bottom.Add(popup.ScrollBar);
        // The bar lives in the bottom container, outside the scroll view, so it has to be linked
        // by hand.
        popup.ScrlviewMissiles.HorizontalScrollBar = popup.ScrollBar;
        // Passes the row builder on to the popup, which supplies the index. MissileRow adds its
        // cards to ScrlviewMissiles.Content, so the scroll view must be assigned before this.
        popup.Created(i => MissileRow(popup, i));
        return popup;
    }

    /// <summary>
    /// Builds one card with empty texts; the missile is chosen later through the item's Initialize.
    /// The item components all sit on the showcase's one scene object, so a card is reached through
    /// its item's Root.
    /// </summary>
    private static GUIMissileShowCaseScrollItem MissileRow(WidgetMissilesShowcase showcase, int index)
    {
        var item = showcase.SceneObject.AddComponent<GUIMissileShowCaseScrollItem>();
        var card = showcase.ScrlviewMissiles.Content.Add(new UiSprite("Missile " + index, "panel dark") { Width = 236f, Height = 400f, Type = UiSpriteType.Sliced });
        item.Root = card;
        // Larger than the 236 by 400 card by 8 each way, so 4 show on every side; it starts
        // hidden.
        item.Focus = card.Add(new UiSprite("Focus", "frame white") { Width = 244f, Height = 408f, Type = UiSpriteType.Sliced, Color = AtlasPalette.Cyan, Active = false });
        item.lblName = Label(card, "Name", "", 22f, AtlasPalette.White, new Vector2(0f, 170f), 220f);
        item.icnMain = card.Add(new UiSprite("Picture", "Missile 0") { Width = 200f, Height = 100f, Position = new Vector2(0f, 100f) });
        // A bare node groups the shade and the padlock so that one Active switch covers both.
        var lockMark = card.Add(new UiNode("Lock") { Position = new Vector2(0f, 100f) });
        lockMark.Add(new UiSprite("Shade", "white") { Width = 210f, Height = 104f, Color = AtlasPalette.Navy.WithAlpha(0.6f) });
        lockMark.Add(new UiSprite("Icon", "icon lock") { Width = 46f, Height = 46f });
        item.icnLock = lockMark;
        item.objRecommended = card.Add(new UiSprite("Best", "tab") { Width = 96f, Height = 30f, Type = UiSpriteType.Sliced, Position = new Vector2(62f, 140f), Color = AtlasPalette.Gold });
        Label(item.objRecommended, "Text", Text(DicHome.Dic.home_recommended), 15f, AtlasPalette.Navy, Vector2.Zero, 90f).OutlineWidth = 0f;
        // Despite its field name this is the low-ammo warning text, not a button; the button that
        // buys ammo is btnBuyAmmo.
        item.objBuyAmmo = Label(card, "Low Ammo", Text(DicHome.Dic.home_low_ammo), 16f, AtlasPalette.Red, new Vector2(0f, 40f), 220f);
        item.lblDamage = StatLine(card, DicHome.Dic.home_damage, 8f);
        item.lblSpeed = StatLine(card, DicHome.Dic.home_missile_speed, -20f);
        item.lblRate = StatLine(card, DicHome.Dic.home_rate, -48f);
        item.lblTracking = StatLine(card, DicHome.Dic.home_tracking, -76f);
        item.lblAmmo = StatLine(card, DicHome.Dic.home_ammo, -108f);
        item.lblAmmo.Color = AtlasPalette.Gold;
        item.btnEquipt = Button(card, "Equip", "btn main blue", new Vector2(-56f, -162f), 108f, 52f);
        Label(item.btnEquipt, "Text", Text(DicHome.Dic.home_equip), 20f, AtlasPalette.White, Vector2.Zero, 100f);
        // Has the same place and size as the equip button, since UpgadteGUI shows one or the
        // other. Being a plain sprite, it has no click handler.
        item.objEquipted = card.Add(new UiSprite("Equipped", "btn main green") { Width = 108f, Height = 52f, Type = UiSpriteType.Sliced, Position = new Vector2(-56f, -162f), Alpha = 0.85f });
        Label(item.objEquipted, "Text", Text(DicHome.Dic.home_equipped), 16f, AtlasPalette.White, Vector2.Zero, 104f);
        item.btnBuyAmmo = Button(card, "Refill", "btn main yellow", new Vector2(56f, -162f), 108f, 52f);
        item.btnBuyAmmo.Add(new UiSprite("Gold", "icon gold") { Width = 26f, Height = 26f, Position = new Vector2(-30f, 0f) });
        item.lblAmmoCost = Label(item.btnBuyAmmo, "Price", "0", 20f, AtlasPalette.Navy, new Vector2(14f, 0f), 70f);
        item.lblAmmoCost.OutlineWidth = 0f;
        // Must follow the assignment of both buttons; called earlier, it would attach the handlers
        // to the default buttons the fields start with.
        item.BindButtons();
        return item;
    }

    /// <summary>
    /// Lines sit 28 apart, with 32 before the ammo line. The widths 130 and 80 add up to the 210
    /// between the two edges, so a wider value needs a narrower caption.
    /// </summary>
    private static UiLabel StatLine(UiNode card, DicHome.Dic caption, float y)
    {
        return CaptionedValue(card, Text(caption), 16f, y, -105f, 105f, 130f, 80f, AtlasPalette.Steel, AtlasPalette.White);
    }

    /// <summary>
    /// Serves missiles, flares and support alike, with a slider for the number of packs.
    /// </summary>
    public static WidgetBuyAmmo BuyAmmo(UiNode parent, Transform owner)
    {
        var (screen, _, panel) = Frame(parent, "WidgetBuyAmmo", 640f, 440f, DicHome.Dic.home_refill);
        var popup = Popup<WidgetBuyAmmo>(owner, screen);
        popup.lblTitle = (UiLabel)panel.Find("Title")!;
        // The three pictures share one centre and would overlap, so the popup has to leave just
        // one of them visible.
        popup.icnMain = panel.Add(new UiSprite("Missile", "Missile 0") { Width = 220f, Height = 110f, Position = new Vector2(0f, 100f) });
        popup.icnAntiMissile = panel.Add(new UiSprite("Flares", "icon flares") { Width = 100f, Height = 100f, Position = new Vector2(0f, 100f) });
        popup.icnSupport = panel.Add(new UiSprite("Support", "icon support on") { Width = 100f, Height = 100f, Position = new Vector2(0f, 100f) });
        Label(panel, "Rounds Caption", Text(DicHome.Dic.home_rounds_to_add), 18f, AtlasPalette.Steel, new Vector2(0f, 30f), 300f);
        popup.lblAmmo = Label(panel, "Rounds", "0", 36f, AtlasPalette.White, new Vector2(0f, -4f), 300f);
        popup.sldrMain = panel.Add(new UiSlider("Packs", "progress back", "progress fill gold", "slider thumb") { Width = 460f, Height = 26f, Type = UiSpriteType.Sliced, Position = new Vector2(0f, -62f) });
        // The thumb is taller than the 26-high bar, which makes it easier to grab.
        popup.sldrMain.Thumb.Width = 44f;
        popup.sldrMain.Thumb.Height = 44f;
        var (buy, price) = PriceButton(panel, "Buy", new Vector2(0f, -150f), 280f);
        popup.btnBuyAmmo = buy;
        popup.lblGoldAmount = price;
        buy.Clicked += popup.btnBuyAmmo_Clicked;
        // The buy button doubles as the popup's default button.
        popup.btnDefault = buy;
        popup.Created();
        return popup;
    }

    public static WidgetUnlockSooner UnlockSooner(UiNode parent, Transform owner)
    {
        var (screen, _, panel) = Frame(parent, "WidgetUnlockSooner", 600f, 380f, DicHome.Dic.home_unlock_title);
        var popup = Popup<WidgetUnlockSooner>(owner, screen);
        panel.Add(new UiSprite("Lock", "icon unlock") { Width = 72f, Height = 72f, Position = new Vector2(0f, 96f), Color = AtlasPalette.Gold });
        // Left empty here because the text comes with ShowPopup; the missile card, for one, passes
        // the score and league needed. It wraps within a height of 96 to hold several lines.
        popup.lblMain = Label(panel, "Text", "", 22f, AtlasPalette.White, new Vector2(0f, 10f), 520f, bold: false);
        popup.lblMain.Wrap = true;
        popup.lblMain.Height = 96f;
        var (unlock, price) = PriceButton(panel, "Unlock", new Vector2(0f, -120f), 320f, DicHome.Dic.home_unlock);
        popup.btnUnlock = unlock;
        popup.lblSpendAmount = price;
        unlock.Clicked += popup.btnUnlock_Clicked;
        popup.btnDefault = unlock;
        popup.Created();
        return popup;
    }

    /// <summary>
    /// The content is run by a GUIDailyRewardBig on the popup's own scene object; the popup keeps
    /// it in GuiRewardBig and the centre container in MyPanel.
    /// </summary>
    public static WidgetDailyReward DailyReward(UiNode parent, Transform owner)
    {
        var (screen, center, panel) = Frame(parent, "WidgetDailyReward", 780f, 470f, DicHome.Dic.home_daily_title);
        var popup = Popup<WidgetDailyReward>(owner, screen);
        popup.MyPanel = center;
        var big = popup.SceneObject.AddComponent<GUIDailyRewardBig>();
        popup.GuiRewardBig = big;
        // Other code relies on five days: (i - 2) centres the row, and the cycle bar divides
        // reward_day by 4 so that the last day, index 4, fills it.
        const int days = 5;
        big.lblRewards = new UiLabel[days];
        big.DayMarks = new UiNode[days];
        for (var i = 0; i < days; i++)
        {
            // Centres run from -276 to 276 in steps of 138, leaving 12 between boxes 126 wide.
            var box = panel.Add(new UiSprite("Day " + (i + 1), "panel dark") { Width = 126f, Height = 160f, Type = UiSpriteType.Sliced, Position = new Vector2((i - 2) * 138f, 70f) });
            big.DayMarks[i] = box.Add(new UiSprite("Mark", "frame white") { Width = 134f, Height = 168f, Type = UiSpriteType.Sliced, Color = AtlasPalette.Gold });
            Label(box, "Day", OrvikLanguageCore.GameDic.LangFix(string.Format(CultureInfo.InvariantCulture, OrvikLanguageCore.GameDic.tr(DicHome.Dic.home_day), i + 1)),
                17f, AtlasPalette.Steel, new Vector2(0f, 56f), 116f);
            // The coin grows by 4 a day, from 54 on the first to 70 on the fifth.
            box.Add(new UiSprite("Gold", "icon gold") { Width = 54f + i * 4f, Height = 54f + i * 4f, Position = new Vector2(0f, 6f) });
            big.lblRewards[i] = Label(box, "Amount", "0", 22f, AtlasPalette.Gold, new Vector2(0f, -50f), 116f);
        }
        big.prgReward = panel.Add(new UiProgressBar("Cycle", "progress back", "progress fill gold") { Width = 660f, Height = 18f, Type = UiSpriteType.Sliced, Position = new Vector2(0f, -36f) });
        big.lblRewardAmount = Label(panel, "Won", "0", 40f, AtlasPalette.Gold, new Vector2(20f, -92f), 300f);
        // A child of the amount label, so it is hidden along with it until the reward has been
        // claimed.
        big.lblRewardAmount.Add(new UiSprite("Gold", "icon gold") { Width = 44f, Height = 44f, Position = new Vector2(-110f, 0f) });
        var ok = Button(panel, "OK", "btn main green", new Vector2(0f, -170f), 240f, 74f);
        // Two captions share the one button: Reset shows the gathering text, and claiming the
        // reward swaps it for OK.
        big.lblGather = Label(ok, "Gathering", Text(DicHome.Dic.home_gathering), 22f, AtlasPalette.White, Vector2.Zero, 220f);
        big.lblOK = Label(ok, "OK", Text(DicHome.Dic.home_ok), 30f, AtlasPalette.White, Vector2.Zero, 220f);
        ok.Clicked += big.btnOK_Clicked;
        big.btnOK = ok;
        popup.btnDefault = ok;
        return popup;
    }

    /// <summary>
    /// Offers two ways to refill: paying gold for a full charge, or the video button. Gold is the
    /// popup's default button.
    /// </summary>
    public static WidgetFillEnergy FillEnergy(UiNode parent, Transform owner)
    {
        var (screen, _, panel) = Frame(parent, "WidgetFillEnergy", 580f, 380f, DicHome.Dic.home_energy_title);
        var popup = Popup<WidgetFillEnergy>(owner, screen);
        panel.Add(new UiSprite("Glow", "glow") { Width = 170f, Height = 170f, Position = new Vector2(0f, 88f), Color = AtlasPalette.Green.WithAlpha(0.6f) });
        panel.Add(new UiSprite("Energy", "icon energy") { Width = 96f, Height = 96f, Position = new Vector2(0f, 88f) });
        var line = Label(panel, "Text", Text(DicHome.Dic.home_energy_line), 21f, AtlasPalette.White, new Vector2(0f, 4f), 500f, bold: false);
        line.Wrap = true;
        line.Height = 60f;
        var (charge, price) = PriceButton(panel, "Fill Up", new Vector2(-128f, -112f), 280f, DicHome.Dic.home_energy_all);
        popup.btnChargeAll = charge;
        // The price button spans -268 to 12 and this one 40 to 260, so they stay 28 apart inside
        // the panel's half width of 290.
        var video = Button(panel, "Video", "btn main blue", new Vector2(150f, -112f), 220f, 78f);
        video.Add(new UiSprite("Play", "icon play") { Width = 34f, Height = 34f, Position = new Vector2(-70f, 0f) });
        Label(video, "Caption", Text(DicHome.Dic.home_energy_video), 24f, AtlasPalette.White, new Vector2(18f, 0f), 140f);
        video.Clicked += popup.btnTapsell_Clicked;
        popup.lblSpendAmount = price;
        charge.Clicked += popup.btnChargeAll_Clicked;
        popup.btnDefault = charge;
        popup.Created();
        return popup;
    }
}

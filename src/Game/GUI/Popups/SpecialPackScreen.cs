/*
 * Builds the special bundle's popup and stores its changing parts on a WidgetSpecialPacks,
 * returned on an inactive object. The left side holds the fighter's picture and name. The right
 * side lists gold, coupons and three kinds of ammunition, with the buy button beneath. Row and
 * Ammo each make one item and return just the nodes that the widget has to change.
 */
using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using Contrail.Game.Shop.GUI;
using static Contrail.Game.GUI.Popups.PopupFrame;

namespace Contrail.Game.GUI.Popups;

/// <summary>Builds the special bundle's popup: the fighter's picture on the left, the bundle's goods and its price on the right.</summary>
public static class SpecialPackScreen
{
    public const float PanelWidth = 980f;
    public const float PanelHeight = 560f;

    public static WidgetSpecialPacks Build(UiRoot root, Transform parent)
    {
        var obj = new SceneObject(nameof(WidgetSpecialPacks), parent);
        obj.SetActive(false);
        var pack = obj.AddComponent<WidgetSpecialPacks>();
        var texts = pack.Texts;
        // No title key is passed, because the title is not a fixed text here: the frame's title
        // label goes to the widget instead.
        var frame = PopupFrame.Build(root, "Special Pack", PanelWidth, PanelHeight, texts, null);
        pack.Panel = frame.Screen;
        pack.centerContainer = frame.Panel;
        pack.lblTitle = frame.Title;

        var picture = frame.Panel.Add(new UiSprite("Picture", "panel dark") { Width = 440f, Height = 400f, Type = UiSpriteType.Sliced, Position = new Vector2(-230f, -30f) });
        pack.texBlack = picture;
        // The texture is 20 smaller than its backing both ways, which leaves a border of 10 all
        // round.
        pack.texMain = picture.Add(new UiTexture("Main") { Width = 420f, Height = 380f });
        picture.Add(new UiSprite("Glow", "glow") { Width = 380f, Height = 380f, Color = AtlasPalette.Cyan.WithAlpha(0.35f) });
        picture.Add(new UiSprite("Fighter", "icon plane") { Width = 260f, Height = 260f, Position = new Vector2(0f, 10f) });
        pack.lblFighter = Label(picture, "Fighter Name", "", 28f, AtlasPalette.White, new Vector2(0f, -160f), 400f);
        // An empty node, hidden from the start, that gives the widget something to switch on while
        // it waits.
        pack.waiting = picture.Add(new UiNode("Waiting") { Active = false });

        // Positions of the items below are relative to this node, so moving it moves the whole
        // list; the buy button hangs on the panel and does not follow.
        var goods = frame.Panel.Add(new UiNode("Goods") { Width = 440f, Height = 400f, Position = new Vector2(235f, -10f) });
        texts.Add(Label(goods, "Contents", "", 22f, AtlasPalette.Cyan, new Vector2(0f, 170f), 400f), DicShopScreens.Dic.shop_pack_contents);
        // The two pills are 200 wide and centred at -110 and 110, which leaves 20 between them.
        // The ammunition boxes below are 130 wide at steps of 140, leaving 10.
        pack.lblGold = Row(goods, "Gold", "icon gold", new Vector2(-110f, 110f), AtlasPalette.Gold);
        pack.lblCoupon = Row(goods, "Coupons", "icon coupon", new Vector2(110f, 110f), AtlasPalette.White);
        (pack.iconAmmo1, pack.lblAmmo1) = Ammo(goods, "Ammo 1", new Vector2(-140f, 0f));
        (pack.iconAmmo2, pack.lblAmmo2) = Ammo(goods, "Ammo 2", new Vector2(0f, 0f));
        (pack.iconAmmo3, pack.lblAmmo3) = Ammo(goods, "Ammo 3", new Vector2(140f, 0f));
        var (buy, price) = BuyButton(frame.Panel, new Vector2(235f, -PanelHeight / 2f + 70f), 340f, 80f);
        // Overrides the font size BuyButton chose, so it has to come after that call.
        price.FontSize = 30f;
        pack.lblPrice = price;
        buy.Clicked += pack.btnBuyPack;
        pack.btnDefault = buy;
        return pack;
    }

    /// <summary>
    /// The icon stays as given; only the label is returned, since just the amount changes.
    /// </summary>
    private static UiLabel Row(UiNode parent, string name, string icon, Vector2 at, UiColor color)
    {
        var back = parent.Add(new UiSprite(name, "top pill") { Width = 200f, Height = 64f, Type = UiSpriteType.Sliced, Position = at });
        back.Add(new UiSprite("Icon", icon) { Width = 52f, Height = 52f, Position = new Vector2(-66f, 0f) });
        return Label(back, "Amount", "", 26f, color, new Vector2(22f, 0f), 130f);
    }

    /// <summary>
    /// Returns the icon as well as the label, because the kind of missile differs between bundles
    /// and "Missile 1" is just the starting picture.
    /// </summary>
    private static (UiSprite Icon, UiLabel Amount) Ammo(UiNode parent, string name, Vector2 at)
    {
        var back = parent.Add(new UiSprite(name, "panel light") { Width = 130f, Height = 120f, Type = UiSpriteType.Sliced, Position = at });
        var icon = back.Add(new UiSprite("Icon", "Missile 1") { Width = 112f, Height = 56f, Position = new Vector2(0f, 16f) });
        var amount = Label(back, "Amount", "", 22f, AtlasPalette.White, new Vector2(0f, -36f), 120f);
        return (icon, amount);
    }
}

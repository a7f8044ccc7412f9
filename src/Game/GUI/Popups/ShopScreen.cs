/*
 * Builds the shop popup once and hands its parts to a WidgetShop, which is returned on an inactive
 * object. A running x position places the gold, pack and coupon cards in one row inside a scroll
 * view, with a heading over each group and a spacer at both ends. Each card is first collected in
 * a Card record, and the records are then split into parallel arrays on the widget. The order
 * gold, packs, coupons is shared by the cards, the buy handlers and the focus buttons, so a change
 * to it has to be made in all of them.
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

/// <summary>Builds the full shop: a scrolling row of cards, the seven gold sizes, the six packs and the spin coupons.</summary>
public static class ShopScreen
{
    public const float PanelWidth = 1200f;
    public const float PanelHeight = 640f;
    public const float CardWidth = 200f;
    public const float CardHeight = 372f;
    /// <summary>
    /// Centre to centre, so neighbouring cards are 16 apart.
    /// </summary>
    public const float CardStep = 216f;
    /// <summary>
    /// Added on top of the normal step, so the space between two groups is 16 + 40 = 56.
    /// </summary>
    public const float GroupGap = 40f;
    public const float ScrollMargin = 60f;
    public const int Packs = 6;
    public const int Coupons = 1;

    /// <summary>
    /// Indexed by gold size, so it needs at least ShopPrices.GoldSizes entries or the build fails
    /// with an index error.
    /// </summary>
    private static readonly string[] GoldIcons = ["icon gold", "icon gold", "icon gold", "icon gold", "icon gold", "icon gold", "icon gold"];
    /// <summary>
    /// Indexed by pack and needs at least Packs entries. Names that start with "Missile" get a
    /// wider picture in Card.Build.
    /// </summary>
    private static readonly string[] PackIcons = ["Missile 6", "Missile 8", "Missile 11", "icon plane", "icon plane", "icon plane"];

    public static WidgetShop Build(UiRoot root, Transform parent)
    {
        var obj = new SceneObject(nameof(WidgetShop), parent);
        // Switched off before the widget is added, so the widget is not attached to an active
        // object while its fields are still empty. Build leaves it off.
        obj.SetActive(false);
        var shop = obj.AddComponent<WidgetShop>();
        var texts = shop.Texts;
        var frame = PopupFrame.Build(root, "Shop", PanelWidth, PanelHeight, texts, DicShopScreens.Dic.shop_title);
        shop.Panel = frame.Screen;
        shop.CenterContainer = frame.Panel;
        shop.EnoughColor = AtlasPalette.White;
        shop.NotEnoughColor = AtlasPalette.Red;

        var countdown = Label(frame.Panel, "Sale Finish Time", "", 18f, AtlasPalette.Gold, new Vector2(-PanelWidth / 2f + 150f, PanelHeight / 2f - 44f), 220f);
        shop.lblSaleFinishTime = countdown;

        var view = frame.Panel.Add(new UiScrollView("Cards") { Width = PanelWidth - 60f, Height = CardHeight + 98f, Position = new Vector2(0f, -16f) });
        // x is the centre of the next card. The view is 1140 wide, so the first card sits at -570
        // + 100 + 10 = -460.
        var x = -view.Width / 2f + CardWidth / 2f + 10f;
        // The spacer's right edge meets the first card's left edge: its centre is -460 - 100 - 30
        // = -590 and it reaches to -560.
        Spacer(view.Content, x - CardWidth / 2f - ScrollMargin / 2f);
        // Each heading is placed before its loop, while x still is the centre of the group's first
        // card.
        Group(view.Content, texts, DicShopScreens.Dic.shop_gold, x, ShopPrices.GoldSizes);
        var gold = new Card[ShopPrices.GoldSizes];
        // The picture grows by 6 with each size, from 78 for the first to 114 for the seventh. The
        // loop also moves x, which afterwards stands one step past the last gold card.
        for (var i = 0; i < gold.Length; i++, x += CardStep) gold[i] = Card.Build(view.Content, texts, "Gold " + i, x, GoldIcons[i], 78f + i * 6f, true);
        x += GroupGap;
        Group(view.Content, texts, DicShopScreens.Dic.shop_packs, x, Packs);
        var packs = new Card[Packs];
        for (var i = 0; i < packs.Length; i++, x += CardStep) packs[i] = Card.Build(view.Content, texts, "Pack " + i, x, PackIcons[i], 96f, false);
        x += GroupGap;
        Group(view.Content, texts, DicShopScreens.Dic.shop_coupons, x, Coupons);
        var coupons = new Card[Coupons];
        for (var i = 0; i < coupons.Length; i++, x += CardStep)
        {
            // Coupon titles get a smaller, wrapping font and a taller label, so a long title can
            // take two lines within the card's width.
            coupons[i] = Card.Build(view.Content, texts, "Coupon " + i, x, "icon coupon", 96f, true);
            (coupons[i].Title.FontSize, coupons[i].Title.Wrap, coupons[i].Title.Height) = (16f, true, 44f);
            coupons[i].Amount.FontSize = 22f;
        }

        // The last loop left x one step too far, so the step is taken back first; the spacer then
        // starts at the right edge of the last card.
        Spacer(view.Content, x - CardStep + CardWidth / 2f + ScrollMargin / 2f);
        shop.scrBottom = frame.Panel.Add(new UiScrollBar("Scroll Bar", "progress back", "scroll thumb")
        {
            Width = PanelWidth - 200f,
            Height = 12f,
            Type = UiSpriteType.Sliced,
            Position = new Vector2(0f, -PanelHeight / 2f + 34f),
        });
        view.HorizontalScrollBar = shop.scrBottom;

        // In each array, index i belongs to card i of its group, so the widget can address a card
        // by its number. Only the parts the widget uses for a group are passed on: packs hand over
        // sold-out labels but no amounts, while gold and coupons do the reverse.
        shop.lblGoldPrices = [.. gold.Select(c => c.Price)];
        shop.lblGoldAmounts = [.. gold.Select(c => c.Amount)];
        shop.lblGoldPreSales = [.. gold.Select(c => c.PreSale)];
        shop.icnGoldSales = [.. gold.Select(c => (UiNode)c.SaleBadge)];
        shop.lblGoldSalePrcnts = [.. gold.Select(c => c.SalePercent)];
        shop.wdgGoldFirstPurchase = [.. gold.Select(c => c.FirstPurchase)];
        shop.lblGoldExtraFirstPurchase = [.. gold.Select(c => c.FirstPurchaseExtra)];
        shop.lblPackPrices = [.. packs.Select(c => c.Price)];
        shop.lblPackPreSales = [.. packs.Select(c => c.PreSale)];
        shop.icnPackSales = [.. packs.Select(c => (UiNode)c.SaleBadge)];
        shop.lblPackSalePrcnts = [.. packs.Select(c => c.SalePercent)];
        shop.icnPackSoldOuts = [.. packs.Select(c => c.SoldOut)];
        shop.lblCouponPrices = [.. coupons.Select(c => c.Price)];
        shop.lblCouponAmounts = [.. coupons.Select(c => c.Amount)];
        shop.lblCouponPreSales = [.. coupons.Select(c => c.PreSale)];
        shop.icnCouponSales = [.. coupons.Select(c => (UiNode)c.SaleBadge)];
        shop.lblCouponSalePrcnts = [.. coupons.Select(c => c.SalePercent)];
        shop.wdgCouponFirstPurchase = [.. coupons.Select(c => c.FirstPurchase)];
        shop.lblCouponExtraFirstPurchase = [.. coupons.Select(c => c.FirstPurchaseExtra)];

        shop.Focus.View = view;
        // The frame is 14 larger than a card, so it stands out by 7 on each side.
        shop.Focus.Highlight = view.Content.Add(new UiSprite("Chosen", "frame") { Width = CardWidth + 14f, Height = CardHeight + 14f, Type = UiSpriteType.Sliced });
        var handlers = shop.BuyHandlers;
        // Handlers are matched to buttons by position alone. With seven gold sizes, index 0 to 6
        // is gold, 7 to 12 the packs and 13 the coupon. BuyHandlers must use the same order and
        // hold at least as many entries.
        var buttons = gold.Concat(packs).Concat(coupons).Select(c => c.Buy).ToArray();
        for (var i = 0; i < buttons.Length; i++) buttons[i].Clicked += handlers[i];
        shop.Focus.Buttons = buttons;
        // Gold and pack titles share one array, so the first pack's title comes right after the
        // last gold title; coupon titles have their own.
        shop.lblTitles = [.. gold.Concat(packs).Select(c => c.Title)];
        shop.lblCouponTitles = [.. coupons.Select(c => c.Title)];
        return shop;
    }

    /// <summary>Room at either end of the row, so the shop's scroll stops show whole cards.</summary>
    private static void Spacer(UiNode content, float x) => content.Add(new UiNode("Spacer") { Width = ScrollMargin, Height = 1f, Position = new Vector2(x, 0f) });

    /// <summary>
    /// Draws a line over a whole group with its title above the middle. Seven cards give a width of
    /// 216 * 6 + 200 = 1496, and a single card gives 200. The line starts at the first card's left
    /// edge, half a card before firstX.
    /// </summary>
    private static void Group(UiNode content, ScreenTexts texts, DicShopScreens.Dic title, float firstX, int cards)
    {
        var width = CardStep * (cards - 1) + CardWidth;
        var at = new Vector2(firstX - CardWidth / 2f + width / 2f, CardHeight / 2f - 6f);
        content.Add(new UiSprite("Group " + title, "line") { Width = width, Height = 3f, Color = AtlasPalette.Cyan.WithAlpha(0.5f), Position = at - new Vector2(0f, 2f) });
        texts.Add(Label(content, "Group Title", "", 22f, AtlasPalette.Cyan, at + new Vector2(0f, 16f), 240f), title);
    }

    /// <summary>One offer's card: title, picture, amount, old price, sale and first-purchase badges and the buy button.</summary>
    private sealed record Card(UiSprite Root, UiLabel Title, UiLabel Amount, UiLabel Price, UiLabel PreSale, UiSprite SaleBadge, UiLabel SalePercent,
        UiNode FirstPurchase, UiLabel FirstPurchaseExtra, UiNode SoldOut, UiButton Buy)
    {
        /// <summary>
        /// Creates all parts for each kind of card, so no field of the record is null; parts that
        /// do not apply are only hidden.
        /// </summary>
        public static Card Build(UiNode content, ScreenTexts texts, string name, float x, string icon, float iconSize, bool withAmount)
        {
            var card = content.Add(new UiSprite(name, "panel light") { Width = CardWidth, Height = CardHeight, Type = UiSpriteType.Sliced, Position = new Vector2(x, -20f) });
            var title = Label(card, "Title", "", 19f, AtlasPalette.White, new Vector2(0f, CardHeight / 2f - 30f), CardWidth - 20f);
            card.Add(new UiSprite("Glow", "glow") { Width = 170f, Height = 170f, Color = AtlasPalette.Gold.WithAlpha(0.25f), Position = new Vector2(0f, 56f) });
            // Missile pictures are drawn 1.7 times as wide as high: a size of 96 gives a width of
            // 163.2.
            card.Add(new UiSprite("Picture", icon) { Width = icon.StartsWith("Missile", StringComparison.Ordinal) ? iconSize * 1.7f : iconSize, Height = iconSize,
                Position = new Vector2(0f, 56f) });
            var amount = Label(card, "Amount", "", 28f, AtlasPalette.Gold, new Vector2(0f, -24f), CardWidth - 16f);
            // Packs pass false here, since they show no amount.
            amount.Active = withAmount;
            var (preSale, badge, percent) = Sale(card, new Vector2(0f, -62f), new Vector2(CardWidth / 2f - 12f, CardHeight / 2f - 8f), texts);
            // The strip is 12 wider than the card and hangs over by 6 on each side. It and the
            // sold-out label start hidden, so a new card looks like a plain offer.
            var first = card.Add(new UiSprite("First Purchase", "btn main yellow") { Width = CardWidth + 12f, Height = 44f, Type = UiSpriteType.Sliced, Position = new Vector2(0f, 118f) });
            var extra = first.Add(new UiLabel("Extra", "") { Width = CardWidth - 4f, Height = 36f, FontSize = 15f, Bold = true, Color = AtlasPalette.Navy, Wrap = true });
            first.Active = false;
            var soldOut = texts.Add(Label(card, "Sold Out", "", 26f, AtlasPalette.Red, new Vector2(0f, 20f), CardWidth), DicShopScreens.Dic.shop_sold_out);
            soldOut.Active = false;
            var (buy, price) = BuyButton(card, new Vector2(0f, -CardHeight / 2f + 44f), CardWidth - 24f);
            return new Card(card, title, amount, price, preSale, badge, percent, first, extra, soldOut, buy);
        }
    }
}

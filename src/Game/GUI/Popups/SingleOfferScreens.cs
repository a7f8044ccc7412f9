/*
 * Builds two small popups that each sell one thing, gold or a spin coupon. Both methods make an
 * inactive object with its widget, let Offer lay out the common parts, and copy those parts into
 * the widget's own fields. They then connect the buy button to the widget and make it the default
 * button. Offer needs the widget's text list, so the widget has to exist before the layout is
 * built.
 */
using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using Contrail.Game.Shop.GUI;
using static Contrail.Game.GUI.Popups.PopupFrame;

namespace Contrail.Game.GUI.Popups;

/// <summary>Builds the single offers shown to a player short of gold or of spin coupons.</summary>
public static class SingleOfferScreens
{
    public const float PanelWidth = 600f;
    public const float PanelHeight = 470f;

    public static WidgetShopSingleGold BuildGold(UiRoot root, Transform parent)
    {
        var obj = new SceneObject(nameof(WidgetShopSingleGold), parent);
        // The object is off before the widget is added and is still off on return, so building the
        // popup does not show it.
        obj.SetActive(false);
        var offer = obj.AddComponent<WidgetShopSingleGold>();
        // The OfferParts result is only a carrier: nothing keeps it after this method, so each
        // label the widget has to update must be copied to a field below.
        var parts = Offer(root, offer.Texts, "Single Gold", DicShopScreens.Dic.shop_gold_title, DicShopScreens.Dic.shop_gold_body, "icon gold");
        offer.Panel = parts.Frame.Screen;
        offer.CenterContainer = parts.Frame.Panel;
        (offer.lblGoldAmount, offer.lblGoldPrice, offer.lblGoldPreSale, offer.icnGoldSale, offer.lblGoldSalePrcnt) =
            (parts.Amount, parts.Price, parts.PreSale, parts.Badge, parts.Percent);
        // Only the gold offer has this strip. It sits at -88, between the amount at -30 and the
        // old price at -130.
        var first = parts.Frame.Panel.Add(new UiSprite("First Purchase", "btn main yellow") { Width = 300f, Height = 40f, Type = Contrail.Engine.Ui.Drawing.UiSpriteType.Sliced,
            Position = new Vector2(0f, -88f) });
        offer.lblGoldExtraFirstPurchase = first.Add(new UiLabel("Extra", "") { Width = 290f, Height = 32f, FontSize = 17f, Bold = true, Color = AtlasPalette.Navy });
        // The whole strip is hidden, label included, and the widget gets both nodes: one to show
        // the strip, one to write the extra amount.
        first.Active = false;
        offer.wdgGoldFirstPurchase = first;
        parts.Buy.Clicked += offer.btnBuy_Clicked;
        offer.btnDefault = parts.Buy;
        return offer;
    }

    /// <summary>
    /// Follows the same steps as BuildGold with the coupon's texts, picture and fields, but without
    /// a first-purchase strip.
    /// </summary>
    public static WidgetShopSingleSpinCoupon BuildCoupon(UiRoot root, Transform parent)
    {
        var obj = new SceneObject(nameof(WidgetShopSingleSpinCoupon), parent);
        obj.SetActive(false);
        var offer = obj.AddComponent<WidgetShopSingleSpinCoupon>();
        var parts = Offer(root, offer.Texts, "Single Coupon", DicShopScreens.Dic.shop_coupon_title, DicShopScreens.Dic.shop_coupon_body, "icon coupon");
        offer.Panel = parts.Frame.Screen;
        offer.CenterContainer = parts.Frame.Panel;
        (offer.lblCouponAmount, offer.lblCouponPrice, offer.lblCouponPreSale, offer.icnCouponSale, offer.lblCouponSalePrcnt) =
            (parts.Amount, parts.Price, parts.PreSale, parts.Badge, parts.Percent);
        parts.Buy.Clicked += offer.btnBuy_Clicked;
        offer.btnDefault = parts.Buy;
        return offer;
    }

    /// <summary>
    /// Lays out what both offers share. The title and message are registered in texts under their
    /// keys, while the amount and prices start empty for the widget to fill.
    /// </summary>
    private static OfferParts Offer(UiRoot root, ScreenTexts texts, string name, DicShopScreens.Dic title, DicShopScreens.Dic body, string icon)
    {
        var frame = PopupFrame.Build(root, name, PanelWidth, PanelHeight, texts, title);
        var panel = frame.Panel;
        var message = texts.Add(Label(panel, "Message", "", 21f, AtlasPalette.Steel, new Vector2(0f, 150f), PanelWidth - 80f), body);
        // Label gives its text an outline; the small message text is shown without it.
        message.OutlineWidth = 0f;
        panel.Add(new UiSprite("Glow", "glow") { Width = 220f, Height = 220f, Color = AtlasPalette.Gold.WithAlpha(0.3f), Position = new Vector2(0f, 50f) });
        panel.Add(new UiSprite("Picture", icon) { Width = 120f, Height = 120f, Position = new Vector2(0f, 54f) });
        var amount = Label(panel, "Amount", "", 36f, AtlasPalette.Gold, new Vector2(0f, -30f), 300f);
        var (preSale, badge, percent) = Sale(panel, new Vector2(0f, -130f), new Vector2(150f, 70f), texts);
        // Placed from the panel's lower edge: -235 + 56 = -179, so it follows a change of
        // PanelHeight, while the parts above have fixed positions.
        var (buy, price) = BuyButton(panel, new Vector2(0f, -PanelHeight / 2f + 56f), 300f, 70f);
        return new OfferParts(frame, amount, price, preSale, badge, percent, buy);
    }

    private sealed record OfferParts(PopupFrame Frame, UiLabel Amount, UiLabel Price, UiLabel PreSale, UiSprite Badge, UiLabel Percent, UiButton Buy);
}

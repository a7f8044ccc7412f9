/*
 * Writes an offer's price parts into the labels a popup hands over, with the sums and wording
 * taken from `ShopPrices`. It keeps no state, so popups call it again on each refresh.
 */
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using static OrvikIAPCore.IAPManagerCore;

namespace Contrail.Game.Shop.GUI;

/// <summary>Writes one offer's price, its sale and its first-purchase badge into whichever of its labels exist.</summary>
public static class OfferText
{
    public static void FillPrice(UiLabel? price, UiLabel? preSale, UiNode? saleBadge, UiLabel? salePercent, float rowPrice, float initPrice, bool preSaleWithAppendix)
    {
        if (price is not null) price.Text = ShopPrices.PriceText(rowPrice);
        // Without a badge the sale is not worked out, so the pre-sale and percent labels keep
        // their text and visibility.
        if (saleBadge is null) return;
        // Null means no sale. A price of 7 against 9 before gives 2 * 20 / 9 = 4.44, rounded up to
        // 5 steps of 5, so 25 percent.
        var sale = ShopPrices.SalePercent(rowPrice, initPrice);
        saleBadge.Active = sale is not null;
        if (preSale is not null) preSale.Active = sale is not null;
        if (sale is not { } percent) return;
        if (preSale is not null) preSale.Text = ShopPrices.PreSaleText(initPrice, preSaleWithAppendix);
        if (salePercent is not null) salePercent.Text = ShopPrices.PercentText(percent);
    }

    public static void FillFirstPurchase(UiNode? badge, UiLabel? extra, ItemType itemType, int index, int extraAmount)
    {
        if (badge is null) return;
        badge.Active = VER10.IAPManager.IsFirstPurchase(itemType, index);
        if (extra is not null) extra.Text = ShopPrices.FirstPurchaseText(extraAmount);
    }

    /// <summary>Latin digits for prices where the store sells to the world.</summary>
    public static void UseLatinFont(string font, params UiLabel?[] labels)
    {
        if (OrvikLanguageCore.GameDic.Store?.Region != OrvikLanguageCore.MarketRegion.World) return;
        foreach (var label in labels)
            if (label is not null) label.Font = font;
    }
}

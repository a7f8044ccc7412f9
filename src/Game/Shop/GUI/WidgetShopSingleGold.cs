/*
 * Offers one gold size picked for a missing sum. `ShowPopup` stores the sum, `UpdateGUIInfo` turns
 * it into a row and fills the labels, and `btnBuy_Clicked` buys that row and leaves the popup.
 */
using System.Globalization;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using OrvikGUIManagerCore;
using static OrvikIAPCore.IAPManagerCore;

namespace Contrail.Game.Shop.GUI;

/// <summary>One gold offer: the smallest size above the gold the player is missing.</summary>
public sealed class WidgetShopSingleGold : GUIPopup
{
    /// <summary>The screen's fixed labels, written in the current language on every show.</summary>
    public readonly ScreenTexts Texts = new();

    public int requiredGold;
    /// <summary>
    /// Row chosen by the latest `UpdateGUIInfo`; the buy button uses it, so the purchase matches
    /// the offer on screen.
    /// </summary>
    public int GoldItemNo;
    public string fontPriceEn = UiFonts.Bold;
    public UiLabel? lblGoldPrice;
    public UiLabel? lblGoldAmount;
    public UiLabel? lblGoldPreSale;
    public UiNode? icnGoldSale;
    public UiLabel? lblGoldSalePrcnt;
    public UiNode? wdgGoldFirstPurchase;
    public UiLabel? lblGoldExtraFirstPurchase;
    public UiNode? CenterContainer;

    public void ShowPopup(int requiredGold, bool queued)
    {
        ShowPopup_core(queued, "");
        this.requiredGold = requiredGold;
    }

    public override void SetData()
    {
        base.SetData();
        Texts.Apply();
        OfferText.UseLatinFont(fontPriceEn, lblGoldPrice, lblGoldPreSale);
    }

    public override void UpdateGUIInfo()
    {
        // A size equal to the need is passed over: with sizes of 100, 500 and 1000, a need of 500
        // picks 1000.
        GoldItemNo = ShopPrices.GoldRowFor(requiredGold);
        if (GoldItemNo >= CommonDBShop.BuyGoldItems.Length) return;
        var row = CommonDBShop.BuyGoldItems[GoldItemNo];
        if (lblGoldAmount is not null) lblGoldAmount.Text = string.Format(CultureInfo.InvariantCulture, "+{0:N0}", row.Amount);
        // The last argument puts the currency on the pre-sale price too.
        OfferText.FillPrice(lblGoldPrice, lblGoldPreSale, icnGoldSale, lblGoldSalePrcnt, row.Price, row.InitPrice, true);
        OfferText.FillFirstPurchase(wdgGoldFirstPurchase, lblGoldExtraFirstPurchase, ItemType.Gold, GoldItemNo, row.ExtraAmount);
    }

    public void btnBuy_Clicked()
    {
        // The purchase comes first because the refresh below picks the row again. The popup closes
        // even when there is no manager to buy from.
        VER10.IAPManager.Me?.BuyMarketItem(ItemType.Gold, GoldItemNo);
        UpdateGUIInfo();
        GUIManagerCore.GoBacK();
    }

    protected override void Update()
    {
        base.Update();
        PopupKeys.Route(this);
        if (CenterContainer is not null) CenterContainer.Alpha = ShowPercent;
        if (UpdateOnSecond) UpdateGUIInfo();
    }
}

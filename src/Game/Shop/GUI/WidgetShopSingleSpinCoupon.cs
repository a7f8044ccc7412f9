/*
 * Offers one spin-coupon row picked for the number of missing spins. `UpdateGUIInfo` derives the
 * row from `requiredSpins` and fills the labels, and `btnBuy_Clicked` buys that same row before it
 * leaves the popup.
 */
using System.Globalization;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using OrvikGUIManagerCore;
using static OrvikIAPCore.IAPManagerCore;

namespace Contrail.Game.Shop.GUI;

/// <summary>One spin-coupon offer: the first above the coupons the player is missing.</summary>
public sealed class WidgetShopSingleSpinCoupon : GUIPopup
{
    /// <summary>The screen's fixed labels, written in the current language on every show.</summary>
    public readonly ScreenTexts Texts = new();

    public int requiredSpins;
    /// <summary>
    /// Kept between refreshes so that a click buys the row last shown.
    /// </summary>
    public int SpinCouponItemNo;
    public string fontPriceEn = UiFonts.Bold;
    public UiLabel? lblCouponPrice;
    public UiLabel? lblCouponAmount;
    public UiLabel? lblCouponPreSale;
    public UiNode? icnCouponSale;
    public UiLabel? lblCouponSalePrcnt;
    public UiNode? CenterContainer;

    public void ShowPopup(int requiredSpins, bool queued)
    {
        ShowPopup_core(queued, "");
        this.requiredSpins = requiredSpins;
    }

    public override void SetData()
    {
        base.SetData();
        Texts.Apply();
        OfferText.UseLatinFont(fontPriceEn, lblCouponPrice, lblCouponPreSale);
    }

    public override void UpdateGUIInfo()
    {
        // Takes the first row whose amount exceeds the need, or the last row when none does: with
        // amounts of 5 and 20, a need of 30 still picks row 1.
        SpinCouponItemNo = ShopPrices.CouponRowFor(requiredSpins);
        // An empty table yields row 0, which this check catches, leaving the labels as they were.
        if (SpinCouponItemNo >= CommonDBShop.SpinCouponItems.Length) return;
        var row = CommonDBShop.SpinCouponItems[SpinCouponItemNo];
        if (lblCouponAmount is not null) lblCouponAmount.Text = string.Format(CultureInfo.InvariantCulture, "+{0:N0}", row.Amount);
        OfferText.FillPrice(lblCouponPrice, lblCouponPreSale, icnCouponSale, lblCouponSalePrcnt, row.Price, row.InitPrice, false);
    }

    public void btnBuy_Clicked()
    {
        // Must precede the refresh, which may choose another row.
        VER10.IAPManager.Me?.BuyMarketItem(ItemType.Coupon, SpinCouponItemNo);
        UpdateGUIInfo();
        GUIManagerCore.GoBacK();
    }

    protected override void Update()
    {
        base.Update();
        PopupKeys.Route(this);
        if (CenterContainer is not null) CenterContainer.Alpha = ShowPercent;
        // Refreshing while shown keeps the price and sale in step with the database rows.
        if (UpdateOnSecond) UpdateGUIInfo();
    }
}

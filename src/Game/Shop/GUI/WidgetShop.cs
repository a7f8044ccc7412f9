/*
 * Shows the shop's offers as cards and passes a click on to the store. `ShowPopup` records the
 * section, `SetData` writes the texts that stay the same while the popup is shown, and
 * `UpdateGUIInfo` redraws prices, sales and badges whenever `Update` sees `UpdateOnSecond`. Cards
 * are matched to database rows by position alone, so the label arrays, the row order and
 * `BuyHandlers` must agree. `Focus` holds the card chosen by keys or gamepad, and `PopupKeys`
 * routes submit and back. `SettledDown` and `Hide` measure the viewing time for analytics.
 */
using System.Globalization;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using OrvikAnalyticsCore;
using OrvikCore;
using OrvikGUIManagerCore;
using OrvikNetworkingCore;
using static OrvikIAPCore.IAPManagerCore;

namespace Contrail.Game.Shop.GUI;

/// <summary>The full shop: the gold sizes, the ammunition and fighter packs and the spin coupons, with their prices and sales.</summary>
public sealed class WidgetShop : GUIPopup
{
    /// <summary>The screen's fixed labels, written in the current language on every show.</summary>
    public readonly ScreenTexts Texts = new();

    /// <summary>
    /// Index of the first pack in `BuyGoldItems`: rows 0 to 6 are gold sizes and row 9 is pack 2.
    /// Keep it equal to `ShopPrices.GoldSizes`, which stops the single gold offer from reaching a
    /// pack row.
    /// </summary>
    public const int PackRowOffset = 7;
    public const string ShopTimeTag = "shop_time";

    /// <summary>
    /// The gold arrays are indexed by the row itself. They may be shorter than the table or hold
    /// nulls, and the missing parts are skipped.
    /// </summary>
    public UiLabel?[] lblGoldPrices = [];
    public UiLabel?[] lblGoldAmounts = [];
    public UiLabel?[] lblGoldPreSales = [];
    public UiNode?[] icnGoldSales = [];
    public UiLabel?[] lblGoldSalePrcnts = [];
    public UiNode?[] wdgGoldFirstPurchase = [];
    public UiLabel?[] lblGoldExtraFirstPurchase = [];

    /// <summary>
    /// The pack arrays start again at 0, so their index is the row minus `PackRowOffset`.
    /// </summary>
    public UiLabel?[] lblPackPrices = [];
    public UiLabel?[] lblPackPreSales = [];
    public UiNode?[] icnPackSales = [];
    public UiLabel?[] lblPackSalePrcnts = [];
    public UiNode?[] icnPackSoldOuts = [];

    public UiLabel?[] lblCouponPrices = [];
    public UiLabel?[] lblCouponAmounts = [];
    public UiLabel?[] lblCouponPreSales = [];
    public UiNode?[] icnCouponSales = [];
    public UiLabel?[] lblCouponSalePrcnts = [];
    public UiNode?[] wdgCouponFirstPurchase = [];
    public UiLabel?[] lblCouponExtraFirstPurchase = [];

    /// <summary>Card titles: one per gold row (sizes, then packs) and one per coupon row.</summary>
    public UiLabel?[] lblTitles = [];
    public UiLabel?[] lblCouponTitles = [];

    public string fontPriceEn = UiFonts.Bold;
    public UiScrollBar? scrBottom;
    /// <summary>
    /// Bar position that `SetData` applies for the section "Gold"; `SpecialSuggest` is the one for
    /// "Special".
    /// </summary>
    public float GoldScrollPos = 0.025f;
    public float SpecialSuggest = 0.925f;
    public string section = "";
    public int SaleFinishTime;
    public UiLabel? lblSaleFinishTime;
    /// <summary>
    /// The large start value covers a popup hidden before `SettledDown` ran: the difference is then
    /// negative while the clock is below it, and `Hide` counts it as 0 seconds.
    /// </summary>
    public float startShowingTime = 100000f;
    public bool DebugScroll;
    public UiNode? CenterContainer;
    public UiColor EnoughColor = UiColor.White;
    public UiColor NotEnoughColor = UiColor.White;
    public ShopCardFocus Focus = new();

    public void ShowPopup(string section, bool queued)
    {
        ShowPopup_core(queued, "");
        this.section = section;
    }

    /// <summary>The card titles and amount labels from the database rows.</summary>
    public void FillAmounts()
    {
        var gold = CommonDBShop.BuyGoldItems;
        // The smaller length bounds the loop, so surplus cards keep their old text and surplus
        // rows are not shown. The titles run on through the packs because both share this table.
        for (var i = 0; i < Math.Min(lblTitles.Length, gold.Length); i++)
            if (lblTitles[i] is { } label) label.Text = OrvikLanguageCore.GameDic.LangFix(gold[i].Title);
        for (var i = 0; i < Math.Min(lblGoldAmounts.Length, gold.Length); i++)
            if (lblGoldAmounts[i] is { } label) label.Text = string.Format(CultureInfo.InvariantCulture, "+{0:N0}", gold[i].Amount);
        var coupons = CommonDBShop.SpinCouponItems;
        for (var i = 0; i < Math.Min(lblCouponTitles.Length, coupons.Length); i++)
            if (lblCouponTitles[i] is { } label) label.Text = OrvikLanguageCore.GameDic.LangFix(coupons[i].Description);
        // A coupon's `Title` is a key whose looked-up text serves as the format string for the
        // amount, while its `Description` above is shown directly as the card title.
        for (var i = 0; i < Math.Min(lblCouponAmounts.Length, coupons.Length); i++)
            if (lblCouponAmounts[i] is { } label)
                label.Text = OrvikLanguageCore.GameDic.LangFix(string.Format(CultureInfo.InvariantCulture, OrvikLanguageCore.GameDic.db(coupons[i].Title), coupons[i].Amount));
    }

    public override void SetData()
    {
        base.SetData();
        Texts.Apply();
        FillAmounts();
        if (scrBottom is not null)
        {
            // Any other section, the empty one included, leaves the bar where it was.
            if (section == "Gold") scrBottom.Value = GoldScrollPos;
            else if (section == "Special") scrBottom.Value = SpecialSuggest;
        }
        // Comes after the bar is set because the choice follows the scroll position. With 14
        // buttons, a scroll value of 0.925 gives 0.925 * 13 = 12.025, so card 12 is chosen.
        Focus.ChooseAtScroll(this);
        OfferText.UseLatinFont(fontPriceEn, [.. lblGoldPrices, .. lblGoldPreSales, .. lblPackPrices, .. lblPackPreSales, .. lblCouponPrices, .. lblCouponPreSales]);
    }

    public override void UpdateGUIInfo()
    {
        UpdatePrices();
        if (lblSaleFinishTime is not null) lblSaleFinishTime.Text = GUIManager.TimeToString(SaleFinishTime - ServerManagerCore.CurrentTimeRough, "");
    }

    /// <summary>
    /// Runs on every refresh and again after a buy click, so it only rewrites existing labels and
    /// can be repeated freely.
    /// </summary>
    public void UpdatePrices()
    {
        SaleFinishTime = 0;
        var rows = CommonDBShop.BuyGoldItems;
        for (var row = 0; row < rows.Length; row++)
        {
            var item = rows[row];
            // One table feeds two groups of cards. Gold rows also get a first-purchase badge, and
            // the `continue` keeps them out of the pack code, where the subtraction would give a
            // negative index.
            if (row < PackRowOffset)
            {
                OfferText.FillPrice(At(lblGoldPrices, row), At(lblGoldPreSales, row), At(icnGoldSales, row), At(lblGoldSalePrcnts, row), item.Price, item.InitPrice, false);
                OfferText.FillFirstPurchase(At(wdgGoldFirstPurchase, row), At(lblGoldExtraFirstPurchase, row), ItemType.Gold, row, item.ExtraAmount);
                continue;
            }
            var pack = row - PackRowOffset;
            OfferText.FillPrice(At(lblPackPrices, pack), At(lblPackPreSales, pack), At(icnPackSales, pack), At(lblPackSalePrcnts, pack), item.Price, item.InitPrice, false);
            if (At(icnPackSoldOuts, pack) is { } soldOut) soldOut.Active = false;
        }
        var coupons = CommonDBShop.SpinCouponItems;
        for (var row = 0; row < coupons.Length; row++)
        {
            var item = coupons[row];
            OfferText.FillPrice(At(lblCouponPrices, row), At(lblCouponPreSales, row), At(icnCouponSales, row), At(lblCouponSalePrcnts, row), item.Price, item.InitPrice, false);
            OfferText.FillFirstPurchase(At(wdgCouponFirstPurchase, row), At(lblCouponExtraFirstPurchase, row), ItemType.Coupon, row, item.ExtraAmount);
        }
    }

    /// <summary>Starts the store's purchase of the item; its goods come later through the grant queue.</summary>
    public void btnMainClicked(ItemType type, int index)
    {
        // The index counts within the item type, not within the database table. Without a manager
        // no purchase starts, but the prices are still redrawn.
        VER10.IAPManager.Me?.BuyMarketItem(type, index);
        UpdatePrices();
    }

    public void btnBuyGoldSmall_Clicked() => btnMainClicked(ItemType.Gold, 0);
    public void btnBuyGoldMedium_Clicked() => btnMainClicked(ItemType.Gold, 1);
    public void btnBuyGoldLarge_Clicked() => btnMainClicked(ItemType.Gold, 2);
    public void btnBuyGoldExLarge_Clicked() => btnMainClicked(ItemType.Gold, 3);
    public void btnBuyGoldHuge_Clicked() => btnMainClicked(ItemType.Gold, 4);
    public void btnBuyGoldExHuge_Clicked() => btnMainClicked(ItemType.Gold, 5);
    public void btnBuyGoldUnblv_Clicked() => btnMainClicked(ItemType.Gold, 6);
    /// <summary>
    /// Pack indices start at 0 again: the first fighter pack is bought as pack 3, although its
    /// price comes from row 3 + 7 = 10 of `BuyGoldItems`.
    /// </summary>
    public void btnBuyAmmo1_Clicked() => btnMainClicked(ItemType.Pack, 0);
    public void btnBuyAmmo2_Clicked() => btnMainClicked(ItemType.Pack, 1);
    public void btnBuyAmmo3_Clicked() => btnMainClicked(ItemType.Pack, 2);
    public void btnBuyFighter1_Clicked() => btnMainClicked(ItemType.Pack, 3);
    public void btnBuyFighter2_Clicked() => btnMainClicked(ItemType.Pack, 4);
    public void btnBuyFighter3_Clicked() => btnMainClicked(ItemType.Pack, 5);
    public void btnBuySpinCoupon_Clicked() => btnMainClicked(ItemType.Coupon, 0);

    /// <summary>The buy button handlers in the order of the shop's cards: gold sizes, packs, coupons.</summary>
    public Action[] BuyHandlers =>
    [
        btnBuyGoldSmall_Clicked, btnBuyGoldMedium_Clicked, btnBuyGoldLarge_Clicked, btnBuyGoldExLarge_Clicked, btnBuyGoldHuge_Clicked,
        btnBuyGoldExHuge_Clicked, btnBuyGoldUnblv_Clicked, btnBuyAmmo1_Clicked, btnBuyAmmo2_Clicked, btnBuyAmmo3_Clicked,
        btnBuyFighter1_Clicked, btnBuyFighter2_Clicked, btnBuyFighter3_Clicked, btnBuySpinCoupon_Clicked,
    ];

    /// <summary>
    /// Time counts from here rather than from `ShowPopup`, on the unscaled clock, so a changed game
    /// time scale does not distort it.
    /// </summary>
    public override void SettledDown() => startShowingTime = GameTime.UnscaledTime;

    public override void Hide(bool onSplashScreen)
    {
        base.Hide(onSplashScreen);
        if (!AnalyticsCore.IsInitialized) return;
        var seconds = Math.Max(GameTime.UnscaledTime - startShowingTime, 0f);
        AnalyticsCore.AddTag(ShopTimeTag, seconds, 0f, true);
        OrvikDebug.Log(string.Format(CultureInfo.InvariantCulture, "This Shop Time : {0}", seconds));
        OrvikDebug.Log(string.Format(CultureInfo.InvariantCulture, "Total shop Time : {0}", AnalyticsCore.GetTag<float>(ShopTimeTag, 0f)));
    }

    protected override void Update()
    {
        base.Update();
        // Runs before `Route` so that `btnDefault` is already the newly chosen card when a submit
        // arrives in the same frame.
        if (PopupKeys.OwnsKeys(this)) Focus.Step(this, Engine.Input.GameInput.Current);
        PopupKeys.Route(this);
        if (CenterContainer is not null) CenterContainer.Alpha = ShowPercent;
        if (DebugScroll && scrBottom is not null) OrvikDebug.Log(scrBottom.Value);
        // The fade above follows every frame, but the texts are rebuilt only when this flag is
        // set.
        if (UpdateOnSecond) UpdateGUIInfo();
    }

    /// <summary>
    /// Turns an index past the end into null, which `OfferText` skips. A negative index is not
    /// caught and would throw, so callers must pass 0 or more.
    /// </summary>
    private static T? At<T>(T?[] items, int index) where T : class => index < items.Length ? items[index] : null;
}

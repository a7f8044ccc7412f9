using System.Collections;
using System.Globalization;
using Contrail.Engine.Platform;
using OrvikAnalyticsCore;
using OrvikCore;
using OrvikGUIManagerCore;
using OrvikIAPCore;
using OrvikLanguageCore;

namespace VER10;

/// <summary>
/// The framework's product manager: starts purchases in the platform's store, turns each completed purchase
/// into the game's grant and the purchase tags, and counts purchases.
/// </summary>
public abstract class IAPManager : IAPManagerCore
{
    public const string PurchaserTag = "purchaser";
    public const string PurchaseCountTag = "iap_buy";
    public const string ProductTagPrefix = "iap_";
    public const float StoreMessageSeconds = 1.5f;

    private (IReadOnlyDictionary<string, decimal> Prices, string Currency)? pendingPrices;

    public static IAPManager? Me => MeCore as IAPManager;

    public override void Initialize()
    {
        base.Initialize();
        OrvikDebug.Log("IAP Country Tier: " + CommonDBIAP.IAPCountryTier.ToString(CultureInfo.InvariantCulture));
        ReportStorePrices();
    }

    /// <summary>Queues a completed purchase for its grant; main thread only.</summary>
    public bool BuyItemFinished_MAINTHREAD(string purchaseData)
    {
        purchaseDataList.Add(purchaseData);
        return true;
    }

    /// <summary>
    /// Starts the store's purchase of the product; a completed purchase is queued for its grant. False when the
    /// product is not in the catalogue or the store did not complete the purchase; a missing store is told to the player.
    /// </summary>
    public bool BuyMarketItem(ItemType itemType, int itemIndex)
    {
        if (findIAPitem(itemType, itemIndex) is not { } product)
        {
            OrvikDebug.LogError("No product " + itemType + " " + itemIndex.ToString(CultureInfo.InvariantCulture) + " in the catalogue");
            return false;
        }

        var store = PlatformServices.Store;
        if (!store.IsAvailable)
        {
            OrvikDebug.Log("The store is not available; " + product.sku + " was not bought");
            GUIManagerCore.ShowToast(GameDic.LangFix(GameDic.tr(DicStore.Dic.store_unavailable)), StoreMessageSeconds);
            return false;
        }

        var purchase = store.Purchase(product.sku, ((int)itemType).ToString(CultureInfo.InvariantCulture) + "," + itemIndex.ToString(CultureInfo.InvariantCulture));
        if (purchase.Status != StorePurchaseStatus.Completed)
        {
            OrvikDebug.Log("Purchase of " + product.sku + " ended: " + purchase.Status);
            return false;
        }
        return BuyItemFinished_MAINTHREAD(purchase.PurchaseData);
    }

    public static bool IsPurchaser() => AnalyticsCore.GetTag<int>(PurchaserTag, 0) > 0;

    public static int TotalPurchases() => AnalyticsCore.GetTag<int>(PurchaseCountTag, 0);

    public static int TotalPurchases(ItemType itemType, int itemId) =>
        Me?.findIAPitem(itemType, itemId) is { } product ? AnalyticsCore.GetTag<int>(ProductTagPrefix + product.sku, 0) : 0;

    public static bool IsFirstPurchase(ItemType itemType, int itemId) => TotalPurchases(itemType, itemId) <= 0;

    /// <summary>Runs <see cref="co_OnPricePopulated"/> as a timed sequence, once the manager's object is active.</summary>
    public void OnPricePopulated(IReadOnlyDictionary<string, decimal> productPrices, string currency)
    {
        if (SceneObject.ActiveInHierarchy) StartCoroutine(co_OnPricePopulated(productPrices, currency));
        else pendingPrices = (productPrices, currency);
    }

    /// <summary>Waits until the game database is loaded; the prices are not kept.</summary>
    public virtual IEnumerator co_OnPricePopulated(IReadOnlyDictionary<string, decimal> productPrices, string currency)
    {
        while (!GameManager.IsCommonDBLoaded) yield return null;
    }

    /// <summary>The game's grant of a completed purchase.</summary>
    public abstract void BuyItemFinished_UiThread(ItemType itemType, int itemId, string purchaseToken);

    protected override void OnEnable()
    {
        if (pendingPrices is not { } prices) return;
        pendingPrices = null;
        StartCoroutine(co_OnPricePopulated(prices.Prices, prices.Currency));
    }

    protected override void Update()
    {
        if (purchaseDataList.Count == 0 || !AnalyticsCore.IsInitialized) return;

        // Entries leave the queue before their grants run: none is granted twice, none waits behind a failure.
        var entries = purchaseDataList.ToArray();
        purchaseDataList.Clear();
        foreach (var entry in entries) Grant(entry);
    }

    private void Grant(string entry)
    {
        if (string.IsNullOrEmpty(entry)) return;
        if (PurchaseData.TryRead(entry, out var failure) is not { } purchase)
        {
            OrvikDebug.LogError("A purchase could not be read (" + failure + "); nothing is granted");
            return;
        }

        if (findIAPitem(purchase.ItemType, purchase.ItemIndex) is not { } product)
        {
            OrvikDebug.LogError("A purchase names no product of the catalogue: " + purchase.Payload);
            return;
        }

        OrvikDebug.Log("Purchase Finished. SKU:" + product.sku + ", Payload:" + purchase.Payload);
        try
        {
            BuyItemFinished_UiThread(product.itemType, product.itemIndex, purchase.PurchaseToken.Replace(',', '-'));
        }
        catch (Exception e)
        {
            OrvikDebug.LogError("The grant of " + product.sku + " failed: " + e.GetType().Name + ": " + e.Message);
            return;
        }

        AnalyticsCore.SetTag(PurchaserTag, 1, true);
        AnalyticsCore.AddTag(PurchaseCountTag, 1, 0, true);
        AnalyticsCore.AddTag(ProductTagPrefix + product.sku, 1, 0, true);
    }

    private void ReportStorePrices()
    {
        var store = PlatformServices.Store;
        if (!store.IsAvailable) return;

        var prices = new Dictionary<string, decimal>();
        foreach (var (sku, text) in store.Prices(IAProducts.Select(p => p.sku).ToList()))
        {
            OrvikDebug.Log("IAP Product: " + sku + ", Price: " + text);
            try
            {
                prices[sku] = IAPStore.ConvertToDecimal(text);
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                OrvikDebug.LogError("The store's price of " + sku + " is not a number; the prices are not reported");
                return;
            }
        }
        OnPricePopulated(prices, "");
    }
}

/*
 * Registers the products on sale and turns a completed purchase into goods, a server report,
 * analytics entries and a refresh of the hangar's screens. Initialize builds the product list,
 * which ties each product name to an item type and id. BuyItemFinished_UiThread then grants
 * through ImplementIAPBuyItems, which throws without a player record, and afterwards raises
 * PurchaseGranted through PostBuyItemEffects, so listeners run only once the grant has returned.
 */
using System.Collections;
using System.Globalization;
using Contrail.Engine.Hosting;
using Contrail.Game.Shop.Grants;
using OrvikAnalyticsCore;
using OrvikCore;
using OrvikLanguageCore;

namespace Contrail.Game;

/// <summary>The game's product manager: the catalogue and the grant of each completed purchase.</summary>
public class IAPManager : VER10.IAPManager
{
    public const string ShopItemTag = "gold_shop_item";

    private static readonly PerRun<Action<ItemType, int>?> RunPurchaseGranted = new(() => null);

    /// <summary>
    /// Hides the base class's member of the same name; null while MeCore is unset or holds another
    /// kind of manager.
    /// </summary>
    public static new IAPManager? Me => MeCore as IAPManager;

    /// <summary>Raised after a grant so the hangar's screens refresh: the shop closes, the home screen and gold show the goods.</summary>
    public static event Action<ItemType, int>? PurchaseGranted
    {
        add => RunPurchaseGranted.Value += value;
        remove => RunPurchaseGranted.Value -= value;
    }

    public override void Initialize()
    {
        DefineMe();
        IAProducts.Clear();
        AddProduct("test_pack", ItemType.Test, 0);
        // The position in each array is the item id: g3_large becomes Gold 2 and p1_fight becomes
        // Pack 3. Reordering or inserting names would change which goods a product grants.
        string[] gold = ["g1_small", "g2_medium", "g3_large", "g4_exlarge", "g5_huge", "g6_exhuge", "g7_tremendous"];
        for (var i = 0; i < gold.Length; i++) AddProduct(gold[i], ItemType.Gold, i);
        string[] packs = ["p1_ammo", "p2_ammo", "p3_ammo", "p1_fight", "p2_fight", "p3_fight"];
        for (var i = 0; i < packs.Length; i++) AddProduct(packs[i], ItemType.Pack, i);
        AddProduct("spin1", ItemType.Coupon, 0);
        string[] bundles = ["starter", "special1", "special2", "special3"];
        for (var i = 0; i < bundles.Length; i++) AddProduct(bundles[i], ItemType.SpecialBundlePacks, i);
        base.Initialize();
    }

    /// <summary>
    /// Finishes only when the common database is loaded, testing once per frame until then.
    /// </summary>
    public override IEnumerator co_OnPricePopulated(IReadOnlyDictionary<string, decimal> productPrices, string currency)
    {
        while (!VER10.GameManager.IsCommonDBLoaded) yield return null;
    }

    public override void BuyItemFinished_UiThread(ItemType itemType, int itemId, string purchaseToken)
    {
        // The grant comes first: if it throws, no refresh is raised. A bundle that was granted
        // before returns normally, so the refresh still follows.
        ImplementIAPBuyItems(itemType, itemId, purchaseToken.Replace(',', '-'));
        PostBuyItemEffects(itemType, itemId);
    }

    /// <summary>Gives the goods, then reports the purchase to the server, the tags and the purchase event.</summary>
    public void ImplementIAPBuyItems(ItemType itemType, int itemId, string token)
    {
        var client = GameManager.Client ?? throw new InvalidOperationException("No player record to grant to");
        // Earlier purchases are looked up for bundles only; for the other item types Give receives
        // false however often they were bought.
        var grantedBefore = itemType == ItemType.SpecialBundlePacks && TotalPurchases(itemType, itemId) > 0;
        var outcome = PurchaseGoods.Give(client, itemType, itemId, IsFirstPurchase(itemType, itemId), grantedBefore);
        if (!outcome.Reported)
        {
            OrvikDebug.Log("Bundle " + itemId.ToString(CultureInfo.InvariantCulture) + " was granted before; nothing more is given");
            return;
        }

        var typeName = itemType.ToString();
        VER10.PMGameClient.ClientUpdate(client, ReportQuery(typeName, itemId, outcome.Price), null);
        AnalyticsCore.AddTag(typeName, outcome.TagAmount, 0, true);
        AnalyticsCore.AddTag(ShopItemTag, outcome.TagAmount, 0, true);
        AnalyticsCore.LogPurchase(outcome.Price, typeName, itemId, GameDic.Store?.PriceFactor ?? 1f);
    }

    /// <summary>Lets the hangar's screens show the goods; a failing screen never undoes the grant.</summary>
    public void PostBuyItemEffects(ItemType itemType, int itemId)
    {
        try
        {
            // Handlers run one after another inside this call, and one that throws keeps those
            // behind it from being called.
            RunPurchaseGranted.Value?.Invoke(itemType, itemId);
        }
        catch (Exception e)
        {
            OrvikDebug.LogError("ZRTBUY## Unable to refresh Home Widget : " + e.Message);
        }
    }

    /// <summary>
    /// Invariant culture keeps the decimal point whatever the device's language: a price of 4.99 is
    /// sent as 4.99, not as 4,99.
    /// </summary>
    private static string ReportQuery(string typeName, int itemId, float price) =>
        "extra=iap&itemType=" + Uri.EscapeDataString(typeName)
        + "&itemId=" + itemId.ToString(CultureInfo.InvariantCulture)
        + "&price=" + price.ToString(CultureInfo.InvariantCulture)
        + "&ver=" + GameSettings.Me.Version.ToString(CultureInfo.InvariantCulture);
}

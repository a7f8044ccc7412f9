/*
 * Checks the path of a purchase from its text to the grant. Texts enter through
 * BuyItemFinished_MAINTHREAD, through the scope's Queue, or from a store after BuyMarketItem, and
 * wait in purchaseDataList until a frame handles them. The tests cover order, failing grants,
 * unreadable texts, a tag store that is not ready, and purchases with and without a store. The
 * last ones check the product catalogue and the reading of store prices.
 */
using Contrail.Engine.Platform;
using static OrvikIAPCore.IAPManagerCore;

namespace Contrail.Game.Tests.Shop;

public sealed class GrantsQueueTests
{
    [Fact]
    public void Two_purchases_of_one_product_in_a_frame_are_granted_in_order_and_only_the_first_has_the_extra()
    {
        var scope = new GrantsScope();
        var gold = scope.Record.gold;
        var seen = new List<int>();
        // Records the running total at each grant, so the list shows the order of the grants as
        // well as their amounts.
        IAPManager.PurchaseGranted += (_, _) => seen.Add(scope.Record.gold - gold);

        scope.Queue(ItemType.Gold, 0);
        // The same product with quoted keys and a token that contains a comma, which must not
        // disturb the split of the payload into type and index.
        scope.Manager.BuyItemFinished_MAINTHREAD("{\"developerPayload\":\"Gold,0\",\"purchaseToken\":\"a,b\"}");
        scope.Host.RunFrames(1);

        // The first grant is 1000 + 200 and the second 1000, so the running totals are 1200 and
        // 2200.
        Assert.Equal([1200, 2200], seen);
        // Both tags add up the gold without the extra, 1000 + 1000.
        Assert.Equal((2000, 2000), (GrantsScope.Tag("Gold"), GrantsScope.Tag("gold_shop_item")));
        // The purchaser tag stays at 1 for a repeat buyer, while the other two count every
        // purchase.
        Assert.Equal((1, 2, 2), (GrantsScope.Tag("purchaser"), GrantsScope.Tag("iap_buy"), GrantsScope.Tag("iap_g1_small")));
        Assert.Empty(scope.Manager.purchaseDataList);
    }

    [Fact]
    public void A_grant_that_throws_is_logged_granted_once_at_most_and_blocks_nothing_behind_it()
    {
        var scope = new GrantsScope();
        var gold = scope.Record.gold;
        scope.Queue(ItemType.Gold, 6);
        // Cuts the grant rows to the first one after product 6 was queued, so its grant finds no
        // row and throws, while product 0 can still be granted.
        Game.Shop.Grants.GrantRows.Gold = Game.Shop.Grants.GrantRows.Gold.Take(1).ToList();
        scope.Queue(ItemType.Gold, 0);

        // Runs more frames than the queue needs, so a failed purchase that was tried again would
        // show in the tags or in the list.
        scope.Host.RunFrames(3);

        Assert.Equal(gold + 1200, scope.Record.gold);
        Assert.True(scope.Log.HasError("The grant of g7_tremendous failed"));
        // The failed grant leaves no trace in the tags; the single purchase counted is the one
        // behind it.
        Assert.Equal((0, 1), (GrantsScope.Tag("iap_g7_tremendous"), GrantsScope.Tag("iap_buy")));
        Assert.Empty(scope.Manager.purchaseDataList);
    }

    /// <summary>
    /// The texts fail at different steps: no object, no payload, no index, an index that is not a
    /// number, an unknown type, and digits in place of a type name, which .NET's enum parsing would
    /// accept as a number.
    /// </summary>
    [Theory]
    [InlineData("not a purchase")]
    [InlineData("{}")]
    [InlineData("{developerPayload:\"Gold\"}")]
    [InlineData("{developerPayload:\"Gold,x\"}")]
    [InlineData("{developerPayload:\"Piggy,3\"}")]
    [InlineData("{developerPayload:\"100,0\"}")]
    [InlineData("{developerPayload:\"77,0\"}")]
    [InlineData("")]
    public void A_purchase_text_that_names_no_product_grants_nothing_and_the_next_one_is_granted(string text)
    {
        var scope = new GrantsScope();
        var gold = scope.Record.gold;
        scope.Manager.BuyItemFinished_MAINTHREAD(text);
        scope.Queue(ItemType.Coupon, 0);

        scope.Host.RunFrames(2);

        Assert.Equal(gold, scope.Record.gold);
        // Only the coupon queued behind the bad text is counted.
        Assert.Equal((1, 1), (GrantsScope.Tag("iap_buy"), GrantsScope.Tag("iap_spin1")));
        Assert.Empty(scope.Manager.purchaseDataList);
    }

    [Fact]
    public void Purchases_wait_in_the_queue_until_the_tag_store_is_ready()
    {
        // Without tags the manager cannot tell a first purchase from a repeat, so the purchase has
        // to wait instead of being granted or dropped.
        var scope = new GrantsScope(tagsReady: false);
        var gold = scope.Record.gold;
        scope.Queue(ItemType.Gold, 1);

        scope.Host.RunFrames(2);
        Assert.Equal(gold, scope.Record.gold);

        // Once the tag store is ready the next frame grants the waiting purchase, without it being
        // queued again.
        OrvikAnalyticsCore.AnalyticsCore.Initialize(scope.Record.MongoClient!);
        scope.Host.RunFrames(1);
        Assert.Equal(gold + 2750, scope.Record.gold);
    }

    [Fact]
    public void A_sandbox_store_completes_a_purchase_at_once_and_its_gold_is_added_once()
    {
        var store = new SandboxStore();
        var scope = new GrantsScope(store);
        var gold = scope.Record.gold;

        Assert.True(scope.Manager.BuyMarketItem(ItemType.Gold, 3));
        // Three frames leave room for a second grant of the same purchase, which the gold and the
        // tag below would reveal.
        scope.Host.RunFrames(3);

        Assert.Equal(["g4_exlarge"], store.Bought);
        Assert.Equal(gold + 16500, scope.Record.gold);
        Assert.Equal(1, GrantsScope.Tag("iap_g4_exlarge"));
    }

    /// <summary>
    /// Two refusals: a product from the catalogue with no store to sell it, and a type and index
    /// the catalogue does not hold. Both return false and log the reason.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Gold, 3, "The store is not available; g4_exlarge was not bought")]
    [InlineData(ItemType.Other, 0, "No product Other 0 in the catalogue")]
    public void Without_a_store_or_a_product_nothing_is_bought_or_granted(ItemType itemType, int index, string logged)
    {
        var scope = new GrantsScope();
        var gold = scope.Record.gold;

        Assert.False(scope.Manager.BuyMarketItem(itemType, index));
        scope.Host.RunFrames(2);

        Assert.Empty(scope.Manager.purchaseDataList);
        Assert.Equal(gold, scope.Record.gold);
        Assert.Equal(0, GrantsScope.Tag("iap_buy"));
        Assert.True(scope.Log.Has(logged));
    }

    [Fact]
    public void A_server_grant_of_the_first_bundle_and_a_store_purchase_of_starter_are_the_same_product()
    {
        var scope = new GrantsScope(new SandboxStore());
        // The server's form of the text, with unquoted keys and a semicolon at the end, has to be
        // readable too.
        scope.Manager.BuyItemFinished_MAINTHREAD("{developerPayload:\"SpecialBundlePacks,0\", purchaseToken:\"later_update\"};");
        scope.Host.RunFrames(1);
        var afterFirst = scope.Record.gold;

        Assert.True(scope.Manager.BuyMarketItem(ItemType.SpecialBundlePacks, 0));
        scope.Host.RunFrames(1);

        // The bundle was already granted from the server's text, so buying it in the store adds no
        // gold, yet both are counted under the same product tag.
        Assert.Equal(afterFirst, scope.Record.gold);
        Assert.Equal(2, GrantsScope.Tag("iap_starter"));
    }

    [Fact]
    public void The_catalogue_puts_the_prefix_before_every_sku_and_finds_products_by_type_and_index()
    {
        _ = new GrantsScope();
        var manager = new Engine.Scene.SceneObject("IAP 2").AddComponent<IAPManager>();
        // The prefix has to be set before Initialize, which builds the catalogue with it.
        manager.PREFIX = "com.contrail.";
        manager.Initialize();

        Assert.Equal(19, manager.IAProducts.Count);
        Assert.Equal("com.contrail.p1_fight", manager.findIAPitem(ItemType.Pack, 3)!.sku);
        Assert.Equal("com.contrail.starter", manager.findIAPitem(ItemType.SpecialBundlePacks, 0)!.sku);
        Assert.Null(manager.findIAPitem(ItemType.Other, 0));
        Assert.All(manager.IAProducts, p => Assert.Equal(Consumtion.Consumable, p.consumtion));
        // The manager initialized last becomes the shared one, in place of the scope's.
        Assert.Same(manager, IAPManager.Me);
    }

    /// <summary>
    /// The first price has Persian digits, a Persian thousands separator and a currency word, and
    /// must be read as 1250. The second has no digits, so it is logged as an error.
    /// </summary>
    [Theory]
    [InlineData("۱،۲۵۰ تومان", "Final Price: 1250", false)]
    [InlineData("about ten", "is not a number; the prices are not reported", true)]
    public void The_stores_price_texts_are_read_as_numbers_when_the_manager_starts(string price, string logged, bool error)
    {
        // The prices are read while the scope starts its manager, so the log can be checked at
        // once.
        var scope = new GrantsScope(new PricedStore(price));

        Assert.True(scope.Log.Has("IAP Product: g1_small, Price: " + price));
        Assert.True(error ? scope.Log.HasError(logged) : scope.Log.Has(logged));
    }

    /// <summary>
    /// A store that answers price questions only: it reports itself available, but every purchase
    /// comes back as unavailable.
    /// </summary>
    private sealed class PricedStore(string price) : IAppStore
    {
        public bool IsAvailable => true;

        public StorePurchase Purchase(string sku, string developerPayload) => StorePurchase.Unavailable;

        /// <summary>
        /// Gives a price only when g1_small is among the skus asked for, and otherwise an empty
        /// dictionary.
        /// </summary>
        public IReadOnlyDictionary<string, string> Prices(IReadOnlyList<string> skus) =>
            skus.Contains("g1_small") ? new Dictionary<string, string> { ["g1_small"] = price } : [];
    }
}

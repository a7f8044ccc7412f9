/*
 * Runs the shop popups inside a fully started game and checks the texts they show, the purchases
 * made from them and how they close. A test picks its store through ShopScreensStart: the default
 * one refuses purchases, while SandboxStore completes them. It opens a popup, runs frames until
 * the popup has settled, clicks the real buttons and runs on so that the grant and the hide
 * animation can finish. Results are read from the widget's labels, the player record and the
 * analytics tags.
 */
using Contrail.Engine.Platform;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Shop.GUI;
using OrvikAnalyticsCore;
using OrvikGUIManagerCore;

namespace Contrail.Game.Tests.Shop;

public sealed class ShopPopupsTests
{
    /// <summary>
    /// A price label sits directly on its buy button, so its parent is the button to click. The
    /// exact type check stops the test at once if the layout changes.
    /// </summary>
    private static UiButton BuyButtonOf(UiLabel price) => Assert.IsType<UiButton>(price.Parent);

    [Fact]
    public void The_shop_shows_the_database_prices_a_cent_below_with_the_sale_only_where_a_pre_sale_price_is_set()
    {
        using var game = new ShopScreensStart();
        var shop = ShopScreensStart.Popup<WidgetShop>();

        shop.ShowPopup("Gold", false);
        game.RunFor(1.5f);

        Assert.True(ShopScreensStart.IsShown(shop));
        // Each text is the database price less one cent, so 9000 is shown as 8,999.99.
        Assert.Equal(["8,999.99", "18,999.99", "38,999.99", "88,999.99", "198,999.99", "448,999.99", "989,999.99"],
            shop.lblGoldPrices.Select(l => l!.Text));
        // Rows 3 and 6 are on sale because they have a pre-sale price. Row 3 falls from 99,000 to
        // 89,000, about 10.1 percent, shown as 15; row 6 falls from 1,190,000 to 990,000, about
        // 16.8 percent, shown as 20.
        Assert.Equal([false, false, false, true, false, false, true], shop.icnGoldSales.Select(b => b!.Active));
        Assert.Equal(("99,000", "15"), (shop.lblGoldPreSales[3]!.Text, shop.lblGoldSalePrcnts[3]!.Text));
        Assert.Equal(("1,190,000", "20"), (shop.lblGoldPreSales[6]!.Text, shop.lblGoldSalePrcnts[6]!.Text));
        Assert.Equal("+2,500", shop.lblGoldAmounts[1]!.Text);
        Assert.All(shop.wdgGoldFirstPurchase, b => Assert.True(b!.Active));
        Assert.Equal("+250 bonus on first purchase", shop.lblGoldExtraFirstPurchase[1]!.Text);
        Assert.Equal("28,999.99", shop.lblPackPrices[0]!.Text);
        Assert.Equal("14,999.99", shop.lblCouponPrices[0]!.Text);
        Assert.Equal("", shop.lblSaleFinishTime!.Text);
        // The last argument is the number of decimals compared, as the scroll position is a float.
        Assert.Equal(shop.GoldScrollPos, shop.scrBottom!.Value, 3);
    }

    [Fact]
    public void A_gold_size_bought_through_the_sandbox_store_is_granted_once_and_its_first_purchase_badge_goes()
    {
        using var game = new ShopScreensStart(new SandboxStore());
        var shop = ShopScreensStart.Popup<WidgetShop>();
        shop.ShowPopup("Gold", false);
        game.RunFor(1.5f);
        var gold = game.Record.gold;

        BuyButtonOf(shop.lblGoldPrices[1]!).Click();
        game.RunFor(2f);

        // Row 1 gives 2,500 gold and, on its first purchase, 250 more. A grant paid twice would
        // break this sum, and the store's list confirms a single purchase.
        Assert.Equal(gold + 2500 + 250, game.Record.gold);
        Assert.Single(((SandboxStore)game.Store).Bought);
        Assert.True(ShopScreensStart.IsShown(shop));
        // The first purchase is remembered per size, so the badge of row 0 must stay.
        Assert.False(shop.wdgGoldFirstPurchase[1]!.Active);
        Assert.True(shop.wdgGoldFirstPurchase[0]!.Active);
    }

    [Fact]
    public void With_the_store_unavailable_a_buy_button_grants_nothing_tells_the_player_and_the_shop_stays_open()
    {
        using var game = new ShopScreensStart();
        var shop = ShopScreensStart.Popup<WidgetShop>();
        // The shop opens on another section, yet the gold and coupon buttons are clicked directly,
        // so the refusal does not depend on the page in view.
        shop.ShowPopup("Special", false);
        game.RunFor(1.5f);
        var (gold, spins) = (game.Record.gold, game.Record.sw_spins);

        BuyButtonOf(shop.lblGoldPrices[6]!).Click();
        BuyButtonOf(shop.lblCouponPrices[0]!).Click();
        game.RunFor(1f);

        Assert.Equal((gold, spins), (game.Record.gold, game.Record.sw_spins));
        // g7_tremendous is the product of gold row 6, the first button clicked.
        Assert.True(game.Start.Log.Has("The store is not available; g7_tremendous was not bought"));
        Assert.True(ShopScreensStart.IsShown(shop));
        Assert.Equal(0, AnalyticsCore.GetTag<int>("iap_buy", 0));
    }

    [Fact]
    public void A_player_short_of_gold_is_offered_the_next_size_up_which_closes_as_its_purchase_starts()
    {
        using var game = new ShopScreensStart(new SandboxStore());
        var offer = ShopScreensStart.Popup<WidgetShopSingleGold>();

        // The offer must be larger than the missing sum, so 2500 skips the size of exactly 2,500
        // and lands on row 2 with 6,000 gold.
        Assert.Equal(GUIManager.GoldOffer.Gold, GUIManager.ShowNotEnoughGold(2500));
        game.RunFor(1.5f);

        Assert.True(ShopScreensStart.IsShown(offer));
        Assert.Equal((2, "+6,000", "38,999.99"), (offer.GoldItemNo, offer.lblGoldAmount!.Text, offer.lblGoldPrice!.Text));
        Assert.False(offer.icnGoldSale!.Active);
        Assert.True(offer.wdgGoldFirstPurchase!.Active);

        // Gold is read just before the click, so the difference is the purchase alone: 6,000 and
        // the first purchase bonus of 600.
        var gold = game.Record.gold;
        offer.btnDefault!.Click();
        game.RunFor(1.5f);

        Assert.False(offer.SceneObject.ActiveInHierarchy);
        Assert.Equal(gold + 6000 + 600, game.Record.gold);
    }

    [Fact]
    public void The_coupon_offer_shows_the_first_coupon_row_and_its_old_price_only_on_sale()
    {
        using var game = new ShopScreensStart();
        var offer = ShopScreensStart.Popup<WidgetShopSingleSpinCoupon>();

        GUIManager.ShowNotEnoughCoupon();
        game.RunFor(1.5f);

        Assert.True(ShopScreensStart.IsShown(offer));
        Assert.Equal((0, "+5", "14,999.99"), (offer.SpinCouponItemNo, offer.lblCouponAmount!.Text, offer.lblCouponPrice!.Text));
        // The coupon row has a pre-sale price of 0, so the sale mark stays hidden.
        Assert.False(offer.icnCouponSale!.Active);
    }

    [Fact]
    public void A_special_pack_shows_its_goods_and_closes_by_itself_once_its_fighter_is_granted()
    {
        using var game = new ShopScreensStart(new SandboxStore());
        var pack = ShopScreensStart.Popup<WidgetSpecialPacks>();

        pack.ShowPopup(0, false);
        game.RunFor(1.5f);

        Assert.True(ShopScreensStart.IsShown(pack));
        // These are the goods of pack 0: gold, coupons and the three ammunition amounts.
        Assert.Equal(("3,000", "5", "500", "10", "8"), (pack.lblGold!.Text, pack.lblCoupon!.Text, pack.lblAmmo1!.Text, pack.lblAmmo2!.Text, pack.lblAmmo3!.Text));
        // Sprite names count from 1 and missile ids from 0, so missiles 1, 6 and 11 show as 2, 7
        // and 12.
        Assert.Equal(("Missile 2", "Missile 7", "Missile 12"), (pack.iconAmmo1!.SpriteName, pack.iconAmmo2!.SpriteName, pack.iconAmmo3!.SpriteName));
        Assert.Equal("18,999.99", pack.lblPrice!.Text);

        pack.btnDefault!.Click();
        // No close button is pressed here; the run leaves time for the grant, after which the
        // popup must have hidden itself.
        game.RunFor(2.5f);

        Assert.NotEqual(0, game.Record.fighters_data[2].Level);
        Assert.False(pack.SceneObject.ActiveInHierarchy);
        Assert.False(GUIManagerCore.AnyPopupIsShown(out _));
    }

    [Fact]
    public void The_shop_adds_the_seconds_it_was_open_after_its_show_animation_to_the_shop_time_tag()
    {
        using var game = new ShopScreensStart();
        var shop = ShopScreensStart.Popup<WidgetShop>();
        shop.ShowPopup("Gold", false);
        game.RunFor(3f);
        // This time is set when the show animation ends, so the animation itself is not part of
        // the shop time.
        var settled = shop.startShowingTime;

        GUIManagerCore.GoBacK();
        // Must be taken before the next frames run, because the time spent hiding does not count
        // either. The tag is then compared to two decimals.
        var shown = Engine.Timing.GameTime.UnscaledTime - settled;
        game.RunFor(1f);

        Assert.Equal(shown, AnalyticsCore.GetTag<float>(WidgetShop.ShopTimeTag, 0f), 2);
        Assert.False(shop.SceneObject.ActiveInHierarchy);
    }
}

/*
 * Checks the price arithmetic behind the shop popups without building any screen: the sale
 * percentage, and the choice of the row for a single gold or coupon offer. The percentage tests
 * pass plain numbers, while the row tests load the shipped database first because the rows are
 * looked up in it.
 */
using Contrail.Engine.Hosting;
using Contrail.Engine.Platform;
using Contrail.Game.Shop.GUI;
using Contrail.Game.Tests.Startup;

namespace Contrail.Game.Tests.Shop;

public sealed class ShopPricesTests
{
    /// <summary>
    /// An exact multiple of 5 stays as it is, so 7 against 10 gives 30. Anything above goes up:
    /// 4.99 against 9.99 is about 50.05 percent and becomes 55.
    /// </summary>
    [Theory]
    [InlineData(7f, 10f, 30)]
    [InlineData(7.5f, 10f, 25)]
    [InlineData(4.99f, 9.99f, 55)]
    [InlineData(89000f, 99000f, 15)]
    public void A_sale_is_shown_in_percent_rounded_up_to_a_multiple_of_5(float price, float initPrice, int percent) =>
        Assert.Equal(percent, ShopPrices.SalePercent(price, initPrice));

    [Fact]
    public void A_row_at_its_old_price_or_with_no_pre_sale_price_has_no_sale_and_the_missing_price_is_logged_once()
    {
        var log = new RecordingLogSink();
        _ = new HeadlessHost(1f / 60f, HostPlatform.Headless() with { Log = log });
        OrvikCore.GameSettings.Me.debugMODE = OrvikCore.DebugMODE.DefaultDebug;

        Assert.Null(ShopPrices.SalePercent(10f, 10f));
        Assert.Null(ShopPrices.SalePercent(9000f, 0f));
        Assert.Null(ShopPrices.SalePercent(19000f, 0f));
        // Two calls lack a pre-sale price but leave one line, and the call with equal prices adds
        // none.
        Assert.Single(log.Lines, l => l.Line.Contains("no pre-sale price", StringComparison.Ordinal));
    }

    /// <summary>
    /// The sizes begin at 1000, 2500 and 6000 and end at 250000. The size must exceed the sum, so
    /// 999 gives row 0 but 1000 gives row 1; at 250000 nothing is larger and the last row, 6, is
    /// used.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(999, 0)]
    [InlineData(1000, 1)]
    [InlineData(3000, 2)]
    [InlineData(249999, 6)]
    [InlineData(250000, 6)]
    [InlineData(10000000, 6)]
    public void The_single_gold_offer_is_the_first_size_above_the_missing_sum_and_the_largest_above_them_all(int required, int row)
    {
        ShopFixture.Open();

        Assert.Equal(row, ShopPrices.GoldRowFor(required));
    }

    /// <summary>
    /// The first row holds 5 coupons, so 500 is far beyond it and must still give a valid row.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(500, 0)]
    public void The_single_coupon_offer_never_runs_past_the_last_coupon_row(int required, int row)
    {
        ShopFixture.Open();

        Assert.Equal(row, ShopPrices.CouponRowFor(required));
    }
}

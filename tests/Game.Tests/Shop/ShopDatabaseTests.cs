/*
 * Checks that the shop sections of the database text become the right price rows, and that the
 * purchase grants pay from those same rows. Most tests load through ShopFixture, some with one row
 * of the text swapped, and then read the static lists of CommonDBShop or GrantRows. Rows are found
 * by position, so the order of the file is part of what is checked.
 */
using Contrail.Game.Tests.CommonDB;

namespace Contrail.Game.Tests.Shop;

/// <summary>The shop's sections of the shipped database and their price lists.</summary>
public class ShopDatabaseTests
{
    [Fact]
    public void The_shipped_shop_sections_load_in_file_order()
    {
        ShopFixture.Open();

        Assert.Equal(0.3f, CommonDBShop.GoldShopPossibility);
        Assert.Equal(5, CommonDBShop.StarterPackSessions);
        Assert.Equal(13, CommonDBShop.BuyGoldItems.Length);
        // The values are id, amount, extra amount, price and pre-sale price; a pre-sale price of
        // 0, as in the coupon row below, means that the row is not on sale.
        Assert.Equal((3, 15000, 1500, 89000f, 99000f), Row(CommonDBShop.BuyGoldItems[3]));
        Assert.Equal((0, 5, 2, 15000f, 0f), Row(CommonDBShop.SpinCouponItems[0]));
        var pack = CommonDBShop.SpecialPackItems[1];
        Assert.Equal((19000f, 60, "starter.png", 2, 3000, 5), (CommonDBShop.SpecialPackItems[0].Price, CommonDBShop.SpecialPackItems[0].SaleAmnt,
            CommonDBShop.SpecialPackItems[0].ImagePath, CommonDBShop.SpecialPackItems[0].Fighter, CommonDBShop.SpecialPackItems[0].GoldAmnt,
            CommonDBShop.SpecialPackItems[0].SpinCouponAmnt));
        Assert.Equal((2, 1000, 7, 20, 12, 12, 4, 20), (pack.Ammo1ID, pack.Ammo1Amnt, pack.Ammo2ID, pack.Ammo2Amnt, pack.Ammo3ID, pack.Ammo3Amnt,
            pack.CoopAmnt, pack.FlareAmnt));
    }

    [Fact]
    public void The_purchase_grants_pay_out_the_loaded_shop_rows()
    {
        ShopFixture.Open();

        // Loading the database also fills GrantRows, so the counts and sample rows must match
        // those the shop shows. If they drifted apart, a player could be shown one pack and be
        // paid another.
        var grants = (Game.Shop.Grants.GrantRows.Gold, Game.Shop.Grants.GrantRows.Coupons, Game.Shop.Grants.GrantRows.Bundles);
        Assert.Equal((13, CommonDBShop.SpinCouponItems.Length, CommonDBShop.SpecialPackItems.Length), (grants.Gold.Count, grants.Coupons.Count, grants.Bundles.Count));
        Assert.Equal(new(15000, 1500, 89000f), grants.Gold[3]);
        Assert.Equal((2, 1000, 12, 20), (grants.Bundles[1].Ammo1ID, grants.Bundles[1].Ammo1Amnt, grants.Bundles[1].Ammo3ID, grants.Bundles[1].FlareAmnt));
    }

    /// <summary>
    /// A price field may hold several prices split by colons. Here 9000:12000:15000 gives 9000, and
    /// 11000:13000 in the pre-sale field gives 11000.
    /// </summary>
    [Fact]
    public void Only_the_first_price_of_a_tier_list_is_read()
    {
        ShopFixture.Open(db => db.Replace("0,Pouch of Gold,Pouch of Gold for your squadron,1000,0,9000,0",
            "0,Pouch of Gold,Pouch of Gold for your squadron,1000,0,9000:12000:15000,11000:13000"));

        Assert.Equal(9000f, CommonDBShop.BuyGoldItems[0].Price);
        Assert.Equal(11000f, CommonDBShop.BuyGoldItems[0].InitPrice);
    }

    /// <summary>
    /// Even 9000.0 is refused, though its value is whole, and a list fails on its first entry.
    /// </summary>
    [Theory]
    [InlineData("9000.5")]
    [InlineData("9000.0:12000")]
    public void A_price_that_is_not_a_whole_number_fails_the_load(string price)
    {
        // The shipped text is loaded first, so the host is up and the later exception comes from
        // the changed price.
        ShopFixture.Open();
        var bad = ShippedDatabase.Source.Replace("0,Spin Coupons,Five spins of the prize wheel,5,2,15000,0",
            "0,Spin Coupons,Five spins of the prize wheel,5,2," + price + ",0");

        Assert.ThrowsAny<Exception>(() => ShippedDatabase.LoadPlain(bad));
    }

    /// <summary>
    /// Turns a row into a tuple so that one assertion can compare all five numbers by value.
    /// </summary>
    private static (int, int, int, float, float) Row(CommonDBShop.BuyGoldData d) => (d.UID, d.Amount, d.ExtraAmount, d.Price, d.InitPrice);
}

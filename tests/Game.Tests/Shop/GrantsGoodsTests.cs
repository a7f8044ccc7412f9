/*
 * Checks what a granted purchase adds to the player record and what it reports. Each test builds a
 * GrantsScope, queues one or more purchases by type and index, and runs a frame, in which the
 * grants are made. Expected values are mostly the state before plus the goods. Tags count the
 * purchases, while Reports and Analytics hold what was sent out.
 */
using OrvikGameClientCore;
using VER10;
using static OrvikIAPCore.IAPManagerCore;

namespace Contrail.Game.Tests.Shop;

public sealed class GrantsGoodsTests
{
    /// <summary>
    /// Set as the main id by the tests that look at the server reports.
    /// </summary>
    private const string AccountId = "5f0c0ffee0000000000000ab";

    /// <summary>
    /// The amounts include the first-purchase extra: gold 0 gives 1000 + 200 and coupon 0 gives 5 +
    /// 2 spins. A pack sets its flag, with no gold or spins in this case, and the test product
    /// changes nothing.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Gold, 0, 1200, 0, 0)]
    [InlineData(ItemType.Gold, 6, 275000, 0, 0)]
    [InlineData(ItemType.Coupon, 0, 0, 7, 0)]
    [InlineData(ItemType.Pack, 2, 0, 0, (int)PackFlags.AmmoPck3_Sold)]
    [InlineData(ItemType.Test, 0, 0, 0, 0)]
    public void A_first_purchase_adds_its_goods_with_the_first_purchase_extra(ItemType itemType, int index, int gold, int spins, int flags)
    {
        var scope = new GrantsScope();
        var before = (scope.Record.gold, scope.Record.sw_spins, scope.Record.xp, scope.Record.pack_flags);

        scope.Queue(itemType, index);
        scope.Host.RunFrames(1);

        // Gold and spins are compared as differences but the flags as a whole, so the record has
        // to start with no pack flag set.
        Assert.Equal((before.gold + gold, before.sw_spins + spins, before.xp, flags), (scope.Record.gold, scope.Record.sw_spins, scope.Record.xp, scope.Record.pack_flags));
    }

    [Fact]
    public void A_second_coupon_purchase_has_no_extra()
    {
        var scope = new GrantsScope();
        var spins = scope.Record.sw_spins;

        scope.Queue(ItemType.Coupon, 0);
        scope.Queue(ItemType.Coupon, 0);
        scope.Host.RunFrames(1);

        // The first purchase gives 5 + 2 spins and the second only 5, 12 together.
        Assert.Equal(spins + 12, scope.Record.sw_spins);
        // The tag adds up the plain amounts, 5 + 5, and leaves the extra out.
        Assert.Equal(10, GrantsScope.Tag("Coupon"));
    }

    [Fact]
    public void The_first_fighter_pack_gives_three_fighters_gold_xp_rounds_and_its_flag()
    {
        var scope = new GrantsScope();
        var record = scope.Record;
        var before = (record.gold, record.xp, flares: record.missiles_data[15].Ammo, support: record.missiles_data[16].Ammo, gun: record.missiles_data[1].Ammo);

        scope.Queue(ItemType.Pack, 3);
        scope.Host.RunFrames(1);

        Assert.All(new[] { 11, 12, 13 }, f => Assert.Equal(1, record.fighters_data[f].Level));
        // The next fighter after the pack's three must stay locked at level 0, which catches a
        // range that runs one too far.
        Assert.Equal(0, record.fighters_data[14].Level);
        Assert.Equal((before.gold + 10000, before.xp + 7670), (record.gold, record.xp));
        Assert.Equal(16, record.pack_flags);
        // Rounds are added to what the record already holds and the weapon is unlocked. Weapons 6
        // and 11 are compared with plain totals, so they have to start empty.
        Assert.Equal((before.gun + 600, 1), (record.missiles_data[1].Ammo, record.missiles_data[1].Unlocked));
        Assert.Equal((100, 1), (record.missiles_data[6].Ammo, record.missiles_data[6].Unlocked));
        Assert.Equal((200, 1), (record.missiles_data[11].Ammo, record.missiles_data[11].Unlocked));
        Assert.Equal((before.flares + 75, before.support + 10), (record.missiles_data[15].Ammo, record.missiles_data[16].Ammo));
        // Gold that comes inside a pack does not count towards the gold shop's tag, nor the pack
        // towards a type total.
        Assert.Equal((0, 0), (GrantsScope.Tag("Pack"), GrantsScope.Tag("gold_shop_item")));
    }

    [Fact]
    public void The_starter_bundle_is_granted_once_and_equips_its_fighter()
    {
        var scope = new GrantsScope();
        GameClientIds.MainId = AccountId;
        var record = scope.Record;
        var before = (record.gold, record.sw_spins, record.xp, coop: record.missiles_data[16].Ammo, flares: record.missiles_data[15].Ammo, gun: record.missiles_data[1].Ammo);

        scope.Queue(ItemType.SpecialBundlePacks, 0);
        scope.Host.RunFrames(1);
        // Copies the values after the first grant, because the record is changed in place and the
        // second grant is compared with them.
        var afterFirst = (record.gold, record.sw_spins, record.fighter_id, Reports: scope.Reports.Count());
        scope.Queue(ItemType.SpecialBundlePacks, 0);
        scope.Host.RunFrames(1);

        Assert.Equal((before.gold + 3000, before.sw_spins + 5, 2, 1), afterFirst);
        // The repeated bundle adds no gold or spins and sends no second report.
        Assert.Equal((afterFirst.gold, afterFirst.sw_spins, 1), (record.gold, record.sw_spins, scope.Reports.Count()));
        Assert.Equal((1, before.xp), (record.fighters_data[2].Level, record.xp));
        Assert.Equal((before.gun + 500, 10, 8), (record.missiles_data[1].Ammo, record.missiles_data[6].Ammo, record.missiles_data[11].Ammo));
        Assert.Equal((before.coop + 2, before.flares + 10), (record.missiles_data[16].Ammo, record.missiles_data[15].Ammo));
        // The two tags differ after a repeat: the bundle's own tag stays at 1, while the product's
        // purchase count still rises to 2.
        Assert.Equal((1, 2), (GrantsScope.Tag("SpecialBundlePacks"), GrantsScope.Tag("iap_starter")));
    }

    [Fact]
    public void A_bundle_whose_fighter_is_below_the_equipped_one_leaves_the_equipped_fighter()
    {
        var scope = new GrantsScope();
        // This bundle brings fighter 4. It is unlocked at level 1, but the equipped fighter 9 has
        // the higher number and stays.
        scope.Record.fighter_id = 9;

        scope.Queue(ItemType.SpecialBundlePacks, 1);
        scope.Host.RunFrames(1);

        Assert.Equal((9, 1), (scope.Record.fighter_id, scope.Record.fighters_data[4].Level));
    }

    [Theory]
    [InlineData(ItemType.Gold, 0, "extra=iap&itemType=Gold&itemId=0&price=9000&ver=1", 9000, "Gold[0]")]
    [InlineData(ItemType.Pack, 4, "extra=iap&itemType=Pack&itemId=4&price=149000&ver=1", 149000, "Pack[4]")]
    [InlineData(ItemType.Test, 0, "extra=iap&itemType=Test&itemId=0&price=0&ver=1", 0, "Test[0]")]
    public void Each_grant_is_reported_to_the_server_and_as_a_purchase_event(ItemType itemType, int index, string report, double price, string origin)
    {
        var scope = new GrantsScope();
        GameClientIds.MainId = AccountId;

        scope.Queue(itemType, index);
        scope.Host.RunFrames(1);

        // Whole lists are compared, so one grant must give exactly one report and one purchase
        // event, even for the test product with its price of 0.
        Assert.Equal([report], scope.Reports);
        Assert.Equal([(price, origin)], scope.Analytics.Purchases);
    }

    [Fact]
    public void A_screen_that_fails_to_refresh_after_a_grant_does_not_undo_it()
    {
        var scope = new GrantsScope();
        var gold = scope.Record.gold;
        // Stands for a home screen that throws while it refreshes after the grant.
        IAPManager.PurchaseGranted += (_, _) => throw new InvalidOperationException("no home screen");

        scope.Queue(ItemType.Gold, 0);
        scope.Host.RunFrames(1);

        // The goods and the product's tag must both be kept although a listener threw; the
        // exception shows up only as a logged error.
        Assert.Equal(gold + 1200, scope.Record.gold);
        Assert.True(scope.Log.HasError("ZRTBUY## Unable to refresh Home Widget : no home screen"));
        Assert.Equal(1, GrantsScope.Tag("iap_g1_small"));
    }
}

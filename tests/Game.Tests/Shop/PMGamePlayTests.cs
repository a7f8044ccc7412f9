/*
 * Checks what PMGamePlay does to the player record and to the analytics tags when a player equips
 * a missile, buys a fighter or ammunition, or unlocks a missile. Each test opens a fresh record,
 * which starts with no xp, sets the gold it needs and makes one call. PMGamePlay takes no record
 * argument, so it acts on the current client that ShopFixture has just set.
 */
using Contrail.Game.Shop;
using OrvikAnalyticsCore;

namespace Contrail.Game.Tests.Shop;

/// <summary>Equipping, buying fighters, ammunition and unlocks on the record.</summary>
public class PMGamePlayTests
{
    [Fact]
    public void Equipping_into_slot_0_changes_no_slot_but_is_still_counted()
    {
        var record = ShopFixture.Open();
        var slots = (record.missile_slot_1, record.missile_slot_2, record.missile_slot_3);

        PMGamePlay.MissileEquipt(7, 0);

        Assert.Equal(slots, (record.missile_slot_1, record.missile_slot_2, record.missile_slot_3));
        // The default of -1 cannot be mistaken for a missile, so the 7 proves that the tag was
        // written even though no slot took the missile.
        Assert.Equal(7, AnalyticsCore.GetTag<int>("equipped_slot[0]", -1));
    }

    /// <summary>
    /// Here slots count from 1. The last three columns are the slots afterwards, starting from 0, 5
    /// and 0.
    /// </summary>
    [Theory]
    [InlineData(1, 7, 7, 5, 0)]
    [InlineData(2, 7, 0, 7, 0)]
    [InlineData(3, 12, 0, 5, 12)]
    public void Equipping_sets_the_named_slot_only(int slot, int missile, int slot1, int slot2, int slot3)
    {
        var record = ShopFixture.Open();
        (record.missile_slot_1, record.missile_slot_2, record.missile_slot_3) = (0, 5, 0);

        PMGamePlay.MissileEquipt(missile, slot);

        Assert.Equal((slot1, slot2, slot3), (record.missile_slot_1, record.missile_slot_2, record.missile_slot_3));
    }

    [Fact]
    public void Buying_a_fighter_costs_its_price_and_earns_a_twentieth_of_it_rounded_up_in_xp()
    {
        var record = ShopFixture.Open();
        record.gold = 5000;

        // Fighter 2 costs 4000, which leaves 1000 of the 5000 gold, and 4000 / 20 gives 200 xp.
        PMGamePlay.FighterUpgrade(2);

        Assert.Equal(1000, record.gold);
        Assert.Equal(1, record.fighters_data[2].Level);
        Assert.Equal(200, record.xp);
        Assert.Equal(4000, AnalyticsCore.GetTag<int>("gold_fighter_upgrade", 0));
    }

    [Fact]
    public void Ammunition_adds_whole_loads_and_a_price_with_a_remainder_rounds_the_xp_up()
    {
        var record = ShopFixture.Open();
        record.gold = 1000;
        var ammo = record.missiles_data[6].Ammo;

        // Three loads at 150 gold cost 450, and each load holds 2 rounds, so 6 are added. The xp
        // is 450 / 20 = 22.5, rounded up to 23.
        PMGamePlay.MissileBuyAmmo(6, 3);

        Assert.Equal(550, record.gold);
        Assert.Equal(ammo + 6, record.missiles_data[6].Ammo);
        Assert.Equal(23, record.xp);
        Assert.Equal(3, AnalyticsCore.GetTag<int>("buy_ammo[6]", 0));
    }

    [Fact]
    public void Unlocking_a_missile_takes_its_price_and_earns_no_xp()
    {
        var record = ShopFixture.Open();
        record.gold = 3000;

        PMGamePlay.MissileUnlock(6);

        Assert.Equal(0, record.gold);
        Assert.Equal(1, record.missiles_data[6].Unlocked);
        Assert.Equal(0, record.xp);
    }

    /// <summary>
    /// The spends are kept as actions because they must run after the test has opened its record
    /// and set the gold; each one costs more than 100.
    /// </summary>
    public static TheoryData<string, Action> Spends => new()
    {
        { "fighter", () => PMGamePlay.FighterUpgrade(3) },
        { "ammunition", () => PMGamePlay.MissileBuyAmmo(9, 10) },
        { "unlock", () => PMGamePlay.MissileUnlock(14) },
    };

    [Theory]
    [MemberData(nameof(Spends))]
    public void A_spend_the_gold_cannot_cover_changes_nothing(string what, Action spend)
    {
        var record = ShopFixture.Open();
        record.gold = 100;
        // The snapshot is a tuple of numbers, so it keeps the old values while the spend works on
        // the record itself.
        var before = Snapshot(record);

        spend();

        Assert.True(record.gold >= 0, what);
        Assert.Equal(before, Snapshot(record));
    }

    /// <summary>
    /// The indexes 3, 9 and 14 are the fighter and missiles used in Spends, and a new spend needs
    /// its own field here to be covered.
    /// </summary>
    private static (int, int, int, int, int) Snapshot(Game.GameClient r) =>
        (r.gold, r.xp, r.fighters_data[3].Level, r.missiles_data[9].Ammo, r.missiles_data[14].Unlocked);

    [Fact]
    public void Ammunition_of_a_weapon_priced_0_is_not_for_sale()
    {
        // The changed field is the price of a load. Replace returns the text unchanged when it
        // finds no match, so an edit of this row in the shipped database must be repeated here, or
        // the missile keeps its price.
        var record = ShopFixture.Open(db => db.Replace("5,Dart,6,0,0,2,120,", "5,Dart,6,0,0,2,0,"));
        var ammo = record.missiles_data[5].Ammo;

        PMGamePlay.MissileBuyAmmo(5, 4);

        Assert.Equal(ammo, record.missiles_data[5].Ammo);
        Assert.False(AnalyticsCore.HasTag("buy_ammo[5]"));
    }
}

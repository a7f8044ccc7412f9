/*
 * Checks how PMShop changes gold, energy and spin coupons on the current player record, and which
 * totals it leaves in the tags. Each test opens a fresh record and sets the one or two fields that
 * matter before a single call. Energy is not stored as an amount: it is worked out from
 * energy_time and the current time, so the refill tests set and read that time.
 */
using Contrail.Game.Shop;
using OrvikAnalyticsCore;
using OrvikNetworkingCore;

namespace Contrail.Game.Tests.Shop;

/// <summary>The daily reward cycle, the energy refill and the spin coupons.</summary>
public class PMShopTests
{
    /// <summary>
    /// The first league's prize is 100 and the factors seen here are 1, 1.5, 2.5 and 3, so day 1
    /// pays 150. Day 4 is the fifth claim and sets the day back to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 1)]
    [InlineData(1, 150, 2)]
    [InlineData(3, 250, 4)]
    [InlineData(4, 300, 0)]
    public void A_daily_claim_pays_the_days_factor_of_the_leagues_prize_and_the_fifth_starts_the_cycle_again(int day, int reward, int nextDay)
    {
        var record = ShopFixture.Open();
        record.reward_day = day;
        var gold = record.gold;

        PMShop.ShopDailyReward(out var paid);

        Assert.Equal(reward, paid);
        Assert.Equal(gold + reward, record.gold);
        Assert.Equal(nextDay, record.reward_day);
        Assert.Equal(ServerManagerCore.CurrentTimeRough + CommonDBClient.DailyRewardInterval, record.reward_finish);
        Assert.Equal(reward, AnalyticsCore.GetTag<int>("gold_dailyreward", 0));
    }

    /// <summary>
    /// With the prize cut to 5, day 1 gives 7.5 and day 3 gives 12.5. Rounding to even makes them 8
    /// and 12, where rounding halves up would give 13 for the second.
    /// </summary>
    [Theory]
    [InlineData(1, 8)]
    [InlineData(3, 12)]
    public void A_daily_reward_ending_in_a_half_rounds_to_the_even_neighbour(int day, int reward)
    {
        var record = ShopFixture.Open(db => db.Replace("0,Cadet,0,0,100,false", "0,Cadet,0,0,5,false"));
        record.reward_day = day;

        PMShop.ShopDailyReward(out var paid);

        Assert.Equal(reward, paid);
    }

    [Fact]
    public void A_free_refill_of_one_sets_the_energy_to_exactly_one_from_full_and_takes_no_gold()
    {
        var record = ShopFixture.Open();
        var now = ServerManagerCore.CurrentTimeRough;
        // A start a hundred recharge periods back gives plenty of energy, so ending at 1 shows
        // that the refill sets the amount and does not add to it.
        record.energy_time = (int)(now - 100L * CommonDBClient.EnergyRechargeDur);
        var gold = record.gold;

        PMShop.Fillenergy(0, 1);

        Assert.Equal(1, CommonDBClient.EnergyCurrentAmount(now, record.energy_time));
        Assert.Equal(gold, record.gold);
        // A free refill still writes its tag with 0; the default of -1 tells that apart from no
        // tag.
        Assert.Equal(0, AnalyticsCore.GetTag<int>("fill_energy", -1));
    }

    [Fact]
    public void A_refill_the_gold_cannot_cover_does_not_happen()
    {
        var record = ShopFixture.Open();
        // The price of 11 is one more than the gold held, so both the gold and the energy time
        // must stay as they were.
        record.gold = 10;
        record.energy_time = 1234;

        PMShop.Fillenergy(11, CommonDBClient.MaxEnergy);

        Assert.Equal(10, record.gold);
        Assert.Equal(1234, record.energy_time);
    }

    /// <summary>
    /// A fresh record holds 3 coupons, so the amounts 0, 5 and -2 end at 3, 8 and 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 3)]
    [InlineData(5, 5, 0, 8)]
    [InlineData(-2, 0, 2, 1)]
    public void Coupons_gained_and_used_are_counted_apart_and_zero_counts_as_used(int amount, int gained, int used, int spins)
    {
        var record = ShopFixture.Open();

        PMShop.ShopSpinCoupon(amount);

        Assert.Equal(spins, record.sw_spins);
        Assert.Equal(gained, AnalyticsCore.GetTag<int>("spin_coupon_gained", 0));
        // An amount of 0 writes the used tag with value 0, which GetTag with a default of 0 could
        // not show, so the tag's presence is checked by itself.
        Assert.Equal(amount <= 0, AnalyticsCore.HasTag("spin_coupon_used"));
        Assert.Equal(used, AnalyticsCore.GetTag<int>("spin_coupon_used", 0));
    }
}

using OrvikAnalyticsCore;
using OrvikNetworkingCore;

namespace Contrail.Game.Shop;

/// <summary>The daily reward, the energy refill and the spin coupons, on the local record.</summary>
public static class PMShop
{
    /// <summary>Pays the day's reward of the player's league and moves the five-day cycle on. The caller checks it is due.</summary>
    public static void ShopDailyReward(out int reward)
    {
        reward = 0;
        if (GameManager.Client is not { } record) return;
        var league = VER10.CommonDBClient.TrophyToLeague(record.score);
        CommonDBClient.DailyReward(league, record.reward_day, out reward);
        record.gold += reward;
        record.reward_day += 1;
        if (record.reward_day > 4) record.reward_day = 0;
        record.reward_finish = (int)(ServerManagerCore.CurrentTimeRough + CommonDBClient.DailyRewardInterval);
        AnalyticsCore.AddTag("gold_dailyreward", reward, 0, true);
    }

    /// <summary>Sets the energy to <paramref name="amount"/> units, the next one a full period away, for <paramref name="cost"/> gold.</summary>
    public static void Fillenergy(int cost, int amount)
    {
        if (GameManager.Client is not { } record) return;
        if (!PMGamePlay.Spend(record, cost)) return;
        record.energy_time = (int)(ServerManagerCore.CurrentTimeRough - (long)amount * CommonDBClient.EnergyRechargeDur);
        AnalyticsCore.SetTag("fill_energy", cost, true);
    }

    /// <summary>Adds coupons; a negative amount spends them.</summary>
    public static void ShopSpinCoupon(int amount)
    {
        if (GameManager.Client is not { } record) return;
        record.sw_spins += amount;
        if (amount > 0) AnalyticsCore.AddTag("spin_coupon_gained", amount, 0, true);
        else AnalyticsCore.AddTag("spin_coupon_used", -amount, 0, true);
    }
}

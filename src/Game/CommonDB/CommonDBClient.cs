/*
 * Holds the game-wide constants read from one row of the game's data text, and the formulas for
 * rewards, experience and energy that use them. LoadGameConstants must run first: until then the
 * constants are 0, which also means that energy does not recharge. The formulas are static and
 * read the loaded values at each call, so a new load takes effect at once. League data comes from
 * the base class.
 */
using Contrail.Engine.Hosting;
using OrvikCommonDBCore;
using OrvikCore;

namespace Contrail.Game;

/// <summary>The game's constants and the economy formulas built on them.</summary>
public sealed class CommonDBClient : VER10.CommonDBClient
{
    /// <summary>
    /// Keeps the "recharge is off" message to one per load; LoadGameConstants clears it so that new
    /// data can report again.
    /// </summary>
    private static readonly PerRun<bool> RechargeOffLogged = new(() => false);

    /// <summary>Uids of the difficulty curves.</summary>
    public enum Diff
    {
        /// <summary>
        /// The numbers are written out because they are the curves' uids; inserting or reordering
        /// names must not shift them.
        /// </summary>
        OnlineTurIntvl = 0,
        OnlineMslIntvl = 1,
        OnlineMsl4Intvl = 2,
        OnlineAAIntvl = 3,
        NavyTurIntvl = 4,
        NavyMslIntvl = 5,
        NavyShpMedHP = 6,
        NavyShpBigHP = 7,
        OnlineEvadeIntvl = 8,
        MissionGold = 9,
        AIDifficulty = 10,
        MaxPrizeChance = 11,
        GoldPrizeChance = 12,
        PlayerMissileAlert = 13,
        EndlessPatDur = 14,
        EndlessChaseDur = 15,
        EndlessDiff = 16,
        OnlinePatDur = 17,
        OnlineChaseDur = 18,
    }

    private static readonly PerRun<int> RunDailyRewardInterval = new(() => 0);

    public static int DailyRewardInterval
    {
        get => RunDailyRewardInterval.Value;
        private set => RunDailyRewardInterval.Value = value;
    }
    private static readonly PerRun<int> RunAvatarCount = new(() => 0);

    public static int AvatarCount
    {
        get => RunAvatarCount.Value;
        private set => RunAvatarCount.Value = value;
    }
    private static readonly PerRun<int> RunFightersCount = new(() => 0);

    public static int FightersCount
    {
        get => RunFightersCount.Value;
        private set => RunFightersCount.Value = value;
    }
    private static readonly PerRun<int> RunEnergyRechargeDur = new(() => 0);

    public static int EnergyRechargeDur
    {
        get => RunEnergyRechargeDur.Value;
        private set => RunEnergyRechargeDur.Value = value;
    }
    private static readonly PerRun<int> RunFillEnergyCost = new(() => 0);

    public static int FillEnergyCost
    {
        get => RunFillEnergyCost.Value;
        private set => RunFillEnergyCost.Value = value;
    }
    private static readonly PerRun<int> RunDefaultInputMethod = new(() => 0);

    public static int DefaultInputMethod
    {
        get => RunDefaultInputMethod.Value;
        private set => RunDefaultInputMethod.Value = value;
    }
    private static readonly PerRun<int> RunMaxEnergy = new(() => 0);

    public static int MaxEnergy
    {
        get => RunMaxEnergy.Value;
        private set => RunMaxEnergy.Value = value;
    }

    [CommonDBLoadMethod]
    public void LoadGameConstants(string text)
    {
        // The cursor i moves along the row with each read, so the order of the reads is the column
        // order. A new column needs its read at the same place, before FinalCheck.
        var cells = InitData(FirstRow(text, VER10.CommonDB.Names.GameConstnts), out var i);
        DailyRewardInterval = NextData(cells, ref i, 0);
        AvatarCount = NextData(cells, ref i, 0);
        FightersCount = NextData(cells, ref i, 0);
        EnergyRechargeDur = NextData(cells, ref i, 0);
        FillEnergyCost = NextData(cells, ref i, 0);
        DefaultInputMethod = NextData(cells, ref i, 0);
        MaxEnergy = NextData(cells, ref i, 0);
        FinalCheck(typeof(CommonDBClient), cells, i);
        RechargeOffLogged.Value = false;
    }

    /// <summary>gold / 20 rounded up.</summary>
    public static int GoldToXP(int gold) => (int)MathF.Ceiling(gold * 0.05f);

    public static int MoneyToGold(int money) => -1;

    public static int GoldToMoney(int gold) => -1;

    public static int MoneyToXP(int money) => GoldToXP(MoneyToGold(money));

    public static int TimeToGold(int time) => 0;

    /// <summary>(day × 0.5 + 1) × the league's prize money, halves to the even neighbour.</summary>
    public static void DailyReward(int leagueNo, int rewardDay, out int reward) =>
        reward = (int)MathF.Round((rewardDay * 0.5f + 1) * Leagues[leagueNo].PrizeMoney, MidpointRounding.ToEven);

    /// <summary>
    /// The capacity is the same at every xp, which is why EnergyCurrentAmount can pass 0.
    /// </summary>
    public static int EnergyCapacity(long xp) => MaxEnergy;

    /// <summary>
    /// Whole recharge periods since the energy was last zero, at most the capacity.
    /// A recharge time of 0 switches recharging off.
    /// </summary>
    public static int EnergyCurrentAmount(long currentTime, long energyTime)
    {
        // Leaves before the division below, which needs a period above zero. This is also the path
        // taken before the constants are loaded.
        if (EnergyRechargeDur <= 0)
        {
            if (!RechargeOffLogged.Value) OrvikDebug.Log("Energy recharge is off: EnergyRechargeDur is 0");
            RechargeOffLogged.Value = true;
            return 0;
        }
        // Both times must be in the unit of EnergyRechargeDur. With a period of 600 and a capacity
        // of 10, 1500 elapsed gives 2.5 and so 2, while 9000 gives 15 and is cut to 10. The
        // subtraction is done in long before the cast, so large timestamps do not lose precision.
        // Only the upper end is limited.
        var amount = MathF.Min((float)(currentTime - energyTime) / EnergyRechargeDur, EnergyCapacity(0));
        return (int)amount;
    }

    /// <summary>The layer number of a one-layer mask: its highest set bit, or -1.</summary>
    public static int LayerMaskToLayer(int mask) => mask <= 0 ? -1 : 31 - int.LeadingZeroCount(mask);
}

/*
 * Checks the small rules that turn database constants into game values: gold to XP, daily reward,
 * layer masks, energy recharge and the prize wheel. Tests that depend on the tables load the
 * shipped database first, either whole or with one part replaced, because the results are read
 * from static tables.
 */
namespace Contrail.Game.Tests.CommonDB;

public class GameConstantsTests
{
    private const string Leagues = "#Leagues\ncols\n0,L0,0,0,100,false\n1,L1,1,100,5,false\n2,L2,2,300,3,false\n";

    /// <summary>
    /// Swaps the Leagues section for the given text. The cut ends after the newline before the next
    /// heading, so the new text must end with a newline itself or that heading would run into its
    /// last row.
    /// </summary>
    private static void LoadShippedWith(string leagues)
    {
        var source = ShippedDatabase.Source;
        var start = source.IndexOf("#Leagues\n", StringComparison.Ordinal);
        var end = source.IndexOf("\n#", start + 1, StringComparison.Ordinal) + 1;
        ShippedDatabase.LoadPlain(source[..start] + leagues + source[end..]);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(20, 1)]
    [InlineData(21, 2)]
    [InlineData(1000, 50)]
    public void GoldToXP_is_a_twentieth_rounded_up(int gold, int xp) => Assert.Equal(xp, CommonDBClient.GoldToXP(gold));

    [Theory]
    [InlineData(0, 0, 100)]
    [InlineData(0, 1, 150)]
    [InlineData(0, 3, 250)]
    [InlineData(1, 1, 8)]
    [InlineData(2, 1, 4)]
    public void Daily_reward_grows_with_the_day_and_rounds_halves_to_even(int league, int day, int expected)
    {
        LoadShippedWith(Leagues);
        // The reward is the league's base times 1 + day / 2. League 1 gives 5 x 1.5 = 7.5, rounded
        // to 8, and league 2 gives 3 x 1.5 = 4.5, rounded to 4.
        CommonDBClient.DailyReward(league, day, out var reward);
        Assert.Equal(expected, reward);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(256, 8)]
    [InlineData(0, -1)]
    [InlineData(-4, -1)]
    [InlineData(1 << 30, 30)]
    public void LayerMaskToLayer_is_the_highest_bit(int mask, int layer) => Assert.Equal(layer, CommonDBClient.LayerMaskToLayer(mask));

    [Theory]
    [InlineData(0, 0)]
    [InlineData(599, 0)]
    [InlineData(600, 1)]
    [InlineData(1900, 3)]
    [InlineData(100000, 5)]
    [InlineData(-600, -1)]
    public void Energy_counts_whole_recharge_periods_up_to_the_capacity(long elapsed, int energy)
    {
        ShippedDatabase.Load();
        // The period is 600 and the capacity 5, so 1900 gives 3 whole periods. A negative elapsed
        // time is not raised to zero.
        Assert.Equal(energy, CommonDBClient.EnergyCurrentAmount(1_000_000 + elapsed, 1_000_000));
    }

    [Fact]
    public void Energy_recharge_of_zero_switches_recharging_off()
    {
        ShippedDatabase.LoadPlain(ShippedDatabase.Source.Replace("86400,12,10,600,120,3,5", "86400,12,10,0,120,3,5"));
        // With the shipped period of 600 this would reach the capacity of 5, so 0 shows that the
        // replaced row was used.
        Assert.Equal(0, CommonDBClient.EnergyCurrentAmount(10_000, 0));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(300, 1)]
    [InlineData(800, 3)]
    [InlineData(2800, 5)]
    [InlineData(99999, 7)]
    public void The_wheel_pays_from_the_first_row_serving_the_league(long trophy, int minLeague)
    {
        ShippedDatabase.Load();
        CommonDBAd.WheelInfo(3, trophy, out var kind, out var reward);
        var row = Array.Find(CommonDBAd.SpinWheels, w => w.MinLeague == minLeague)!;
        Assert.Equal((row.WheelKind[3], row.WheelReward[3]), (kind, reward));
    }
}

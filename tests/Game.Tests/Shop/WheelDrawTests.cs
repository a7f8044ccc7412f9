/*
 * Checks how a random number between 0 and 1 is turned into a wheel sector. DrawPrize gives the
 * lowest part of that range to the jackpot, the next to gold and the rest to ammunition, with the
 * sizes taken from two curves in the database. The tests replace, remove or keep those curves and
 * then look at the sectors drawn.
 */
using Contrail.Game.Shop.GUI;

namespace Contrail.Game.Tests.Shop;

public sealed class WheelDrawTests
{
    /// <summary>
    /// Sector 0 is the jackpot; with it, these two lists cover sectors 0 to 9 without overlap.
    /// </summary>
    private static readonly int[] Gold = [3, 6];
    private static readonly int[] Ammo = [1, 2, 4, 5, 7, 8, 9];

    /// <summary>
    /// Equal values and a fourth number of 0 hold a chance constant. The chances are passed as text
    /// and go into the database unchanged, so no number formatting of the machine's culture comes
    /// in.
    /// </summary>
    private static void FlatCurves(string jackpot, string gold) =>
        ShopFixture.Open(db => db
            .Replace("11,MaxPrizeChance,0.02,0.06,0.02,0.0005,1", $"11,MaxPrizeChance,{jackpot},{jackpot},{jackpot},0,1")
            .Replace("12,GoldPrizeChance,0.3,0.45,0.45,-0.002,1", $"12,GoldPrizeChance,{gold},{gold},{gold},0,1"));

    /// <summary>
    /// With chances of 0.1 and 0.3, r below 0.1 is the jackpot, below 0.4 gold and above that
    /// ammunition. For a paying player 0.39 is still the jackpot, and gold ends between 0.84 and
    /// 0.86.
    /// </summary>
    [Theory]
    [InlineData(0.05f, false, "jackpot")]
    [InlineData(0.2f, false, "gold")]
    [InlineData(0.5f, false, "ammo")]
    [InlineData(0.39f, true, "jackpot")]
    [InlineData(0.84f, true, "gold")]
    [InlineData(0.86f, true, "ammo")]
    public void The_draw_splits_r_at_the_jackpot_and_gold_chances_raised_for_a_paying_player(float r, bool paid, string kind)
    {
        FlatCurves("0.1", "0.3");

        var prize = WidgetWheelOfFortune.DrawPrize(r, 0, paid, Gold, Ammo);

        var drawn = prize == 0 ? "jackpot" : Gold.Contains(prize) ? "gold" : Ammo.Contains(prize) ? "ammo" : "none";
        Assert.Equal(kind, drawn);
    }

    [Fact]
    public void With_both_curves_missing_every_spin_pays_an_ammunition_sector()
    {
        // Giving the two rows other ids makes the lookup fail, which must count as a chance of 0.
        // The loop includes r = 0, so even the lowest draw may not win the jackpot.
        ShopFixture.Open(db => db.Replace("11,MaxPrizeChance", "21,MaxPrizeChance").Replace("12,GoldPrizeChance", "22,GoldPrizeChance"));

        Assert.All(Enumerable.Range(0, 50), i => Assert.Contains(WidgetWheelOfFortune.DrawPrize(i / 50f, 0, false, Gold, Ammo), Ammo));
    }

    [Fact]
    public void Many_seeded_spins_land_on_the_sectors_as_often_as_the_database_weights_say()
    {
        ShopFixture.Open();
        const int spins = 20000;
        var counts = new int[WidgetWheelOfFortune.Sectors];
        // The number of spins made is passed as 0 each time, so the chances do not move along
        // their curves while the draws are counted.
        for (var i = 0; i < spins; i++) counts[WidgetWheelOfFortune.DrawPrize(Engine.Maths.GameRandom.Value, 0, false, Gold, Ammo)]++;

        // At 0 spins made: jackpot 0.02, gold 0.45, split evenly over their sectors.
        Assert.InRange(counts[0] / (float)spins, 0.015f, 0.025f);
        // Each gold sector should get 0.45 / 2 = 0.225 of the spins. With 20000 draws the standard
        // deviation is about 0.003, so the range allows roughly five of them to each side.
        Assert.All(Gold, s => Assert.InRange(counts[s] / (float)spins, 0.21f, 0.24f));
        Assert.All(Ammo, s => Assert.InRange(counts[s] / (float)spins, 0.53f / 7f - 0.012f, 0.53f / 7f + 0.012f));
    }
}

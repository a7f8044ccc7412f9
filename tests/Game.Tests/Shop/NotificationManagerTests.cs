/*
 * Checks the rules that decide which weapon, fighter and mission the hangar points the player to.
 * Each test opens a fresh record through ShopFixture, changes the few fields a rule reads, and
 * then calls NotificationManager, which works on that same record as the current client.
 */
namespace Contrail.Game.Tests.Shop;

/// <summary>The hangar's badge rules.</summary>
public class NotificationManagerTests
{
    /// <summary>
    /// The slot argument counts from 0, so 1 means missile_slot_2. With missile 5 equipped, a score
    /// of 1000 raises the advice to 6 and 3000 to 8, while an equipped 9 stays at 9 even with score
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 5)]
    [InlineData(5, 1000, 6)]
    [InlineData(5, 3000, 8)]
    [InlineData(9, 0, 9)]
    public void The_recommended_weapon_is_the_best_unlocked_of_the_slot_and_never_below_the_equipped_one(int equipped, int score, int expected)
    {
        var record = ShopFixture.Open();
        record.score = score;
        record.missile_slot_2 = equipped;

        Assert.Equal(expected, NotificationManager.RecommendedWeapon(1));
    }

    [Fact]
    public void An_unlocked_missile_is_recommended_whatever_the_score()
    {
        var record = ShopFixture.Open();
        record.missile_slot_2 = 5;
        // The Unlocked flag alone makes missile 8 available, and as it ranks above the equipped 5
        // the slot also gets its badge.
        record.missiles_data[8].Unlocked = 1;

        Assert.Equal(8, NotificationManager.RecommendedWeapon(1));
        Assert.True(NotificationManager.WeaponOnSlot(1));
    }

    /// <summary>
    /// Career missions start at cell 16, so the answer is the last won cell less 14: cell 17 gives
    /// 3 and cell 19 gives 5. With nothing won it is 2. The arrays of 17 and 18 cells end right
    /// after the cells in question, so a search that reads further would fail.
    /// </summary>
    [Theory]
    [InlineData(100, new int[0], 2)]
    [InlineData(100, new[] { 16 }, 2)]
    [InlineData(100, new[] { 16, 17 }, 3)]
    [InlineData(100, new[] { 16, 17, 18, 19 }, 5)]
    [InlineData(17, new[] { 16 }, 2)]
    [InlineData(18, new[] { 16 }, 2)]
    public void The_next_career_mission_follows_the_last_won_or_is_2(int cells, int[] won, int expected)
    {
        var record = ShopFixture.Open();
        // Replacing the whole array means that its length and the listed wins alone decide the
        // result.
        record.missions_data = new Game.GameClient.ClientMission[cells];
        for (var j = 0; j < cells; j++) record.missions_data[j] = new Game.GameClient.ClientMission();
        foreach (var j in won) record.missions_data[j].Level = 1;

        Assert.Equal(expected, NotificationManager.LastCareerMission());
    }

    [Theory]
    [InlineData(600, false)]
    [InlineData(10, true)]
    public void A_weapon_runs_low_at_five_loads_or_fewer(int ammo, bool low)
    {
        var record = ShopFixture.Open();
        record.missiles_data[0].Ammo = ammo;

        Assert.Equal(low, NotificationManager.WeaponLowAmmo(0));
    }

    /// <summary>
    /// Fighter 2 costs 4000, so 3999 gold is one short and the advice stays at 1. Owning fighter 1
    /// already does not change the answer at 4000.
    /// </summary>
    [Theory]
    [InlineData(0, 3999, 1)]
    [InlineData(0, 4000, 2)]
    [InlineData(1, 4000, 2)]
    public void The_recommended_fighter_is_the_last_one_owned_or_buyable_next(int current, int gold, int expected)
    {
        var record = ShopFixture.Open();
        record.fighter_id = current;
        record.gold = gold;

        Assert.Equal(expected, NotificationManager.RecommendedJetFighter());
    }
}

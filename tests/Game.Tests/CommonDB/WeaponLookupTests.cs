/*
 * Checks how MissileCondition and MissileIDInSlot answer from the current player's record. The
 * constructor loads the shipped database and installs a record built from Row as the static
 * GameManager.Client, and Dispose puts the former client back. xUnit creates a new instance for
 * each case, so changes to the record do not carry over.
 */
using static Contrail.Game.CommonDBMission;

namespace Contrail.Game.Tests.CommonDB;

public sealed class WeaponLookupTests : IDisposable
{
    // template, score, gold, xp, slots 1-3, their ammunition, flares, support calls, spins
    private const string Row = "Pilot{0}, 0, 1500, 30, 2, 7, 13, 400, 6, 2, 3, 1, 2";

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the client from before the
    /// swap.
    /// </summary>
    private readonly VER10.GameClient? previous = VER10.GameManager.Client;
    private readonly Game.GameClient record = new(Row, false);

    public WeaponLookupTests()
    {
        ShippedDatabase.Load();
        VER10.GameManager.Client = record;
    }

    public void Dispose() => VER10.GameManager.Client = previous;

    /// <summary>
    /// Weapon 6 opens at exactly 600 points: 599 is locked and 600 is ready. The unlocked flag
    /// opens it even at score 0.
    /// </summary>
    [Theory]
    [InlineData(6, 599, 0, ItemCondition.Locked)]
    [InlineData(6, 600, 0, ItemCondition.Ready)]
    [InlineData(6, 0, 1, ItemCondition.Ready)]
    [InlineData(14, 5999, 0, ItemCondition.Locked)]
    [InlineData(5, 0, 0, ItemCondition.Ready)]
    public void A_weapon_is_locked_below_its_unlock_score_until_it_is_unlocked(int weaponId, int score, int unlocked, ItemCondition condition)
    {
        record.score = score;
        record.missiles_data[weaponId].Unlocked = unlocked;

        Assert.Equal(condition, MissileCondition(weaponId));
    }

    /// <summary>
    /// Slots 0 to 2 return the ids 2, 7 and 13 from Row. A slot outside that range gives 0 and does
    /// not throw.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 7)]
    [InlineData(2, 13)]
    [InlineData(3, 0)]
    [InlineData(-1, 0)]
    public void The_weapon_in_a_slot_comes_from_the_record(int slot, int weaponId) =>
        Assert.Equal(weaponId, MissileIDInSlot(slot));
}

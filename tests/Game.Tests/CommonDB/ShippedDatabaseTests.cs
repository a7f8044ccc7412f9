/*
 * Checks the database copy in the output folder: that it deciphers to its source text, loads
 * without notices, and holds data that keeps the rules stated here. Each test on the data calls
 * ShippedDatabase.Load and then reads the static tables of CommonDBMission, CommonDBClient,
 * CommonDB and CommonDBAd. The rules cover ids, ordering, non-zero values and references from one
 * table to another. Some row counts are pinned exactly, so a change to the data can call for a
 * change here.
 */
using Contrail.Fixtures;
using OrvikCore;
using VER10;
using static Contrail.Game.CommonDBMission;

namespace Contrail.Game.Tests.CommonDB;

public class ShippedDatabaseTests
{
    [Fact]
    public void Shipped_copy_deciphers_to_the_lf_only_source()
    {
        var source = ShippedDatabase.Source;
        // Checked before the comparison so that converted line endings are reported as such, and
        // not as a long text mismatch.
        Assert.DoesNotContain('\r', source);
        Assert.Equal(source, Cipher.Decrypt(ShippedDatabase.Enciphered, GameSettings.Me.cipherPassword));
    }

    [Fact]
    public void Shipped_copy_loads_through_every_reader_without_newer_columns()
    {
        // Both output streams are captured before the load: a row with more columns than its
        // reader knows would print a notice, and nothing may reach the error stream.
        using var console = new ConsoleCapture();
        ShippedDatabase.Load();
        Assert.DoesNotContain("Newer Version", console.Output);
        Assert.Empty(console.Error);
    }

    [Fact]
    public void Catalogues_are_complete_and_indexed_by_uid()
    {
        ShippedDatabase.Load();

        // Fighters, career missions and ground units may grow freely. The exact counts, such as 17
        // missiles, have to be changed here together with the data.
        Assert.True(Fighters.Length >= 8);
        Assert.Equal(17, Missiles.Length);
        Assert.Equal(5, Operations.Length);
        Assert.True(CareerMissions.Length >= 15);
        Assert.Equal(15, EndlessMissions.Length);
        Assert.Equal(4, Inputs.Length);
        Assert.True(GroundUnits.Length >= 5);
        // Comparing the uids with 0, 1, 2 and so on proves that uid and array index are the same
        // number, so a uid can be used to index the table. A gap, a duplicate or a swapped row
        // fails.
        Assert.Equal(Enumerable.Range(0, Fighters.Length), Fighters.Select(f => f.UID));
        Assert.Equal(Enumerable.Range(0, 17), Missiles.Select(m => m.UID));
        Assert.Equal(Enumerable.Range(0, 5), Operations.Select(o => o.UID));
        Assert.Equal(Enumerable.Range(0, CareerMissions.Length), CareerMissions.Select(m => m.UID));
        Assert.Equal(Enumerable.Range(0, 15), EndlessMissions.Select(m => m.UID));
        Assert.Equal(Enumerable.Range(0, GroundUnits.Length), GroundUnits.Select(g => g.UID));
        Assert.Equal([false, false, true, true, true], Operations.Select(o => o.isOnline));
        Assert.Equal(Fighters.Length, CommonDBClient.FightersCount);
    }

    [Fact]
    public void Fighters_rise_in_order_number_price_and_strength()
    {
        ShippedDatabase.Load();
        // Starts at 1 because each fighter is compared with the one before it. The comparisons are
        // strict, so order numbers are also unique, which FighterNo2ID needs to lead back to one
        // index.
        for (var f = 1; f < Fighters.Length; f++)
        {
            Assert.True(Fighters[f].No > Fighters[f - 1].No);
            Assert.True(Fighters[f].UpgradeCost > Fighters[f - 1].UpgradeCost);
            Assert.True(Fighters[f].Health > Fighters[f - 1].Health);
            Assert.True(Fighters[f].Speed > Fighters[f - 1].Speed);
            Assert.Equal(f, FighterNo2ID(Fighters[f].No));
        }
        // InRange includes both ends, so the strongest fighter may sit exactly on a limit but not
        // above it.
        Assert.All(Fighters, f => Assert.InRange(f.Health, 1, MaxFighterHealth));
        Assert.All(Fighters, f => Assert.InRange(f.Speed, 1, MaxFighterSpeed));
        Assert.All(Fighters, f => Assert.InRange(f.Radar, 1, MaxFighterRadar));
    }

    [Fact]
    public void No_value_that_is_divided_by_is_zero()
    {
        ShippedDatabase.Load();
        // A column missing from a row reads as zero without failing the load, and float division
        // by zero gives infinity or NaN without an exception, so a bad value has to be caught
        // here.
        Assert.True(FighterSpeedMltplyr > 0);
        Assert.True(LockDuration > 0);
        Assert.True(CommonDBClient.EnergyRechargeDur > 0);
        Assert.All(Missiles, m => Assert.True(m.AmmoCost > 0 && m.MinAmmo > 0, m.Name));
        Assert.All(Inputs, i => Assert.True(i.Smoothing > 0, i.Description));
    }

    [Fact]
    public void Missions_point_at_existing_fighters_weapons_and_scenes()
    {
        ShippedDatabase.Load();
        foreach (var mission in CareerMissions.Concat(EndlessMissions))
        {
            Assert.InRange(mission.MinFighterUID, 0, Fighters.Length - 1);
            // The lower bound is the mission's own minimum, so a mission cannot recommend a
            // fighter that it would not admit.
            Assert.InRange(mission.RecFighterUID, mission.MinFighterUID, Fighters.Length - 1);
            // Weapon ids fall into blocks of five: 0 to 4, 5 to 9 and 10 to 14, one block for each
            // recommendation. The catalogue also holds 15 and 16, which missions may not
            // recommend.
            Assert.InRange(mission.RecTurret, 0, 4);
            Assert.InRange(mission.RecMissile, 5, 9);
            Assert.InRange(mission.RecMissile4, 10, 14);
            Assert.InRange(mission.SceneNo, 1, 7);
        }
        // Equality with a sorted copy means the scores never fall from row to row, though
        // neighbours may be equal.
        Assert.Equal(EndlessMissions.Select(m => m.Score).Order(), EndlessMissions.Select(m => m.Score));
        Assert.Equal(0, EndlessMissions[0].Score);
        Assert.Contains(CareerMissions, m => m.Weather == WeatherCondition.Night);
        Assert.Contains(CareerMissions, m => m.Weather == WeatherCondition.Rain);
    }

    [Fact]
    public void Every_difficulty_curve_the_game_names_exists_and_leagues_start_at_zero()
    {
        ShippedDatabase.Load();
        // The enum's number selects the row and its name must equal the row's key, so renaming or
        // reordering a Diff member needs the same change in the data. IsType also fails on null.
        foreach (var diff in Enum.GetValues<CommonDBClient.Diff>())
            Assert.Equal(diff.ToString(), Assert.IsType<DiffData>(VER10.CommonDB.Difficulty((int)diff)).Key);

        var leagues = VER10.CommonDBClient.Leagues;
        Assert.True(leagues.Length >= 7);
        Assert.Equal(0, leagues[0].MinTrophy);
        // Sorted order and distinct values together mean that the trophy limits strictly rise, so
        // no two leagues share a starting point.
        Assert.Equal(leagues.Select(l => l.MinTrophy).Order(), leagues.Select(l => l.MinTrophy));
        Assert.Equal(leagues.Length, leagues.Select(l => l.MinTrophy).Distinct().Count());
    }

    [Fact]
    public void Default_row_and_wheel_refer_to_real_weapons()
    {
        ShippedDatabase.Load();
        // The row is the template for a new player's record: a name cell with the {0} placeholder,
        // then twelve whole numbers. Cells 4 to 6 are the weapon slots, and 0, 5 and 10 are the
        // first id of each weapon block.
        var cells = VER10.CommonDBClient.DefaultUserRow.Split(',').Select(c => c.Trim()).ToArray();
        Assert.Equal(13, cells.Length);
        Assert.Contains("{0}", cells[0]);
        Assert.All(cells[1..], c => int.Parse(c, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal((0, 5, 10), (int.Parse(cells[4]), int.Parse(cells[5]), int.Parse(cells[6])));

        Assert.NotEmpty(CommonDBAd.SpinWheels);
        // 16 is the last missile index, and -1 is allowed as a kind that names no weapon. The
        // first entry of the first wheel must be such a -1.
        Assert.All(CommonDBAd.SpinWheels, w => Assert.All(w.WheelKind, k => Assert.InRange(k, -1, 16)));
        Assert.All(CommonDBAd.SpinWheels, w => Assert.All(w.WheelReward, r => Assert.True(r > 0)));
        Assert.Equal(-1, CommonDBAd.SpinWheels[0].WheelKind[0]);
        Assert.True(CommonDBAd.AdInfo.SpinWheelInterval > 0);
    }
}

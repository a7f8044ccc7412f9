/*
 * Checks that loading the game database is all or nothing: damaged input must throw and leave the
 * static tables as they were, while extra columns are accepted with a message. Each failure test
 * loads the good database, takes a snapshot of the tables, tries the bad input and compares a
 * second snapshot with the first.
 */
using Contrail.Fixtures;

namespace Contrail.Game.Tests.CommonDB;

public class GameDatabaseLoadTests
{
    /// <summary>
    /// Pairs of a text in the shipped source and its damaged form, such as a renamed heading, a
    /// word in place of a number, a missing column or a repeated row. If the shipped data changes
    /// and the first text is no longer found, nothing is damaged, the load succeeds and the case
    /// fails.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "\n", "\r\n" },
        { "#Missiles\n", "#Missile\n" },
        { "#Leagues\n", "#League\n" },
        { "4,Cruiser,5,4", "4,Cruiser,five,4" },
        { "0,Career,Fly the campaign from flight school to the last front,1,False", "0,Career,Fly the campaign from flight school to the last front,1," },
        { "5,200,0.1,3000,160,2,100,1", "Infinity,200,0.1,3000,160,2,100,NaN" },
        { "0.5,15,20,0.3,0.3,2,10,6,0.5", "1e50,15,20,0.3,0.3,2,10,6,0.5" },
        { "#Tip Of The Day\n", "#Ground Units\n#Tip Of The Day\n" },
        { "5,Patrol Boat,6,5", "5,Patrol Boat,6" },
        { "0,Sparrow,95,1.0,800,0,1,2,20\n", "" },
        { "2,SAM Launcher,3,2\n", "2,SAM Launcher,3,2\n2,SAM Launcher,3,2\n" },
        { "9,Radar Hunt,0,0,1690,Radar Hunt mission,3,1.63,4,3,8,13,Sunny,5", "9,Radar Hunt,0,0,1690,Radar Hunt mission,3,1.63,4,3,8,13,Sunny,10" },
        { "4,Endless Zone 5,700,800,60,Waves over sector 5,5,0.34,2,1,6,11,Night,3", "4,Endless Zone 5,700,800,60,Waves over sector 5,5,0.34,-1,1,6,11,Night,3" },
        { "0,Flight School,0,0,200,Learn to fly and fight,1,1,0,0,5,10,Sunny,0", "0,Flight School,0,0,200,Learn to fly and fight,1,1,0,0,5,17,Sunny,0" },
        { "1,-1,500,-1,40,0,100,", "1,-1,500,-1,40,40,100," },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_database_fails_and_leaves_every_table_as_it_was(string good, string bad)
    {
        ShippedDatabase.Load();
        var before = Snapshot();

        Assert.ThrowsAny<Exception>(() => ShippedDatabase.LoadPlain(ShippedDatabase.Source.Replace(good, bad)));

        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void Random_bytes_fail_without_touching_the_tables()
    {
        ShippedDatabase.Load();
        var before = Snapshot();
        var bytes = new byte[4096];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(11).NextBytes(bytes);

        Assert.ThrowsAny<Exception>(() => GameDatabase.CreateLoader().LoadInfo(Convert.ToBase64String(bytes)));
        // Latin-1 turns each byte into one character, so the same bytes also reach the plain text
        // loader.
        Assert.ThrowsAny<Exception>(() => ShippedDatabase.LoadPlain(System.Text.Encoding.Latin1.GetString(bytes)));
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void Extra_columns_in_the_shipped_data_are_reported_and_accepted()
    {
        // The capture must begin before the load, which writes the message.
        using var console = new ConsoleCapture();
        ShippedDatabase.LoadPlain(ShippedDatabase.Source.Replace("86400,12,10,600,120,3,5", "86400,12,10,600,120,3,5,77"));
        Assert.Contains("CommonDBClient: Newer Version on Server", console.Output);
        Assert.Equal(5, CommonDBClient.MaxEnergy);
    }

    /// <summary>
    /// Lists the tables in a fixed order so that two snapshots compare entry by entry. A new table
    /// is covered by the failure tests only once it is added here.
    /// </summary>
    private static object[] Snapshot() =>
    [
        CommonDBMission.Fighters, CommonDBMission.Missiles, CommonDBMission.Operations, CommonDBMission.CareerMissions,
        CommonDBMission.EndlessMissions, CommonDBMission.GroundUnits, CommonDBMission.Inputs, CommonDBMission.FighterSpeedMltplyr,
        CommonDBAd.SpinWheels, CommonDBAd.AdInfo, CommonDBClient.MaxEnergy, VER10.CommonDBClient.Leagues,
        VER10.CommonDBClient.DefaultUserRow, VER10.CommonDB.Diffs, VER10.CommonDB.TipOfTheDays, VER10.CommonDB.GameName,
    ];
}

/*
 * Feeds a small hand-written database text through LoadMissionDB and checks the tables, numbers
 * and lookups that come out. The tests share one Fixture string, and each variant is made by
 * replacing a piece of it before the load. The results land in static members of CommonDBMission,
 * read here by bare name, so every test loads first and then asserts. Between them the tests cover
 * complete rows, short rows, rows with extra cells and sections that must stop the load.
 */
using Contrail.Fixtures;
using Contrail.Game.Tests.Language;
using static Contrail.Game.CommonDBMission;

namespace Contrail.Game.Tests.CommonDB;

public class MissionDatabaseTests
{
    // "Fighters" stands before "Fighters Parameters": sections are read by name, so speeds still scale.
    // The missions name weapons up to 12, so the catalogue has them all.
    private const string Fixture =
        "#Fighters\n" +
        "uid,name,speed,radar,health,cost,no,recover,fire\n" +
        "0,Alpha,100,1.5,900,0,3,2.5,20\n" +
        "1,Beta,120,2,1200,5000,7,3,40\n" +
        "#Fighters Parameters\n" +
        "cols\n" +
        "4,150,0.2,3000,160,2,100,2\n" +
        "9,9,9,9,9,9,9,9\n" +
        "#Mission Parameters\n" +
        "cols\n" +
        "1,0.2,0.005,0.02,1,0.5,1,1\n" +
        "#DFC Params\n" +
        "cols\n" +
        "0.6,14,22,0.25,0.35,1.5,12,5,0.4\n" +
        "#Control Parameters\n" +
        "cols\n" +
        " Touch Look ,0.02,1,0.1,0,1\n" +
        "#Operations\n" +
        "cols\n" +
        "0,Career,Campaign,1,False\n" +
        "1,Online,Versus,2,TRUE\n" +
        "#Endless Missions\n" +
        "cols\n" +
        "0,Zone,100,300,45,Some text,3,0.4,1,2,7,12,night,1\n" +
        "#Career Missions\n" +
        "cols\n" +
        "0,School,0,0,200,Learn,1,1.5,0,0,5,10,Night,0\n" +
        "1,Patrol,0,0,400,Fly,7,1.2,1,1,6,11,Rain,1\n" +
        "#Missiles\n" +
        "cols\n" +
        "0,Gun,1,0,0,100,40,9,60,0.09,0,1\n" +
        "1,Weapon 1,2,0,0,2,100,200,20,3,20,1\n" +
        "2,Weapon 2,3,0,0,2,100,200,20,3,20,1\n" +
        "3,Weapon 3,4,0,0,2,100,200,20,3,20,1\n" +
        "4,Weapon 4,5,0,0,2,100,200,20,3,20,1\n" +
        "5,Weapon 5,6,0,0,2,100,200,20,3,20,1\n" +
        "6,Weapon 6,7,0,0,2,100,200,20,3,20,1\n" +
        "7,Weapon 7,8,0,0,2,100,200,20,3,20,1\n" +
        "8,Weapon 8,9,0,0,2,100,200,20,3,20,1\n" +
        "9,Weapon 9,10,0,0,2,100,200,20,3,20,1\n" +
        "10,Weapon 10,11,0,0,2,100,200,20,3,20,1\n" +
        "11,Weapon 11,12,0,0,2,100,200,20,3,20,1\n" +
        "12,Weapon 12,13,0,0,2,100,200,20,3,20,1\n" +
        "#Ground Units\n" +
        "cols\n" +
        "0,Truck,1,2\n";

    /// <summary>
    /// The loader instance can be dropped at once, because what it reads stays behind in static
    /// members and replaces what an earlier load left there.
    /// </summary>
    private static void Load(string text) => new CommonDBMission().LoadMissionDB(text);

    [Fact]
    public void One_row_of_every_record_type_reads_into_its_fields()
    {
        ChosenLanguage.StartRun();
        Load(Fixture);

        Assert.Equal((4f, 150, 0.2f, 3000f, 2f), (RespawnDelay, RespawnCost, EvadeRecharge, MaxFighterHealth, FighterSpeedMltplyr));
        // Limits are stored scaled: the speed cap of 160 in the row times the multiplier of 2
        // gives 320. The row of nines below it in the fixture must have no effect, so only the
        // first data row counts.
        Assert.Equal((320f, 4000f), (MaxFighterSpeed, MaxFighterRadar));
        Assert.Equal((0.6f, 14f, 22f, 0.25f, 0.35f, 1.5f, 12f, 5f, 0.4f),
            (LockDuration, LockAngleMin, LockAngleMax, DFCCheatPlaneDir, DFCCheatMisalignDir, DFCStartDuration, DFCAngle, DFCMinDist, DFCControlOverride));

        // Speed and radar are scaled on the way in (120 becomes 240, 2 becomes 4000), while
        // health, cost, number, recovery and fire power keep the values in the text.
        var beta = Fighters[1];
        Assert.Equal(("Beta", 240f, 4000f, 1200f, 5000, 7, 3f, 40f), (beta.Name, beta.Speed, beta.Radar, beta.Health, beta.UpgradeCost, beta.No, beta.RecoverPerSec, beta.FirePower));

        var input = Inputs[0];
        // The cell is " Touch Look ": the leading space goes and the trailing one stays, so a
        // comparison with this description must include it.
        Assert.Equal("Touch Look ", input.Description);
        Assert.Equal((0.02f, 1f, 0.1f, 0f, 1f), (input.DeadZone, input.Sensitivity, input.Smoothing, input.Gravity, input.FastRoll));

        // "False" and "TRUE" both parse, so letter case does not matter for booleans.
        Assert.Equal([false, true], Operations.Select(o => o.isOnline));
        Assert.Equal(("Online", "Versus", 2), (Operations[1].Name, Operations[1].Description, Operations[1].MinFighterNo));

        // The weather cell here is "night" in lower case and Sunny is expected. Weather words are
        // matched by exact case, and one that does not match falls back to Sunny instead of
        // failing the load.
        var zone = EndlessMissions[0];
        Assert.Equal((100, 300, 45, "Some text", 3, 0.4f, 1, 2, 7, 12, WeatherCondition.Sunny, 1),
            (zone.Score, zone.Cost, zone.Prize, zone.Description, zone.SceneNo, zone.Stars, zone.MinFighterUID, zone.RecTurret, zone.RecMissile, zone.RecMissile4, zone.Weather, zone.RecFighterUID));
        Assert.Equal([WeatherCondition.Night, WeatherCondition.Rain], CareerMissions.Select(m => m.Weather));

        // The gun's speed of 60 is expected as 1200, a factor of 20, while its other cells come
        // through unscaled.
        var gun = Missiles[0];
        Assert.Equal((1, 0, 0, 100, 40, 9f, 1200f, 0.09f, 0f, 1f),
            (gun.SprNo, gun.UnlockScore, gun.UnlockPrice, gun.MinAmmo, gun.AmmoCost, gun.Damage, gun.Speed, gun.ReloadDur, gun.Tracking, gun.ScoreMltplyr));
        Assert.Equal(("Truck", 1, 2), (GroundUnits[0].Name, GroundUnits[0].SprNo, GroundUnits[0].Skin));
    }

    [Fact]
    public void Columns_missing_from_a_loaded_row_read_as_zero()
    {
        // The mission parameter row ends after eight values, and fields past its end must read as
        // zero, not throw. The 0.2 asserted last shows that the cells which are present were still
        // read.
        Load(Fixture);
        Assert.Equal((0f, 0, 0), (OnlineScoreMltplyr, MMScoreDown, MMScoreUp));
        Assert.Equal(0.2f, GoldToMissilePerScore);
    }

    [Fact]
    public void Lookups_over_the_tables()
    {
        Load(Fixture);
        // Fighter number 7 belongs to the row with uid 1, and a number that no row carries gives
        // -1.
        Assert.Equal(1, FighterNo2ID(7));
        Assert.Equal(-1, FighterNo2ID(4));
        // The results fit five weapon ids to a slot: 12 - 2 * 5 = 2. An id below its slot's block
        // gives 0 instead of a negative number, and 40 is held at 14 although the fixture's
        // weapons end at 12.
        Assert.Equal(2, MissileNoInSlot(12, 2));
        Assert.Equal(0, MissileNoInSlot(3, 2));
        Assert.Equal(14, MissileNoInSlot(40, 0));
        // The expected values, about 360 and 2, are written as float formulas because the
        // comparison has no tolerance, so a different order of operations could round differently
        // and fail.
        Assert.Equal(0.04f * 100 * 3600 / 40, WorldScaleSpeed(100));
        Assert.Equal(0.04f * 2000 / 40, WorldScaleDistant(2000));
    }

    [Fact]
    public void Extra_columns_load_and_name_their_record()
    {
        // The capture has to start before the load, since the notices are printed while the rows
        // are read.
        using var console = new ConsoleCapture();
        // Each replacement adds one cell to a row of a different record type. Replace leaves the
        // text alone when it finds no match, so a fixture edit that is not repeated here shows up
        // as a missing notice.
        Load(Fixture
            .Replace("4,150,0.2,3000,160,2,100,2\n", "4,150,0.2,3000,160,2,100,2,x\n")
            .Replace("0.6,14,22,0.25,0.35,1.5,12,5,0.4", "0.6,14,22,0.25,0.35,1.5,12,5,0.4,1")
            .Replace(" Touch Look ,0.02,1,0.1,0,1", " Touch Look ,0.02,1,0.1,0,1,1")
            .Replace("1,Online,Versus,2,TRUE", "1,Online,Versus,2,TRUE,1")
            .Replace("night,1", "night,1,1")
            .Replace("0,Alpha,100,1.5,900,0,3,2.5,20", "0,Alpha,100,1.5,900,0,3,2.5,20,1")
            .Replace("0,Gun,1,0,0,100,40,9,60,0.09,0,1", "0,Gun,1,0,0,100,40,9,60,0.09,0,1,1")
            .Replace("0,Truck,1,2", "0,Truck,1,2,1"));

        foreach (var name in new[] { "CommonDBMission", "LoadDFCParams", "InputData", "OperationData", "MissionData", "FighterData", "MissileData", "GroundUnitData" })
            Assert.Contains(name + ": Newer Version on Server", console.Output);
        // The surplus cell in this row is the text "x", and the columns before it must still read
        // normally.
        Assert.Equal(2f, FighterSpeedMltplyr);
    }

    /// <summary>
    /// In turn: an empty boolean, "1" as a boolean, a letter O inside a number, a section without
    /// data rows and a section whose heading is not found. Each must throw, of whatever exception
    /// type. The first string must occur in the fixture, or the unchanged text loads and the case
    /// fails.
    /// </summary>
    [Theory]
    [InlineData("1,Online,Versus,2,TRUE", "1,Online,Versus,2,")]
    [InlineData("1,Online,Versus,2,TRUE", "1,Online,Versus,2,1")]
    [InlineData("0,Gun,1,0,0,100,40,9,60", "0,Gun,1,0,0,1O0,40,9,60")]
    [InlineData("#DFC Params\ncols\n0.6,14,22,0.25,0.35,1.5,12,5,0.4\n", "#DFC Params\ncols\n")]
    [InlineData("#Ground Units", "#Ground Unit")]
    public void Broken_sections_fail_the_load(string good, string bad) =>
        Assert.ThrowsAny<Exception>(() => Load(Fixture.Replace(good, bad)));
}

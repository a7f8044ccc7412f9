/*
 * Checks the whole database load, from enciphered text to the static tables, and the calculations
 * made on them: difficulty curves, leagues and levels. Most tests load the fixture text first and
 * then query DB or CommonDBClient. Those tables are static and survive from one test to the next,
 * so a test sets its own starting point by loading before it compares. The failure tests load good
 * text, attempt a bad load and require the earlier tables to be untouched.
 */
using System.Security.Cryptography;
using Contrail.Fixtures;
using Contrail.Framework.Tests.Core;
using Contrail.Framework.Tests.Language;
using OrvikCore;
using OrvikLanguageCore;
using VER10;
using DB = VER10.CommonDB;

namespace Contrail.Framework.Tests.CommonDB;

public class FrameworkSectionsTests
{
    [Fact]
    public void Loads_every_framework_section()
    {
        using var console = new ConsoleCapture();
        var language = new LanguageScope();
        language.Choose(EnumLangs.en);
        FixtureDatabase.Load(FixtureDatabase.Text);

        Assert.Equal(("Contrail", "com.example.contrail", 3, 5, 4), (DB.GameName, DB.BundleID, DB.MinVersion, DB.RecomandedVersion, DB.ReleaseVersion));
        Assert.Equal(["Fly low, stay fast", "Flares beat missiles"], DB.TipOfTheDays);
        Assert.Equal(3, DB.Diffs.Length);
        Assert.Equal("0,Pilot,1000,0", CommonDBClient.DefaultUserRow);
        Assert.Equal([0, 100, 300], CommonDBClient.Leagues.Select(l => l.MinTrophy));
        Assert.Equal([false, false, true], CommonDBClient.Leagues.Select(l => l.IsGolden));
        Assert.Equal(500, DB.PromotionGame()!.Prize);
        Assert.DoesNotContain("Newer Version", console.Output);
        // One step per section looked up: Game Info, Tip Of The Day, Difficulty, More Games,
        // Default Client and Leagues.
        Assert.Equal(6, OrvikCommonDBCore.CommonDBCore.LoadSteps);
    }

    /// <summary>
    /// A curve is a + b * x^p, held between min and max. PlayerMissileAlert is 10 - 0.5x within 2
    /// to 8: x = 0 gives 10, cut to 8; x = 10 gives 5; x = 20 gives 0, raised to 2. With min and
    /// max empty there is no limit, so 1 + 2 * 1000^2 comes through whole.
    /// </summary>
    [Fact]
    public void Difficulty_curves_are_clamped_lines_and_powers()
    {
        FixtureDatabase.Load(FixtureDatabase.Text);
        var alert = DB.Difficulty(13)!;

        Assert.Equal("PlayerMissileAlert", alert.Key);
        Assert.Equal([8f, 5f, 2f], new[] { 0f, 10f, 20f }.Select(alert.Evaluate));
        Assert.Equal(5f, DB.DiffEvaluate("PlayerMissileAlert", 10));
        var unclamped = DB.Difficulty("Unclamped")!;
        Assert.Equal(0, unclamped.Uid);
        Assert.Equal(1f + 2f * 1e6f, unclamped.Evaluate(1000));
        Assert.Equal(0.5f, DB.DiffEvaluate(10, 5));
    }

    [Fact]
    public void A_missing_curve_logs_and_evaluates_to_zero()
    {
        FixtureDatabase.Load(FixtureDatabase.Text);
        var errors = new List<string>();
        void Record(string line) => errors.Add(line);
        // The event is static, so the handler has to come off in the finally block, or it would go
        // on collecting errors from later tests.
        OrvikDebug.OnLogErrorEvent += Record;
        try
        {
            using var settings = new SettingsScope(DebugMODE.DefaultDebug);
            using var console = new ConsoleCapture();
            Assert.Equal(0f, DB.DiffEvaluate(99, 1));
            Assert.Equal(0f, DB.DiffEvaluate("nothing", 1));
        }
        finally
        {
            OrvikDebug.OnLogErrorEvent -= Record;
        }
        Assert.Equal(["ORVIK_LOG : Unable to Find DiffUid:99", "ORVIK_LOG : Unable to  Find DiffKey:nothing"], errors);
    }

    /// <summary>
    /// The leagues start at 0, 100 and 300. The last start not above the count wins, so 99 stays in
    /// league 0 and 100 enters league 1; a negative count falls back to the first.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0, 0)]
    [InlineData(99, 0)]
    [InlineData(100, 1)]
    [InlineData(5000, 2)]
    public void Trophies_map_to_the_last_league_reached(long trophy, int league)
    {
        FixtureDatabase.Load(FixtureDatabase.Text);
        Assert.Equal(league, CommonDBClient.TrophyToLeague(trophy));
    }

    /// <summary>
    /// Progress is the distance from the league's own start over the gap to the next one: 200
    /// trophies give (200 - 100) / (300 - 100) = 0.5. Gold has no next league, and its result is
    /// not capped at 1.
    /// </summary>
    [Theory]
    [InlineData(200, 0.5f)]
    [InlineData(500, 2.0f)]
    [InlineData(50, 0.5f)]
    public void League_progress_runs_past_one_in_the_last_league(long trophy, float percent)
    {
        FixtureDatabase.Load(FixtureDatabase.Text);
        Assert.Equal(percent, CommonDBClient.LeaguePercent(trophy));
    }

    /// <summary>
    /// The starts used here are 0, 50, 150 and 500 for levels 1, 2, 3 and 5. The fraction is
    /// measured within the level: 100 XP is (100 - 50) / (150 - 50) = 0.5, and reaching a start
    /// resets it to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0f)]
    [InlineData(49, 1, 49f / 50)]
    [InlineData(50, 2, 0f)]
    [InlineData(100, 2, 0.5f)]
    [InlineData(149, 2, 0.99f)]
    [InlineData(150, 3, 0f)]
    [InlineData(500, 5, 0f)]
    public void Levels_begin_at_their_thresholds(long xp, long level, float percent)
    {
        Assert.Equal(level, CommonDBClient.XPtoLevel(xp));
        Assert.Equal(percent, CommonDBClient.LevelPercent(xp), 5);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 50)]
    [InlineData(3, 150)]
    [InlineData(5, 500)]
    public void LevelToXP_is_the_start_of_the_level(long level, int xp) => Assert.Equal(xp, CommonDBClient.LevelToXP(level));

    [Fact]
    public void An_unnamed_league_section_keeps_the_previous_leagues()
    {
        FixtureDatabase.Load(FixtureDatabase.Text);
        var before = CommonDBClient.Leagues;
        // The section is renamed as well, so a loader that still looked for it would throw instead
        // of passing by luck.
        FixtureDatabase.NewLoader(leagues: "").LoadInfo(FixtureDatabase.Encipher(FixtureDatabase.Text.Replace("#Leagues", "#Unused")));
        Assert.Same(before, CommonDBClient.Leagues);
    }

    /// <summary>
    /// Each entry spoils the good text in one way. Replace returns the text unchanged when nothing
    /// matches, so editing the fixture rows means editing these search strings too; otherwise the
    /// document loads and the test fails for want of an exception. The last two entries show that a
    /// load refuses a repeated section, although a single lookup simply takes the first.
    /// </summary>
    public static TheoryData<string, Type> BrokenDocuments => new()
    {
        { FixtureDatabase.Text.Replace("\n", "\r\n"), typeof(InvalidDataException) },
        { FixtureDatabase.Text.Replace("#More Games", "#Mor Games"), typeof(InvalidDataException) },
        { FixtureDatabase.Text.Replace("Contrail,com.example.contrail,3", "Contrail,com.example.contrail,3x"), typeof(FormatException) },
        { FixtureDatabase.Text.Replace("2,Gold,2,300,200,TRUE", "2,Gold,2,300,200,1"), typeof(FormatException) },
        { FixtureDatabase.Text.Replace("13,PlayerMissileAlert,2,8,10,-0.5,1", "13,PlayerMissileAlert,2,8,ten,-0.5,1"), typeof(FormatException) },
        { FixtureDatabase.Text.Replace("cells\n0,Pilot,1000,0\n", "cells\n"), typeof(InvalidDataException) },
        { FixtureDatabase.Text.Replace("13,PlayerMissileAlert,2,8,10,-0.5,1", "13,PlayerMissileAlert,2,8,NaN,-0.5,1"), typeof(FormatException) },
        { FixtureDatabase.Text.Replace("2,Gold,2,300,200,TRUE", "2,Gold,2,300"), typeof(InvalidDataException) },
        { FixtureDatabase.Text + "#Tip Of The Day\ntip\nA second copy\n", typeof(InvalidDataException) },
        { FixtureDatabase.Text.Replace("#Leagues\n", "#Leagues\n#Leagues\n"), typeof(InvalidDataException) },
    };

    [Theory]
    [MemberData(nameof(BrokenDocuments))]
    public void A_failed_load_reports_the_error_and_keeps_the_previous_tables(string document, Type error)
    {
        FixtureDatabase.Load(FixtureDatabase.Text);
        // The tuple compares arrays by reference, so a reload with equal contents would also be
        // noticed. Several broken rows sit in Leagues, the last section of the text, so tables
        // read before the failure must not have been replaced either.
        var before = (DB.Diffs, DB.TipOfTheDays, DB.OurGames, CommonDBClient.Leagues, CommonDBClient.DefaultUserRow, DB.MinVersion);

        Assert.Throws(error, () => FixtureDatabase.Load(document));

        Assert.Equal(before, (DB.Diffs, DB.TipOfTheDays, DB.OurGames, CommonDBClient.Leagues, CommonDBClient.DefaultUserRow, DB.MinVersion));
    }

    [Fact]
    public void Random_bytes_or_a_foreign_pass_phrase_fail_before_any_table_changes()
    {
        FixtureDatabase.Load(FixtureDatabase.Text);
        var leagues = CommonDBClient.Leagues;
        var random = new Random(5);
        var bytes = new byte[700];
        random.NextBytes(bytes);

        // Valid Base64 gets past decoding and fails in decryption; the next call passes the raw
        // bytes as text, which is not Base64 and fails earlier with a FormatException.
        Assert.ThrowsAny<CryptographicException>(() => FixtureDatabase.NewLoader().LoadInfo(Convert.ToBase64String(bytes)));
        Assert.ThrowsAny<FormatException>(() => FixtureDatabase.NewLoader().LoadInfo(System.Text.Encoding.Latin1.GetString(bytes)));
        // A foreign phrase nearly always fails the padding check; with a random IV it can pass it, and then the garbled text fails.
        Assert.ThrowsAny<Exception>(() => FixtureDatabase.NewLoader().LoadInfo(Cipher.Encrypt(FixtureDatabase.Text, "another phrase")));
        Assert.Same(leagues, CommonDBClient.Leagues);
    }

    /// <summary>
    /// Cells beyond the known columns are reported but do not stop the load, and the known ones
    /// keep their places: the Gold prize is still 200.
    /// </summary>
    [Fact]
    public void Rows_with_extra_cells_load_and_log_the_newer_version_line()
    {
        using var console = new ConsoleCapture();
        FixtureDatabase.Load(FixtureDatabase.Text
            .Replace("Contrail,com.example.contrail,3,5,4", "Contrail,com.example.contrail,3,5,4,9")
            .Replace("2,Gold,2,300,200,TRUE", "2,Gold,2,300,200,TRUE,x")
            .Replace("10,AIDifficulty,0,1,0,0.1,1", "10,AIDifficulty,0,1,0,0.1,1,7"));

        Assert.Contains("Game Info: Newer Version on Server", console.Output);
        Assert.Contains("LeagueData: Newer Version on Server", console.Output);
        Assert.Contains("DiffData: Newer Version on Server", console.Output);
        Assert.Equal(200, CommonDBClient.Leagues[2].PrizeMoney);
    }
}

/*
 * Runs deep analytics end to end against a local fixture server: Load feeds one table row, Tag
 * offers an event, and a matching row should PUT a report to "analytics". A report needs a name
 * found in the criteria, criteria that hold, a player inside the percentage and a matching
 * version. The setting "DA_" plus the row's name keeps the outcome, 1 once confirmed and 0 after a
 * refusal. Game state is changed inside loop.Run; RunUntil waits for an expected report, and
 * RunFor gives an unwanted one time to show up.
 */
using System.Text.Json;
using Contrail.Engine.Platform;
using Contrail.Engine.Storage;
using Contrail.Fixtures.Rest;
using Contrail.Framework.Tests.GameClient;
using Contrail.Framework.Tests.Network;
using OrvikAnalyticsCore;
using OrvikCore;
using OrvikGameClientCore;
using OrvikNetworkingCore;
using VER10;

namespace Contrail.Framework.Tests.Analytics;

public sealed class DeepAnalyticsTests : IAsyncLifetime
{
    /// <summary>
    /// Rows passed to Load must give their cells in this column order.
    /// </summary>
    private const string Header = "Name,Enabled,EventCriteria,ClientProperties,Percent,MatchVersion,Description";

    private readonly MemorySettingsStore store = new();
    private FixtureServerScope fixture = null!;
    private EngineLoop loop = null!;
    /// <summary>
    /// The mapped handler reads this field at each request, so a test can change the server's
    /// answer between two events.
    /// </summary>
    private string reply = "ok";

    private RestFixtureServer Server => fixture.Server;

    public async Task InitializeAsync()
    {
        // Fixes this player's place in the percentage at 30 before the analytics code starts, so
        // the share tests have a known boundary.
        store.SetInt(AnalyticsCore.Constants.DAPercentKey, 30);
        loop = new EngineLoop(HostPlatform.Headless() with { Settings = store });
        fixture = await FixtureServerScope.StartAsync();
        loop.Add<PacketManager>();
        loop.Add<VER10.Analytics>();
        Server.Map("PUT", "analytics", _ => FixtureReply.Ok(reply));
        loop.Run(() =>
        {
            AnalyticsCore.Initialize(new Dictionary<string, object?>());
            GameClientIds.MainId = "main-id-1";
        });
    }

    public async Task DisposeAsync() => await fixture.DisposeAsync();

    private IReadOnlyList<FixtureRequest> Reports => Server.RequestsTo("analytics");

    private void Load(params string[] rows) =>
        loop.Run(() => new CommonDBAnalytics().LoadAnalycticsInfo(string.Join('\n', ["#Deep Analytics", Header, .. rows])));

    /// <summary>A tag that already holds <paramref name="value"/> is sent (the store forwards a tag before it keeps the new value).</summary>
    private void Tag(string tag, int value) => loop.Run(() =>
    {
        AnalyticsCore.SetTag(tag, value, false);
        AnalyticsCore.SetTag(tag, value, true);
    });

    [Fact]
    public void A_matching_event_sends_one_report_with_the_wanted_values_and_a_second_event_sends_none()
    {
        Load("tut,true,int mm_score >= 10,mm_score;gold;missing,100,>= 1,Finished the tutorial");
        loop.Run(() => GameManager.Client = new TestRecord(TestRecord.Row, true) { MongoClient = { ["gold"] = 150 } });
        Tag("mm_score", 12);
        loop.RunUntil(() => Reports.Count == 1);
        // "score" occurs inside "mm_score" and would fire the row again; only the confirmed state
        // in DA_tut holds the second report back.
        Tag("score", 13);
        loop.RunFor(TimeSpan.FromMilliseconds(150));

        var report = Assert.Single(Reports);
        Assert.Equal("DA_tut", report.QueryValue("filename"));
        Assert.Equal("Finished the tutorial", report.QueryValue("description"));
        Assert.Equal("", report.QueryValue("segment"));
        Assert.Equal("1", report.QueryValue("ver"));
        using var body = JsonDocument.Parse(report.Body);
        Assert.Equal(["id", "mm_score", "gold", "missing"], body.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal("main-id-1", body.RootElement.GetProperty("id").GetString());
        Assert.Equal(12, body.RootElement.GetProperty("mm_score").GetInt32());
        Assert.Equal(150, body.RootElement.GetProperty("gold").GetInt32());
        // A wanted name found neither among the tags nor in the client record is still sent, with
        // "NA" as its value.
        Assert.Equal("NA", body.RootElement.GetProperty("missing").GetString());
        Assert.Equal(1, store.GetInt("DA_tut"));
    }

    [Fact]
    public void An_event_named_inside_the_criteria_fires_it_by_substring()
    {
        Load("sub,true,int mm_score >= 10,mm_score,100,>= 1,x");
        Tag("mm_score", 12);
        loop.RunFor(TimeSpan.FromMilliseconds(50));
        // Clears the confirmed state left by the first report; otherwise the next event would send
        // nothing, whatever its name.
        store.SetInt("DA_sub", 0);
        Server.ClearFaults();
        var before = Reports.Count;

        // The criteria still reads mm_score, which holds 12, so this event matches by its name
        // alone and its value 1 plays no part.
        Tag("score", 1);
        loop.RunUntil(() => Reports.Count == before + 1);
    }

    [Fact]
    public void A_report_the_server_does_not_confirm_lets_the_next_event_send_again()
    {
        reply = "busy";
        Load("retry,true,int kills >= 1,kills,100,>= 1,x");
        Tag("kills", 1);
        loop.RunUntil(() => Reports.Count == 1);
        // The default of -1 tells a key not yet written from the 0 stored after the refusal, so
        // the wait ends only once the reply has been handled.
        loop.RunUntil(() => store.GetInt("DA_retry", -1) == 0);
        reply = "ok";

        Tag("kills", 2);
        loop.RunUntil(() => Reports.Count == 2);
        loop.RunFor(TimeSpan.FromMilliseconds(100));
        Assert.Equal(1, store.GetInt("DA_retry"));
    }

    /// <summary>
    /// The share is inclusive: a player at 30 is in a 30 percent row and out of a 29 percent one.
    /// The 100 percent rows isolate the version test, where the running version is 1.
    /// </summary>
    [Theory]
    [InlineData(30, ">= 1", true)]
    [InlineData(29, ">= 1", false)]
    [InlineData(100, ">= 2", false)]
    [InlineData(100, "== 1", true)]
    [InlineData(100, "<> 1", false)]
    public void Only_players_in_the_share_on_a_matching_version_are_reported(int percent, string version, bool sent)
    {
        Load($"share,true,int kills >= 1,kills,{percent},{version},x");
        Tag("kills", 1);
        loop.RunFor(TimeSpan.FromMilliseconds(200));

        Assert.Equal(sent ? 1 : 0, Reports.Count);
    }

    /// <summary>
    /// The running version is the left operand and the cell's number the right: "&gt;= 12" with 13
    /// asks whether 13 &gt;= 12.
    /// </summary>
    [Theory]
    [InlineData(">", 12, 12, false)]
    [InlineData(">=", 12, 12, true)]
    [InlineData(">=", 12, 13, true)]
    [InlineData("==", 12, 13, false)]
    [InlineData("<", 12, 11, true)]
    [InlineData("<=", 12, 13, false)]
    public void The_version_test_compares_the_short_version(string op, int number, int version, bool expected) =>
        Assert.Equal(expected, DeepAnalytic.VersionMatches(op + " " + number, version));

    [Fact]
    public void A_version_cell_without_an_operator_and_a_number_is_unreadable() =>
        Assert.Throws<FormatException>(() => DeepAnalytic.VersionMatches("12", 12));

    /// <summary>
    /// No Load call comes first here, so the event meets an empty setup and must be logged and
    /// dropped rather than sent.
    /// </summary>
    [Fact]
    public void Offers_before_the_database_has_loaded_are_too_soon()
    {
        using var log = new LogRecorder();
        Tag("kills", 1);
        loop.RunFor(TimeSpan.FromMilliseconds(100));

        Assert.Empty(Reports);
        Assert.True(log.Has("Too soon to log Tag: kills"));
    }

    [Fact]
    public void Record_names_that_are_neither_fields_nor_tags_send_nothing()
    {
        // "kills >= 0" would hold even for an unset count of 0, so the silence has to come from
        // the names, which do not occur in the criteria.
        Load("names,true,int kills >= 0,kills,100,>= 1,x");
        loop.Run(() => VER10.Analytics.LogDA(["nothing", "nobody"]));
        loop.RunFor(TimeSpan.FromMilliseconds(100));

        Assert.Empty(Reports);
    }
}

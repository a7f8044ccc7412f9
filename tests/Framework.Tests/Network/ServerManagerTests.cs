/*
 * Tests the start of the server link in ServerManagerCore: the ping that sets the clock and A/B
 * segment, the download of the common database, and the fallback to a local copy. StartServer runs
 * the whole sequence, while Ping and Download drive a single step of it. A start asks for the
 * file's time stamp first and fetches the file only when that stamp differs from the stored one.
 * The loader callback then receives enciphered text, or null when the local copy is to be used.
 * NextStart imitates a restart that keeps the saved settings and data folder.
 */
using System.Globalization;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Fixtures.Rest;
using OrvikCore;
using OrvikLanguageCore;
using OrvikNetworkingCore;

namespace Contrail.Framework.Tests.Network;

public sealed class ServerManagerTests : IAsyncLifetime
{
    private const string DbText = "#Game Info\nTitle,Version\nContrail,3\n";
    private const string Shipped = "shipped enciphered database";

    private readonly ServerStartScope start = new();
    /// <summary>
    /// Collects what each loader call was given. A null entry is a real call that says to use the
    /// local copy, so the count matters as well as the content.
    /// </summary>
    private readonly List<string?> loaded = [];
    private FixtureServerScope fixture = null!;
    private EngineLoop loop = null!;
    private ServerManagerCore server = null!;
    /// <summary>
    /// The loader's return value: true accepts the downloaded database, false rejects it so that
    /// its stamp is not stored.
    /// </summary>
    private bool acceptDatabase = true;

    private RestFixtureServer Server => fixture.Server;

    public async Task InitializeAsync()
    {
        fixture = await FixtureServerScope.StartAsync();
        fixture.Info.CommonDBInfoENC = Shipped;
        // The last argument is the time stamp the fixture returns when the file is asked for with
        // time=1.
        Server.Files.Put("CommonDB.info", DbText, "100");
        StartLoop();
    }

    public async Task DisposeAsync()
    {
        await fixture.DisposeAsync();
        start.Dispose();
    }

    [Fact]
    public void Ping_names_the_segments_database()
    {
        Server.ServerTime = new DateTimeOffset(2030, 1, 1, 0, 0, 0, TimeSpan.Zero);
        Server.Segment = "B";
        ChooseStore(EnumStores.Bazaar);

        Ping();

        Assert.Equal("B", ServerManagerCore.ABSegment);
        Assert.Equal("CommonDB-Bazaar-B.info", ServerManagerCore.DBName);
        var ping = Server.RequestsTo("ping").Single();
        Assert.Equal(FixtureServerScope.PortNo, ping.QueryValue("p"));
        Assert.Equal("Bazaar", ping.QueryValue("Store"));
        Assert.InRange(int.Parse(ping.QueryValue("DA")!, CultureInfo.InvariantCulture), 0, 99);
    }

    /// <summary>
    /// The first line of a reply is the time and the second the segment; later lines are ignored. A
    /// valid segment gives "CommonDB-", store, "-", segment, ".info". An empty or refused one gives
    /// the plain "CommonDB.info", so a reply cannot bring a path such as "../evil" into the file
    /// name.
    /// </summary>
    [Theory]
    [InlineData("2030-01-01T00:00:00Z\n", "", "CommonDB.info")]
    [InlineData("2030-01-01T00:00:00Z\nA-b_9", "A-b_9", "CommonDB-Myket-A-b_9.info")]
    [InlineData("2030-01-01T00:00:00Z\n../evil", "", "CommonDB.info")]
    [InlineData("2030-01-01T00:00:00Z\nB/..", "", "CommonDB.info")]
    [InlineData("2030-01-01T00:00:00Z\nB\nignored", "B", "CommonDB-Myket-B.info")]
    public void Segment_line_chooses_the_database(string reply, string segment, string dbName)
    {
        using var log = new LogRecorder();
        ChooseStore(EnumStores.Myket);
        Server.Map("GET", "ping", _ => FixtureReply.Ok(reply));

        Ping();

        Assert.Equal(segment, ServerManagerCore.ABSegment);
        Assert.Equal(dbName, ServerManagerCore.DBName);
        Assert.Equal(reply.Contains("..", StringComparison.Ordinal), log.Has("A/B Segment refused"));
    }

    [Theory]
    [InlineData("UTC")]
    [InlineData("Asia/Tehran")]
    public void One_line_reply_uses_the_time_and_keeps_the_segment(string zone)
    {
        using var local = new TimeZoneScope(zone);
        Server.Segment = "B";
        Ping();
        // This reply has no second line at all, which differs from an empty second line: the
        // segment "B" from the first ping stays in force while the clock still moves to the new
        // time.
        Server.Map("GET", "ping", _ => FixtureReply.Ok("2040-06-01T12:00:00Z"));

        Ping();

        Assert.Equal("B", ServerManagerCore.ABSegment);
        Assert.Equal("CommonDB-Bazaar-B.info", ServerManagerCore.DBName);
        AssertClockNear(new DateTime(2040, 6, 1, 12, 0, 0, DateTimeKind.Utc));
    }

    /// <summary>
    /// The offsets are those in force on 4 March 2031, in seconds: 3.5 hours for Tehran is 12600,
    /// St John's is 3.5 hours behind, and Kiritimati is 14 hours ahead, 50400.
    /// </summary>
    [Theory]
    [InlineData("UTC", 0)]
    [InlineData("Asia/Tehran", 12600)]
    [InlineData("America/St_Johns", -12600)]
    [InlineData("Pacific/Kiritimati", 50400)]
    public void Clock_follows_the_server(string zone, int zoneOffsetSeconds)
    {
        using var local = new TimeZoneScope(zone);
        var serverTime = new DateTime(2031, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        Server.ServerTime = serverTime;
        // Time is moved on before the ping so that unscaled time is not zero. The clock is the
        // server's wall time plus all unscaled seconds: in UTC, 1930367167 for the server time
        // plus these 100 gives about 1930367267.
        loop.Frame(100f);

        Ping();

        AssertClockNear(serverTime);
        var serverWallClock = (long)(serverTime - DateTime.UnixEpoch).TotalSeconds + zoneOffsetSeconds;
        Assert.InRange(ServerManagerCore.CurrentTimeRough - (long)GameTime.UnscaledTime - serverWallClock, -2, 2);
        var before = ServerManagerCore.CurrentTimeRough;
        loop.Frame(30f);
        // Between pings the clock advances with unscaled time alone, so a 30 second frame adds
        // exactly 30.
        Assert.Equal(before + 30, ServerManagerCore.CurrentTimeRough);
    }

    [Theory]
    [InlineData("not a date\nB", "UTC")]
    [InlineData("", "UTC")]
    [InlineData("not a date\nB", "America/St_Johns")]
    public void Bad_ping_reply_leaves_the_device_clock(string reply, string zone)
    {
        using var local = new TimeZoneScope(zone);
        Server.Map("GET", "ping", _ => FixtureReply.Ok(reply));

        StartServer();

        // When the date cannot be read the whole reply is dropped, so the "B" on its second line
        // is not taken either, and the start goes on with the default database name.
        Assert.Equal("", ServerManagerCore.ABSegment);
        Assert.Equal("files/CommonDB.info", Server.Requests[1].Route);
        AssertClockNear(DateTime.UtcNow);
    }

    [Fact]
    public void Clock_reads_unscaled_time_before_the_ping()
    {
        loop.Frame(12f);

        // Without a ping or a start there is no base time yet, so the clock is simply the 12
        // unscaled seconds.
        Assert.Equal(12, ServerManagerCore.CurrentTimeRough);
    }

    [Fact]
    public void First_start_writes_the_shipped_copy_and_loads_the_new_database()
    {
        StartServer();

        // The local file holds the shipped text even though a newer database was loaded:
        // StartServer hands the download to the loader and does not write it to this path.
        Assert.Equal(Shipped, File.ReadAllText(GameSettings.DBLocalPath));
        var text = Assert.Single(loaded);
        Assert.Equal(DbText, Cipher.Decrypt(text!, GameSettings.Me.cipherPassword));
        Assert.Equal("100", start.Store.GetString("CommonDB.info"));
        Assert.Equal(1, start.Store.GetInt("FirstTime"));
        // The file is requested twice: with time=1 for its stamp, then without it for the content.
        Assert.Equal(["ping", "files/CommonDB.info", "files/CommonDB.info"], Server.Requests.Select(r => r.Route));
        Assert.Equal("1", Server.Requests[1].QueryValue("time"));
        Assert.Null(Server.Requests[2].QueryValue("time"));
    }

    [Fact]
    public void Same_stamp_loads_the_local_copy()
    {
        StartServer();
        NextStart();
        var before = Server.Requests.Count;

        StartServer();

        // The stored stamp "100" still equals the server's, so the second start stops after the
        // stamp request and hands over null.
        Assert.Null(Assert.Single(loaded));
        Assert.Equal(["ping", "files/CommonDB.info"], Server.Requests.Skip(before).Select(r => r.Route));
    }

    [Fact]
    public void Rejected_database_keeps_no_stamp_and_is_asked_for_again()
    {
        acceptDatabase = false;
        StartServer();
        Assert.False(start.Store.HasKey("CommonDB.info"));
        NextStart();

        StartServer();

        Assert.NotNull(Assert.Single(loaded));
        // Each start makes a stamp request and a content request. Without a stored stamp the
        // second start cannot skip the content, which gives 2 + 2 = 4.
        Assert.Equal(4, Server.RequestsTo("files/{*name}").Count);
    }

    [Theory]
    [InlineData(500)]
    [InlineData(404)]
    public void Failed_download_hands_over_nothing(int status)
    {
        // The stamp request succeeds with a new value and only the content request fails, so a
        // stamp must not be saved before its content has arrived.
        Server.Map("GET", "files/{*name}", r => r.QueryValue("time") == "1" ? FixtureReply.Ok("200") : FixtureReply.WithStatus(status));

        StartServer();

        Assert.Null(Assert.Single(loaded));
        Assert.False(start.Store.HasKey("CommonDB.info"));
        Assert.Equal(Shipped, File.ReadAllText(GameSettings.DBLocalPath));
    }

    [Fact]
    public void Empty_downloaded_database_hands_over_nothing()
    {
        // The stamp is new and the download succeeds, but empty content counts as a failed
        // download and is not offered to the loader as a database.
        Server.Files.Put("CommonDB.info", "", "101");

        StartServer();

        Assert.Null(Assert.Single(loaded));
        Assert.False(start.Store.HasKey("CommonDB.info"));
    }

    [Fact]
    public void Existing_local_copy_is_not_overwritten()
    {
        File.WriteAllText(GameSettings.DBLocalPath, "older download");

        StartServer();

        Assert.Equal("older download", File.ReadAllText(GameSettings.DBLocalPath));
    }

    [Fact]
    public async Task No_server_falls_back_at_once()
    {
        await Server.DisposeAsync();
        var started = DateTime.UtcNow;

        StartServer();

        Assert.Null(Assert.Single(loaded));
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(3));
        Assert.Equal(Shipped, File.ReadAllText(GameSettings.DBLocalPath));
        AssertClockNear(DateTime.UtcNow);
    }

    [Fact]
    public void Silent_server_falls_back_after_the_time_outs()
    {
        Server.Fault("ping", FixtureFault.Delay(TimeSpan.FromSeconds(30)));
        Server.Fault("files/{*name}", FixtureFault.Delay(TimeSpan.FromSeconds(30)));
        // Both limits are shortened because the ping and the file request time out separately, one
        // after the other. The ping has 1 second and the download 0.3, against delays of 30.
        server.Timeout_GetServerTime = 1;
        server.DownloadTimeout = 0.3f;

        StartServer();

        Assert.Null(Assert.Single(loaded));
        Assert.Equal("CommonDB.info", ServerManagerCore.DBName);
    }

    [Fact]
    public void Loader_that_throws_is_called_once()
    {
        var calls = 0;
        using var log = new LogRecorder();
        loop.Run(() => server.StartServer(fixture.Info, _ =>
        {
            calls++;
            throw new InvalidOperationException("loader broke");
        }));

        loop.RunUntil(() => log.Has("loader broke"));
        // The extra 200 ms would reveal a second call, for instance a fallback with null after the
        // loader's exception.
        loop.RunFor(TimeSpan.FromMilliseconds(200));

        Assert.Equal(1, calls);
    }

    [Fact]
    public void Download_to_a_path_replaces_the_copy_only_on_success()
    {
        var path = Path.Combine(start.DataDir, "table.dat");
        File.WriteAllText(path, "old copy");
        Server.Files.Put("table.txt", "fresh rows", "7");
        var answers = new List<(string?, int)>();

        // The fault covers every request for this file, so the first download already fails at the
        // stamp. That is reported as (null, 201), where 201 is the method's own code and not the
        // server's 500.
        Server.Fault("files/table.txt", FixtureFault.Fail(500));
        Download("table.txt", path, answers);
        Assert.Equal("old copy", File.ReadAllText(path));
        Server.ClearFaults();
        Download("table.txt", path, answers);

        Assert.Equal([(null, 201), ("fresh rows", 200)], answers);
        // The callback gets plain text while the copy on disk is enciphered, so the file is
        // deciphered before comparing.
        Assert.Equal("fresh rows", Cipher.Decrypt(File.ReadAllText(path), GameSettings.Me.cipherPassword));
        Assert.Equal("7", start.Store.GetString("table.txt"));
    }

    [Fact]
    public void New_stamp_but_failed_file_keeps_the_old_copy()
    {
        var path = Path.Combine(start.DataDir, "table.dat");
        File.WriteAllText(path, "old copy");
        Server.Map("GET", "files/{*name}", r => r.QueryValue("time") == "1" ? FixtureReply.Ok("8") : FixtureReply.WithStatus(503));
        var answers = new List<(string?, int)>();

        Download("table.txt", path, answers);

        // Once a new stamp has been read, a failing content request is reported differently from a
        // failing stamp: a fixed error text with the server's own status, here 503.
        Assert.Equal([("New DB Error", 503)], answers);
        Assert.Equal("old copy", File.ReadAllText(path));
        Assert.False(start.Store.HasKey("table.txt"));
    }

    /// <summary>
    /// A stamp must be a short run of digits. The rows break that by being empty, 100,000 digits
    /// long, split by a line break, ended by one, or an HTML page sent with status 200.
    /// </summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData("7", 100_000)]
    [InlineData("12\n34", 1)]
    [InlineData("100\n", 1)]
    [InlineData("<html>busy</html>", 1)]
    public void Implausible_time_stamp_is_refused_and_not_stored(string unit, int repeat)
    {
        using var log = new LogRecorder();
        Server.Files.Put("table.txt", "fresh rows", string.Concat(Enumerable.Repeat(unit, repeat)));
        var answers = new List<(string?, int)>();

        Download("table.txt", Path.Combine(start.DataDir, "table.dat"), answers);

        Assert.Equal([(null, 201)], answers);
        Assert.False(start.Store.HasKey("table.txt"));
        // One request means the content was not fetched after its stamp was refused.
        Assert.Single(Server.RequestsTo("files/{*name}"));
        Assert.True(log.Has("time stamp refused"));
    }

    [Theory]
    [InlineData("..")]
    [InlineData("")]
    public void File_name_that_cannot_be_a_segment_is_not_asked_for(string name)
    {
        using var log = new LogRecorder();
        var answers = new List<(string?, int)>();

        Download(name, Path.Combine(start.DataDir, "table.dat"), answers);

        Assert.Equal([(null, 201)], answers);
        Assert.Empty(Server.Requests);
        Assert.True(log.Has("File name refused"));
    }

    [Theory]
    [InlineData(EnumStores.FakeStore)]
    [InlineData(EnumStores.GooglePlay)]
    public void Ping_and_database_name_the_chosen_store(EnumStores store)
    {
        Server.Segment = "B";
        ChooseStore(store);

        Ping();

        Assert.Equal(store.ToString(), Server.RequestsTo("ping").Single().QueryValue("Store"));
        Assert.Equal("CommonDB-" + store + "-B.info", ServerManagerCore.DBName);
    }

    [Fact]
    public void Framework_server_adds_the_queue_with_its_settings()
    {
        var framework = loop.Add<VER10.ServerManager>();
        // Both settings are changed before StartServer, and the queue component found afterwards
        // must carry the same values.
        framework.TimeOut = 12f;
        framework.RetryCount = 2;

        StartServer(framework);

        Assert.Same(framework, VER10.ServerManager.Me);
        var queue = framework.GetComponent<VER10.PacketManager>();
        Assert.NotNull(queue);
        Assert.Equal(12f, queue.TimeOut);
        Assert.Equal(2, queue.RetryCount);
    }

    /// <summary>
    /// Builds a fresh loop on the current Platform. The loop comes first because the server
    /// component and the GameDic are created inside it.
    /// </summary>
    private void StartLoop()
    {
        loop = new EngineLoop(start.Platform);
        ServerManagerCore.serverInfo = fixture.Info;
        server = loop.Add<ServerManagerCore>();
        ChooseStore(EnumStores.Bazaar);
    }

    /// <summary>
    /// Each call creates and initialises a new GameDic, and the last one decides the store. Tests
    /// can therefore override the Bazaar default that StartLoop sets.
    /// </summary>
    private void ChooseStore(EnumStores store) => loop.Run(() =>
    {
        var dic = new SceneObject("GameDic").AddComponent<GameDic>();
        dic.Stores.Add(new AppStore { EnumStore = store });
        dic.EnumStoreSet = store;
        dic.Initialize();
    });

    private void NextStart()
    {
        // The settings are restarted before StartLoop, since the new loop takes its platform, and
        // with it the store, from start at that moment.
        start.Restart();
        loaded.Clear();
        StartLoop();
    }

    private void StartServer() => StartServer(server);

    private void StartServer(ServerManagerCore starting)
    {
        loop.Run(() => starting.StartServer(fixture.Info, text =>
        {
            loaded.Add(text);
            return acceptDatabase;
        }));
        // Waits for the first loader call, then runs 100 ms more so that the work after it, such
        // as saving the stamp, is done and a second call would be seen.
        loop.RunUntil(() => loaded.Count > 0);
        loop.RunFor(TimeSpan.FromMilliseconds(100));
    }

    private void Ping()
    {
        ServerManagerCore.serverInfo = fixture.Info;
        loop.Await(() => server.GetServerTime(server.Timeout_GetServerTime));
    }

    private void Download(string name, string path, List<(string?, int)> answers) =>
        loop.Await(() => server.DownloadTextFile(name, path, (text, code) =>
        {
            answers.Add((text, code));
            return true;
        }));

    // The server clock counts local wall-clock seconds since 1970 as the server sees them.
    private static void AssertClockNear(DateTime serverUtc)
    {
        // ToLocalTime uses the zone in force now, so a TimeZoneScope must still be open here. The
        // two second tolerance covers the time the request takes and the cutting to whole seconds.
        var expected = (long)(serverUtc.ToLocalTime() - ServerManagerCore.BeginingOfTime).TotalSeconds + (long)GameTime.UnscaledTime;
        Assert.InRange(ServerManagerCore.CurrentTimeRough - expected, -2, 2);
    }
}

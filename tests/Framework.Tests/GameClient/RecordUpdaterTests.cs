/*
 * Follows GameClientUpdater, which compares a record with its earlier state once per interval and
 * passes the keys of changed columns to OnLocalChanged. The handler decides what happens next: the
 * local tests save or count, and the server test uploads through PMGameClient. Time is simulated,
 * so the tests change the record between RunFor or Frame calls to place each change inside a
 * chosen interval. RunServerPoller holds the setup of the upload test, with a fixture server and
 * an account.
 */
using System.Text.Json;
using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;
using Contrail.Engine.Storage;
using Contrail.Fixtures.Rest;
using Contrail.Framework.Tests.Network;
using OrvikGameClientCore;
using OrvikNetworkingCore;
using VER10;

namespace Contrail.Framework.Tests.GameClient;

public class RecordUpdaterTests
{
    private const string AccountId = "5f1a2b3c4d5e6f7a8b9c0d1e";
    private const int AccountPass = 7319;

    [Fact]
    public void The_local_poller_reports_a_change_once_per_interval_and_not_a_change_undone_within_it()
    {
        using var scope = new RecordScope(0.1f);
        var host = scope.Host;
        var record = new TestRecord(TestRecord.Row);
        record.LoadFromPrefs();
        var reports = new List<string[]>();
        var updater = GameClientUpdater.AddMe("local", new SceneObject("Game Manager"), record, 5f);
        // The updater only reports; saving is the work of this handler, and the restart below
        // relies on it.
        updater.OnLocalChanged += keys =>
        {
            reports.Add(keys);
            record.SaveToPrefs(false);
            StoredSettings.Save();
        };

        host.RunFor(1f);
        record.gold += 10;
        host.RunFor(2f);
        record.gold += 10;
        record.cells[2].Count = 4;
        // Gold changes at 1 s and 3 s and the cell at 3 s, and the run ends at 5.05 s, just past
        // the 5 s interval. The three changes therefore make one report, with the whole array
        // under the single key "cells".
        host.RunFor(2.05f);
        Assert.Equal([["gold", "cells"]], reports);

        // The score leaves its default 7 and is back a second later, before the next comparison
        // near 10 s. The run goes on to 11.05 s, so that comparison is included and must find
        // nothing.
        record.score = 99;
        host.RunFor(1f);
        record.score = 7;
        host.RunFor(5f);
        Assert.Single(reports);

        scope.Restart();
        var next = new TestRecord(TestRecord.Row);
        next.LoadFromPrefs();
        // The default 150 plus two steps of 10.
        Assert.Equal(170, next.gold);
        Assert.Equal(4, next.cells[2].Count);
    }

    [Fact]
    public void A_failing_handler_does_not_end_the_polling()
    {
        using var scope = new RecordScope(0.1f);
        var host = scope.Host;
        var record = new TestRecord(TestRecord.Row);
        var passes = 0;
        var updater = GameClientUpdater.AddMe("local", new SceneObject("Game Manager"), record, 1f);
        // The handler throws on each report, so a second pass proves that the polling outlived the
        // first exception.
        updater.OnLocalChanged += _ =>
        {
            passes++;
            throw new IOException("disk full");
        };

        record.gold = 1;
        host.RunFor(1.05f);
        record.gold = 2;
        host.RunFor(1f);

        Assert.Equal(2, passes);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Polling_goes_on_while_the_object_is_switched_off_and_across_scene_loads(bool offFromTheStart)
    {
        using var scope = new RecordScope();
        var host = new HeadlessHost(0.1f);
        var record = new TestRecord(TestRecord.Row);
        var owner = new SceneObject("Game Manager");
        // Keeps the owner alive through the scene load below, so that the fourth change still has
        // an updater to report it.
        SceneObject.KeepAcrossLoads(owner);
        owner.SetActive(!offFromTheStart);
        var reports = 0;
        GameClientUpdater.AddMe("local", owner, record, 1f).OnLocalChanged += _ => reports++;

        // Each of the four values gets its own interval of 1 s: at the start, while the owner is
        // off, after it is on again, and after the scene load. A missed interval would leave the
        // count below 4.
        record.gold = 1;
        host.RunFor(1.05f);
        owner.SetActive(false);
        record.gold = 2;
        host.RunFor(1f);
        owner.SetActive(true);
        record.gold = 3;
        host.RunFor(1f);
        Scenes.Register("Next", () => { });
        Scenes.Load("Next");
        record.gold = 4;
        host.RunFor(1f);

        Assert.Equal(4, reports);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Polling_ends_when_the_updater_is_destroyed_or_the_application_quits(bool destroy)
    {
        using var scope = new RecordScope();
        var host = new HeadlessHost(0.1f);
        var record = new TestRecord(TestRecord.Row);
        var owner = new SceneObject("Game Manager");
        // The owner is inactive here, so the end of the polling must also reach an updater whose
        // owner is switched off.
        owner.SetActive(false);
        var reports = 0;
        GameClientUpdater.AddMe("local", owner, record, 1f).OnLocalChanged += _ => reports++;

        if (destroy) EngineObject.Destroy(owner);
        else host.Quit();
        record.gold = 1;
        host.RunFor(3f);

        Assert.Equal(0, reports);
        // The updater lives on a scene object with its own name, so the test checks that this
        // object is gone as well as that no report came.
        Assert.Null(SceneObject.Find("GameClientUpdater local"));
    }

    [Fact]
    public void The_server_poller_uploads_only_the_changed_keys_and_logs_no_account_secret()
    {
        using var scope = new RecordScope();
        var loop = new EngineLoop(scope.Platform);
        // The recorder opens before the poller starts, so the lines of the whole upload are
        // searched.
        using var log = new LogRecorder();
        var bodies = RunServerPoller(loop, record =>
        {
            record.gold = 5000;
            record.cells[0].Count = 2;
        });

        var body = Assert.Single(bodies);
        Assert.Equal(["gold", "cells"], body.Keys);
        Assert.Equal(5000, body["gold"].GetInt32());
        // Only cell 0 changed, but a column is sent whole: "C2" for it, the default "C3" for cell
        // 1 and two empty cells.
        Assert.Equal("C2;C3;;;", body["cells"].GetString());

        var secrets = new[] { AccountId, AccountPass.ToString(), "client_pass" };
        Assert.All(log.Lines.Concat([log.ProcessLog]), line => Assert.DoesNotContain(secrets, s => line.Contains(s, StringComparison.Ordinal)));
    }

    [Fact]
    public void Nothing_is_uploaded_before_the_account_exists()
    {
        using var scope = new RecordScope();
        var record = new TestRecord(TestRecord.Row);
        record.gold = 3;
        record.UpdateToMongoClient();

        // This test sets no MainId, unlike RunServerPoller. Although gold changed and its key is
        // named, no packet may enter the queue.
        PMGameClient.ClientUpdate(record, "", ["gold"]);

        Assert.Empty(PacketManagerCore.PacketQueue);
    }

    /// <summary>
    /// Runs one poller against a fixture server and returns the parsed bodies of the requests it
    /// received. The caller's change is applied after the record is loaded and the updater added,
    /// so it counts as a difference from the loaded state.
    /// </summary>
    private static List<Dictionary<string, JsonElement>> RunServerPoller(EngineLoop loop, Action<TestRecord> change)
    {
        var serverScope = FixtureServerScope.StartAsync().GetAwaiter().GetResult();
        try
        {
            serverScope.Server.Map("PUT", "client_id/{id}", _ => FixtureReply.Ok("ok"));
            // The account must be set before the poll, because ClientUpdate queues nothing without
            // one.
            GameClientIds.MainId = AccountId;
            GameClientIds.ClientPass = AccountPass;
            loop.Add<PacketManagerCore>();

            TestRecord record = null!;
            loop.Run(() =>
            {
                record = new TestRecord(TestRecord.Row);
                record.LoadFromPrefs();
                var updater = GameClientUpdater.AddMe("server", new SceneObject("Game Manager"), record, 30f);
                updater.OnLocalChanged += keys => PMGameClient.ClientUpdate(record, "", keys);
            });
            loop.Run(() => change(record));
            // 31 frames of one second pass the 30 s interval once and stop well before a second
            // poll. Then the loop runs until the queue is empty, so the request has been handled
            // before the bodies are read.
            for (var second = 0; second < 31; second++) loop.Frame(1f);
            loop.RunUntil(() => PacketManagerCore.PacketQueue.Count == 0);

            return serverScope.Server.RequestsTo("client_id/{id}")
                .Select(r => JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(r.Body)!)
                .ToList();
        }
        finally
        {
            serverScope.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }
}

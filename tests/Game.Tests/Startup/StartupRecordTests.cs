/*
 * Follows the client record and its account ids through starts against the fixture server: the
 * account request, the upload of a change, the reload from stored settings, and replies that fail
 * or cannot be read. The constructor maps the account request to a good reply, and a test that
 * needs another one remaps it or sets a fault before booting. The reply may arrive after the
 * flight has begun, so tests wait with RunUntil for the id or a log line.
 */
using System.Text.Json;
using Contrail.Engine.Platform;
using Contrail.Fixtures.Rest;
using OrvikGameClientCore;

namespace Contrail.Game.Tests.Startup;

public sealed class StartupRecordTests : IDisposable
{
    private const string MainId = "0123456789abcdef01234567";
    private const string ClientPass = "4321";
    /// <summary>
    /// Number and pass travel as JSON strings and must end up as the integers 77 and 4321.
    /// </summary>
    private const string NewAccount = "{\"client_id\":\"" + MainId + "\",\"client_no\":\"77\",\"client_pass\":\"" + ClientPass + "\"}";

    private readonly GameStart start = new(online: true);

    public StartupRecordTests() => Server.Map("PUT", "client", _ => FixtureReply.Json(NewAccount));

    public void Dispose() => start.Dispose();

    private RestFixtureServer Server => start.Server!;

    [Fact]
    public void A_first_start_asks_for_an_account_with_the_whole_record_and_keeps_its_ids_out_of_the_log()
    {
        start.BootToFlight();
        start.RunUntil(() => GameClientIds.MainId == MainId);

        var request = Server.RequestsTo("client").Single();
        using var body = JsonDocument.Parse(request.Body);
        var record = Game.GameManager.Client!;
        // Both name lists are sorted because member order does not matter; equal lists mean no
        // field is missing and none is extra.
        Assert.Equal(record.MongoClient.Keys.Order(), body.RootElement.EnumerateObject().Select(m => m.Name).Order());
        Assert.Equal((77, 4321), (GameClientIds.ClientNo, GameClientIds.ClientPass));
        start.RunUntil(() => Server.RequestsTo("debug/{value}").Count == 1);
        Assert.Equal("debug/defugFP", Server.RequestsTo("debug/{value}")[0].Route);

        record.gold = 2345;
        // The changed gold must go up within 31 seconds of game time, and in one request: Single
        // fails on none and on two.
        start.RunFor(31f);

        var upload = Server.RequestsTo("client_id/{id}").Single();
        Assert.Equal("client_id/" + MainId, upload.Route);
        Assert.Equal(2345, JsonDocument.Parse(upload.Body).RootElement.GetProperty("gold").GetInt32());
        Assert.DoesNotContain(start.Log.Lines, l => l.Line.Contains(MainId, StringComparison.Ordinal) || l.Line.Contains(ClientPass, StringComparison.Ordinal));
        Assert.DoesNotContain(start.Log.Lines, l => l.Line.Contains(new HeadlessDeviceInfo().DeviceId, StringComparison.Ordinal));
    }

    [Fact]
    public void A_later_start_reloads_the_stored_record_and_asks_for_no_account()
    {
        start.BootToFlight();
        start.RunUntil(() => GameClientIds.MainId == MainId);
        Game.GameManager.Client!.gold = 2345;
        // Gives the changed record time to reach the stored settings, since NextStart carries over
        // only what has been saved.
        start.RunFor(6f);

        start.NextStart();
        start.BootToFlight();

        // The server outlives both starts and counts requests from both, so a single one means the
        // second start sent none.
        Assert.Single(Server.RequestsTo("client"));
        Assert.Equal(2345, Game.GameManager.Client!.gold);
        Assert.Equal(MainId, Game.GameManager.Client._id);
        Assert.True(start.Log.Has("Client : " + GameClientIds.ClientNoToInvCode(77)));
        Assert.Equal(GameClientIds.ClientNoToInvCode(77).ToUpperInvariant(), VER10.GameManager.Me!.lblUserIds.Single().Text);
        Assert.False(start.Log.Has(MainId));
    }

    [Fact]
    public void A_failed_account_request_is_logged_and_the_next_start_asks_again()
    {
        // The fault overrides the mapped reply until ClearFaults, after which the second start
        // gets the good one. The failed request is counted too, hence 2 at the end.
        Server.Fault("client", FixtureFault.Fail(500));
        start.BootToFlight();
        start.RunUntil(() => start.Log.HasError("Can not Create New Client: no answer from the server"));

        Assert.Equal(GameClientIds.NoId, GameClientIds.MainId);

        Server.ClearFaults();
        start.NextStart();
        start.BootToFlight();
        start.RunUntil(() => GameClientIds.MainId == MainId);

        Assert.Equal(2, Server.RequestsTo("client").Count);
    }

    /// <summary>
    /// Each reply breaks differently: a pass that is not a number, a missing pass, and an array in
    /// place of an object.
    /// </summary>
    [Theory]
    [InlineData("{\"client_id\":\"" + MainId + "\",\"client_no\":\"77\",\"client_pass\":\"43x1\"}", "FormatException")]
    [InlineData("{\"client_id\":\"" + MainId + "\",\"client_no\":\"77\"}", "KeyNotFoundException")]
    [InlineData("[\"" + MainId + "\"]", "JsonException")]
    public void An_unreadable_account_reply_sets_no_id(string reply, string failure)
    {
        Server.Map("PUT", "client", _ => FixtureReply.Json(reply));
        start.BootToFlight();
        start.RunUntil(() => start.Log.HasError("Can not Create New Client: "));

        Assert.True(start.Log.HasError("Can not Create New Client: " + failure));
        // The first two replies carry a valid id and number, so expecting none of the three shows
        // that nothing is set until the whole reply has been read.
        Assert.Equal((GameClientIds.NoId, 0, 0), (GameClientIds.MainId, GameClientIds.ClientNo, GameClientIds.ClientPass));
    }
}

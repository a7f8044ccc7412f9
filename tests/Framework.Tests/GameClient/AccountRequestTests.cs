/*
 * Checks the account requests of PMGameClient from both ends: what reaches the fixture server, and
 * what the reply does to the record, the stored ids and the handler. A test maps a route with a
 * canned reply, runs the call through AccountScope.Send, which returns once the packet queue has
 * drained, and then inspects the captured request and the state. xUnit makes a new instance for
 * each test case, so InitializeAsync gives every case its own scope.
 */
using System.Text.Json;
using Contrail.Engine.Storage;
using Contrail.Fixtures.Rest;
using Contrail.Framework.Tests.Network;
using OrvikGameClientCore;
using VER10;

namespace Contrail.Framework.Tests.GameClient;

public sealed class AccountRequestTests : IAsyncLifetime
{
    private AccountScope scope = null!;

    private TestRecord Record => scope.Record;

    public async Task InitializeAsync() => scope = await AccountScope.StartAsync();

    public async Task DisposeAsync() => await scope.DisposeAsync();

    /// <summary>
    /// The document is not disposed here because the returned element reads from its memory.
    /// </summary>
    private static JsonElement Body(FixtureRequest request) => JsonDocument.Parse(request.Body).RootElement;

    [Fact]
    public void A_new_account_is_asked_for_with_the_whole_record()
    {
        scope.Server.Map("PUT", "client", _ => FixtureReply.Json("{\"client_id\":\"x\"}"));
        string? reply = null;

        scope.Send(() => PMGameClient.ClientNew(Record, r => reply = r));

        var request = Assert.Single(scope.To("client"));
        Assert.Equal("PUT", request.Method);
        // Both sides are sorted, so this compares the set of key names and not their order or
        // values.
        Assert.Equal(Record.MongoClient.Keys.Order(), Body(request).EnumerateObject().Select(m => m.Name).Order());
        Assert.Equal("{\"client_id\":\"x\"}", reply);
    }

    [Fact]
    public void An_update_sends_the_listed_keys_skips_unknown_ones_and_a_none_reply_forgets_the_account()
    {
        // The reply "none" makes the client drop its stored id, which the missing MainIdKey at the
        // end shows.
        scope.Server.Map("PUT", "client_id/{id}", _ => FixtureReply.Ok("none"));
        using var log = new LogRecorder();
        string? reply = null;

        scope.Send(() => PMGameClient.ClientUpdate(Record, "extra=iap", r => reply = r, ["gold", "nothing_here", "score"]));

        var request = Assert.Single(scope.To("client_id/{id}"));
        // The body keeps the order of the listed keys; the unknown one between them is left out
        // and logged, and the rest is still sent.
        Assert.Equal(["gold", "score"], Body(request).EnumerateObject().Select(m => m.Name));
        Assert.Contains("&extra=iap", request.QueryString, StringComparison.Ordinal);
        Assert.True(log.Has("Client Dont Have Key : nothing_here"));
        Assert.Equal("none", reply);
        Assert.False(StoredSettings.HasKey(GameClientIds.MainIdKey));
    }

    [Fact]
    public void Before_any_account_exists_no_update_and_no_later_request_is_sent()
    {
        // NoId is what holds back both calls, so it replaces the id that StartAsync has set.
        scope.Loop.Run(() => GameClientIds.MainId = GameClientIds.NoId);

        scope.Send(() =>
        {
            PMGameClient.ClientUpdate(Record, null, ["gold"]);
            PMGameClient.ClientLaterUpdate();
        });

        Assert.Empty(scope.Server.Requests);
    }

    [Fact]
    public void Loading_an_account_copies_the_members_the_record_holds_and_drops_the_others()
    {
        scope.Server.Map("GET", "client_id/{id}", _ => FixtureReply.Json(
            "{\"_id\":\"" + AccountScope.OtherId + "\",\"gold\":777,\"score\":5,\"stranger\":\"x\"}"));
        string? reply = null;

        scope.Send(() => PMGameClient.ClientLoad(AccountScope.OtherId, Record, r => reply = r));

        Assert.NotNull(reply);
        // The loaded id lands in the record as well, replacing whatever _id it held.
        Assert.Equal((777, 5, AccountScope.OtherId), (Record.gold, Record.score, Record._id));
        Assert.False(Record.MongoClient.ContainsKey("stranger"));
    }

    [Theory]
    [InlineData("none")]
    [InlineData("locked")]
    [InlineData("error: no such id")]
    [InlineData("")]
    [InlineData("[1,2]")]
    public void A_refused_or_unreadable_account_gives_the_handler_nothing_and_changes_nothing(string answer)
    {
        scope.Server.Map("GET", "client_id/{id}", _ => FixtureReply.Ok(answer));
        // Taken before the call, since a refused load has to leave the record as it was.
        var gold = Record.gold;
        var replies = new List<string?>();

        scope.Send(() => PMGameClient.ClientLoad(AccountScope.OtherId, Record, replies.Add));

        // The handler must run exactly once with null: an empty list would mean that the caller is
        // never told of the failure.
        Assert.Equal([null], replies);
        Assert.Equal(gold, Record.gold);
    }

    [Fact]
    public void Refreshing_the_ids_stores_the_servers_id_number_and_pass()
    {
        // The number and pass arrive as JSON strings, yet are compared as integers below, so the
        // client has to parse them.
        scope.Server.Map("GET", "client_id/{id}", _ => FixtureReply.Json(
            "{\"_id\":\"" + AccountScope.OtherId + "\",\"client_no\":\"" + AccountScope.OtherNo + "\",\"client_pass\":\"" + AccountScope.OtherPass + "\"}"));

        scope.Send(() => PMGameClient.ClientUpdateIds(AccountScope.AccountId));

        Assert.Equal((AccountScope.OtherId, AccountScope.OtherNo, AccountScope.OtherPass), (GameClientIds.MainId, GameClientIds.ClientNo, GameClientIds.ClientPass));
    }

    [Fact]
    public void Several_accounts_load_as_a_list_with_the_query_in_the_body()
    {
        // The scores come back as 3 then 1 although ascending order is requested. The client keeps
        // the order of the reply, so the names are expected as A, B.
        scope.Server.Map("PUT", "clients", _ => FixtureReply.Json("[{\"name\":\"A\",\"score\":3},{\"name\":\"B\",\"score\":1}]"));
        List<Dictionary<string, object>>? accounts = null;

        scope.Send(() => PMGameClient.ClientMultiLoad(["a1", "b2"], "short", "score", true, r => accounts = r));

        var body = Body(Assert.Single(scope.To("clients")));
        // The limit of 100 is not passed by the caller, and the ascending flag travels as the
        // number 1.
        Assert.Equal(("a1,b2", 100, "score", 1), (string.Join(",", body.GetProperty("userIds").EnumerateArray().Select(e => e.GetString())),
            body.GetProperty("limit").GetInt32(), body.GetProperty("sortBy").GetString(), body.GetProperty("ascending").GetInt32()));
        Assert.Equal(["A", "B"], accounts!.Select(a => a["name"]));
    }

    [Fact]
    public void A_support_answer_is_stored_unread_and_an_empty_one_changes_nothing()
    {
        scope.Loop.Run(() =>
        {
            // The empty answer has to come first: after a real one the key would exist and the
            // check below would prove nothing.
            PMGameClient.LaterSupport("");
            Assert.False(StoredSettings.HasKey(PMGameClient.SupportAnswerKey));
            PMGameClient.LaterSupport("Thanks, fixed.");
        });

        Assert.Equal(("Thanks, fixed.", 0), (StoredSettings.GetString(PMGameClient.SupportAnswerKey), StoredSettings.GetInt(PMGameClient.SupportSentKey)));
    }
}

/*
 * Checks how PMGameClient.ClientLaterUpdate applies the changes a server holds for an account. The
 * request fetches two change sets, later_set and later_add; items in them are written as
 * type$value. The set is applied first and the add on top, then the whole record is uploaded.
 * Answer maps the reply, Later sends the request and waits for the queue, and Uploaded reads the
 * resulting upload. Besides plain fields, special keys fill the friend lists, queue store
 * purchases or write a setting.
 */
using System.Text.Json;
using Contrail.Engine.Scene;
using Contrail.Fixtures.Rest;
using Contrail.Framework.Tests.Network;
using OrvikGameClientCore;
using VER10;

namespace Contrail.Framework.Tests.GameClient;

public sealed class LaterUpdateTests : IAsyncLifetime
{
    private AccountScope scope = null!;
    private int raised;

    private TestRecord Record => scope.Record;

    public async Task InitializeAsync()
    {
        scope = await AccountScope.StartAsync();
        // The upload is answered with "ok", as a "none" reply would make the client forget the
        // account.
        scope.Server.Map("PUT", "client_id/{id}", _ => FixtureReply.Ok("ok"));
        scope.Loop.Run(() => PMGameClient.OnLaterUpdate += () => raised++);
    }

    public async Task DisposeAsync() => await scope.DisposeAsync();

    /// <summary>
    /// Both change sets are strings that contain JSON, so they are encoded a second time inside the
    /// reply. An empty string means no changes.
    /// </summary>
    private void Answer(string laterSet, string laterAdd) => scope.Server.Map("GET", "later/{id}", _ =>
        FixtureReply.Json(JsonSerializer.Serialize(new Dictionary<string, string> { ["later_set"] = laterSet, ["later_add"] = laterAdd })));

    private void Later() => scope.Send(PMGameClient.ClientLaterUpdate);

    /// <summary>
    /// Assert.Single makes this fail on a second upload too, so reading the body also proves that
    /// there was one.
    /// </summary>
    private JsonElement Uploaded() => JsonDocument.Parse(Assert.Single(scope.To("client_id/{id}")).Body).RootElement;

    /// <summary>
    /// The record starts with 150 gold. Adding 100 gives 250; setting 100 and adding -30 gives 70;
    /// a list adds its items in turn, 150 + 5 + 7 = 162, whether it comes as an array or as text
    /// holding one.
    /// </summary>
    [Theory]
    [InlineData("", "{\"gold\":\"int$100\"}", 250)]
    [InlineData("{\"gold\":\"int$100\"}", "", 100)]
    [InlineData("{\"gold\":\"int$100\"}", "{\"gold\":\"int$-30\"}", 70)]
    [InlineData("", "{\"gold\":[\"int$5\",\"int$7\"]}", 162)]
    [InlineData("", "{\"gold\":\"[\\\"int$5\\\",\\\"int$7\\\"]\"}", 162)]
    public void Later_set_overwrites_later_add_adds_and_the_whole_record_is_uploaded_once(string laterSet, string laterAdd, int gold)
    {
        Answer(laterSet, laterAdd);

        Later();

        Assert.Equal(gold, Record.gold);
        Assert.Equal(1, raised);
        Assert.Equal(gold, Uploaded().GetProperty("gold").GetInt64());
        Assert.Equal(Record.MongoClient.Count, Uploaded().EnumerateObject().Count());
    }

    /// <summary>
    /// The ratio starts at 0.5, so adding 0.25 gives 0.75. In the last row the score keeps its
    /// value because bool is not an accepted type for it, and the unknown key is not added to the
    /// record.
    /// </summary>
    [Theory]
    [InlineData("{\"ratio\":\"float$0.25\"}", "", 0.25f, "Pilot")]
    [InlineData("", "{\"ratio\":\"float$0.25\"}", 0.75f, "Pilot")]
    [InlineData("{\"name\":\"string$Maverick\",\"unknown\":\"int$4\",\"score\":\"bool$1\"}", "", 0.5f, "Maverick")]
    public void Float_and_text_items_follow_the_same_rules_and_other_types_or_keys_change_nothing(string laterSet, string laterAdd, float ratio, string namePrefix)
    {
        Answer(laterSet, laterAdd);
        var score = Record.score;

        Later();

        Assert.Equal((ratio, score), (Record.ratio, Record.score));
        Assert.StartsWith(namePrefix, Record.name, StringComparison.Ordinal);
        Assert.False(Record.MongoClient.ContainsKey("unknown"));
    }

    [Fact]
    public void A_field_change_the_pollers_have_not_copied_yet_survives_a_later_add()
    {
        Answer("", "{\"gold\":\"int$100\"}");
        // Only the field is changed here; the copy in MongoClient still has the old amount. The
        // add has to start from 500: from the starting 150 it would end at 250 and lose the
        // player's change.
        scope.Loop.Run(() => Record.gold = 500);

        Later();

        Assert.Equal(600, Record.gold);
    }

    [Fact]
    public void Friend_requests_gifts_and_invitations_fill_the_friend_lists()
    {
        // The part after the dash is the friend's id. Both requests enter the request list, but
        // only the one with the text "invite" also counts as an invitation, and a gift is kept as
        // a number under its id.
        Answer("{\"friend_request-" + AccountScope.OtherId + "\":\"string$invite\",\"friend_request-abc\":\"string$hello\",\"friend_gift-def\":\"int$1\"}", "");

        Later();

        Assert.Equal([AccountScope.OtherId, "abc"], Record.FriendRequestIds);
        Assert.Equal([AccountScope.OtherId], Record.InvitedFriendIds);
        Assert.Equal(1, Record.FriendGifts["def"]);
    }

    [Fact]
    public void A_server_grant_goes_to_the_store_managers_queue_as_a_completed_purchase()
    {
        AccountScope.QueueOnlyStore store = null!;
        scope.Loop.Run(() =>
        {
            // QueueOnlyStore leaves the queue alone, so the purchases can still be read after the
            // frames that Send runs.
            store = new SceneObject("IAP").AddComponent<AccountScope.QueueOnlyStore>();
            store.DefineMe();
        });
        Answer("{\"sku\":[\"string$Gold,3\",\"string$SpecialBundlePacks,0\",\"string$Nothing,1\"]}", "");

        Later();

        // Item names become their numbers, Gold 10 and SpecialBundlePacks 40, with the id after
        // the comma kept. The name Nothing yields no entry, and the token marks the purchase as a
        // server grant.
        Assert.Equal(["{developerPayload:\"10,3\", purchaseToken:\"later_update\"};", "{developerPayload:\"40,0\", purchaseToken:\"later_update\"};"], store.purchaseDataList);
    }

    [Fact]
    public void The_da_percent_item_is_stored_for_the_experiments_too()
    {
        Answer("{\"da_percent\":\"int$42\"}", "");

        Later();

        // The same value has to reach two places, the record and the analytics setting.
        Assert.Equal(42, Record.da_percent);
        Assert.Equal(42, Contrail.Engine.Storage.StoredSettings.GetInt(OrvikAnalyticsCore.AnalyticsCore.Constants.DAPercentKey));
    }

    [Fact]
    public void Two_empty_change_sets_still_upload_the_whole_record_and_raise_nothing()
    {
        // With nothing to apply the event stays silent, but the upload happens all the same.
        Answer("", "");
        var gold = Record.gold;

        Later();

        Assert.Equal((0, gold), (raised, Record.gold));
        Assert.Equal(Record.MongoClient.Count, Uploaded().EnumerateObject().Count());
    }

    /// <summary>
    /// The two answers differ in one respect: "locked" shows the exit message once, "none" shows
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("locked", 1)]
    [InlineData("none", 0)]
    public void A_locked_or_none_answer_changes_nothing_and_uploads_nothing(string answer, int messages)
    {
        scope.Server.Map("GET", "later/{id}", _ => FixtureReply.Ok(answer));
        using var log = new LogRecorder();
        var gold = Record.gold;

        Later();

        Assert.Empty(scope.To("client_id/{id}"));
        Assert.Equal((0, gold), (raised, Record.gold));
        Assert.Equal(messages, log.Lines.Count(l => l.Contains("ShowExitMessage", StringComparison.Ordinal)));
        // The account id must not appear in the log, even when the request is refused.
        Assert.DoesNotContain(log.Lines, l => l.Contains(AccountScope.AccountId, StringComparison.Ordinal));
    }

    [Fact]
    public void A_later_request_goes_to_the_accounts_later_path()
    {
        Answer("", "");

        Later();

        Assert.Equal("GET", Assert.Single(scope.To("later/{id}")).Method);
        // The route is cut after "later/", so what remains must be the id of the current account.
        Assert.Equal(GameClientIds.MainId, scope.To("later/{id}")[0].Route["later/".Length..]);
    }
}

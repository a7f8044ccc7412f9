/*
 * Tests the recovery of an account from a code typed by the player, against a fixture server.
 * There are two forms: a long code made from the account id, and a short code of invite code, dash
 * and pass number. InitializeAsync starts a new AccountScope for each test and maps the two routes
 * that a recovery uses. Recover then sends the code, and the tests compare the record, the ids in
 * GameClientIds, the toasts and the Finished and Closed counters.
 */
using System.Globalization;
using Contrail.Fixtures.Rest;
using Contrail.Framework.Tests.Network;
using OrvikGameClientCore;
using VER10;

namespace Contrail.Framework.Tests.GameClient;

public sealed class RestoreTests : IAsyncLifetime
{
    private const string RestartToast = "%restart_to_take_effect%";
    private const string WrongShortToast = "%restore_incorrect_id%";
    private const string WrongLongToast = "%inv_incorrect_id%";

    private AccountScope scope = null!;

    private TestRecord Record => scope.Record;

    /// <summary>
    /// The invite part is put in upper case, so the recovery is tried with letters whose case may
    /// differ from what ClientNoToInvCode returns.
    /// </summary>
    private static string ShortCode(int clientNo, int pass) =>
        GameClientIds.ClientNoToInvCode(clientNo).ToUpperInvariant() + "-" + pass.ToString(CultureInfo.InvariantCulture);

    public async Task InitializeAsync()
    {
        scope = await AccountScope.StartAsync();
        // Only the other account is known. Any other id gets the plain text "none", which the
        // recovery must take as not found although the request itself succeeds.
        scope.Server.Map("GET", "client_id/{id}", request => request.RouteValues["id"] == AccountScope.OtherId
            ? FixtureReply.Json("{\"_id\":\"" + AccountScope.OtherId + "\",\"gold\":4321,\"score\":99}")
            : FixtureReply.Ok("none"));
        // Number and pass must both match. The reply differs from the long-code one on purpose: it
        // carries all three ids, gives gold as a text and adds a key that is no column.
        scope.Server.Map("PUT", "client_restore/{no}/{pass}", request =>
            request.RouteValues["no"] == AccountScope.OtherNo.ToString(CultureInfo.InvariantCulture) && request.RouteValues["pass"] == AccountScope.OtherPass.ToString(CultureInfo.InvariantCulture)
                ? FixtureReply.Json("{\"_id\":\"" + AccountScope.OtherId + "\",\"client_no\":\"" + AccountScope.OtherNo + "\",\"client_pass\":\"" + AccountScope.OtherPass + "\",\"gold\":\"2468\",\"stranger\":\"1\"}")
                : FixtureReply.Ok("none"));
    }

    public async Task DisposeAsync() => await scope.DisposeAsync();

    private void Recover(string code) => scope.Send(() => scope.Restore().Recover(code));

    [Fact]
    public void The_save_code_is_the_invite_code_a_dash_and_the_pass_number()
    {
        var code = SaveRestore.SaveCode();

        Assert.Equal(GameClientIds.ClientNoToInvCode(AccountScope.AccountNo) + "-4821", code);
        // The dash and the four digits take five characters, so the invite part must fill the
        // remaining ShortCodeLength - 5.
        Assert.Equal(SaveRestore.ShortCodeLength, code.Length);
    }

    [Fact]
    public void A_long_code_restores_that_account_and_keeps_the_number_and_pass()
    {
        // The spaces around the code test that it is trimmed before it is read.
        Recover("  " + GameClientIds.IdToRes(AccountScope.OtherId) + " ");

        Assert.Equal((4321, 99), (Record.gold, Record.score));
        // The reply to a long code has no number or pass, so only MainId changes and the other two
        // keep the values of the current account.
        Assert.Equal((AccountScope.OtherId, AccountScope.AccountNo, AccountScope.AccountPass), (GameClientIds.MainId, GameClientIds.ClientNo, GameClientIds.ClientPass));
        Assert.Equal([RestartToast], scope.Toasts);
        Assert.Equal((1, 1), (scope.Finished, scope.Closed));
    }

    [Fact]
    public void A_short_code_restores_the_account_with_its_ids()
    {
        Recover(ShortCode(AccountScope.OtherNo, AccountScope.OtherPass));

        Assert.Single(scope.To("client_restore/{no}/{pass}"));
        // The server sent "2468" as a text, and it must still reach the integer column.
        Assert.Equal(2468, Record.gold);
        Assert.False(Record.MongoClient.ContainsKey("stranger"));
        // Here the reply names the number and the pass, so all three ids move to the other
        // account.
        Assert.Equal((AccountScope.OtherId, AccountScope.OtherNo, AccountScope.OtherPass), (GameClientIds.MainId, GameClientIds.ClientNo, GameClientIds.ClientPass));
        Assert.Equal([RestartToast], scope.Toasts);
        Assert.Equal((1, 1), (scope.Finished, scope.Closed));
    }

    /// <summary>
    /// The last value is the number of requests. Codes that can be refused locally, such as the
    /// player's own or one with the pass "12a4", must send none; only a well-formed code that the
    /// server does not know costs one.
    /// </summary>
    [Theory]
    [InlineData("own long code", "%inv_my_code%", 0)]
    [InlineData("not a code at all", WrongLongToast, 0)]
    [InlineData("unknown long code", WrongLongToast, 1)]
    [InlineData("short code, pass not a number", WrongShortToast, 0)]
    [InlineData("short code, no such invite code", WrongShortToast, 0)]
    [InlineData("short code, wrong pass", WrongShortToast, 1)]
    public void A_wrong_code_only_tells_the_player_and_leaves_the_account(string kind, string toast, int requests)
    {
        var code = kind switch
        {
            "own long code" => GameClientIds.IdToRes(AccountScope.AccountId),
            "not a code at all" => "hello",
            "unknown long code" => GameClientIds.IdToRes("0123456789abcdef01234567"),
            "short code, pass not a number" => GameClientIds.ClientNoToInvCode(AccountScope.OtherNo) + "-12a4",
            "short code, no such invite code" => "zzzzzzz-1234",
            _ => ShortCode(AccountScope.OtherNo, 1111),
        };
        // Taken before the attempt, because the default record's value is not what matters here,
        // only that it stays the same.
        var gold = Record.gold;

        Recover(code);

        Assert.Equal(requests, scope.Server.Requests.Count);
        Assert.Equal([toast], scope.Toasts);
        Assert.Equal((0, 0), (scope.Finished, scope.Closed));
        Assert.Equal((gold, AccountScope.AccountId, AccountScope.AccountPass), (Record.gold, GameClientIds.MainId, GameClientIds.ClientPass));
    }

    [Fact]
    public void No_log_line_carries_an_account_id_or_a_pass_number()
    {
        scope.Loop.Run(() =>
        {
            // A random default name could hold one of the numbers looked for.
            Record.name = "Pilot";
            Record.UpdateToMongoClient();
        });
        using var log = new LogRecorder();
        // ClientNew below gets an id, a number and a pass in its reply, so a log of that reply
        // would show up in the search.
        scope.Server.Map("PUT", "client", _ => FixtureReply.Json(
            "{\"client_id\":\"" + AccountScope.OtherId + "\",\"client_no\":\"" + AccountScope.OtherNo + "\",\"client_pass\":\"" + AccountScope.OtherPass + "\"}"));

        Recover(ShortCode(AccountScope.OtherNo, AccountScope.OtherPass));
        // The first recovery made OtherId the current account, so this code is no longer the
        // player's own and goes to the server, which answers "none".
        Recover(GameClientIds.IdToRes(AccountScope.AccountId));
        Recover(ShortCode(AccountScope.OtherNo, 1111));
        scope.Send(() =>
        {
            PMGameClient.ClientUpdateIds(AccountScope.OtherId);
            PMGameClient.ClientLoad(AccountScope.OtherId, Record, null);
            PMGameClient.ClientNew(Record, null!);
            PMGameClient.ClientUpdate(Record, null, null);
        });

        // Without any lines the check below would pass without testing anything.
        Assert.NotEmpty(log.Lines);
        // The list also holds the mistyped pass 1111 and the start of the restore path with its
        // number, so logging a request address would fail too.
        string[] secrets = [AccountScope.AccountId, AccountScope.OtherId, AccountScope.OtherPass.ToString(CultureInfo.InvariantCulture),
            AccountScope.AccountPass.ToString(CultureInfo.InvariantCulture), "1111", "client_restore/" + AccountScope.OtherNo];
        Assert.All(log.Lines.Concat(scope.Toasts), line => Assert.DoesNotContain(secrets, line.Contains));
    }
}

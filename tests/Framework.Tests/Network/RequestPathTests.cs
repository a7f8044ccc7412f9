/*
 * Drives an account update from PMGameClient.ClientUpdate through the PacketManagerCore queue to a
 * fixture HTTP server, and checks how the account id ends up in the address. An id with slashes,
 * spaces or query characters has to arrive as a single path segment, while an empty or dot-only id
 * must stop the request before it is sent. Both id tests go through Update, which maps the route,
 * sets the shared static GameClientIds.MainId and runs the engine loop until the packet is
 * settled. The last test calls RESTful.PathSegment directly.
 */
using Contrail.Fixtures.Rest;
using Contrail.Framework.Tests.GameClient;
using OrvikGameClientCore;
using OrvikNetworkingCore;
using VER10;

namespace Contrail.Framework.Tests.Network;

public sealed class RequestPathTests : IAsyncLifetime
{
    private readonly RecordScope record = new();
    private FixtureServerScope fixture = null!;
    private EngineLoop loop = null!;

    public async Task InitializeAsync()
    {
        loop = new EngineLoop(record.Platform);
        fixture = await FixtureServerScope.StartAsync();
    }

    public async Task DisposeAsync()
    {
        await fixture.DisposeAsync();
        record.Dispose();
    }

    [Theory]
    [InlineData("5f0c0ffee0000000000000ab")]
    [InlineData("x/../../../../admin/drop?all=1&")]
    [InlineData("a b#c%d")]
    public void Account_id_travels_as_one_path_segment(string mainId)
    {
        var replies = Update(mainId);

        var request = Assert.Single(fixture.Server.Requests);
        Assert.Equal(["ok"], replies);
        Assert.Equal(FixtureServerScope.Project, request.Project);
        Assert.Equal("?p=" + FixtureServerScope.PortNo + "&inv=1", request.QueryString);
        // The fixture reports the route with other escapes decoded but a slash still as %2F, so
        // that one is turned back before comparing with the raw id.
        var id = Assert.Single(fixture.Server.RequestsTo("client_id/{id}")).Route["client_id/".Length..];
        Assert.Equal(mainId, id.Replace("%2F", "/", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("")]
    public void Account_id_that_cannot_be_a_segment_sends_nothing(string mainId)
    {
        using var log = new LogRecorder();

        Update(mainId);

        // A refused packet must also leave the queue, or it would hold up those behind it.
        Assert.Empty(PacketManagerCore.PacketQueue);
        Assert.Empty(fixture.Server.Requests);
        Assert.True(log.Has("not a path segment"));
    }

    [Theory]
    [InlineData("plain-name_1.txt", "plain-name_1.txt")]
    [InlineData("a/b?c", "a%2Fb%3Fc")]
    [InlineData("..", null)]
    [InlineData(".", null)]
    [InlineData("", null)]
    public void Path_segment_escapes_a_value_or_refuses_one_that_cannot_be_a_segment(string value, string? expected) =>
        Assert.Equal(expected, RESTful.PathSegment(value));

    private List<string?> Update(string mainId)
    {
        fixture.Server.Map("PUT", "client_id/{id}", _ => FixtureReply.Ok("ok"));
        GameClientIds.MainId = mainId;
        loop.Add<PacketManagerCore>();
        var replies = new List<string?>();

        loop.Run(() => PMGameClient.ClientUpdate(new TestRecord(TestRecord.Row), "inv=1", replies.Add, null));
        // A refused id never gets a reply, so an emptied queue ends the wait too. The extra 100 ms
        // lets a late request or second reply show up before the asserts.
        loop.RunUntil(() => replies.Count == 1 || PacketManagerCore.PacketQueue.Count == 0);
        loop.RunFor(TimeSpan.FromMilliseconds(100));
        return replies;
    }
}

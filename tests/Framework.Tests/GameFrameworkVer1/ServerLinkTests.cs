/*
 * Joins the framework's server object, packet queue and no-connection indicator, and checks when a
 * failed exchange makes the indicator visible. InitializeAsync builds the objects on the engine
 * loop, and the tests then run that loop until an answer or a request has arrived.
 */
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Fixtures.Rest;
using Contrail.Framework.Tests.Network;
using OrvikNetworkingCore;
using VER10;

namespace Contrail.Framework.Tests.GameFrameworkVer1;

/// <summary>The framework's server object with its packet queue and its no-connection indicator, against the fixture server.</summary>
public sealed class ServerLinkTests : IAsyncLifetime
{
    private FixtureServerScope fixture = null!;
    private EngineLoop loop = null!;
    private VER10.ServerManager server = null!;

    private RestFixtureServer Server => fixture.Server;

    private bool IndicatorShown => server.NoConnection!.SceneObject.ActiveSelf;

    public async Task InitializeAsync()
    {
        loop = new EngineLoop();
        fixture = await FixtureServerScope.StartAsync();
        loop.Run(() =>
        {
            server = new SceneObject("ServerManager").AddComponent<VER10.ServerManager>();
            var indicator = new SceneObject("No Connection", server.Transform);
            indicator.SetActive(false);
            server.NoConnection = indicator.AddComponent<GUINoConnection>();
            server.NoConnection.Panel = new UiNode("No Connection");
            // The shared reference is set before the packet manager is added, so failures found by
            // the queue can reach this server object and its indicator.
            ServerManagerCore.MeCore = server;
            server.SceneObject.AddComponent<VER10.PacketManager>();
        });
    }

    public async Task DisposeAsync() => await fixture.DisposeAsync();

    [Theory]
    [InlineData(PacketType.Online, true)]
    [InlineData(PacketType.Offline, false)]
    public void A_failed_online_request_shows_the_no_connection_indicator(PacketType kind, bool shown)
    {
        // The start text tells "no reply yet" from the null that a failed request delivers, so the
        // loop can wait for null. The route "missing" is not mapped, which makes the request fail;
        // only the Online kind may show the indicator.
        string? answer = "none yet";
        PacketManagerCore.AddPacket(new PacketManagerCore.Packet("GET", kind, "missing", null, reply => answer = reply, null, false));

        loop.RunUntil(() => answer is null);

        Assert.Equal(shown, IndicatorShown);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_ping_without_an_answer_shows_the_no_connection_indicator(bool answers, bool shown)
    {
        // With the dropped connection the ping gets no answer; in the other case the server is
        // left as it is and the indicator must stay hidden.
        if (!answers) Server.Fault("ping", FixtureFault.Drop());

        loop.Await(() => server.GetServerTime(5));

        Assert.Equal(shown, IndicatorShown);
    }

    [Fact]
    public void The_debug_request_sends_its_value_in_the_path_and_nothing_else()
    {
        PMServer.DebugOnServer(VER10.Plugins.ShowFP());

        loop.RunUntil(() => Server.Requests.Count == 1);

        var request = Server.Requests[0];
        // Comparing the whole tuple also rules out extras: the query holds only the port number
        // and the body is empty. The spelling "defugFP" is part of the route and must match.
        Assert.Equal(("GET", "debug/defugFP", "?p=" + FixtureServerScope.PortNo, ""), (request.Method, request.Route, request.QueryString, request.Body));
    }
}

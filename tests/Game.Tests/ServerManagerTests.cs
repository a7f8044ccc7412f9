/*
 * Checks that ServerManager.Me gives the shared MeCore instance when it is the game's own type and
 * null otherwise, while VER10.ServerManager.Me accepts both.
 */
using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;
using OrvikNetworkingCore;

namespace Contrail.Game.Tests;

public sealed class ServerManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// MeCore is static, so it is cleared after a test; the null check that opens the second test
    /// depends on that.
    /// </summary>
    public void Dispose() => ServerManagerCore.MeCore = null;

    [Fact]
    public void Me_is_the_started_server_when_it_is_the_games()
    {
        var server = new SceneObject("Server").AddComponent<ServerManager>();

        ServerManagerCore.MeCore = server;

        Assert.Same(server, ServerManager.Me);
        Assert.Same(server, VER10.ServerManager.Me);
    }

    [Fact]
    public void Me_is_none_when_the_started_server_is_not_the_games()
    {
        Assert.Null(ServerManager.Me);

        ServerManagerCore.MeCore = new SceneObject("Server").AddComponent<VER10.ServerManager>();

        Assert.Null(ServerManager.Me);
        Assert.NotNull(VER10.ServerManager.Me);
    }
}

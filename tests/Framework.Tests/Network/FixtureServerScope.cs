using Contrail.Fixtures.Rest;
using OrvikCore;
using OrvikNetworkingCore;

namespace Contrail.Framework.Tests.Network;

/// <summary>A fixture server that the current run's server record points at for one test: start it after the run's host.</summary>
public sealed class FixtureServerScope : IAsyncDisposable
{
    public const string Project = "contrail";
    public const string PortNo = "8080";

    private FixtureServerScope(RestFixtureServer server)
    {
        Server = server;
        Info = new ServerInfo
        {
            UseHttps = false,
            ProjectName = Project,
            PortNo = PortNo,
            IPAddress = server.Address,
            DefaultDBName = "CommonDB.info",
        };
        ServerManagerCore.serverInfo = Info;
    }

    public RestFixtureServer Server { get; }

    public ServerInfo Info { get; }

    public static async Task<FixtureServerScope> StartAsync() => new(await RestFixtureServer.StartAsync());

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
    }
}

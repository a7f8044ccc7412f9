/*
 * Runs TerrainTextureDownload against a local HTTPS fixture server, with the data folder
 * redirected to a temporary one. Run is the centre: it calls Serve to set the server address and
 * the HTTP handler, starts the routine as a coroutine and pumps frames until it ends. The tests
 * then look at three traces: the files on disk, the requests the server received and the log.
 * Dispose stops the server before it restores the environment variable and deletes the folder.
 */
using Contrail.Engine.Hosting;
using Contrail.Engine.Platform;
using Contrail.Engine.Scene;
using Contrail.Engine.Storage;
using Contrail.Fixtures;
using Contrail.Fixtures.Rest;
using Contrail.Game.Tests.Startup;
using OrvikNetworkingCore;

namespace Contrail.Game.Tests.Flow;

/// <summary>The terrain texture download against a local HTTPS game server whose certificate the test trusts.</summary>
public sealed class TerrainDownloadTests : IDisposable
{
    /// <summary>
    /// The smallest file size in bytes that the download treats as complete.
    /// </summary>
    private const int Complete = 512000;
    private readonly string? savedDataFolder = Environment.GetEnvironmentVariable(DataFolder.OverrideVariable);
    private readonly TempFolder folder = new();
    private readonly RecordingLogSink log = new();
    private readonly RestFixtureServer server;
    private readonly HeadlessHost host;

    public TerrainDownloadTests()
    {
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, folder.Path);
        // Started on the thread pool, so that blocking here cannot hold up a continuation that
        // wants this thread.
        server = Task.Run(() => RestFixtureServer.StartAsync(useHttps: true)).GetAwaiter().GetResult();
        host = new HeadlessHost(0.02f, HostPlatform.Headless() with { Log = log });
        OrvikCore.GameSettings.Me.debugMODE = OrvikCore.DebugMODE.DefaultDebug;
    }

    private void Serve()
    {
        ServerManagerCore.serverInfo = new OrvikCore.ServerInfo { IPAddress = server.Address, ProjectName = "Contrail", PortNo = "7" };
        TerrainTextureDownload.Handler.Value = () => new SocketsHttpHandler
        {
            SslOptions = { RemoteCertificateValidationCallback = (_, _, _, _) => true },
        };
    }

    private static string PathOf(int level, int tile) => LevelManager.TerrainFilePath(LevelManager.TerrainFileName(level, tile));

    /// <summary>
    /// Coroutines advance only in host.Frame, while the transfer runs in real time; the short sleep
    /// gives it room between frames. The deadline is wall-clock time, so a stuck download fails
    /// after 20 s instead of hanging.
    /// </summary>
    private void Run(System.Collections.IEnumerator routine)
    {
        Serve();
        var done = false;
        var runner = new SceneObject("Runner").AddComponent<Waiter>();
        runner.StartCoroutine(Then(routine, () => done = true));
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!done && DateTime.UtcNow < deadline)
        {
            host.Frame(0.02f);
            Thread.Sleep(1);
        }
        Assert.True(done);
    }

    [Fact]
    public void The_first_short_file_is_fetched_again_and_complete_ones_are_left_alone()
    {
        File.WriteAllBytes(PathOf(2, 0), new byte[Complete]);
        // Tile 0 is complete and this one is 112000 bytes short, so the search passes over the
        // first and stops here.
        File.WriteAllBytes(PathOf(2, 1), new byte[400000]);
        // The server stores the picture as .jpg, while the local copy of the same tile is named
        // .dat.
        server.Files.Put("Textures/Lv2-0x1.jpg", new string('x', 600000), "1");

        Assert.Equal("Lv2-0x1.dat", TerrainTextureDownload.FirstMissing());
        Run(TerrainTextureDownload.Fetch("Lv2-0x1.dat"));

        Assert.Equal(600000, new FileInfo(PathOf(2, 1)).Length);
        Assert.Equal(Complete, new FileInfo(PathOf(2, 0)).Length);
        // The fetched file now passes the size check, so the search moves on to the next tile,
        // which does not exist yet.
        Assert.Equal("Lv2-1x0.dat", TerrainTextureDownload.FirstMissing());
        var request = Assert.Single(server.Requests);
        Assert.Contains("/api/contrail/files/Textures/Lv2-0x1.jpg", request.Path + request.Route, StringComparison.Ordinal);
        Assert.True(log.Has("Texture Downloaded: Lv2-0x1.dat"));
    }

    [Fact]
    public void A_failed_download_writes_nothing_and_is_logged()
    {
        // The server was given no file for level 4, so it answers 404.
        Run(TerrainTextureDownload.Fetch("Lv4-0x0.dat"));

        Assert.False(File.Exists(PathOf(4, 0)));
        Assert.True(log.HasError("404"));
    }

    [Theory]
    [InlineData("../settings.dat")]
    [InlineData("Lv2/0x0.dat")]
    [InlineData("Lv2..0x0.dat")]
    public void A_file_name_that_is_not_plain_is_refused(string name)
    {
        // Run also asserts that the routine ended, so a refusal must finish normally rather than
        // throw or wait. The empty request list shows that the name is checked before anything is
        // sent.
        Run(TerrainTextureDownload.Fetch(name));

        Assert.Empty(server.Requests);
        Assert.True(log.HasError("not a plain file name"));
    }

    [Fact]
    public void With_every_file_complete_nothing_is_fetched_and_the_download_is_over()
    {
        for (var level = TerrainTextureDownload.FirstLevel; level <= TerrainTextureDownload.LastLevel; level++)
        for (var tile = 0; tile < 4; tile++)
            File.WriteAllBytes(PathOf(level, tile), new byte[Complete]);

        Assert.Null(TerrainTextureDownload.FirstMissing());
    }

    public void Dispose()
    {
        Task.Run(() => server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, savedDataFolder);
        folder.Dispose();
    }

    private sealed class Waiter : Component;

    private static System.Collections.IEnumerator Then(System.Collections.IEnumerator inner, Action then)
    {
        yield return inner;
        then();
    }
}

using System.Net;
using System.Net.Sockets;
using Contrail.Engine.Hosting;
using Contrail.Engine.Platform;
using Contrail.Engine.Scene;
using Contrail.Engine.Storage;
using Contrail.Fixtures;
using Contrail.Fixtures.Rest;
using Contrail.Game.GamePlay;
using OrvikCore;
using OrvikLanguageCore;

namespace Contrail.Game.Tests.Startup;

/// <summary>
/// Starts of the whole game through <see cref="ContrailGame.BootInto"/> on a headless host: a temporary data
/// folder, stored settings that carry over to the next start, every line logged at the default debug level, and the
/// store's server pointed at a REST fixture server or, offline, at a port where nothing listens.
/// </summary>
public sealed class GameStart : IDisposable
{
    public const float FrameLength = 0.02f;

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    private readonly string? savedDataFolder = Environment.GetEnvironmentVariable(DataFolder.OverrideVariable);
    private readonly string? savedServer = Environment.GetEnvironmentVariable(AppStoreRecords.ServerVariable);
    private readonly TempFolder folder = new();

    public GameStart(bool online = false)
    {
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, folder.Path);
        if (online) Server = Task.Run(() => RestFixtureServer.StartAsync()).GetAwaiter().GetResult();
        Environment.SetEnvironmentVariable(AppStoreRecords.ServerVariable, Server?.Address ?? "127.0.0.1:" + ClosedPort());
    }

    /// <summary>The game server of an online start.</summary>
    public RestFixtureServer? Server { get; }

    public MemorySettingsStore Settings { get; private set; } = new();

    public RecordingLogSink Log { get; private set; } = new();

    public HeadlessHost Host { get; private set; } = null!;

    /// <summary>The scene the start-up opens, the practice flight unless a test sets another; none plays the game's own flow.</summary>
    public string? FirstScene { get; set; } = Game.Scenes.PracticeFlight.Name;

    /// <summary>The scene the boot loaded before the main scene.</summary>
    public string BootedScene { get; private set; } = "";

    public static string LocalDatabasePath => GameSettings.DBLocalPath;

    /// <summary>
    /// A new run on the stored settings of the last start's saves, booted. <paramref name="platform"/> changes the
    /// headless platform; <paramref name="beforeBoot"/> runs on the new run just before the boot.
    /// </summary>
    public HeadlessHost Boot(Func<HostPlatform, HostPlatform>? platform = null, Action? beforeBoot = null)
    {
        Log = new RecordingLogSink();
        var headless = HostPlatform.Headless() with { Settings = Settings, Log = Log };
        Host = new HeadlessHost(FrameLength, platform?.Invoke(headless) ?? headless);
        GameSettings.Me.debugMODE = DebugMODE.DefaultDebug;
        beforeBoot?.Invoke();
        ContrailGame.BootInto(Host, FirstScene);
        BootedScene = Engine.Scene.Scenes.Active.Name;
        RunUntil(() => Engine.Scene.Scenes.Active.Name == Game.Scenes.MainScene.Name);
        return Host;
    }

    /// <summary>Boots and runs until the practice flight has begun.</summary>
    public HeadlessHost BootToFlight(Func<HostPlatform, HostPlatform>? platform = null, Action? beforeBoot = null)
    {
        Boot(platform, beforeBoot);
        RunUntil(InFlight);
        return Host;
    }

    public static bool InFlight() => Player.Me is not null && VER10.GameManager.GameState == VER10.GameSTATE.GameAction;

    /// <summary>Runs frames, with a short real pause between them for the requests, until the condition holds.</summary>
    public void RunUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + Limit;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("The start did not get there within " + Limit + ".");
            Host.Frame(FrameLength);
            Thread.Sleep(1);
        }
    }

    /// <summary>Runs frames for a span of game time, pausing for the requests as <see cref="RunUntil"/> does.</summary>
    public void RunFor(float seconds)
    {
        var end = Engine.Timing.GameTime.UnscaledTimeAsDouble + seconds;
        RunUntil(() => Engine.Timing.GameTime.UnscaledTimeAsDouble >= end);
    }

    /// <summary>The stored settings as the next start of the game finds them.</summary>
    public void NextStart() => Settings = Settings.Restart();

    public static T Find<T>() where T : class => SceneObject.FindAll<T>(true).Single();

    public void Dispose()
    {
        if (Server is not null) Task.Run(() => Server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, savedDataFolder);
        Environment.SetEnvironmentVariable(AppStoreRecords.ServerVariable, savedServer);
        folder.Dispose();
    }

    private static int ClosedPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}

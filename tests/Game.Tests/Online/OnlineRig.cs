/*
 * Puts a mission scene, the server object and the realtime manager together so that online play
 * can be tested frame by frame. The constructor fills the static ids and server details first and
 * initializes the manager last, over a given socket or the real client. Tests then advance
 * everything through Frames or FramesUntil and read IndicatorShown to see what the connection
 * watchdog did.
 */
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Game.Tests.Mission;
using Contrail.Rigs.MissionPlay;
using OrvikCore;
using OrvikNetworkingCore;
using OrvikRealtimeCore;
using VER10;

namespace Contrail.Game.Tests.Online;

/// <summary>A mission level with the realtime manager over <paramref name="socket"/> (the Socket.IO client when none), and the server object with its no-connection indicator.</summary>
internal sealed class OnlineRig
{
    public const string Project = "contrail";
    public const string PlayerId = "pilot-me";

    public OnlineRig(IRealtimeSocket? socket, int operation = MissionManager.TeamOnlineOperation, string realtimeAddress = "127.0.0.1", string restAddress = "127.0.0.1:9")
    {
        // The navy operation gets its own scene number; other operations use scene 1.
        Scene = new MissionScene(new MissionPlan(operation, operation == MissionManager.NavyOperation ? MissionPlan.NavyScene : 1));
        OrvikGameClientCore.GameClientIds.MainId = PlayerId;
        ServerManagerCore.serverInfo = new ServerInfo
        {
            ProjectName = Project, PortNo = "8080", IPAddress = restAddress, IPAddressRealtime = realtimeAddress, DefaultDBName = "CommonDB.info",
        };
        var server = new SceneObject("ServerManager").AddComponent<Game.ServerManager>();
        var indicator = new SceneObject("No Connection", server.Transform);
        // Starts inactive, so IndicatorShown is false until the game code activates the object.
        indicator.SetActive(false);
        server.NoConnection = indicator.AddComponent<GUINoConnection>();
        server.NoConnection.Panel = new UiNode("No Connection");
        ServerManagerCore.MeCore = server;
        Realtime = new SceneObject("Realtime").AddComponent<RealtimeManager>();
        if (socket is not null) Realtime.Initialize(socket);
        else Realtime.Initialize();
        Indicator = server.NoConnection;
    }

    public MissionScene Scene { get; }

    public RealtimeManager Realtime { get; }

    public GUINoConnection Indicator { get; }

    public bool IndicatorShown => Indicator.SceneObject.ActiveSelf;

    public void Frames(int count) => Scene.Host.RunFrames(count);

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="wallSeconds"/> of real time pass.</summary>
    public bool FramesUntil(Func<bool> condition, double wallSeconds = 15)
    {
        var deadline = DateTime.UtcNow.AddSeconds(wallSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            Scene.Host.RunFrames(1);
            // Gives a real connection's background work time to deliver data between frames.
            Thread.Sleep(2);
        }
        return true;
    }
}

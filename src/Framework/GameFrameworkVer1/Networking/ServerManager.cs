using OrvikNetworkingCore;

namespace VER10;

/// <summary>
/// The framework's server object: starts the link and works the packet queue with its own time-out and retry settings,
/// and shows the no-connection indicator when a request finds no server.
/// </summary>
public class ServerManager : ServerManagerCore
{
    /// <summary>Seconds after a send before a failed retrying packet goes again.</summary>
    public float TimeOut = 15f;

    /// <summary>Sends of a retrying packet before it fails for good.</summary>
    public int RetryCount = 5;

    /// <summary>The indicator shown while the server cannot be reached.</summary>
    public GUINoConnection? NoConnection;

    /// <summary>The started server object when it is the framework's, else null.</summary>
    public static ServerManager? Me => MeCore as ServerManager;

    protected override void Initialize()
    {
        base.Initialize();
        var queue = SceneObject.AddComponent<PacketManager>();
        queue.TimeOut = TimeOut;
        queue.RetryCount = RetryCount;
    }

    protected override void ServerNotReached()
    {
        base.ServerNotReached();
        NoConnection?.Show();
    }
}

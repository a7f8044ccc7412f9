using OrvikNetworkingCore;

namespace VER10;

/// <summary>The framework's server object: starts the link and works the packet queue with its own time-out and retry settings.</summary>
public class ServerManager : ServerManagerCore
{
    /// <summary>Seconds after a send before a failed retrying packet goes again.</summary>
    public float TimeOut = 15f;

    /// <summary>Sends of a retrying packet before it fails for good.</summary>
    public int RetryCount = 5;

    /// <summary>The started server object when it is the framework's, else null.</summary>
    public static ServerManager? Me => MeCore as ServerManager;

    protected override void Initialize()
    {
        base.Initialize();
        var queue = SceneObject.AddComponent<PacketManager>();
        queue.TimeOut = TimeOut;
        queue.RetryCount = RetryCount;
    }
}

using OrvikNetworkingCore;

namespace Contrail.Game;

/// <summary>The game's server object; it adds nothing to the framework's.</summary>
public class ServerManager : VER10.ServerManager
{
    /// <summary>The started server object when it is the game's, else null.</summary>
    public static new ServerManager? Me => MeCore as ServerManager;
}

using OrvikNetworkingCore;

namespace VER10;

/// <summary>The framework's packet queue, added to the server object when the server starts; a failed online request shows the no-connection indicator.</summary>
public class PacketManager : PacketManagerCore
{
    public override void ShowNoConnection()
    {
        base.ShowNoConnection();
        ServerManager.Me?.NoConnection?.Show();
    }
}

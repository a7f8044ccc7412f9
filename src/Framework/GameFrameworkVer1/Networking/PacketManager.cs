using OrvikNetworkingCore;

namespace VER10;

/// <summary>The framework's packet queue, added to the server object when the server starts.</summary>
public class PacketManager : PacketManagerCore
{
}

using OrvikCore;
using OrvikNetworkingCore;

namespace VER10;

/// <summary>REST requests about the server link itself.</summary>
public static class PMServer
{
    public const string DebugPath = "debug/{0}";

    /// <summary>Tells the server a debug value; the reply is not read.</summary>
    public static void DebugOnServer(string value)
    {
        if (RESTful.PathSegment(value) is not { } segment)
        {
            OrvikDebug.LogError("The debug value is not a path segment; it is not sent");
            return;
        }
        PacketManagerCore.AddPacket(new PacketManagerCore.Packet("GET", PacketType.Offline, string.Format(DebugPath, segment), null, null, null, false));
    }
}

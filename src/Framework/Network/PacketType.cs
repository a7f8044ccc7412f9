namespace OrvikNetworkingCore;

/// <summary>An online packet belongs to a feature that needs the server: its failure shows the no-connection indicator.</summary>
public enum PacketType
{
    Offline = 0,
    Online = 1,
}

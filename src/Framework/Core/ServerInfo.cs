namespace OrvikCore;

/// <summary>Server endpoint record of one store configuration.</summary>
[Serializable]
public sealed class ServerInfo
{
    public bool UseHttps;
    public string ProjectName = "";
    public string PortNo = "";
    public string IPAddress = "";
    public string IPAddressRealtime = "";
    public string Website = "";

    /// <summary>The enciphered built-in game database shipped with the build.</summary>
    public string CommonDBInfoENC = "";

    public string DefaultDBName = "";
}

namespace VER10;

/// <summary>Ad-reward requests to the game server; this build sends none.</summary>
public static class PMVideoAds
{
    public static void ShopAdFinished(string adNetwork)
    {
    }
}

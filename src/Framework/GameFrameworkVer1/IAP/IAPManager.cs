using OrvikAnalyticsCore;
using OrvikIAPCore;

namespace VER10;

/// <summary>The framework's product manager.</summary>
public class IAPManager : IAPManagerCore
{
    public static IAPManager? Me => MeCore as IAPManager;

    /// <summary>The player has completed at least one purchase.</summary>
    public static bool IsPurchaser() => AnalyticsCore.GetTag<int>("purchaser", 0) > 0;
}

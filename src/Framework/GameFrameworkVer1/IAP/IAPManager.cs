using OrvikIAPCore;

namespace VER10;

/// <summary>The framework's product manager.</summary>
public class IAPManager : IAPManagerCore
{
    public static IAPManager? Me => MeCore as IAPManager;
}

using OrvikCommonDBCore;

namespace VER10;

/// <summary>The store's database values: only the country tier, which the start-up logs.</summary>
public sealed class CommonDBIAP : CommonDBLoader
{
    public static int IAPCountryTier => 0;
}

namespace Contrail.Engine.Platform;

/// <summary>A machine without an app store: every purchase fails as unavailable.</summary>
public sealed class UnavailableStore : IAppStore
{
    public bool IsAvailable => false;

    public StorePurchase Purchase(string sku, string developerPayload) => StorePurchase.Unavailable;

    public IReadOnlyDictionary<string, string> Prices(IReadOnlyList<string> skus) => new Dictionary<string, string>();
}

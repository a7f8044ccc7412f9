namespace Contrail.Engine.Platform;

/// <summary>
/// The platform's app store: takes payments and hands back the purchase-data text of each completed purchase.
/// Only a purchase the store reports as <see cref="StorePurchaseStatus.Completed"/> may be granted.
/// </summary>
public interface IAppStore
{
    /// <summary>Whether the store can take payments at all.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts the purchase of a product; the payload comes back in the purchase data.</summary>
    StorePurchase Purchase(string sku, string developerPayload);

    /// <summary>The store's price texts for the products it knows, by sku.</summary>
    IReadOnlyDictionary<string, string> Prices(IReadOnlyList<string> skus);
}

public enum StorePurchaseStatus
{
    Completed,
    Unavailable,
    Cancelled,
}

/// <summary>The outcome of one purchase: on completion, the store's purchase-data text.</summary>
public sealed record StorePurchase(StorePurchaseStatus Status, string PurchaseData)
{
    public static StorePurchase Unavailable { get; } = new(StorePurchaseStatus.Unavailable, "");
}

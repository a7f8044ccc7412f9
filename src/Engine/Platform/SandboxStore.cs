/*
 * Completes each purchase in memory by numbering it, recording the sku and returning JSON purchase
 * data that echoes the caller's payload.
 */
using System.Globalization;
using System.Text.Json;

namespace Contrail.Engine.Platform;

/// <summary>A store's test mode: every purchase completes at once, with no payment.</summary>
public sealed class SandboxStore : IAppStore
{
    private int orders;

    public bool IsAvailable => true;

    /// <summary>The products bought, in order.</summary>
    public List<string> Bought { get; } = [];

    public StorePurchase Purchase(string sku, string developerPayload)
    {
        // Counted before the id is built, so the first order is "sandbox-1"; the same text serves
        // as purchase token.
        orders++;
        Bought.Add(sku);
        var order = "sandbox-" + orders.ToString(CultureInfo.InvariantCulture);
        var data = JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["orderId"] = order,
            ["productId"] = sku,
            ["developerPayload"] = developerPayload,
            ["purchaseToken"] = order,
        });
        return new StorePurchase(StorePurchaseStatus.Completed, data);
    }

    /// <summary>
    /// Empty whatever skus are asked for, so callers must cope with a missing price.
    /// </summary>
    public IReadOnlyDictionary<string, string> Prices(IReadOnlyList<string> skus) => new Dictionary<string, string>();
}

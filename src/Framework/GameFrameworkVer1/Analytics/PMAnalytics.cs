/*
 * Gathers the values one experiment asks for and queues them as a PUT packet for the game server.
 * Analytics.LogDA calls it once the criteria hold, and the stored flag under the experiment's
 * name, shared by both, keeps it from being reported again.
 */
using System.Globalization;
using Contrail.Engine.Storage;
using OrvikAnalyticsCore;
using OrvikCore;
using OrvikGameClientCore;
using OrvikNetworkingCore;

namespace VER10;

/// <summary>The deep-analytics report to the game server.</summary>
public static class PMAnalytics
{
    public const string Path = "analytics";
    public const string Confirmed = "ok";
    public const string NotAvailable = "NA";

    /// <summary>Marks the experiment sent and queues its report; an answer other than "ok" re-arms it.</summary>
    public static void DeepAnalyticsSend(DeepAnalytic da)
    {
        var body = new Dictionary<string, object?> { ["id"] = GameClientIds.MainId };
        var record = GameManager.Client?.MongoClient;
        foreach (var property in da.ClientProperties)
        {
            // The player record wins over a tag of the same name, and a property found in neither
            // still gets its key, with "NA".
            if (record is not null && record.TryGetValue(property, out var field)) body[property] = field;
            else if (AnalyticsCore.HasTag(property)) body[property] = AnalyticsCore.GetTag(property, null);
            else body[property] = NotAvailable;
        }
        var query = string.Format(CultureInfo.InvariantCulture, "filename={0}&ver={1}&description={2}&segment={3}",
            Uri.EscapeDataString(da.Name), GameSettings.Me.Version, Uri.EscapeDataString(da.Description), Uri.EscapeDataString(ServerManagerCore.ABSegment));
        // The flag is saved before the packet is queued, so LogDA skips this experiment while the
        // answer is pending; the callback clears it again unless the answer is exactly "ok".
        StoredSettings.SetInt(da.Name, 1);
        StoredSettings.Save();
        PacketManagerCore.AddPacket(new PacketManagerCore.Packet("PUT", PacketType.Offline, Path, query, answer =>
        {
            if (answer == Confirmed) return;
            StoredSettings.SetInt(da.Name, 0);
            StoredSettings.Save();
        }, body, false));
    }
}

/*
 * Builds the list of store records from JSON and fills in their server settings. Load reads both
 * files and both variables once, then writes the results into each freshly read record. Override
 * passes a variable's value on only if it fits the HostAndPort pattern, so null means the record
 * keeps its own address.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using OrvikCore;

namespace OrvikLanguageCore;

/// <summary>
/// The shipped store records ("content/stores.json"). Every record's server carries the shipped
/// enciphered database ("content/db/commondb.enc") as its built-in copy. The environment variables
/// CONTRAIL_SERVER and CONTRAIL_REALTIME (host or host:port) point every record at another server.
/// </summary>
public static partial class AppStoreRecords
{
    public const string FileName = "stores.json";
    public const string ShippedDatabase = "db/commondb.enc";
    public const string ServerVariable = "CONTRAIL_SERVER";
    public const string RealtimeVariable = "CONTRAIL_REALTIME";

    public static List<AppStore> Load(string contentFolder) => Load(contentFolder, Environment.GetEnvironmentVariable);

    public static List<AppStore> Load(string contentFolder, Func<string, string?> environment)
    {
        // A missing store file throws here, while a file holding just JSON null yields an empty
        // list.
        var stores = JsonSerializer.Deserialize<List<AppStore>>(File.ReadAllText(Path.Combine(contentFolder, FileName)), ContentJson.Options) ?? [];
        var database = Path.Combine(contentFolder, ShippedDatabase);
        // Without a database file this is empty, and the loop still overwrites whatever the
        // record's JSON held.
        var shipped = File.Exists(database) ? File.ReadAllText(database).Trim() : "";
        var server = Override(environment, ServerVariable);
        var realtime = Override(environment, RealtimeVariable);
        foreach (var store in stores)
        {
            store.serverInfo.CommonDBInfoENC = shipped;
            if (server is not null) store.serverInfo.IPAddress = server;
            if (realtime is not null) store.serverInfo.IPAddressRealtime = realtime;
        }
        return stores;
    }

    private static string? Override(Func<string, string?> environment, string variable)
    {
        var value = environment(variable)?.Trim();
        if (string.IsNullOrEmpty(value)) return null;
        if (HostAndPort().IsMatch(value)) return value;
        PlatformLog.Warning(variable + " is not a host or host:port; the shipped server is used");
        return null;
    }

    [GeneratedRegex(@"^[A-Za-z0-9.-]{1,253}(:[0-9]{1,5})?$")]
    private static partial Regex HostAndPort();
}

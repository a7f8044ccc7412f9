using System.Text.Json;

namespace OrvikLanguageCore;

/// <summary>
/// The shipped store records ("content/stores.json"). Every record's server carries the shipped
/// enciphered database ("content/db/commondb.enc") as its built-in copy.
/// </summary>
public static class AppStoreRecords
{
    public const string FileName = "stores.json";
    public const string ShippedDatabase = "db/commondb.enc";


    public static List<AppStore> Load(string contentFolder)
    {
        var stores = JsonSerializer.Deserialize<List<AppStore>>(File.ReadAllText(Path.Combine(contentFolder, FileName)), ContentJson.Options) ?? [];
        var database = Path.Combine(contentFolder, ShippedDatabase);
        var shipped = File.Exists(database) ? File.ReadAllText(database).Trim() : "";
        foreach (var store in stores) store.serverInfo.CommonDBInfoENC = shipped;
        return stores;
    }
}

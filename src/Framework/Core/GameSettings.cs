using System.Text.Json;
using Contrail.Engine.Hosting;
using Contrail.Engine.Storage;

namespace OrvikCore;

/// <summary>
/// The one settings asset of the build, read from "content/settings.json" next to the binaries.
/// </summary>
public sealed class GameSettings
{
    public const string ResourceName = "GameSettings";
    public const string LocalDBFileName = "orvikcommondb.dat";

    private static readonly PerRun<GameSettings?> Cached = new(() => null);

    public DebugMODE debugMODE = DebugMODE.NoDebug;
    public bool TestADUnits;
    public int Version = 1;
    public string StoreVersion = "1.0";
    public int ShortVersion = 1;

    /// <summary>Pass phrase of every stored-data encryption; supplied by the asset only.</summary>
    public string cipherPassword = "";

    public static GameSettings Me => Cached.Value ??= Load(ResourcePath);

    /// <summary>The local copy of the game database, in the user's data folder.</summary>
    public static string DBLocalPath => Path.Combine(DataFolder.Path, LocalDBFileName);

    /// <summary>Where the asset lives in the build output.</summary>
    public static string ResourcePath => Path.Combine(AppContext.BaseDirectory, "content", "settings.json");

    public static GameSettings FromJson(string json) =>
        JsonSerializer.Deserialize<GameSettings>(json, ContentJson.Options)
        ?? throw new InvalidDataException(ResourceName + " is empty");

    private static GameSettings Load(string path)
    {
        if (!File.Exists(path))
            throw new FileNotFoundException("The settings asset " + ResourceName + " is missing from the build", path);
        return FromJson(File.ReadAllText(path));
    }
}

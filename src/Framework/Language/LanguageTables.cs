using System.Text.Json;
using Contrail.Engine.Scene;
using OrvikCore;

namespace OrvikLanguageCore;

/// <summary>
/// The authored text tables of one language ("content/lang/{language}.json"): its direction, font
/// and texture swaps, and each table as an object of key to text. Script lines may name a voice clip.
/// Texts of one area of the game may live in a supplement beside it ("{language}.{area}.json"), which adds
/// entries to the same tables.
/// </summary>
public sealed class LanguageTables
{
    public const string Folder = "lang";

    public EnumLangs EnumLang = EnumLangs.en;
    public GameLang.Alignment LangAlign = GameLang.Alignment.LeftToRight;
    public List<LangFont> Fonts = [];
    public List<LangTexture> Textures = [];
    public Dictionary<string, string> StTexts = [];
    public Dictionary<string, string> DyTexts = [];
    public Dictionary<string, string> DBTexts = [];
    public Dictionary<string, string> CareerScripts = [];
    public Dictionary<string, string> TutorialScripts = [];
    public Dictionary<string, string> SpNames = [];
    public Dictionary<string, string> Voices = [];

    public static string FolderIn(string contentFolder) => Path.Combine(contentFolder, Folder);

    /// <summary>
    /// Adds a <see cref="GameLang"/> object under <paramref name="parent"/> for every language whose
    /// table file exists and reads; a missing or damaged table is logged and its language left out.
    /// </summary>
    public static List<GameLang> LoadAll(string contentFolder, Transform parent)
    {
        var languages = new List<GameLang>();
        foreach (var language in Enum.GetValues<EnumLangs>())
        {
            var path = Path.Combine(FolderIn(contentFolder), language + ".json");
            if (!File.Exists(path)) continue;
            try
            {
                var tables = Parse(File.ReadAllText(path));
                foreach (var supplement in SupplementsOf(contentFolder, language))
                    tables.Supplement(supplement.tables, Path.GetFileName(supplement.path));
                languages.Add(tables.AddTo(new SceneObject("Lang " + language, parent)));
            }
            catch (JsonException e)
            {
                OrvikDebug.LogError("Language table " + language + " could not be read: " + e.Message);
            }
        }
        return languages;
    }

    /// <summary>
    /// Reads one table file. A null table, text or font entry is left out as if it were missing,
    /// and the damage is logged once for the whole file.
    /// </summary>
    public static LanguageTables Parse(string json)
    {
        var tables = JsonSerializer.Deserialize<LanguageTables>(json, ContentJson.Options) ?? throw new JsonException("empty table");
        var damaged = tables.LeaveOutNulls();
        if (damaged.Count > 0)
            OrvikDebug.LogError("Language table " + tables.EnumLang + " has empty entries, left out: " + string.Join(", ", damaged));
        return tables;
    }

    /// <summary>
    /// Adds the entries of <paramref name="other"/> to these tables. A key these tables already hold keeps its text;
    /// the clash is logged with <paramref name="source"/>.
    /// </summary>
    public void Supplement(LanguageTables other, string source)
    {
        var clashes = new List<string>();
        Merge(StTexts, other.StTexts, clashes);
        Merge(DyTexts, other.DyTexts, clashes);
        Merge(DBTexts, other.DBTexts, clashes);
        Merge(CareerScripts, other.CareerScripts, clashes);
        Merge(TutorialScripts, other.TutorialScripts, clashes);
        Merge(SpNames, other.SpNames, clashes);
        Merge(Voices, other.Voices, clashes);
        if (clashes.Count > 0)
            OrvikDebug.LogError("Language table " + source + " repeats keys, kept the first texts: " + string.Join(", ", clashes));
    }

    /// <summary>A language object on <paramref name="owner"/> holding these tables.</summary>
    public GameLang AddTo(SceneObject owner)
    {
        var lang = owner.AddComponent<GameLang>();
        lang.EnumLang = EnumLang;
        lang.LangAlign = LangAlign;
        lang.Fonts = Fonts;
        lang.Textures = Textures;
        lang.StTexts = Entries(StTexts);
        lang.DyTexts = Entries(DyTexts);
        lang.DBTexts = Entries(DBTexts);
        lang.CareerScripts = Entries(CareerScripts);
        lang.TutorialScripts = Entries(TutorialScripts);
        lang.SpNames = Entries(SpNames);
        return lang;
    }

    private static IEnumerable<(string path, LanguageTables tables)> SupplementsOf(string contentFolder, EnumLangs language)
    {
        var folder = FolderIn(contentFolder);
        var paths = Directory.GetFiles(folder, language + ".*.json").Order(StringComparer.Ordinal);
        foreach (var path in paths)
        {
            LanguageTables? tables = null;
            try
            {
                tables = Parse(File.ReadAllText(path));
            }
            catch (JsonException e)
            {
                OrvikDebug.LogError("Language table " + Path.GetFileName(path) + " could not be read: " + e.Message);
            }
            if (tables is not null) yield return (path, tables);
        }
    }

    private static void Merge(Dictionary<string, string> into, Dictionary<string, string> from, List<string> clashes)
    {
        foreach (var (key, text) in from)
            if (!into.TryAdd(key, text)) clashes.Add(key);
    }

    // The names of the tables that held a null, each cleaned of it.
    private List<string> LeaveOutNulls()
    {
        var damaged = new List<string>();
        Fonts = Cleaned(Fonts, f => f is { SrcFont: not null, DesFont: not null, DesFontBold: not null }, nameof(Fonts), damaged);
        Textures = Cleaned(Textures, t => t is { SrcTex: not null, DesTex: not null }, nameof(Textures), damaged);
        StTexts = Cleaned(StTexts, nameof(StTexts), damaged);
        DyTexts = Cleaned(DyTexts, nameof(DyTexts), damaged);
        DBTexts = Cleaned(DBTexts, nameof(DBTexts), damaged);
        CareerScripts = Cleaned(CareerScripts, nameof(CareerScripts), damaged);
        TutorialScripts = Cleaned(TutorialScripts, nameof(TutorialScripts), damaged);
        SpNames = Cleaned(SpNames, nameof(SpNames), damaged);
        Voices = Cleaned(Voices, nameof(Voices), damaged);
        return damaged;
    }

    private static List<T> Cleaned<T>(List<T>? list, Func<T?, bool> isWhole, string name, List<string> damaged)
    {
        if (list is not null && list.All(isWhole)) return list;
        damaged.Add(name);
        return list?.Where(isWhole).ToList() ?? [];
    }

    private static Dictionary<string, string> Cleaned(Dictionary<string, string>? table, string name, List<string> damaged)
    {
        if (table is not null && table.Values.All(v => v is not null)) return table;
        damaged.Add(name);
        return table?.Where(e => e.Value is not null).ToDictionary() ?? [];
    }

    private List<LangText> Entries(Dictionary<string, string> table) =>
        table.Select(e => new LangText { Name = e.Key, Value = e.Value, Voice = Voices.GetValueOrDefault(e.Key) }).ToList();
}

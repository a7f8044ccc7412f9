using System.Text.Json;
using Contrail.Engine.Scene;
using OrvikCore;

namespace OrvikLanguageCore;

/// <summary>
/// The authored text tables of one language ("content/lang/{language}.json"): its direction, font
/// and texture swaps, and each table as an object of key to text. Script lines may name a voice clip.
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
                var tables = JsonSerializer.Deserialize<LanguageTables>(File.ReadAllText(path), ContentJson.Options)
                    ?? throw new JsonException("empty table");
                languages.Add(tables.AddTo(new SceneObject("Lang " + language, parent)));
            }
            catch (JsonException e)
            {
                OrvikDebug.LogError("Language table " + language + " could not be read: " + e.Message);
            }
        }
        return languages;
    }

    public static LanguageTables Parse(string json) =>
        JsonSerializer.Deserialize<LanguageTables>(json, ContentJson.Options) ?? throw new JsonException("empty table");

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

    private List<LangText> Entries(Dictionary<string, string> table) =>
        table.Select(e => new LangText { Name = e.Key, Value = e.Value, Voice = Voices.GetValueOrDefault(e.Key) }).ToList();
}

using System.Text;
using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;
using Contrail.Engine.Storage;
using Contrail.Engine.Ui.Text;

namespace OrvikLanguageCore;

/// <summary>
/// Chooses the build's store and the language once at start-up, and looks texts up in the chosen
/// language's tables. A missing text shows its key.
/// </summary>
public sealed class GameDic : Component
{
    public const string SystemLangKey = "system_lang";
    public const string OverrideLangKey = "override_lang";

    public EnumStores EnumStoreSet = EnumStores.Bazaar;
    public List<AppStore> Stores = [];
    public List<GameLang> Langs = [];

    private static readonly PerRun<AppStore?> RunStore = new(() => null);

    public static AppStore? Store
    {
        get => RunStore.Value;
        private set => RunStore.Value = value;
    }

    private static readonly PerRun<GameLang?> RunLang = new(() => null);

    public static GameLang? Lang
    {
        get => RunLang.Value;
        private set => RunLang.Value = value;
    }

    /// <summary>Picks the store named by <see cref="EnumStoreSet"/> and the language, and shows only their objects.</summary>
    public void Initialize()
    {
        Store = Stores.LastOrDefault(s => s.EnumStore == EnumStoreSet);
        foreach (var store in Stores)
            foreach (var obj in store.ShowOnlyObjects) obj.SetActive(false);
        if (Store is not null)
            foreach (var obj in Store.ShowOnlyObjects) obj.SetActive(true);

        var language = ChooseLanguage();
        Lang = null;
        foreach (var lang in Langs)
        {
            foreach (var obj in lang.ShowOnlyObjects) obj.SetActive(false);
            if (lang.EnumLang == language) Lang = lang;
        }
        if (Lang is not null)
            foreach (var obj in Lang.ShowOnlyObjects) obj.SetActive(true);
    }

    public bool DicAvailable(EnumLangs language) => Langs.Any(l => l.EnumLang == language);

    /// <summary>The text of a key member, or "%" + its name + "%" when the language has none.</summary>
    public static string tr(Enum key) => Find(Lang?.DyTexts, "%" + key + "%");

    /// <summary>The translation of a database text, or the text itself when the language has none.</summary>
    public static string db(string text) => Find(Lang?.DBTexts, text);

    public static string careerScripts(string script) => Find(Lang?.CareerScripts, script);

    public static string careerScriptsAndVoice(string script, out string? voice)
    {
        voice = Lang?.CareerScripts.FirstOrDefault(t => t.Name == script)?.Voice;
        return careerScripts(script);
    }

    public static string tutScript(string script) => Find(Lang?.TutorialScripts, script);

    /// <summary>Turns each backslash-n into a line break; a right-to-left language also reverses the lines.</summary>
    public static string CorrectDicString(string text)
    {
        if (!text.Contains("\\n", StringComparison.Ordinal)) return text;
        var lines = text.Replace("\\n", "\n", StringComparison.Ordinal).Split('\n');
        if (Lang?.IsRightToLeft == true) Array.Reverse(lines);
        return string.Join('\n', lines);
    }

    /// <summary>Shapes a text built at run time for a Persian or Arabic screen; other languages get it unchanged.</summary>
    public static string LangFix(string text)
    {
        if (Lang is null || Lang.EnumLang is not (EnumLangs.fa or EnumLangs.ar)) return text;
        // The shaper gives keheh its joined forms itself; forcing its initial form beforehand would
        // keep the next letter from joining it.
        var yehs = new StringBuilder(text.Length);
        foreach (var c in text)
            yehs.Append(c is '\u06CC' or '\u0649' or '\uFEEF' or '\uFEF1' or '\uFBFC' ? '\u064A' : c);
        return ArabicText.ToDisplay(yehs.ToString(), TextDirection.RightToLeft)
            .Replace('\u0623', '\u0622')
            .Replace('\uFE83', '\u0622');
    }

    private EnumLangs ChooseLanguage()
    {
        if (Store is null) return EnumLangs.en;
        var language = Store.DefaultEnumLang;
        if (Store.Region != MarketRegion.World) return language;

        var chosen = StoredSettings.GetString(OverrideLangKey);
        if (chosen.Length == 0) chosen = StoredSettings.GetString(SystemLangKey);
        if (Enum.GetNames<EnumLangs>().Contains(chosen) && DicAvailable(Enum.Parse<EnumLangs>(chosen)))
            language = Enum.Parse<EnumLangs>(chosen);
        return language;
    }

    private static string Find(List<LangText>? table, string key)
    {
        if (table is null) return "";
        var entry = table.FirstOrDefault(t => t.Name == key);
        return entry is null || entry.Value.Length == 0 ? key : CorrectDicString(entry.Value);
    }
}

using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;
using Contrail.Engine.Storage;
using OrvikLanguageCore;

namespace Contrail.Framework.Tests.Language;

/// <summary>A fresh run with empty stored settings and a dictionary object for one test.</summary>
public sealed class LanguageScope
{
    public LanguageScope()
    {
        Host = new HeadlessHost();
        Dic = new SceneObject("GameDic").AddComponent<GameDic>();
    }

    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    public HeadlessHost Host { get; }

    public GameDic Dic { get; }

    public GameLang AddLanguage(EnumLangs language, GameLang.Alignment align = GameLang.Alignment.LeftToRight)
    {
        var lang = new SceneObject("Lang " + language).AddComponent<GameLang>();
        lang.EnumLang = language;
        lang.LangAlign = align;
        Dic.Langs.Add(lang);
        return lang;
    }

    public AppStore AddStore(EnumStores store, MarketRegion region, EnumLangs defaultLanguage)
    {
        var record = new AppStore { EnumStore = store, Region = region, DefaultEnumLang = defaultLanguage };
        Dic.Stores.Add(record);
        return record;
    }

    /// <summary>Chooses <paramref name="language"/> with empty tables, so every look-up gives its key.</summary>
    public void Choose(EnumLangs language)
    {
        AddStore(Dic.EnumStoreSet, MarketRegion.World, language);
        AddLanguage(language);
        Dic.Initialize();
    }

    /// <summary>The shipped tables and stores, with <paramref name="store"/> chosen.</summary>
    public void UseShippedContent(EnumStores store)
    {
        Dic.Stores.AddRange(AppStoreRecords.Load(ContentFolder));
        Dic.Langs.AddRange(LanguageTables.LoadAll(ContentFolder, Dic.Transform));
        Dic.EnumStoreSet = store;
        Dic.Initialize();
    }
}

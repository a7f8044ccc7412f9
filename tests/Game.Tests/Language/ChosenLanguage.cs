using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;
using OrvikLanguageCore;

namespace Contrail.Game.Tests.Language;

/// <summary>A fresh run with a chosen language of empty tables, as the start-up chooses one before the database loads.</summary>
public static class ChosenLanguage
{
    public static HeadlessHost StartRun(EnumLangs language = EnumLangs.en)
    {
        var host = new HeadlessHost();
        var dic = new SceneObject("GameDic").AddComponent<GameDic>();
        dic.Stores.Add(new AppStore { EnumStore = dic.EnumStoreSet, Region = MarketRegion.World, DefaultEnumLang = language });
        var lang = new SceneObject("Lang " + language).AddComponent<GameLang>();
        lang.EnumLang = language;
        dic.Langs.Add(lang);
        dic.Initialize();
        return host;
    }
}

using Contrail.Engine.Scene;
using OrvikLanguageCore;

namespace Contrail.Game.Tests.Language;

/// <summary>A chosen language with empty tables for one test, as the start-up chooses one before the database loads.</summary>
public sealed class ChosenLanguage : IDisposable
{
    public ChosenLanguage(EnumLangs language = EnumLangs.en)
    {
        GameDic.Reset();
        var dic = new SceneObject("GameDic").AddComponent<GameDic>();
        dic.Stores.Add(new AppStore { EnumStore = dic.EnumStoreSet, Region = MarketRegion.World, DefaultEnumLang = language });
        var lang = new SceneObject("Lang " + language).AddComponent<GameLang>();
        lang.EnumLang = language;
        dic.Langs.Add(lang);
        dic.Initialize();
    }

    public void Dispose() => GameDic.Reset();
}

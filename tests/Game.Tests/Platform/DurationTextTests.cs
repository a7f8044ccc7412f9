/*
 * Pins the texts that GUIManager makes from a number of seconds, in the English clock form and the
 * Persian worded form. Zero gives back the text passed as second argument.
 */
using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;
using OrvikLanguageCore;

namespace Contrail.Game.Tests.Platform;

public class DurationTextTests
{
    /// <summary>
    /// The two fields change meaning at an hour: 3599 is minutes and seconds, 3660 is hours and
    /// minutes. From a day on, smaller remainders are dropped.
    /// </summary>
    [Theory]
    [InlineData(0, "ready")]
    [InlineData(7, "00:07")]
    [InlineData(59, "00:59")]
    [InlineData(60, "01:00")]
    [InlineData(3599, "59:59")]
    [InlineData(3660, "01:01")]
    [InlineData(86400 + 3600 + 60, "1d 1h")]
    [InlineData(2 * 86400 + 59, "2d")]
    public void The_english_menu_form_is_a_zero_filled_clock_below_a_day(long t, string expected) =>
        Assert.Equal(expected, GUIManager.TimeToStringEn(t, "ready"));

    /// <summary>
    /// A day followed by two minutes names the day alone, because the hours between them are zero.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(59, "59 ثانیه")]
    [InlineData(60, "1 دقیقه")]
    [InlineData(3600, "1 ساعت")]
    [InlineData(3660, "1 ساعت و 1 دقیقه")]
    [InlineData(86400 + 120, "1 روز")]
    [InlineData(86400 + 3600, "1 روز و 1 ساعت")]
    public void The_persian_menu_form_names_at_most_two_units_and_is_shaped(long t, string logical)
    {
        _ = new HeadlessHost();
        var dic = new SceneObject("GameDic").AddComponent<GameDic>();
        var lang = new SceneObject("fa").AddComponent<GameLang>();
        lang.EnumLang = EnumLangs.fa;
        dic.Langs.Add(lang);
        dic.Stores.Add(new AppStore { EnumStore = dic.EnumStoreSet, Region = MarketRegion.Iran, DefaultEnumLang = EnumLangs.fa });
        dic.Initialize();

        Assert.Equal(GameDic.LangFix(logical), GUIManager.TimeToString(t, ""));
    }
}

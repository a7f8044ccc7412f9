/*
 * Checks the text forms that TimeString makes from a count of seconds: unit words, clock forms and
 * a plain h:m:s form, in English and Persian. Tables pair a time with its expected text. The
 * methods without a language suffix follow the selected language, so those tests choose one
 * through LanguageScope before they call. A separate test splits a float time into its parts.
 */
using Contrail.Framework.Tests.Language;
using OrvikGUIManagerCore;
using OrvikLanguageCore;

namespace Contrail.Framework.Tests.GUIManager;

public class TimeStringTests
{
    private const long OneDayHourMinuteSecond = 86400 + 3600 + 60 + 1;

    /// <summary>
    /// Zero and negative times give the fallback text. The word form stops at two units, so 3661
    /// loses its second, while the h:m:s form does not roll hours into days: 90061 is "25:1:1".
    /// </summary>
    [Theory]
    [InlineData(0, "-", "-", "-", "-")]
    [InlineData(-5, "-", "-", "-", "-")]
    [InlineData(59, "59s", "0:59", "0:59", "59s")]
    [InlineData(60, "1m", "1:00", "1:00", "1")]
    [InlineData(150, "2m 30s", "2:30", "2:30", "2:30")]
    [InlineData(3600, "1h", "1:00:00", "1:00", "1:0")]
    [InlineData(3661, "1h 1m", "1:01:01", "1:01", "1:1:1")]
    [InlineData(86400, "1d", "1d", "1d", "24:0")]
    [InlineData(OneDayHourMinuteSecond, "1d 1h", "1d 1h", "1d 1h", "25:1:1")]
    public void English_forms_follow_the_table_of_units(long t, string words, string clock, string shortClock, string hms)
    {
        Assert.Equal(words, TimeString.TimeToStringEn(t, "-"));
        Assert.Equal(clock, TimeString.TimeToStringEn2(t, "-"));
        Assert.Equal(shortClock, TimeString.TimeToStringEn3(t, "-"));
        Assert.Equal(shortClock, TimeString.TimeToStringFa3(t, "-"));
        Assert.Equal(hms, TimeString.TimeToStringHMS(t, "-"));
    }

    /// <summary>
    /// A zero second unit is dropped, not replaced by a smaller one: 86400 + 120 gives one day,
    /// without the two minutes.
    /// </summary>
    [Theory]
    [InlineData(59, "59 ثانیه")]
    [InlineData(60, "1 دقیقه")]
    [InlineData(3660, "1 ساعت و 1 دقیقه")]
    [InlineData(86400 + 120, "1 روز")]
    [InlineData(OneDayHourMinuteSecond, "1 روز و 1 ساعت")]
    public void Persian_word_forms_name_the_units_and_are_shaped_for_the_screen(long t, string logical)
    {
        new LanguageScope().Choose(EnumLangs.fa);

        Assert.Equal(GameDic.LangFix(logical), TimeString.TimeToStringFa(t, "-"));
        Assert.Equal(GameDic.LangFix(logical), TimeString.TimeToString(t, "-"));
        // Shows that shaping really alters the text, so the comparisons above can't pass with a
        // LangFix that returns its input.
        Assert.NotEqual(logical, TimeString.TimeToStringFa(t, "-"));
        Assert.Equal("-", TimeString.TimeToString(0, "-"));
    }

    [Theory]
    [InlineData(59, "0:59")]
    [InlineData(3661, "1:01:01")]
    [InlineData(86400, "روز1")]
    [InlineData(OneDayHourMinuteSecond, "ساعت1 روز1")]
    public void The_persian_clock_form_puts_each_word_before_its_number_unshaped(long t, string expected)
    {
        new LanguageScope().Choose(EnumLangs.fa);

        Assert.Equal(expected, TimeString.TimeToStringFa2(t, "-"));
        Assert.Equal(expected, TimeString.TimeToString2(t, "-"));
    }

    [Fact]
    public void An_english_player_gets_the_english_forms_through_the_language_switch()
    {
        new LanguageScope().Choose(EnumLangs.en);

        Assert.Equal("1h 1m", TimeString.TimeToString(3661, ""));
        Assert.Equal("1d", TimeString.TimeToString2(86400, ""));
        Assert.Equal("1:01", TimeString.TimeToString3(3661, ""));
    }

    [Fact]
    public void A_float_time_splits_into_minutes_seconds_and_hundredths()
    {
        // The fraction is cut, not rounded: .257 is 25.7 hundredths and gives 25.
        TimeString.TimeToMsec(61.257f, out var mm, out var ss, out var ms);

        Assert.Equal((1, 1, 25), (mm, ss, ms));
    }
}

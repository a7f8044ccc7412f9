using System.Globalization;
using OrvikGUIManagerCore;
using OrvikLanguageCore;

namespace Contrail.Game;

/// <summary>The menus' duration texts: a zero-filled clock in English, words in Persian.</summary>
public partial class GUIManager
{
    private const long MinuteSeconds = 60;
    private const long HourSeconds = 3600;
    private const long DaySeconds = 86400;

    /// <summary>"1d 2h", "1d"; below a day "hh:mm"; below an hour "mm:ss"; below a minute "00:ss"; <paramref name="zeroString"/> for 0 and less.</summary>
    public static string TimeToStringEn(long t, string zeroString)
    {
        if (t <= 0) return zeroString;
        var (d, h, m, s) = Units(t);
        if (t >= DaySeconds) return h > 0 ? Format("{0}d {1}h", d, h) : Format("{0}d", d);
        if (t >= HourSeconds) return Format("{0:D2}:{1:D2}", h, m);
        if (t >= MinuteSeconds) return Format("{0:D2}:{1:D2}", m, s);
        return Format("00:{0:D2}", s);
    }

    /// <summary>The same ranges in Persian words, at most two units, the smaller left out when 0; shaped for the screen.</summary>
    public static string TimeToString(long t, string zeroString)
    {
        if (t <= 0) return GameDic.LangFix(zeroString);
        var (d, h, m, s) = Units(t);
        string text;
        if (t >= DaySeconds) text = h > 0 ? Pair(d, TimeString.DayFa, h, TimeString.HourFa) : One(d, TimeString.DayFa);
        else if (t >= HourSeconds) text = m > 0 ? Pair(h, TimeString.HourFa, m, TimeString.MinuteFa) : One(h, TimeString.HourFa);
        else if (t >= MinuteSeconds) text = s > 0 ? Pair(m, TimeString.MinuteFa, s, TimeString.SecondFa) : One(m, TimeString.MinuteFa);
        else text = One(s, TimeString.SecondFa);
        return GameDic.LangFix(text);
    }

    private static (long Days, long Hours, long Minutes, long Seconds) Units(long t) =>
        (t / DaySeconds, t % DaySeconds / HourSeconds, t % HourSeconds / MinuteSeconds, t % MinuteSeconds);

    private static string One(long number, string unit) => Format("{0} {1}", number, unit);

    private static string Pair(long first, string firstUnit, long second, string secondUnit) =>
        Format("{0} {1} {2} {3} {4}", first, firstUnit, TimeString.AndFa, second, secondUnit);

    private static string Format(string format, params object[] values) => string.Format(CultureInfo.InvariantCulture, format, values);
}

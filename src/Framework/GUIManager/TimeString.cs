using System.Globalization;
using OrvikLanguageCore;

namespace OrvikGUIManagerCore;

/// <summary>
/// Short texts of a duration in whole seconds for labels: word forms, clock forms and short clock forms, each in a
/// Persian and an English variant, an hours-minutes-seconds form, and a splitter of a float time.
/// Every text form gives the zero text unchanged for a duration of 0 or less.
/// </summary>
public static class TimeString
{
    public const string DayFa = "روز";
    public const string HourFa = "ساعت";
    public const string MinuteFa = "دقیقه";
    public const string SecondFa = "ثانیه";
    public const string AndFa = "و";

    private const long Minute = 60;
    private const long Hour = 3600;
    private const long Day = 86400;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    private static bool IsPersian => GameDic.Lang?.EnumLang == EnumLangs.fa;

    public static string TimeToString(long t, string zeroText) => IsPersian ? TimeToStringFa(t, zeroText) : TimeToStringEn(t, zeroText);

    public static string TimeToString2(long t, string zeroText) => IsPersian ? TimeToStringFa2(t, zeroText) : TimeToStringEn2(t, zeroText);

    public static string TimeToString3(long t, string zeroText) => IsPersian ? TimeToStringFa3(t, zeroText) : TimeToStringEn3(t, zeroText);

    /// <summary>At most two units, the smaller left out when 0: "1d 2h", "3h 5m", "2m 30s", "45s".</summary>
    public static string TimeToStringEn(long t, string zeroText)
    {
        if (t <= 0) return zeroText;
        var (d, h, m, s) = Split(t);
        if (t >= Day) return h > 0 ? Format("{0}d {1}h", d, h) : Format("{0}d", d);
        if (t >= Hour) return m > 0 ? Format("{0}h {1}m", h, m) : Format("{0}h", h);
        if (t >= Minute) return s > 0 ? Format("{0}m {1}s", m, s) : Format("{0}m", m);
        return Format("{0}s", s);
    }

    /// <summary>The units of <see cref="TimeToStringEn"/> in Persian words, shaped for the screen.</summary>
    public static string TimeToStringFa(long t, string zeroText)
    {
        if (t <= 0) return zeroText;
        var (d, h, m, s) = Split(t);
        string text;
        if (t >= Day) text = h > 0 ? Words(d, DayFa, h, HourFa) : Word(d, DayFa);
        else if (t >= Hour) text = m > 0 ? Words(h, HourFa, m, MinuteFa) : Word(h, HourFa);
        else if (t >= Minute) text = s > 0 ? Words(m, MinuteFa, s, SecondFa) : Word(m, MinuteFa);
        else text = Word(s, SecondFa);
        return GameDic.LangFix(text);
    }

    /// <summary>Days as "1d 2h"; below a day a clock "h:mm:ss" or "m:ss".</summary>
    public static string TimeToStringEn2(long t, string zeroText)
    {
        if (t <= 0) return zeroText;
        if (t >= Day) return DayForm(t);
        return ClockWithSeconds(t);
    }

    /// <summary>Below a day as <see cref="TimeToStringEn2"/>; days with the Persian words before their numbers, unshaped.</summary>
    public static string TimeToStringFa2(long t, string zeroText)
    {
        if (t <= 0) return zeroText;
        if (t < Day) return ClockWithSeconds(t);
        var (d, h, _, _) = Split(t);
        return h > 0 ? Format("{0}{1} {2}{3}", HourFa, h, DayFa, d) : Format("{0}{1}", DayFa, d);
    }

    /// <summary>Days as "1d 2h"; hours as "h:mm" (seconds dropped); below an hour "m:ss".</summary>
    public static string TimeToStringEn3(long t, string zeroText)
    {
        if (t <= 0) return zeroText;
        if (t >= Day) return DayForm(t);
        var (_, h, m, s) = Split(t);
        if (t >= Hour) return Format("{0:N0}:{1:D2}", h, m);
        return Format("{0:N0}:{1:D2}", m, s);
    }

    public static string TimeToStringFa3(long t, string zeroText) => TimeToStringEn3(t, zeroText);

    /// <summary>Colon forms without zero fill, hours not limited to a day: "25:0:5", "1:0", "2:30", "2", "45s".</summary>
    public static string TimeToStringHMS(long t, string zeroText)
    {
        if (t <= 0) return zeroText;
        long hours = t / Hour, minutes = t % Hour / Minute, seconds = t % Minute;
        if (t >= Hour) return seconds != 0 ? Format("{0}:{1}:{2}", hours, minutes, seconds) : Format("{0}:{1}", hours, minutes);
        if (t >= Minute) return seconds != 0 ? Format("{0}:{1}", minutes, seconds) : Format("{0}", minutes);
        return Format("{0}s", seconds);
    }

    /// <summary>Splits a time in seconds into minutes, seconds and hundredths (<paramref name="ms"/>).</summary>
    public static void TimeToMsec(float tt, out int mm, out int ss, out int ms)
    {
        var hundredths = (int)(tt * 100f);
        mm = hundredths / 6000;
        ss = hundredths % 6000 / 100;
        ms = hundredths % 100;
    }

    private static (long Days, long Hours, long Minutes, long Seconds) Split(long t)
    {
        var rest = t % Day;
        return (t / Day, rest / Hour, rest % Hour / Minute, rest % Minute);
    }

    private static string DayForm(long t)
    {
        var (d, h, _, _) = Split(t);
        return h > 0 ? Format("{0}d {1}h", d, h) : Format("{0}d", d);
    }

    private static string ClockWithSeconds(long t)
    {
        var (_, h, m, s) = Split(t);
        if (t >= Hour) return Format("{0:N0}:{1:D2}:{2:D2}", h, m, s);
        return Format("{0:N0}:{1:D2}", m, s);
    }

    private static string Word(long number, string unit) => Format("{0} {1}", number, unit);

    private static string Words(long first, string firstUnit, long second, string secondUnit) =>
        Format("{0} {1} {2} {3} {4}", first, firstUnit, AndFa, second, secondUnit);

    private static string Format(string format, params object[] values) => string.Format(Invariant, format, values);
}

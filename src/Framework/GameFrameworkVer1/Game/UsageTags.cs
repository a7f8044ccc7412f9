using OrvikAnalyticsCore;
using OrvikCore;
using OrvikNetworkingCore;

namespace VER10;

/// <summary>The tags of every start: sessions, version, days since the first start, store, calendar and A/B segment.</summary>
public static class UsageTags
{
    /// <summary>Day 0 of the day count, local time.</summary>
    public static readonly DateTime DayZero = new(2000, 1, 1);

    /// <summary>Updates the tags for a start at the local time <paramref name="localNow"/>; all but "first_day" are sent.</summary>
    public static void Update(DateTime localNow)
    {
        AnalyticsCore.AddTag("sessions", 1, null, true);
        AnalyticsCore.SetTag("version", GameSettings.Me.Version, true);
        var day = (localNow - DayZero).Days;
        if (!AnalyticsCore.HasTag("first_day")) AnalyticsCore.SetTag("first_day", day, false);
        AnalyticsCore.SetTag("day", day - AnalyticsCore.GetTag<int>("first_day", day), true);
        AnalyticsCore.SetTag("store", ServerManagerCore.Store.ToString(), true);
        AnalyticsCore.SetTag("day_of_week", (int)localNow.DayOfWeek, true);
        AnalyticsCore.SetTag("day_of_month", localNow.Day, true);
        AnalyticsCore.SetTag("day_of_year", localNow.DayOfYear, true);
        AnalyticsCore.SetTag("ab_segment", ServerManagerCore.ABSegment, true);
    }
}

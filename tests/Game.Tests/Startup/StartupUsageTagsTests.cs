/*
 * Checks the session and calendar events a start sends, with the clock held at chosen moments in
 * Tehran. StartAt boots the whole game once and returns what it sent. The first day and the
 * session count live in the stored settings that NextStart carries over, so the two starts depend
 * on their order.
 */
using OrvikAnalyticsCore;

namespace Contrail.Game.Tests.Startup;

public sealed class StartupUsageTagsTests : IDisposable
{
    private static readonly TimeZoneInfo Tehran = TimeZoneInfo.FindSystemTimeZoneById("Asia/Tehran");

    private readonly GameStart start = new();

    public void Dispose() => start.Dispose();

    /// <summary>One start at the given moment; the events it sent.</summary>
    private RecordingAnalytics StartAt(string utc)
    {
        var sent = new RecordingAnalytics();
        var clock = new ManualClock(DateTimeOffset.Parse(utc, System.Globalization.CultureInfo.InvariantCulture), Tehran);
        start.NextStart();
        // The recorder is put in place just before the boot, so events sent during the start-up
        // are caught too.
        start.BootToFlight(platform => platform with { Clock = clock }, () => AnalyticsCore.Service = sent);
        return sent;
    }

    [Fact]
    public void The_first_start_counts_local_days_from_its_own_day_and_later_starts_count_on()
    {
        // 00:30 on Sunday 10 March 2024 in Tehran, still Saturday in UTC: day 8835 since 1 January 2000.
        var first = StartAt("2024-03-09T21:00:00Z");

        Assert.Equal(8835, AnalyticsCore.GetTag<int>("first_day", -1));
        // Day 70 of the year is 31 + 29 + 10. CamView is left out because this comparison fails on
        // any extra event.
        Assert.Equal(
            new Dictionary<string, object>
            {
                ["sessions"] = 1L, ["version"] = 1L, ["day"] = 0L, ["store"] = "FakeStore",
                ["day_of_week"] = 0L, ["day_of_month"] = 10L, ["day_of_year"] = 70L, ["ab_segment"] = "",
            },
            first.Events.Where(e => e.Key != "CamView").ToDictionary());

        // 23:59 on Wednesday 13 March in Tehran.
        var later = StartAt("2024-03-13T20:29:00Z");

        Assert.Equal(8835, AnalyticsCore.GetTag<int>("first_day", -1));
        // Days count from the stored first day, so 13 March gives 3, and 31 + 29 + 13 gives 73.
        Assert.Equal((2L, 3L, 3L, 13L, 73L), ((long)later.Events["sessions"], (long)later.Events["day"], (long)later.Events["day_of_week"],
            (long)later.Events["day_of_month"], (long)later.Events["day_of_year"]));
    }
}

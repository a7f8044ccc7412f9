namespace Contrail.Game.Tests.Startup;

/// <summary>A wall clock that stands where the test puts it, in a time zone the test chooses.</summary>
public sealed class ManualClock(DateTimeOffset now, TimeZoneInfo zone) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override TimeZoneInfo LocalTimeZone => zone;

    public override DateTimeOffset GetUtcNow() => Now.ToUniversalTime();
}

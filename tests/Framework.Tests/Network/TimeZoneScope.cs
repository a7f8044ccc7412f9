namespace Contrail.Framework.Tests.Network;

/// <summary>Runs one test with the process's local time zone set to a named zone, then puts the previous one back.</summary>
public sealed class TimeZoneScope : IDisposable
{
    private const string Variable = "TZ";
    private readonly string? saved = Environment.GetEnvironmentVariable(Variable);

    public TimeZoneScope(string zone)
    {
        Environment.SetEnvironmentVariable(Variable, zone);
        TimeZoneInfo.ClearCachedData();
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(Variable, saved);
        TimeZoneInfo.ClearCachedData();
    }
}

namespace OrvikAnalyticsCore;

/// <summary>The analytics service that tag events and purchases are forwarded to.</summary>
public interface IAnalyticsService
{
    void LogEvent(string name, string parameter, long value);

    void LogEvent(string name, string parameter, double value);

    void LogEvent(string name, string parameter, string value);

    void LogPurchase(string currency, double value, string origin);
}

using OrvikAnalyticsCore;

namespace Contrail.Game.Tests.Startup;

/// <summary>Keeps the name and value of every event sent to the analytics service.</summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    public Dictionary<string, object> Events { get; } = [];

    public void LogEvent(string name, string parameter, long value) => Events[name] = value;

    public void LogEvent(string name, string parameter, double value) => Events[name] = value;

    public void LogEvent(string name, string parameter, string value) => Events[name] = value;

    public void LogPurchase(string currency, double value, string origin)
    {
    }
}

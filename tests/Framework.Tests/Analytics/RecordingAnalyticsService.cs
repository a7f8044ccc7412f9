/*
 * Collects analytics calls in memory, in call order, so that tests can assert on them afterwards.
 */
using OrvikAnalyticsCore;

namespace Contrail.Framework.Tests.Analytics;

/// <summary>Keeps every event and purchase it is given.</summary>
public sealed class RecordingAnalyticsService : IAnalyticsService
{
    /// <summary>
    /// The three LogEvent overloads share this list; the boxed value keeps its type, so an event
    /// logged as long equals 5L but not the int 5.
    /// </summary>
    public List<(string Name, string Parameter, object Value)> Events { get; } = [];

    public List<(string Currency, double Value, string Origin)> Purchases { get; } = [];

    public void LogEvent(string name, string parameter, long value) => Events.Add((name, parameter, value));

    public void LogEvent(string name, string parameter, double value) => Events.Add((name, parameter, value));

    public void LogEvent(string name, string parameter, string value) => Events.Add((name, parameter, value));

    public void LogPurchase(string currency, double value, string origin) => Purchases.Add((currency, value, origin));
}

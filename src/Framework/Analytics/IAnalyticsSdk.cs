namespace OrvikAnalyticsCore;

/// <summary>The analytics service's library: its dependency check, its collection switch and its events.</summary>
public interface IAnalyticsSdk : IAnalyticsService
{
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    void SetAnalyticsCollectionEnabled(bool enabled);

    void LogEvent(string name);

    void LogEvent(string name, string parameter, int value);
}

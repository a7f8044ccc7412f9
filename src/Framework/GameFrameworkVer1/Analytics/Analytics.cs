using OrvikAnalyticsCore;
using OrvikCore;

namespace VER10;

/// <summary>
/// The framework's tag store component: every record field sent to the server and every tag sent to the analytics
/// service is offered to the deep-analytics experiments. The experiments come with their database section; until
/// they are loaded every offer is too soon.
/// </summary>
public class Analytics : AnalyticsCore
{
    private bool eventAttached;

    /// <summary>Offers the named record fields (or tags of those names) that were just sent.</summary>
    public static void LogDA(IReadOnlyList<string> mongoKeys)
    {
        try
        {
            var record = GameManager.Client?.MongoClient;
            foreach (var name in mongoKeys)
            {
                if (record is not null && record.TryGetValue(name, out var field))
                    LogDA(name, field);
                else if (HasTag(name))
                    LogDA(name, GetTag(name, null)!);
            }
        }
        catch (Exception)
        {
            PlatformLog.Error("ZRT## Unable to DeepAnalytics LogDA" + string.Join(",", mongoKeys));
        }
    }

    /// <summary>Offers one sent value to the experiments.</summary>
    public static void LogDA(string eventName, object clientValue) => OrvikDebug.Log("Too soon to log Tag: " + eventName);

    protected override void OnEnable()
    {
        if (eventAttached) return;
        OnLogDa += LogDA;
        eventAttached = true;
    }

    protected override void OnDestroy()
    {
        if (eventAttached) OnLogDa -= LogDA;
    }
}

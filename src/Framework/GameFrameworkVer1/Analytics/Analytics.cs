using System.Globalization;
using Contrail.Engine.Storage;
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
    public const string JourneyStepTag = "journey_step";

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

    /// <summary>Sends every experiment that mentions <paramref name="eventName"/> and whose criteria now hold; the value itself is not used.</summary>
    public static void LogDA(string eventName, object clientValue)
    {
        if (CommonDBAnalytics.DeepAnalytics is not { } experiments)
        {
            OrvikDebug.Log("Too soon to log Tag: " + eventName);
            return;
        }
        try
        {
            foreach (var da in experiments)
            {
                // The player's bucket is read last: its first read draws it.
                if (!da.EventCriteria.Contains(eventName, StringComparison.Ordinal) || StoredSettings.GetInt(da.Name, 0) == 1) continue;
                if (!CriteriaParser.EvaluateCriteria(da.EventCriteria) || !da.IsEnabled) continue;
                OrvikDebug.Log(string.Format(CultureInfo.InvariantCulture, "Experiment {0} : {1}", da.Name, true));
                PMAnalytics.DeepAnalyticsSend(da);
            }
        }
        catch (Exception)
        {
            PlatformLog.Error("ZRT## Unable to DeepAnalytics SendTag: " + eventName);
        }
    }

    /// <summary>Moves the player's journey forward (never back) and offers the step to the experiments.</summary>
    public static void SetJourneyStep(int step)
    {
        if (step < GetTag<int>(JourneyStepTag, 0)) return;
        SetTag(JourneyStepTag, step, true);
        LogDA(JourneyStepTag, step);
    }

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

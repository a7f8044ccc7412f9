using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;
using OrvikCore;

namespace OrvikAnalyticsCore;

/// <summary>
/// Starts the analytics service when the game starts: checks its dependencies, then switches collection on, sends
/// the login and "InitFireBase" events and forwards the tag store's events to it. Kept across scene loads.
/// </summary>
public class FireBaseManagerCore : Component
{
    public const string InitEvent = "InitFireBase";
    public const string InitParameter = "Success";

    private static readonly PerRun<DependencyStatus> RunStatus = new(() => DependencyStatus.UnavailableOther);
    private static readonly PerRun<IAnalyticsSdk?> RunSdk = new(() => null);

    /// <summary>What the dependency check found; "unavailable for another reason" until it ends.</summary>
    public static DependencyStatus dependencyStatus
    {
        get => RunStatus.Value;
        private set => RunStatus.Value = value;
    }

    /// <summary>The analytics library of this run; the desktop's service unless one is given.</summary>
    public static IAnalyticsSdk Sdk
    {
        get => RunSdk.Value ??= new DesktopAnalyticsService();
        set => RunSdk.Value = value;
    }

    protected override void Start()
    {
        SceneObject.KeepAcrossLoads(SceneObject);
        _ = CheckAndStart();
    }

    private static async Task CheckAndStart()
    {
        try
        {
            dependencyStatus = await Sdk.CheckAndFixDependenciesAsync();
        }
        catch (Exception e)
        {
            OrvikDebug.LogError("The analytics service's dependency check failed: " + e.Message);
            return;
        }
        if (dependencyStatus != DependencyStatus.Available)
        {
            OrvikDebug.LogError("Could not resolve all analytics dependencies: " + dependencyStatus);
            return;
        }
        try
        {
            Sdk.SetAnalyticsCollectionEnabled(true);
            Sdk.LogEvent(DesktopAnalyticsService.LoginEvent);
            Sdk.LogEvent(InitEvent, InitParameter, 1);
            AnalyticsCore.Service ??= Sdk;
            OrvikDebug.Log("The analytics service is initialised");
        }
        catch (Exception e)
        {
            OrvikDebug.LogError("ZRT## The analytics service could not be initialised: " + e.Message);
        }
    }
}

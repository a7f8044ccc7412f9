using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;
using OrvikAnalyticsCore;
using OrvikCore;

namespace OrvikAdvertisementsCore;

/// <summary>
/// The video-ad manager of the run: keeps the registered ad networks, starts rewarded ads through the waiting
/// overlay, hands an earned reward to the caller on the main thread in its next frame, and counts missions for
/// interstitials.
/// </summary>
public class VideoADManagerCore : Component
{
    public const string RewardFinishedTag = "vid_reward_finished";
    public const string RequestTagPrefix = "vid_req_";
    public const string ConsentTag = "gdpr_consent";

    private static readonly PerRun<VideoADManagerCore?> RunMeCore = new(() => null);
    private static readonly PerRun<int> RunMissionPlayCounter = new(() => 0);
    private static readonly PerRun<Action?> RunSuccessFunction = new(() => null);
    private static readonly PerRun<List<IVideoAdSystem>> RunSystems = new(() => []);

    private volatile bool doFinalizeAd;

    public static VideoADManagerCore? MeCore
    {
        get => RunMeCore.Value;
        private set => RunMeCore.Value = value;
    }

    /// <summary>Missions loaded since the last interstitial.</summary>
    public static int MissionPlayCounter
    {
        get => RunMissionPlayCounter.Value;
        set => RunMissionPlayCounter.Value = value;
    }

    /// <summary>The reward of the last request; kept until the next request replaces it.</summary>
    public static Action? SuccessFunction
    {
        get => RunSuccessFunction.Value;
        private set => RunSuccessFunction.Value = value;
    }

    /// <summary>The registered networks in registration order.</summary>
    public static List<IVideoAdSystem> videoAdSystems => RunSystems.Value;

    /// <summary>Opens the waiting overlay.</summary>
    public Action? OnRequestVideoAd { get; private set; }

    /// <summary>Becomes the run's manager, starts the mission count over and listens for earned rewards.</summary>
    public virtual void Initialize(Action? onRequestVideoAd)
    {
        MeCore = this;
        MissionPlayCounter = 0;
        foreach (var system in videoAdSystems) system.OnFinalizeAd += () => doFinalizeAd = true;
        OnRequestVideoAd = onRequestVideoAd;
    }

    /// <summary>Whether this device may be asked to show ads.</summary>
    public virtual bool IsEligibleForAd() => true;

    /// <summary>Asks for a segmented rewarded ad; <paramref name="successFunction"/> runs once the viewer earned it.</summary>
    public static void ShowSegmentedRewardVideo(Action? successFunction, string reasonLog) =>
        RequestReward(successFunction, reasonLog, "RequestSegmentedRewardVideo");

    public static void ShowRewardVideo(Action? successFunction, string reasonLog) =>
        RequestReward(successFunction, reasonLog, "RequestRewardVideo");

    /// <summary>Shows an ad of <paramref name="system"/> when one of its adapters holds one; true with no manager.</summary>
    public static bool StartShowingAd(ADSystem system, bool segmentedReward)
    {
        if (MeCore is null) return true;
        foreach (var adapter in videoAdSystems.Where(s => s.adSystemID == (int)system))
        {
            if (segmentedReward && adapter.IsSegmentedRewardAvailable)
            {
                adapter.ShowSegmentedRewardAd();
                return true;
            }
            if (!segmentedReward && adapter.IsRewardAvailable)
            {
                adapter.ShowRewardAd();
                return true;
            }
        }
        return false;
    }

    /// <summary>Shows an interstitial once <paramref name="maxPlayCounter"/> missions have loaded, if the consent question was answered.</summary>
    public static void ShowInterstitial(int maxPlayCounter)
    {
        if (MeCore is not { } me || !me.IsEligibleForAd() || MissionPlayCounter < maxPlayCounter) return;
        MissionPlayCounter = 0;
        if (AnalyticsCore.GetTag<int>(ConsentTag, -1) == -1) return;
        videoAdSystems.FirstOrDefault(s => s.IsInterstetialAvailable)?.ShowInterstetial();
    }

    protected override void Update()
    {
        if (!doFinalizeAd) return;
        doFinalizeAd = false;
        SuccessFunction?.Invoke();
        AnalyticsCore.AddTag(RewardFinishedTag, 1, 0, true);
    }

    private static void RequestReward(Action? successFunction, string reasonLog, string logLine)
    {
        if (successFunction is null || MeCore is not { } me || !me.IsEligibleForAd()) return;
        SuccessFunction = successFunction;
        me.OnRequestVideoAd?.Invoke();
        OrvikDebug.Log(logLine);
        AnalyticsCore.AddTag(RequestTagPrefix + reasonLog, 1, 0, true);
    }
}

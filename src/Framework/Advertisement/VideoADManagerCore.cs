using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;

namespace OrvikAdvertisementsCore;

/// <summary>The video-ad manager of the run: one per run, on a main object, counting the missions since the last interstitial.</summary>
public class VideoADManagerCore : Component
{
    private static readonly PerRun<VideoADManagerCore?> RunMeCore = new(() => null);
    private static readonly PerRun<int> RunMissionPlayCounter = new(() => 0);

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

    /// <summary>Becomes the run's manager and starts the mission count over.</summary>
    public virtual void Initialize()
    {
        MeCore = this;
        MissionPlayCounter = 0;
    }

    /// <summary>Whether this device may be asked to show ads.</summary>
    public virtual bool IsEligibleForAd() => true;

    /// <summary>Shows a segmented rewarded video; <paramref name="success"/> runs once it was watched.</summary>
    public static void ShowSegmentedRewardVideo(Action success, string text) => MeCore?.ShowSegmentedReward(success, text);

    /// <summary>The ad networks' show of a segmented rewarded video; this build registers none yet.</summary>
    protected virtual void ShowSegmentedReward(Action success, string text)
    {
    }
}

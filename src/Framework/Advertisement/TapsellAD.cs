/*
 * Adapts an IAdNetworkSdk to the load and show calls of IVideoAdSystem. Each zone is an
 * ADZoneVideo bound at construction to the library's request and show methods, and the public load
 * and show methods forward to it. Initialize comes first: its success callback stores the zone ids
 * and starts the first load of all three zones. Both rewarded zones share one reward handler, so
 * OnFinalizeAd does not tell which of them paid out.
 */
using OrvikCore;

namespace OrvikAdvertisementsCore;

/// <summary>
/// The adapter of the network <see cref="ADSystem.Tapsell"/>: three zones (rewarded, segmented rewarded,
/// interstitial), each loading one ad ahead and the next as soon as the shown one opens or closes.
/// Nothing loads or shows until the network's library has started.
/// </summary>
public sealed partial class TapsellAD : IVideoAdSystem
{
    private static readonly Contrail.Engine.Hosting.PerRun<bool> RunInitialized = new(() => false);

    private readonly IAdNetworkSdk sdk;
    private readonly ADZoneVideo rewardAD;
    private readonly ADZoneVideo segmentedRewardAD;
    private readonly ADZoneVideo interstetialAD;

    public TapsellAD(IAdNetworkSdk sdk)
    {
        this.sdk = sdk;
        rewardAD = new ADZoneVideo(sdk.RequestRewardedVideoAd, sdk.ShowRewardedVideoAd);
        // Uses the same library calls as rewardAD, but a separate ADZoneVideo gives this zone its
        // own availability.
        segmentedRewardAD = new ADZoneVideo(sdk.RequestRewardedVideoAd, sdk.ShowRewardedVideoAd);
        interstetialAD = new ADZoneVideo(sdk.RequestInterstitialAd, sdk.ShowInterstitialAd);
    }

    /// <summary>The network's library reported a successful start; shared by every adapter of the run.</summary>
    public static bool tapsellInitialized
    {
        get => RunInitialized.Value;
        private set => RunInitialized.Value = value;
    }

    public event Action? OnFinalizeAd;

    public int adSystemID => (int)ADSystem.Tapsell;
    public string ADSystemKey { get; set; } = "";
    public string rewardZoneId { get; set; } = "";
    public string segmentedRewardZoneId { get; set; } = "";
    public string interstitialZoneId { get; set; } = "";

    public bool IsRewardAvailable => rewardAD.isAvailable;
    public bool IsSegmentedRewardAvailable => segmentedRewardAD.isAvailable;
    public bool IsInterstetialAvailable => interstetialAD.isAvailable;

    public void Initialize(string ADSystemKey, string rewardZoneId, string segmentedRewardZoneId, string interstitialZoneId)
    {
        OrvikDebug.Log("Initializing Tapsell...");
        try
        {
            // The key and zone ids are stored only on success; a reported failure is logged and
            // leaves the properties as they were.
            sdk.Initialize(ADSystemKey, network =>
            {
                tapsellInitialized = true;
                this.ADSystemKey = ADSystemKey;
                this.rewardZoneId = rewardZoneId;
                this.segmentedRewardZoneId = segmentedRewardZoneId;
                this.interstitialZoneId = interstitialZoneId;
                // The loads must follow the assignments above, because each load method reads its
                // zone id property when called and would otherwise request with the previous id.
                LoadRewardAd();
                LoadSegmentedRewardAd();
                LoadInterstetialAd();
                OrvikDebug.Log(network + " Initialized Successfully.");
            }, error => OrvikDebug.Log("ZRT## Unable to Initialize Tapsell : " + error));
        }
        catch (Exception e)
        {
            // A library may call back before its Initialize returns, as StandInAdNetwork does; an
            // exception from the first loads then also ends here instead of reaching the caller.
            OrvikDebug.LogError("ZRT## Unable to Initialize Tapsell : " + e.Message);
        }
    }

    public void ReloadAll()
    {
        try
        {
            // A zone that already has an ad ready is skipped, so only the others request one.
            if (!rewardAD.isAvailable) LoadRewardAd();
            if (!segmentedRewardAD.isAvailable) LoadSegmentedRewardAd();
            if (!interstetialAD.isAvailable) LoadInterstetialAd();
        }
        catch (Exception e)
        {
            OrvikDebug.LogError(e.Message);
        }
    }

    /// <summary>
    /// The id is read on each call, so a changed rewardZoneId takes effect with the next load.
    /// </summary>
    public void LoadRewardAd() => rewardAD.Load("Tapsell RewardAd", rewardZoneId);

    public void LoadSegmentedRewardAd() => segmentedRewardAD.Load("Tapsell SegmentedRewardAd", segmentedRewardZoneId);

    public void LoadInterstetialAd() => interstetialAD.Load("Tapsell Interstitial", interstitialZoneId);

    public void ShowRewardAd() => rewardAD.ShowRewarded("TapsellRewardAd", RaiseFinalize);

    public void ShowSegmentedRewardAd() => segmentedRewardAD.ShowRewarded("TapsellSegmentedRewardAd", RaiseFinalize);

    /// <summary>
    /// Takes no reward handler, unlike the two rewarded shows, so an interstitial does not raise
    /// OnFinalizeAd.
    /// </summary>
    public void ShowInterstetial() => interstetialAD.ShowInterstetial("TapsellInterstetialAd");

    /// <summary>
    /// Reads the event when the reward arrives, so a handler added after the show began is still
    /// called; without subscribers nothing happens.
    /// </summary>
    private void RaiseFinalize() => OnFinalizeAd?.Invoke();
}

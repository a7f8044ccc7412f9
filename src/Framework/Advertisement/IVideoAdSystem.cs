namespace OrvikAdvertisementsCore;

/// <summary>One ad network as the ad manager sees it: three zones that each load one ad ahead and show it.</summary>
public interface IVideoAdSystem
{
    int adSystemID { get; }
    string ADSystemKey { get; set; }
    string rewardZoneId { get; set; }
    string segmentedRewardZoneId { get; set; }
    string interstitialZoneId { get; set; }

    void Initialize(string ADSystemKey, string rewardZoneId, string segmentedRewardZoneId, string interstitialZoneId);

    bool IsRewardAvailable { get; }
    bool IsSegmentedRewardAvailable { get; }
    bool IsInterstetialAvailable { get; }

    void ReloadAll();
    void LoadRewardAd();
    void ShowRewardAd();
    void LoadSegmentedRewardAd();
    void ShowSegmentedRewardAd();
    void LoadInterstetialAd();
    void ShowInterstetial();

    /// <summary>The viewer earned a reward.</summary>
    event Action OnFinalizeAd;
}

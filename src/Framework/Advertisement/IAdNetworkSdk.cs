namespace OrvikAdvertisementsCore;

/// <summary>What showing an ad reports back. Interstitials never call <see cref="Rewarded"/>.</summary>
public sealed record AdShowCallbacks(Action<string> Opened, Action<string> Rewarded, Action<string> Closed, Action<string> Error);

/// <summary>The ad network's own library: start it, request an ad for a zone, show a loaded ad.</summary>
public interface IAdNetworkSdk
{
    /// <summary>Starts the library; <paramref name="onSuccess"/> gets the network's name, <paramref name="onError"/> an error text.</summary>
    void Initialize(string key, Action<string> onSuccess, Action<string> onError);

    /// <summary>Requests one ad; the response gives (response id, zone id), the error (zone id, message).</summary>
    void RequestRewardedVideoAd(string zoneId, Action<string, string> onResponse, Action<string, string> onError);

    void RequestInterstitialAd(string zoneId, Action<string, string> onResponse, Action<string, string> onError);

    void ShowRewardedVideoAd(string responseId, AdShowCallbacks callbacks);

    void ShowInterstitialAd(string responseId, AdShowCallbacks callbacks);
}

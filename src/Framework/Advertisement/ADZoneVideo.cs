/*
 * Keeps one ad ready for a zone, using two delegates passed in to request and show it. Load asks
 * for an ad, and the response callback stores its id and marks it available. Show hands that id
 * over, and the open, reward and close callbacks clear the mark and call Load again. The flags
 * carry the state between these calls, and nothing happens until tapsellInitialized is set.
 */
using System.Globalization;
using OrvikCore;

namespace OrvikAdvertisementsCore;

public sealed partial class TapsellAD
{
    /// <summary>One zone: loads one ad, says whether it holds one, shows it and loads the next.</summary>
    public sealed class ADZoneVideo(Action<string, Action<string, string>, Action<string, string>> request, Action<string, AdShowCallbacks> show)
    {
        public string respondZoneId = "";
        public string adUnitKey = "";
        public bool isAvailable;
        public bool isLoadingAd;

        public void Load(string name, string zoneId)
        {
            // While a request is pending, further calls stop here, so callbacks that follow one
            // another don't stack up requests.
            if (!tapsellInitialized || isAvailable || isLoadingAd) return;
            // Kept so that the show callbacks can reload the same zone.
            adUnitKey = zoneId;
            respondZoneId = "";
            isAvailable = false;
            // Set before the request, so a callback that runs inside the call has the last word on
            // the flags.
            isLoadingAd = true;
            OrvikDebug.Log(string.Format(CultureInfo.InvariantCulture, "Loading {0} ZoneId: {1} {2}", name, zoneId, tapsellInitialized));
            try
            {
                request(zoneId, (responseId, _) =>
                {
                    OrvikDebug.Log(name + ": on response " + responseId);
                    respondZoneId = responseId;
                    isAvailable = true;
                    isLoadingAd = false;
                }, (_, message) =>
                {
                    OrvikDebug.Log(name + ": on Error " + message);
                    isAvailable = false;
                    isLoadingAd = false;
                });
            }
            catch (Exception e)
            {
                // If the flag stayed set after a throw, every later Load would return at its
                // guard.
                isAvailable = false;
                isLoadingAd = false;
                OrvikDebug.LogError("ZRT## Unable to Tapsell : " + e.Message);
            }
        }

        public void ShowRewarded(string name, Action onFinalizeAd) => Show(name, onFinalizeAd);

        public void ShowInterstetial(string name) => Show(name, null);

        private void Show(string name, Action? onFinalizeAd)
        {
            if (!tapsellInitialized) return;
            OrvikDebug.Log(string.Format(CultureInfo.InvariantCulture, "Trying to show {0}, availability: {1}", name, isAvailable));
            if (!isAvailable) return;
            try
            {
                show(respondZoneId, new AdShowCallbacks(
                    zone =>
                    {
                        OrvikDebug.Log("onOpenAd " + zone);
                        // Must be cleared before Load, which returns at once while an ad is marked
                        // available.
                        isAvailable = false;
                        Load(name, adUnitKey);
                    },
                    zone =>
                    {
                        // Null for interstitials, which ignore rewards. A rewarded ad runs its
                        // action only from this callback, after asking for the next ad, so closing
                        // without a reward doesn't run it.
                        if (onFinalizeAd is null) return;
                        OrvikDebug.Log("onReward " + zone);
                        isAvailable = false;
                        Load(name, adUnitKey);
                        onFinalizeAd();
                    },
                    zone =>
                    {
                        OrvikDebug.Log("onCloseAd " + zone);
                        isAvailable = false;
                        Load(name, adUnitKey);
                    },
                    message =>
                    {
                        OrvikDebug.Log("onError " + message);
                        // Unlike the other callbacks, this one requests no new ad.
                        isAvailable = false;
                    }));
            }
            catch (Exception e)
            {
                OrvikDebug.LogError("ZRT## Unable to Tapsell : " + e.Message);
            }
        }
    }
}

/*
 * Simulates an ad network inside the scene. Initialize answers at once, while a request starts a
 * coroutine that waits and then reports an ad or no ad. The response id is the link between a
 * request and a later show: Play recovers the zone from it and hands that zone to the callbacks.
 * Mode steers starting, answering and showing, and Panel must be set before an ad can play.
 */
using System.Collections;
using System.Globalization;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;

namespace OrvikAdvertisementsCore;

/// <summary>
/// The desktop's ad network: ads are played in the window's ad panel; whether they come, come late or fail is
/// <see cref="Mode"/>, read from the environment variable CONTRAIL_ADS (fill, nofill, slow, error, offline).
/// Waits run on unscaled time.
/// </summary>
public sealed class StandInAdNetwork : Component, IAdNetworkSdk
{
    public const string ModeVariable = "CONTRAIL_ADS";
    public const string NetworkName = "Tapsell";
    public const string NoFillMessage = "No ad available";

    public AdFill Mode = AdFill.Fill;
    public float FillSeconds = 0.5f;
    public float SlowFillSeconds = 8f;
    public float AdSeconds = 5f;
    public float InterstitialSeconds = 3f;

    /// <summary>Where ads are played; without one a show fails.</summary>
    public IAdPanel? Panel;

    /// <summary>
    /// Counts filled requests of both ad kinds together, so repeated responses for one zone get
    /// different ids.
    /// </summary>
    private int responses;

    /// <summary>The mode named by a setting's text; anything unknown is <see cref="AdFill.Fill"/>.</summary>
    public static AdFill ParseMode(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "nofill" => AdFill.NoFill,
        "slow" => AdFill.SlowFill,
        "error" => AdFill.ShowError,
        "offline" => AdFill.StartFailure,
        _ => AdFill.Fill,
    };

    /// <summary>
    /// Calls back before returning, so the caller's handler runs inside this call.
    /// </summary>
    public void Initialize(string key, Action<string> onSuccess, Action<string> onError)
    {
        if (Mode == AdFill.StartFailure) onError("the ad network could not be reached");
        else onSuccess(NetworkName);
    }

    public void RequestRewardedVideoAd(string zoneId, Action<string, string> onResponse, Action<string, string> onError) =>
        StartCoroutine(Answer(zoneId, onResponse, onError));

    public void RequestInterstitialAd(string zoneId, Action<string, string> onResponse, Action<string, string> onError) =>
        StartCoroutine(Answer(zoneId, onResponse, onError));

    public void ShowRewardedVideoAd(string responseId, AdShowCallbacks callbacks) => Play(responseId, true, AdSeconds, callbacks);

    public void ShowInterstitialAd(string responseId, AdShowCallbacks callbacks) => Play(responseId, false, InterstitialSeconds, callbacks);

    /// <summary>
    /// Replaces any Mode set earlier; an unset variable gives null, which ParseMode turns into
    /// Fill.
    /// </summary>
    protected override void Awake() => Mode = ParseMode(Environment.GetEnvironmentVariable(ModeVariable));

    private IEnumerator Answer(string zoneId, Action<string, string> onResponse, Action<string, string> onError)
    {
        // Mode is read here for the delay and again afterwards for the answer, so a change during
        // the wait alters only the answer.
        yield return new WaitForRealSeconds(Mode == AdFill.SlowFill ? SlowFillSeconds : FillSeconds);
        if (Mode == AdFill.NoFill)
        {
            onError(zoneId, NoFillMessage);
            yield break;
        }
        responses++;
        // If the second filled request is for zone "shop-video", its id is "shop-video-2".
        onResponse(zoneId + "-" + responses.ToString(CultureInfo.InvariantCulture), zoneId);
    }

    private void Play(string responseId, bool rewarded, float seconds, AdShowCallbacks callbacks)
    {
        // Cuts at the last hyphen because a zone id may contain hyphens itself: "shop-video-2"
        // gives "shop-video". An id without a hyphen is taken whole as the zone.
        var zone = responseId.Contains('-', StringComparison.Ordinal) ? responseId[..responseId.LastIndexOf('-')] : responseId;
        if (Mode == AdFill.ShowError || Panel is null)
        {
            // Error receives a message, not a zone, and no other callback runs. The missing panel
            // is reported first when both conditions hold.
            callbacks.Error(Panel is null ? "no ad panel" : "the video could not be played");
            return;
        }
        Panel.Play(new AdPlayback(rewarded, seconds,
            () => callbacks.Opened(zone),
            () =>
            {
                // Keeps a watched interstitial from reporting a reward.
                if (rewarded) callbacks.Rewarded(zone);
            },
            () => callbacks.Closed(zone)));
    }
}

using Contrail.Engine.Platform;
using Contrail.Engine.Scene;
using OrvikAdvertisementsCore;
using OrvikCore;

namespace VER10;

/// <summary>
/// The framework's video-ad manager: registers the network adapter over the run's ad network, takes its
/// configuration and keys from the database, refuses ads on devices with too little memory, and opens the waiting
/// overlay for rewarded ads.
/// </summary>
public class VideoADManager : VideoADManagerCore
{
    public static VideoADManager? Me => MeCore as VideoADManager;

    /// <summary>The configuration row of the player's country tier, else the first row; none before the database loads.</summary>
    public static ADConfigData? ADConfig =>
        CommonDBVideoADsCore.AdConfigs.FirstOrDefault(c => c.CountryTier == CommonDBVideoADsCore.ADCountryTier)
        ?? CommonDBVideoADsCore.AdConfigs.FirstOrDefault();

    public static ADSystemKeysData? ADSystemKey(ADSystem system) => CommonDBVideoADsCore.AdSystemKeys.FirstOrDefault(k => k.AdSystem == system);

    /// <summary>Registers the adapter, finds the scene's waiting overlay and becomes the run's manager.</summary>
    public void Initialize()
    {
        InitializeGameSpecific();
        videoAdSystems.Add(new TapsellAD(AdNetwork()));
        GUILoadingAdCore.MeCore = SceneObject.FindAll<GUILoadingAdCore>(true).FirstOrDefault();
        Initialize(() => GUILoadingAdCore.Show(true));
    }

    /// <summary>Starts every registered network with its keys; a network without a keys row is skipped.</summary>
    public virtual void InitADSystems()
    {
        foreach (var system in videoAdSystems)
        {
            if (ADSystemKey((ADSystem)system.adSystemID) is not { } keys) continue;
            system.Initialize(keys.Key, keys.RewardVideo, keys.SegmentedRewardVideo, keys.Interstitial);
        }
    }

    public override bool IsEligibleForAd() => PlatformServices.Device.SystemMemoryMB >= (ADConfig?.MinRam ?? 0);

    public static bool RewardADAvailable() => Available(s => s.IsRewardAvailable);

    public static bool SegmentedRewardADAvailable() => Available(s => s.IsSegmentedRewardAvailable);

    public static bool InterstetialADAvailable() => Available(s => s.IsInterstetialAvailable);

    /// <summary>Asks every network to load the zones it has no ad for.</summary>
    public static void ReloadALLSystems()
    {
        if (MeCore is not { } me || !me.IsEligibleForAd()) return;
        foreach (var system in videoAdSystems)
        {
            OrvikDebug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Reloading AD System {0}", system.GetType().Name));
            system.ReloadAll();
        }
    }

    /// <summary>The game's own start of its ads.</summary>
    protected virtual void InitializeGameSpecific()
    {
    }

    /// <summary>The ad network the adapter talks to: the desktop's stand-in on this object.</summary>
    protected virtual IAdNetworkSdk AdNetwork() => SceneObject.GetComponent<StandInAdNetwork>() ?? SceneObject.AddComponent<StandInAdNetwork>();

    private static bool Available(Func<IVideoAdSystem, bool> kind)
    {
        if (MeCore is not { } me || !me.IsEligibleForAd()) return false;
        var asked = ADConfig?.ExclusiveAdSystem == true ? videoAdSystems.Take(1) : videoAdSystems;
        return asked.Any(kind);
    }
}

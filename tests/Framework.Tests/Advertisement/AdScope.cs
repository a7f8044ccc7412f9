/*
 * Builds a complete advertisement run for one test: a headless host, recorded analytics, a parsed
 * configuration, the loading overlay and a manager with its network. The constructor goes from the
 * host through the settings to the scene objects, and starts the ad systems last. Tests then move
 * time through the host, steer the fake panel and read the results from the exposed parts. Much of
 * the ad and analytics state is static, so a test works with the scope it created last.
 */
using Contrail.Engine.Hosting;
using Contrail.Engine.Platform;
using Contrail.Engine.Scene;
using Contrail.Engine.Storage;
using OrvikAdvertisementsCore;
using OrvikAnalyticsCore;
using VER10;

namespace Contrail.Framework.Tests.Advertisement;

/// <summary>A run with the ad manager over the stand-in network, its overlay and a fake panel, configured from a database text.</summary>
public sealed class AdScope
{
    public const float Frame = 0.1f;

    /// <summary>
    /// The defaults describe a run in which ads can show: 8192 MB of memory against a required
    /// 1024, one network, a 3 second wait and loads that succeed.
    /// </summary>
    public AdScope(string rewardSystems = "Tapsell", bool exclusive = false, float delay = 3f, int minRam = 1024, int memoryMB = 8192, AdFill mode = AdFill.Fill,
        string keys = "Tapsell,key,zone-reward,zone-seg,zone-int,,")
    {
        Device = new HeadlessDeviceInfo { SystemMemoryMB = memoryMB };
        Host = new HeadlessHost(Frame, HostPlatform.Headless() with { Device = Device, Settings = new MemorySettingsStore() });
        AnalyticsCore.Service = Service;
        AnalyticsCore.Initialize(new Dictionary<string, object?>());
        new CommonDBVideoADsCore().LoadVideoADsConfig(Database(rewardSystems, exclusive, delay, minRam, keys));
        var overlayObject = new SceneObject("Loading Ad");
        Overlay = overlayObject.AddComponent<GUILoadingAdCore>();
        // The overlay starts hidden, so a test that finds it shown knows that a request opened it.
        overlayObject.SetActive(false);
        var managerObject = new SceneObject("Video Ads");
        Network = managerObject.AddComponent<StandInAdNetwork>();
        // Mode and panel are set before InitADSystems, so they already apply when the network
        // starts.
        Network.Mode = mode;
        Network.Panel = Panel;
        Manager = managerObject.AddComponent<VideoADManager>();
        Manager.Initialize();
        Manager.InitADSystems();
    }

    public HeadlessHost Host { get; }
    public HeadlessDeviceInfo Device { get; }
    public GUILoadingAdCore Overlay { get; }
    public StandInAdNetwork Network { get; }
    public VideoADManager Manager { get; }
    public FakeAdPanel Panel { get; } = new();
    public Tests.Analytics.RecordingAnalyticsService Service { get; } = new();

    /// <summary>
    /// Holds for configurations that put Tapsell first; another type in that place makes the cast
    /// throw.
    /// </summary>
    public TapsellAD Adapter => (TapsellAD)VideoADManagerCore.videoAdSystems[0];

    /// <summary>
    /// Writes three sections, each with a title and a column line before its rows. The invariant
    /// format keeps a delay of 2.5 from becoming "2,5" in some cultures, where the comma would
    /// split it into two columns.
    /// </summary>
    public static string Database(string rewardSystems, bool exclusive, float delay, int minRam, string keys) => string.Join('\n',
        "#Advertisement Config Before-Release",
        "CountryTier,RewardADSystems,ExclusiveAdSystem,DelayBetweenSystems,IntADSystems,MinRam",
        FormattableString.Invariant($"0, {rewardSystems} ,{exclusive},{delay},Tapsell,{minRam}"),
        "#AD System Keys",
        "AdSystem,Key,RewardVideo,SegmentedRewardVideo,Interstitial,Skippable,Banner",
        keys,
        "#AD Country Tier",
        "CountryTier,Countries",
        "0,All");

    /// <summary>Frames until the stand-in has answered the first loads.</summary>
    public void LetAdsLoad() => Host.RunFor(Network.FillSeconds + Frame);
}

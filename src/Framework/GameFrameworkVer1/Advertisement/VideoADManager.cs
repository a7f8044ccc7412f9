using OrvikAdvertisementsCore;

namespace VER10;

/// <summary>The framework's video-ad manager: started with the main objects, its ad networks set up once the player record is ready.</summary>
public class VideoADManager : VideoADManagerCore
{
    public static VideoADManager? Me => MeCore as VideoADManager;

    /// <summary>A rewarded video of the segmented kind can be shown now; with no ad network registered, never.</summary>
    public static bool SegmentedRewardADAvailable() => Me?.SegmentedRewardReady() ?? false;

    /// <summary>Asks every registered ad network to load its next ads.</summary>
    public static void ReloadALLSystems() => Me?.ReloadSystems();

    public override void Initialize()
    {
        InitializeGameSpecific();
        base.Initialize();
    }

    /// <summary>Sets up the registered ad networks; this build registers none yet.</summary>
    public virtual void InitADSystems()
    {
    }

    /// <summary>Asks the registered ad networks for a segmented rewarded video; this build registers none yet.</summary>
    protected virtual bool SegmentedRewardReady() => false;

    /// <summary>Loads the registered ad networks' next ads; this build registers none yet.</summary>
    protected virtual void ReloadSystems()
    {
    }

    /// <summary>The game's own start of its ads.</summary>
    protected virtual void InitializeGameSpecific()
    {
    }
}

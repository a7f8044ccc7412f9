using OrvikAdvertisementsCore;

namespace VER10;

/// <summary>The framework's video-ad manager: started with the main objects, its ad networks set up once the player record is ready.</summary>
public class VideoADManager : VideoADManagerCore
{
    public static VideoADManager? Me => MeCore as VideoADManager;

    public override void Initialize()
    {
        InitializeGameSpecific();
        base.Initialize();
    }

    /// <summary>Sets up the registered ad networks; this build registers none yet.</summary>
    public virtual void InitADSystems()
    {
    }

    /// <summary>The game's own start of its ads.</summary>
    protected virtual void InitializeGameSpecific()
    {
    }
}

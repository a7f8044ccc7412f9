using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using OrvikAdvertisementsCore;
using OrvikCore;

namespace VER10;

/// <summary>
/// The waiting overlay of a rewarded ad: active only while it waits. It tries the configured networks one after
/// the other, each for the configured time of unscaled seconds, and closes as soon as one shows an ad or when the
/// list is exhausted.
/// </summary>
public class GUILoadingAdCore : Component
{
    private static readonly PerRun<GUILoadingAdCore?> RunMeCore = new(() => null);
    private static readonly PerRun<State> RunState = new(() => new State());

    public static GUILoadingAdCore? MeCore
    {
        get => RunMeCore.Value;
        set => RunMeCore.Value = value;
    }

    public static int MaxADSystems => RunState.Value.MaxADSystems;
    public static int CheckedADSystems => RunState.Value.CheckedADSystems;
    public static float ShowTime => RunState.Value.ShowTime;
    public static ADSystem CurAdSystem => RunState.Value.CurAdSystem;
    public static bool showingAd => RunState.Value.ShowingAd;
    public static bool segmentedReward => RunState.Value.SegmentedReward;

    /// <summary>No listed network showed an ad in time.</summary>
    public static event Action? onNoAdAvailable
    {
        add => RunState.Value.NoAdAvailable += value;
        remove => RunState.Value.NoAdAvailable -= value;
    }

    /// <summary>A network began showing its ad.</summary>
    public static event Action? onStartShowingAd
    {
        add => RunState.Value.StartShowingAd += value;
        remove => RunState.Value.StartShowingAd -= value;
    }

    public bool IsShown => SceneObject.ActiveSelf;

    /// <summary>Opens the overlay and tries the first configured network.</summary>
    public static void Show(bool segmentReward)
    {
        var state = RunState.Value;
        var config = VideoADManager.ADConfig;
        state.ShowingAd = false;
        state.SegmentedReward = segmentReward;
        state.CheckedADSystems = 0;
        state.MaxADSystems = config?.RewardADSystems.Count ?? 0;
        if (state.MaxADSystems == 0)
        {
            state.NoAdAvailable?.Invoke();
            return;
        }
        TryNextSystem();
        MeCore?.SceneObject.SetActive(true);
    }

    protected override void Update()
    {
        var state = RunState.Value;
        var config = VideoADManager.ADConfig;
        if (config is null)
        {
            Close();
            return;
        }
        if (GameTime.UnscaledTime - state.ShowTime > config.DelayBetweenSystems)
        {
            if (state.CheckedADSystems >= state.MaxADSystems || config.ExclusiveAdSystem)
            {
                state.NoAdAvailable?.Invoke();
                Close();
                return;
            }
            TryNextSystem();
        }
        if (!VideoADManagerCore.StartShowingAd(state.CurAdSystem, state.SegmentedReward)) return;
        state.ShowingAd = true;
        state.StartShowingAd?.Invoke();
        Close();
    }

    private static void TryNextSystem()
    {
        var state = RunState.Value;
        state.ShowTime = GameTime.UnscaledTime;
        state.CurAdSystem = VideoADManager.ADConfig!.RewardADSystems[state.CheckedADSystems];
        state.CheckedADSystems++;
        OrvikDebug.Log(state.CurAdSystem.ToString());
        VideoADManager.ReloadALLSystems();
    }

    private void Close() => SceneObject.SetActive(false);

    private sealed class State
    {
        public int MaxADSystems;
        public int CheckedADSystems;
        public float ShowTime;
        public ADSystem CurAdSystem;
        public bool ShowingAd;
        public bool SegmentedReward;
        public Action? NoAdAvailable;
        public Action? StartShowingAd;
    }
}

using Contrail.Engine.Audio;
using Contrail.Engine.Input;
using Contrail.Engine.Platform;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;

namespace Contrail.Engine.Hosting;

/// <summary>
/// Runs the engine loop. Each <see cref="Frame"/>: main-thread work and scene loads, the input state's frame advance, <see cref="FrameStarting"/>,
/// the due fixed steps (updates, contacts, fixed-step coroutines, destroys), per-frame updates, coroutines and delayed calls,
/// late updates, <see cref="ScreensUpdating"/>, the frame's destroys, then audio. Drawing is the back end's business after Frame returns.
/// Creating a host begins a new <see cref="GameRun"/> on the given platform: every per-run value starts over, and the
/// newest host is <see cref="Current"/>.
/// </summary>
public class GameHost
{
    private static readonly PerRun<GameHost?> RunHost = new(() => null);

    private readonly World world;
    private bool quitting;

    public GameHost(HostPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(platform);
        GameRun.Begin(platform);
        Platform = platform;
        world = World.Current;
        Context = new MainThreadContext();
        SynchronizationContext.SetSynchronizationContext(Context);
        RunHost.Value = this;
    }

    public static GameHost? Current => RunHost.Value;

    public HostPlatform Platform { get; }

    public MainThreadContext Context { get; }

    /// <summary>Raised in every frame after the input state advanced, before the fixed steps.</summary>
    public event Action? FrameStarting;

    /// <summary>Raised after the late updates with the scaled and unscaled frame time: the screen kit updates here.</summary>
    public event Action<float, float>? ScreensUpdating;

    /// <summary>Raised once when the application quits, after every component's OnApplicationQuit.</summary>
    public event Action? Quitting;

    /// <summary>Where exceptions from hooks, coroutines and posted work go. Null (the default) lets them end the frame.</summary>
    public Action<Exception>? ErrorHandler
    {
        get => world.ErrorSink;
        set => world.ErrorSink = value;
    }

    public bool IsQuitRequested { get; private set; }

    /// <summary>Runs one frame that took <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void Frame(float realDeltaSeconds)
    {
        if (World.Current != world) throw new InvalidOperationException("This host is no longer current: a newer host began a new run.");
        GameTime.BeginFrame(Math.Max(0f, realDeltaSeconds));
        Context.RunPending(world.Report);
        world.SceneState.ProcessPending();
        GameInput.Current.AdvanceFrame();
        FrameStarting?.Invoke();

        while (GameTime.BeginFixedStep())
        {
            try
            {
                world.RunPendingStarts();
                world.FixedUpdateAll();
                world.Contacts.Step();
                world.Coroutines.ResumeAfterFixedStep();
                world.Destroyer.Flush();
            }
            finally
            {
                GameTime.EndFixedStep();
            }
        }

        world.RunPendingStarts();
        world.UpdateAll();
        world.Coroutines.ResumeFrame();
        world.Invokes.RunDue();
        world.LateUpdateAll();
        ScreensUpdating?.Invoke(GameTime.DeltaTime, GameTime.UnscaledDeltaTime);
        world.Destroyer.Flush();
        AudioSystem.Step(GameTime.UnscaledDeltaTime);
    }

    /// <summary>Asks the application to end: components get OnApplicationQuit once, then <see cref="Quitting"/> is raised.</summary>
    public void Quit()
    {
        IsQuitRequested = true;
        if (quitting) return;
        quitting = true;
        world.QuitAll();
        Quitting?.Invoke();
    }
}

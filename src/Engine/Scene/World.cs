using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.ExceptionServices;
using Contrail.Engine.Audio;
using Contrail.Engine.Hosting;
using Contrail.Engine.Maths;
using Contrail.Engine.Physics;
using Contrail.Engine.Rendering;
using Contrail.Engine.Timing;

namespace Contrail.Engine.Scene;

/// <summary>All engine state of one running game: objects, hook lists, schedulers and contacts. One world is current at a time.</summary>
internal sealed class World
{
    private static readonly ConcurrentDictionary<Type, Hooks> HooksByType = new();

    private readonly StepList fixedUpdaters = new();
    private readonly StepList updaters = new();
    private readonly StepList lateUpdaters = new();
    private readonly List<Component> pendingStarts = [];
    private readonly List<Component> deferredActivations = [];
    private readonly Dictionary<Type, object> liveSets = [];
    private long nextOrder;
    private int activationHold;
    private int garbage;
    private long oldestGarbage = long.MaxValue;

    public World()
    {
        Destroyer = new Destroyer(this);
        SceneState = new SceneState(this);
        Tags = new TagIndex(Objects);
    }

    private static readonly PerRun<World> RunWorld = new(() => new World());

    /// <summary>The current run's world, made on first use in each run.</summary>
    public static World Current => RunWorld.Value;

    public List<SceneObject> Objects { get; } = [];
    public List<Component> AllComponents { get; } = [];
    public Destroyer Destroyer { get; }
    public TagIndex Tags { get; }
    public SceneState SceneState { get; }
    public CoroutineScheduler Coroutines { get; } = new();
    public InvokeScheduler Invokes { get; } = new();
    public ContactSystem Contacts { get; } = new();

    /// <summary>Where hook exceptions go; null rethrows them to the caller of the frame.</summary>
    public Action<Exception>? ErrorSink { get; set; }

    public void Register(SceneObject obj)
    {
        obj.Order = obj.Transform.Order = nextOrder++;
        Objects.Add(obj);
    }

    public void AddComponent(Component c)
    {
        c.Order = nextOrder++;
        AllComponents.Add(c);
        if (activationHold > 0) deferredActivations.Add(c);
        else RefreshLive(c);
    }

    /// <summary>Holds Awake and OnEnable of new components until the batch (a scene build or a clone) is complete.</summary>
    public void HoldActivations() => activationHold++;

    public void ReleaseActivations()
    {
        if (--activationHold > 0) return;
        for (var i = 0; i < deferredActivations.Count; i++) RefreshLive(deferredActivations[i]);
        deferredActivations.Clear();
    }

    /// <summary>Brings a component's live state in line with its flags, calling Awake, OnEnable and OnDisable as needed.</summary>
    public void RefreshLive(Component c)
    {
        if (c is Transform || c.SceneObject.IsTemplate) return;
        if (activationHold > 0 && !c.Awoken && !c.IsDestroyed)
        {
            if (!deferredActivations.Contains(c)) deferredActivations.Add(c);
            return;
        }
        var active = !c.IsDestroyed && c.SceneObject.ActiveInHierarchy;
        if (active && !c.Awoken)
        {
            c.Awoken = true;
            Run(c, static x => x.CallAwake());
            if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) return;
        }
        var live = active && c.Enabled;
        if (live == c.IsLive) return;
        c.IsLive = live;
        if (live)
        {
            if (!c.Stepping) JoinStepLists(c);
            if (!c.Started && !c.StartQueued)
            {
                c.StartQueued = true;
                pendingStarts.Add(c);
            }
            Run(c, static x => x.CallOnEnable());
        }
        else
        {
            LeaveStepLists(c);
            Run(c, static x => x.CallOnDisable());
        }
    }

    /// <summary>
    /// Starts the components that went live since the last pass. One that is no longer live leaves the list and
    /// joins it again when it next goes live, so components switched off before their start cost nothing here.
    /// </summary>
    public void RunPendingStarts()
    {
        var next = 0;
        try
        {
            while (next < pendingStarts.Count)
            {
                var c = pendingStarts[next++];
                c.StartQueued = false;
                if (c.IsDestroyed || !c.IsLive) continue;
                c.Started = true;
                Run(c, static x => x.CallStart());
            }
        }
        finally
        {
            pendingStarts.RemoveRange(0, next);
        }
    }

    public void FixedUpdateAll() => fixedUpdaters.Walk(this, static c => c.CallFixedUpdate());

    public void UpdateAll() => updaters.Walk(this, static c => c.CallUpdate());

    public void LateUpdateAll() => lateUpdaters.Walk(this, static c => c.CallLateUpdate());

    public void QuitAll()
    {
        for (var i = 0; i < AllComponents.Count; i++)
        {
            var c = AllComponents[i];
            if (c.Awoken && !c.IsDestroyed) Run(c, static x => x.CallOnApplicationQuit());
        }
    }

    /// <summary>The live components of one engine type (cameras, renderers, sources) in the order they went live.</summary>
    public LiveSet<T> LiveSet<T>() where T : Component
    {
        if (!liveSets.TryGetValue(typeof(T), out var set))
        {
            set = new LiveSet<T>();
            liveSets[typeof(T)] = set;
        }
        return (LiveSet<T>)set;
    }

    /// <summary>Destroys a component now: hooks, schedulers and lists (called by the destroyer at a flush).</summary>
    public void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.IsLive)
        {
            c.IsLive = false;
            Run(c, static x => x.CallOnDisable());
        }
        if (c.Awoken) Run(c, static x => x.CallOnDestroy());
        Coroutines.StopAll(c);
        Invokes.Cancel(c, null);
        c.IsDestroyed = true;
        AddGarbage(c);
    }

    public void MarkObjectGone(SceneObject obj)
    {
        obj.IsDestroyed = true;
        if (obj.IsTemplate) return;
        Tags.Remove(obj);
        AddGarbage(obj);
    }

    /// <summary>
    /// Drops destroyed entries from the lists once they make up a sixteenth of them (or when forced): every walk
    /// skips destroyed entries, so a few left in place cost less than sweeping the lists on every destroy. The lists
    /// are in creation order, so only entries from the oldest destroyed one on are looked at.
    /// </summary>
    public void Compact(bool force = false)
    {
        if (garbage == 0 || (!force && garbage < Math.Max(64, AllComponents.Count / 16))) return;
        var since = oldestGarbage;
        garbage = 0;
        oldestGarbage = long.MaxValue;
        CreationOrder.RemoveDestroyed(Objects, since);
        CreationOrder.RemoveDestroyed(AllComponents, since);
        fixedUpdaters.RemoveDestroyed(since);
        updaters.RemoveDestroyed(since);
        lateUpdaters.RemoveDestroyed(since);
        pendingStarts.RemoveAll(static c => c.IsDestroyed);
    }

    /// <summary>Runs one hook, sending an exception to the error sink (or rethrowing it when there is none).</summary>
    public void Run(Component c, Action<Component> hook) => Run(c, hook, static (component, h) => h(component));

    /// <summary>Runs a hook that takes an argument, so a caller passing one allocates no closure; errors go as above.</summary>
    public void Run<T>(Component c, T argument, Action<Component, T> hook)
    {
        try
        {
            hook(c, argument);
        }
        catch (Exception e) when (ErrorSink is not null)
        {
            ErrorSink(e);
        }
    }

    public void Report(Exception e)
    {
        if (ErrorSink is null) ExceptionDispatchInfo.Capture(e).Throw();
        ErrorSink(e);
    }

    private void AddGarbage(EngineObject gone)
    {
        garbage++;
        oldestGarbage = Math.Min(oldestGarbage, gone.Order);
    }

    private void JoinStepLists(Component c)
    {
        c.Stepping = true;
        var hooks = HooksByType.GetOrAdd(c.GetType(), HooksOf);
        if (hooks.HasFlag(Hooks.Fixed)) fixedUpdaters.Add(c);
        if (hooks.HasFlag(Hooks.Frame)) updaters.Add(c);
        if (hooks.HasFlag(Hooks.Late)) lateUpdaters.Add(c);
    }

    private void LeaveStepLists(Component c)
    {
        c.Stepping = false;
        var hooks = HooksByType.GetOrAdd(c.GetType(), HooksOf);
        if (hooks.HasFlag(Hooks.Fixed)) fixedUpdaters.Remove(c);
        if (hooks.HasFlag(Hooks.Frame)) updaters.Remove(c);
        if (hooks.HasFlag(Hooks.Late)) lateUpdaters.Remove(c);
    }

    [Flags]
    private enum Hooks
    {
        None = 0,
        Fixed = 1,
        Frame = 2,
        Late = 4,
    }

    private static Hooks HooksOf(Type type)
    {
        var result = Hooks.None;
        if (Overrides(type, "FixedUpdate")) result |= Hooks.Fixed;
        if (Overrides(type, "Update")) result |= Hooks.Frame;
        if (Overrides(type, "LateUpdate")) result |= Hooks.Late;
        return result;
    }

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}

/*
 * Plays a state machine that an AnimatorController defines and several animators can share. The
 * controller holds states and transitions; each Animator keeps its own current state, time,
 * parameters and behaviour instances. Game code sets triggers and bools at any time, and the next
 * fixed step reads them in FindTransition. Behaviours receive an AnimatorStateInfo, a snapshot
 * taken at the moment of the call.
 */
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;

namespace Contrail.Engine.Animation;

/// <summary>What an animator reports about its current state.</summary>
public readonly record struct AnimatorStateInfo(string Name, string Tag, float Time)
{
    public int TagHash => Animator.StringToHash(Tag);

    public int NameHash => Animator.StringToHash(Name);

    public bool IsTag(string tag) => Tag == tag;

    public bool IsName(string name) => Name == name;
}

/// <summary>
/// Runs a controller once per fixed step: takes at most one transition (triggers stay set until a transition uses them),
/// then calls the current state's behaviours and samples its clip.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? controller;
    private Dictionary<string, bool> triggers = [];
    private Dictionary<string, bool> bools = [];
    private Dictionary<AnimatorState, StateBehaviour[]> behaviours = [];
    private AnimatorState? current;
    /// <summary>
    /// False until the first step after a controller is set, which delays the first state's
    /// OnStateEnter to that step.
    /// </summary>
    private bool entered;
    private float stateTime;

    /// <summary>Setting a controller restarts the machine in its first state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            // Replacing the controller drops the old behaviours without calling OnStateExit.
            // Triggers and bools are kept.
            behaviours = [];
            if (value is not null)
            {
                foreach (var state in value.States)
                    behaviours[state] = [.. state.BehaviourFactories.Select(f => f())];
            }
            current = value?.States.Count > 0 ? value.States[0] : null;
            entered = false;
            stateTime = 0f;
        }
    }

    public AnimatorStateInfo CurrentState => current is null ? new AnimatorStateInfo("", "", 0f) : new AnimatorStateInfo(current.Name, current.Tag, stateTime);

    /// <summary>A stable hash of a name, for comparing tags and names without strings.</summary>
    public static int StringToHash(string name)
    {
        // The start value does not fit an int and the products overflow on purpose. Unlike
        // string.GetHashCode, the result is the same in each process.
        unchecked
        {
            var hash = (int)2166136261;
            foreach (var ch in name) hash = (hash ^ ch) * 16777619;
            return hash;
        }
    }

    public void SetTrigger(string name) => triggers[name] = true;

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.GetValueOrDefault(name);

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    internal override void AfterClone()
    {
        // Copies give the clone parameters of its own, with the values set so far.
        triggers = new Dictionary<string, bool>(triggers);
        bools = new Dictionary<string, bool>(bools);
        // Assigning the same controller runs the setter, which builds new behaviours and restarts
        // the clone in the first state.
        Controller = controller;
    }

    protected override void FixedUpdate() => Step(GameTime.DeltaTime);

    private void Step(float dt)
    {
        if (controller is null || current is null) return;
        if (!entered)
        {
            entered = true;
            Enter(current);
        }
        else if (FindTransition() is { } transition)
        {
            // A null value marks a trigger. Triggers are used up before the callbacks, so one that
            // a behaviour sets again on exit or enter survives.
            foreach (var (parameter, value) in transition.Conditions)
                if (value is null) triggers.Remove(parameter);
            // Exit runs before current changes, so behaviours still see the old state and its
            // final time.
            foreach (var b in behaviours[current]) b.OnStateExit(this, CurrentState);
            current = transition.Target;
            Enter(current);
        }
        else
        {
            // Only a step without an entry adds time, so a new state is first sampled at 0.
            stateTime += dt;
        }
        // Only the sample time wraps: at 2.5 s a looping clip of 1 s is sampled at 0.5, while
        // stateTime keeps growing.
        current.Clip?.Sample(Transform, current.Clip.Loop ? stateTime % current.Clip.Length : stateTime);
        foreach (var b in behaviours[current]) b.OnStateUpdate(this, CurrentState);
    }

    private void Enter(AnimatorState state)
    {
        stateTime = 0f;
        foreach (var b in behaviours[state]) b.OnStateEnter(this, CurrentState);
    }

    // Indexed loops: these run for every unit on every step, and a foreach over the read-only lists boxes an enumerator.
    private AnimatorTransition? FindTransition()
    {
        var any = controller!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
            if (any[i].Target != current && Holds(any[i])) return any[i];
        var own = current!.Transitions;
        for (var i = 0; i < own.Count; i++)
            if (Holds(own[i])) return own[i];
        return null;
    }

    /// <summary>
    /// A transition without conditions holds at once. A bool never set counts as false, so WhenBool
    /// with false holds from the start.
    /// </summary>
    private bool Holds(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var (parameter, value) = conditions[i];
            var ok = value is null ? triggers.GetValueOrDefault(parameter) : bools.GetValueOrDefault(parameter) == value;
            if (!ok) return false;
        }
        return true;
    }
}

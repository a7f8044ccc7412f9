namespace Contrail.Engine.Animation;

/// <summary>A state machine defined in code: states with tags, behaviours and an optional clip, and transitions on triggers and bools.</summary>
public sealed class AnimatorController(string name)
{
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> anyStateTransitions = [];

    public string Name { get; } = name;

    /// <summary>The states; the first is where the machine starts.</summary>
    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    public AnimatorState AddState(string stateName, string tag = "")
    {
        var state = new AnimatorState(stateName, tag);
        states.Add(state);
        return state;
    }

    /// <summary>A transition checked from every state before the current state's own transitions.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState target)
    {
        var transition = new AnimatorTransition(target);
        anyStateTransitions.Add(transition);
        return transition;
    }
}

/// <summary>A state of a controller.</summary>
public sealed class AnimatorState
{
    private readonly List<Func<StateBehaviour>> behaviours = [];
    private readonly List<AnimatorTransition> transitions = [];

    internal AnimatorState(string name, string tag)
    {
        Name = name;
        Tag = tag;
    }

    public string Name { get; }

    public string Tag { get; }

    /// <summary>Played from the start each time the state is entered, sampled every step.</summary>
    public TransformClip? Clip { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    internal IReadOnlyList<Func<StateBehaviour>> BehaviourFactories => behaviours;

    /// <summary>Each animator using the controller gets its own instance of the behaviour.</summary>
    public AnimatorState AddBehaviour<T>() where T : StateBehaviour, new()
    {
        behaviours.Add(static () => new T());
        return this;
    }

    public AnimatorTransition AddTransition(AnimatorState target)
    {
        var transition = new AnimatorTransition(target);
        transitions.Add(transition);
        return transition;
    }
}

/// <summary>A transition taken on the first step at which all its conditions hold; the triggers it tests are used up.</summary>
public sealed class AnimatorTransition
{
    private readonly List<(string Parameter, bool? Bool)> conditions = [];

    internal AnimatorTransition(AnimatorState target) => Target = target;

    public AnimatorState Target { get; }

    internal IReadOnlyList<(string Parameter, bool? Bool)> Conditions => conditions;

    public AnimatorTransition WhenTrigger(string trigger)
    {
        conditions.Add((trigger, null));
        return this;
    }

    public AnimatorTransition WhenBool(string parameter, bool value)
    {
        conditions.Add((parameter, value));
        return this;
    }
}

/// <summary>Code run by a state: on entering it, on each step while it is current, and on leaving it.</summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state) { }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo state) { }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo state) { }
}

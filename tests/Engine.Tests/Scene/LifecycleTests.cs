/*
 * Pins down when the engine calls component hooks and when objects come to life and go away.
 * Recorder components write each hook into a shared log, the tests advance the host frame by
 * frame, and the log is compared with the expected sequence. Clearing the log part-way limits a
 * check to what follows. Waker, Throwing and Switcher cover what a recorder cannot: changes made,
 * or exceptions thrown, from inside a step.
 */
using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;

namespace Contrail.Engine.Tests.Scene;

public class LifecycleTests
{
    private readonly HeadlessHost host = new(0.02f);
    private readonly List<string> log = [];

    /// <summary>
    /// The recorders write through a static sink, so each test points it at its own list before
    /// making any.
    /// </summary>
    public LifecycleTests() => Recorder.Sink = log;

    /// <summary>
    /// The label only names a new object. When an object is passed in, the label is ignored and the
    /// log shows that object's own name.
    /// </summary>
    private static Recorder Make(string label, SceneObject? on = null) => (on ?? new SceneObject(label)).AddComponent<Recorder>();

    /// <summary>
    /// Awake and OnEnable run inside AddComponent, so they come in pairs per component. The later
    /// hooks go phase by phase: all the starts, then all the fixed steps, and so on.
    /// </summary>
    [Fact]
    public void Hooks_run_in_loop_order_and_creation_order()
    {
        Make("a");
        Make("b");
        host.RunFrames(1);
        Assert.Equal(
            ["a:Awake", "a:OnEnable", "b:Awake", "b:OnEnable", "a:Start", "b:Start", "a:FixedUpdate", "b:FixedUpdate",
             "a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate"],
            log);
    }

    [Fact]
    public void Disabling_and_deactivating_switch_the_step_hooks_off()
    {
        var r = Make("a");
        host.RunFrames(1);
        log.Clear();
        r.Enabled = false;
        host.RunFrames(1);
        r.Enabled = true;
        r.SceneObject.SetActive(false);
        host.RunFrames(1);
        // Both frames add nothing: the three lines come straight from the switches, the last two
        // from enabling the component and then deactivating its object.
        Assert.Equal(["a:OnDisable", "a:OnEnable", "a:OnDisable"], log);
        Assert.False(r.IsActiveAndEnabled);
    }

    [Fact]
    public void Component_on_inactive_object_wakes_when_activated()
    {
        var obj = new SceneObject("a");
        obj.SetActive(false);
        Make("a", obj);
        host.RunFrames(1);
        Assert.Empty(log);
        obj.SetActive(true);
        host.RunFrames(1);
        Assert.Equal(["a:Awake", "a:OnEnable", "a:Start", "a:FixedUpdate", "a:Update", "a:LateUpdate"], log);
    }

    /// <summary>
    /// The object goes inactive before any frame, so Start is still owed. It must wait through the
    /// toggling and then run once, after the six Awake, OnEnable and OnDisable lines.
    /// </summary>
    [Fact]
    public void A_component_switched_off_before_its_start_starts_once_when_it_comes_back()
    {
        var r = Make("a");
        r.SceneObject.SetActive(false);
        host.RunFrames(2);
        r.SceneObject.SetActive(true);
        r.SceneObject.SetActive(false);
        r.SceneObject.SetActive(true);
        host.RunFrames(2);
        Assert.Single(log, "a:Start");
        Assert.Equal(["a:Awake", "a:OnEnable", "a:OnDisable", "a:OnEnable", "a:OnDisable", "a:OnEnable", "a:Start"], log.Take(7));
    }

    /// <summary>
    /// The object "early" is created first but woken by "waker" in the middle of the fixed walk.
    /// Its place has already passed, so it misses that walk, and in the next one it steps ahead of
    /// "waker".
    /// </summary>
    [Fact]
    public void Components_going_live_late_or_during_a_walk_step_in_creation_order()
    {
        var early = new SceneObject("early");
        early.SetActive(false);
        Make("early", early);
        var waker = new SceneObject("waker").AddComponent<Waker>();
        waker.Target = early;
        Make("late");
        log.Clear();
        host.RunFrames(2);
        Assert.Equal(
            ["waker:FixedUpdate", "early:Awake", "early:OnEnable", "late:FixedUpdate", "early:Start",
             "early:FixedUpdate", "waker:FixedUpdate", "late:FixedUpdate"],
            log.Where(l => l.EndsWith(":FixedUpdate") || (l.StartsWith("early:") && !l.EndsWith("Update"))));
    }

    /// <summary>
    /// Destroys number 0 and the 25 even numbers from 50 to 98, which leaves 74 of 100, with gaps
    /// at the front and all through the second half.
    /// </summary>
    [Fact]
    public void Sweeping_destroyed_entries_keeps_the_survivors_and_their_order()
    {
        var all = Enumerable.Range(0, 100).Select(i => Make("r" + i)).ToArray();
        host.RunFrames(1);
        EngineObject.Destroy(all[0].SceneObject);
        for (var i = 50; i < 100; i += 2) EngineObject.Destroy(all[i].SceneObject);
        host.RunFrames(1);
        var survivors = all.Where((_, i) => i != 0 && (i < 50 || i % 2 == 1)).ToList();
        log.Clear();
        host.RunFrames(1);

        Assert.Equal(survivors, SceneObject.FindAll<Recorder>());
        Assert.Equal(survivors.Select(r => r.SceneObject.Name + ":FixedUpdate"), log.Where(l => l.EndsWith(":FixedUpdate")));
    }

    [Fact]
    public void Child_follows_parent_activity()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.Transform);
        // The child's own flag stays true while its parent is off; only the state in the hierarchy
        // changes, so it comes back without being switched on itself.
        parent.SetActive(false);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_step_and_safe_twice()
    {
        var r = Make("a");
        var obj = r.SceneObject;
        host.RunFrames(1);
        log.Clear();
        EngineObject.Destroy(obj);
        EngineObject.Destroy(obj);
        Assert.True(obj.IsAlive);
        host.RunFrames(1);
        Assert.False(obj.IsAlive);
        Assert.False(r.IsAlive);
        Assert.False(EngineObject.Exists(r));
        Assert.False(EngineObject.Exists(null));
        // The object still gets its fixed step and goes before Update. Two requests give a single
        // OnDisable and OnDestroy, and a further one on the dead object below must not throw.
        Assert.Equal(["a:FixedUpdate", "a:OnDisable", "a:OnDestroy"], log);
        EngineObject.Destroy(obj);
        host.RunFrames(1);
    }

    [Fact]
    public void Delayed_destroy_waits_game_seconds()
    {
        var obj = new SceneObject("o");
        EngineObject.Destroy(obj, 1f);
        host.RunFor(0.9f);
        Assert.True(EngineObject.Exists(obj));
        host.RunFor(0.2f);
        Assert.False(EngineObject.Exists(obj));
    }

    /// <summary>
    /// By the first check 0.32 seconds have passed, so only the 0.1 second request is due; by the
    /// second, 0.62 have. The two requests for 0.5 seconds fire in the order they were made.
    /// </summary>
    [Fact]
    public void Delayed_destroys_fire_in_due_order_whatever_the_order_they_were_asked_in()
    {
        var late = Make("late");
        var early = Make("early");
        var same = Make("same");
        EngineObject.Destroy(late.SceneObject, 0.5f);
        EngineObject.Destroy(early.SceneObject, 0.1f);
        EngineObject.Destroy(same.SceneObject, 0.5f);
        host.RunFrames(1);
        log.Clear();

        host.RunFor(0.3f);
        // "OnD" matches just OnDisable and OnDestroy.
        Assert.Equal(["early:OnDisable", "early:OnDestroy"], log.Where(l => l.Contains("OnD")));
        host.RunFor(0.3f);
        Assert.Equal(["early:OnDisable", "early:OnDestroy", "late:OnDisable", "late:OnDestroy", "same:OnDisable", "same:OnDestroy"],
            log.Where(l => l.Contains("OnD")));
    }

    [Fact]
    public void Destroyed_objects_leave_every_look_up_and_hook_at_once_even_before_the_lists_are_swept()
    {
        var keep = Make("keep");
        keep.SceneObject.Tag = "Unit";
        var gone = Make("gone");
        gone.SceneObject.Tag = "Unit";
        host.RunFrames(1);

        EngineObject.Destroy(gone.SceneObject);
        host.RunFrames(1);
        // The frame before this carries out the destruction and logs its hooks; clearing here
        // leaves only what a dead object might still receive.
        log.Clear();
        host.RunFrames(1);

        Assert.Equal([keep.SceneObject], SceneObject.FindAllWithTag("Unit"));
        Assert.Null(SceneObject.Find("gone"));
        Assert.Equal([keep], SceneObject.FindAll<Recorder>());
        Assert.DoesNotContain(log, l => l.StartsWith("gone:"));
    }

    /// <summary>
    /// Only the component goes: the object stays alive but no longer finds it.
    /// </summary>
    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        var r = Make("a");
        var obj = r.SceneObject;
        host.RunFrames(1);
        EngineObject.Destroy(r);
        host.RunFrames(1);
        Assert.True(obj.IsAlive);
        Assert.Null(obj.GetComponent<Recorder>());
        Assert.False(EngineObject.Exists(r));
    }

    [Fact]
    public void Destroying_a_parent_takes_its_children()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.Transform);
        Make("c", child);
        EngineObject.Destroy(parent);
        host.RunFrames(1);
        Assert.False(child.IsAlive);
        Assert.Contains("c:OnDestroy", log);
    }

    [Fact]
    public void Component_added_at_run_time_starts_before_its_first_update()
    {
        var adder = new SceneObject("adder");
        host.RunFrames(1);
        Make("adder", adder);
        host.RunFrames(1);
        // The object has already lived through a frame, yet its new component still gets Start
        // before its first fixed step, all within one frame.
        Assert.Equal(["adder:Awake", "adder:OnEnable", "adder:Start", "adder:FixedUpdate", "adder:Update", "adder:LateUpdate"], log);
    }

    [Fact]
    public void Quit_reaches_every_component_once()
    {
        Make("a");
        host.Quit();
        host.Quit();
        Assert.Equal(1, log.Count(l => l == "a:Quit"));
        Assert.True(host.IsQuitRequested);
    }

    /// <summary>
    /// With a handler set, the exception does not end the frame: "good" was made after the throwing
    /// component and still gets its Update.
    /// </summary>
    [Fact]
    public void Hook_exceptions_go_to_the_handler_when_one_is_set()
    {
        var errors = new List<Exception>();
        host.ErrorHandler = errors.Add;
        new SceneObject("bad").AddComponent<Throwing>();
        Make("good");
        host.RunFrames(1);
        Assert.Single(errors);
        Assert.Contains("good:Update", log);
    }

    /// <summary>Activates its target from its fixed step, in the middle of the walk.</summary>
    private sealed class Waker : Component
    {
        /// <summary>
        /// Must be set before the first frame, since the fixed step uses it unchecked.
        /// </summary>
        public SceneObject Target = null!;

        protected override void FixedUpdate()
        {
            // Logs before activating, so this line precedes the target's Awake and OnEnable.
            Recorder.Sink?.Add("waker:FixedUpdate");
            Target.SetActive(true);
        }
    }

    private sealed class Throwing : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Components_switched_on_and_off_during_a_step_keep_creation_order_and_skip_nobody()
    {
        var steps = new List<string>();
        var all = "abcde".Select(n => new SceneObject(n.ToString()).AddComponent<Switcher>()).ToArray();
        // Gives all five one list, so it shows the order across components.
        foreach (var s in all) s.Steps = steps;
        host.RunFrames(1);
        Assert.Equal(["a", "b", "c", "d", "e"], steps);

        // Here "a" switches off "b" and "e" ahead of their turns, "c" switches itself off without
        // making the walk skip "d", and "d" switches both back on. By then b's turn has passed but
        // e's has not, which gives a, c, d, e.
        all[0].OnStep = () => { all[1].Enabled = false; all[4].Enabled = false; };
        all[2].OnStep = () => all[2].Enabled = false;
        all[3].OnStep = () => { all[1].Enabled = true; all[4].Enabled = true; };
        steps.Clear();
        host.RunFrames(1);
        Assert.Equal(["a", "c", "d", "e"], steps);

        foreach (var s in all) s.OnStep = null;
        steps.Clear();
        host.RunFrames(1);
        Assert.Equal(["a", "b", "d", "e"], steps);

        all[2].Enabled = true;
        // Leaving and returning does not cost "a" its first place, unlike in a list ordered by
        // going live.
        all[0].SceneObject.SetActive(false);
        all[0].SceneObject.SetActive(true);
        steps.Clear();
        host.RunFrames(1);
        Assert.Equal(["a", "b", "c", "d", "e"], steps);
    }

    /// <summary>Notes its object's name in each fixed step and runs what the test gives it.</summary>
    private sealed class Switcher : Component
    {
        public List<string> Steps = [];
        public Action? OnStep;

        protected override void FixedUpdate()
        {
            // Notes the name before running the action, so a component that switches itself off is
            // still counted.
            Steps.Add(SceneObject.Name);
            OnStep?.Invoke();
        }
    }
}

/*
 * Drives Animator state machines and the simpler ClipPlayer on a headless host that advances in
 * steps of 0.02 seconds. Dogfight builds a controller of three states, Make attaches it to a new
 * object, and the host's steps then take the transitions and sample the clips. The Counting
 * behaviour writes its calls to one static log shared by all its instances, so that log is emptied
 * before each test.
 */
using System.Numerics;
using Contrail.Engine.Animation;
using Contrail.Engine.Hosting;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;

namespace Contrail.Engine.Tests.Animation;

public class AnimatorTests
{
    private readonly HeadlessHost host = new(0.02f);

    private sealed class Counting : StateBehaviour
    {
        /// <summary>
        /// Static because the animators create the behaviours themselves and the test holds no
        /// reference to them; each entry names its instance so that calls can be told apart.
        /// </summary>
        public static readonly List<(Counting Behaviour, string Event)> Log = [];

        public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => Log.Add((this, "enter " + state.Name));

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo state) => Log.Add((this, "update " + state.Name));
    }

    /// <summary>
    /// A loop of Patrol, Chase and DFC. TimerEnds leads both from Patrol to Chase and back, which
    /// makes a trigger that is not used up visible. DFC has two ways out, a bool and a trigger.
    /// </summary>
    private static AnimatorController Dogfight()
    {
        var c = new AnimatorController("AI");
        var patrol = c.AddState("Patrol", "Patrol").AddBehaviour<Counting>();
        var chase = c.AddState("Chase").AddBehaviour<Counting>();
        var dfc = c.AddState("DFC", "DFC").AddBehaviour<Counting>();
        patrol.AddTransition(chase).WhenTrigger("TimerEnds");
        chase.AddTransition(patrol).WhenTrigger("TimerEnds");
        chase.AddTransition(dfc).WhenBool("CanDFC", true);
        dfc.AddTransition(chase).WhenBool("CanDFC", false);
        dfc.AddTransition(chase).WhenTrigger("EnemyDeath");
        return c;
    }

    private static Animator Make(AnimatorController controller)
    {
        var animator = new SceneObject("unit").AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// xUnit makes a new instance for each test, but the static log outlives it and would carry
    /// entries over.
    /// </summary>
    public AnimatorTests() => Counting.Log.Clear();

    [Fact]
    public void Starts_in_the_first_state_and_takes_triggered_transitions_once()
    {
        var animator = Make(Dogfight());
        // The first frame enters the starting state; the tests run it before they set triggers or
        // read the state.
        host.RunFrames(1);
        Assert.True(animator.CurrentState.IsTag("Patrol"));
        Assert.Equal(Animator.StringToHash("Patrol"), animator.CurrentState.TagHash);

        animator.SetTrigger("TimerEnds");
        host.RunFrames(1);
        Assert.Equal("Chase", animator.CurrentState.Name);
        Assert.Equal("", animator.CurrentState.Tag);
        Assert.False(animator.IsTriggerSet("TimerEnds"));
        // Chase also leaves on TimerEnds, so a trigger left set would send the animator back to
        // Patrol in these frames.
        host.RunFrames(3);
        Assert.Equal("Chase", animator.CurrentState.Name);
    }

    [Fact]
    public void Triggers_stay_latched_until_a_transition_uses_them()
    {
        var animator = Make(Dogfight());
        host.RunFrames(1);
        // No transition out of Patrol listens to EnemyDeath, so it has to wait, still set, until a
        // state that does is reached.
        animator.SetTrigger("EnemyDeath");
        host.RunFrames(3);
        Assert.Equal("Patrol", animator.CurrentState.Name);
        Assert.True(animator.IsTriggerSet("EnemyDeath"));

        animator.SetTrigger("TimerEnds");
        animator.SetBool("CanDFC", true);
        // One transition is taken per frame: TimerEnds leads to Chase, then CanDFC leads to DFC,
        // although both were set before the first of them.
        host.RunFrames(1);
        Assert.Equal("Chase", animator.CurrentState.Name);
        host.RunFrames(1);
        Assert.True(animator.CurrentState.IsTag("DFC"));
        // CanDFC is still true, so only the EnemyDeath trigger set back in Patrol can lead out of
        // DFC, and taking it clears it.
        host.RunFrames(1);
        Assert.Equal("Chase", animator.CurrentState.Name);
        Assert.False(animator.IsTriggerSet("EnemyDeath"));
    }

    [Fact]
    public void Behaviours_belong_to_each_animator_and_run_every_fixed_step()
    {
        var controller = Dogfight();
        var a = Make(controller);
        // A second animator on the same controller; had they shared behaviours, the log would show
        // one group instead of two.
        Make(controller);
        host.RunFor(0.1f);   // 5 steps
        var byBehaviour = Counting.Log.GroupBy(e => e.Behaviour).ToList();
        Assert.Equal(2, byBehaviour.Count);
        // Five steps give one enter and five updates, so the step that enters a state also updates
        // it.
        Assert.All(byBehaviour, g => Assert.Equal(["enter Patrol", "update Patrol", "update Patrol", "update Patrol", "update Patrol", "update Patrol"],
            g.Select(e => e.Event)));

        // At time scale zero no fixed steps run, however long the host runs, so nothing is logged.
        GameTime.TimeScale = 0f;
        Counting.Log.Clear();
        host.RunFor(0.5f);
        Assert.Empty(Counting.Log);
        // Five updates ran but the state's time is four steps of 0.02, and the pause added nothing
        // to it.
        Assert.Equal(0.08f, a.CurrentState.Time, 1e-4f);
    }

    [Fact]
    public void State_clip_is_sampled_while_the_state_runs()
    {
        var c = new AnimatorController("Ship");
        var idle = c.AddState("Idle");
        var sink = c.AddState("Death");
        // Falls 10 units in 1 second, so half a second should give about -5. One step is worth
        // 0.2, and the range checked below leaves room for a clip that starts a step or two late.
        sink.Clip = new TransformClip("Sink", 1f).AddTrack("", ClipProperty.PositionY, Curve.Linear(0f, 0f, 1f, -10f));
        c.AddAnyStateTransition(sink).WhenTrigger("Death");
        _ = idle;
        var animator = Make(c);
        // Lets the animator settle in Idle first, so that Death is reached through the any-state
        // transition and not as the starting state.
        host.RunFrames(1);
        animator.SetTrigger("Death");
        host.RunFor(0.5f);
        Assert.Equal("Death", animator.CurrentState.Name);
        Assert.InRange(animator.Transform.Position.Y, -5.01f, -4.5f);
    }

    [Fact]
    public void Clip_player_plays_and_reports_the_end()
    {
        var player = new SceneObject("model").AddComponent<ClipPlayer>();
        var roll = new TransformClip("Roll", 0.5f).AddTrack("", ClipProperty.RotationZ, Curve.Linear(0f, 0f, 0.5f, 90f));
        player.AddClip(roll);
        var ended = new List<string>();
        player.ClipEnded += clip => ended.Add(clip.Name);
        player.Play("Roll");
        host.RunFor(0.25f);
        Assert.True(player.IsPlaying);
        // Half of the 0.5 second clip should give 45 degrees; a step is 3.6 degrees, so the range
        // allows for one step either way.
        Assert.InRange(player.Transform.LocalEulerAngles.Z, 40f, 50f);
        // This brings the total to 0.55 seconds, just past the clip's end, so it must have stopped
        // and reported once.
        host.RunFor(0.3f);
        Assert.False(player.IsPlaying);
        Assert.Equal(["Roll"], ended);
        // The object keeps the clip's last pose after the end instead of returning to where it
        // began.
        Assert.True(Vector3.Distance(new Vector3(0, 0, 90), player.Transform.LocalEulerAngles) < 0.01f);
        // No clip named "Loop" was added, and asking for it must throw rather than do nothing.
        Assert.Throws<InvalidOperationException>(() => player.Play("Loop"));
    }
}

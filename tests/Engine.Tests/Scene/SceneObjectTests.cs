/*
 * Exercises scene objects, templates and scene loading through a headless host. xUnit builds a new
 * instance of the class for each test, so each starts with a fresh host, and the static
 * SceneObject and Scenes calls work on the state that host set up. Work the engine defers, such as
 * a destroy or an async load, needs host.RunFrames before its result is asserted. Turret is the
 * probe component: its counter shows when Awake ran, and its fields show how cloning treats
 * different kinds of reference.
 */
using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;

namespace Contrail.Engine.Tests.Scene;

public class SceneObjectTests
{
    /// <summary>
    /// Needed even by tests that run no frame: constructing a host clears objects and scene
    /// registrations left in static state, as New_host_starts_clean checks.
    /// </summary>
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Each field stands for one cloning case: Muzzle and Points refer into the cloned hierarchy,
    /// Self to the component itself, Outside to an object beyond it, Values to a mutable list and
    /// Fired to subscribers.
    /// </summary>
    public sealed class Turret : Component
    {
        public Transform? Muzzle;
        public Turret? Self;
        public SceneObject? Outside;
        public Transform[] Points = [];
        public List<int> Values = [];
        public int Awakes;
        public event Action? Fired;

        /// <summary>
        /// C# lets only the declaring type read an event as a value, so the test needs this
        /// property to see whether handlers were copied.
        /// </summary>
        public bool HasFiredHandlers => Fired is not null;

        protected override void Awake() => Awakes++;
    }

    [Fact]
    public void Finds_by_name_path_tag_and_type()
    {
        var root = new SceneObject("Level");
        var hud = new SceneObject("Hud", root.Transform);
        var radar = new SceneObject("Radar", hud.Transform) { Tag = "Enemy" };
        var hidden = new SceneObject("Hidden", hud.Transform) { Tag = "Enemy" };
        hidden.SetActive(false);
        hidden.AddComponent<Turret>();

        Assert.Same(radar, SceneObject.Find("Radar"));
        Assert.Same(radar, SceneObject.Find("Level/Hud/Radar"));
        // Hidden is inactive, so the global name and tag searches pass over it, while the relative
        // path search from root on the next line still reaches it.
        Assert.Null(SceneObject.Find("Hidden"));
        Assert.Same(hidden.Transform, root.Transform.Find("Hud/Hidden"));
        Assert.Equal([radar], SceneObject.FindAllWithTag("Enemy"));
        Assert.Empty(root.GetComponentsInChildren<Turret>());
        Assert.Single(root.GetComponentsInChildren<Turret>(includeInactive: true));
        // The upward search starts at radar itself and returns radar's own Transform, whose parent
        // is hud. Starting one level up would give hud's Transform, and then root as its parent.
        Assert.Same(hud.Transform, radar.GetComponentInParent<Transform>()!.Parent);
    }

    [Fact]
    public void A_tag_search_follows_retagging_and_destroys_in_creation_order()
    {
        var first = new SceneObject("First");
        var second = new SceneObject("Second") { Tag = "Missile" };
        var third = new SceneObject("Third") { Tag = "Missile" };
        // The oldest object gets the tag last but must still come first in the result, which tells
        // creation order apart from tagging order.
        first.Tag = "Missile";
        Assert.Equal([first, second, third], SceneObject.FindAllWithTag("Missile"));

        second.Tag = "Wreck";
        EngineObject.Destroy(third);
        host.RunFrames(1);

        Assert.Equal([first], SceneObject.FindAllWithTag("Missile"));
        Assert.Same(second, SceneObject.FindWithTag("Wreck"));
        var plain = new SceneObject("Plain");
        Assert.Contains(plain, SceneObject.FindAllWithTag(SceneObject.Untagged));
        Assert.DoesNotContain(first, SceneObject.FindAllWithTag(SceneObject.Untagged));
    }

    [Fact]
    public void Templates_stay_out_of_the_game_until_cloned()
    {
        var template = SceneObject.CreateTemplate("Bullet");
        template.Tag = "Bullet";
        var turret = template.AddComponent<Turret>();
        var muzzle = new SceneObject("Muzzle", template.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0, 0, 2);
        turret.Muzzle = muzzle.Transform;
        turret.Self = turret;
        var outside = new SceneObject("World");
        turret.Outside = outside;
        turret.Points = [muzzle.Transform];
        turret.Values = [1, 2];
        turret.Fired += () => { };
        Assert.Same(template.Transform, turret.Transform);

        // A frame passes to show that the active template's component is not woken by the loop
        // either.
        host.RunFrames(1);
        Assert.Equal(0, turret.Awakes);
        // Only the root was made with CreateTemplate; the child became a template by being created
        // under it.
        Assert.True(muzzle.IsTemplate);
        Assert.Empty(SceneObject.FindAllWithTag("Bullet"));

        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(100, 0, 0);
        // Instantiating a component clones its whole object and returns the matching component of
        // the clone. The position is in world space: the parent sits at x = 100, yet the clone
        // ends up at (1, 2, 3).
        var clone = SceneObject.Instantiate(turret, new Vector3(1, 2, 3), Mathx.Euler(0, 90, 0), parent.Transform);

        Assert.Equal(1, clone.Awakes);
        Assert.Same(clone.SceneObject.Transform, clone.Transform);
        Assert.False(clone.SceneObject.IsTemplate);
        Assert.Same(parent.Transform, clone.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), clone.Transform.Position) < 1e-4f);
        Assert.NotSame(muzzle.Transform, clone.Muzzle);
        Assert.Same(clone.Transform.Find("Muzzle"), clone.Muzzle);
        // The muzzle's local offset (0, 0, 2) is turned by the 90 degree yaw into (2, 0, 0), so
        // (1, 2, 3) becomes (3, 2, 3).
        Assert.True(Vector3.Distance(new Vector3(3, 2, 3), clone.Muzzle!.Position) < 1e-4f);
        Assert.Same(clone, clone.Self);
        Assert.Same(outside, clone.Outside);
        Assert.Same(clone.Muzzle, clone.Points[0]);
        // The clone must have its own array: redirecting its element to the cloned muzzle may not
        // change the template's element.
        Assert.Same(muzzle.Transform, turret.Points[0]);
        clone.Values.Add(3);
        Assert.Equal([1, 2], turret.Values);
        Assert.False(clone.HasFiredHandlers);
        Assert.Equal([clone.SceneObject], SceneObject.FindAllWithTag("Bullet"));
    }

    [Fact]
    public void Inactive_template_clones_inactive()
    {
        var template = SceneObject.CreateTemplate("Fx");
        template.SetActive(false);
        var t = template.AddComponent<Turret>();
        var clone = SceneObject.Instantiate(t);
        // The clone takes over the template's inactive flag, which holds Awake back until
        // SetActive(true) below.
        Assert.False(clone.SceneObject.ActiveSelf);
        Assert.Equal(0, clone.Awakes);
        clone.SceneObject.SetActive(true);
        Assert.Equal(1, clone.Awakes);
    }

    [Fact]
    public void Scenes_replace_each_other_and_keep_marked_objects()
    {
        var log = new List<string>();
        Recorder.Sink = log;
        Recorder? built = null;
        Scenes.Register("Hangar", () =>
        {
            built = new SceneObject("hangar").AddComponent<Recorder>();
            // Set after AddComponent has returned, yet Awake sees 7 further down: while a scene is
            // being built, Awake waits until the builder has finished.
            built.Setting = 7;
        });
        Scenes.Register("Level 1", () => new SceneObject("Level Root"));
        var kept = new SceneObject("Manager");
        SceneObject.KeepAcrossLoads(kept);
        var boot = new SceneObject("Boot");

        Scenes.Load("Hangar");
        // Load is synchronous, so the unmarked object is already dead when it returns, without a
        // frame being run.
        Assert.False(boot.IsAlive);
        Assert.Equal("Hangar", Scenes.Active.Name);
        Assert.Equal(7, built!.SettingSeenInAwake);

        var load = Scenes.LoadAsync("Level 1");
        // LoadAsync only queues the load; the swap, the progress of 1 and the Completed callback
        // come with the next frame.
        Assert.Equal(0f, load.Progress);
        Assert.False(load.IsDone);
        var completed = 0;
        load.Completed += _ => completed++;
        host.RunFrames(1);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal(1, completed);
        Assert.Contains("hangar:OnDestroy", log);
        Assert.False(built.IsAlive);
        Assert.True(kept.IsAlive);
        Assert.NotNull(SceneObject.Find("Level Root"));
        // An unregistered name fails at the call itself, not later during a frame.
        Assert.Throws<InvalidOperationException>(() => Scenes.LoadAsync("Nowhere"));
    }

    [Fact]
    public void New_host_starts_clean()
    {
        new SceneObject("Leftover");
        Scenes.Register("Old", () => { });
        _ = new HeadlessHost();
        Assert.Null(SceneObject.Find("Leftover"));
        Assert.False(Scenes.IsRegistered("Old"));
    }
}

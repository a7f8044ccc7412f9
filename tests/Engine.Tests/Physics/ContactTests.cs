/*
 * Runs a headless host in steps of 0.02 s and checks which collider pairs report a touch, and
 * when. Body builds an object with a Recorder, which writes its calls to the shared log, and
 * Contacts filters that log down to enters and exits. Recorder.Sink is static, so these tests have
 * to run one after another. The last test uses Touches instead and compares many moving spheres
 * with a plain distance check of each pair.
 */
using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Maths;
using Contrail.Engine.Physics;
using Contrail.Engine.Scene;
using Contrail.Engine.Tests.Scene;

namespace Contrail.Engine.Tests.Physics;

public class ContactTests
{
    private readonly HeadlessHost host = new(0.02f);
    private readonly List<string> log = [];

    public ContactTests() => Recorder.Sink = log;

    private sealed class Mover : Component
    {
        public Vector3 Velocity;

        /// <summary>
        /// Sets the position outright in the fixed step, so a fast object jumps and visits nothing
        /// in between.
        /// </summary>
        protected override void FixedUpdate() => Transform.Position += Velocity * Contrail.Engine.Timing.GameTime.DeltaTime;
    }

    private static T Body<T>(string name, Vector3 position) where T : Collider, new()
    {
        var obj = new SceneObject(name);
        // Placed before the collider is added, so the collider does not start at the origin.
        obj.Transform.Position = position;
        obj.AddComponent<Recorder>();
        return obj.AddComponent<T>();
    }

    /// <summary>
    /// Keeps the log's order, so tests can also compare which side was told first.
    /// </summary>
    private List<string> Contacts() => log.Where(l => l.Contains("Enter") || l.Contains("Exit")).ToList();

    [Fact]
    public void Enter_is_raised_once_per_pair_to_both_sides_after_the_steps_updates()
    {
        var a = Body<SphereCollider>("a", Vector3.Zero);
        // The default radius is 0.5, so centres 0.8 apart overlap.
        Body<SphereCollider>("b", new Vector3(0.8f, 0, 0));
        host.RunFrames(10);
        // Ten frames of contact give one enter per side: it marks the change, not each step.
        Assert.Equal(["a:Enter b", "b:Enter a"], Contacts());
        // IndexOf finds the first entry of a kind, so this places the enter after the first fixed
        // step and before that frame's Update.
        var firstStep = log.IndexOf("a:FixedUpdate");
        Assert.True(firstStep < log.IndexOf("a:Enter b"));
        Assert.True(log.IndexOf("a:Enter b") < log.IndexOf("a:Update"));

        a.Transform.Position = new Vector3(-5, 0, 0);
        host.RunFrames(1);
        Assert.Equal(["a:Enter b", "b:Enter a", "a:Exit b", "b:Exit a"], Contacts());
    }

    [Fact]
    public void Disabled_colliders_and_inactive_objects_take_no_part()
    {
        var a = Body<SphereCollider>("a", Vector3.Zero);
        var b = Body<SphereCollider>("b", Vector3.Zero);
        // Both spheres sit on the same spot, so only the switched-off side keeps them from
        // touching.
        a.Enabled = false;
        host.RunFrames(3);
        Assert.Empty(Contacts());

        a.Enabled = true;
        b.SceneObject.SetActive(false);
        host.RunFrames(3);
        Assert.Empty(Contacts());

        b.SceneObject.SetActive(true);
        host.RunFrames(1);
        Assert.Equal(["a:Enter b", "b:Enter a"], Contacts());
        // Switching off a touching collider ends the contact for both sides, the disabled one
        // included.
        a.Enabled = false;
        host.RunFrames(1);
        Assert.Equal(["a:Enter b", "b:Enter a", "a:Exit b", "b:Exit a"], Contacts());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Swept_bullet_cannot_tunnel_through_a_thin_box(bool swept, bool expectHit)
    {
        var wall = Body<BoxCollider>("wall", new Vector3(0, 0, 30));
        wall.Size = new Vector3(4, 4, 0.1f);
        var bullet = Body<SphereCollider>("bullet", new Vector3(0, 0, 5));
        bullet.Radius = 0.05f;
        bullet.Swept = swept;
        // The first step goes from z = 5 to 45, over a wall that spans 29.95 to 30.05. No end
        // position overlaps it, so only a sweep can hit.
        bullet.SceneObject.AddComponent<Mover>().Velocity = new Vector3(0, 0, 2000);   // 40 units per step
        host.RunFrames(5);
        Assert.Equal(expectHit, Contacts().Contains("wall:Enter bullet"));
        // Five steps of 40 end near z = 205: a contact is reported but does not stop the bullet.
        Assert.True(bullet.Transform.Position.Z > 100);
    }

    [Fact]
    public void Swept_bullet_misses_what_its_path_does_not_cross()
    {
        // The wall spans x from 1 to 5 and the bullet reaches 0.5, so it passes with 0.5 to spare.
        var wall = Body<BoxCollider>("wall", new Vector3(3, 0, 30));
        wall.Size = new Vector3(4, 4, 0.1f);
        var bullet = Body<SphereCollider>("bullet", new Vector3(0, 0, 5));
        bullet.Radius = 0.5f;
        bullet.Swept = true;
        bullet.SceneObject.AddComponent<Mover>().Velocity = new Vector3(0, 0, 2000);
        host.RunFrames(5);
        Assert.Empty(Contacts());
    }

    /// <summary>
    /// Each name must match a case in the switch below; an unmatched one would build nothing, and a
    /// row that expects no touch would still pass.
    /// </summary>
    public static TheoryData<string, bool> Pairs => new()
    {
        { "sphere-box edge", true },
        { "sphere-box apart", false },
        { "rotated boxes touching", true },
        { "rotated boxes apart", false },
        { "capsule-sphere side", true },
        { "capsule-sphere beyond cap", false },
        { "capsule-box", true },
        { "capsule-capsule crossed", true },
        { "scaled child sphere", true },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Shapes_overlap_exactly(string pair, bool expectTouch)
    {
        switch (pair)
        {
            case "sphere-box edge":
                Body<BoxCollider>("x", Vector3.Zero);
                // Half the box and the sphere's radius reach 1, more than the 0.9 between centres.
                Body<SphereCollider>("y", new Vector3(0.9f, 0, 0));
                break;
            case "sphere-box apart":
                Body<BoxCollider>("x", Vector3.Zero);
                Body<SphereCollider>("y", new Vector3(0.9f, 0.9f, 0)).Radius = 0.5f;   // corner distance ~0.566
                break;
            case "rotated boxes touching":
                Body<BoxCollider>("x", Vector3.Zero).Transform.Rotation = Mathx.Euler(0, 45, 0);
                Body<BoxCollider>("y", new Vector3(1.15f, 0, 0));   // diagonal reach 0.707 + 0.5
                break;
            case "rotated boxes apart":
                Body<BoxCollider>("x", Vector3.Zero).Transform.Rotation = Mathx.Euler(0, 45, 0);
                // Just past the reach of 1.207, leaving a gap of about 0.04.
                Body<BoxCollider>("y", new Vector3(1.25f, 0, 0));
                break;
            case "capsule-sphere side":
                Body<CapsuleCollider>("x", Vector3.Zero);
                // Level with the cap centre at y 0.5, so the distance to the capsule's core is
                // 0.9, under 1.
                Body<SphereCollider>("y", new Vector3(0.9f, 0.5f, 0));
                break;
            case "capsule-sphere beyond cap":
                Body<CapsuleCollider>("x", Vector3.Zero);
                Body<SphereCollider>("y", new Vector3(0.6f, 1.6f, 0));   // cap centre at y 0.5: distance 1.25 > 1
                break;
            case "capsule-box":
                var c = Body<CapsuleCollider>("x", Vector3.Zero);
                c.Direction = CapsuleAxis.X;
                c.Height = 10f;
                // The core runs to x = 4.5 and the surface reaches y = 0.5, while the lower face
                // of the box is at 0.4.
                Body<BoxCollider>("y", new Vector3(4.5f, 0.9f, 0));
                break;
            case "capsule-capsule crossed":
                Body<CapsuleCollider>("x", Vector3.Zero).Direction = CapsuleAxis.X;
                // One core runs along x from -0.5 to 0.5, the other along z from 0.4 to 1.4 at x =
                // 0.5. They come within 0.4, under the radius sum of 1.
                Body<CapsuleCollider>("y", new Vector3(0.5f, 0, 0.9f)).Direction = CapsuleAxis.Z;
                break;
            case "scaled child sphere":
                var parent = new SceneObject("parent");
                parent.Transform.LocalScale = new Vector3(3, 3, 3);
                parent.Transform.Position = new Vector3(10, 0, 0);
                var child = new SceneObject("x", parent.Transform);
                child.Transform.LocalPosition = new Vector3(-1, 0, 0);   // world x 7, radius 1.5
                // Body cannot set a parent, so the Recorder that logs x's enter is added by hand.
                child.AddComponent<Recorder>();
                child.AddComponent<SphereCollider>();
                // Reaches up to x = 5.6 while the scaled sphere reaches down to 5.5; with an
                // unscaled radius they would miss.
                Body<SphereCollider>("y", new Vector3(5.1f, 0, 0));
                break;
        }
        host.RunFrames(1);
        Assert.Equal(expectTouch, Contacts().Contains("x:Enter y"));
    }

    [Fact]
    public void Destroyed_side_leaves_and_the_other_hears_the_exit()
    {
        Body<SphereCollider>("a", Vector3.Zero);
        var b = Body<SphereCollider>("b", Vector3.Zero);
        host.RunFrames(1);
        EngineObject.Destroy(b.SceneObject);
        host.RunFrames(2);
        // The destroyed side gets no exit call, so the list ends with a's.
        Assert.Equal(["a:Enter b", "b:Enter a", "a:Exit b"], Contacts());
    }
    [Fact]
    public void Bodies_overtaking_each_other_touch_exactly_when_they_overlap()
    {
        // The fixed seed gives the same bodies in each run, so a failure can be repeated.
        var rng = new SystemRandomSource(5);
        var bodies = new List<SphereCollider>();
        for (var i = 0; i < 40; i++)
        {
            var body = new SceneObject("s" + i);
            body.Transform.Position = new Vector3(rng.Next(-4000, 4000) / 100f, rng.Next(-300, 300) / 100f, 0f);
            body.AddComponent<Mover>().Velocity = new Vector3(rng.Next(-2000, 2000) / 100f, 0f, 0f);
            body.AddComponent<Touches>();
            var sphere = body.AddComponent<SphereCollider>();
            sphere.Radius = 0.3f + rng.Next(0, 100) / 100f;
            bodies.Add(sphere);
        }
        for (var frame = 0; frame < 200; frame++)
        {
            // Body 3 drops out and comes back and body 7 is destroyed, so contacts that change
            // without movement are covered too.
            if (frame == 60) bodies[3].Enabled = false;
            if (frame == 90) bodies[3].Enabled = true;
            if (frame == 120) EngineObject.Destroy(bodies[7].SceneObject);
            host.RunFrames(1);
            var live = bodies.Where(b => !b.SceneObject.IsDestroyed && b.Enabled).ToList();
            foreach (var a in live)
            {
                // Squares avoid a root, and <= counts a bare touch. Positions read after the frame
                // fit, because contacts are found after the step's moves.
                var expected = live.Where(b => b != a && Vector3.DistanceSquared(a.Transform.Position, b.Transform.Position) <= (a.Radius + b.Radius) * (a.Radius + b.Radius));
                // A HashSet has no fixed order, so both name lists are sorted first.
                Assert.Equal(expected.Select(b => b.SceneObject.Name).Order(), a.GetComponent<Touches>()!.Others.Select(o => o.SceneObject.Name).Order());
            }
        }
    }

    /// <summary>The colliders an object touches now, by its enter and exit calls.</summary>
    private sealed class Touches : Component
    {
        public readonly HashSet<Collider> Others = [];

        /// <summary>
        /// Add returns false on a second enter with no exit between, and Remove on an exit with no
        /// enter, so the calls must pair up.
        /// </summary>
        protected override void OnTriggerEnter(Collider other) => Assert.True(Others.Add(other));

        protected override void OnTriggerExit(Collider other) => Assert.True(Others.Remove(other));
    }
}

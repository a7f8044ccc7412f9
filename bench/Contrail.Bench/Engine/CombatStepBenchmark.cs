/*
 * Measures what the engine spends on a field of 500 simple bodies. Setup boots a host whose scene
 * builder places them, each with a collider, a child object and a Flyer that moves it in the fixed
 * step. Both benchmarks then push that same host on by one frame, with or without a fixed step, so
 * the field carries over from one call to the next. Flyer returns bodies that leave the arena,
 * which keeps the load steady however many calls are made.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Contrail.Engine.Hosting;
using Contrail.Engine.Maths;
using Contrail.Engine.Physics;
using Contrail.Engine.Platform;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Game;

namespace Contrail.Bench.Engine;

/// <summary>
/// Engine overhead under a full combat load: 40 air units, 20 ground units, 400 bullets and 40 missiles, every collider
/// active. Units only move in a straight line, so the time measured is the engine's: hook dispatch, transforms and contacts.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class CombatStepBenchmark
{
    private const string SceneName = "Collider Field";
    private const float Arena = 1500f;

    private HeadlessHost host = null!;

    private sealed class Flyer : Component
    {
        public Vector3 Velocity;
        public int Hits;

        protected override void FixedUpdate()
        {
            var t = Transform;
            var p = t.Position + Velocity * GameTime.DeltaTime;
            if (MathF.Abs(p.X) > Arena || MathF.Abs(p.Z) > Arena)
            {
                // Both axes are mirrored through the centre, so a body leaving at (1510, 200)
                // comes back at (-1500, -200) with its velocity unchanged and heading inward.
                p = new Vector3(-Math.Clamp(p.X, -Arena, Arena), p.Y, -Math.Clamp(p.Z, -Arena, Arena));
                t.Position = p;
                // The jump is no flight path: without a fresh sweep, a swept collider could be
                // tested along a line across the whole arena.
                GetComponent<Collider>()?.ResetSweep();
                return;
            }
            t.Position = p;
        }

        protected override void OnTriggerEnter(Collider other) => Hits++;
    }

    private static Vector3 RandomPoint(float height) =>
        new(GameRandom.Range(-Arena, Arena), height, GameRandom.Range(-Arena, Arena));

    private static Vector3 RandomHeading(float speed)
    {
        // The heading stays in the horizontal plane, so a body keeps its starting height for good.
        var angle = GameRandom.Range(0f, 360f) * Mathx.Deg2Rad;
        return new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * speed;
    }

    private static void Unit<T>(string name, Vector3 position, Vector3 velocity, Action<T> shape, bool swept = false) where T : Collider, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.Rotation = Mathx.LookRotation(velocity);
        // The tilted child gives each unit a second transform level, so moving the parent involves
        // more than a lone object would.
        var model = new SceneObject("Model", obj.Transform);
        model.Transform.LocalEulerAngles = new Vector3(0, 0, 10);
        var collider = obj.AddComponent<T>();
        collider.Swept = swept;
        shape(collider);
        obj.AddComponent<Flyer>().Velocity = velocity;
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(GameTime.DefaultFixedDeltaTime, HostPlatform.Headless() with { Random = new SystemRandomSource(1) });
        Scenes.Register(SceneName, BuildField);
        ContrailGame.Boot(host, SceneName);
        // Fifty frames run before measuring, which leaves the first frames' start-up work out of
        // the results.
        host.RunFrames(50);
    }

    private static void BuildField()
    {
        // Aircraft fill heights 296 to 304 and missiles 249.5 to 250.5, so these two groups never
        // touch; bullets are spread from 0 to 300 and can meet either.
        for (var i = 0; i < 40; i++)
            Unit<CapsuleCollider>("Air", RandomPoint(300f), RandomHeading(120f), c => { c.Radius = 4f; c.Height = 16f; c.Direction = CapsuleAxis.Z; });
        for (var i = 0; i < 20; i++)
            Unit<BoxCollider>("Ground", RandomPoint(0f), Vector3.Zero, c => c.Size = new Vector3(8f, 4f, 12f));
        // In a hundredth of a second a bullet covers 8 units, far more than its 0.6 diameter, so
        // it needs the sweep to avoid skipping over targets.
        for (var i = 0; i < 400; i++)
            Unit<SphereCollider>("Bullet", RandomPoint(GameRandom.Range(0f, 300f)), RandomHeading(800f), c => c.Radius = 0.3f, swept: true);
        for (var i = 0; i < 40; i++)
            Unit<CapsuleCollider>("Missile", RandomPoint(250f), RandomHeading(350f), c => { c.Radius = 0.5f; c.Height = 3f; c.Direction = CapsuleAxis.Z; }, swept: true);
    }

    /// <summary>One frame holding exactly one fixed step.</summary>
    [Benchmark(Baseline = true)]
    public void FrameWithOneFixedStep() => host.Frame(GameTime.DefaultFixedDeltaTime);

    /// <summary>One frame with no fixed step: the per-frame overhead alone.</summary>
    [Benchmark]
    public void FrameWithoutFixedStep() => host.Frame(0f);
}

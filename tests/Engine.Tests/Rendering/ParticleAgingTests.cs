/*
 * Checks the engine's ParticleEmitter against a plain simulation that ages, culls and moves each
 * particle in every step. The main test runs both side by side, feeding the model the frame time
 * that a probe component recorded, and compares counts and sorted particles for exact equality.
 * The other tests fly one seeded emitter with different reading patterns, and measure the cone
 * that a burst leaves in. Order matters throughout: the probe is made before the emitter, and the
 * model steps after the host's frame.
 */
using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Maths;
using Contrail.Engine.Platform;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;

namespace Contrail.Engine.Tests.Rendering;

public class ParticleAgingTests
{
    /// <summary>
    /// Lifetime before and after frame 150, particle limit, burst before the first frame, frame lengths changing from
    /// frame 200; in every run the pull turns at frame 160 and emission pauses from frame 250 to 330.
    /// </summary>
    public static TheoryData<string, float, float, int, int, bool> Runs => new()
    {
        { "steady", 1.6f, 1.6f, 1000, 0, false },
        { "steady, then changing frame lengths", 0.7f, 0.7f, 1000, 0, true },
        { "lifetime shortened midway", 2.5f, 0.3f, 1000, 0, false },
        { "lifetime lengthened midway", 0.3f, 2.5f, 1000, 0, false },
        { "lifetime shortened, then changing frame lengths", 2.5f, 0.3f, 1000, 0, true },
        { "held at the particle limit", 3f, 3f, 40, 0, false },
        { "longer than the steady clock reaches", 120f, 120f, 1000, 0, false },
        { "burst before the first step", 0.9f, 0.9f, 1000, 25, false },
    };

    /// <summary>
    /// The changes at frames 150, 160, 200, 250 and 330 hit particles already in flight. A particle
    /// keeps the lifetime it was born with, so after a cut from 2.5 to 0.3 seconds the younger ones
    /// die before older ones.
    /// </summary>
    [Theory]
    [MemberData(nameof(Runs))]
    public void Particles_age_die_and_move_exactly_as_when_each_is_stepped_in_turn(
        string run, float lifetime, float laterLifetime, int maxParticles, int burst, bool changingFrames)
    {
        _ = run;
        var host = new HeadlessHost(0.02f);
        var probe = new SceneObject("probe").AddComponent<FrameTimeProbe>();
        var emitter = new SceneObject("smoke").AddComponent<ParticleEmitter>();
        emitter.Transform.Position = new Vector3(3f, 4f, 5f);
        emitter.Rate = 45f;
        emitter.Spread = 0f;
        emitter.StartSpeed = 7f;
        emitter.StartLifetime = lifetime;
        emitter.MaxParticles = maxParticles;
        emitter.Gravity = new Vector3(0f, -9.81f, 1.5f);
        // With no rotation and no spread, the emitter's forward is +Z, so the start speed of 7
        // becomes the velocity (0, 0, 7).
        var model = new SteppedOneByOne(emitter.Transform.Position, new Vector3(0f, 0f, 7f), maxParticles) { Gravity = emitter.Gravity };
        emitter.Emit(burst);
        model.Emit(burst, lifetime);

        for (var frame = 0; frame < 400; frame++)
        {
            if (frame == 150) emitter.StartLifetime = laterLifetime;
            if (frame == 160) emitter.Gravity = model.Gravity = new Vector3(0.5f, 3f, 0f);
            emitter.RateMultiplier = frame is >= 250 and < 330 ? 0f : 1f;
            // Frame 200 lasts 0.031 seconds, as 200 % 3 is 2, and frame 201 lasts 1/60, so no
            // fixed step length fits the run from here on.
            if (changingFrames && frame >= 200) host.FrameLength = frame % 3 == 0 ? 1f / 60f : 0.031f;
            host.RunFrames(1);
            model.Step(probe.Last, emitter.Rate * emitter.RateMultiplier, emitter.StartLifetime);
            Assert.Equal(model.Count, emitter.ParticleCount);
            // Positions are read only every 25th frame and in frames 381 to 399, so the emitter
            // also has to be right after long stretches in which only its count was asked for.
            if (frame % 25 == 0 || frame > 380) Assert.Equal(model.Sorted(), Sorted(emitter.Particles));
        }
    }

    /// <summary>
    /// The 0 case compares two unread flights, which shows that the seed alone makes a flight
    /// repeatable; without that the other cases would prove nothing.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(0)]
    public void Reading_the_particles_or_not_leaves_them_and_the_random_sequence_alike(int readEvery)
    {
        var unread = Fly(readEvery: 0);
        var read = Fly(readEvery);
        Assert.Equal(unread.Draw, read.Draw);
        Assert.Equal(unread.Particles, read.Particles);
    }

    [Fact]
    public void Particles_leave_inside_the_cone_around_the_emitters_forward_at_its_speed()
    {
        _ = new HeadlessHost(0.02f, HostPlatform.Headless() with { Random = new SystemRandomSource(3) });
        var emitter = new SceneObject("burst").AddComponent<ParticleEmitter>();
        emitter.Transform.Rotation = Mathx.Euler(0f, 90f, 0f);
        emitter.Spread = 10f;
        emitter.StartSpeed = 4f;
        emitter.Emit(200);
        var widest = 0f;
        foreach (var p in emitter.Particles)
        {
            Assert.Equal(4f, p.Velocity.Length(), 1e-4f);
            // Rounding can push the dot product just past 1, where Acos gives NaN, hence the
            // clamp. A yaw of 90 degrees turns forward from +Z to +X, the axis measured against.
            var off = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitX), -1f, 1f)) * Mathx.Rad2Deg;
            Assert.InRange(off, 0f, 10.01f);
            widest = MathF.Max(widest, off);
        }
        // Guards against a cone that is too narrow, and against an empty burst, for which the loop
        // above would check nothing.
        Assert.True(widest > 8f, $"widest {widest}");
    }

    /// <summary>
    /// Flies a moving, turning emitter for 600 frames and returns the next random draw with the
    /// final particles. At 60 a second and 1.2 seconds of life about 72 would be alive, so the
    /// limit of 50 comes into play.
    /// </summary>
    private static (float Draw, Particle[] Particles) Fly(int readEvery)
    {
        var host = new HeadlessHost(0.02f, HostPlatform.Headless() with { Random = new SystemRandomSource(11) });
        var emitter = new SceneObject("exhaust").AddComponent<ParticleEmitter>();
        emitter.Rate = 60f;
        emitter.Spread = 20f;
        emitter.StartLifetime = 1.2f;
        emitter.MaxParticles = 50;
        emitter.Gravity = new Vector3(0f, 2f, 0f);
        for (var frame = 1; frame <= 600; frame++)
        {
            if (frame == 300) host.FrameLength = 1f / 60f;
            emitter.Transform.Position = new Vector3(frame * 0.5f, 100f, 0f);
            emitter.Transform.Rotation = Mathx.Euler(0f, frame, 0f);
            host.RunFrames(1);
            if (readEvery > 0 && frame % readEvery == 0) _ = emitter.Particles;
        }
        // The draw is evaluated before the particles are read, so this last read cannot affect it.
        return (GameRandom.Value, emitter.Particles.ToArray());
    }

    private static List<(float, Vector3)> Sorted(ReadOnlySpan<Particle> particles)
    {
        var list = new List<(float, Vector3)>();
        foreach (var p in particles) list.Add((p.Age, p.Position));
        list.Sort(ByAgeThenPosition);
        return list;
    }

    /// <summary>
    /// Particles born in one step share an age, and List.Sort is not stable, so position breaks the
    /// ties. Entries that still tie are equal, and their order makes no difference.
    /// </summary>
    private static int ByAgeThenPosition((float Age, Vector3 Position) a, (float Age, Vector3 Position) b)
    {
        var c = a.Age.CompareTo(b.Age);
        if (c == 0) c = a.Position.X.CompareTo(b.Position.X);
        if (c == 0) c = a.Position.Y.CompareTo(b.Position.Y);
        return c != 0 ? c : a.Position.Z.CompareTo(b.Position.Z);
    }

    /// <summary>Records the frame time each update sees; it runs before the emitter made after it.</summary>
    private sealed class FrameTimeProbe : Component
    {
        public float Last;

        protected override void Update() => Last = GameTime.DeltaTime;
    }

    /// <summary>The plain simulation: every particle aged, culled and moved in every step.</summary>
    private sealed class SteppedOneByOne(Vector3 origin, Vector3 velocity, int maxParticles)
    {
        public Vector3 Gravity;

        private readonly List<Particle> particles = [];
        private float pending;

        public int Count => particles.Count;

        public void Step(float dt, float rate, float lifetime)
        {
            // Walks backwards so that RemoveAt shifts only entries already handled.
            for (var i = particles.Count - 1; i >= 0; i--)
            {
                var p = particles[i];
                p.Age += dt;
                if (p.Age >= p.Lifetime)
                {
                    particles.RemoveAt(i);
                    continue;
                }
                // Velocity changes before position, so the new velocity moves the particle in the
                // same step; swapping the two lines would give other positions.
                p.Velocity += Gravity * dt;
                p.Position += p.Velocity * dt;
                particles[i] = p;
            }
            // Carries the fraction of a particle over to later steps. At 45 a second and 0.02
            // seconds, 0.9 gives none, then 1.8 gives one and leaves 0.8. New particles come after
            // the ageing loop, so they end their first step at age 0.
            pending += MathF.Max(0f, rate) * dt;
            var whole = (int)pending;
            pending -= whole;
            Emit(whole, lifetime);
        }

        /// <summary>
        /// Stops at the limit and drops the rest; Step has already taken them off the pending
        /// amount, so they are not made up later.
        /// </summary>
        public void Emit(int count, float lifetime)
        {
            for (var i = 0; i < count && particles.Count < maxParticles; i++)
                particles.Add(new Particle { Position = origin, Velocity = velocity, Lifetime = lifetime });
        }

        public List<(float, Vector3)> Sorted() => ParticleAgingTests.Sorted(particles.ToArray());
    }
}

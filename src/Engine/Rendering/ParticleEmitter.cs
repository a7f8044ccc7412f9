using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;

namespace Contrail.Engine.Rendering;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float Progress => Lifetime <= 0f ? 1f : Age / Lifetime;
}

/// <summary>
/// Emits particles from its object's position in a cone around its forward and simulates them in world space (game time),
/// so game code can read their count and positions. Particles are kept in the order they die. While every step lasts
/// the same time, a particle's death step is known at birth and a step touches only the particles that die in it;
/// otherwise each particle is aged in turn and the steps' lengths are logged. Motion is caught up, step by step, when
/// the particles are read, and a particle's launch velocity is worked out then from the cone draw taken at its birth.
/// Desktop draws them as camera-facing quads.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] particles = [];
    private Clock[] clocks = [];
    private int head;
    private int step;
    private bool steady;
    private float steadyStep;
    private int firstDeath;
    private SteadyAges ages = new();
    private PendingMotion motion = new();
    private float pending;
    private Vector3 gravity;

    /// <summary>Particles per second, times <see cref="RateMultiplier"/>.</summary>
    public float Rate { get; set; } = 10f;

    public float RateMultiplier { get; set; } = 1f;

    public bool Emitting { get; private set; } = true;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the end of a particle's life; colour runs from <see cref="StartColor"/> to this.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public float StartSize { get; set; } = 1f;

    public float EndSize { get; set; } = 1f;

    public float StartSpeed { get; set; } = 5f;

    public float StartLifetime { get; set; } = 1f;

    /// <summary>Half-angle in degrees of the emission cone around the object's forward.</summary>
    public float Spread { get; set; } = 15f;

    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            BringUpToDate();
            gravity = value;
        }
    }

    public int MaxParticles { get; set; } = 1000;

    public Material? Material { get; set; }

    public int ParticleCount { get; private set; }

    /// <summary>The live particles, those that die first first.</summary>
    public ReadOnlySpan<Particle> Particles
    {
        get
        {
            BringUpToDate();
            return particles.AsSpan(head, ParticleCount);
        }
    }

    public Color ColorOf(in Particle p) => Color.Lerp(StartColor, EndColor, p.Progress);

    public float SizeOf(in Particle p) => StartSize + (EndSize - StartSize) * Mathx.Clamp01(p.Progress);

    public void Play() => Emitting = true;

    /// <summary>Stops emitting; particles in flight live out their lives.</summary>
    public void Stop() => Emitting = false;

    public void Clear()
    {
        ParticleCount = 0;
        pending = 0f;
    }

    public void Emit(int count)
    {
        if (count <= 0) return;
        if (ParticleCount == 0) Restart(GameTime.DeltaTime);
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (var i = 0; i < count && ParticleCount < MaxParticles; i++)
        {
            var lifetime = StartLifetime;
            var slot = SlotFor(lifetime);
            ref var clock = ref clocks[slot];
            clock.Born = step;
            clock.MovedUntil = steady ? step : motion.Count;
            clock.Angle = GameRandom.Range(0f, Spread) * Mathx.Deg2Rad;
            clock.Around = GameRandom.Range(0f, 360f) * Mathx.Deg2Rad;
            clock.Rotation = rotation;
            clock.Speed = StartSpeed;
            clock.Launched = false;
            particles[slot] = new Particle { Position = origin, Lifetime = lifetime };
        }
    }

    internal override void AfterClone()
    {
        particles = [];
        clocks = [];
        ages = new SteadyAges();
        motion = new PendingMotion();
        steady = false;
        ParticleCount = 0;
        pending = 0f;
    }

    protected override void OnEnable() => World.Current.LiveSet<ParticleEmitter>().Add(this);

    protected override void OnDisable() => World.Current.LiveSet<ParticleEmitter>().Remove(this);

    protected override void Update()
    {
        var dt = GameTime.DeltaTime;
        if (ParticleCount > 0)
        {
            if (steady && !dt.Equals(steadyStep)) AgeOneByOne();
            if (steady) DropDue();
            else
            {
                AgeEach(dt);
                LogStep(dt);
            }
        }
        if (!Emitting) return;
        pending += MathF.Max(0f, Rate * RateMultiplier) * dt;
        var whole = (int)pending;
        pending -= whole;
        Emit(whole);
    }

    /// <summary>With no particle alive, the clock starts again for steps of <paramref name="dt"/>.</summary>
    private void Restart(float dt)
    {
        head = 0;
        step = 0;
        motion.Clear();
        steady = dt > 0f;
        if (!steady) return;
        steadyStep = dt;
        ages.Restart(dt);
    }

    private void DropDue()
    {
        step++;
        if (firstDeath > step) return;
        while (ParticleCount > 0 && clocks[head].Dies <= step)
        {
            head++;
            ParticleCount--;
        }
        if (ParticleCount > 0) firstDeath = clocks[head].Dies;
    }

    private void AgeEach(float dt)
    {
        var end = head + ParticleCount;
        var kept = head;
        for (var i = head; i < end; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            if (kept != i)
            {
                particles[kept] = p;
                clocks[kept] = clocks[i];
            }
            kept++;
        }
        ParticleCount = kept - head;
    }

    /// <summary>Leaves the steady clock: every particle takes its age and place, and is aged in turn from now on.</summary>
    private void AgeOneByOne()
    {
        BringUpToDate();
        var end = head + ParticleCount;
        for (var i = head; i < end; i++) clocks[i].MovedUntil = 0;
        steady = false;
    }

    /// <summary>A free slot in death order for a new particle of <paramref name="lifetime"/>.</summary>
    private int SlotFor(float lifetime)
    {
        var toLive = steady ? ages.StepsToLive(lifetime) : 0;
        if (toLive < 0) AgeOneByOne();
        MakeRoom();
        var slot = head + ParticleCount++;
        if (!steady) return slot;
        var death = step + toLive;
        while (slot > head && clocks[slot - 1].Dies > death)
        {
            particles[slot] = particles[slot - 1];
            clocks[slot] = clocks[slot - 1];
            slot--;
        }
        clocks[slot].Dies = death;
        if (slot == head) firstDeath = death;
        return slot;
    }

    private void MakeRoom()
    {
        if (head + ParticleCount < particles.Length) return;
        if (head > 0 && head >= ParticleCount)
        {
            Array.Copy(particles, head, particles, 0, ParticleCount);
            Array.Copy(clocks, head, clocks, 0, ParticleCount);
            head = 0;
            return;
        }
        var size = Math.Max(16, particles.Length * 2);
        Array.Resize(ref particles, size);
        Array.Resize(ref clocks, size);
    }

    /// <summary>Moves every particle through the steps it has not moved through yet and gives it its age.</summary>
    private void BringUpToDate()
    {
        var end = head + ParticleCount;
        if (steady)
        {
            var dt = ages.StepTime;
            var pull = gravity * dt;
            for (var i = head; i < end; i++)
            {
                ref var p = ref particles[i];
                ref var clock = ref clocks[i];
                Launch(ref p, ref clock);
                PendingMotion.Move(ref p, pull, dt, step - clock.MovedUntil);
                clock.MovedUntil = step;
                p.Age = ages.At(step - clock.Born);
            }
            return;
        }
        var steps = motion.Count;
        for (var i = head; i < end; i++)
        {
            Launch(ref particles[i], ref clocks[i]);
            motion.Replay(ref particles[i], clocks[i].MovedUntil, steps);
            clocks[i].MovedUntil = 0;
        }
        motion.Clear();
    }

    private void LogStep(float dt)
    {
        if (ParticleCount == 0)
        {
            motion.Clear();
            return;
        }
        if (motion.IsFull) ForgetOldSteps();
        motion.Add(dt, gravity);
    }

    /// <summary>Moves the long-lived particles through the older half of the pending steps and forgets those steps.</summary>
    private void ForgetOldSteps()
    {
        var half = motion.Count / 2;
        var end = head + ParticleCount;
        for (var i = head; i < end; i++)
        {
            var from = clocks[i].MovedUntil;
            if (from < half)
            {
                Launch(ref particles[i], ref clocks[i]);
                motion.Replay(ref particles[i], from, half);
                from = half;
            }
            clocks[i].MovedUntil = from - half;
        }
        motion.DropFirst(half);
    }

    /// <summary>Gives a particle the velocity it was launched with, the first time it is needed.</summary>
    private static void Launch(ref Particle p, ref Clock clock)
    {
        if (clock.Launched) return;
        p.Velocity = Vector3.Transform(Cone(clock.Angle, clock.Around), clock.Rotation) * clock.Speed;
        clock.Launched = true;
    }

    /// <summary>A direction <paramref name="angle"/> off the forward axis, turned <paramref name="around"/> it (radians).</summary>
    private static Vector3 Cone(float angle, float around)
    {
        var s = MathF.Sin(angle);
        return new Vector3(s * MathF.Cos(around), s * MathF.Sin(around), MathF.Cos(angle));
    }

    /// <summary>
    /// A particle's steps and launch: the step it was born in and the one it dies in on the steady clock, how far its
    /// motion has been caught up (a step on the steady clock, otherwise a place in the logged steps), and the cone
    /// draw, rotation and speed its velocity is made from when first needed.
    /// </summary>
    private struct Clock
    {
        public int Born;
        public int Dies;
        public int MovedUntil;
        public float Angle;
        public float Around;
        public float Speed;
        public Quaternion Rotation;
        public bool Launched;
    }
}

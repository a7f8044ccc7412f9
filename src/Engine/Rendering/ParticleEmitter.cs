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
/// so game code can read their count and positions. Desktop draws them as camera-facing quads.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] particles = new Particle[16];
    private float pending;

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

    public Vector3 Gravity { get; set; }

    public int MaxParticles { get; set; } = 1000;

    public Material? Material { get; set; }

    public int ParticleCount { get; private set; }

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, ParticleCount);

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
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (var i = 0; i < count && ParticleCount < MaxParticles; i++)
        {
            if (ParticleCount == particles.Length) Array.Resize(ref particles, Math.Min(MaxParticles, particles.Length * 2));
            particles[ParticleCount++] = new Particle
            {
                Position = origin,
                Velocity = Vector3.Transform(ConeDirection(), rotation) * StartSpeed,
                Lifetime = StartLifetime,
            };
        }
    }

    internal override void AfterClone()
    {
        particles = new Particle[16];
        ParticleCount = 0;
        pending = 0f;
    }

    protected override void OnEnable() => World.Current.LiveSet<ParticleEmitter>().Add(this);

    protected override void OnDisable() => World.Current.LiveSet<ParticleEmitter>().Remove(this);

    protected override void Update()
    {
        var dt = GameTime.DeltaTime;
        for (var i = 0; i < ParticleCount; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i--] = particles[--ParticleCount];
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
        }
        if (!Emitting) return;
        pending += MathF.Max(0f, Rate * RateMultiplier) * dt;
        var whole = (int)pending;
        pending -= whole;
        Emit(whole);
    }

    private Vector3 ConeDirection()
    {
        var angle = GameRandom.Range(0f, Spread) * Mathx.Deg2Rad;
        var around = GameRandom.Range(0f, 360f) * Mathx.Deg2Rad;
        var s = MathF.Sin(angle);
        return new Vector3(s * MathF.Cos(around), s * MathF.Sin(around), MathF.Cos(angle));
    }
}

using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Ui.Drawing;

namespace Contrail.Engine.Ui.Widgets;

/// <summary>
/// Sprite particles in the node's own space: a burst when it starts, then a steady rate while it plays.
/// It starts again each time it is activated. Runs on real time unless told otherwise.
/// </summary>
public class UiParticleEffect : UiNode
{
    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Spin;
        public float Angle;
    }

    private Particle[] particles = [];
    private int count;
    private float elapsed;
    private float emitDebt;

    public UiParticleEffect(string name = "", string? spriteName = null) : base(name)
    {
        SpriteName = spriteName;
    }

    public string? SpriteName { get; set; }
    public int MaxParticles { get; set; } = 64;
    /// <summary>Particles released at once when the effect starts.</summary>
    public int Burst { get; set; } = 12;
    /// <summary>Particles per second while playing.</summary>
    public float Rate { get; set; }
    /// <summary>Seconds of emission; 0 or less emits for as long as it is active.</summary>
    public float Duration { get; set; } = 1f;
    public float MinLife { get; set; } = 0.5f;
    public float MaxLife { get; set; } = 1f;
    public float MinSpeed { get; set; } = 80f;
    public float MaxSpeed { get; set; } = 200f;
    /// <summary>Mean direction in degrees (0 = right, 90 = up) and the spread either side.</summary>
    public float Direction { get; set; } = 90f;
    public float Spread { get; set; } = 180f;
    public Vector2 Gravity { get; set; }
    public float StartSize { get; set; } = 24f;
    public float EndSize { get; set; } = 4f;
    public UiColor StartColor { get; set; } = UiColor.White;
    public UiColor EndColor { get; set; } = UiColor.White.WithAlpha(0f);
    /// <summary>Largest spin in degrees per second, either way.</summary>
    public float MaxSpin { get; set; } = 180f;
    public bool UseUnscaledTime { get; set; } = true;
    public IRandomSource Random { get; set; } = new SystemRandomSource(1);

    public bool IsPlaying { get; private set; }
    public int ParticleCount => count;

    /// <summary>Clears the particles and starts again with a burst.</summary>
    public void Play()
    {
        if (particles.Length != MaxParticles) particles = new Particle[Math.Max(MaxParticles, 0)];
        count = 0;
        elapsed = 0f;
        emitDebt = 0f;
        IsPlaying = true;
        for (int i = 0; i < Burst; i++) Emit();
    }

    /// <summary>Stops emitting; particles in flight live out their time.</summary>
    public void Stop() => IsPlaying = false;

    protected internal override void OnActivated() => Play();

    protected internal override void Tick(in UiTime time)
    {
        float dt = time.DeltaOf(UseUnscaledTime);
        if (IsPlaying)
        {
            elapsed += dt;
            emitDebt += Rate * dt;
            while (emitDebt >= 1f)
            {
                emitDebt -= 1f;
                Emit();
            }
            if (Duration > 0f && elapsed >= Duration) IsPlaying = false;
        }
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                particles[i--] = particles[--count];
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Angle += p.Spin * dt;
        }
    }

    private void Emit()
    {
        if (count >= particles.Length) return;
        float angle = (Direction + Between(-Spread, Spread)) * (MathF.PI / 180f);
        float speed = Between(MinSpeed, MaxSpeed);
        particles[count++] = new Particle
        {
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Life = MathF.Max(Between(MinLife, MaxLife), 0.01f),
            Spin = Between(-MaxSpin, MaxSpin),
        };
    }

    private float Between(float min, float max) => min + Random.Next(0, BetweenSteps) / (float)BetweenSteps * (max - min);

    private const int BetweenSteps = 1 << 24;

    protected internal override void Draw(UiDrawContext context)
    {
        if (string.IsNullOrEmpty(SpriteName)) return;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            float t = p.Age / p.Life;
            float size = StartSize + (EndSize - StartSize) * t;
            var world = Matrix3x2.CreateRotation(p.Angle * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(p.Position) * World;
            context.AddQuad(world, size, size, SpriteName, null, new UiRect(0f, 0f, 1f, 1f), UiSpriteType.Simple,
                UiFillMethod.Horizontal, 1f, false, default, default, UiColor.Lerp(StartColor, EndColor, t));
        }
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        particles = [];
        count = 0;
        IsPlaying = false;
        Random = new SystemRandomSource(Random.Next(0, int.MaxValue));
    }
}

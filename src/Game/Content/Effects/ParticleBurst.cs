using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;

namespace Contrail.Game.Content.Effects;

/// <summary>Throws a burst of particles when its effect appears, then keeps emitting for a while and stops.</summary>
public sealed class ParticleBurst : Component
{
    public int Count = 20;

    /// <summary>Seconds of continued emission at the emitter's rate after the burst.</summary>
    public float EmitFor;

    private ParticleEmitter? emitter;
    private float stopTime;

    protected override void OnEnable()
    {
        emitter = GetComponent<ParticleEmitter>();
        if (emitter is null) return;
        emitter.Emit(Count);
        emitter.Play();
        stopTime = GameTime.Time + EmitFor;
    }

    protected override void Update()
    {
        if (emitter is not null && emitter.Emitting && GameTime.Time >= stopTime)
            emitter.Stop();
    }
}

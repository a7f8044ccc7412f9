/*
 * Creates the particle emitters and ribbon trails that units carry, each as a new child object
 * placed relative to the given parent. The emitter methods differ only in the values they set:
 * they pass a callback to Emitter, which builds the object, gives it a material and then runs the
 * callback. EffectTemplates builds its bursts through the same Emitter method, so a change there
 * reaches combat effects too. WingTrail works without it because it uses a Trail component.
 */
using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Game.Content.Materials;

namespace Contrail.Game.Content.Effects;

/// <summary>The particle looks units carry: damage smoke and fire, engine contrails, wing-tip vapour and trails.</summary>
public static class UnitEffects
{
    /// <summary>Aircraft emitters point backward (their forward is the model's -z).</summary>
    public static readonly Quaternion Aft = Mathx.Euler(0f, 180f, 0f);

    /// <summary>Ground emitters point up.</summary>
    public static readonly Quaternion Up = Mathx.Euler(-90f, 0f, 0f);

    /// <summary>
    /// Scale changes only the particle sizes; speed, rate and lifetime stay fixed, so a large unit
    /// gets thicker smoke, not a longer plume. The caller picks the direction, Aft for aircraft or
    /// Up for ground units.
    /// </summary>
    public static ParticleEmitter DamageSmoke(Transform parent, Vector3 at, float scale, Quaternion direction) =>
        Emitter("Smoke", parent, at, direction, false, e =>
        {
            e.Rate = 25f;
            e.StartColor = new Color(0.16f, 0.15f, 0.14f, 0.8f);
            e.EndColor = new Color(0.3f, 0.3f, 0.3f, 0f);
            e.StartSize = 1.2f * scale;
            e.EndSize = 6f * scale;
            e.StartSpeed = 3f;
            e.StartLifetime = 2.5f;
            e.Spread = 12f;
            e.Gravity = new Vector3(0f, 1.5f, 0f);
        });

    /// <summary>
    /// Additive, unlike the smoke, so overlapping flames brighten each other. Particles shrink from
    /// 1.1 to 0.3 times the scale as they die, where smoke grows.
    /// </summary>
    public static ParticleEmitter Fire(Transform parent, Vector3 at, float scale, Quaternion direction) =>
        Emitter("Fire", parent, at, direction, true, e =>
        {
            e.Rate = 40f;
            e.StartColor = new Color(1f, 0.62f, 0.2f, 1f);
            e.EndColor = new Color(0.8f, 0.15f, 0.02f, 0f);
            e.StartSize = 1.1f * scale;
            e.EndSize = 0.3f * scale;
            e.StartSpeed = 4f;
            e.StartLifetime = 0.5f;
            e.Spread = 15f;
        });

    /// <summary>The faint exhaust trail whose opacity the flight code sets.</summary>
    public static ParticleEmitter Contrail(Transform parent, Vector3 at, float scale = 1f) =>
        Emitter("Contrail", parent, at, Aft, false, e =>
        {
            // With a life of 1.6 seconds this keeps about 64 particles alive per emitter, which
            // matters when raising either value.
            e.Rate = 40f;
            e.StartColor = new Color(0.95f, 0.95f, 0.97f, 0.5f);
            e.EndColor = new Color(1f, 1f, 1f, 0f);
            e.StartSize = 0.6f * scale;
            e.EndSize = 3.5f * scale;
            e.StartSpeed = 1f;
            e.StartLifetime = 1.6f;
            e.Spread = 3f;
        });

    /// <summary>Wing-tip shock vapour; silent until the flight code raises its rate.</summary>
    public static ParticleEmitter Vapour(Transform parent, Vector3 at) =>
        Emitter("Shock", parent, at, Aft, false, e =>
        {
            // Nothing appears at zero. Particles live 0.35 seconds, so vapour also clears quickly
            // once the rate drops back.
            e.Rate = 0f;
            e.StartColor = new Color(1f, 1f, 1f, 0.6f);
            e.EndColor = new Color(1f, 1f, 1f, 0f);
            e.StartSize = 0.5f;
            e.EndSize = 1.8f;
            e.StartSpeed = 0.5f;
            e.StartLifetime = 0.35f;
            e.Spread = 10f;
        });

    /// <summary>
    /// Draws a ribbon behind the moving point: it narrows from 0.12 to nothing and fades over 0.8
    /// seconds. The minimum vertex distance of 1 limits how many points a slow or still aircraft
    /// adds.
    /// </summary>
    public static Trail WingTrail(Transform parent, Vector3 at)
    {
        var obj = new SceneObject("Trail", parent);
        obj.Transform.LocalPosition = at;
        var trail = obj.AddComponent<Trail>();
        trail.Lifetime = 0.8f;
        trail.StartWidth = 0.12f;
        trail.EndWidth = 0f;
        trail.StartColor = new Color(1f, 1f, 1f, 0.22f);
        trail.EndColor = new Color(1f, 1f, 1f, 0f);
        trail.MinVertexDistance = 1f;
        trail.Material = Palette.Particle("Trail", additive: false);
        return trail;
    }

    /// <summary>
    /// Position, rotation and material are set before setUp runs, so the callback can override them
    /// and its values are final.
    /// </summary>
    internal static ParticleEmitter Emitter(string name, Transform parent, Vector3 at, Quaternion rotation, bool additive, Action<ParticleEmitter> setUp)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalRotation = rotation;
        var emitter = obj.AddComponent<ParticleEmitter>();
        // The name labels the object and also goes into the material lookup, so renaming an
        // emitter can change its material. Emitters named alike, such as the two kinds called
        // "Smoke", make the same request.
        emitter.Material = Palette.Particle(name, additive);
        setUp(emitter);
        return emitter;
    }
}

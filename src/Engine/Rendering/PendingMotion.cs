using System.Numerics;

namespace Contrail.Engine.Rendering;

/// <summary>
/// The steps an emitter's particles have aged through but not yet moved through, while steps differ in length. Motion
/// is replayed step by step when someone reads the particles, with the same arithmetic as moving them every step, so a
/// particle that dies unread is never moved at all.
/// </summary>
internal sealed class PendingMotion
{
    private const int MaxSteps = 512;

    private float[] steps = [];
    private Vector3[] pulls = [];

    public int Count { get; private set; }

    public bool IsFull => Count == MaxSteps;

    public void Add(float dt, Vector3 gravity)
    {
        if (Count == steps.Length)
        {
            var size = Math.Max(32, steps.Length * 2);
            Array.Resize(ref steps, size);
            Array.Resize(ref pulls, size);
        }
        steps[Count] = dt;
        pulls[Count] = gravity * dt;
        Count++;
    }

    /// <summary>Moves a particle through the steps from <paramref name="from"/> up to <paramref name="to"/>.</summary>
    public void Replay(ref Particle p, int from, int to)
    {
        for (var k = from; k < to; k++)
        {
            p.Velocity += pulls[k];
            p.Position += p.Velocity * steps[k];
        }
    }

    /// <summary>Moves a particle through <paramref name="steps"/> steps of <paramref name="dt"/> under the pull of one step.</summary>
    public static void Move(ref Particle p, Vector3 pull, float dt, int steps)
    {
        for (var k = 0; k < steps; k++)
        {
            p.Velocity += pull;
            p.Position += p.Velocity * dt;
        }
    }

    public void DropFirst(int count)
    {
        Array.Copy(steps, count, steps, 0, Count - count);
        Array.Copy(pulls, count, pulls, 0, Count - count);
        Count -= count;
    }

    public void Clear() => Count = 0;
}

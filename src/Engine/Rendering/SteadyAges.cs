namespace Contrail.Engine.Rendering;

/// <summary>
/// The ages of particles born while every step lasts the same time: entry k is the age after k steps, summed step by
/// step exactly as a particle sums its own, so the step a particle dies in is known when it is born.
/// </summary>
internal sealed class SteadyAges
{
    /// <summary>Lifetimes longer than this many steps are aged one by one instead.</summary>
    private const int MaxSteps = 4096;

    private float[] table = [0f];
    private int length = 1;
    private float lastLifetime = float.NaN;
    private int lastSteps;

    public float StepTime { get; private set; } = float.NaN;

    public void Restart(float stepTime)
    {
        if (stepTime.Equals(StepTime)) return;
        StepTime = stepTime;
        length = 1;
        lastLifetime = float.NaN;
    }

    /// <summary>The age after <paramref name="steps"/> steps (no more than a living particle can have).</summary>
    public float At(int steps) => table[steps];

    /// <summary>The first step whose age reaches <paramref name="lifetime"/>, or -1 when that is too far off or never.</summary>
    public int StepsToLive(float lifetime)
    {
        if (lifetime.Equals(lastLifetime)) return lastSteps;
        var steps = FirstReaching(lifetime);
        lastLifetime = lifetime;
        lastSteps = steps;
        return steps;
    }

    private int FirstReaching(float lifetime)
    {
        int low = 1, high = length;
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            if (table[mid] >= lifetime) high = mid;
            else low = mid + 1;
        }
        if (low < length) return low;
        while (length <= MaxSteps)
        {
            if (length == table.Length) Array.Resize(ref table, Math.Max(64, table.Length * 2));
            var age = table[length - 1] + StepTime;
            table[length++] = age;
            if (age >= lifetime) return length - 1;
        }
        return -1;
    }
}

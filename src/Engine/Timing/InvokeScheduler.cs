/*
 * Keeps delayed and repeating calls as entries held twice: in a list in the order they were added,
 * which RunDue walks, and in a per-owner index, which Cancel and IsPending read. Cancelling only
 * flags an entry. RunDue passes over flagged entries and, once its loop is over, takes them out of
 * both places.
 */
using Contrail.Engine.Scene;

namespace Contrail.Engine.Timing;

/// <summary>Delayed calls of a component's methods, keyed by method name, due in game time and run once per frame after the updates.</summary>
internal sealed class InvokeScheduler
{
    private readonly List<Entry> entries = [];
    private readonly OwnerIndex<Entry> byOwner = new();

    public void Add(Component owner, Action method, float delay, float rate)
    {
        ArgumentNullException.ThrowIfNull(method);
        var entry = new Entry(owner, method, method.Method.Name, GameTime.TimeAsDouble + Math.Max(0f, delay), rate);
        entries.Add(entry);
        byOwner.Add(owner, entry);
    }

    public void Cancel(Component owner, string? name)
    {
        foreach (var e in byOwner.Of(owner))
            if (name is null || e.Name == name) e.Cancelled = true;
    }

    public bool IsPending(Component owner, string? name)
    {
        foreach (var e in byOwner.Of(owner))
            if (!e.Cancelled && (name is null || e.Name == name)) return true;
        return false;
    }

    public void RunDue()
    {
        if (entries.Count == 0) return;
        var now = GameTime.TimeAsDouble;
        // Taken before the loop, so a call added by a running method waits for the next pass even
        // with no delay.
        var count = entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Cancelled || e.Due > now) continue;
            // Settled before the call, so a method can cancel its own repeat and a throw changes
            // nothing here. Stepping from Due keeps the rhythm: due at 1.0 with rate 0.5 and run
            // at 1.2, it is next due at 1.5.
            if (e.Rate > 0f) e.Due += e.Rate;
            else e.Cancelled = true;
            try
            {
                e.Method();
            }
            catch (Exception ex)
            {
                World.Current.Report(ex);
            }
        }
        byOwner.RemoveFinished(entries, static e => e.Cancelled, static e => e.Owner);
    }

    private sealed class Entry(Component owner, Action method, string name, double due, float rate)
    {
        public Component Owner { get; } = owner;
        public Action Method { get; } = method;
        public string Name { get; } = name;
        public double Due { get; set; } = due;
        public float Rate { get; } = rate;
        public bool Cancelled { get; set; }
    }
}

namespace Contrail.Engine.Scene;

/// <summary>
/// The live components with one step hook, in creation order. A component joins when it goes live and leaves when it
/// stops being live, so switched-off components (inactive variants, pooled objects) cost nothing in the walk; one
/// destroyed while live leaves at the next sweep of destroyed entries.
/// </summary>
internal sealed class StepList
{
    private readonly List<Component> items = [];
    private int cursor = -1;

    public int Count => items.Count;

    /// <summary>Inserts at its creation-order place; a walk in progress keeps its place.</summary>
    public void Add(Component c)
    {
        var at = items.Count;
        if (at > 0 && items[at - 1].Order > c.Order) at = CreationOrder.PlaceOf(items, c.Order);
        items.Insert(at, c);
        if (at <= cursor) cursor++;
    }

    /// <summary>Takes a component out; a walk in progress keeps its place.</summary>
    public void Remove(Component c)
    {
        var at = CreationOrder.PlaceOf(items, c.Order);
        if (at == items.Count || !ReferenceEquals(items[at], c)) return;
        items.RemoveAt(at);
        if (at <= cursor) cursor--;
    }

    /// <summary>Runs the hook of every live, started component; components joining during the walk have not started yet.</summary>
    public void Walk(World world, Action<Component> hook)
    {
        try
        {
            for (var i = 0; i < items.Count; i++)
            {
                var c = items[i];
                if (!c.IsLive || !c.Started) continue;
                cursor = i;
                world.Run(c, hook);
                i = cursor;
            }
        }
        finally
        {
            cursor = -1;
        }
    }

    /// <summary>Drops destroyed entries, looking only at those created at or after <paramref name="since"/>.</summary>
    public void RemoveDestroyed(long since) => CreationOrder.RemoveDestroyed(items, since);
}

namespace Contrail.Engine.Scene;

/// <summary>
/// The components with one step hook, in creation order. A component joins when it first goes live, so components that
/// never go live (inactive variants carried by an object) cost nothing in the walk; it leaves when destroyed.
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

namespace Contrail.Engine.Scene;

/// <summary>Searches and sweeps over lists kept in creation order.</summary>
internal static class CreationOrder
{
    /// <summary>The index of the first entry created at or after <paramref name="order"/>.</summary>
    public static int PlaceOf<T>(List<T> list, long order) where T : EngineObject
    {
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (list[mid].Order < order) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>Drops destroyed entries created at or after <paramref name="since"/>; older entries are not looked at.</summary>
    public static void RemoveDestroyed<T>(List<T> list, long since) where T : EngineObject
    {
        var kept = PlaceOf(list, since);
        for (var i = kept; i < list.Count; i++)
        {
            var item = list[i];
            if (!item.IsDestroyed) list[kept++] = item;
        }
        list.RemoveRange(kept, list.Count - kept);
    }
}

using System.Collections;

namespace Contrail.Engine.Scene;

/// <summary>
/// The live components of one engine type in the order they went live. Leaving only clears the component's slot;
/// the holes are closed in one pass before the set is next read, so going live and leaving cost O(1).
/// </summary>
internal sealed class LiveSet<T> : IReadOnlyList<T> where T : Component
{
    private readonly List<T?> items = [];
    private int holes;

    public int Count
    {
        get
        {
            CloseHoles();
            return items.Count;
        }
    }

    public T this[int index]
    {
        get
        {
            CloseHoles();
            return items[index]!;
        }
    }

    public void Add(T component)
    {
        component.LiveSlot = items.Count;
        items.Add(component);
    }

    public void Remove(T component)
    {
        var slot = component.LiveSlot;
        if ((uint)slot >= (uint)items.Count || !ReferenceEquals(items[slot], component)) return;
        items[slot] = null;
        component.LiveSlot = -1;
        holes++;
    }

    /// <summary>Members that leave while the walk runs are passed over.</summary>
    public IEnumerator<T> GetEnumerator()
    {
        CloseHoles();
        for (var i = 0; i < items.Count; i++)
            if (items[i] is { } item) yield return item;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void CloseHoles()
    {
        if (holes == 0) return;
        var kept = 0;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is not { } item) continue;
            item.LiveSlot = kept;
            items[kept++] = item;
        }
        items.RemoveRange(kept, items.Count - kept);
        holes = 0;
    }
}

using Contrail.Engine.Scene;

namespace Contrail.Engine.Timing;

/// <summary>The scheduled items of each component, so stopping one component's items never walks everyone's.</summary>
internal sealed class OwnerIndex<T> where T : class
{
    private static readonly List<T> None = [];
    private readonly Dictionary<Component, List<T>> byOwner = new(ReferenceEqualityComparer.Instance);

    public void Add(Component owner, T item)
    {
        if (!byOwner.TryGetValue(owner, out var items)) byOwner[owner] = items = [];
        items.Add(item);
    }

    public void Remove(Component owner, T item)
    {
        if (!byOwner.TryGetValue(owner, out var items)) return;
        items.Remove(item);
        if (items.Count == 0) byOwner.Remove(owner);
    }

    public List<T> Of(Component owner) => byOwner.GetValueOrDefault(owner, None);

    /// <summary>Takes every finished item out of <paramref name="items"/> and out of this index; the rest keep their order.</summary>
    public void RemoveFinished(List<T> items, Func<T, bool> isFinished, Func<T, Component> ownerOf)
    {
        var kept = 0;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (isFinished(item)) Remove(ownerOf(item), item);
            else items[kept++] = item;
        }
        items.RemoveRange(kept, items.Count - kept);
    }
}

using Contrail.Engine.Timing;

namespace Contrail.Engine.Scene;

/// <summary>Queue of destroy requests, carried out at the end of a step once their delay (game seconds) has passed.</summary>
internal sealed class Destroyer(World world)
{
    /// <summary>Requests by due time, then by the order they were made.</summary>
    private readonly PriorityQueue<EngineObject, (double Due, long Order)> requests = new();
    private readonly List<EngineObject> due = [];

    /// <summary>The components of the objects being destroyed, copied so hooks may change the objects meanwhile.</summary>
    private readonly List<Component> doomed = [];
    private long nextOrder;

    public void Request(EngineObject target, float delay) =>
        requests.Enqueue(target, (GameTime.TimeAsDouble + Math.Max(0f, delay), nextOrder++));

    public void Flush()
    {
        var now = GameTime.TimeAsDouble;
        while (requests.TryPeek(out _, out var when) && when.Due <= now) due.Add(requests.Dequeue());
        if (due.Count == 0) return;
        foreach (var target in due)
        {
            if (target.IsDestroyed) continue;
            if (target is SceneObject obj) DestroyObject(obj, detach: true);
            else if (target is Component c) DestroyComponent(c);
        }
        due.Clear();
        world.Compact();
    }

    /// <summary>Destroys every object of a scene at once (scene replacement); the delayed requests for what it held are dropped, so they no longer keep the old scene alive.</summary>
    public void DestroyNow(IEnumerable<SceneObject> roots)
    {
        foreach (var root in roots.ToList())
            if (!root.IsDestroyed) DestroyObject(root, detach: true);
        DropRequestsOfDestroyed();
        world.Compact(force: true);
    }

    private void DropRequestsOfDestroyed()
    {
        var waiting = requests.UnorderedItems.Where(static r => !r.Element.IsDestroyed).ToList();
        if (waiting.Count == requests.Count) return;
        requests.Clear();
        requests.EnqueueRange(waiting);
    }

    private void DestroyObject(SceneObject obj, bool detach)
    {
        if (obj.Transform.ChildCount > 0)
            foreach (var child in obj.Transform.Children.ToArray()) DestroyObject(child.SceneObject, detach: false);
        var start = doomed.Count;
        doomed.AddRange(obj.Components);
        try
        {
            for (var i = start; i < doomed.Count; i++)
            {
                if (obj.IsTemplate) doomed[i].IsDestroyed = true;
                else world.DestroyNow(doomed[i]);
            }
        }
        finally
        {
            doomed.RemoveRange(start, doomed.Count - start);
        }
        obj.Transform.IsDestroyed = true;
        if (detach) obj.Transform.DetachForDestroy();
        world.MarkObjectGone(obj);
    }

    private void DestroyComponent(Component c)
    {
        if (c.SceneObject.IsTemplate) c.IsDestroyed = true;
        else world.DestroyNow(c);
        c.SceneObject.RemoveComponent(c);
    }
}

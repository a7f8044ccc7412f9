using Contrail.Engine.Timing;

namespace Contrail.Engine.Scene;

/// <summary>Queue of destroy requests, carried out at the end of a step once their delay (game seconds) has passed.</summary>
internal sealed class Destroyer(World world)
{
    private readonly List<(EngineObject Target, double Due)> requests = [];
    private readonly List<(EngineObject Target, double Due)> due = [];

    public void Request(EngineObject target, float delay) =>
        requests.Add((target, GameTime.TimeAsDouble + Math.Max(0f, delay)));

    public void Flush()
    {
        if (requests.Count == 0) return;
        var now = GameTime.TimeAsDouble;
        for (var i = 0; i < requests.Count; i++)
        {
            if (requests[i].Due > now) continue;
            due.Add(requests[i]);
            requests.RemoveAt(i--);
        }
        foreach (var (target, _) in due)
        {
            if (target.IsDestroyed) continue;
            if (target is SceneObject obj) DestroyObject(obj, detach: true);
            else if (target is Component c) DestroyComponent(c);
        }
        due.Clear();
        world.Compact();
    }

    /// <summary>Destroys every object of a scene at once (scene replacement).</summary>
    public void DestroyNow(IEnumerable<SceneObject> roots)
    {
        foreach (var root in roots.ToList())
            if (!root.IsDestroyed) DestroyObject(root, detach: true);
        world.Compact();
    }

    private void DestroyObject(SceneObject obj, bool detach)
    {
        foreach (var child in obj.Transform.Children.ToArray()) DestroyObject(child.SceneObject, detach: false);
        foreach (var c in obj.Components.ToArray())
        {
            if (obj.IsTemplate) c.IsDestroyed = true;
            else world.DestroyNow(c);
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

namespace Contrail.Engine.Scene;

/// <summary>The scene's tagged objects by tag, each list in creation order, so a tag lookup never walks every object.</summary>
internal sealed class TagIndex(List<SceneObject> allObjects)
{
    private readonly Dictionary<string, List<SceneObject>> byTag = [];

    public void Retag(SceneObject obj, string from, string to)
    {
        if (from != SceneObject.Untagged && byTag.TryGetValue(from, out var old)) old.Remove(obj);
        if (to == SceneObject.Untagged) return;
        if (!byTag.TryGetValue(to, out var list)) byTag[to] = list = [];
        var at = list.Count;
        while (at > 0 && list[at - 1].Order > obj.Order) at--;
        list.Insert(at, obj);
    }

    public void Remove(SceneObject obj)
    {
        if (obj.Tag != SceneObject.Untagged && byTag.TryGetValue(obj.Tag, out var list)) list.Remove(obj);
    }

    /// <summary>The objects that may carry <paramref name="tag"/>: its own list, or every object for the untagged.</summary>
    public IReadOnlyList<SceneObject> Candidates(string tag) =>
        tag == SceneObject.Untagged ? allObjects : byTag.TryGetValue(tag, out var list) ? list : [];
}

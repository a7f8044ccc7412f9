namespace Contrail.Engine.Scene;

/// <summary>A loaded scene: the set of root objects its builder made.</summary>
public sealed class GameScene
{
    internal GameScene(string name) => Name = name;

    public string Name { get; }

    public bool IsLoaded { get; internal set; }

    public List<SceneObject> RootObjects()
    {
        var roots = new List<SceneObject>();
        foreach (var o in World.Current.Objects)
            if (!o.IsDestroyed && o.Transform.Parent is null && o.Scene == this) roots.Add(o);
        return roots;
    }

    public override string ToString() => Name;
}

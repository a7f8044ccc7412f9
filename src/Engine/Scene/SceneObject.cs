using System.Numerics;

namespace Contrail.Engine.Scene;

/// <summary>An object of the scene: a transform, a list of components, a name, tag, layer and active flag.</summary>
public sealed class SceneObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = [];
    private string tag = Untagged;
    private int layer;
    private GameScene? scene;

    /// <summary>Creates a live object in the scene being built or the active scene; under a template parent it is part of that template.</summary>
    public SceneObject(string name = "SceneObject", Transform? parent = null)
        : this(name, parent?.SceneObject.IsTemplate ?? false)
    {
        if (parent is not null) Transform.SetParent(parent, false);
    }

    private SceneObject(string name, bool template)
    {
        Name = name;
        IsTemplate = template;
        ActiveInHierarchy = !template;
        Transform = new Transform { SceneObject = this };
        components.Add(Transform);
        if (!template)
        {
            scene = World.Current.SceneState.SceneForNewObjects;
            World.Current.Register(this);
        }
    }

    /// <summary>Creates a template: it takes no part in the game until cloned with <see cref="Instantiate(SceneObject, Vector3, Quaternion, Transform?)"/>.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, true);

    internal static SceneObject CreateBare(string name, bool template) => new(name, template);

    public Transform Transform { get; }

    public bool IsTemplate { get; }

    public string Tag
    {
        get => tag;
        set
        {
            var now = string.IsNullOrEmpty(value) ? Untagged : value;
            if (now == tag) return;
            if (!IsTemplate && !IsDestroyed) World.Current.Tags.Retag(this, tag, now);
            tag = now;
        }
    }

    /// <summary>Layer 0..31, matched against camera culling masks.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            layer = value;
        }
    }

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active itself and under active parents (always false for templates).</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>The scene that owns the object's root.</summary>
    public GameScene? Scene => Transform.Root.SceneObject.scene;

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string other) => tag == other;

    public void SetActive(bool value)
    {
        if (ActiveSelf == value) return;
        ActiveSelf = value;
        RefreshActivation();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        if (typeof(T) == typeof(Transform)) throw new InvalidOperationException("An object has exactly one transform.");
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        var component = new T { SceneObject = this };
        Attach(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.ParentTransform)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Finds an active object by name, or by a path "Root/Child/Grandchild" from a root object.</summary>
    public static SceneObject? Find(string nameOrPath)
    {
        var world = World.Current;
        var slash = nameOrPath.IndexOf('/');
        if (slash < 0)
        {
            foreach (var o in world.Objects)
                if (!o.IsDestroyed && o.ActiveInHierarchy && o.Name == nameOrPath) return o;
            return null;
        }
        var rootName = nameOrPath[..slash];
        foreach (var o in world.Objects)
        {
            if (o.IsDestroyed || o.Transform.ParentTransform is not null || o.Name != rootName) continue;
            var found = o.Transform.Find(nameOrPath[(slash + 1)..]);
            if (found is not null && found.SceneObject.ActiveInHierarchy) return found.SceneObject;
        }
        return null;
    }

    /// <summary>The first active object with the tag, or null.</summary>
    public static SceneObject? FindWithTag(string tag)
    {
        foreach (var o in World.Current.Tags.Candidates(tag))
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.tag == tag) return o;
        return null;
    }

    /// <summary>Every active object with the tag, in creation order; templates are never included.</summary>
    public static List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var o in World.Current.Tags.Candidates(tag))
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.tag == tag) list.Add(o);
        return list;
    }

    /// <summary>Every live component of type T in the loaded scenes, in creation order.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in World.Current.Objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            foreach (var c in o.components)
                if (c is T t && !c.IsDestroyed) list.Add(t);
        }
        return list;
    }

    /// <summary>Clones an object (a template or a live one) with its children and components at a world pose.</summary>
    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Cloner.Clone(original, parent, position, rotation);

    /// <summary>Clones an object keeping the original's local pose, under <paramref name="parent"/> when given.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null) => Cloner.Clone(original, parent, null, null);

    /// <summary>Clones the object of a component and returns the clone's matching component.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component =>
        Cloner.MatchingComponent(original, Instantiate(original.SceneObject, position, rotation, parent));

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component =>
        Cloner.MatchingComponent(original, Instantiate(original.SceneObject, parent));

    /// <summary>Keeps a root object (with its children) alive when a new scene replaces the current one.</summary>
    public static void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        if (root.IsTemplate) return;
        root.scene = World.Current.SceneState.KeptScene;
    }

    internal void Attach(Component component)
    {
        components.Add(component);
        if (!IsTemplate) World.Current.AddComponent(component);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void OnParentChanged(bool wasActive, GameScene? previousScene)
    {
        if (Transform.ParentTransform is null && !IsTemplate)
            scene = previousScene ?? World.Current.SceneState.SceneForNewObjects;
        if (wasActive != ComputeActiveInHierarchy()) RefreshActivation();
    }

    private bool ComputeActiveInHierarchy() =>
        !IsTemplate && ActiveSelf && (Transform.ParentTransform?.SceneObject.ActiveInHierarchy ?? true);

    private void RefreshActivation()
    {
        var now = ComputeActiveInHierarchy();
        if (now == ActiveInHierarchy && !IsTemplate) return;
        ActiveInHierarchy = now;
        if (IsTemplate) return;
        var world = World.Current;
        foreach (var c in components)
        {
            if (!now) world.Coroutines.StopAll(c);
            world.RefreshLive(c);
        }
        foreach (var child in Transform.Children) child.SceneObject.RefreshActivation();
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Transform.Children) child.SceneObject.CollectInChildren(list, includeInactive);
    }
}

using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Contrail.Engine.Scene;

/// <summary>
/// Clones an object tree. Component fields are copied; references to objects and components inside the cloned tree
/// are pointed at their clones; arrays and lists are copied; event handlers are not carried over.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static SceneObject Clone(SceneObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        if (original.IsDestroyed) throw new InvalidOperationException($"'{original.Name}' is destroyed and cannot be cloned.");
        var world = World.Current;
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Original, Component Copy)>();
        world.HoldActivations();
        try
        {
            var root = CloneTree(original, null, map, pairs);
            if (parent is not null) root.Transform.SetParent(parent, false);
            if (position is { } p && rotation is { } r) root.Transform.SetPositionAndRotation(p, r);
            foreach (var (_, copy) in pairs) Remap(copy, map);
            foreach (var (_, copy) in pairs) copy.AfterClone();
            return root;
        }
        finally
        {
            world.ReleaseActivations();
        }
    }

    public static T MatchingComponent<T>(T original, SceneObject cloneRoot) where T : Component =>
        (T)cloneRoot.Components[IndexOf(original.SceneObject.Components, original)];

    private static SceneObject CloneTree(SceneObject source, Transform? parent, Dictionary<EngineObject, EngineObject> map,
        List<(Component, Component)> pairs)
    {
        var copy = SceneObject.CreateBare(source.Name, template: false);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        if (!source.ActiveSelf) copy.SetActive(false);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        if (parent is not null) copy.Transform.SetParent(parent, false);
        copy.Transform.CopyLocalPose(source.Transform);

        foreach (var component in source.Components)
        {
            if (component is Transform || component.IsDestroyed) continue;
            var c = component.CloneShallow();
            c.SceneObject = copy;
            c.IsDestroyed = false;
            c.Awoken = false;
            c.Started = false;
            c.IsLive = false;
            c.Stepping = false;
            c.LiveSlot = -1;
            map[component] = c;
            pairs.Add((component, c));
            copy.Attach(c);
        }
        foreach (var child in source.Transform.Children)
            if (!child.SceneObject.IsDestroyed) CloneTree(child.SceneObject, copy.Transform, map, pairs);
        return copy;
    }

    private static void Remap(Component copy, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var field in FieldsByType.GetOrAdd(copy.GetType(), CopyableFields))
        {
            var value = field.GetValue(copy);
            if (value is null) continue;
            if (typeof(Delegate).IsAssignableFrom(field.FieldType)) field.SetValue(copy, null);
            else if (value is EngineObject eo) field.SetValue(copy, map.GetValueOrDefault(eo, eo));
            else if (value is Array array) field.SetValue(copy, CopyArray(array, map));
            else if (value is IList list && field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(List<>))
                field.SetValue(copy, CopyList(list, map));
        }
    }

    private static Array CopyArray(Array source, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = (Array)source.Clone();
        if (typeof(EngineObject).IsAssignableFrom(source.GetType().GetElementType()))
        {
            for (var i = 0; i < copy.Length; i++)
                if (copy.GetValue(i) is EngineObject eo) copy.SetValue(map.GetValueOrDefault(eo, eo), i);
        }
        return copy;
    }

    private static IList CopyList(IList source, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = (IList)Activator.CreateInstance(source.GetType(), source.Count)!;
        foreach (var item in source) copy.Add(item is EngineObject eo ? map.GetValueOrDefault(eo, eo) : item);
        return copy;
    }

    private static FieldInfo[] CopyableFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.FieldType.IsValueType || f.FieldType == typeof(string)) continue;
                fields.Add(f);
            }
        }
        return [.. fields];
    }

    private static int IndexOf<T>(IReadOnlyList<T> list, T item) where T : class
    {
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], item)) return i;
        return -1;
    }
}

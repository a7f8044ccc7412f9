/*
 * Copies a scene object with its children and components in two passes that share one scratch.
 * CloneTree first builds the whole copy depth first, noting originals and their clones in a map
 * and the copied components in a list. Only then does Remap redirect the components' fields
 * through that map, so a reference to an object later in the tree also resolves. AfterClone runs
 * last, and the field plans Remap follows are found by reflection and cached per component type.
 */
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
    private static readonly ConcurrentDictionary<Type, RemapField[]> PlansByType = new();
    /// <summary>
    /// A scratch is popped while in use, so a clone started inside another one gets its own.
    /// </summary>
    private static readonly Stack<CloneScratch> Spare = new();

    /// <summary>Scratch grown past this by a big clone is let go: clearing a large map would cost more than a new one.</summary>
    private const int ScratchKeptSize = 64;

    public static SceneObject Clone(SceneObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        if (original.IsDestroyed) throw new InvalidOperationException($"'{original.Name}' is destroyed and cannot be cloned.");
        var world = World.Current;
        var scratch = Spare.Count > 0 ? Spare.Pop() : new CloneScratch();
        // The hold spans copying, remapping and AfterClone, and the finally block ends it even
        // when one of them throws.
        world.HoldActivations();
        try
        {
            var root = CloneTree(original, null, scratch);
            if (parent is not null) root.Transform.SetParent(parent, false);
            // The pose is set only when both position and rotation are given; otherwise the root
            // keeps the local pose copied from the original.
            if (position is { } p && rotation is { } r) root.Transform.SetPositionAndRotation(p, r);
            foreach (var copy in scratch.Copies) Remap(copy, scratch.Map);
            // A separate loop, so each hook sees components that are already remapped. Trail needs
            // it: its points object is neither an array nor a List, so until the hook replaces it
            // the clone shares the original's.
            foreach (var copy in scratch.Copies) copy.AfterClone();
            return root;
        }
        finally
        {
            // The map takes two entries per object, for itself and its transform, plus one per
            // other component, so an object with three of those uses five of the 64.
            if (scratch.Map.Count <= ScratchKeptSize)
            {
                scratch.Clear();
                Spare.Push(scratch);
            }
            world.ReleaseActivations();
        }
    }

    /// <summary>
    /// Pairs components by list position, so cloneRoot must be a clone of the original's own object
    /// with its components in the same order.
    /// </summary>
    public static T MatchingComponent<T>(T original, SceneObject cloneRoot) where T : Component =>
        (T)cloneRoot.Components[IndexOf(original.SceneObject.Components, original)];

    private static SceneObject CloneTree(SceneObject source, Transform? parent, CloneScratch scratch)
    {
        var map = scratch.Map;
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
            // A memberwise copy also carries over the original's life-cycle flags and its place in
            // the live set, so these are reset before the copy is attached. Setting SceneObject
            // also drops the cached transform, which would still be the original's.
            var c = component.CloneShallow();
            c.SceneObject = copy;
            c.IsDestroyed = false;
            c.Awoken = false;
            c.Started = false;
            c.IsLive = false;
            c.Stepping = false;
            c.LiveSlot = -1;
            map[component] = c;
            scratch.Copies.Add(c);
            copy.Attach(c);
        }
        foreach (var child in source.Transform.Children)
            if (!child.SceneObject.IsDestroyed) CloneTree(child.SceneObject, copy.Transform, scratch);
        return copy;
    }

    private static void Remap(Component copy, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var (field, kind) in PlansByType.GetOrAdd(copy.GetType(), PlanOf))
        {
            var value = field.GetValue(copy);
            if (value is null) continue;
            switch (kind)
            {
                // A copied delegate would still call the original's subscribers, so the clone
                // starts with none.
                case FieldKind.Handler:
                    field.SetValue(copy, null);
                    break;
                case FieldKind.Reference when value is EngineObject eo:
                    // An object outside the cloned tree is not in the map, so the clone keeps
                    // pointing at the same one as the original.
                    if (map.TryGetValue(eo, out var clone)) field.SetValue(copy, clone);
                    break;
                case FieldKind.Reference when value is Array array:
                    field.SetValue(copy, CopyArray(array, map));
                    break;
                case FieldKind.List when value is IList list:
                    field.SetValue(copy, CopyList(list, map));
                    break;
            }
        }
    }

    private static Array CopyArray(Array source, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = (Array)source.Clone();
        // The array clone is shallow, so its elements still refer to the originals; null elements
        // fail the type test below and stay null.
        if (typeof(EngineObject).IsAssignableFrom(source.GetType().GetElementType()))
        {
            for (var i = 0; i < copy.Length; i++)
                if (copy.GetValue(i) is EngineObject eo) copy.SetValue(map.GetValueOrDefault(eo, eo), i);
        }
        return copy;
    }

    private static IList CopyList(IList source, Dictionary<EngineObject, EngineObject> map)
    {
        // Calls the list's capacity constructor, so adding the items needs no regrowth.
        var copy = (IList)Activator.CreateInstance(source.GetType(), source.Count)!;
        foreach (var item in source) copy.Add(item is EngineObject eo ? map.GetValueOrDefault(eo, eo) : item);
        return copy;
    }

    /// <summary>The fields a clone must fix up: handlers, references that may point into the tree, arrays and lists. Value types and strings are left as copied.</summary>
    private static RemapField[] PlanOf(Type type)
    {
        var plan = new List<RemapField>();
        // Private fields of base classes are not returned for a derived type, so each level is
        // read by itself. The walk stops before Component, whose own fields CloneTree has already
        // dealt with.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var ft = f.FieldType;
                if (ft.IsValueType || ft == typeof(string)) continue;
                // The kind comes from the declared type, and Remap then tests the value: an array
                // in a field declared as object is a Reference and is still copied.
                var kind = typeof(Delegate).IsAssignableFrom(ft) ? FieldKind.Handler
                    : ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>) ? FieldKind.List
                    : FieldKind.Reference;
                plan.Add(new RemapField(f, kind));
            }
        }
        return [.. plan];
    }

    private static int IndexOf<T>(IReadOnlyList<T> list, T item) where T : class
    {
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], item)) return i;
        return -1;
    }

    private enum FieldKind
    {
        Reference,
        Handler,
        List,
    }

    private readonly record struct RemapField(FieldInfo Field, FieldKind Kind);

    /// <summary>The map from originals to clones and the cloned components of one clone, reused across clones.</summary>
    private sealed class CloneScratch
    {
        /// <summary>
        /// Keys are compared by identity, so an Equals override on a component cannot merge two
        /// originals.
        /// </summary>
        public Dictionary<EngineObject, EngineObject> Map { get; } = new(ReferenceEqualityComparer.Instance);

        public List<Component> Copies { get; } = [];

        public void Clear()
        {
            Map.Clear();
            Copies.Clear();
        }
    }
}

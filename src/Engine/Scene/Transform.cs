/*
 * Holds a tree of transforms in which the local pose is stored and the world pose is worked out on
 * demand. Setters write local values and call MarkDirty, which invalidates the cached poses below;
 * reading a world value calls Refresh, which brings stale ancestors up to date first. World
 * setters convert into the parent's space and then use the local setters. SetParent relinks the
 * tree and then tells the SceneObject, which settles activation and scene ownership.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Contrail.Engine.Maths;

namespace Contrail.Engine.Scene;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent; world values are cached. A change reaches
/// only the children whose world values are cached (a child with none cached has none below it either).
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = [];
    /// <summary>
    /// Children that computed world values since this transform last became dirty, null until one
    /// does. A child dirtied by its own change stays listed.
    /// </summary>
    private List<Transform>? cachedChildren;
    private bool listedAsCached;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Vector3 position;
    private Quaternion rotation = Quaternion.Identity;
    private Vector3 lossyScale = Vector3.One;
    /// <summary>
    /// Starts false because the default local and world values already agree.
    /// </summary>
    private bool worldDirty;

    public Transform? Parent
    {
        get => ParentTransform;
        set => SetParent(value);
    }

    internal Transform? ParentTransform { get; private set; }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.ParentTransform is not null) t = t.ParentTransform;
            return t;
        }
    }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public IReadOnlyList<Transform> Children => children;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Mathx.ToEuler(localRotation);
        set => LocalRotation = Mathx.Euler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return position; }
        set => LocalPosition = ParentTransform is null ? value : ParentTransform.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return rotation; }
        // World rotation is parent * local, so the parent's inverse must multiply from the left.
        set => LocalRotation = ParentTransform is null ? value : Quaternion.Inverse(ParentTransform.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Mathx.ToEuler(Rotation);
        set => Rotation = Mathx.Euler(value);
    }

    /// <summary>World scale as the product of the local scales up the hierarchy.</summary>
    public Vector3 LossyScale
    {
        get { Refresh(); return lossyScale; }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Mathx.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        Rotation = worldRotation;
        Position = worldPosition;
    }

    /// <summary>Turns by Euler angles (z, then x, then y) about the local axes or the world axes.</summary>
    public void Rotate(Vector3 eulerAngles, Space relativeTo = Space.Self) => ApplyRotation(Mathx.Euler(eulerAngles), relativeTo);

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self) => ApplyRotation(Mathx.AngleAxis(angle, axis), relativeTo);

    /// <summary>
    /// A Self translation is rotated but not scaled: under a parent of scale 2, moving by 1 shifts
    /// the world position by 1 and the local one by 0.5.
    /// </summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp) => Rotation = Mathx.LookRotation(worldTarget - Position, worldUp);

    public Vector3 TransformPoint(Vector3 point)
    {
        Refresh();
        // Scale, then rotation, then offset: with position 10, scale 2 and no rotation, point 3
        // lands at 16.
        return position + Vector3.Transform(point * lossyScale, rotation);
    }

    public Vector3 InverseTransformPoint(Vector3 point)
    {
        Refresh();
        // Undoes TransformPoint in reverse order: (16 - 10) / 2 = 3. An axis with zero scale is
        // divided by 1 instead.
        return Vector3.Transform(point - position, Quaternion.Conjugate(rotation)) / SafeScale(lossyScale);
    }

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Conjugate(Rotation));

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept, otherwise the local pose is.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == ParentTransform) return;
        // IsChildOf also matches the transform itself, so self-parenting is refused too. A cycle
        // would make the upward walks endless.
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException("A transform cannot become a child of its own descendant.");
        if (parent is not null && parent.SceneObject.IsTemplate && !SceneObject.IsTemplate)
            throw new InvalidOperationException("A live object cannot be placed under a template.");

        // World pose, activity and scene all depend on the old ancestors, so they are read before
        // the links change.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var wasActive = SceneObject.ActiveInHierarchy;
        var previousScene = SceneObject.Scene;

        // Must run while ParentTransform still points to the old parent, whose cache list it
        // edits.
        Unlist();
        ParentTransform?.children.Remove(this);
        ParentTransform = parent;
        parent?.children.Add(this);

        if (worldPositionStays)
        {
            // Fields are written directly, leaving one MarkDirty for the whole move. World scale 4
            // under a parent of scale 2 becomes local scale 2.
            localRotation = parent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
            localScale = parent is null ? worldScale : worldScale / SafeScale(parent.LossyScale);
            localPosition = parent is null ? worldPos : parent.InverseTransformPoint(worldPos);
        }
        MarkDirty();
        SceneObject.OnParentChanged(wasActive, previousScene);
    }

    /// <summary>True when this is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.ParentTransform)
            if (t == ancestor) return true;
        return false;
    }

    /// <summary>Finds a descendant by a child name or a path of names separated by '/'; inactive children included.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            // Empty parts are skipped, so "A//B" equals "A/B" and an empty path returns this
            // transform.
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var child in current.children)
            {
                // The first child with the name is taken for good; a later namesake is not tried
                // if the rest of the path fails.
                if (child.SceneObject.Name == part) { next = child; break; }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    internal void CopyLocalPose(Transform source)
    {
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
        MarkDirty();
    }

    internal void DetachForDestroy()
    {
        Unlist();
        ParentTransform?.children.Remove(this);
        ParentTransform = null;
    }

    private void ApplyRotation(Quaternion turn, Space relativeTo)
    {
        // Multiplying on the right turns about the object's own axes, on the left about the world
        // axes.
        if (relativeTo == Space.Self) LocalRotation = localRotation * turn;
        else Rotation = turn * Rotation;
    }

    private void MarkDirty()
    {
        // A clean child implies a clean parent, so below a dirty transform everything is dirty
        // already and the walk can stop.
        if (worldDirty) return;
        worldDirty = true;
        var cached = cachedChildren;
        if (cached is null) return;
        for (var i = 0; i < cached.Count; i++)
        {
            var child = cached[i];
            // The flag is reset along with the list cleared below; otherwise Unlist would search
            // for an entry that is gone.
            child.listedAsCached = false;
            child.MarkDirty();
        }
        cached.Clear();
    }

    private void Unlist()
    {
        if (!listedAsCached) return;
        ParentTransform!.cachedChildren!.Remove(this);
        listedAsCached = false;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Refresh()
    {
        if (worldDirty) Recompute();
    }

    private void Recompute()
    {
        var parent = ParentTransform;
        if (parent is null)
        {
            position = localPosition;
            rotation = localRotation;
            lossyScale = localScale;
        }
        else
        {
            // Recursion climbs only to the nearest clean ancestor or the root.
            parent.Refresh();
            position = parent.position + Vector3.Transform(localPosition * parent.lossyScale, parent.rotation);
            rotation = Quaternion.Normalize(parent.rotation * localRotation);
            lossyScale = parent.lossyScale * localScale;
            // A transform dirtied by its own setter is still listed, so adding it unchecked would
            // duplicate the entry.
            if (!listedAsCached)
            {
                (parent.cachedChildren ??= []).Add(this);
                listedAsCached = true;
            }
        }
        worldDirty = false;
    }

    /// <summary>
    /// Replaces zero components with 1 to keep divisions finite: (2, 0, 4) becomes (2, 1, 4).
    /// </summary>
    private static Vector3 SafeScale(Vector3 s) => new(s.X == 0f ? 1f : s.X, s.Y == 0f ? 1f : s.Y, s.Z == 0f ? 1f : s.Z);
}

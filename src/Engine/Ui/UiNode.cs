using System.Numerics;
using Contrail.Engine.Ui.Animation;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Input;

namespace Contrail.Engine.Ui;

/// <summary>
/// A node of the screen tree. Positions are in layout pixels relative to the parent's centre, y up;
/// rotation is in degrees about the view axis, counter-clockwise. Every node is a rectangle of
/// <see cref="Width"/> by <see cref="Height"/> around its position (containers may have no size).
/// </summary>
public class UiNode
{
    private List<UiNode> children = [];
    private List<UiBehaviour> behaviours = [];
    private UiAnchors anchors = new();
    private bool childrenSorted = true;
    private int depth;

    public UiNode(string name = "")
    {
        Name = name;
    }

    public string Name { get; set; }
    public UiNode? Parent { get; private set; }
    public IReadOnlyList<UiNode> Children => children;
    public IReadOnlyList<UiBehaviour> Behaviours => behaviours;
    public UiAnchors Anchors => anchors;

    public Vector2 Position { get; set; }
    public float Rotation { get; set; }
    public Vector2 Scale { get; set; } = Vector2.One;
    public float Width { get; set; }
    public float Height { get; set; }
    public bool Active { get; set; } = true;
    /// <summary>Own opacity; what is drawn is multiplied by every container's.</summary>
    public float Alpha { get; set; } = 1f;
    /// <summary>An active modal node (a shown popup) takes every touch: what it does not use is swallowed.</summary>
    public bool IsModal { get; set; }
    /// <summary>Catches touches over it even without a handler (panels that hide what is below).</summary>
    public bool BlocksTouch { get; set; }
    /// <summary>Keeps the keys and the gamepad out of this subtree (a display whose arrows steer instead).</summary>
    public bool SkipsNavigation { get; set; }

    /// <summary>Order among siblings: higher draws later, on top, and is touched first.</summary>
    public int Depth
    {
        get => depth;
        set
        {
            if (depth == value) return;
            depth = value;
            if (Parent is not null) Parent.childrenSorted = false;
        }
    }

    public bool ActiveInHierarchy => Active && (Parent is null || Parent.ActiveInHierarchy);
    public float FinalAlpha => Parent is null ? Alpha : Alpha * Parent.FinalAlpha;

    public UiRoot? Root
    {
        get
        {
            var node = this;
            while (node.Parent is not null) node = node.Parent;
            return node as UiRoot;
        }
    }

    /// <summary>The node's rectangle in its own space.</summary>
    public UiRect LocalRect => new(-Width * 0.5f, -Height * 0.5f, Width, Height);

    /// <summary>Local space to the root's layout space, as of the last layout.</summary>
    public Matrix3x2 World { get; internal set; } = Matrix3x2.Identity;

    internal bool WasActiveInHierarchy { get; set; }

    /// <summary>Makes the next update treat this subtree as newly activated, so it replays.</summary>
    internal void ForgetActivation()
    {
        WasActiveInHierarchy = false;
        foreach (var child in children) child.ForgetActivation();
    }

    public T Add<T>(T child) where T : UiNode
    {
        child.SetParent(this);
        return child;
    }

    public void SetParent(UiNode? parent)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot be placed under its own child.");
        }
        Parent?.children.Remove(this);
        Parent = parent;
        if (parent is null) return;
        parent.children.Add(this);
        parent.childrenSorted = false;
    }

    /// <summary>The direct child of that name, or none.</summary>
    public UiNode? Find(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name) return child;
        }
        return null;
    }

    /// <summary>Follows a path of child names separated by '/'.</summary>
    public UiNode? FindPath(string path)
    {
        UiNode? node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node = node.Find(part);
            if (node is null) return null;
        }
        return node;
    }

    /// <summary>The first node of that name below this one, depth first.</summary>
    public UiNode? FindDescendant(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name) return child;
            var found = child.FindDescendant(name);
            if (found is not null) return found;
        }
        return null;
    }

    public T? Find<T>(string name) where T : UiNode => FindDescendant(name) as T;

    public T AddBehaviour<T>(T behaviour) where T : UiBehaviour
    {
        behaviour.Attach(this);
        behaviours.Add(behaviour);
        return behaviour;
    }

    public T? GetBehaviour<T>() where T : UiBehaviour
    {
        foreach (var behaviour in behaviours)
        {
            if (behaviour is T found) return found;
        }
        return null;
    }

    /// <summary>
    /// Copies this subtree under <paramref name="parent"/>. Anchors and references that point inside the
    /// subtree point to the copies; event handlers are not copied.
    /// </summary>
    public UiNode Clone(UiNode parent)
    {
        var map = new Dictionary<UiNode, UiNode>();
        var copy = CloneTree(map);
        foreach (var clone in map.Values)
        {
            clone.anchors.Remap(map);
            clone.RemapReferences(map);
        }
        copy.SetParent(parent);
        return copy;
    }

    private UiNode CloneTree(Dictionary<UiNode, UiNode> map)
    {
        var copy = (UiNode)MemberwiseClone();
        map[this] = copy;
        copy.Parent = null;
        copy.WasActiveInHierarchy = false;
        copy.children = [];
        copy.behaviours = [];
        copy.anchors = new UiAnchors();
        copy.anchors.CopyFrom(anchors);
        copy.OnCloned();
        foreach (var child in children) child.CloneTree(map).SetParent(copy);
        foreach (var behaviour in behaviours) copy.AddBehaviour(behaviour.CloneFor(copy));
        return copy;
    }

    /// <summary>A copy has just been made by member copy: drop its event handlers and per-instance state.</summary>
    protected virtual void OnCloned()
    {
    }

    /// <summary>Points references to nodes of the copied subtree at their copies.</summary>
    protected virtual void RemapReferences(IReadOnlyDictionary<UiNode, UiNode> map)
    {
    }

    protected static T Remapped<T>(T node, IReadOnlyDictionary<UiNode, UiNode> map) where T : UiNode =>
        map.TryGetValue(node, out var copy) ? (T)copy : node;

    /// <summary>Children in drawing order (by depth, then by insertion).</summary>
    internal List<UiNode> SortedChildren()
    {
        if (!childrenSorted)
        {
            for (int i = 1; i < children.Count; i++)
            {
                var item = children[i];
                int j = i - 1;
                while (j >= 0 && children[j].Depth > item.Depth)
                {
                    children[j + 1] = children[j];
                    j--;
                }
                children[j + 1] = item;
            }
            childrenSorted = true;
        }
        return children;
    }

    /// <summary>An extra scale used for looks (a pressed button), applied with <see cref="Scale"/>.</summary>
    protected internal virtual float VisualScale => 1f;

    /// <summary>Whether the touch router may hand touches to this node.</summary>
    protected internal virtual bool IsTouchTarget => BlocksTouch;

    /// <summary>Whether this node uses drags itself; otherwise a drag passes to the scroll view around it.</summary>
    protected internal virtual bool HandlesDrag => false;

    /// <summary>Whether the keys and the gamepad may move the focus highlight onto this node now.</summary>
    protected internal virtual bool IsNavigable => false;

    /// <summary>Submit was pressed while this node had the focus highlight.</summary>
    protected internal virtual void OnNavigateSubmit()
    {
    }

    /// <summary>A step pressed while this node has the focus; true when the node used it (a slider moving).</summary>
    protected internal virtual bool OnNavigateAdjust(UiNavigation direction) => false;

    /// <summary>Clips the drawing and touching of its children to its rectangle.</summary>
    protected internal virtual bool ClipsChildren => false;

    protected internal virtual void OnActivated()
    {
    }

    protected internal virtual void Tick(in UiTime time)
    {
    }

    protected internal virtual void Draw(UiDrawContext context)
    {
    }

    protected internal virtual void OnPointerDown(in UiPointerEvent e)
    {
    }

    protected internal virtual void OnPointerDrag(in UiPointerEvent e)
    {
    }

    /// <summary>The pressing pointer moved; <paramref name="over"/> tells whether it is still over this node.</summary>
    protected internal virtual void OnPointerOver(in UiPointerEvent e, bool over)
    {
    }

    protected internal virtual void OnPointerUp(in UiPointerEvent e, bool over)
    {
    }

    /// <summary>The press ended without a release here (taken over by a drag, or the pointer was lost).</summary>
    protected internal virtual void OnPointerCancel()
    {
    }

    public override string ToString() => $"{GetType().Name} '{Name}'";
}

/*
 * Tracks the registered colliders and, on each Step, works out which pairs touch and tells both
 * objects about changes. Step builds the shapes, sorts them by low x, sweeps for overlaps into
 * current, and compares that with previous to fill entered and exited. Hooks run last, when the
 * scan no longer needs the collider list, so they may add or remove colliders. They must not call
 * Step, which would clear the lists being walked. Add and Remove keep order a permutation of the
 * collider indices.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Contrail.Engine.Scene;

namespace Contrail.Engine.Physics;

/// <summary>
/// The contact pass: finds overlapping collider pairs (sort and sweep on x, then exact tests), raises
/// OnTriggerEnter once per new pair on both sides and OnTriggerExit when a pair stops touching. The sweep keeps the
/// last pass's order, which movement between two passes barely disturbs, and insertion-sorts it.
/// </summary>
internal sealed class ContactSystem
{
    private static readonly Action<Component, Collider> EnterHook = static (c, other) => c.CallOnTriggerEnter(other);
    private static readonly Action<Component, Collider> ExitHook = static (c, other) => c.CallOnTriggerExit(other);
    private static readonly Comparison<(Collider A, Collider B)> IdOrder = ByIds;

    private readonly List<Collider> colliders = [];
    private Dictionary<long, (Collider A, Collider B)> previous = [];
    private Dictionary<long, (Collider A, Collider B)> current = [];
    private readonly List<(Collider A, Collider B)> entered = [];
    private readonly List<(Collider A, Collider B)> exited = [];
    /// <summary>
    /// Indexed by collider, whereas keys and boxes are indexed by sweep position; order translates
    /// between them.
    /// </summary>
    private WorldShape[] shapes = [];
    private float[] keys = [];
    private SweepBox[] boxes = [];

    /// <summary>Indices into <see cref="colliders"/> in sweep order, one for each collider, kept from pass to pass.</summary>
    private int[] order = new int[16];

    /// <summary>
    /// Ids only grow, and a collider keeps its id after Remove. One removed and added back between
    /// passes therefore still matches its pairs in previous and raises no second enter.
    /// </summary>
    private int nextId;

    public void Add(Collider c)
    {
        if (c.ContactId < 0) c.ContactId = nextId++;
        if (colliders.Contains(c)) return;
        if (colliders.Count == order.Length) Array.Resize(ref order, order.Length * 2);
        order[colliders.Count] = colliders.Count;
        colliders.Add(c);
    }

    public void Remove(Collider c)
    {
        var removed = IndexOf(c);
        if (removed < 0) return;
        colliders.RemoveAt(removed);
        var kept = 0;
        // order still holds one entry more than the shortened list, hence <=. Indices above the
        // removed one drop by 1: removing 1 from [2, 0, 1, 3] leaves [1, 0, 2].
        for (var i = 0; i <= colliders.Count; i++)
        {
            var index = order[i];
            if (index != removed) order[kept++] = index > removed ? index - 1 : index;
        }
    }

    private int IndexOf(Collider c)
    {
        for (var i = 0; i < colliders.Count; i++)
            if (ReferenceEquals(colliders[i], c)) return i;
        return -1;
    }

    public void Step()
    {
        var n = colliders.Count;
        if (shapes.Length < n)
        {
            var size = Math.Max(n, shapes.Length * 2);
            shapes = new WorldShape[size];
            keys = new float[size];
            boxes = new SweepBox[size];
        }
        for (var i = 0; i < n; i++) shapes[i] = colliders[i].BuildShape();
        for (var i = 0; i < n; i++) keys[i] = shapes[order[i]].Min.X;
        SortSweep(n);
        for (var i = 0; i < n; i++)
        {
            ref readonly var shape = ref shapes[order[i]];
            boxes[i] = new SweepBox(shape.Min, shape.Max);
        }

        (previous, current) = (current, previous);
        // After the swap this dictionary holds the pairs from two passes ago.
        current.Clear();
        entered.Clear();
        exited.Clear();
        for (var i = 0; i < n; i++)
        {
            ref readonly var a = ref boxes[i];
            for (var j = i + 1; j < n; j++)
            {
                ref readonly var b = ref boxes[j];
                // Boxes are sorted by low x, so the later ones start beyond a as well.
                if (b.Min.X > a.Max.X) break;
                if (!SweepBox.Overlap(a, b) || !Overlap.Test(shapes[order[i]], shapes[order[j]])) continue;
                var first = colliders[order[i]];
                var second = colliders[order[j]];
                // Putting the lower id first gives a pair the same key whatever the sweep order:
                // ids 3 and 7 make 3 * 2^32 + 7.
                if (first.ContactId > second.ContactId) (first, second) = (second, first);
                var key = ((long)first.ContactId << 32) | (uint)second.ContactId;
                current[key] = (first, second);
                if (!previous.ContainsKey(key)) entered.Add((first, second));
            }
        }
        foreach (var (key, pair) in previous)
            if (!current.ContainsKey(key)) exited.Add(pair);

        // Must come before the hooks: they may change the list that n was counted from, and a
        // ResetSweep made after a teleport would be overwritten.
        for (var i = 0; i < n; i++) colliders[i].ContinueSweep();

        // Sorting by id makes the order of hook calls independent of where the colliders stood in
        // the sweep.
        entered.Sort(IdOrder);
        foreach (var (a, b) in entered)
        {
            Notify(a, b, enter: true);
            Notify(b, a, enter: true);
        }
        exited.Sort(IdOrder);
        foreach (var (a, b) in exited)
        {
            Notify(a, b, enter: false);
            Notify(b, a, enter: false);
        }
    }

    /// <summary>Orders the sweep by the shapes' low x, as the framework orders floats.</summary>
    private void SortSweep(int n)
    {
        for (var i = 1; i < n; i++)
        {
            var key = keys[i];
            // CompareTo ranks NaN below other floats, so the order stays total. Equal keys are not
            // moved, and a nearly sorted list costs little more than one scan.
            if (keys[i - 1].CompareTo(key) <= 0) continue;
            var index = order[i];
            var j = i - 1;
            do
            {
                keys[j + 1] = keys[j];
                order[j + 1] = order[j];
                j--;
            }
            while (j >= 0 && keys[j].CompareTo(key) > 0);
            keys[j + 1] = key;
            order[j + 1] = index;
        }
    }

    /// <summary>A shape's box, laid out in sweep order so the sweep reads memory in turn.</summary>
    private readonly record struct SweepBox(Vector3 Min, Vector3 Max)
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static bool Overlap(in SweepBox a, in SweepBox b) =>
            a.Min.X <= b.Max.X && a.Max.X >= b.Min.X &&
            a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y &&
            a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;
    }

    private static int ByIds((Collider A, Collider B) x, (Collider A, Collider B) y)
    {
        var c = x.A.ContactId.CompareTo(y.A.ContactId);
        return c != 0 ? c : x.B.ContactId.CompareTo(y.B.ContactId);
    }

    private static void Notify(Collider self, Collider other, bool enter)
    {
        var obj = self.SceneObject;
        // Checked for each call, since an earlier hook in the same pass may have destroyed or
        // deactivated this object.
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        var world = World.Current;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsLive) continue;
            world.Run(c, other, enter ? EnterHook : ExitHook);
        }
    }
}

using System.Collections;

namespace Contrail.Engine.Rendering;

/// <summary>
/// A trail's points, oldest first, in a ring: expired points leave the front without moving the others. The ring's
/// size is a power of two, so a place wraps with a mask.
/// </summary>
internal sealed class TrailPoints : IReadOnlyList<TrailPoint>
{
    private TrailPoint[] items = [];
    private int head;

    public int Count { get; private set; }

    public TrailPoint this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return items[(head + index) & (items.Length - 1)];
        }
    }

    public void Add(TrailPoint point)
    {
        if (Count == items.Length) Grow();
        items[(head + Count) & (items.Length - 1)] = point;
        Count++;
    }

    /// <summary>Drops the points laid more than <paramref name="lifetime"/> seconds before <paramref name="now"/>.</summary>
    public void Expire(float now, float lifetime)
    {
        var mask = items.Length - 1;
        while (Count > 0 && now - items[head].Time > lifetime)
        {
            head = (head + 1) & mask;
            Count--;
        }
    }

    /// <summary>The newest point; only while there is one.</summary>
    public TrailPoint Newest => items[(head + Count - 1) & (items.Length - 1)];

    public void Clear()
    {
        head = 0;
        Count = 0;
    }

    public IEnumerator<TrailPoint> GetEnumerator()
    {
        for (var i = 0; i < Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Grow()
    {
        var grown = new TrailPoint[Math.Max(16, items.Length * 2)];
        for (var i = 0; i < Count; i++) grown[i] = items[(head + i) & (items.Length - 1)];
        items = grown;
        head = 0;
    }
}

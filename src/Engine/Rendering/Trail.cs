using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;

namespace Contrail.Engine.Rendering;

/// <summary>A point of a trail and the game time it was laid.</summary>
public readonly record struct TrailPoint(Vector3 Position, float Time);

/// <summary>A ribbon following its object: points are laid as it moves and fade after <see cref="Lifetime"/> seconds.</summary>
public sealed class Trail : Component
{
    private TrailPoints points = new();

    public float Lifetime { get; set; } = 1f;

    public float StartWidth { get; set; } = 1f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>The object must move this far before a new point is laid.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    public bool Emitting { get; set; } = true;

    public Material? Material { get; set; }

    /// <summary>Oldest first.</summary>
    public IReadOnlyList<TrailPoint> Points => points;

    /// <summary>Removes every point, so a respawned object does not drag a ribbon from its old place.</summary>
    public void Clear() => points.Clear();

    internal override void AfterClone() => points = new TrailPoints();

    protected override void OnEnable() => World.Current.LiveSet<Trail>().Add(this);

    protected override void OnDisable() => World.Current.LiveSet<Trail>().Remove(this);

    protected override void LateUpdate()
    {
        var now = GameTime.Time;
        points.Expire(now, Lifetime);
        if (!Emitting) return;
        var position = Transform.Position;
        if (points.Count == 0 || Vector3.Distance(points.Newest.Position, position) >= MinVertexDistance)
            points.Add(new TrailPoint(position, now));
    }
}

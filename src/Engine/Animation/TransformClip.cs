using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;

namespace Contrail.Engine.Animation;

/// <summary>A local transform value a clip track drives.</summary>
public enum ClipProperty
{
    PositionX,
    PositionY,
    PositionZ,
    RotationX,
    RotationY,
    RotationZ,
    ScaleX,
    ScaleY,
    ScaleZ,
}

/// <summary>One curve of a clip, driving one value of the transform at <see cref="Path"/> below the animated object ("" for itself).</summary>
public sealed record ClipTrack(string Path, ClipProperty Property, Curve Curve);

/// <summary>A simple transform animation: curves over time on local position, Euler rotation and scale.</summary>
public sealed class TransformClip(string name, float length)
{
    private readonly List<ClipTrack> tracks = [];

    public string Name { get; } = name;

    public float Length { get; } = length > 0f ? length : throw new ArgumentOutOfRangeException(nameof(length));

    public bool Loop { get; set; }

    public IReadOnlyList<ClipTrack> Tracks => tracks;

    public TransformClip AddTrack(string path, ClipProperty property, Curve curve)
    {
        tracks.Add(new ClipTrack(path, property, curve));
        return this;
    }

    /// <summary>Writes the clip's values at <paramref name="time"/> into the transforms below <paramref name="root"/>.</summary>
    public void Sample(Transform root, float time)
    {
        foreach (var group in tracks.GroupBy(t => t.Path))
        {
            var target = group.Key.Length == 0 ? root : root.Find(group.Key);
            if (target is null) continue;
            var position = target.LocalPosition;
            var euler = target.LocalEulerAngles;
            var scale = target.LocalScale;
            bool moved = false, turned = false, scaled = false;
            foreach (var track in group)
            {
                var v = track.Curve.Evaluate(time);
                switch (track.Property)
                {
                    case ClipProperty.PositionX: position.X = v; moved = true; break;
                    case ClipProperty.PositionY: position.Y = v; moved = true; break;
                    case ClipProperty.PositionZ: position.Z = v; moved = true; break;
                    case ClipProperty.RotationX: euler.X = v; turned = true; break;
                    case ClipProperty.RotationY: euler.Y = v; turned = true; break;
                    case ClipProperty.RotationZ: euler.Z = v; turned = true; break;
                    case ClipProperty.ScaleX: scale.X = v; scaled = true; break;
                    case ClipProperty.ScaleY: scale.Y = v; scaled = true; break;
                    case ClipProperty.ScaleZ: scale.Z = v; scaled = true; break;
                }
            }
            if (moved) target.LocalPosition = position;
            if (turned) target.LocalRotation = Mathx.Euler(euler);
            if (scaled) target.LocalScale = scale;
        }
    }
}

using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Game.Content.Geometry;

namespace Contrail.Game.Content.Fighters;

public enum IntakeKind
{
    Side,
    Chin,
    Dorsal,
}

/// <summary>The paint of an airframe: main colour, belly, trim and the canopy tint.</summary>
public sealed record Livery(Color Top, Color Belly, Color Trim, Color Glass);

/// <summary>
/// One fighter's shape in metres, nose toward +z, centred on the origin: fuselage stations, lifting surfaces
/// (right side; mirrored), canopy, intakes and engines. Optional surfaces are null when the type has none.
/// </summary>
public sealed record FighterDesign
{
    public required string Name { get; init; }
    public required float Length { get; init; }

    /// <summary>Half-width and half-height of the fuselage at its widest, in metres.</summary>
    public required float HalfWidth { get; init; }
    public required float HalfHeight { get; init; }

    /// <summary>Stations from nose (0) to tail (1): fraction along the length, width and height factors, centre height factor.</summary>
    public required (float At, float Width, float Height, float Lift)[] Stations { get; init; }

    /// <summary>1 for round sections, toward 0 for the flat-sided, faceted look of a stealthy airframe.</summary>
    public float Squareness { get; init; } = 1f;

    public required Surface Wing { get; init; }
    public Surface? Tailplane { get; init; }
    public Surface? Canard { get; init; }

    /// <summary>The right fin; with <see cref="TwinFins"/> it is mirrored, otherwise it stands on the centre line.</summary>
    public required Surface Fin { get; init; }
    public bool TwinFins { get; init; }

    /// <summary>Wings that sweep with the throttle, pivoting at the wing root.</summary>
    public bool SwingWings { get; init; }

    /// <summary>Canopy centre along z, its half-length, half-height and half-width.</summary>
    public required Vector3 CanopyCentre { get; init; }
    public required Vector3 CanopyRadii { get; init; }

    public required IntakeKind Intake { get; init; }
    public required int Engines { get; init; }
    public required float NozzleRadius { get; init; }

    /// <summary>Distance of each engine from the centre line (twin engines).</summary>
    public float EngineSpacing { get; init; }

    public required Livery Livery { get; init; }

    public float NoseZ => Length * 0.5f;
    public float TailZ => -Length * 0.5f;

    /// <summary>The height of the fuselage's top at a station fraction.</summary>
    public float TopAt(float at)
    {
        var s = Interpolate(at);
        return s.Lift * HalfHeight + s.Height * HalfHeight;
    }

    /// <summary>Width, height and centre factors at any fraction along the length.</summary>
    public (float Width, float Height, float Lift) Interpolate(float at)
    {
        for (var i = 1; i < Stations.Length; i++)
        {
            var a = Stations[i - 1];
            var b = Stations[i];
            if (at > b.At) continue;
            var t = b.At == a.At ? 0f : (at - a.At) / (b.At - a.At);
            return (a.Width + (b.Width - a.Width) * t, a.Height + (b.Height - a.Height) * t, a.Lift + (b.Lift - a.Lift) * t);
        }
        var last = Stations[^1];
        return (last.Width, last.Height, last.Lift);
    }

    /// <summary>The z of a fraction along the length (0 nose, 1 tail).</summary>
    public float ZAt(float at) => NoseZ - at * Length;

    /// <summary>Where each exhaust sits: at the tail, on the centre line or spread for twin engines.</summary>
    public Vector3[] NozzlePositions()
    {
        var y = Interpolate(1f).Lift * HalfHeight;
        return Engines == 1
            ? [new Vector3(0f, y, TailZ)]
            : [new Vector3(-EngineSpacing, y, TailZ), new Vector3(EngineSpacing, y, TailZ)];
    }
}

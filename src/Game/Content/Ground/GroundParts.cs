using System.Numerics;
using Contrail.Game.Content.Geometry;

namespace Contrail.Game.Content.Ground;

/// <summary>
/// A ground unit, ship or building as meshes and points (metres, front toward +z, ground or waterline at y = 0): the
/// body, the turret on its ring, lamp points for the night lights, the weapon's muzzle, and its bounding box.
/// </summary>
public sealed class GroundParts
{
    public required string Name { get; init; }
    public required MeshBuilder Body { get; init; }
    public MeshBuilder? Turret { get; init; }
    public Vector3 TurretPivot { get; init; }
    public required Vector3[] Lamps { get; init; }
    public required Vector3 Muzzle { get; init; }
    public required bool Naval { get; init; }

    /// <summary>Where damage smoke and fire rise.</summary>
    public required Vector3[] SmokePoints { get; init; }

    public (Vector3 Centre, Vector3 Size) Box()
    {
        var (min, max) = Body.Bounds();
        return ((min + max) * 0.5f, max - min);
    }
}

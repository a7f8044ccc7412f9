using System.Numerics;
using Contrail.Game.Content.Geometry;

namespace Contrail.Game.Content.Fighters;

/// <summary>The roles of an airframe's moving parts.</summary>
public enum PartRole
{
    Elevator,
    FlapLeft,
    FlapRight,
    WingLeft,
    WingRight,
}

/// <summary>A moving part: its mesh in its own frame, its hinge point and rest rotation in the model, and its parent part.</summary>
public sealed record MovablePart(PartRole Role, MeshBuilder Mesh, Vector3 Pivot, Quaternion Rotation, int Parent = -1);

/// <summary>
/// An airframe as meshes and points, in the model's space (metres, nose toward +z): the painted hull, glass,
/// engine glows, moving parts, and the points the rig addresses (cameras, gun, pylons, smoke, exhausts, wing tips).
/// </summary>
public sealed class FighterParts
{
    public required MeshBuilder Hull { get; init; }
    public required MeshBuilder Glass { get; init; }
    public required MeshBuilder EngineGlow { get; init; }

    /// <summary>The afterburner flame, built along +y from its root (scaled along y by the flight code).</summary>
    public required MeshBuilder Flame { get; init; }

    public required MeshBuilder NavLightRed { get; init; }
    public required MeshBuilder NavLightGreen { get; init; }
    public required MeshBuilder NavLightWhite { get; init; }
    public required IReadOnlyList<MovablePart> Movables { get; init; }

    public required Vector3 CamDefault { get; init; }
    public required Vector3 CamSec { get; init; }
    public required Vector3[] CamDFC { get; init; }
    public required Vector3 Turret { get; init; }
    public required Vector3[] PrimPylons { get; init; }
    public required Vector3[] SecPylons { get; init; }
    public required Vector3[] Nozzles { get; init; }
    public required Vector3[] FirePoints { get; init; }
    public required Vector3[] WingTips { get; init; }
    public required Vector3 TailTip { get; init; }

    /// <summary>Where bullet-hit sparks show: nose, wings, tail and exhausts.</summary>
    public Vector3[] SparkPoints => [Turret, .. WingTips, TailTip, .. Nozzles, .. FirePoints];
}

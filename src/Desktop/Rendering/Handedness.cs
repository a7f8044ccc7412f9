using System.Numerics;

namespace Contrail.Desktop.Rendering;

/// <summary>
/// The one place where the engine's left-handed space (z forward) becomes raylib's right-handed space:
/// a mirror through the x-y plane. Matrices are System.Numerics row-vector matrices on both sides.
/// </summary>
public static class Handedness
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRaylib(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>The same turn seen in the mirror: the axis flips its x and y and the sense of turning flips.</summary>
    public static Quaternion ToRaylib(Quaternion engine) => new(-engine.X, -engine.Y, engine.Z, engine.W);

    /// <summary>An engine transform as a transform of raylib space.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 engine) => Mirror * engine * Mirror;

    /// <summary>Raylib takes column-vector matrices: the transpose of ours.</summary>
    public static Matrix4x4 ForRaylib(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);
}

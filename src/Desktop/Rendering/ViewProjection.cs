using System.Numerics;

namespace Contrail.Desktop.Rendering;

/// <summary>
/// A camera's view and OpenGL projection in raylib space, and where they put a point on the screen.
/// The engine camera looks along its +z; the mirror turns that into OpenGL's -z.
/// </summary>
public readonly record struct ViewProjection(Matrix4x4 View, Matrix4x4 Projection)
{
    public Matrix4x4 ViewProjectionMatrix => View * Projection;

    /// <summary>The view of a camera with the given engine pose.</summary>
    public static Matrix4x4 ViewOf(Vector3 enginePosition, Quaternion engineRotation)
    {
        var world = Matrix4x4.CreateFromQuaternion(engineRotation) * Matrix4x4.CreateTranslation(enginePosition);
        Matrix4x4.Invert(world, out var inverse);
        return Handedness.Mirror * inverse * Handedness.Mirror;
    }

    /// <summary>An OpenGL perspective (depth -1..1) with a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>
    /// Where an engine-space point lands in pixels from the bottom-left corner of the window, given the
    /// camera's pixel viewport (also from the bottom-left), and its distance in front of the camera.
    /// </summary>
    public Vector3 ToScreen(Vector3 engineWorldPoint, Vector4 pixelViewport)
    {
        var clip = Vector4.Transform(new Vector4(Handedness.ToRaylib(engineWorldPoint), 1f), ViewProjectionMatrix);
        var eye = Vector3.Transform(Handedness.ToRaylib(engineWorldPoint), View);
        var ndc = new Vector2(clip.X, clip.Y) / clip.W;
        return new Vector3(
            pixelViewport.X + (ndc.X + 1f) * 0.5f * pixelViewport.Z,
            pixelViewport.Y + (ndc.Y + 1f) * 0.5f * pixelViewport.W,
            -eye.Z);
    }
}

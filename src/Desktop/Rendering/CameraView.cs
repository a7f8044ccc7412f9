using System.Numerics;
using Contrail.Engine.Rendering;

namespace Contrail.Desktop.Rendering;

/// <summary>One camera as the renderer uses it this frame: its pose in engine space, matrices and pixel viewport.</summary>
internal readonly record struct CameraView(Vector3 Position, Vector3 Right, Vector3 Up, Vector3 Forward, ViewProjection Matrices, Vector4 PixelViewport, float Near, float Far, float FieldOfView, float Aspect)
{
    public static CameraView Of(Camera camera)
    {
        var rect = camera.PixelRect;
        var transform = camera.Transform;
        var view = ViewProjection.ViewOf(transform.Position, transform.Rotation);
        var projection = ViewProjection.Perspective(camera.FieldOfView, camera.Aspect, camera.NearClip, camera.FarClip);
        return new CameraView(
            transform.Position, transform.Right, transform.Up, transform.Forward,
            new ViewProjection(view, projection),
            new Vector4(rect.X, rect.Y, rect.Width, rect.Height),
            camera.NearClip, camera.FarClip, camera.FieldOfView, camera.Aspect);
    }

    /// <summary>World units one pixel of the viewport spans at this distance in front of the camera.</summary>
    public float WorldSizeOfPixel(float distance) =>
        2f * distance * MathF.Tan(FieldOfView * MathF.PI / 360f) / MathF.Max(1f, PixelViewport.W);

    /// <summary>False when a sphere lies wholly outside the view.</summary>
    public bool MaySee(Vector3 center, float radius)
    {
        var local = center - Position;
        var depth = Vector3.Dot(local, Forward);
        if (depth + radius < Near || depth - radius > Far)
            return false;
        var tanY = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var tanX = tanY * Aspect;
        var x = MathF.Abs(Vector3.Dot(local, Right));
        var y = MathF.Abs(Vector3.Dot(local, Up));
        return (x - depth * tanX) / MathF.Sqrt(1f + tanX * tanX) <= radius
            && (y - depth * tanY) / MathF.Sqrt(1f + tanY * tanY) <= radius;
    }
}

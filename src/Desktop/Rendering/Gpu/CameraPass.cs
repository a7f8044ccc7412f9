using System.Numerics;
using Raylib_cs;

namespace Contrail.Desktop.Rendering.Gpu;

/// <summary>What one camera clears before it draws.</summary>
internal enum PassClear
{
    Everything,
    DepthOnly,
    Nothing,
}

/// <summary>
/// Points raylib's matrices and the GL viewport at one camera, and back at the window's 2D view afterwards.
/// Viewports are in framebuffer pixels from the bottom-left corner, as GL counts them.
/// </summary>
internal static class CameraPass
{
    public static void Begin(ViewProjection camera, Vector4 pixelViewport, PassClear clear, Raylib_cs.Color clearColor)
    {
        Rlgl.DrawRenderBatchActive();
        var (x, y, w, h) = ((int)pixelViewport.X, (int)pixelViewport.Y, (int)pixelViewport.Z, (int)pixelViewport.W);
        Rlgl.Viewport(x, y, w, h);
        if (clear != PassClear.Nothing)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, w, h);
            Rlgl.ClearColor(clearColor.R, clearColor.G, clearColor.B, clearColor.A);
            var depthOnly = clear == PassClear.DepthOnly;
            if (depthOnly)
                Rlgl.ColorMask(false, false, false, false);
            Rlgl.EnableDepthMask();
            Rlgl.ClearScreenBuffers();
            if (depthOnly)
                Rlgl.ColorMask(true, true, true, true);
            Rlgl.DisableScissorTest();
        }
        Rlgl.SetMatrixProjection(Handedness.ForRaylib(camera.Projection));
        Rlgl.SetMatrixModelView(Handedness.ForRaylib(camera.View));
        Rlgl.EnableDepthTest();
    }

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        var width = WindowFramebuffer.Width;
        var height = WindowFramebuffer.Height;
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, width, height, 0, 0, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }
}

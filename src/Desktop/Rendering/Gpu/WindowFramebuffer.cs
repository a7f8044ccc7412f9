using Raylib_cs;

namespace Contrail.Desktop.Rendering.Gpu;

/// <summary>
/// The window's framebuffer size as the window has it now. Rlgl's own record of it is set once when the window
/// opens and stays there through resizes and full screen, so it is not used.
/// </summary>
internal static class WindowFramebuffer
{
    public static int Width => Raylib.GetRenderWidth();

    public static int Height => Raylib.GetRenderHeight();
}

using System.Runtime.InteropServices;
using Raylib_cs;

namespace Contrail.Desktop.Rendering.Gpu;

/// <summary>
/// Hands what has been drawn so far to the GPU without waiting for it. A software rasteriser only starts shading at a
/// flush, so handing over the 3D view before the screens are drawn lets its threads shade the view while the screens
/// are still being submitted, instead of everything at the frame's end.
/// </summary>
internal static unsafe class GpuSubmit
{
    private static readonly string[] GlLibraries = ["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    private static readonly delegate* unmanaged<void> GlFlush = Resolve();

    public static void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        if (GlFlush is not null)
            GlFlush();
    }

    private static delegate* unmanaged<void> Resolve()
    {
        foreach (var name in GlLibraries)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var flush))
                return (delegate* unmanaged<void>)flush;
        }
        return null;
    }
}

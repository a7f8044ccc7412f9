using System.Numerics;
using Raylib_cs;
using EngineBlend = Contrail.Engine.Rendering.BlendMode;

namespace Contrail.Desktop.Rendering.Gpu;

/// <summary>
/// Camera-facing quads and ribbons through raylib's vertex batch, in engine space. Blended geometry tests
/// depth but does not write it, and shows both faces. Effects drawn one after another with the same blend and
/// texture go out in one draw.
/// </summary>
internal static class BillboardBatch
{
    private static (EngineBlend Blend, uint Texture)? open;

    /// <summary>Makes the blend and texture current, carrying on the open batch when they are the same.</summary>
    public static void Use(EngineBlend blend, Texture2D texture)
    {
        if (open == (blend, texture.Id))
            return;
        Rlgl.DrawRenderBatchActive();
        open = (blend, texture.Id);
        Rlgl.SetBlendMode(blend == EngineBlend.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(texture.Id);
    }

    /// <summary>Draws what is gathered and puts the state back for meshes.</summary>
    public static void End()
    {
        if (open is null)
            return;
        open = null;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
    }

    /// <summary>A square of side <paramref name="size"/> around the centre, facing the camera whose axes are given.</summary>
    public static void Quad(Vector3 center, float size, Vector3 cameraRight, Vector3 cameraUp, Raylib_cs.Color color)
    {
        var r = cameraRight * (size * 0.5f);
        var u = cameraUp * (size * 0.5f);
        Segment(center - r - u, center + r - u, center - r + u, center + r + u, 0f, 1f, color, color);
    }

    /// <summary>A ribbon piece from one pair of edge points to the next, with v running 0..1 across.</summary>
    public static void Segment(Vector3 aLeft, Vector3 aRight, Vector3 bLeft, Vector3 bRight, float uA, float uB, Raylib_cs.Color colorA, Raylib_cs.Color colorB)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Vertex(aLeft, uA, 0f, colorA);
        Vertex(aRight, uA, 1f, colorA);
        Vertex(bRight, uB, 1f, colorB);
        Vertex(bLeft, uB, 0f, colorB);
        Rlgl.End();
    }

    private static void Vertex(Vector3 engine, float u, float v, Raylib_cs.Color color)
    {
        var p = Handedness.ToRaylib(engine);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}

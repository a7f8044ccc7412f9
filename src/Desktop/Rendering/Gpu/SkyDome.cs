using System.Numerics;
using Raylib_cs;

namespace Contrail.Desktop.Rendering.Gpu;

/// <summary>The sky's colours and its sun; the sun direction is the way its light travels, in engine space.</summary>
internal readonly record struct SkyLook(Vector3 Zenith, Vector3 Horizon, Vector3 Ground, Vector3 SunDirection, Vector3 SunColor, float SunSizeDegrees);

/// <summary>
/// A gradient dome with a sun around the camera, on the far plane: drawn after the opaque meshes with the depth test
/// on, it fills only the pixels they left, so the sky costs nothing behind the terrain.
/// </summary>
internal sealed class SkyDome : IDisposable
{
    private readonly ShaderProgram shader = new("sky");
    private readonly Mesh sphere = Raylib.GenMeshSphere(1f, 16, 24);
    private Material material = Raylib.LoadMaterialDefault();

    public SkyDome() => material.Shader = shader.Shader;

    /// <summary>Draws at <paramref name="radius"/> around the camera, which must lie inside the far plane.</summary>
    public void Draw(SkyLook look, Vector3 engineCameraPosition, float radius)
    {
        shader.Set("zenithColor", look.Zenith);
        shader.Set("horizonColor", look.Horizon);
        shader.Set("groundColor", look.Ground);
        shader.Set("toSunDirection", -Vector3.Normalize(Handedness.ToRaylib(look.SunDirection)));
        var radians = look.SunSizeDegrees * MathF.PI / 180f;
        shader.Set("sunEdge", new Vector2(MathF.Cos(radians), MathF.Cos(radians * 0.8f)));
        shader.Set("sunColor", look.SunColor);
        var transform = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(Handedness.ToRaylib(engineCameraPosition));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(sphere, material, Handedness.ForRaylib(transform));
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(sphere);
        material.Shader = default;
        Raylib.UnloadMaterial(material);
        shader.Dispose();
    }
}

using System.Numerics;
using Contrail.Desktop.Rendering.Gpu;
using Contrail.Engine.Rendering;
using Contrail.Engine.Timing;
using Raylib_cs;
using EngineBlend = Contrail.Engine.Rendering.BlendMode;
using EngineCamera = Contrail.Engine.Rendering.Camera;
using Material = Contrail.Engine.Rendering.Material;
using Mesh = Contrail.Engine.Rendering.Mesh;

namespace Contrail.Desktop.Rendering;

/// <summary>
/// Draws the engine's scene: every enabled camera in depth order into its viewport, each showing only the layers
/// of its culling mask: sky, opaque meshes, blended meshes far to near, particles, trails, then lens flares.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    readonly TextureCache textures;
    readonly MeshCache meshes = new();
    readonly LitShader lit = new();
    readonly SkyDome sky = new();
    readonly SoftSpot softSpot = new();
    readonly ParticleDrawer particles;
    readonly TrailDrawer trails;
    readonly LensFlareDrawer flares;
    readonly List<(float Distance, MeshRenderer Renderer, Material Material)> blended = [];

    public SceneRenderer(TextureCache textures)
    {
        this.textures = textures;
        particles = new ParticleDrawer(textures, softSpot);
        trails = new TrailDrawer(textures, softSpot);
        flares = new LensFlareDrawer(softSpot);
    }

    /// <summary>Meshes currently on the GPU.</summary>
    public int UploadedMeshes => meshes.Count;

    public void Draw()
    {
        var lighting = SceneLighting.Read();
        var windowHeight = Rlgl.GetFramebufferHeight();
        foreach (var camera in RenderWorld.Cameras())
        {
            if (camera.PixelRect.Width < 1f || camera.PixelRect.Height < 1f)
                continue;
            var view = CameraView.Of(camera);
            DrawWorld(camera, view, lighting);
            foreach (var flare in RenderWorld.LensFlares)
            {
                if (camera.Draws(flare.SceneObject.Layer))
                    flares.Draw(flare, view, windowHeight);
            }
        }
        meshes.EndFrame();
    }

    void DrawWorld(EngineCamera camera, CameraView view, SceneLighting lighting)
    {
        var skyMaterial = camera.Clear == CameraClear.Sky ? RenderSettings.Skybox : null;
        var clear = camera.Clear == CameraClear.DepthOnly ? PassClear.DepthOnly : PassClear.Everything;
        CameraPass.Begin(view.Matrices, view.PixelViewport, clear, ColorBytes.From(camera.BackgroundColor));
        if (skyMaterial is not null)
            sky.Draw(SkyLookReader.Read(skyMaterial, lighting), view.Position, view.Far * 0.9f);

        lit.SetCamera(lighting, view.Position);
        var time = GameTime.Time;
        blended.Clear();
        foreach (var renderer in RenderWorld.MeshRenderers)
        {
            if (renderer.Mesh is not { } mesh || renderer.ActiveMaterial is not { } material || !camera.Draws(renderer.SceneObject.Layer))
                continue;
            var model = ModelMatrix(renderer);
            var center = Vector3.Transform(mesh.Bounds.Center, model);
            if (!view.MaySee(center, BoundingRadius(mesh, renderer)))
                continue;
            if (material.Blend == EngineBlend.Opaque)
                DrawMesh(mesh, material, model, time);
            else
                blended.Add((Vector3.DistanceSquared(center, view.Position), renderer, material));
        }

        blended.Sort((a, b) => b.Distance.CompareTo(a.Distance));
        foreach (var (_, renderer, material) in blended)
        {
            Rlgl.SetBlendMode(material.Blend == EngineBlend.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
            Rlgl.DisableDepthMask();
            Rlgl.DisableBackfaceCulling();
            DrawMesh(renderer.Mesh!, material, ModelMatrix(renderer), time);
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
        }
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);

        foreach (var emitter in RenderWorld.ParticleEmitters)
        {
            if (camera.Draws(emitter.SceneObject.Layer))
                particles.Draw(emitter, view, lighting);
        }
        foreach (var trail in RenderWorld.Trails)
        {
            if (camera.Draws(trail.SceneObject.Layer))
                trails.Draw(trail, view, lighting);
        }
        CameraPass.End();
    }

    void DrawMesh(Mesh mesh, Material material, Matrix4x4 model, float time)
    {
        var gpu = meshes.Get(mesh);
        if (gpu.IsEmpty)
            return;
        lit.Draw(gpu, material, textures.Get(material.TextureName), model, time);
    }

    static Matrix4x4 ModelMatrix(MeshRenderer renderer)
    {
        var t = renderer.Transform;
        return Matrix4x4.CreateScale(t.LossyScale) * Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
    }

    static float BoundingRadius(Mesh mesh, MeshRenderer renderer)
    {
        var scale = Vector3.Abs(renderer.Transform.LossyScale);
        return mesh.Bounds.Extents.Length() * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
    }

    public void Dispose()
    {
        meshes.Dispose();
        lit.Dispose();
        sky.Dispose();
        softSpot.Dispose();
    }
}

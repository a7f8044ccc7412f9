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
/// of its culling mask: opaque meshes near to far (copies of one model in one draw), the sky where they left the
/// screen empty, blended meshes far to near, particles, trails, then lens flares. Big meshes are drawn piece by piece, only the pieces in
/// view, near ones first and far ones coarser. The finished view is handed to the GPU at once, before anything is drawn over it.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly TextureCache textures;
    private readonly MeshCache meshes = new();
    private readonly LitShader lit = new();
    private readonly SkyDome sky = new();
    private readonly SoftSpot softSpot = new();
    private readonly ParticleDrawer particles;
    private readonly TrailDrawer trails;
    private readonly LensFlareDrawer flares;
    private readonly List<(float Distance, MeshRenderer Renderer, Material Material)> blended = [];
    private readonly List<(float Distance, MeshRenderer Renderer, Material Material, Matrix4x4 Model, float Scale)> opaque = [];
    private readonly InstanceBatch instances = new();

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
        var windowHeight = WindowFramebuffer.Height;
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
        GpuSubmit.Flush();
    }

    private void DrawWorld(EngineCamera camera, CameraView view, SceneLighting lighting)
    {
        var skyMaterial = camera.Clear == CameraClear.Sky ? RenderSettings.Skybox : null;
        var clear = camera.Clear == CameraClear.DepthOnly ? PassClear.DepthOnly : PassClear.Everything;
        CameraPass.Begin(view.Matrices, view.PixelViewport, clear, ColorBytes.From(camera.BackgroundColor));

        lit.SetCamera(lighting, view.Position);
        var time = GameTime.Time;
        blended.Clear();
        opaque.Clear();
        foreach (var renderer in RenderWorld.MeshRenderers)
        {
            if (renderer.Mesh is not { } mesh || renderer.ActiveMaterial is not { } material || !camera.Draws(renderer.SceneObject.Layer))
                continue;
            var model = ModelMatrix(renderer);
            var center = Vector3.Transform(mesh.Bounds.Center, model);
            var scale = LargestScale(renderer);
            if (!view.MaySee(center, mesh.Bounds.Extents.Length() * scale))
                continue;
            if (material.Blend == EngineBlend.Opaque)
                opaque.Add((Vector3.DistanceSquared(center, view.Position), renderer, material, model, scale));
            else
                blended.Add((Vector3.DistanceSquared(center, view.Position), renderer, material));
        }

        opaque.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        foreach (var (_, renderer, material, model, scale) in opaque)
            DrawMesh(renderer, material, model, scale, view, time, instances);
        instances.Flush(lit, Texture, time);
        if (skyMaterial is not null)
            sky.Draw(SkyLookReader.Read(skyMaterial, lighting), view.Position, view.Far * 0.9f);

        blended.Sort((a, b) => b.Distance.CompareTo(a.Distance));
        foreach (var (_, renderer, material) in blended)
        {
            Rlgl.SetBlendMode(material.Blend == EngineBlend.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
            Rlgl.DisableDepthMask();
            Rlgl.DisableBackfaceCulling();
            DrawMesh(renderer, material, ModelMatrix(renderer), LargestScale(renderer), view, time, null);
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
        BillboardBatch.End();
        CameraPass.End();
    }

    /// <summary>Draws the pieces of the mesh in view, each as coarse as its distance allows, or gathers them into the batch.</summary>
    private void DrawMesh(MeshRenderer renderer, Material material, Matrix4x4 model, float scale, CameraView view, float time, InstanceBatch? batch)
    {
        var texture = Texture(material);
        var raylibModel = LitShader.ToRaylibModel(model);
        var allowedPixels = renderer.AllowedPixelError ?? DetailPixels(Quality.Level);
        foreach (var piece in meshes.Get(renderer.Mesh!).NearestFirst(Vector3.Transform(view.Position, Inverse(model))))
        {
            var center = Vector3.Transform(piece.Center, model);
            var radius = piece.Radius * scale;
            if (!view.MaySee(center, radius))
                continue;
            var distance = MathF.Max(Vector3.Distance(center, view.Position) - radius, view.Near);
            var allowedError = allowedPixels * view.WorldSizeOfPixel(distance) / scale;
            var chosen = piece.Pick(allowedError);
            if (batch is not null)
                batch.Add(chosen, material, raylibModel);
            else
                lit.Draw(chosen, material, texture, raylibModel, time);
        }
    }

    /// <summary>How many pixels a coarse copy may stray from the full mesh on screen at a quality level.</summary>
    internal static float DetailPixels(int qualityLevel) => qualityLevel switch
    {
        <= 0 => 8f,
        1 => 5f,
        _ => 1.5f,
    };

    /// <summary>The material's texture; plain white for a material without one.</summary>
    private Texture2D Texture(Material material) => textures.Get(material.TextureName);

    private static Matrix4x4 ModelMatrix(MeshRenderer renderer)
    {
        var t = renderer.Transform;
        return Matrix4x4.CreateScale(t.LossyScale) * Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
    }

    private static Matrix4x4 Inverse(Matrix4x4 model) => Matrix4x4.Invert(model, out var inverse) ? inverse : Matrix4x4.Identity;

    private static float LargestScale(MeshRenderer renderer)
    {
        var scale = Vector3.Abs(renderer.Transform.LossyScale);
        return MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
    }

    public void Dispose()
    {
        meshes.Dispose();
        lit.Dispose();
        sky.Dispose();
        softSpot.Dispose();
    }
}

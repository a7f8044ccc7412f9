using System.Numerics;
using Raylib_cs;
using EngineBlend = Contrail.Engine.Rendering.BlendMode;
using Quality = Contrail.Engine.Rendering.Quality;
using EngineMaterial = Contrail.Engine.Rendering.Material;

namespace Contrail.Desktop.Rendering.Gpu;

/// <summary>
/// The one surface shader: a directional light, ambient, fog, emission, vertex colours, a texture and the named
/// properties. It comes in builds over the same stages: one mesh at a time or many copies of one mesh in a single
/// draw, with or without a texture, and lit per pixel at the highest quality or per vertex below it.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string Untextured = "UNTEXTURED";
    private const string VertexLight = "VERTEX_LIGHT";

    private const int InstancedBit = 4;
    private const int PlainBit = 2;
    private const int PerVertexBit = 1;

    /// <summary>Every build, at the index <see cref="Index"/> gives it.</summary>
    private readonly Variant[] variants = [.. Enumerable.Range(0, 8).Select(Build)];

    private static int Index(bool instanced, bool plain, bool perVertex) =>
        (instanced ? InstancedBit : 0) | (plain ? PlainBit : 0) | (perVertex ? PerVertexBit : 0);

    private static Variant Build(int index)
    {
        var instanced = (index & InstancedBit) != 0;
        string[] defines = [.. (index & PlainBit) != 0 ? [Untextured] : Array.Empty<string>(), .. (index & PerVertexBit) != 0 ? [VertexLight] : Array.Empty<string>()];
        return new Variant(new ShaderProgram(instanced ? "lit_instanced" : "lit", "lit", defines), instanced);
    }

    /// <summary>Sets the light, fog and eye of one camera's pass; materials are applied afresh after it.</summary>
    public void SetCamera(SceneLighting lighting, Vector3 engineCameraPosition)
    {
        foreach (var variant in variants)
            variant.SetCamera(lighting, engineCameraPosition);
    }

    /// <summary>Draws with a model matrix made by <see cref="ToRaylibModel"/>; <paramref name="time"/> drives scrolling textures.</summary>
    public void Draw(Mesh mesh, EngineMaterial surface, Texture2D texture, Matrix4x4 raylibModel, float time)
    {
        var variant = VariantFor(surface, instanced: false);
        variant.Prepare(surface, texture, time);
        Raylib.DrawMesh(mesh, variant.Material, raylibModel);
    }

    /// <summary>Draws one mesh at the first <paramref name="count"/> model matrices (made by <see cref="ToRaylibModel"/>).</summary>
    public void DrawInstances(Mesh mesh, EngineMaterial surface, Texture2D texture, Matrix4x4[] raylibModels, int count, float time)
    {
        var variant = VariantFor(surface, instanced: true);
        variant.Prepare(surface, texture, time);
        Raylib.DrawMeshInstanced(mesh, variant.Material, raylibModels, count);
    }

    /// <summary>A material without a texture is shaded without sampling one; below the highest quality light is worked out per vertex.</summary>
    private Variant VariantFor(EngineMaterial surface, bool instanced) =>
        variants[Index(instanced, plain: surface.TextureName is null, perVertex: LightsPerVertex(Quality.Level))];

    private static bool LightsPerVertex(int qualityLevel) => qualityLevel < Quality.HighestLevel;

    /// <summary>An engine-space model matrix as raylib takes it.</summary>
    public static Matrix4x4 ToRaylibModel(Matrix4x4 engineModel) => Handedness.ForRaylib(Handedness.ToRaylib(engineModel));

    public void Dispose()
    {
        foreach (var variant in variants)
            variant.Dispose();
    }

    private sealed class Variant : IDisposable
    {
        private readonly ShaderProgram program;
        private Raylib_cs.Material material = Raylib.LoadMaterialDefault();
        private EngineMaterial? applied;

        public unsafe Variant(ShaderProgram program, bool instanced)
        {
            this.program = program;
            var shader = program.Shader;
            if (instanced)
                shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            material.Shader = shader;
        }

        public Raylib_cs.Material Material => material;

        public void SetCamera(SceneLighting lighting, Vector3 engineCameraPosition)
        {
            applied = null;
            program.Set("toLight", -Vector3.Normalize(Handedness.ToRaylib(lighting.LightDirection)));
            program.Set("lightColor", lighting.LightColor);
            program.Set("ambientColor", lighting.Ambient);
            program.Set("cameraPosition", Handedness.ToRaylib(engineCameraPosition));
            var fog = FogTerms.Of(lighting);
            program.Set("fogColor", lighting.FogColor);
            program.Set("fogTerms", fog.Packed);
            program.Set("fogLinear", fog.LinearShare);
        }

        public unsafe void Prepare(EngineMaterial surface, Texture2D texture, float time)
        {
            if (!ReferenceEquals(surface, applied))
            {
                Apply(surface, time);
                applied = surface;
            }
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        }

        private void Apply(EngineMaterial surface, float time)
        {
            program.Set("unlit", surface.Lit ? 0 : 1);
            program.Set("additive", surface.Blend == EngineBlend.Additive ? 1 : 0);
            var terms = SurfaceTerms.Of(surface);
            program.Set("surfaceColor", terms.SurfaceColor);
            program.Set("addedColor", terms.AddedColor);
            program.Set("burnShade", terms.BurnShade);
            program.Set("glowMultiplier", terms.GlowMultiplier);
            program.Set("shininess", terms.Shininess);
            var scroll = time * surface.GetFloat(ShaderProperties.Scroll2X) * 0.001f;
            program.Set("uvTransform", new Vector4(1f, 1f, scroll - MathF.Floor(scroll), surface.GetFloat(ShaderProperties.Movement)));
        }

        public void Dispose()
        {
            material.Shader = default;
            Raylib.UnloadMaterial(material);
            program.Dispose();
        }
    }
}

using System.Numerics;
using Raylib_cs;
using EngineMaterial = Contrail.Engine.Rendering.Material;
using EngineBlend = Contrail.Engine.Rendering.BlendMode;

namespace Contrail.Desktop.Rendering.Gpu;

/// <summary>The one surface shader: a directional light, ambient, fog, emission, vertex colours, a texture and the named properties.</summary>
internal sealed class LitShader : IDisposable
{
    const float DefaultGlossiness = 0.35f;
    static readonly Vector4 NeutralTint = new(0.5f, 0.5f, 0.5f, 1f);

    readonly ShaderProgram program = new("lit");
    Raylib_cs.Material material = Raylib.LoadMaterialDefault();

    public LitShader() => material.Shader = program.Shader;

    public void SetCamera(SceneLighting lighting, Vector3 engineCameraPosition)
    {
        program.Set("lightDirection", Handedness.ToRaylib(lighting.LightDirection));
        program.Set("lightColor", lighting.LightColor);
        program.Set("ambientColor", lighting.Ambient);
        program.Set("cameraPosition", Handedness.ToRaylib(engineCameraPosition));
        program.Set("fogMode", lighting.Fog is { } mode ? (int)mode + 1 : 0);
        program.Set("fogColor", lighting.FogColor);
        program.Set("fogParams", new Vector3(lighting.FogDensity, lighting.FogStart, lighting.FogEnd));
    }

    /// <summary>Draws with an engine-space model matrix; <paramref name="time"/> drives scrolling textures.</summary>
    public unsafe void Draw(GpuMesh mesh, EngineMaterial surface, Texture2D texture, Matrix4x4 engineModel, float time)
    {
        Apply(surface, time);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorBytes.From(surface.Color);
        Raylib.DrawMesh(mesh.Mesh, material, Handedness.ForRaylib(Handedness.ToRaylib(engineModel)));
    }

    void Apply(EngineMaterial surface, float time)
    {
        program.Set("unlit", surface.Lit ? 0 : 1);
        program.Set("additive", surface.Blend == EngineBlend.Additive ? 1 : 0);
        program.Set("emissionColor", ColorBytes.Rgb(surface.GetColor(ShaderProperties.EmissionColor)));
        program.Set("tintColor", surface.Colors.TryGetValue(ShaderProperties.TintColor, out var tint) ? ColorBytes.Rgba(tint) : NeutralTint);
        program.Set("burn", surface.GetFloat(ShaderProperties.Burn));
        program.Set("glowMultiplier", surface.Floats.GetValueOrDefault(ShaderProperties.MMultiplier, 1f));
        program.Set("flashDensity", surface.GetFloat(ShaderProperties.FlashDns));
        program.Set("specular", surface.Floats.GetValueOrDefault(ShaderProperties.Glossiness, DefaultGlossiness));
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

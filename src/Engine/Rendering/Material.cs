using System.Numerics;
using Contrail.Engine.Maths;

namespace Contrail.Engine.Rendering;

/// <summary>How a material's colour combines with what is already drawn.</summary>
public enum BlendMode
{
    Opaque,
    Transparent,
    Additive,
}

/// <summary>Surface settings: a colour, a texture by name, and named shader properties such as "_Burn" or "_TintColor".</summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = [];
    private readonly Dictionary<string, Color> colors = [];
    private readonly Dictionary<string, Vector4> vectors = [];

    public Material(string name = "Material") => Name = name;

    /// <summary>An independent copy (an object taking its own instance of a shared material).</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        TextureName = source.TextureName;
        Blend = source.Blend;
        Lit = source.Lit;
        floats = new Dictionary<string, float>(source.floats);
        colors = new Dictionary<string, Color>(source.colors);
        vectors = new Dictionary<string, Vector4>(source.vectors);
    }

    public string Name { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>The texture's name in the game's content, or null for none.</summary>
    public string? TextureName { get; set; }

    public BlendMode Blend { get; set; } = BlendMode.Opaque;

    /// <summary>False for surfaces that ignore lights and fog (sky, glows).</summary>
    public bool Lit { get; set; } = true;

    public IReadOnlyDictionary<string, float> Floats => floats;

    public IReadOnlyDictionary<string, Color> Colors => colors;

    public IReadOnlyDictionary<string, Vector4> Vectors => vectors;

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public void SetColor(string name, Color value) => colors[name] = value;

    public Color GetColor(string name) => colors.GetValueOrDefault(name);

    public void SetVector(string name, Vector4 value) => vectors[name] = value;

    public Vector4 GetVector(string name) => vectors.GetValueOrDefault(name);

    public bool HasProperty(string name) => floats.ContainsKey(name) || colors.ContainsKey(name) || vectors.ContainsKey(name);
}

using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;

namespace Contrail.Game.Content.Materials;

/// <summary>The materials the models share, by the look they give. Each call makes a fresh material a unit may change.</summary>
public static class Palette
{
    public const string Burn = "_Burn";
    public const string TintColor = "_TintColor";
    public const string MMultiplier = "_MMultiplier";
    public const string Movement = "_Movement";
    public const string EmissionColor = "_EmissionColor";
    public const string Glossiness = "_Glossiness";

    /// <summary>Painted metal: the colour comes from the mesh's vertex colours; "_Burn" chars it.</summary>
    public static Material Painted(string name, float gloss = 0.45f)
    {
        var m = new Material(name) { Color = Color.White };
        m.SetFloat(Glossiness, gloss);
        m.SetFloat(Burn, 0f);
        return m;
    }

    /// <summary>A flat matt version of a painted material for the lowest quality level.</summary>
    public static Material PaintedLow(string name) => Painted(name, 0f);

    public static Material Glass(string name)
    {
        var m = new Material(name) { Color = Color.White };
        m.SetFloat(Glossiness, 1f);
        m.SetFloat(Burn, 0f);
        return m;
    }

    /// <summary>A glow whose brightness "_MMultiplier" scales (engine cores, lamps).</summary>
    public static Material Glow(string name, Color color)
    {
        var m = new Material(name) { Color = color };
        m.SetColor(EmissionColor, color);
        m.SetFloat(MMultiplier, 1f);
        return m;
    }

    /// <summary>An unlit additive flame tinted by "_TintColor".</summary>
    public static Material Flame(string name, Color tint)
    {
        var m = new Material(name) { Color = new Color(0.5f, 0.3f, 0.16f), Blend = BlendMode.Additive, Lit = false };
        m.SetColor(TintColor, tint);
        return m;
    }

    /// <summary>An unlit lamp or tracer colour.</summary>
    public static Material Lamp(string name, Color color) => new(name) { Color = color, Lit = false };

    /// <summary>A soft particle: transparent or additive, unlit.</summary>
    public static Material Particle(string name, bool additive) =>
        new(name) { Color = Color.White, Blend = additive ? BlendMode.Additive : BlendMode.Transparent, Lit = false };
}

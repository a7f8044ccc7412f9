namespace Contrail.Desktop.Rendering;

/// <summary>The named material properties the lit shader reads.</summary>
public static class ShaderProperties
{
    /// <summary>0..1: how charred a wreck looks.</summary>
    public const string Burn = "_Burn";

    /// <summary>Colour that multiplies the surface twice over (0.5 grey leaves it as it is); glows use it.</summary>
    public const string TintColor = "_TintColor";

    /// <summary>Brightness factor of the glow (emission, and the whole colour of unlit surfaces); 1 when unset.</summary>
    public const string MMultiplier = "_MMultiplier";

    /// <summary>0..1: how far the texture has slid along v (water).</summary>
    public const string Movement = "_Movement";

    /// <summary>Sliding speed of the texture along u, in thousandths of the texture per second.</summary>
    public const string Scroll2X = "_Scroll2X";

    /// <summary>Strength of the gun's muzzle-flash light on the surface.</summary>
    public const string FlashDns = "_FlashDns";

    /// <summary>The colour the surface gives off by itself.</summary>
    public const string EmissionColor = "_EmissionColor";

    /// <summary>0..1 highlight strength of lit surfaces; 0.35 when unset.</summary>
    public const string Glossiness = "_Glossiness";
}

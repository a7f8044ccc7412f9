using System.Numerics;
using Contrail.Engine.Maths;

namespace Contrail.Game.Content.Hangar;

/// <summary>
/// Light baked into the vertex colours: the lamps' pools, the stand ring's glow on the floor, the soft shadow round the
/// stand and a darkening toward the roof, over a dim base so the scene's own light only fills in.
/// </summary>
public static class HangarLight
{
    private static readonly Vector3 LampColour = new(1f, 0.93f, 0.8f);
    private static readonly Vector3 RingColour = new(0.25f, 0.75f, 1f);

    /// <summary>The light reaching a surface point with this normal, as a colour factor.</summary>
    public static Vector3 At(Vector3 p, Vector3 n)
    {
        var light = new Vector3(0.3f, 0.32f, 0.38f);
        foreach (var (at, power) in HangarLayout.Lamps)
        {
            var to = at - p;
            var distance = to.Length();
            var facing = MathF.Max(0f, Vector3.Dot(n, to / MathF.Max(distance, 1e-3f)));
            var reach = 11f * power;
            light += LampColour * (power * 1.1f * facing / (1f + distance * distance / (reach * reach)));
        }
        var fromCentre = new Vector2(p.X, p.Z).Length();
        if (p.Y < 1f)
        {
            var ring = MathF.Abs(fromCentre - HangarLayout.StandRadius - 0.6f);
            light += RingColour * (0.5f * MathF.Exp(-ring * ring * 0.5f));
            light *= 1f - 0.35f * MathF.Exp(-fromCentre * fromCentre / 30f);
        }
        light *= 1f - 0.45f * Mathx.Clamp01((p.Y - 8f) / (HangarLayout.Height - 8f));
        return light;
    }

    /// <summary>An albedo lit by <see cref="At"/>, kept within what a vertex colour can hold.</summary>
    public static Color Bake(Vector3 p, Vector3 n, Color albedo)
    {
        var light = At(p, n);
        return new Color(MathF.Min(1f, albedo.R * light.X), MathF.Min(1f, albedo.G * light.Y), MathF.Min(1f, albedo.B * light.Z), albedo.A);
    }
}

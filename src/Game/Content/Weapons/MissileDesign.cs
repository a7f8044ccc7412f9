/*
 * Holds the shape and paint of each missile as fixed data, looked up by weapon id. The table is
 * built once and shared, and the records' properties cannot be set after construction, so a
 * variant should be made with a "with" copy. Indexing an id outside 5 to 14 throws, so use
 * TryGetValue when the id may not be a missile. Within each family, length and radius grow with
 * the id.
 */
using Contrail.Engine.Maths;

namespace Contrail.Game.Content.Weapons;

/// <summary>A missile's shape in metres (body along z, nose forward) and paint.</summary>
public sealed record MissileDesign(string Name, float Length, float Radius, float FinSpan, bool Canards, Color Body, Color Band, Color Nose)
{
    /// <summary>The missile families by weapon id: 5-9 guided missiles, 10-14 salvo rockets.</summary>
    public static readonly IReadOnlyDictionary<int, MissileDesign> ByWeaponId = new Dictionary<int, MissileDesign>
    {
        [5] = new("Dart", 2.6f, 0.09f, 0.28f, false, Grey(210), Color.FromBytes(220, 180, 40), Grey(90)),
        [6] = new("Viper", 3f, 0.1f, 0.34f, true, Grey(225), Color.FromBytes(200, 60, 40), Grey(70)),
        [7] = new("Hornet", 3.4f, 0.12f, 0.4f, true, Color.FromBytes(196, 200, 170), Color.FromBytes(40, 40, 40), Grey(60)),
        [8] = new("Mamba", 3.7f, 0.13f, 0.36f, false, Color.FromBytes(70, 90, 70), Color.FromBytes(230, 200, 60), Grey(210)),
        [9] = new("Javelin", 4.2f, 0.15f, 0.45f, true, Grey(240), Color.FromBytes(40, 90, 200), Color.FromBytes(40, 40, 48)),
        [10] = new("Swarm", 1.8f, 0.07f, 0.2f, false, Grey(180), Color.FromBytes(220, 120, 30), Grey(60)),
        [11] = new("Hailstorm", 2f, 0.075f, 0.22f, false, Color.FromBytes(150, 160, 120), Color.FromBytes(240, 240, 240), Grey(50)),
        [12] = new("Tempest", 2.2f, 0.08f, 0.24f, true, Grey(130), Color.FromBytes(200, 40, 40), Grey(220)),
        [13] = new("Maelstrom", 2.4f, 0.085f, 0.26f, true, Color.FromBytes(60, 66, 80), Color.FromBytes(90, 200, 230), Grey(200)),
        [14] = new("Apocalypse", 2.6f, 0.095f, 0.3f, true, Color.FromBytes(40, 40, 44), Color.FromBytes(240, 160, 20), Color.FromBytes(200, 30, 30)),
    };

    /// <summary>
    /// Puts the same value in all three channels, so Grey(210) equals Color.FromBytes(210, 210,
    /// 210).
    /// </summary>
    private static Color Grey(byte v) => Color.FromBytes(v, v, v);
}

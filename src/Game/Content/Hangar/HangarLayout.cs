using System.Numerics;

namespace Contrail.Game.Content.Hangar;

/// <summary>The hangar's measures: the hall round the stand at the origin, the fighter's height on it and where the lamps hang.</summary>
public static class HangarLayout
{
    /// <summary>Half the hall's width (x) and depth (z).</summary>
    public const float HalfWidth = 44f;
    public const float HalfDepth = 38f;
    public const float Height = 30f;

    /// <summary>Radius of the turntable the fighter stands over.</summary>
    public const float StandRadius = 8.5f;
    public const float StandHeight = 0.45f;

    /// <summary>Height of the fighter's centre above the floor.</summary>
    public const float FighterHeight = 3.6f;

    /// <summary>Height of the lower truss chords the lamps hang from.</summary>
    public const float TrussHeight = 25f;

    /// <summary>The lamps over the hall, with their brightness; the first four are the spots on the stand.</summary>
    public static readonly (Vector3 At, float Power)[] Lamps =
    [
        (new Vector3(-9f, 22f, -9f), 1.1f), (new Vector3(9f, 22f, -9f), 1.1f), (new Vector3(-9f, 22f, 9f), 1.1f), (new Vector3(9f, 22f, 9f), 1.1f),
        (new Vector3(-28f, 23f, -22f), 0.8f), (new Vector3(0f, 23f, -26f), 0.8f), (new Vector3(28f, 23f, -22f), 0.8f),
        (new Vector3(-30f, 23f, 4f), 0.8f), (new Vector3(30f, 23f, 4f), 0.8f),
        (new Vector3(-26f, 23f, 26f), 0.8f), (new Vector3(0f, 23f, 28f), 0.7f), (new Vector3(26f, 23f, 26f), 0.8f),
    ];

    /// <summary>Where the fighter on the stand is centred.</summary>
    public static Vector3 Target => new(0f, FighterHeight, 0f);
}

using VER10;

namespace Contrail.Game.Shop.Grants;

/// <summary>The fixed contents of an ammunition or fighter pack.</summary>
public sealed record FixedPack(
    PackFlags Flag,
    IReadOnlyList<(int Missile, int Rounds)> Missiles,
    int Flares,
    int SupportCalls,
    IReadOnlyList<int> Fighters,
    int Gold,
    int XpOfGold)
{
    /// <summary>Packs 0..5: three ammunition packs, then three fighter packs.</summary>
    public static IReadOnlyList<FixedPack> All { get; } =
    [
        new(PackFlags.AmmoPck1_Sold, [(2, 1000), (7, 100), (12, 400)], 100, 15, [], 0, 52250),
        new(PackFlags.AmmoPck2_Sold, [(4, 1500), (9, 200), (14, 600)], 250, 50, [], 0, 285000),
        new(PackFlags.AmmoPck3_Sold, [], 0, 0, [], 0, 0),
        new(PackFlags.FightrPck1_Sold, [(1, 600), (6, 100), (11, 200)], 75, 10, [11, 12, 13], 10000, 153400),
        new(PackFlags.FightrPck2_Sold, [(2, 800), (7, 150), (12, 300)], 100, 15, [14, 15, 16], 30000, 407000),
        new(PackFlags.FightrPck3_Sold, [(4, 1000), (9, 150), (14, 400)], 150, 30, [17, 18, 19], 50000, 1190000),
    ];
}

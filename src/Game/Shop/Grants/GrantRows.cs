using Contrail.Engine.Hosting;

namespace Contrail.Game.Shop.Grants;

/// <summary>A gold or spin-coupon offer as the grants read it: goods, first-purchase extra and price.</summary>
public sealed record GrantOfferRow(int Amount, int ExtraAmount, float Price);

/// <summary>A bundle as the grants read it.</summary>
public sealed record GrantBundleRow(
    float Price,
    int Fighter,
    int GoldAmnt,
    int SpinCouponAmnt,
    int Ammo1ID,
    int Ammo1Amnt,
    int Ammo2ID,
    int Ammo2Amnt,
    int Ammo3ID,
    int Ammo3Amnt,
    int CoopAmnt,
    int FlareAmnt);

/// <summary>The shop rows the purchase grants pay out: gold offers and pack prices, spin coupons and bundles, in database order.</summary>
public static class GrantRows
{
    private static readonly PerRun<IReadOnlyList<GrantOfferRow>> RunGold = new(() => []);
    private static readonly PerRun<IReadOnlyList<GrantOfferRow>> RunCoupons = new(() => []);
    private static readonly PerRun<IReadOnlyList<GrantBundleRow>> RunBundles = new(() => []);

    /// <summary>Gold offers 0..6, then the price rows of the six packs.</summary>
    public static IReadOnlyList<GrantOfferRow> Gold
    {
        get => RunGold.Value;
        set => RunGold.Value = value;
    }

    public static IReadOnlyList<GrantOfferRow> Coupons
    {
        get => RunCoupons.Value;
        set => RunCoupons.Value = value;
    }

    public static IReadOnlyList<GrantBundleRow> Bundles
    {
        get => RunBundles.Value;
        set => RunBundles.Value = value;
    }

    /// <summary>The row at the index; a missing row fails the grant before it changes anything.</summary>
    public static T Row<T>(IReadOnlyList<T> rows, int index, string section) =>
        index >= 0 && index < rows.Count ? rows[index] : throw new InvalidOperationException("The shop has no row " + index + " in " + section);
}

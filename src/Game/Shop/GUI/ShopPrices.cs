using System.Globalization;
using Contrail.Engine.Hosting;
using OrvikCore;
using OrvikLanguageCore;

namespace Contrail.Game.Shop.GUI;

/// <summary>How the shop shows a price, a sale and which offer covers a missing sum.</summary>
public static class ShopPrices
{
    public const int GoldSizes = 7;

    private static readonly PerRun<bool> RunNoSaleLogged = new(() => false);

    public static string Appendix => GameDic.Store?.PriceAppendix ?? "";

    /// <summary>The shown price: a cent below the database's, with the store's currency.</summary>
    public static string PriceText(float price) => Format(DicShop.Dic.price_appix, Math.Round(price - 0.01, 2), Appendix);

    /// <summary>The price before the sale, bare or with the currency.</summary>
    public static string PreSaleText(float initPrice, bool withAppendix) =>
        withAppendix ? Format(DicShop.Dic.price_appix, initPrice, Appendix) : Format(DicShop.Dic.price, initPrice);

    public static string FirstPurchaseText(int extraAmount) => Format(DicShop.Dic.first_purchase_extra, extraAmount);

    /// <summary>The sale in percent rounded up to a multiple of 5, or null when the row has no sale (no pre-sale price).</summary>
    public static int? SalePercent(float price, float initPrice)
    {
        if (price == initPrice) return null;
        if (initPrice <= 0f)
        {
            if (!RunNoSaleLogged.Value) OrvikDebug.Log("A shop row has no pre-sale price; it is shown without a sale");
            RunNoSaleLogged.Value = true;
            return null;
        }
        return (int)MathF.Ceiling((initPrice - price) * 20f / initPrice) * 5;
    }

    public static string PercentText(int percent) => string.Format(CultureInfo.InvariantCulture, "{0:N0}", percent);

    /// <summary>The first gold size above <paramref name="requiredGold"/>, the largest when none is.</summary>
    public static int GoldRowFor(int requiredGold)
    {
        var rows = CommonDBShop.BuyGoldItems;
        var count = 0;
        while (count < rows.Length && rows[count].Amount <= requiredGold) count++;
        return Math.Clamp(count, 0, Math.Min(GoldSizes, rows.Length) - 1);
    }

    /// <summary>The first coupon offer above <paramref name="requiredSpins"/>, the last when none is.</summary>
    public static int CouponRowFor(int requiredSpins)
    {
        var rows = CommonDBShop.SpinCouponItems;
        var count = 0;
        while (count < rows.Length && rows[count].Amount <= requiredSpins) count++;
        return Math.Clamp(count, 0, Math.Max(rows.Length - 1, 0));
    }

    private static string Format(Enum key, params object[] args) =>
        GameDic.LangFix(string.Format(CultureInfo.InvariantCulture, GameDic.tr(key), args));
}

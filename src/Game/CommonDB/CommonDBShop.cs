/*
 * Loads the shop tables and passes amounts and prices on to the granting code. LoadShopDB reads
 * the settings row, then the gold, coupon and special pack sections, whose row classes parse
 * themselves in their constructors, and finally projects the three lists into GrantRows. The
 * results sit in static properties backed by PerRun holders, with private setters, so other
 * classes read them but cannot replace them. TierPrice picks a price by IAPCountryTier while a
 * gold or coupon row is parsed, so the tier in force at that moment is fixed into the pack.
 */
using System.Globalization;
using Contrail.Engine.Hosting;
using Contrail.Game.Shop.Grants;
using OrvikCommonDBCore;
using OrvikLanguageCore;

namespace Contrail.Game;

/// <summary>Reader of the shop's sections: the offer settings, the gold and coupon packs and the special packs.</summary>
public sealed class CommonDBShop : CommonDBLoader
{
    private static readonly PerRun<int> RunIAPCountryTier = new(() => 0);
    private static readonly PerRun<float> RunGoldShopPossibility = new(() => 0f);
    /// <summary>
    /// The same 1000 is handed to NextData in LoadShopDB; change both together.
    /// </summary>
    private static readonly PerRun<int> RunStarterPackSessions = new(() => 1000);
    private static readonly PerRun<BuyGoldData[]> RunBuyGoldItems = new(() => []);
    private static readonly PerRun<BuyGoldData[]> RunSpinCouponItems = new(() => []);
    private static readonly PerRun<SpecialPackData[]> RunSpecialPackItems = new(() => []);

    /// <summary>Which element of a ':'-separated price list is the price.</summary>
    public static int IAPCountryTier
    {
        get => RunIAPCountryTier.Value;
        private set => RunIAPCountryTier.Value = value;
    }

    /// <summary>Draws at or above this offer coupons instead of gold to a player who has never paid.</summary>
    public static float GoldShopPossibility
    {
        get => RunGoldShopPossibility.Value;
        private set => RunGoldShopPossibility.Value = value;
    }

    /// <summary>Below this many app starts the arrival dialogs offer the starter pack.</summary>
    public static int StarterPackSessions
    {
        get => RunStarterPackSessions.Value;
        private set => RunStarterPackSessions.Value = value;
    }

    public static BuyGoldData[] BuyGoldItems
    {
        get => RunBuyGoldItems.Value;
        private set => RunBuyGoldItems.Value = value;
    }

    public static BuyGoldData[] SpinCouponItems
    {
        get => RunSpinCouponItems.Value;
        private set => RunSpinCouponItems.Value = value;
    }

    public static SpecialPackData[] SpecialPackItems
    {
        get => RunSpecialPackItems.Value;
        private set => RunSpecialPackItems.Value = value;
    }

    /// <summary>
    /// Registered in GameDatabase.Readers after the mission reader. The steps inside depend on
    /// their order, because GrantRows is filled from the lists read just before.
    /// </summary>
    [CommonDBLoadMethod]
    public void LoadShopDB(string text)
    {
        // Both settings come from the first row of the section, in this column order: the
        // possibility, then the session count.
        var info = InitData(FirstRow(text, "Shop Info"), out var i);
        GoldShopPossibility = NextData(info, ref i, 0f);
        StarterPackSessions = NextData(info, ref i, 1000);
        BuyGoldItems = LoadSectionData(text, "Shop Gold", row => new BuyGoldData(row));
        SpinCouponItems = LoadSectionData(text, "Shop SpinCoupon", row => new BuyGoldData(row));
        SpecialPackItems = LoadSectionData(text, "Shop SpecialPacks", row => new SpecialPackData(row));
        // The spread runs the query at once, so GrantRows gets its own arrays in the same row
        // order: entry 2 of GrantRows.Gold belongs to entry 2 of BuyGoldItems. An exception while
        // a section is read leaves this method before GrantRows is touched.
        GrantRows.Gold = [.. BuyGoldItems.Select(Offer)];
        GrantRows.Coupons = [.. SpinCouponItems.Select(Offer)];
        // The arguments are positional and nearly all numbers, so the compiler would not notice
        // two swapped amounts; check them against GrantBundleRow when a column is added.
        GrantRows.Bundles = [.. SpecialPackItems.Select(p => new GrantBundleRow(p.Price, p.Fighter, p.GoldAmnt, p.SpinCouponAmnt,
            p.Ammo1ID, p.Ammo1Amnt, p.Ammo2ID, p.Ammo2Amnt, p.Ammo3ID, p.Ammo3Amnt, p.CoopAmnt, p.FlareAmnt))];
    }

    /// <summary>
    /// Carries over just the two amounts and the price; id, texts and pre-sale price stay in the
    /// shop's own record.
    /// </summary>
    private static GrantOfferRow Offer(BuyGoldData row) => new(row.Amount, row.ExtraAmount, row.Price);

    /// <summary>The element at <see cref="IAPCountryTier"/> of a ':'-separated list of whole numbers.</summary>
    public static int TierPrice(string priceList)
    {
        var prices = priceList.Split(':');
        // Split returns at least one element, so the upper bound is never below 0. A tier past the
        // end takes the last price: tier 2 on "300:200" is clamped to 1 and gives 200.
        var tier = Math.Clamp(IAPCountryTier, 0, prices.Length - 1);
        // The style allows a sign and digits but no spaces, hence the Trim. A blank element or one
        // with a decimal point, such as "1.5", throws a FormatException.
        return int.Parse(prices[tier].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
    }

    /// <summary>A pack of gold or of spin coupons.</summary>
    public sealed class BuyGoldData
    {
        public BuyGoldData(string row)
        {
            var cells = InitData(row, out var i);
            UID = NextData(cells, ref i, 0);
            Title = GameDic.db(NextData(cells, ref i, ""));
            Description = GameDic.db(NextData(cells, ref i, ""));
            Amount = NextData(cells, ref i, 0);
            ExtraAmount = NextData(cells, ref i, 0);
            // Price and InitPrice use the same tier, but each list is clamped to its own length,
            // so the lists may differ in length.
            Price = TierPrice(NextData(cells, ref i, "0"));
            InitPrice = TierPrice(NextData(cells, ref i, "0"));
            FinalCheckTableRow(typeof(BuyGoldData), cells, i);
        }

        public int UID { get; }
        public string Title { get; }
        public string Description { get; }

        /// <summary>Gold or coupons granted.</summary>
        public int Amount { get; }

        /// <summary>Added on the first purchase of the pack.</summary>
        public int ExtraAmount { get; }

        public float Price { get; }

        /// <summary>The pre-sale price; 0 when the pack is not on sale.</summary>
        public float InitPrice { get; }
    }

    /// <summary>A bundle of a fighter, gold, coupons and ammunition sold as one product.</summary>
    public sealed class SpecialPackData
    {
        public SpecialPackData(string row)
        {
            var cells = InitData(row, out var i);
            UID = NextData(cells, ref i, 0);
            Description = GameDic.db(NextData(cells, ref i, ""));
            // A single number read directly, not a ':'-separated list, so the country tier has no
            // effect on special packs.
            Price = NextData(cells, ref i, 0f);
            SaleAmnt = NextData(cells, ref i, 0);
            ImagePath = NextData(cells, ref i, "");
            Fighter = NextData(cells, ref i, 0);
            GoldAmnt = NextData(cells, ref i, 0);
            SpinCouponAmnt = NextData(cells, ref i, 0);
            // The columns alternate between id and amount for each of the three ammunition slots,
            // whereas the properties below are grouped by kind; follow this order when editing the
            // table.
            Ammo1ID = NextData(cells, ref i, 0);
            Ammo1Amnt = NextData(cells, ref i, 0);
            Ammo2ID = NextData(cells, ref i, 0);
            Ammo2Amnt = NextData(cells, ref i, 0);
            Ammo3ID = NextData(cells, ref i, 0);
            Ammo3Amnt = NextData(cells, ref i, 0);
            CoopAmnt = NextData(cells, ref i, 0);
            FlareAmnt = NextData(cells, ref i, 0);
            FinalCheckTableRow(typeof(SpecialPackData), cells, i);
        }

        public int UID { get; }
        public string Description { get; }
        public string ImagePath { get; }
        public int Fighter { get; }
        /// <summary>
        /// Not passed to GrantRows, so it has no influence on what a purchase grants.
        /// </summary>
        public int SaleAmnt { get; }
        public int GoldAmnt { get; }
        public int SpinCouponAmnt { get; }
        public int Ammo1ID { get; }
        public int Ammo2ID { get; }
        public int Ammo3ID { get; }
        public int Ammo1Amnt { get; }
        public int Ammo2Amnt { get; }
        public int Ammo3Amnt { get; }
        public int CoopAmnt { get; }
        public int FlareAmnt { get; }
        public float Price { get; }
    }
}

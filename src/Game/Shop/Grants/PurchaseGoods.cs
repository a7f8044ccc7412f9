/*
 * Turns a bought product into changes on the player record. Give selects by product type, reads
 * the price row from GrantRows, adds the goods directly or through GivePack or GiveBundle, and
 * returns the price and amount for the report. Lookups and checks that can reject a purchase come
 * before the first write, so a missing row leaves the record as it was.
 */
using static OrvikIAPCore.IAPManagerCore;

namespace Contrail.Game.Shop.Grants;

/// <summary>What a bought product gives the player record, and the price and tag amount its report carries.</summary>
public static class PurchaseGoods
{
    /// <summary>
    /// Flares and support calls are stored as ammunition in these two cells of missiles_data, next
    /// to the real missiles.
    /// </summary>
    public const int FlaresCell = 15;
    public const int SupportCell = 16;

    /// <summary>The price row of pack 0 among the gold rows.</summary>
    public const int PackPriceRow = 7;

    /// <summary>The price and tag amount of one grant; a repeated bundle gives nothing and is not reported.</summary>
    public readonly record struct Outcome(float Price, int TagAmount, bool Reported);

    /// <summary>Puts the goods of the product into the record.</summary>
    public static Outcome Give(GameClient client, ItemType itemType, int itemId, bool firstPurchase, bool bundleGrantedBefore)
    {
        switch (itemType)
        {
            case ItemType.Gold:
            {
                var row = GrantRows.Row(GrantRows.Gold, itemId, "Shop Gold");
                // The extra goes to the player but not into the outcome: a row of 1000 with 500
                // extra adds 1500 on a first purchase and reports 1000.
                client.gold += row.Amount + (firstPurchase ? row.ExtraAmount : 0);
                return new Outcome(row.Price, row.Amount, true);
            }
            case ItemType.Coupon:
            {
                var row = GrantRows.Row(GrantRows.Coupons, itemId, "Shop SpinCoupon");
                client.sw_spins += row.Amount + (firstPurchase ? row.ExtraAmount : 0);
                return new Outcome(row.Price, row.Amount, true);
            }
            case ItemType.Pack:
            {
                // Pack prices follow the seven gold offers, so pack 2 reads row 9. Reading the
                // price first lets a missing row throw before any goods are given.
                var price = GrantRows.Row(GrantRows.Gold, itemId + PackPriceRow, "Shop Gold").Price;
                if (itemId >= 0 && itemId < FixedPack.All.Count) GivePack(client, FixedPack.All[itemId]);
                return new Outcome(price, 0, true);
            }
            case ItemType.SpecialBundlePacks:
            {
                // Tested before the row lookup, so a repeat ends quietly even if its row is gone.
                if (bundleGrantedBefore) return new Outcome(0f, 0, false);
                var row = GrantRows.Row(GrantRows.Bundles, itemId, "Shop SpecialPacks");
                GiveBundle(client, row);
                return new Outcome(row.Price, 1, true);
            }
            default:
                // Other product types change nothing here but are still reported, at price 0.
                return new Outcome(0f, 0, true);
        }
    }

    private static void GivePack(GameClient client, FixedPack pack)
    {
        // Or-ing the flag in keeps those of packs bought earlier and is harmless when repeated.
        client.pack_flags |= (int)pack.Flag;
        foreach (var (missile, rounds) in pack.Missiles)
        {
            // Unlocked as well as loaded, so the player need not buy the missile to use the
            // rounds.
            client.missiles_data[missile].Unlocked = 1;
            client.missiles_data[missile].Ammo += rounds;
        }
        client.missiles_data[FlaresCell].Ammo += pack.Flares;
        client.missiles_data[SupportCell].Ammo += pack.SupportCalls;
        foreach (var fighter in pack.Fighters) client.fighters_data[fighter].Level = 1;
        client.gold += pack.Gold;
        // Experience has its own gold figure, apart from the gold handed out: pack 0 gives no gold
        // but earns the experience of 52250.
        client.xp += CommonDBClient.GoldToXP(pack.XpOfGold);
    }

    private static void GiveBundle(GameClient client, GrantBundleRow row)
    {
        // Fighter and all three missile ids are checked before the first write, so a bad row
        // cannot leave a bundle half given.
        if (!InRange(row.Fighter, client.fighters_data.Length)
            || !new[] { row.Ammo1ID, row.Ammo2ID, row.Ammo3ID }.All(id => InRange(id, client.missiles_data.Length)))
            throw new InvalidOperationException("The bundle names a fighter or missile the record does not have");
        client.fighters_data[row.Fighter].Level = 1;
        client.gold += row.GoldAmnt;
        client.sw_spins += row.SpinCouponAmnt;
        // Amounts are added, so two entries naming the same missile sum up.
        client.missiles_data[row.Ammo1ID].Ammo += row.Ammo1Amnt;
        client.missiles_data[row.Ammo2ID].Ammo += row.Ammo2Amnt;
        client.missiles_data[row.Ammo3ID].Ammo += row.Ammo3Amnt;
        client.missiles_data[FlaresCell].Ammo += row.FlareAmnt;
        client.missiles_data[SupportCell].Ammo += row.CoopAmnt;
        // Equips the new fighter only when its id is higher: with 5 equipped a bundle's 12 takes
        // over, while 14 stays.
        if (client.fighter_id < row.Fighter) client.fighter_id = row.Fighter;
    }

    private static bool InRange(int index, int length) => index >= 0 && index < length;
}

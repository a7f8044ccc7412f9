using System.Globalization;
using Contrail.Engine.Hosting;
using OrvikAnalyticsCore;
using OrvikCore;

namespace Contrail.Game.Shop;

/// <summary>
/// The loadout rules: equipping, buying fighters, buying ammunition and unlocking missiles, on the local record.
/// A spend the gold cannot cover does not happen; callers check the gold first and offer more.
/// </summary>
public static class PMGamePlay
{
    private static readonly PerRun<HashSet<int>> FreeAmmoLogged = new(() => []);

    public static void FighterEquipt(int fighterID)
    {
        if (GameManager.Client is not { } record) return;
        record.fighter_id = fighterID;
        AnalyticsCore.SetTag("fighter_equipped", fighterID, true);
    }

    /// <summary>Raises the fighter one level at its upgrade cost; on a fighter not owned yet this is its purchase.</summary>
    public static void FighterUpgrade(int fighterID)
    {
        if (GameManager.Client is not { } record) return;
        var cost = CommonDBMission.Fighters[fighterID].UpgradeCost;
        if (!Spend(record, cost)) return;
        record.fighters_data[fighterID].Level += 1;
        record.xp += CommonDBClient.GoldToXP(cost);
        AnalyticsCore.SetTag("buy_fighter", fighterID, true);
        AnalyticsCore.AddTag("gold_fighter_upgrade", cost, 0, true);
    }

    /// <summary>Buys <paramref name="AmmoPacks"/> packs of the missile's smallest load; a missile priced 0 is not for sale.</summary>
    public static void MissileBuyAmmo(int missileID, int AmmoPacks)
    {
        if (GameManager.Client is not { } record || AmmoPacks <= 0) return;
        var missile = CommonDBMission.Missiles[missileID];
        if (missile.AmmoCost <= 0)
        {
            if (FreeAmmoLogged.Value.Add(missileID))
                OrvikDebug.Log(string.Format(CultureInfo.InvariantCulture, "Missile {0} has no ammunition price: not for sale", missileID));
            return;
        }
        var cost = missile.AmmoCost * AmmoPacks;
        if (!Spend(record, cost)) return;
        record.missiles_data[missileID].Ammo += AmmoPacks * missile.MinAmmo;
        record.xp += CommonDBClient.GoldToXP(cost);
        AnalyticsCore.SetTag(string.Format(CultureInfo.InvariantCulture, "buy_ammo[{0}]", missileID), AmmoPacks, true);
        AnalyticsCore.AddTag("gold_ammo_buy", cost, 0, true);
    }

    /// <summary>Puts the missile in launcher slot 1, 2 or 3; any other slot changes nothing but is still counted.</summary>
    public static void MissileEquipt(int missileNo, int slotNo)
    {
        if (GameManager.Client is not { } record) return;
        switch (slotNo)
        {
            case 1: record.missile_slot_1 = missileNo; break;
            case 2: record.missile_slot_2 = missileNo; break;
            case 3: record.missile_slot_3 = missileNo; break;
        }
        AnalyticsCore.SetTag(string.Format(CultureInfo.InvariantCulture, "equipped_slot[{0}]", slotNo), missileNo, true);
    }

    public static void MissileUnlock(int missileID)
    {
        if (GameManager.Client is not { } record) return;
        var price = CommonDBMission.Missiles[missileID].UnlockPrice;
        if (!Spend(record, price)) return;
        record.missiles_data[missileID].Unlocked = 1;
        AnalyticsCore.SetTag("missile_unlock", missileID, true);
        AnalyticsCore.AddTag("gold_ammo_unlock", price, 0, true);
    }

    /// <summary>Takes the gold when the record holds it all.</summary>
    internal static bool Spend(VER10.GameClient record, int cost)
    {
        if (cost < 0 || record.gold < cost) return false;
        record.gold -= cost;
        return true;
    }
}

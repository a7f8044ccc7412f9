using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;

namespace Contrail.Game;

/// <summary>The badge rules of the hangar screens, read from the record.</summary>
public class NotificationManager : Component
{
    /// <summary>Career missions before this one still wait to be played.</summary>
    public const int CareerBadgeLimit = 30;

    private const int FirstCareerCell = 16;
    private const int WeaponsPerSlot = 5;

    private static readonly PerRun<NotificationManager?> RunMe = new(() => null);

    public static NotificationManager? Me
    {
        get => RunMe.Value;
        private set => RunMe.Value = value;
    }

    protected override void Awake() => Me = this;

    /// <summary>At most five smallest loads left.</summary>
    public static bool WeaponLowAmmo(int mslID)
    {
        if (GameManager.Client is not { } record || !CommonDBMission.IsWeaponId(mslID)) return false;
        return record.missiles_data[mslID].Ammo <= 5 * CommonDBMission.Missiles[mslID].MinAmmo;
    }

    /// <summary>The best unlocked weapon of slot 0..2, never below the one equipped there.</summary>
    public static int RecommendedWeapon(int slotNo)
    {
        if (GameManager.Client is null) return 0;
        var best = CommonDBMission.MissileIDInSlot(slotNo);
        for (var id = slotNo * WeaponsPerSlot; id < slotNo * WeaponsPerSlot + WeaponsPerSlot; id++)
        {
            if (!CommonDBMission.IsWeaponId(id) || CommonDBMission.MissileCondition(id) == CommonDBMission.ItemCondition.Locked) continue;
            best = Math.Max(best, CommonDBMission.Missiles[id].UID);
        }
        return best;
    }

    /// <summary>The slot's equipped weapon runs low or a better one is ready.</summary>
    public static bool WeaponOnSlot(int slotNo)
    {
        if (GameManager.Client is null) return false;
        var equipped = CommonDBMission.MissileIDInSlot(slotNo);
        return WeaponLowAmmo(equipped) || equipped < RecommendedWeapon(slotNo);
    }

    /// <summary>The last fighter past the current one that is owned or can be bought now.</summary>
    public static int RecommendedJetFighter()
    {
        if (GameManager.Client is not { } record) return 0;
        var fighters = CommonDBMission.Fighters;
        if (fighters.Length == 0) return 0;
        var current = fighters[Math.Clamp(record.fighter_id, 0, fighters.Length - 1)].No;
        var result = current;
        for (var k = 1; k < fighters.Length; k++)
        {
            if (fighters[k].No <= current) continue;
            var owned = record.fighters_data[k].Level != 0;
            var buyable = record.fighters_data[k - 1].Level != 0 && record.gold >= fighters[k].UpgradeCost;
            if (owned || buyable) result = k;
        }
        return result;
    }

    /// <summary>The career mission to play next: the one after the last won, or 2 when none is.</summary>
    public static int LastCareerMission()
    {
        var missions = GameManager.Client?.missions_data ?? [];
        for (var j = FirstCareerCell; j + 1 < missions.Length; j++)
            if (missions[j].Level == 1 && missions[j + 1].Level == 0) return j - 14;
        return 2;
    }

    public static bool OperationNotif() => LastCareerMission() < CareerBadgeLimit;

    public static bool CareerNotif() => LastCareerMission() < CareerBadgeLimit;
}

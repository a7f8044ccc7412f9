
namespace Contrail.Game.GamePlay.AI;

/// <summary>Paces the shots an online match relays for a unit: each weapon fires no sooner than its reload time after the last.</summary>
internal struct RemoteFireLimit
{
    private float nextGun;
    private float nextMissile;
    private float nextFlares;

    public void Reset() => nextGun = nextMissile = nextFlares = 0;

    /// <summary>True, and the weapon's next time set, when the slot's weapon is carried and ready at <paramref name="now"/>.</summary>
    public bool Allows(int slotNo, InstrumentProps props, float now)
    {
        switch (slotNo)
        {
            case 1: return Take(ref nextGun, props.TurretID, now);
            case 2: return Take(ref nextMissile, props.MissileID, now);
            case 4: return Take(ref nextFlares, GameManager.AntiMissileID, now);
            default: return false;
        }
    }

    private static bool Take(ref float next, int weaponId, float now)
    {
        if (!AIRules.IsWeapon(weaponId) || now < next) return false;
        next = now + CommonDBMission.Missiles[weaponId].ReloadDur;
        return true;
    }
}

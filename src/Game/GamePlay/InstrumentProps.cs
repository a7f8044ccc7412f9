/*
 * Carries the numbers that drive one unit: its hit points, weapon ids, ranges, angles and
 * intervals. The constructor copies them in and derives the capability flags from the ids and
 * intervals. Instrument.ResetFromDataBase keeps a reference to the object and starts the unit's
 * Hitpoint from MaxHitpoint, which Kill also reads.
 */
namespace Contrail.Game.GamePlay;

/// <summary>A unit's stats and AI parameters. Weapon ids below 0 mean the unit has no such weapon.</summary>
public sealed class InstrumentProps
{
    public InstrumentProps(int UID, float MaxHitpoint, int turretID, int missileID, int missile4ID, float PatrolDur, float ChaseDur,
        float TurrIntrvl, float MslIntrvl, float Msl4Intrvl, float EvadeIntrvl, float AAIntrvl, float TurrAngle, float MslAngle,
        float TurrRange, float MslRange, float AIDiff)
    {
        this.UID = UID;
        this.MaxHitpoint = MaxHitpoint;
        TurretID = turretID;
        MissileID = missileID;
        Missile4ID = missile4ID;
        this.PatrolDur = PatrolDur;
        this.ChaseDur = ChaseDur;
        // An id of 0 counts as a weapon, hence >= 0. The flags are computed once here: assigning
        // TurretID later leaves HasTurret as it was.
        HasTurret = turretID >= 0;
        HasMissile = missileID >= 0;
        Has4Missile = missile4ID >= 0;
        // An interval of 0 or less turns the ability off, so EvadeIntrvl 0 gives CanEvade false.
        CanEvade = EvadeIntrvl > 0;
        HasAA = AAIntrvl > 0;
        this.TurrIntrvl = TurrIntrvl;
        this.MslIntrvl = MslIntrvl;
        this.Msl4Intrvl = Msl4Intrvl;
        this.EvadeIntrvl = EvadeIntrvl;
        this.AAIntrvl = AAIntrvl;
        this.TurrAngle = TurrAngle;
        this.MslAngle = MslAngle;
        this.TurrRange = TurrRange;
        this.MslRange = MslRange;
        // Out-of-range input is pulled in, so 1.4 becomes 1; the setter itself does no clamping.
        this.AIDiff = Math.Clamp(AIDiff, 0f, 1f);
    }

    public int UID { get; set; }
    public float MaxHitpoint { get; set; }
    public int TurretID { get; set; }
    public int MissileID { get; set; }
    public int Missile4ID { get; set; }
    public float PatrolDur { get; set; }
    public float ChaseDur { get; set; }
    public bool HasTurret { get; set; }
    public bool HasMissile { get; set; }
    public bool Has4Missile { get; set; }
    public bool CanEvade { get; set; }
    public bool HasAA { get; set; }
    public float TurrIntrvl { get; set; }
    public float MslIntrvl { get; set; }
    public float Msl4Intrvl { get; set; }
    public float EvadeIntrvl { get; set; }
    public float AAIntrvl { get; set; }
    public float TurrAngle { get; set; }
    public float MslAngle { get; set; }
    public float TurrRange { get; set; }
    public float MslRange { get; set; }
    public float AIDiff { get; set; }
}

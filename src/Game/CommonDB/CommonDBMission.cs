using System.Globalization;
using OrvikCommonDBCore;
using OrvikCore;

namespace Contrail.Game;

/// <summary>
/// Everything that tunes play: catalogues, operations, missions, score and difficulty constants,
/// chase-assist constants and control tuning. Tables are indexed by row position, which equals each row's UID.
/// </summary>
public sealed partial class CommonDBMission : CommonDBLoader
{
    public enum ItemCondition
    {
        Ready = 0,
        Locked = 1,
    }

    private static bool zeroScaleLogged;

    public static float RespawnDelay { get; private set; } = 5;
    public static int RespawnCost { get; private set; } = 200;
    public static float EvadeRecharge { get; private set; }
    public static float MaxFighterHealth { get; private set; }
    public static float MaxFighterSpeed { get; private set; }
    public static float MaxFighterRadar { get; private set; }
    public static float MaxFighterFirePower { get; private set; }
    public static float FighterSpeedMltplyr { get; private set; }
    public static float MaxSpeedMltplyr { get; } = 2;
    public static float MinSpeedMltplyr { get; } = 0.5f;

    public static float GoldPerScore { get; private set; } = 1;
    public static float GoldToMissilePerScore { get; private set; } = 1;
    public static float ScorePerDamage { get; private set; } = 1;
    public static float ScorePerKill { get; private set; } = 1;
    public static float DifficultyMltplyr { get; private set; } = 1;
    public static float DifficultyPower { get; private set; } = 1;
    public static float DifficultyHealthMltplyr { get; private set; } = 1;
    public static float DifficultyMissileMltplyr { get; private set; } = 1;
    public static float OnlineScoreMltplyr { get; private set; } = 1;
    public static int MMScoreDown { get; private set; }
    public static int MMScoreUp { get; private set; }

    public static float LockDuration { get; private set; } = 0.5f;
    public static float LockAngleMin { get; private set; } = 15;
    public static float LockAngleMax { get; private set; } = 20;
    public static float DFCCheatPlaneDir { get; private set; } = 0.3f;
    public static float DFCCheatMisalignDir { get; private set; } = 0.3f;
    public static float DFCStartDuration { get; private set; } = 2;
    public static float DFCAngle { get; private set; } = 10;
    public static float DFCMinDist { get; private set; } = 6;
    public static float DFCControlOverride { get; private set; } = 0.5f;
    public static float WorldScale { get; } = 0.04f;

    public static InputData[] Inputs { get; private set; } = [];
    public static OperationData[] Operations { get; private set; } = [];
    public static MissionData[] EndlessMissions { get; private set; } = [];
    public static MissionData[] CareerMissions { get; private set; } = [];
    public static FighterData[] Fighters { get; private set; } = [];
    public static MissileData[] Missiles { get; private set; } = [];
    public static GroundUnitData[] GroundUnits { get; private set; } = [];

    [CommonDBLoadMethod]
    public void LoadMissionDB(string text)
    {
        LoadFighterParameters(text);
        LoadMissionParameters(text);
        LoadDFCParams(text);
        Inputs = LoadSectionData(text, "Control Parameters", row => new InputData(row));
        Operations = LoadSectionData(text, "Operations", row => new OperationData(row));
        EndlessMissions = LoadSectionData(text, "Endless Missions", row => new MissionData(row));
        CareerMissions = LoadSectionData(text, "Career Missions", row => new MissionData(row));
        Fighters = LoadSectionData(text, "Fighters", row => new FighterData(row));
        Missiles = LoadSectionData(text, "Missiles", row => new MissileData(row));
        GroundUnits = LoadSectionData(text, "Ground Units", row => new GroundUnitData(row));
        CheckIdsMatchPlaces("Operations", Operations, o => o.UID);
        CheckIdsMatchPlaces("Endless Missions", EndlessMissions, m => m.UID);
        CheckIdsMatchPlaces("Career Missions", CareerMissions, m => m.UID);
        CheckIdsMatchPlaces("Fighters", Fighters, f => f.UID);
        CheckIdsMatchPlaces("Missiles", Missiles, m => m.UID);
        CheckIdsMatchPlaces("Ground Units", GroundUnits, g => g.UID);
        CheckMissionReferences("Endless Missions", EndlessMissions);
        CheckMissionReferences("Career Missions", CareerMissions);
        zeroScaleLogged = false;
    }

    /// <summary>Whether a weapon id names a row of the weapon catalogue.</summary>
    public static bool IsWeaponId(int weaponId) => weaponId >= 0 && weaponId < Missiles.Length;

    /// <summary>An in-game speed in km/h for display; 0 while the world scale is off.</summary>
    public static float WorldScaleSpeed(float v) => WorldScale * v * 3600 / DisplayDivisor();

    /// <summary>An in-game distance in km for display; 0 while the world scale is off.</summary>
    public static float WorldScaleDistant(float d) => WorldScale * d / DisplayDivisor();

    /// <summary>The id of the first fighter with that order number, or -1.</summary>
    public static int FighterNo2ID(int no)
    {
        var fighter = Array.Find(Fighters, f => f.No == no);
        return fighter?.UID ?? -1;
    }

    /// <summary>Locked while the player's score is below the weapon's UnlockScore and the weapon has not been unlocked.</summary>
    public static ItemCondition MissileCondition(int weaponId)
    {
        var client = GameManager.Client;
        var score = client?.score ?? 0;
        var unlocked = client?.missiles_data[weaponId].Unlocked ?? 0;
        return score < Missiles[weaponId].UnlockScore && unlocked == 0 ? ItemCondition.Locked : ItemCondition.Ready;
    }

    /// <summary>The weapon id the player has in slot 0, 1 or 2; 0 for any other slot.</summary>
    public static int MissileIDInSlot(int slot)
    {
        var client = GameManager.Client;
        if (client is null) return 0;
        return slot switch
        {
            0 => client.missile_slot_1,
            1 => client.missile_slot_2,
            2 => client.missile_slot_3,
            _ => 0,
        };
    }

    /// <summary>A weapon's place within its slot's id range.</summary>
    public static int MissileNoInSlot(int weaponId, int slot) => Math.Clamp(weaponId - 5 * slot, 0, 14);

    private static float DisplayDivisor()
    {
        var divisor = FighterSpeedMltplyr * MaxSpeedMltplyr * 10;
        if (divisor != 0) return divisor;
        if (!zeroScaleLogged) OrvikDebug.Log("FighterSpeedMltplyr is 0: display units are off");
        zeroScaleLogged = true;
        return float.PositiveInfinity;
    }

    /// <summary>Tables are looked up by position, so a row whose UID is not its position means rows were lost or repeated.</summary>
    private static void CheckIdsMatchPlaces<T>(string section, T[] rows, Func<T, int> uid)
    {
        for (var place = 0; place < rows.Length; place++)
            if (uid(rows[place]) != place)
                throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "{0}: row {1} has the UID {2}", section, place, uid(rows[place])));
    }

    private static void CheckMissionReferences(string section, MissionData[] missions)
    {
        foreach (var mission in missions)
        {
            foreach (var fighter in (int[])[mission.MinFighterUID, mission.RecFighterUID])
                if (fighter < 0 || fighter >= Fighters.Length)
                    throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "{0}: mission {1} names fighter {2}, which Fighters does not have", section, mission.UID, fighter));
            foreach (var weapon in (int[])[mission.RecTurret, mission.RecMissile, mission.RecMissile4])
                if (!IsWeaponId(weapon))
                    throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "{0}: mission {1} names weapon {2}, which Missiles does not have", section, mission.UID, weapon));
        }
    }

    private static void LoadFighterParameters(string text)
    {
        var cells = InitData(FirstRow(text, "Fighters Parameters"), out var i);
        RespawnDelay = NextData(cells, ref i, 0f);
        RespawnCost = NextData(cells, ref i, 0);
        EvadeRecharge = NextData(cells, ref i, 0f);
        MaxFighterHealth = NextData(cells, ref i, 0f);
        var maxSpeed = NextData(cells, ref i, 0f);
        var maxRadar = NextData(cells, ref i, 0f);
        MaxFighterFirePower = NextData(cells, ref i, 0f);
        FighterSpeedMltplyr = NextData(cells, ref i, 0f);
        MaxFighterSpeed = maxSpeed * FighterSpeedMltplyr;
        MaxFighterRadar = maxRadar * FighterSpeedMltplyr * 1000;
        FinalCheck(typeof(CommonDBMission), cells, i);
    }

    private static void LoadMissionParameters(string text)
    {
        var cells = InitData(FirstRow(text, "Mission Parameters"), out var i);
        GoldPerScore = NextData(cells, ref i, 0f);
        GoldToMissilePerScore = NextData(cells, ref i, 0f);
        ScorePerDamage = NextData(cells, ref i, 0f);
        ScorePerKill = NextData(cells, ref i, 0f);
        DifficultyMltplyr = NextData(cells, ref i, 0f);
        DifficultyPower = NextData(cells, ref i, 0f);
        DifficultyHealthMltplyr = NextData(cells, ref i, 0f);
        DifficultyMissileMltplyr = NextData(cells, ref i, 0f);
        OnlineScoreMltplyr = NextData(cells, ref i, 0f);
        MMScoreDown = NextData(cells, ref i, 0);
        MMScoreUp = NextData(cells, ref i, 0);
        FinalCheck(typeof(CommonDBMission), cells, i);
    }

    private static void LoadDFCParams(string text)
    {
        var cells = InitData(FirstRow(text, "DFC Params"), out var i);
        LockDuration = NextData(cells, ref i, 0f);
        LockAngleMin = NextData(cells, ref i, 0f);
        LockAngleMax = NextData(cells, ref i, 0f);
        DFCCheatPlaneDir = NextData(cells, ref i, 0f);
        DFCCheatMisalignDir = NextData(cells, ref i, 0f);
        DFCStartDuration = NextData(cells, ref i, 0f);
        DFCAngle = NextData(cells, ref i, 0f);
        DFCMinDist = NextData(cells, ref i, 0f);
        DFCControlOverride = NextData(cells, ref i, 0f);
        CommonDBCore.FinalCheck(nameof(LoadDFCParams), cells, i);
    }
}

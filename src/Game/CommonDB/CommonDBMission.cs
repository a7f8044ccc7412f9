/*
 * Loads the tables and constants that tune play from the game's data text, and answers small
 * questions about them, such as whether a weapon is locked or how a speed reads in km/h.
 * LoadMissionDB is the entry point: it reads the single-row constants, then the catalogues, then
 * checks that rows and cross-references fit together. Everything is kept in static properties that
 * can be read anywhere but set only in this class. Before loading, the constants have their
 * starting values and the catalogues are empty. Lookups elsewhere index the catalogues directly by
 * UID, which is what the checks make possible.
 */
using System.Globalization;
using Contrail.Engine.Hosting;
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

    /// <summary>
    /// Keeps DisplayDivisor from logging at every displayed number; cleared by each LoadMissionDB.
    /// </summary>
    private static readonly PerRun<bool> ZeroScaleLogged = new(() => false);

    /// <summary>
    /// The lambda gives the value that holds until LoadFighterParameters replaces it, here 5. The
    /// same pattern serves the other loaded constants below.
    /// </summary>
    private static readonly PerRun<float> RunRespawnDelay = new(() => 5);

    public static float RespawnDelay
    {
        get => RunRespawnDelay.Value;
        private set => RunRespawnDelay.Value = value;
    }
    private static readonly PerRun<int> RunRespawnCost = new(() => 200);

    public static int RespawnCost
    {
        get => RunRespawnCost.Value;
        private set => RunRespawnCost.Value = value;
    }
    private static readonly PerRun<float> RunEvadeRecharge = new(() => 0);

    public static float EvadeRecharge
    {
        get => RunEvadeRecharge.Value;
        private set => RunEvadeRecharge.Value = value;
    }
    private static readonly PerRun<float> RunMaxFighterHealth = new(() => 0);

    public static float MaxFighterHealth
    {
        get => RunMaxFighterHealth.Value;
        private set => RunMaxFighterHealth.Value = value;
    }
    /// <summary>
    /// Holds the table's figure already multiplied by FighterSpeedMltplyr, so it is an in-game
    /// speed and must not be scaled again.
    /// </summary>
    private static readonly PerRun<float> RunMaxFighterSpeed = new(() => 0);

    public static float MaxFighterSpeed
    {
        get => RunMaxFighterSpeed.Value;
        private set => RunMaxFighterSpeed.Value = value;
    }
    /// <summary>
    /// Also stored scaled: the table's figure times FighterSpeedMltplyr times 1000.
    /// </summary>
    private static readonly PerRun<float> RunMaxFighterRadar = new(() => 0);

    public static float MaxFighterRadar
    {
        get => RunMaxFighterRadar.Value;
        private set => RunMaxFighterRadar.Value = value;
    }
    private static readonly PerRun<float> RunMaxFighterFirePower = new(() => 0);

    public static float MaxFighterFirePower
    {
        get => RunMaxFighterFirePower.Value;
        private set => RunMaxFighterFirePower.Value = value;
    }
    /// <summary>
    /// Scales the speed and radar limits on loading and divides them out again for display. It
    /// starts at 0, so displayed speeds and distances are 0 until the data is loaded.
    /// </summary>
    private static readonly PerRun<float> RunFighterSpeedMltplyr = new(() => 0);

    public static float FighterSpeedMltplyr
    {
        get => RunFighterSpeedMltplyr.Value;
        private set => RunFighterSpeedMltplyr.Value = value;
    }
    /// <summary>
    /// This and the minimum below are fixed in code, not read from the data. Changing the maximum
    /// also changes every displayed speed and distance, because DisplayDivisor uses it.
    /// </summary>
    public static float MaxSpeedMltplyr { get; } = 2;
    public static float MinSpeedMltplyr { get; } = 0.5f;

    /// <summary>
    /// This and the following score and difficulty factors start at 1 and are replaced together by
    /// LoadMissionParameters.
    /// </summary>
    private static readonly PerRun<float> RunGoldPerScore = new(() => 1);

    public static float GoldPerScore
    {
        get => RunGoldPerScore.Value;
        private set => RunGoldPerScore.Value = value;
    }
    private static readonly PerRun<float> RunGoldToMissilePerScore = new(() => 1);

    public static float GoldToMissilePerScore
    {
        get => RunGoldToMissilePerScore.Value;
        private set => RunGoldToMissilePerScore.Value = value;
    }
    private static readonly PerRun<float> RunScorePerDamage = new(() => 1);

    public static float ScorePerDamage
    {
        get => RunScorePerDamage.Value;
        private set => RunScorePerDamage.Value = value;
    }
    private static readonly PerRun<float> RunScorePerKill = new(() => 1);

    public static float ScorePerKill
    {
        get => RunScorePerKill.Value;
        private set => RunScorePerKill.Value = value;
    }
    private static readonly PerRun<float> RunDifficultyMltplyr = new(() => 1);

    public static float DifficultyMltplyr
    {
        get => RunDifficultyMltplyr.Value;
        private set => RunDifficultyMltplyr.Value = value;
    }
    private static readonly PerRun<float> RunDifficultyPower = new(() => 1);

    public static float DifficultyPower
    {
        get => RunDifficultyPower.Value;
        private set => RunDifficultyPower.Value = value;
    }
    private static readonly PerRun<float> RunDifficultyHealthMltplyr = new(() => 1);

    public static float DifficultyHealthMltplyr
    {
        get => RunDifficultyHealthMltplyr.Value;
        private set => RunDifficultyHealthMltplyr.Value = value;
    }
    private static readonly PerRun<float> RunDifficultyMissileMltplyr = new(() => 1);

    public static float DifficultyMissileMltplyr
    {
        get => RunDifficultyMissileMltplyr.Value;
        private set => RunDifficultyMissileMltplyr.Value = value;
    }
    private static readonly PerRun<float> RunOnlineScoreMltplyr = new(() => 1);

    public static float OnlineScoreMltplyr
    {
        get => RunOnlineScoreMltplyr.Value;
        private set => RunOnlineScoreMltplyr.Value = value;
    }
    private static readonly PerRun<int> RunMMScoreDown = new(() => 0);

    public static int MMScoreDown
    {
        get => RunMMScoreDown.Value;
        private set => RunMMScoreDown.Value = value;
    }
    private static readonly PerRun<int> RunMMScoreUp = new(() => 0);

    public static int MMScoreUp
    {
        get => RunMMScoreUp.Value;
        private set => RunMMScoreUp.Value = value;
    }

    /// <summary>
    /// This and the constants down to DFCControlOverride start with usable figures and are replaced
    /// together by LoadDFCParams.
    /// </summary>
    private static readonly PerRun<float> RunLockDuration = new(() => 0.5f);

    public static float LockDuration
    {
        get => RunLockDuration.Value;
        private set => RunLockDuration.Value = value;
    }
    private static readonly PerRun<float> RunLockAngleMin = new(() => 15);

    public static float LockAngleMin
    {
        get => RunLockAngleMin.Value;
        private set => RunLockAngleMin.Value = value;
    }
    private static readonly PerRun<float> RunLockAngleMax = new(() => 20);

    public static float LockAngleMax
    {
        get => RunLockAngleMax.Value;
        private set => RunLockAngleMax.Value = value;
    }
    private static readonly PerRun<float> RunDFCCheatPlaneDir = new(() => 0.3f);

    public static float DFCCheatPlaneDir
    {
        get => RunDFCCheatPlaneDir.Value;
        private set => RunDFCCheatPlaneDir.Value = value;
    }
    private static readonly PerRun<float> RunDFCCheatMisalignDir = new(() => 0.3f);

    public static float DFCCheatMisalignDir
    {
        get => RunDFCCheatMisalignDir.Value;
        private set => RunDFCCheatMisalignDir.Value = value;
    }
    private static readonly PerRun<float> RunDFCStartDuration = new(() => 2);

    public static float DFCStartDuration
    {
        get => RunDFCStartDuration.Value;
        private set => RunDFCStartDuration.Value = value;
    }
    private static readonly PerRun<float> RunDFCAngle = new(() => 10);

    public static float DFCAngle
    {
        get => RunDFCAngle.Value;
        private set => RunDFCAngle.Value = value;
    }
    private static readonly PerRun<float> RunDFCMinDist = new(() => 6);

    public static float DFCMinDist
    {
        get => RunDFCMinDist.Value;
        private set => RunDFCMinDist.Value = value;
    }
    private static readonly PerRun<float> RunDFCControlOverride = new(() => 0.5f);

    public static float DFCControlOverride
    {
        get => RunDFCControlOverride.Value;
        private set => RunDFCControlOverride.Value = value;
    }
    /// <summary>
    /// Fixed in code; in this class it serves only the conversion to km and km/h.
    /// </summary>
    public static float WorldScale { get; } = 0.04f;

    /// <summary>
    /// The one catalogue here whose rows are not checked against their positions on loading.
    /// </summary>
    private static readonly PerRun<InputData[]> RunInputs = new(() => []);

    public static InputData[] Inputs
    {
        get => RunInputs.Value;
        private set => RunInputs.Value = value;
    }
    private static readonly PerRun<OperationData[]> RunOperations = new(() => []);

    public static OperationData[] Operations
    {
        get => RunOperations.Value;
        private set => RunOperations.Value = value;
    }
    private static readonly PerRun<MissionData[]> RunEndlessMissions = new(() => []);

    public static MissionData[] EndlessMissions
    {
        get => RunEndlessMissions.Value;
        private set => RunEndlessMissions.Value = value;
    }
    private static readonly PerRun<MissionData[]> RunCareerMissions = new(() => []);

    public static MissionData[] CareerMissions
    {
        get => RunCareerMissions.Value;
        private set => RunCareerMissions.Value = value;
    }
    /// <summary>
    /// After a successful load, Fighters[uid].UID == uid, so a UID can be used directly as the
    /// index. Mission rows name their fighters this way.
    /// </summary>
    private static readonly PerRun<FighterData[]> RunFighters = new(() => []);

    public static FighterData[] Fighters
    {
        get => RunFighters.Value;
        private set => RunFighters.Value = value;
    }
    /// <summary>
    /// The length of this array sets which weapon ids are valid, see IsWeaponId.
    /// </summary>
    private static readonly PerRun<MissileData[]> RunMissiles = new(() => []);

    public static MissileData[] Missiles
    {
        get => RunMissiles.Value;
        private set => RunMissiles.Value = value;
    }
    private static readonly PerRun<GroundUnitData[]> RunGroundUnits = new(() => []);

    public static GroundUnitData[] GroundUnits
    {
        get => RunGroundUnits.Value;
        private set => RunGroundUnits.Value = value;
    }

    /// <summary>
    /// The order matters at the end: the mission checks compare against Fighters and Missiles, so
    /// those must be loaded first. The tables are assigned before they are checked, so when a check
    /// throws, the new rows are already in the properties.
    /// </summary>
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
        // These run before the reference checks, so that a fighter or weapon number within range
        // is also known to point at the row with that UID.
        CheckIdsMatchPlaces("Operations", Operations, o => o.UID);
        CheckIdsMatchPlaces("Endless Missions", EndlessMissions, m => m.UID);
        CheckIdsMatchPlaces("Career Missions", CareerMissions, m => m.UID);
        CheckIdsMatchPlaces("Fighters", Fighters, f => f.UID);
        CheckIdsMatchPlaces("Missiles", Missiles, m => m.UID);
        CheckIdsMatchPlaces("Ground Units", GroundUnits, g => g.UID);
        CheckMissionReferences("Endless Missions", EndlessMissions);
        CheckMissionReferences("Career Missions", CareerMissions);
        // Reached only when the checks pass; lets the new data report a zero multiplier once more.
        ZeroScaleLogged.Value = false;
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
        // No and UID are different numbers: if the fighter with No 3 stands in row 7, the result
        // is 7. Find gives null when nothing matches or the table is empty, and that becomes -1.
        var fighter = Array.Find(Fighters, f => f.No == no);
        return fighter?.UID ?? -1;
    }

    /// <summary>Locked while the player's score is below the weapon's UnlockScore and the weapon has not been unlocked.</summary>
    public static ItemCondition MissileCondition(int weaponId)
    {
        // Without a client the score and the unlock mark both count as 0, so a weapon with an
        // UnlockScore above 0 is locked.
        var client = GameManager.Client;
        var score = client?.score ?? 0;
        // The id must exist both in the player's weapon data and in Missiles; nothing here checks
        // it, so use IsWeaponId first when the id is uncertain.
        var unlocked = client?.missiles_data[weaponId].Unlocked ?? 0;
        // With an UnlockScore of 500, a score of 400 is locked, 500 is ready, and 400 with
        // Unlocked at 1 is ready too. Reaching the score is enough by itself; the unlock mark only
        // matters below it.
        return score < Missiles[weaponId].UnlockScore && unlocked == 0 ? ItemCondition.Locked : ItemCondition.Ready;
    }

    /// <summary>The weapon id the player has in slot 0, 1 or 2; 0 for any other slot.</summary>
    public static int MissileIDInSlot(int slot)
    {
        var client = GameManager.Client;
        // 0 is also the id of the first weapon, so the result alone does not tell a missing client
        // or an unknown slot from that weapon.
        if (client is null) return 0;
        // Slots count from 0 while the client's fields count from 1.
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

    /// <summary>
    /// The shared divisor of WorldScaleSpeed and WorldScaleDistant. With a multiplier of 5 it is 5
    /// × 2 × 10 = 100, so a speed of 50 shows as 0.04 × 50 × 3600 / 100 = 72 km/h and a distance of
    /// 5000 as 2 km.
    /// </summary>
    private static float DisplayDivisor()
    {
        var divisor = FighterSpeedMltplyr * MaxSpeedMltplyr * 10;
        if (divisor != 0) return divisor;
        if (!ZeroScaleLogged.Value) OrvikDebug.Log("FighterSpeedMltplyr is 0: display units are off");
        ZeroScaleLogged.Value = true;
        // Dividing a finite number by infinity gives 0, so callers show 0 without a check of their
        // own. Dividing by the zero itself would give infinity or NaN.
        return float.PositiveInfinity;
    }

    /// <summary>Tables are looked up by position, so a row whose UID is not its position means rows were lost or repeated.</summary>
    private static void CheckIdsMatchPlaces<T>(string section, T[] rows, Func<T, int> uid)
    {
        // Stops at the first mismatch: UIDs 0, 1, 3 fail with row 2 having the UID 3. Rows count
        // from 0, and an empty table passes.
        for (var place = 0; place < rows.Length; place++)
            if (uid(rows[place]) != place)
                throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "{0}: row {1} has the UID {2}", section, place, uid(rows[place])));
    }

    private static void CheckMissionReferences(string section, MissionData[] missions)
    {
        // A wrong reference fails here, at loading, with the section and mission named, not later
        // when the mission is used.
        foreach (var mission in missions)
        {
            // Both ids must be real rows. There is no value for "none": -1 is refused like any
            // other number out of range.
            foreach (var fighter in (int[])[mission.MinFighterUID, mission.RecFighterUID])
                if (fighter < 0 || fighter >= Fighters.Length)
                    throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "{0}: mission {1} names fighter {2}, which Fighters does not have", section, mission.UID, fighter));
            // All three recommendations index the same weapon catalogue, so one range test serves
            // them, whatever kind of weapon each column is meant for.
            foreach (var weapon in (int[])[mission.RecTurret, mission.RecMissile, mission.RecMissile4])
                if (!IsWeaponId(weapon))
                    throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "{0}: mission {1} names weapon {2}, which Missiles does not have", section, mission.UID, weapon));
        }
    }

    private static void LoadFighterParameters(string text)
    {
        // Reads follow the columns from left to right through the shared cursor i, so swapping two
        // lines swaps two constants without any error from the types.
        var cells = InitData(FirstRow(text, "Fighters Parameters"), out var i);
        RespawnDelay = NextData(cells, ref i, 0f);
        // The type of the default picks the type of the result: 0 reads a whole number, 0f a
        // fraction.
        RespawnCost = NextData(cells, ref i, 0);
        EvadeRecharge = NextData(cells, ref i, 0f);
        MaxFighterHealth = NextData(cells, ref i, 0f);
        // Speed and radar wait in locals because the multiplier they need comes three and two
        // cells later in the row.
        var maxSpeed = NextData(cells, ref i, 0f);
        var maxRadar = NextData(cells, ref i, 0f);
        MaxFighterFirePower = NextData(cells, ref i, 0f);
        FighterSpeedMltplyr = NextData(cells, ref i, 0f);
        // The multiplier cancels out on display: a table speed of 100 always shows as 0.04 × 100 ×
        // 3600 / 20 = 720 km/h, whatever the multiplier, as long as it is not 0.
        MaxFighterSpeed = maxSpeed * FighterSpeedMltplyr;
        // Displayed through WorldScaleDistant, the multiplier cancels here too: a table radar of 3
        // shows as 0.04 × 3 × 1000 / 20 = 6 km.
        MaxFighterRadar = maxRadar * FighterSpeedMltplyr * 1000;
        // Receives the cursor after the last read, so a read for a new column belongs above this
        // line.
        FinalCheck(typeof(CommonDBMission), cells, i);
    }

    private static void LoadMissionParameters(string text)
    {
        // Eleven cells in column order: nine fractions, then two whole numbers.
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
        // Nine fractions in column order. The lock settings and the DFC settings share this one
        // row, so a column added for either shifts the reads after it.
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
        // Names the row by this method, where the other two loaders pass the class type.
        CommonDBCore.FinalCheck(nameof(LoadDFCParams), cells, i);
    }
}

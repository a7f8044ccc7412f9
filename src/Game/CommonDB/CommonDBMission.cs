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

    private static readonly PerRun<bool> zeroScaleLogged = new(() => false);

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
    private static readonly PerRun<float> RunMaxFighterSpeed = new(() => 0);

    public static float MaxFighterSpeed
    {
        get => RunMaxFighterSpeed.Value;
        private set => RunMaxFighterSpeed.Value = value;
    }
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
    private static readonly PerRun<float> RunFighterSpeedMltplyr = new(() => 0);

    public static float FighterSpeedMltplyr
    {
        get => RunFighterSpeedMltplyr.Value;
        private set => RunFighterSpeedMltplyr.Value = value;
    }
    public static float MaxSpeedMltplyr { get; } = 2;
    public static float MinSpeedMltplyr { get; } = 0.5f;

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
    public static float WorldScale { get; } = 0.04f;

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
    private static readonly PerRun<FighterData[]> RunFighters = new(() => []);

    public static FighterData[] Fighters
    {
        get => RunFighters.Value;
        private set => RunFighters.Value = value;
    }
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
        zeroScaleLogged.Value = false;
    }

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

    /// <summary>A weapon's place within its slot's id range.</summary>
    public static int MissileNoInSlot(int weaponId, int slot) => Math.Clamp(weaponId - 5 * slot, 0, 14);

    private static float DisplayDivisor()
    {
        var divisor = FighterSpeedMltplyr * MaxSpeedMltplyr * 10;
        if (divisor != 0) return divisor;
        if (!zeroScaleLogged.Value) OrvikDebug.Log("FighterSpeedMltplyr is 0: display units are off");
        zeroScaleLogged.Value = true;
        return float.PositiveInfinity;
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

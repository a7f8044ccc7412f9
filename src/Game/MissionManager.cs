using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;
using Contrail.Game.GamePlay.AI;
using Contrail.Game.GUI.AttackTime;
using Contrail.Game.Mission;
using Contrail.Game.Mission.Career;
using Contrail.Game.OnlineGames;

namespace Contrail.Game;

/// <summary>
/// The running mission: what is flown (operation, mission, level, weather), the unit slots, the spawn counters, the
/// score, the endless waves, the online participants and their tallies, the per-step checks and the ending.
/// </summary>
public partial class MissionManager : Component
{
    private static readonly PerRun<int> RunMissionScore = new(() => 0);

    public static int MissionScore
    {
        get => RunMissionScore.Value;
        set => RunMissionScore.Value = value;
    }

    /// <summary>The operation kind: 0 career, 1 endless, 2 team online, 3 deathmatch, 4 navy online.</summary>
    private static readonly PerRun<int> RunOperationUID = new(() => 0);

    public static int OperationUID
    {
        get => RunOperationUID.Value;
        set => RunOperationUID.Value = value;
    }

    /// <summary>The career or endless mission number.</summary>
    private static readonly PerRun<int> RunMissionNo = new(() => 0);

    public static int MissionNo
    {
        get => RunMissionNo.Value;
        set => RunMissionNo.Value = value;
    }

    private static readonly PerRun<int> RunSceneNo = new(() => 0);

    public static int SceneNo
    {
        get => RunSceneNo.Value;
        set => RunSceneNo.Value = value;
    }

    private static readonly PerRun<WeatherCondition> RunWeather = new(() => WeatherCondition.Sunny);

    public static WeatherCondition Weather
    {
        get => RunWeather.Value;
        set => RunWeather.Value = value;
    }

    /// <summary>The career checkpoint to start from.</summary>
    private static readonly PerRun<int> RunCheckPoint = new(() => 0);

    public static int CheckPoint
    {
        get => RunCheckPoint.Value;
        set => RunCheckPoint.Value = value;
    }

    /// <summary>The player's evade energy, 0..1.</summary>
    private static readonly PerRun<float> RunEvadeEnergy = new(() => 1);

    public static float EvadeEnergy
    {
        get => RunEvadeEnergy.Value;
        set => RunEvadeEnergy.Value = value;
    }

    /// <summary>Rotation in radians of the ring of team start places for this mission.</summary>
    private static readonly PerRun<float> RunInitTeamPosBiasAngle = new(() => 0);

    public static float InitTeamPosBiasAngle
    {
        get => RunInitTeamPosBiasAngle.Value;
        set => RunInitTeamPosBiasAngle.Value = value;
    }

    /// <summary>The endless wave number.</summary>
    private static readonly PerRun<int> RunWaveNo = new(() => 0);

    public static int WaveNo
    {
        get => RunWaveNo.Value;
        set => RunWaveNo.Value = value;
    }

    private static readonly PerRun<int> RunEnemySpawned = new(() => 0);

    public static int EnemySpawned
    {
        get => RunEnemySpawned.Value;
        set => RunEnemySpawned.Value = value;
    }

    private static readonly PerRun<int> RunEnemyKilled = new(() => 0);

    public static int EnemyKilled
    {
        get => RunEnemyKilled.Value;
        set => RunEnemyKilled.Value = value;
    }

    private static readonly PerRun<int> RunEnemyFighterSpawned = new(() => 0);

    public static int EnemyFighterSpawned
    {
        get => RunEnemyFighterSpawned.Value;
        set => RunEnemyFighterSpawned.Value = value;
    }

    private static readonly PerRun<int> RunEnemyFighterKilled = new(() => 0);

    public static int EnemyFighterKilled
    {
        get => RunEnemyFighterKilled.Value;
        set => RunEnemyFighterKilled.Value = value;
    }

    private static readonly PerRun<int> RunAllySpawned = new(() => 0);

    public static int AllySpawned
    {
        get => RunAllySpawned.Value;
        set => RunAllySpawned.Value = value;
    }

    private static readonly PerRun<int> RunAllyKilled = new(() => 0);

    public static int AllyKilled
    {
        get => RunAllyKilled.Value;
        set => RunAllyKilled.Value = value;
    }

    private static readonly PerRun<int> RunAllyFighterSpawned = new(() => 0);

    public static int AllyFighterSpawned
    {
        get => RunAllyFighterSpawned.Value;
        set => RunAllyFighterSpawned.Value = value;
    }

    private static readonly PerRun<int> RunAllyFighterKilled = new(() => 0);

    public static int AllyFighterKilled
    {
        get => RunAllyFighterKilled.Value;
        set => RunAllyFighterKilled.Value = value;
    }

    /// <summary>The unscaled time at which the action began.</summary>
    private static readonly PerRun<float> RunStrikeStartTime = new(() => 0);

    public static float StrikeStartTime
    {
        get => RunStrikeStartTime.Value;
        set => RunStrikeStartTime.Value = value;
    }

    /// <summary>The wait before the player's next online respawn.</summary>
    private static readonly PerRun<float> RunPlayerSpawnDelay = new(() => 0);

    public static float PlayerSpawnDelay
    {
        get => RunPlayerSpawnDelay.Value;
        set => RunPlayerSpawnDelay.Value = value;
    }

    /// <summary>The participants of an online match.</summary>
    private static readonly PerRun<List<OnlinePlayer>> RunOnlinePlayers = new(() => []);

    public static List<OnlinePlayer> OnlinePlayers => RunOnlinePlayers.Value;

    /// <summary>The kill table, best first.</summary>
    private static readonly PerRun<List<PlayerScore>> RunPlayerScores = new(() => []);

    public static List<PlayerScore> PlayerScores => RunPlayerScores.Value;

    public const int TeamCount = 8;

    /// <summary>Kills scored by each team number in an online match.</summary>
    private static readonly PerRun<int[]> RunTeamScore = new(() => new int[TeamCount]);

    public static int[] TeamScore => RunTeamScore.Value;

    /// <summary>The total health of the player's fleet at the start of a navy mission.</summary>
    private static readonly PerRun<float> RunMaxNavyOnlineShipHealth = new(() => 0);

    public static float MaxNavyOnlineShipHealth
    {
        get => RunMaxNavyOnlineShipHealth.Value;
        set => RunMaxNavyOnlineShipHealth.Value = value;
    }

    /// <summary>Every end reason of this run of the game, oldest first.</summary>
    private static readonly PerRun<List<END_REASON>> RunEndReasonList = new(() => []);

    public static List<END_REASON> EndReasonList => RunEndReasonList.Value;

    private static readonly PerRun<MissionManager?> RunMe = new(() => null);

    public static MissionManager? Me
    {
        get => RunMe.Value;
        private set => RunMe.Value = value;
    }

    /// <summary>Boundary fractions of the terrain size: the outside alert beyond the first, the turn back beyond the second.</summary>
    public float OutsideWarningFrac = 1;
    public float OutsideCriticalFrac = 1.5f;

    /// <summary>Periods of the missile alert and of the endless wave check.</summary>
    public float AlertIntrvl = 1;
    public float MissionCheckIntrvl = 5;

    /// <summary>Waits before the first and every later endless wave.</summary>
    public float FirstWaveDelay = 10;
    public float WaveDelay = 10;

    /// <summary>Game times at which the next check of each kind is due.</summary>
    public float LastOutsideCheckTime;
    public float LastMissionCheckTime;
    public float LastAlertCheckTime;

    /// <summary>The templates every AI unit is cloned from.</summary>
    public AIAirForce? SampleAIAirForce;
    public AIGroundForce? SampleAIGroundForce;

    /// <summary>Unit slots; a slot's index is also its icon's on the flight display.</summary>
    public readonly AIAirForce?[] AIAirForces = new AIAirForce?[GameManager.MaxAIAirCount];
    public readonly AIGroundForce?[] AIGroundForces = new AIGroundForce?[GameManager.MaxAIGroundCount];

    /// <summary>An endless wave is scheduled and not yet spawned.</summary>
    public bool NextWaveRequested;

    /// <summary>The online score table.</summary>
    public GUIOnlineTable? tblOnline;

    /// <summary>Physics steps counted while an online action runs; the position goes out every <see cref="onlineIntrvl"/> of them.</summary>
    public int fixedFrame;
    public int onlineIntrvl = 50;

    public static bool IsOnlineOperation =>
        OperationUID >= 0 && OperationUID < CommonDBMission.Operations.Length && CommonDBMission.Operations[OperationUID].isOnline;

    public static bool IsOfflineOperation => !IsOnlineOperation;

    public static int RemainingEnemies => EnemySpawned - EnemyKilled;

    public static int RemainingEnemyFighters => EnemyFighterSpawned - EnemyFighterKilled;

    public static int RemainingSupports => AllyFighterSpawned - AllyFighterKilled;

    public static int KilledEnemies => EnemyKilled;

    /// <summary>Called once by the game's start-up: the templates hide and the career runner on this object becomes current.</summary>
    public void Initialize()
    {
        Me = this;
        SampleAIAirForce?.SceneObject.SetActive(false);
        SampleAIGroundForce?.SceneObject.SetActive(false);
        Missions.Me = GetComponent<Missions>();
    }
}

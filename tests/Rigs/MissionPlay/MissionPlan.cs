using Contrail.Game;

namespace Contrail.Rigs.MissionPlay;

/// <summary>
/// One mission to play: its operation and number (for the online kinds, the level's scene number), and how the run
/// names it. Career mission 0 is the tutorial.
/// </summary>
public sealed record MissionPlan(int Operation, int Mission)
{
    public const int NavyScene = MissionManager.HarbourScene;

    public static readonly IReadOnlyDictionary<string, int> OperationsByName = new Dictionary<string, int>
    {
        ["tutorial"] = MissionManager.CareerOperation,
        ["career"] = MissionManager.CareerOperation,
        ["endless"] = MissionManager.EndlessOperation,
        ["team"] = MissionManager.TeamOnlineOperation,
        ["deathmatch"] = MissionManager.DeathmatchOperation,
        ["navy"] = MissionManager.NavyOperation,
    };

    public bool IsTutorial => Operation == MissionManager.CareerOperation && Mission == 0;

    public bool IsOnline => Operation >= MissionManager.TeamOnlineOperation;

    public string OperationName => Operation switch
    {
        MissionManager.CareerOperation => IsTutorial ? "tutorial" : "career",
        MissionManager.EndlessOperation => "endless",
        MissionManager.TeamOnlineOperation => "team",
        MissionManager.DeathmatchOperation => "deathmatch",
        _ => "navy",
    };

    /// <summary>The mission number the game flow sets: the career or endless number, -1 online.</summary>
    public int MissionNo => IsOnline ? -1 : Mission;

    /// <summary>The level the mission is flown in (needs the database loaded).</summary>
    public int SceneNo => Operation switch
    {
        MissionManager.CareerOperation => CommonDBMission.CareerMissions[Mission].SceneNo,
        MissionManager.EndlessOperation => CommonDBMission.EndlessMissions[Mission].SceneNo,
        MissionManager.NavyOperation => NavyScene,
        _ => Mission,
    };

    /// <summary>Every career mission, the tutorial first, then every endless mission (needs the database loaded).</summary>
    public static IEnumerable<MissionPlan> Shipped() =>
        Enumerable.Range(0, CommonDBMission.CareerMissions.Length).Select(m => new MissionPlan(MissionManager.CareerOperation, m))
            .Concat(Enumerable.Range(0, CommonDBMission.EndlessMissions.Length).Select(m => new MissionPlan(MissionManager.EndlessOperation, m)));
}

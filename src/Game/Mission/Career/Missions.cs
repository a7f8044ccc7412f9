using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;
using Contrail.Game.GamePlay;
using Contrail.Game.OnlineGames;
using OrvikAnalyticsCore;
using OrvikCore;

namespace Contrail.Game.Mission.Career;

/// <summary>The career mission runner on the mission object: it starts a career mission and guides the player with its way point.</summary>
public class Missions : Component
{
    public const string CareerMissionTag = "career_mission";

    public SceneObject? objWayPoint;

    /// <summary>One script per career mission number; entry 0, the tutorial, has a sequence of its own.</summary>
    public string[] CareerMissionsData = [];

    /// <summary>The checkpoint the running mission was started from.</summary>
    public int InitCheckPoint;

    private static readonly PerRun<Missions?> RunMe = new(() => null);

    public static Missions? Me
    {
        get => RunMe.Value;
        set => RunMe.Value = value;
    }

    /// <summary>While the mission has not yet reached the checkpoint it was started from.</summary>
    public static bool BeforeCheckpoint => MissionManager.CheckPoint < (Me?.InitCheckPoint ?? 0);

    public void Initialize() => Me = this;

    /// <summary>Starts career mission <paramref name="missionNo"/>: whatever ran stops and the way point hides; mission 0 is the tutorial.</summary>
    public static void StartCareer(int missionNo)
    {
        if (Me is not { } runner) return;
        runner.StopAllCoroutines();
        runner.objWayPoint?.SetActive(false);
        if (missionNo != 0) runner.CareerGeneric(missionNo);
    }

    /// <summary>A scripted mission's start: the far camera's fly-in, the furthest mission reached, and the player's spawn.</summary>
    private void CareerGeneric(int missionNo)
    {
        OrvikDebug.Log("Starting Mission " + missionNo);
        InitCheckPoint = MissionManager.CheckPoint;
        Player.Me?.FarCameraAnim?.SetTrigger("Start");
        AnalyticsCore.SetMaxTag(CareerMissionTag, missionNo, true);
        MissionManager.Me?.SpawnPlayer(new OnlinePlayer(new SharedPlayerData(true)), false);
    }
}

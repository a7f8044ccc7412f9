using Contrail.Game;
using Contrail.Game.Mission.NetworkPackets;

namespace Contrail.Rigs.MissionPlay;

/// <summary>
/// What the game flow does between the mission map and the action, for a level built by <see cref="MissionLevel"/>: the
/// operation's statics and weather, an online match's cards, the energy, the set-up, and the intro's end that makes
/// the pilot ready.
/// </summary>
public static class MissionFlow
{
    /// <summary>Starts the mission of <paramref name="stage"/>; online with the cards of <paramref name="playersData"/>, or bots.</summary>
    public static void Start(MissionStage stage, string? playersData = null, int checkPoint = 0)
    {
        var plan = stage.Plan;
        MissionManager.OperationUID = plan.Operation;
        MissionManager.MissionNo = plan.MissionNo;
        MissionManager.CheckPoint = checkPoint;
        MissionManager.SceneNo = stage.SceneNo;
        MissionManager.Weather = plan.Operation == MissionManager.CareerOperation ? CommonDBMission.CareerMissions[plan.Mission].Weather : GameManager.RandomWeather();
        if (plan.IsOnline) RealtimeManager.MatchInfo.PlayersData = playersData ?? MatchCards.For(plan.Operation, stage.Record);
        PMMission.MissionStart(plan.Operation != MissionManager.CareerOperation);
        stage.Mission.InitMission();
    }

    /// <summary>The intro is over: the pilot is ready and the action starts at the next step.</summary>
    public static void EndIntro()
    {
        if (Contrail.Game.GamePlay.Player.Me?.MyPilot is { } pilot) pilot.IsReady = true;
    }
}

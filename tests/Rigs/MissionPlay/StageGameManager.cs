using Contrail.Game;

namespace Contrail.Rigs.MissionPlay;

/// <summary>
/// The game manager of a rig's stage or menus: a mission start asked for by the game (a map's start button, an online
/// match's start) only notes the mission asked for, as the rig builds and starts missions on its own stage instead of
/// loading a level. An online start names the level in place of the mission.
/// </summary>
public sealed class StageGameManager : GameManager
{
    public override void StartMission(int operationUId, int missionNo, int checkPoint)
    {
        MissionManager.OperationUID = operationUId;
        MissionManager.MissionNo = missionNo;
        MissionManager.CheckPoint = checkPoint;
        if (MissionManager.IsOnlineOperation) MissionManager.SceneNo = missionNo;
    }
}

using Contrail.Game;

namespace Contrail.Rigs.MissionPlay;

/// <summary>
/// The game manager of a rig's stage: a mission start asked for by the game (an online match's start) only notes the
/// operation, as the rig builds and starts the mission on its own stage instead of loading a level.
/// </summary>
public sealed class StageGameManager : GameManager
{
    public override void StartMission(int operationUId, int missionNo, int checkPoint)
    {
        MissionManager.OperationUID = operationUId;
        MissionManager.SceneNo = missionNo;
    }
}

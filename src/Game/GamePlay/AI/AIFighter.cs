namespace Contrail.Game.GamePlay.AI;

/// <summary>The visible model rig of an AI aircraft: the turn limits of each behaviour state and the liveries by fighter id.</summary>
public class AIFighter : AbstractFighter
{
    public float PatrolRotSpeed = 120;
    public float PatrolPitchSpeed = 10;
    public float PatrolRotSaturation = 90;
    public float ChaseRotSpeed = 120;
    public float ChasePitchSpeed = 10;
    public float ChaseRotSaturation = 90;
    public float DFCRotSpeed = 120;
    public float DFCPitchSpeed = 10;
    public float DFCRotSaturation = 90;

    /// <summary>The current turn limits, copied from the running state's triple.</summary>
    public float RotSpeed = 120;

    public float PitchSpeed = 10;
    public float RotSaturation = 90;

    /// <summary>One livery per fighter catalogue id.</summary>
    public AIFighterSkin[] Skins = [];

    public void UsePatrolTurns() => SetTurns(PatrolRotSpeed, PatrolPitchSpeed, PatrolRotSaturation);

    public void UseChaseTurns() => SetTurns(ChaseRotSpeed, ChasePitchSpeed, ChaseRotSaturation);

    public void UseDFCTurns() => SetTurns(DFCRotSpeed, DFCPitchSpeed, DFCRotSaturation);

    private void SetTurns(float rotSpeed, float pitchSpeed, float rotSaturation)
    {
        RotSpeed = rotSpeed;
        PitchSpeed = pitchSpeed;
        RotSaturation = rotSaturation;
    }
}

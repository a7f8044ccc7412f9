using System.Numerics;

namespace Contrail.Game.Mission.Career;

/// <summary>One command of a career script, with the line it was written on.</summary>
public abstract record CareerCommand(int LineNo);

public sealed record CheckpointCommand(int LineNo, int CheckPoint) : CareerCommand(LineNo);

public sealed record WaitCommand(int LineNo, float Seconds) : CareerCommand(LineNo);

public sealed record DialogCommand(int LineNo, string Objective, ASSISTANT Assistant, string TextKey) : CareerCommand(LineNo);

public sealed record MoveCommand(int LineNo, string Objective, float GoalTime, float SkipTime, Vector3 Point) : CareerCommand(LineNo);

/// <summary>A KILL (team 1, enemies to destroy) or DEFEND (team 0, allies to keep alive) wave.</summary>
public sealed record WaveCommand(int LineNo, string Objective, float GoalTime, float SkipTime, bool ClearAfter, IReadOnlyList<Missions.AIProp> Rows,
    int TeamNo) : CareerCommand(LineNo)
{
    public bool IsDefend => TeamNo == 0;
}

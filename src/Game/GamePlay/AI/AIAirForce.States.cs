/*
 * Chooses where the aircraft flies and how fast, with one update method for each behaviour state.
 * Patrol and chase share a frame counter and decide only on some updates, while DFC acts on every
 * update because it also pulls the transform directly. The methods never switch state themselves:
 * they set triggers and the CanDFC flag on the state machine. Goals pass through FixGoal before
 * the flight step steers to them, except when an enemy's death ends the update early.
 */
using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Timing;
using Contrail.Game.GamePlay.AI.StateMachines;
using OrvikCore;

namespace Contrail.Game.GamePlay.AI;

public partial class AIAirForce
{
    private const float PatrolLegLength = 500;
    private const float EvadeSideGoal = 200;
    private const float GoalFloor = 50;
    private const float GoalCeilingMargin = 50;
    private const float PlayingAreaShare = 0.8f;

    /// <summary>Patrol: fly to random points 500 units away at the same height; after the patrol time, chase.</summary>
    public void AI_Patrol_Update()
    {
        // Runs before the decision check so that every update counts. Skill shortens patrols and
        // lengthens chases: at AIDiff 1 this timer runs at 1.5 times real time and the chase timer
        // at half, so durations of 15 last 10 and 30 seconds.
        StateTimer += GameTime.DeltaTime * (MyAIProps.AIDiff + 0.5f);
        if (StateTimer >= MyAIProps.PatrolDur) AIStateMachine.SetTrigger(AIStateMachines.TimerEnds);
        if (!DecisionDue()) return;
        MyFighter.UsePatrolTurns();
        IsInDFCMode = false;
        DesSpeed = MyFighter.NormalSpeed;
        var position = Transform.Position;
        if (Evading != 0)
        {
            GoalPos = EvadeGoal();
        }
        else if (Vector3.Distance(GoalPos, position) < GoalDist)
        {
            var a = GameRandom.Range(0f, 6.28f);
            GoalPos = position + new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * PatrolLegLength;
        }
        FixGoal();
    }

    /// <summary>Chase: fly to where the candidate was half a second ago; close behind it in the DFC cone, turn to DFC.</summary>
    public void AI_Chase_Update()
    {
        StateTimer += GameTime.DeltaTime * (1.5f - MyAIProps.AIDiff);
        if (StateTimer >= MyAIProps.ChaseDur) AIStateMachine.SetTrigger(AIStateMachines.TimerEnds);
        if (!DecisionDue()) return;
        MyFighter.UseChaseTurns();
        IsInDFCMode = false;
        DesSpeed = MyFighter.NormalSpeed;
        var candidate = CandidatedEnemy;
        if (Evading != 0)
        {
            GoalPos = EvadeGoal();
        }
        else if (!Exists(candidate))
        {
            // The old goal stays for this decision; if nobody is in the cone, the search repeats
            // at the next one.
            CandidatedEnemy = CandidateNewEnemy(ChaseAngle);
        }
        else if (candidate.IsDead)
        {
            CandidatedEnemy = null;
            AIStateMachine.SetTrigger(AIStateMachines.EnemyDeath);
            return;
        }
        else
        {
            var target = candidate.Transform;
            GoalPos = target.Position - target.Forward * (0.5f * candidate.Speed);
            var d = target.Position - Transform.Position;
            var half = radar / 2;
            // The test uses the enemy's real position, not the trailing goal. A radar of 0, set
            // when the unit has no catalogue fighter, makes the range test fail, so such a unit
            // never enters DFC.
            if (Mathx.Angle(Transform.Forward, d) < DFCAngle && d.LengthSquared() < half * half)
            {
                FixGoal();
                AIStateMachine.SetBool(AIStateMachines.CanDFC, true);
                return;
            }
        }
        FixGoal();
    }

    /// <summary>DFC: match the candidate's speed from behind and, close on its tail, be pulled into the firing position.</summary>
    public void AI_DFC_Update()
    {
        MyFighter.UseDFCTurns();
        IsInDFCMode = true;
        var candidate = CandidatedEnemy;
        if (Evading != 0)
        {
            GoalPos = EvadeGoal();
            LeaveDFC();
            return;
        }
        if (!Exists(candidate))
        {
            LeaveDFC();
            return;
        }
        if (candidate.IsDead)
        {
            AIStateMachine.SetTrigger(AIStateMachines.EnemyDeath);
            return;
        }
        var target = candidate.Transform;
        var forward = Transform.Forward;
        var d = target.Position - Transform.Position;
        var s = d.LengthSquared();
        var normal = MyFighter.NormalSpeed;
        var r = normal > 0 ? candidate.Speed / normal : 1;
        // The offset isn't normalised, so this works almost as a switch: 1 from one unit behind
        // the enemy, 0 from 1.5 units ahead of it.
        var behind = Mathx.Clamp01(0.6f + 0.4f * Vector3.Dot(d, target.Forward));
        // At equal speeds, 9 units behind gives 0.81 of normal speed and 20 units gives the 1.5
        // ceiling; being ahead gives 0.7. The inner clamp keeps the ceiling at 1 or more, since
        // Math.Clamp throws when its minimum exceeds its maximum.
        DesSpeed = normal * Math.Clamp(behind * s * r / 100, 0.7f, Math.Clamp(2 * r, 1, 1.5f));
        if (Mathx.Angle(forward, d) >= DFCAngle)
        {
            LeaveDFC();
            return;
        }
        GoalPos = target.Position;
        // Without a player f is 0, the distance test below fails and the division by f * f is
        // never reached.
        var f = 5 * (Player.Me?.DFCMinDist ?? 0);
        if (Vector3.Dot(forward, target.Forward) > 0.5f && s < f * f)
        {
            var dt = GameTime.DeltaTime;
            // The weight rises from 0 at distance f to 1 at contact. With f 50 and distance 25 it
            // is 0.75; at a 0.02 s step and DFCPosLerp 3, a player's pursuer covers 45 % of the
            // way in one step, any other 0.45 %.
            var w = (f * f - s) / (f * f);
            var onPlayer = candidate is Player;
            var kp = onPlayer ? 10 : 0.1f;
            var kr = onPlayer ? 10 : 0.5f;
            Transform.Position = Vector3.Lerp(Transform.Position, target.Position - f * target.Forward, Mathx.Clamp01(dt * w * kp * DFCPosLerp));
            Transform.Rotation = Mathx.Slerp(Transform.Rotation, Mathx.LookRotation(d), dt * w * kr * DFCRotLerp);
        }
        FixGoal();
    }

    /// <summary>The first unit of the shuffled enemy list less than <paramref name="angle"/> degrees from the nose, at any range.</summary>
    public Instrument? CandidateNewEnemy(float angle)
    {
        RefreshEnemyList();
        var forward = Transform.Forward;
        foreach (var enemy in AllEnemies)
            if (Mathx.Angle(forward, enemy.Transform.Position - Transform.Position) < angle) return enemy;
        return null;
    }

    /// <summary>Pulls the goal into the box over the playing area: 50 above the terrain under the unit, 50 below the ceiling.</summary>
    public void FixGoal()
    {
        if (LevelManager.Me is not { } level) return;
        var t = level.TerrainSize * PlayingAreaShare;
        var goal = GoalPos;
        goal.X = LowFirstClamp(goal.X, -t, t);
        goal.Z = LowFirstClamp(goal.Z, -t, t);
        goal.Y = LowFirstClamp(goal.Y, LevelManager.TerrainY(Transform.Position) + GoalFloor, level.MaxAltitude - GoalCeilingMargin);
        GoalPos = goal;
        if (ObjDebugGoal is not null && GameSettings.Me.debugMODE != DebugMODE.NoDebug) ObjDebugGoal.Transform.Position = GoalPos;
    }

    /// <summary>
    /// Unlike Math.Clamp, this accepts low above high, which happens where the terrain comes within
    /// 100 units of the altitude limit.
    /// </summary>
    private static float LowFirstClamp(float value, float low, float high) => value < low ? low : value > high ? high : value;

    /// <summary>
    /// With AISkipFrames 10, nine calls return false and the tenth true. Reset starts the counter
    /// at a random value, so units don't all decide on the same update.
    /// </summary>
    private bool DecisionDue()
    {
        if (++AIFrames < AISkipFrames) return false;
        AIFrames = 0;
        return true;
    }

    /// <summary>
    /// Measured from the unit's current right side, so the goal moves round with it and the turn
    /// continues.
    /// </summary>
    private Vector3 EvadeGoal() => Transform.Position + Transform.Right * (EvadeSideGoal * Evading);

    /// <summary>
    /// IsInDFCMode stays set here; the next patrol or chase decision clears it.
    /// </summary>
    private void LeaveDFC()
    {
        FixGoal();
        AIStateMachine.SetBool(AIStateMachines.CanDFC, false);
    }
}

using System.Collections;
using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using OrvikCore;

namespace Contrail.Game.GamePlay.AI;

public partial class AIAirForce
{
    private const float EvadeFarGoal = 2000;

    /// <summary>Flares break off homing missiles nearer than this squared distance (about 70.7 units).</summary>
    private const float FlareReachSquared = 5000;

    private static readonly float[] FlareEffectDelays = [0, 0.1f, 0.2f, 0.5f];

    /// <summary>When chance allows: a roll away from the player's lock, else one roll per missile homing on this unit.</summary>
    public override void Evade()
    {
        if (!IsProbable()) return;
        if (Player.Me is { } player && player.LockedEnemy == this)
        {
            OrvikDebug.Log("Evade For:" + MyPilot.Name, DebugMODE.DefaultDebug);
            StartCoroutine(Co_Evade(RandomSide()));
            return;
        }
        foreach (var _ in MissilesHomingOnMe()) StartCoroutine(Co_Evade(RandomSide()));
    }

    /// <summary>When chance allows: homing missiles close by lose this unit; the flares show when one did, or when forced.</summary>
    public override void LaunchFlares(bool forceShow)
    {
        if (!IsProbable()) return;
        var broke = false;
        foreach (var missile in MissilesHomingOnMe())
        {
            if (Vector3.DistanceSquared(missile.Transform.Position, Transform.Position) >= FlareReachSquared) continue;
            missile.GoalBody = null;
            broke = true;
        }
        if (!broke && !forceShow) return;
        foreach (var delay in FlareEffectDelays) Invoke(ShowFlaresEffect, delay);
    }

    /// <summary>
    /// An evasion roll to side <paramref name="lr"/>: the goal jumps far to the side and behind, homing missiles lose this
    /// unit, and the model rolls a full turn; mid-roll the player's chase lock falls back to its start.
    /// </summary>
    private IEnumerator Co_Evade(int lr)
    {
        Evading = lr;
        GoalPos = Transform.Position + Transform.Right * (EvadeFarGoal * lr) - Transform.Forward * EvadeFarGoal;
        foreach (var missile in MissilesHomingOnMe()) missile.GoalBody = null;
        var model = MyFighter.Transform;
        var kept = model.LocalEulerAngles;
        var start = GameTime.Time;
        var end = start + EvadeDuration;
        while (GameTime.Time < end)
        {
            var t = (GameTime.Time - start) / EvadeDuration;
            model.LocalEulerAngles = new Vector3(kept.X, kept.Y, curvEvade.Evaluate(t) * -360 * lr);
            if (t > 0.4f && t < 0.7f && Player.Me is { } player && player.DFCPercent > 0.1f && player.LockedEnemy == this)
                LockTimePassed = MathF.Min(LockTimePassed, CommonDBMission.LockDuration);
            yield return WaitForFixedStep.Instance;
        }
        model.LocalEulerAngles = model.LocalEulerAngles with { Z = 0 };
        Evading = 0;
    }

    private static int RandomSide() => GameRandom.Range(0, 2) == 0 ? -1 : 1;

    private List<AbstractMissile> MissilesHomingOnMe()
    {
        var list = new List<AbstractMissile>();
        foreach (var obj in SceneObject.FindAllWithTag(AbstractMissile.MissileTag))
            if (obj.GetComponent<AbstractMissile>() is { } missile && missile.GoalBody == this) list.Add(missile);
        return list;
    }
}

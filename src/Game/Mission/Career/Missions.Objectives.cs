using System.Collections;
using System.Globalization;
using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Timing;
using Contrail.Game.GamePlay;
using Contrail.Game.GUI.Sections;
using OrvikLanguageCore;
using VER10;

namespace Contrail.Game.Mission.Career;

/// <summary>The career's objectives: flying to a way point and the waves to kill or defend, each with its optional time limits.</summary>
public partial class Missions
{
    public const string TimeUpText = "Time Up!";

    /// <summary>Squared distance to the way point within which it counts as reached (4 units).</summary>
    public const float WayPointReachSqr = 16;

    /// <summary>
    /// The shared objective test at <paramref name="delTime"/> seconds into the objective. A negative goal time is no time
    /// limit, a negative skip time no skip. In survival mode the condition is the defended units' loss, and outlasting the
    /// goal time or the enemies is the success; otherwise the condition is the success and outlasting the goal time the
    /// defeat. A failure ends the mission in defeat.
    /// </summary>
    public static (bool Done, bool Success) GenericCondition(bool condition, float delTime, float goalTime, float skipTime, bool survival)
    {
        if (goalTime >= 0)
        {
            ShowTimer((long)Math.Round(goalTime - delTime, MidpointRounding.ToEven));
            if (delTime > goalTime)
            {
                if (survival) return (true, true);
                return Defeat();
            }
        }
        if (skipTime >= 0 && delTime > skipTime) return (true, true);
        if (skipTime < 0 && survival && MissionManager.RemainingEnemies == 0) return (true, true);
        if (!condition) return (false, false);
        return survival ? Defeat() : (true, true);
    }

    /// <summary>Shows the way point at the point and waits until the player reaches it, or the objective is otherwise done.</summary>
    public IEnumerator MoveToPoint(Vector3 wayPointPos, float goalTime, float skipTime)
    {
        var start = GameTime.Time;
        if (objWayPoint is { } marker)
        {
            marker.Transform.Position = wayPointPos;
            marker.SetActive(true);
        }
        while (true)
        {
            var reached = Player.Me is { } player && Vector3.DistanceSquared(player.Transform.Position, wayPointPos) < WayPointReachSqr;
            if (GenericCondition(reached, GameTime.Time - start, goalTime, skipTime, false).Done) break;
            yield return null;
        }
        objWayPoint?.SetActive(false);
    }

    /// <summary>
    /// Spawns the rows' units for <paramref name="teamNo"/> and waits until the wave's objective is done: team 1 is killed,
    /// team 0 is kept alive (its survivors removed on success when <paramref name="clearAfterCountdown"/> is set).
    /// </summary>
    public IEnumerator SpawnWaves(IReadOnlyList<AIProp> waveBatches, float goalTime, float skipTime, int teamNo, bool clearAfterCountdown)
    {
        var start = GameTime.Time;
        var defend = teamNo == 0;
        var strike = WidgetStrike.Me;
        if (strike is not null)
        {
            strike.lblRemainingEnemies.Active = !defend;
            strike.lblRemainingAllies.Active = defend;
        }
        var units = new List<Instrument>();
        foreach (var row in waveBatches) units.AddRange(SpawnRow(row, teamNo));
        while (true)
        {
            var alive = units.Count(u => Exists(u) && !u.IsDead);
            var label = defend ? DicMission.Dic.remaining_allies : DicMission.Dic.remaining_enemies;
            if (strike is not null)
                (defend ? strike.lblRemainingAllies : strike.lblRemainingEnemies).Text = GameDic.LangFix(string.Format(CultureInfo.InvariantCulture, GameDic.tr(label), alive));
            var (done, success) = GenericCondition(alive == 0, GameTime.Time - start, goalTime, skipTime, defend);
            if (done)
            {
                if (defend && success && clearAfterCountdown)
                    foreach (var unit in units.Where(u => Exists(u))) Destroy(unit.SceneObject);
                break;
            }
            yield return null;
        }
        if (strike is not null)
        {
            strike.lblRemainingEnemies.Active = false;
            strike.lblRemainingAllies.Active = false;
        }
    }

    private static IEnumerable<Instrument> SpawnRow(AIProp row, int teamNo)
    {
        if (row.Media is not (MissionManager.AirMedia or MissionManager.GroundMedia) || MissionManager.Me is not { } mission) yield break;
        var air = row.Media == MissionManager.AirMedia;
        var basePoint = BasePoint(row, air);
        var fighters = CommonDBMission.Fighters;
        var radar = air && row.UID >= 0 && row.UID < fighters.Length ? fighters[row.UID].Radar : 0;
        for (var i = 0; i < row.Count; i++)
        {
            var position = MissionManager.GenericSpawnPoin(row.Media, basePoint, row.SpreadDist);
            var id = string.Format(CultureInfo.InvariantCulture, air ? "AIA{0}" : "AIG{0}", GameRandom.Range(111111, 999998));
            var pilot = new Pilot(GameDic.careerScripts(row.Name), id, teamNo, PILOT.AI, AI_MODE.None);
            var r1 = GameRandom.Range(0.8f, 1.2f);
            var r2 = GameRandom.Range(0.8f, 1.2f);
            Instrument? unit;
            if (air)
            {
                var skill = Math.Clamp(row.AIDifficulty + GameRandom.Range(-0.2f, 0.2f), 0.2f, 1);
                unit = mission.SpawnAIAirForce(pilot, position, new InstrumentProps(row.UID, row.HP, row.TurretId, row.MissileId, -1, row.PatrolDur * r1,
                    row.ChaseDur * r2, row.TurretIntrvl, row.MslIntrvl, -1, row.EvadeIntrvl, row.AAIntrvl, 30, 60, radar / 2, radar, skill));
            }
            else
            {
                unit = mission.SpawnAIGroundForce(pilot, position, new InstrumentProps(row.UID, row.HP, row.TurretId, row.MissileId, -1, row.PatrolDur * r1,
                    row.ChaseDur * r2, row.TurretIntrvl, row.MslIntrvl, -1, row.EvadeIntrvl, row.AAIntrvl, 90, 90, 500, 800, row.AIDifficulty));
            }
            if (unit is not null) yield return unit;
        }
    }

    private static Vector3 BasePoint(AIProp row, bool air)
    {
        if (row.Relative != RelativeTo.relPlyr) return row.Position;
        if (Player.Me is not { } player) return row.Position;
        var root = player.Transform;
        var point = root.Position + root.Forward * row.Position.Z + root.Right * row.Position.X + root.Up * row.Position.Y;
        if (air) point.Y = root.Position.Y + GameRandom.Range(-0.3f, 0.3f) * 50;
        return point;
    }

    private static (bool Done, bool Success) Defeat()
    {
        MissionManager.Me?.EndMission(END_REASON.Defeat, END_CAM.FarCamera, 0);
        return (true, false);
    }

    private static void ShowTimer(long secondsLeft)
    {
        if (WidgetStrike.Me is not { } strike) return;
        strike.lblMissionTimer.Active = true;
        strike.lblMissionTimer.Text = GUIManager.TimeToStringEn(secondsLeft, TimeUpText);
    }
}

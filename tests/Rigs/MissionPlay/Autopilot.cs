using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Game;
using Contrail.Game.GamePlay;
using Contrail.Game.GamePlay.AI;
using Contrail.Game.Input;
using Contrail.Game.Mission.Career;

namespace Contrail.Rigs.MissionPlay;

/// <summary>
/// Flies the player's fighter through its ordinary input: it closes the dialog box, steers toward a shown way point (slowing
/// near it) or else the nearest enemy, keeps clear of the ground,
/// the sea and the edge of the area, fires the gun when the enemy is in the gun's cone, the missile and the salvo when
/// the lock is complete, and drops flares when a missile homing on the player closes in. It writes the input statics
/// each frame, so it must be created after the scene's input controls.
/// </summary>
public sealed class Autopilot : Component
{
    /// <summary>Heights above the surface below which it climbs, and pulls up hard.</summary>
    public float SafeHeight = 250;
    public float PullUpHeight = 100;

    /// <summary>Height above the surface it keeps while it attacks a ground unit.</summary>
    public float GroundAttackHeight = 80;

    /// <summary>Seconds ahead at which it checks the surface under its course.</summary>
    public float LookAhead = 3;

    /// <summary>Fraction of the area's size beyond which it turns back to the centre.</summary>
    public float EdgeFrac = 0.8f;

    public float GunRange = 900;
    /// <summary>Off its nose by more than this, an enemy fighter within gun range makes it brake to turn tighter.</summary>
    public float GunAngle = 6;
    public float FlareRange = 600;

    /// <summary>Climb angle in radians it holds while too low.</summary>
    private const float ClimbAngle = 0.5f;

    /// <summary>Distance to a way point below which it slows down to pass through it.</summary>
    public float WayPointSlowRange = 300;

    /// <summary>
    /// A ground unit it has overflown (closer than this, off its nose by more than <see cref="RunInAngle"/>) is left
    /// behind in a straight line until <see cref="RunInDistance"/> away, for a fresh run at it instead of circling it.
    /// </summary>
    public float OverflyRange = 700;
    public float RunInAngle = 40;
    public float RunInDistance = 2000;

    private bool extending;

    protected override void Update()
    {
        if (IncomingMessage.IsShowing) IncomingMessage.HideMessage();
        if (!InputControls.InAction || Player.Me is not { IsDead: false, IsActiveAndEnabled: true } player || player.MyPilot is null) return;
        var root = player.Transform;
        var position = root.Position;
        var target = NearestEnemy(player, position);
        var wayPoint = Missions.Me?.objWayPoint is { ActiveSelf: true } marker ? marker.Transform.Position : (Vector3?)null;
        var goal = wayPoint ?? target?.Transform.Position ?? new Vector3(0, MissionLevel.MinAltitude, 0);
        if (wayPoint is null && target is AIGroundForce && Extends(root, position, goal))
            goal = AwayFrom(goal, position);
        if (wayPoint is null && OutsideEdge(position)) goal = new Vector3(0, position.Y, 0);

        var local = root.InverseTransformDirection(goal - position);
        var turn = MathF.Atan2(local.X, local.Z);
        var climb = MathF.Atan2(local.Y, MathF.Sqrt(local.X * local.X + local.Z * local.Z));
        var clearance = MathF.Min(MissionManager.HeightAboveSurface(position),
            MissionManager.HeightAboveSurface(position + root.Forward * (player.Speed * LookAhead)));
        var onGround = wayPoint is null && target is AIGroundForce;
        if (clearance < (onGround ? GroundAttackHeight : SafeHeight)) climb = MathF.Max(climb, ClimbAngle);
        var pitch = clearance < (onGround ? GroundAttackHeight / 2 : PullUpHeight) ? -1 : Math.Clamp(-2 * climb, -1, 1);
        InputControls.Axis = new Vector2(Math.Clamp(-2 * turn, -1, 1), pitch);

        var distance = target is null ? float.MaxValue : Vector3.Distance(target.Transform.Position, position);
        var offNose = target is null ? 180 : Mathx.Angle(Vector3.UnitZ, root.InverseTransformDirection(target.Transform.Position - position));
        InputControls.UserAccBrake = wayPoint is { } point ? (Vector3.Distance(point, position) < WayPointSlowRange ? -1 : 0)
            : distance > 2 * GunRange ? 1 : target is AIAirForce && distance < GunRange && offNose > GunAngle ? -1 : 0;
        InputControls.TurretButtonDown = target is not null && distance < GunRange && offNose < GunAngle;
        var locked = player.LockedEnemy is { IsDead: false } lockedEnemy && lockedEnemy.LockTimePassed >= CommonDBMission.LockDuration;
        InputControls.PrimMissleButtonDown = locked;
        InputControls.SecMissleButtonDown = locked;
        InputControls.AntiMissile = MissileCloses(player, position);
    }

    /// <summary>Whether it is leaving a ground unit behind for a new run: from an overflight until it is far enough away.</summary>
    private bool Extends(Transform root, Vector3 position, Vector3 target)
    {
        var distance = Vector3.Distance(target, position);
        if (extending) extending = distance < RunInDistance;
        else extending = distance < OverflyRange && Mathx.Angle(Vector3.UnitZ, root.InverseTransformDirection(target - position)) > RunInAngle;
        return extending;
    }

    /// <summary>A point straight away from the ground unit, level at the safe height over the ground here.</summary>
    private Vector3 AwayFrom(Vector3 target, Vector3 position)
    {
        var away = new Vector3(position.X - target.X, 0, position.Z - target.Z);
        away = away.LengthSquared() > 1 ? Vector3.Normalize(away) : Vector3.UnitZ;
        return position + away * RunInDistance + Vector3.UnitY * (SafeHeight - MissionManager.HeightAboveSurface(position));
    }

    private static AIForce? NearestEnemy(Player player, Vector3 position)
    {
        if (MissionManager.Me is not { } mission) return null;
        AIForce? nearest = null;
        var best = float.MaxValue;
        foreach (var unit in mission.AIAirForces.Cast<AIForce?>().Concat(mission.AIGroundForces))
        {
            if (!Exists(unit) || unit.IsDead || !unit.IsActiveAndEnabled || unit.MyPilot.Team == player.MyPilot.Team) continue;
            var d = Vector3.DistanceSquared(unit.Transform.Position, position);
            if (d >= best) continue;
            best = d;
            nearest = unit;
        }
        return nearest;
    }

    private bool OutsideEdge(Vector3 position)
    {
        var edge = EdgeFrac * (LevelManager.Me?.TerrainSize ?? MissionLevel.TerrainSize);
        return MathF.Abs(position.X) > edge || MathF.Abs(position.Z) > edge;
    }

    private bool MissileCloses(Player player, Vector3 position)
    {
        foreach (var obj in SceneObject.FindAllWithTag(AbstractMissile.MissileTag))
            if (obj.GetComponent<AbstractMissile>() is { } missile && missile.GoalBody == player
                && Vector3.Distance(missile.Transform.Position, position) < FlareRange)
                return true;
        return false;
    }
}
